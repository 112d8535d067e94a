using System.Reflection;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Tests.Games.ColorBall;

public class ColorBallPhysicsTests
{
    /// <summary>Writes down every trigger the ball meets, with the frame and the part it belongs to.</summary>
    private sealed class TriggerLog : Behaviour, ITriggerHandler
    {
        public int frame;
        public readonly List<string> log = new();
        public void OnTriggerBegin(Collider2D other) => log.Add($"{frame}: enter {other.transform.parent?.name}/{other.name}");
        public void OnTriggerEnd(Collider2D other) => log.Add($"{frame}: exit {other.transform.parent?.name}/{other.name}");
    }

    /// <summary>
    /// A level 10 climb with a tap every 22 frames: per frame, where the ball is and what the rules made
    /// of it, and every trigger it met. One colour everywhere lets it climb past many obstacles.
    /// </summary>
    private static List<string> Climb(int seed, bool lazy, bool oneColour)
    {
        var game = new ColorBallGame(level: 10, seed: seed);
        typeof(PhysicsWorld).GetField("lazyStaticTriggers", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(game.host.Physics, lazy);
        if (oneColour) game.PaintOneColour();
        var triggers = game.BallTransform.gameObject.AddComponent<TriggerLog>();
        var log = new List<string>();
        for (int frame = 0; frame < 1500 && game.Game.jugando; frame++)
        {
            triggers.frame = frame;
            if (frame % 22 == 0) game.Tap(); else game.Step();
            var p = game.BallTransform.position;
            log.Add($"{frame}: {p.X:F4},{p.Y:F4} colour {game.BallColor} passed {game.Game.puntuacion} left {game.Game.obstaculos} lost {game.Game.muerto}");
        }
        return log.Concat(triggers.log).ToList();
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(8, false)]
    [InlineData(3, true)]
    [InlineData(21, true)]
    public void Spinning_obstacles_that_follow_only_near_the_ball_play_the_same_game(int seed, bool oneColour)
    {
        var eager = Climb(seed, lazy: false, oneColour);
        var lazy = Climb(seed, lazy: true, oneColour);
        Assert.Contains(eager, l => l.Contains("enter") && l.Contains("Segmento"));
        if (oneColour) Assert.Contains(eager, l => l.Contains("passed 5 "));
        Assert.Equal(eager, lazy);
    }
}
