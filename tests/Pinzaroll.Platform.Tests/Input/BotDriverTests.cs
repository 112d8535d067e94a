using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.Tests.Input;

/// <summary>A bot's input goes through the host's input as a player's does, frame by frame, with its reaction delay.</summary>
public class BotDriverTests
{
    /// <summary>A game that logs, per frame, the actions pressed and the touches that began or ended.</summary>
    private sealed class Reader : Behaviour
    {
        public readonly List<(long frame, string what)> seen = new();
        protected internal override void OnUpdate()
        {
            foreach (var a in new[] { InputAction.Left, InputAction.Right, InputAction.Confirm })
                if (Input.GetActionDown(a)) seen.Add((Time.frameCount, a.ToString()));
            foreach (var c in Input.typedLetters) seen.Add((Time.frameCount, "letter " + c));
            if (Input.GetMouseButtonDown(0)) seen.Add((Time.frameCount, $"down {Input.mousePosition.X} {Input.mousePosition.Y}"));
            if (Input.GetMouseButtonUp(0)) seen.Add((Time.frameCount, "up"));
        }
    }

    /// <summary>Plays its list, one entry a decision, and notes the frame each decision was asked on.</summary>
    private sealed class ScriptedBot(params Action<BotHands>[] moves) : IBot
    {
        public readonly List<long> askedAt = new();
        public Func<long> frame = () => 0;
        private int next;
        public string? Margin => null;
        public void Decide(BotHands hands)
        {
            askedAt.Add(frame());
            if (next < moves.Length) moves[next++](hands);
        }
    }

    private static (GameHost host, Reader reader) Host()
    {
        var host = new GameHost();
        host.Screen.SetSize(1280, 720);
        Reader reader = null!;
        host.Scenes.Registry.Register("S", s => reader = s.CreateObject("r").AddComponent<Reader>());
        host.LoadSceneNow("S");
        return (host, reader);
    }

    private static void Run(GameHost host, BotDriver driver, int frames)
    {
        host.FrameStarted += () => driver.BeforeFrame(1f / 60);
        host.StepFrames(frames);
    }

    [Fact]
    public void Presses_taps_and_letters_reach_the_game_one_decision_at_a_time_after_the_last_has_run()
    {
        var (host, reader) = Host();
        var bot = new ScriptedBot(h => h.Press(InputAction.Left).Press(InputAction.Right), h => h.Tap(new Vector2(100, 200)), h => h.Type('q'));
        bot.frame = () => host.FrameCount;
        var driver = new BotDriver(bot, host.Input, host.Input.map);
        Run(host, driver, 14);
        // Asked on frame 1; Left down for frame 2, Right on 3 (sharing Left's release); then a
        // frame for the game to run before the bot looks again.
        Assert.Equal(
            [(2, "Left"), (3, "Right"), (6, "down 100 200"), (7, "up"), (9, "letter q")],
            reader.seen);
        Assert.Equal([1L, 5, 8, 10, 11, 12, 13, 14], bot.askedAt);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(200, 14)]
    [InlineData(1000, 62)]
    public void The_reaction_delay_holds_each_decision_before_its_input(int delayMs, long pressedOnFrame)
    {
        var (host, reader) = Host();
        var bot = new ScriptedBot(h => h.Press(InputAction.Confirm), h => h.Press(InputAction.Confirm));
        var driver = new BotDriver(bot, host.Input, host.Input.map, delayMs / 1000f);
        Run(host, driver, 200);
        var presses = reader.seen.Where(s => s.what == "Confirm").Select(s => s.frame).ToArray();
        Assert.Equal(2, presses.Length);
        Assert.Equal(pressedOnFrame, presses[0]);
        // The second decision comes after the first press has run, and waits as long again.
        Assert.Equal(pressedOnFrame + 2 + (pressedOnFrame - 1), presses[1]);
    }

    [Fact]
    public void Stopping_lets_go_of_what_the_bot_holds()
    {
        var (host, _) = Host();
        var bot = new ScriptedBot(h => h.Hold(Key.Space, 100));
        var driver = new BotDriver(bot, host.Input, host.Input.map);
        Run(host, driver, 5);
        Assert.True(host.Input.GetAction(InputAction.ActionA));
        driver.Stop();
        host.StepFrames(1);
        Assert.False(host.Input.GetAction(InputAction.ActionA));
    }

    /// <summary>Thinks on a worker for as long as it is told, then presses Confirm with the answer's frame noted.</summary>
    private sealed class ThinkingBot(int thinkMs) : IBot
    {
        public readonly BotThought<int> thought = new(4);
        public Func<long> frame = () => 0;
        public long startedOn = -1, takenOn = -1;
        public string? Margin => null;
        public void Decide(BotHands hands)
        {
            if (takenOn >= 0) return;
            if (!thought.Thinking)
            {
                startedOn = frame();
                thought.Start(() => { Thread.Sleep(thinkMs); return 42; });
                return;
            }
            if (thought.TryTake(out int answer))
            {
                Assert.Equal(42, answer);
                takenOn = frame();
                hands.Press(InputAction.Confirm);
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(150)]
    public void A_thought_is_taken_on_a_fixed_decision_however_long_it_takes(int thinkMs)
    {
        // Quick or slow, the answer comes on the fourth decision after the thought began, so the play is the same.
        var (host, reader) = Host();
        var bot = new ThinkingBot(thinkMs);
        bot.frame = () => host.FrameCount;
        var driver = new BotDriver(bot, host.Input, host.Input.map);
        Run(host, driver, 12);
        Assert.Equal(1, bot.startedOn);
        Assert.Equal(5, bot.takenOn);
        Assert.Equal([(6L, "Confirm")], reader.seen);
    }

    [Fact]
    public void A_thought_forgotten_is_never_taken_and_a_second_at_once_is_refused()
    {
        var thought = new BotThought<int>(1);
        thought.Start(() => 1);
        Assert.Throws<InvalidOperationException>(() => thought.Start(() => 2));
        thought.Forget();
        Assert.False(thought.Thinking);
        Assert.False(thought.TryTake(out _));
        thought.Start(() => 3);
        Assert.True(thought.TryTake(out int answer));
        Assert.Equal(3, answer);
    }

    [Fact]
    public void A_key_held_down_stays_down_across_decisions_until_let_go()
    {
        var (host, _) = Host();
        int asked = 0;
        var bot = new ScriptedBot(h => h.HoldDown(InputAction.Left), h => { asked++; }, h => { asked++; }, h => h.LetGo(InputAction.Left));
        var driver = new BotDriver(bot, host.Input, host.Input.map);
        Run(host, driver, 4);
        Assert.True(host.Input.GetAction(InputAction.Left));
        Assert.Equal(2, asked);
        host.StepFrames(4);
        Assert.False(host.Input.GetAction(InputAction.Left));
    }

    [Fact]
    public void A_negative_delay_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new BotDriver(new ScriptedBot(), new InputState(), InputMap.Default(), -0.1f));
}
