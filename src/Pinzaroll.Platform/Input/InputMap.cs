namespace Pinzaroll.Platform.Input;

/// <summary>What a key or a gamepad button means. Games and the UI read these, never key codes.</summary>
public enum InputAction
{
    /// <summary>Movement in a game: arrows, WASD, the D-pad and the left stick.</summary>
    Left, Right, Up, Down,
    /// <summary>Moving the UI's focus: arrows, the D-pad and the left stick (not WASD: those are letters too).</summary>
    NavigateLeft, NavigateRight, NavigateUp, NavigateDown,
    /// <summary>The next and the previous UI element in reading order: Tab and Shift+Tab.</summary>
    NextField, PreviousField,
    /// <summary>Presses the focused UI element: Enter, Space, gamepad A.</summary>
    Submit,
    /// <summary>A game's "done" (solve, check, submit, place): Enter, gamepad A.</summary>
    Confirm,
    /// <summary>Back: closes a panel, leaves a screen, pauses a game. Escape, gamepad B.</summary>
    Back,
    /// <summary>Pause and resume: Escape, gamepad Start.</summary>
    Pause,
    /// <summary>A game's main button, the tap (jump, shoot, flip, drop): Space, gamepad A.</summary>
    ActionA,
    /// <summary>A game's second button: Left Shift / Right Shift, gamepad X.</summary>
    ActionB,
    /// <summary>Marks a cell (minesweeper's flag): F, gamepad X.</summary>
    Flag,
    /// <summary>Takes the last move back: U, Ctrl+Z, gamepad Y.</summary>
    Undo,
    /// <summary>Takes the last typed letter back: Backspace, Delete, gamepad X.</summary>
    Erase,
    /// <summary>Shows a hint (the sliding puzzle's next move): H, gamepad Select.</summary>
    Hint,
}

/// <summary>A key, optionally only with a modifier held (<see cref="with"/>) or only without one (<see cref="without"/>).</summary>
public readonly record struct Binding(Key key, Key with = Key.None, Key without = Key.None)
{
    public override string ToString() => with == Key.None ? KeyName(key) : KeyName(with) + "+" + KeyName(key);

    /// <summary>A key's name as a player reads it ("Num1" is "1").</summary>
    public static string KeyName(Key k) => k is >= Key.Num0 and <= Key.Num9 ? ((char)('0' + (k - Key.Num0))).ToString() : k.ToString();
}

/// <summary>
/// The bindings of every action. <see cref="Default"/> is the documented map (README's controls
/// table); a test or a setting may bind more.
/// </summary>
public sealed class InputMap
{
    private readonly List<Binding>[] bindings = new List<Binding>[Enum.GetValues<InputAction>().Length];

    public InputMap()
    {
        for (int i = 0; i < bindings.Length; i++) bindings[i] = new List<Binding>();
    }

    public IReadOnlyList<Binding> BindingsOf(InputAction action) => bindings[(int)action];

    public InputMap Bind(InputAction action, params Binding[] more)
    {
        bindings[(int)action].AddRange(more);
        return this;
    }

    public InputMap Bind(InputAction action, params Key[] keys)
    {
        foreach (var k in keys) bindings[(int)action].Add(new Binding(k));
        return this;
    }

    /// <summary>The keys of an action as a help page lists them: "Left, A, PadLeft".</summary>
    public string Describe(InputAction action) => string.Join(", ", bindings[(int)action]);

    public static InputMap Default() => new InputMap()
        .Bind(InputAction.Left, Key.Left, Key.A, Key.PadLeft)
        .Bind(InputAction.Right, Key.Right, Key.D, Key.PadRight)
        .Bind(InputAction.Up, Key.Up, Key.W, Key.PadUp)
        .Bind(InputAction.Down, Key.Down, Key.S, Key.PadDown)
        .Bind(InputAction.NavigateLeft, Key.Left, Key.PadLeft)
        .Bind(InputAction.NavigateRight, Key.Right, Key.PadRight)
        .Bind(InputAction.NavigateUp, Key.Up, Key.PadUp)
        .Bind(InputAction.NavigateDown, Key.Down, Key.PadDown)
        .Bind(InputAction.NextField, new Binding(Key.Tab, without: Key.Shift))
        .Bind(InputAction.PreviousField, new Binding(Key.Tab, with: Key.Shift))
        .Bind(InputAction.Submit, Key.Enter, Key.Space, Key.PadA)
        .Bind(InputAction.Confirm, Key.Enter, Key.PadA)
        .Bind(InputAction.Back, Key.Escape, Key.PadB)
        .Bind(InputAction.Pause, Key.Escape, Key.PadStart)
        .Bind(InputAction.ActionA, Key.Space, Key.PadA)
        .Bind(InputAction.ActionB, Key.Shift, Key.PadX)
        .Bind(InputAction.Flag, Key.F, Key.PadX)
        .Bind(InputAction.Undo, new Binding(Key.U, without: Key.Ctrl), new Binding(Key.Z, with: Key.Ctrl), new Binding(Key.PadY))
        .Bind(InputAction.Erase, Key.Backspace, Key.Delete, Key.PadX)
        .Bind(InputAction.Hint, Key.H, Key.PadSelect);
}

