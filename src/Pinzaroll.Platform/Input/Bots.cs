using System.Numerics;

namespace Pinzaroll.Platform.Input;

/// <summary>
/// A player made of code. It looks at what the player can see (its game's read-only state view)
/// and answers with input queued on <see cref="BotHands"/>: keys, actions, typed letters and taps,
/// which reach the game through the input layer exactly as a player's do. It never writes game
/// state, and decides only from the view and its own seeded random source, so the same seed gives
/// the same play and a recording of it replays.
/// </summary>
public interface IBot
{
    /// <summary>Called before a frame when the hands have nothing left to do; queue nothing to wait a frame.</summary>
    void Decide(BotHands hands);

    /// <summary>What the play had left when it ended (misses, lives, time), for the proof table; null when it has no measure.</summary>
    string? Margin { get; }

    /// <summary>
    /// How the play ended by the bot's own measure, for a game whose end is not a level's result
    /// (bingo, the letter wheel); null while it goes on, or when the level's result says it.
    /// </summary>
    BotOutcome? Outcome => null;
}

public enum BotOutcome { Won, Lost }

/// <summary>A bot that reads one game's state view; null from the view (no game yet, a scene loading) waits.</summary>
public abstract class Bot<TView> : IBot where TView : class
{
    private readonly Func<TView?> view;

    protected Bot(Func<TView?> view) { this.view = view; }

    public void Decide(BotHands hands)
    {
        if (view() is { } v) Decide(v, hands);
    }

    protected abstract void Decide(TView view, BotHands hands);

    /// <summary>The margin as the view shows it now (read once more at the level's end).</summary>
    public string? Margin => view() is { } v ? MarginOf(v) : null;

    protected virtual string? MarginOf(TView view) => null;

    public BotOutcome? Outcome => view() is { } v ? OutcomeOf(v) : null;

    protected virtual BotOutcome? OutcomeOf(TView view) => null;
}

/// <summary>
/// A decision that thinks longer than a frame can spare (a search, candidate shots simulated): it
/// is worked out on a worker thread from an immutable copy of what the bot saw (its view and a
/// seed drawn beforehand, never the live game), and its answer is taken on a fixed later decision,
/// <see cref="Decisions"/> after it began, however quick or slow the machine. So a window's frames
/// go on while it thinks, and the same seed plays the same headless or in a window: a machine too
/// slow to answer in time waits on that one frame instead of playing differently.
/// </summary>
public sealed class BotThought<T>
{
    /// <summary>Decisions (frames, while the bot waits with nothing queued) before the answer is taken: 100 ms at 60 fps, twice the longest thought allowed.</summary>
    public const int DefaultDecisions = 6;

    private Task<T>? task;
    private int left;

    public BotThought(int decisions = DefaultDecisions)
    {
        if (decisions < 1) throw new ArgumentOutOfRangeException(nameof(decisions));
        Decisions = decisions;
    }

    public int Decisions { get; }
    /// <summary>A thought has begun and its answer has not been taken.</summary>
    public bool Thinking => task != null;

    /// <summary>Starts thinking; <paramref name="think"/> must read only what it was given.</summary>
    public void Start(Func<T> think)
    {
        if (task != null) throw new InvalidOperationException("A thought is already under way.");
        task = Task.Run(think);
        left = Decisions;
    }

    /// <summary>Call once a decision while <see cref="Thinking"/>: false until the fixed decision comes, then the answer (waited for if the worker is late).</summary>
    public bool TryTake(out T answer)
    {
        answer = default!;
        if (task == null || --left > 0) return false;
        var done = task;
        task = null;
        answer = done.GetAwaiter().GetResult();
        return true;
    }

    /// <summary>Drops a thought under way (what it saw has gone); its answer is never taken.</summary>
    public void Forget() => task = null;
}

