using System.Numerics;
using Pinzaroll.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pinzaroll.Platform.Rendering.Raylib;

/// <summary>
/// Feeds the window's mouse (or first touch point), wheel and keys into the engine's input, as
/// changes only, so a still mouse is no activity. raylib reports the mouse in pixels from the
/// top-left; the engine wants y up. Typed characters come from raylib's character queue (the
/// keyboard layout's letters, accents included); the first gamepad's buttons, D-pad and left stick
/// come in as the pad keys.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (Key key, KeyboardKey raylib)[] KeyMap = BuildKeyMap();
    private static readonly Key[] ByRaylibCode = BuildLookup();

    private static readonly (Key key, GamepadButton button)[] PadMap =
    {
        (Key.PadUp, GamepadButton.LeftFaceUp), (Key.PadDown, GamepadButton.LeftFaceDown),
        (Key.PadLeft, GamepadButton.LeftFaceLeft), (Key.PadRight, GamepadButton.LeftFaceRight),
        (Key.PadA, GamepadButton.RightFaceDown), (Key.PadB, GamepadButton.RightFaceRight),
        (Key.PadX, GamepadButton.RightFaceLeft), (Key.PadY, GamepadButton.RightFaceUp),
        (Key.PadStart, GamepadButton.MiddleRight), (Key.PadSelect, GamepadButton.MiddleLeft),
        (Key.PadL, GamepadButton.LeftTrigger1), (Key.PadR, GamepadButton.RightTrigger1),
    };

    private const float StickThreshold = 0.5f;

    private Vector2 lastPosition = new(float.NaN);
    private bool down;
    private bool rightDown;
    // Keys held by more than one source (both Shifts, the D-pad and the stick) are down while any is.
    private readonly Dictionary<Key, bool> held = new();
    private readonly Dictionary<Key, bool> sources = new();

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
        for (int i = 0; i < 10; i++) map.Add((Key.Num0 + i, KeyboardKey.Kp0 + i));
        map.AddRange(new[]
        {
            (Key.Enter, KeyboardKey.KpEnter),
            (Key.Shift, KeyboardKey.LeftShift), (Key.Shift, KeyboardKey.RightShift),
            (Key.Ctrl, KeyboardKey.LeftControl), (Key.Ctrl, KeyboardKey.RightControl),
            (Key.Alt, KeyboardKey.LeftAlt), (Key.Alt, KeyboardKey.RightAlt),
            (Key.Delete, KeyboardKey.Delete), (Key.Insert, KeyboardKey.Insert),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
        });
        return map.ToArray();
    }

    private static Key[] BuildLookup()
    {
        var lookup = new Key[512];
        foreach (var (key, raylibKey) in KeyMap) lookup[(int)raylibKey] = key;
        return lookup;
    }

    private readonly Queue<int> pressedWhileWaiting = new();
    private readonly Queue<int> typedWhileWaiting = new();

    /// <summary>
    /// Whether a key was pressed or a character typed since the last event poll; both are kept for
    /// the next <see cref="Pump"/>, since every poll empties raylib's queues. A character can come
    /// with no key code at all (é from its own key, a compose sequence, an input method).
    /// </summary>
    public bool KeyArrived()
    {
        int before = pressedWhileWaiting.Count + typedWhileWaiting.Count;
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed()) pressedWhileWaiting.Enqueue(code);
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed()) typedWhileWaiting.Enqueue(c);
        return pressedWhileWaiting.Count + typedWhileWaiting.Count > before;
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

        bool right = IsMouseButtonDown(MouseButton.Right);
        if (right != rightDown) { if (right) input.KeyDown(Key.MouseRight); else input.KeyUp(Key.MouseRight); rightDown = right; }

        // The queue also holds keys pressed and released between two polls, which the key states miss.
        while (true)
        {
            int code = pressedWhileWaiting.Count > 0 ? pressedWhileWaiting.Dequeue() : GetKeyPressed();
            if (code == 0) break;
            var key = code > 0 && code < ByRaylibCode.Length ? ByRaylibCode[code] : Key.None;
            if (key == Key.None) continue;
            input.KeyDown(key);
            if (!IsKeyDown((KeyboardKey)code)) { input.KeyUp(key); held[key] = false; }
            else held[key] = true;
        }
        sources.Clear();
        foreach (var (key, raylibKey) in KeyMap) sources[key] = (sources.TryGetValue(key, out bool any) && any) || IsKeyDown(raylibKey);
        PumpGamepad();
        foreach (var (key, isDown) in sources)
        {
            bool was = held.TryGetValue(key, out bool h) && h;
            if (isDown && !was) input.KeyDown(key);
            else if (!isDown && was) input.KeyUp(key);
            held[key] = isDown;
        }

        while (true)
        {
            int c = typedWhileWaiting.Count > 0 ? typedWhileWaiting.Dequeue() : GetCharPressed();
            if (c == 0) break;
            if (c is > 0 and <= char.MaxValue) input.Type((char)c);
        }
    }

    /// <summary>Nothing when no gamepad is connected; polled every frame (a gamepad is not a window event).</summary>
    private void PumpGamepad()
    {
        foreach (var (key, _) in PadMap) sources[key] = false;
        if (!IsGamepadAvailable(0)) return;
        foreach (var (key, button) in PadMap) sources[key] = IsGamepadButtonDown(0, button);
        float x = GetGamepadAxisMovement(0, GamepadAxis.LeftX), y = GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        if (x <= -StickThreshold) sources[Key.PadLeft] = true;
        if (x >= StickThreshold) sources[Key.PadRight] = true;
        if (y <= -StickThreshold) sources[Key.PadUp] = true;
        if (y >= StickThreshold) sources[Key.PadDown] = true;
    }
}
