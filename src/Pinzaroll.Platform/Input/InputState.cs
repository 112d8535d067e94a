using System.Numerics;

namespace Pinzaroll.Platform.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger. Positions are screen pixels with the origin at the bottom-left, y up.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);

public enum Key
{
    None, Escape, Space, Enter, Backspace, Tab, Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Num0, Num1, Num2, Num3, Num4, Num5, Num6, Num7, Num8, Num9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    // Either side's modifier is one key.
    Shift, Ctrl, Alt,
    Delete, Insert, Home, End, PageUp, PageDown,
    /// <summary>The secondary (right) mouse button: it acts at the pointer, like a key held with it.</summary>
    MouseRight,
    // The first gamepad; the left stick pushed past half-way reads as the D-pad.
    PadUp, PadDown, PadLeft, PadRight, PadA, PadB, PadX, PadY, PadStart, PadSelect, PadL, PadR,
}

/// <summary>
/// Where input comes from: the window backend writes the mouse and keys here each frame, and tests
/// and <c>--input</c> scripts write through the same calls. The state is sampled once per frame.
/// </summary>
public interface IInputInjector
{
    void PointerDown(Vector2 screenPosition);
    void PointerMove(Vector2 screenPosition);
    void PointerUp();
    void KeyDown(Key key);
    void KeyUp(Key key);
    void Scroll(float amount);
    /// <summary>A character typed (from the keyboard's layout, accents included).</summary>
    void Type(char character);
    /// <summary>The window lost the keyboard's focus or was minimised: games pause.</summary>
    void FocusLost() { }
}