/// <summary>
/// The only way a bot acts: input queued frame by frame. A press is down on one frame and up on the
/// next; a tap is a touch down and up at a screen point (pixels from the bottom-left, y up, as
/// <see cref="InputState"/> keeps them).
/// </summary>
public sealed class BotHands
{
    private readonly InputMap map;
    /// <summary>One entry per frame: what is injected just before it.</summary>
    private readonly List<Action<IInputInjector>?> frames = new();
    private int next;
    private Key lastUp = Key.None;

    public BotHands(InputMap map) { this.map = map; }

    /// <summary>Input still to inject.</summary>
    public bool Busy => next < frames.Count;
    public int QueuedFrames => frames.Count - next;

    /// <summary>Presses a key: down, then up on the next frame. A following press of another key shares that frame.</summary>
    public BotHands Press(Key key)
    {
        if (Busy && lastUp != Key.None && lastUp != key && frames[^1] is { } up)
        {
            frames[^1] = i => { up(i); i.KeyDown(key); };
        }
        else Add(i => i.KeyDown(key));
        Add(i => i.KeyUp(key));
        lastUp = key;
        return this;
    }

    /// <summary>Presses the first key the input map binds to the action.</summary>
    public BotHands Press(InputAction action) => Press(KeyOf(action));

    private Key KeyOf(InputAction action)
    {
        var bindings = map.BindingsOf(action);
        if (bindings.Count == 0) throw new InvalidOperationException($"Nothing is bound to {action}.");
        return bindings[0].key;
    }

    /// <summary>Holds a key for the given number of frames (at least one), then lets go.</summary>
    public BotHands Hold(Key key, int frameCount)
    {
        Add(i => i.KeyDown(key));
        for (int f = 1; f < frameCount; f++) Add(null);
        Add(i => i.KeyUp(key));
        lastUp = Key.None;
        return this;
    }

    /// <summary>Holds two keys together (a diagonal) for the given number of frames (at least one), then lets go of both.</summary>
    public BotHands Hold(Key first, Key second, int frameCount)
    {
        Add(i => { i.KeyDown(first); i.KeyDown(second); });
        for (int f = 1; f < frameCount; f++) Add(null);
        Add(i => { i.KeyUp(first); i.KeyUp(second); });
        lastUp = Key.None;
        return this;
    }

    /// <summary>Holds the first key the input map binds to the action for the given number of frames.</summary>
    public BotHands Hold(InputAction action, int frameCount) => Hold(KeyOf(action), frameCount);

    /// <summary>Puts the action's key down and leaves it down across decisions until <see cref="LetGo"/> (or the play's end).</summary>
    public BotHands HoldDown(InputAction action)
    {
        var key = KeyOf(action);
        Add(i => i.KeyDown(key));
        lastUp = Key.None;
        return this;
    }

    /// <summary>Lets go of a key <see cref="HoldDown"/> left down.</summary>
    public BotHands LetGo(InputAction action)
    {
        var key = KeyOf(action);
        Add(i => i.KeyUp(key));
        lastUp = Key.None;
        return this;
    }

    /// <summary>Types one character as the keyboard's layout would.</summary>
    public BotHands Type(char character)
    {
        Add(i => i.Type(character));
        lastUp = Key.None;
        return this;
    }

    /// <summary>Touches a screen point (pixels, bottom-left origin, y up) and lifts on the next frame.</summary>
    public BotHands Tap(Vector2 screen)
    {
        Add(i => { i.PointerMove(screen); i.PointerDown(screen); });
        Add(i => i.PointerUp());
        lastUp = Key.None;
        return this;
    }

    /// <summary>Touches <paramref name="from"/>, moves to <paramref name="to"/> on the next frame and lifts there on the one after.</summary>
    public BotHands Drag(Vector2 from, Vector2 to)
    {
        Add(i => { i.PointerMove(from); i.PointerDown(from); });
        Add(i => i.PointerMove(to));
        Add(i => i.PointerUp());
        lastUp = Key.None;
        return this;
    }

    /// <summary>Does nothing for the given number of frames.</summary>
    public BotHands Wait(int frameCount)
    {
        for (int f = 0; f < frameCount; f++) Add(null);
        lastUp = Key.None;
        return this;
    }

