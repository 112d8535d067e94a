using System.Numerics;
using Pinzaroll.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pinzaroll.Platform.Rendering.Raylib;

/// <summary>
/// Feeds the window's mouse (or first touch point), wheel and keys into the engine's input, as
/// changes only, so a still mouse is no activity. raylib reports the mouse in pixels from the
/// top-left; the engine wants y up.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (Key key, KeyboardKey raylib)[] KeyMap = BuildKeyMap();
    private static readonly Key[] ByRaylibCode = BuildLookup();

    private Vector2 lastPosition = new(float.NaN);
    private bool down;

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        };
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Num0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }

    private static Key[] BuildLookup()
    {
        var lookup = new Key[512];
        foreach (var (key, raylibKey) in KeyMap) lookup[(int)raylibKey] = key;
        return lookup;
    }

    /// <summary>A mapped key went down or up since the last event poll.</summary>
    public bool AnyKeyChanged()
    {
        foreach (var (_, raylibKey) in KeyMap)
            if (IsKeyPressed(raylibKey) || IsKeyReleased(raylibKey)) return true;
        return false;
    }

    public void Pump(IInputInjector input, int screenHeight)
    {
        bool touching = GetTouchPointCount() > 0;
        var raw = touching ? GetTouchPosition(0) : GetMousePosition();
        var position = new Vector2(raw.X, screenHeight - raw.Y);
        bool pressed = touching || IsMouseButtonDown(MouseButton.Left);

        if (position != lastPosition) { input.PointerMove(position); lastPosition = position; }
        if (pressed && !down) { input.PointerDown(position); down = true; }
        else if (!pressed && down) { input.PointerUp(); down = false; }

        float wheel = GetMouseWheelMove();
        if (wheel != 0) input.Scroll(wheel);

        // The queue also holds keys pressed and released between two polls, which the key states miss.
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            var key = code > 0 && code < ByRaylibCode.Length ? ByRaylibCode[code] : Key.None;
            if (key == Key.None) continue;
            input.KeyDown(key);
            if (!IsKeyDown((KeyboardKey)code)) input.KeyUp(key);
        }
        foreach (var (key, raylibKey) in KeyMap)
        {
            if (IsKeyPressed(raylibKey)) input.KeyDown(key);
            else if (IsKeyReleased(raylibKey)) input.KeyUp(key);
        }
    }
}