public sealed partial class InputState
{
    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    /// <summary>Held key auto-repeat: first repeat after this long, then one every <see cref="RepeatInterval"/>.</summary>
    public const float RepeatDelay = 0.3f, RepeatInterval = 0.08f;

    private readonly List<char> typed = new();
    private readonly float[] heldTime = new float[ActionCount];
    private readonly bool[] repeatedNow = new bool[ActionCount];

    /// <summary>The bindings actions are read through.</summary>
    public InputMap map { get; set; } = InputMap.Default();

    /// <summary>The action is held this frame.</summary>
    public bool GetAction(InputAction action) => !Hidden && Held(action);
    /// <summary>The action was pressed this frame.</summary>
    public bool GetActionDown(InputAction action) => !Hidden && Pressed(action);
    /// <summary>The action was released this frame.</summary>
    public bool GetActionUp(InputAction action) => !Hidden && !Held(action) && HeldBefore(action);
    /// <summary>Pressed this frame, or held long enough to repeat (a held arrow moves again and again).</summary>
    public bool GetActionRepeat(InputAction action) => !Hidden && (Pressed(action) || repeatedNow[(int)action]);

    /// <summary>-1, 0 or 1 from two opposite actions held (Left/Right, Down/Up).</summary>
    public int GetAxis(InputAction negative, InputAction positive) => (GetAction(positive) ? 1 : 0) - (GetAction(negative) ? 1 : 0);

    /// <summary>
    /// Letters typed this frame, as typed (case and accents kept). Characters from the keyboard's
    /// layout when there are any; otherwise the letter keys pressed (scripts and tests that press keys).
    /// </summary>
    public IReadOnlyList<char> typedLetters => Hidden ? Array.Empty<char>() : typed;

    /// <summary>The digit key (0–9) pressed this frame, or -1.</summary>
    public int GetDigitDown()
    {
        if (Hidden || keys[(int)Key.Ctrl] || keys[(int)Key.Alt]) return -1;
        for (int d = 0; d <= 9; d++) if (keysPressed[(int)Key.Num0 + d]) return d;
        return -1;
    }

    internal bool UiActionDown(InputAction action) => !consumed && Pressed(action);
    internal bool UiActionRepeat(InputAction action) => !consumed && (Pressed(action) || repeatedNow[(int)action]);

    private bool Held(InputAction action)
    {
        foreach (var b in map.BindingsOf(action))
            if (keys[(int)b.key] && Modifiers(b, keys)) return true;
        return false;
    }

    private bool HeldBefore(InputAction action)
    {
        foreach (var b in map.BindingsOf(action))
            if (keysPrevious[(int)b.key] && Modifiers(b, keysPrevious)) return true;
        return false;
    }

    private bool Pressed(InputAction action)
    {
        foreach (var b in map.BindingsOf(action))
            if (keysPressed[(int)b.key] && Modifiers(b, keys)) return true;
        return false;
    }

    private static bool Modifiers(Binding b, bool[] state) =>
        (b.with == Key.None || state[(int)b.with]) && (b.without == Key.None || !state[(int)b.without]);

    private void SampleTyped()
    {
        typed.Clear();
        foreach (var c in rawTyped) if (char.IsLetter(c)) typed.Add(c);
        bool layoutTyped = rawTyped.Count > 0;
        rawTyped.Clear();
        if (layoutTyped || keys[(int)Key.Ctrl] || keys[(int)Key.Alt]) return;
        for (int i = 0; i < 26; i++)
            if (keysPressed[(int)Key.A + i]) typed.Add((char)((keys[(int)Key.Shift] ? 'A' : 'a') + i));
    }

    private void UpdateRepeats(float dt)
    {
        for (int a = 0; a < ActionCount; a++)
        {
            repeatedNow[a] = false;
            if (!Held((InputAction)a)) { heldTime[a] = 0; continue; }
            float before = heldTime[a];
            float after = before + dt;
            heldTime[a] = after;
            if (after < RepeatDelay) continue;
            repeatedNow[a] = before < RepeatDelay || (int)((after - RepeatDelay) / RepeatInterval) > (int)((before - RepeatDelay) / RepeatInterval);
        }
    }
}