    private void Add(Action<IInputInjector>? step)
    {
        if (!Busy) { frames.Clear(); next = 0; }
        frames.Add(step);
    }

    /// <summary>Injects this frame's input; false when nothing was queued.</summary>
    internal bool Step(IInputInjector target)
    {
        if (!Busy) return false;
        frames[next++]?.Invoke(target);
        return true;
    }

    /// <summary>Drops what is queued (the play ended).</summary>
    internal void Clear()
    {
        frames.Clear();
        next = 0;
        lastUp = Key.None;
    }
}

/// <summary>
/// Runs a bot before every frame: injects the input its last decision queued, and when that is
/// done asks it again. With a reaction delay each decision is held that long before its first
/// input, as a player needs time to see and react.
/// </summary>
public sealed class BotDriver
{
    private readonly IInputInjector target;
    private readonly HeldInput tracked;
    private readonly BotHands hands;
    private float holding;
    private bool held, settling;

    public BotDriver(IBot bot, IInputInjector target, InputMap map, float reactionSeconds = 0)
    {
        if (reactionSeconds < 0 || float.IsNaN(reactionSeconds)) throw new ArgumentOutOfRangeException(nameof(reactionSeconds));
        Bot = bot;
        this.target = tracked = new HeldInput(target);
        hands = new BotHands(map);
        ReactionSeconds = reactionSeconds;
    }

    public IBot Bot { get; }
    public float ReactionSeconds { get; }
    /// <summary>Decisions asked for so far (frames the bot looked at the game).</summary>
    public long Decisions { get; private set; }

    /// <summary>Call once before each frame's step with the time the frame will advance.</summary>
    public void BeforeFrame(float frameSeconds)
    {
        // Input injected now is sampled by the next frame, which runs after this call: the bot
        // looks again only once that frame has run, so it never decides on a stale view.
        if (settling) { settling = false; return; }
        if (held)
        {
            holding -= frameSeconds;
            if (holding > 1e-6f) return;
            held = false;
        }
        if (!hands.Busy)
        {
            Decisions++;
            Bot.Decide(hands);
            if (!hands.Busy) return;
            if (ReactionSeconds > 0)
            {
                // The input comes that much later than it would without a delay.
                holding = ReactionSeconds;
                held = true;
                return;
            }
        }
        hands.Step(target);
        settling = !hands.Busy;
    }

    /// <summary>Stops: what was queued is dropped and keys and the touch are let go.</summary>
    public void Stop()
    {
        hands.Clear();
        held = settling = false;
        tracked.LetGo();
    }

    /// <summary>Passes input on and remembers what is held, so a stop lets go of it.</summary>
    private sealed class HeldInput(IInputInjector inner) : IInputInjector
    {
        private readonly HashSet<Key> keys = new();
        private bool down;

        public void PointerDown(Vector2 p) { down = true; inner.PointerDown(p); }
        public void PointerMove(Vector2 p) => inner.PointerMove(p);
        public void PointerUp() { down = false; inner.PointerUp(); }
        public void KeyDown(Key key) { keys.Add(key); inner.KeyDown(key); }
        public void KeyUp(Key key) { keys.Remove(key); inner.KeyUp(key); }
        public void Scroll(float amount) => inner.Scroll(amount);
        public void Type(char character) => inner.Type(character);

        public void LetGo()
        {
            if (down) PointerUp();
            foreach (var k in keys.ToArray()) KeyUp(k);
        }
    }
}

/// <summary>
/// Where world points land on the screen, as a state view hands it to its bot: the screen point
/// (pixels, bottom-left origin, y up) of the world origin and the pixels of one world unit. A
/// camera without rotation maps every point this way.
/// </summary>
public readonly record struct ScreenOfWorld(Vector2 origin, Vector2 unit)
{
    public static ScreenOfWorld Of(Rendering.Camera camera)
    {
        var o = camera.WorldToScreenPoint(Vector2.Zero);
        return new ScreenOfWorld(o, camera.WorldToScreenPoint(Vector2.One) - o);
    }

    public Vector2 Map(Vector2 world) => origin + world * unit;
}