/// <summary>
/// Touch 0 from the pointer, keys, typed characters and the wheel, as seen by the current frame.
/// Games read named actions (<see cref="GetActionDown"/>) through <see cref="map"/> rather than keys.
/// </summary>
public sealed partial class InputState : IInputInjector
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    // Raw state written by injectors between frames.
    private Vector2 rawPosition;
    private bool rawDown;
    private bool rawPressedSinceFrame;
    private bool rawReleasedSinceFrame;
    private float rawScroll;
    private readonly bool[] rawKeys = new bool[KeyCount];
    private readonly bool[] rawKeyPressedSinceFrame = new bool[KeyCount];
    private readonly List<char> rawTyped = new();
    private bool rawFocusLost;

    // Sampled state for the frame.
    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] keysPrevious = new bool[KeyCount];
    private readonly bool[] keysPressed = new bool[KeyCount];
    private Vector2 pointer;
    private Vector2 previousPointer;
    private bool down;
    private bool wasDown;
    private bool pressedThisFrame;
    private bool releasedThisFrame;
    private Touch touch;
    private int touchCountValue;
    private float scroll;
    private int nextFinger;
    private bool consumed;
    private bool hiddenFromGame;
    private bool focusLostNow;
    // Keys held when a result panel appeared: they read as up until they are let go.
    private readonly bool[] stale = new bool[KeyCount];

    /// <summary>Set by the UI each frame: whether the pointer is over an element that takes input.</summary>
    internal Func<Vector2, bool>? overUiTest;

    /// <summary>Hears every event injected here, in order (a recorder); null when nothing listens.</summary>
    public IInputInjector? observer;

    /// <summary>Tells <paramref name="target"/> where the pointer is and whether it is down, as a recording's first event.</summary>
    public void DescribePointer(IInputInjector target)
    {
        if (rawDown) target.PointerDown(rawPosition);
        else target.PointerMove(rawPosition);
    }

    public void PointerDown(Vector2 screenPosition)
    {
        observer?.PointerDown(screenPosition);
        rawPosition = screenPosition;
        if (!rawDown) rawPressedSinceFrame = true;
        rawDown = true;
    }

    public void PointerMove(Vector2 screenPosition)
    {
        observer?.PointerMove(screenPosition);
        rawPosition = screenPosition;
    }

    public void PointerUp()
    {
        observer?.PointerUp();
        if (rawDown) rawReleasedSinceFrame = true;
        rawDown = false;
    }

    public void KeyDown(Key key)
    {
        observer?.KeyDown(key);
        if (!rawKeys[(int)key]) rawKeyPressedSinceFrame[(int)key] = true;
        rawKeys[(int)key] = true;
    }

    public void KeyUp(Key key) { observer?.KeyUp(key); rawKeys[(int)key] = false; }
    public void Scroll(float amount) { observer?.Scroll(amount); rawScroll += amount; }
    public void Type(char character) { observer?.Type(character); if (!char.IsControl(character)) rawTyped.Add(character); }
    public void FocusLost() { observer?.FocusLost(); rawFocusLost = true; }

    /// <summary>
    /// The window lost the focus (or was minimised) since the last frame. Not hidden by panels: the
    /// shell reads it to pause the game.
    /// </summary>
    public bool focusLost => focusLostNow;

    /// <summary>Every key held now reads as up (no press, no repeat) until it is let go and pressed again.</summary>
    internal void IgnoreHeldKeys()
    {
        for (int i = 1; i < KeyCount; i++)
        {
            if (!keys[i]) continue;
            stale[i] = true;
            keys[i] = keysPressed[i] = false;
        }
        Array.Clear(repeatedNow);
    }

    /// <summary>
    /// Lets go of everything at once, with no release to be seen: no key or button is held, nothing
    /// is pressed or typed, the wheel is still (a play watched back starts from nothing held, as its
    /// recording did). The pointer stays where it is.
    /// </summary>
    public void ReleaseAll()
    {
        rawDown = rawPressedSinceFrame = rawReleasedSinceFrame = false;
        down = wasDown = pressedThisFrame = releasedThisFrame = false;
        touchCountValue = 0;
        rawScroll = scroll = 0;
        rawTyped.Clear();
        typed.Clear();
        rawFocusLost = focusLostNow = false;
        Array.Clear(stale);
        Array.Clear(rawKeys);
        Array.Clear(rawKeyPressedSinceFrame);
        Array.Clear(keys);
        Array.Clear(keysPrevious);
        Array.Clear(keysPressed);
        Array.Clear(heldTime);
        Array.Clear(repeatedNow);
    }

    /// <summary>Takes the raw state into this frame's view; a press and release between two frames still shows.</summary>
    internal void BeginFrame(float realDelta = 1f / 60)
    {
        consumed = false;
        hiddenFromGame = false;
        Array.Copy(keys, keysPrevious, KeyCount);
        for (int i = 0; i < KeyCount; i++)
        {
            keys[i] = rawKeys[i];
            keysPressed[i] = rawKeyPressedSinceFrame[i];
            rawKeyPressedSinceFrame[i] = false;
            if (!stale[i]) continue;
            // Let go, or let go and pressed again, since the last frame: the key is live again.
            if (!keys[i] || keysPressed[i]) stale[i] = false;
            else keys[i] = false;
        }
        focusLostNow = rawFocusLost;
        rawFocusLost = false;
        scroll = rawScroll;
        rawScroll = 0;
        SampleTyped();
        UpdateRepeats(realDelta);

        previousPointer = pointer;
        pointer = rawPosition;
        wasDown = down;
        pressedThisFrame = rawPressedSinceFrame || (rawDown && !wasDown);
        releasedThisFrame = rawReleasedSinceFrame || (!rawDown && wasDown);
        rawPressedSinceFrame = rawReleasedSinceFrame = false;
        down = rawDown;

        if (pressedThisFrame && !wasDown)
        {
            nextFinger = 0;
            touch = new Touch(nextFinger, pointer, Vector2.Zero, TouchPhase.Began);
            touchCountValue = 1;
            // A press and release inside one frame: the release shows on the next frame.
            if (!down) rawReleasedSinceFrame = true;
        }
        else if (releasedThisFrame && wasDown)
        {
            touch = new Touch(nextFinger, pointer, pointer - previousPointer, TouchPhase.Ended);
            touchCountValue = 1;
        }
        else if (down)
        {
            var delta = pointer - previousPointer;
            touch = new Touch(nextFinger, pointer, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            touchCountValue = 1;
        }
        else
        {
            touchCountValue = 0;
        }
        if (pressedThisFrame && !wasDown && !down) down = true; // keep the began touch consistent for this frame
    }

    /// <summary>
    /// Hides this frame's touches, wheel and keys from everything that reads them afterwards: a
    /// full-window overlay (the ad) has taken them. The pointer's position stays readable.
    /// </summary>
    public void Consume() => consumed = true;
    public bool IsConsumed => consumed;

    /// <summary>
    /// Hides this frame's touches, wheel, keys and typed text from the game, not from the UI: a panel
    /// or menu covers the game, or the UI used the key.
    /// </summary>
    internal void HideFromGame() => hiddenFromGame = true;
    /// <summary>Whether the game sees nothing this frame (a panel covers it, or the UI took the input).</summary>
    public bool IsHiddenFromGame => hiddenFromGame;

    private bool Hidden => consumed || hiddenFromGame;

    public int touchCount => Hidden ? 0 : touchCountValue;

    public Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        return touch;
    }

    public Vector2 mousePosition => pointer;
    /// <summary>Button 0 is the left (the touch), 1 the right.</summary>
    public bool GetMouseButton(int button) => button switch { 0 => down && !Hidden, 1 => GetKey(Key.MouseRight), _ => false };
    public bool GetMouseButtonDown(int button) => button switch
    {
        0 => touchCount == 1 && touch.phase == TouchPhase.Began,
        1 => GetKeyDown(Key.MouseRight),
        _ => false,
    };
    public bool GetMouseButtonUp(int button) => button switch
    {
        0 => touchCount == 1 && touch.phase == TouchPhase.Ended,
        1 => GetKeyUp(Key.MouseRight),
        _ => false,
    };
    public float mouseScrollDelta => Hidden ? 0 : scroll;

    /// <summary>Raw keys, for the engine and the shell's own keys (F11); games read actions.</summary>
    public bool GetKey(Key key) => !Hidden && keys[(int)key];
    public bool GetKeyDown(Key key) => !Hidden && keysPressed[(int)key];
    public bool GetKeyUp(Key key) => !Hidden && !keys[(int)key] && keysPrevious[(int)key];
    public bool anyKeyDown
    {
        get { if (Hidden) return false; for (int i = 1; i < KeyCount; i++) if (keysPressed[i]) return true; return pressedThisFrame; }
    }

    // The UI reads through a panel that hides the game, but not through a full-window overlay.
    internal int UiTouchCount => consumed ? 0 : touchCountValue;
    internal Touch UiTouch => touch;
    internal float UiScroll => consumed ? 0 : scroll;
    internal bool UiKey(Key key) => !consumed && keys[(int)key];
    internal bool UiKeyDown(Key key) => !consumed && keysPressed[(int)key];
    internal bool UiAnyKeyDown
    {
        get { if (consumed) return false; for (int i = 1; i < KeyCount; i++) if (keysPressed[i] && i != (int)Key.MouseRight) return true; return false; }
    }
    /// <summary>Whether the pointer pressed, moved or scrolled this frame (the mouse hides the focus ring).</summary>
    internal bool PointerActivity => !consumed && (pressedThisFrame || (pointer != previousPointer && previousPointer != default) || scroll != 0);

    /// <summary>Whether the given finger is over a user-interface element that takes presses.</summary>
    public bool IsPointerOverUI(int fingerId = 0) => overUiTest?.Invoke(pointer) ?? false;

    /// <summary>The finger (mouse button) or a key is down: long presses and held keys need every frame.</summary>
    internal bool IsHeld
    {
        get { if (down) return true; for (int i = 1; i < KeyCount; i++) if (keys[i]) return true; return false; }
    }

    /// <summary>True when anything reached the input this frame (for the idle redraw rule).</summary>
    internal bool HadActivity => focusLostNow || touchCountValue > 0 || pressedThisFrame || releasedThisFrame || scroll != 0 || pointer != previousPointer || AnyKeyChange();

    private bool AnyKeyChange()
    {
        for (int i = 0; i < KeyCount; i++) if (keys[i] != keysPrevious[i] || keysPressed[i]) return true;
        return typed.Count > 0;
    }
}
