using System.Numerics;
using G014_CarreraObstaculos;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.UI;
using Xunit;

namespace Pinzaroll.Tests.Games.ObstacleRace;

/// <summary>The joystick stays clear of every runner and of the track's lanes, at every window shape.</summary>
public sealed class RaceJoystickTests
{
    public static TheoryData<int, int> Shapes() => new()
    {
        { 1280, 720 }, { 1024, 768 }, { 1920, 1080 }, { 2560, 1080 }, { 800, 600 }, { 1000, 1000 }, { 720, 1280 },
    };

    private static RectF Stick(RaceGame g) => ((RectTransform)g.Game.miJoystick!.transform).ScreenRect;

    /// <summary>The furthest right a runner's edge can be drawn: the leader's line plus a runner's radius.</summary>
    private static float RunnersRightEdge(RaceGame g)
    {
        var camera = g.host.MainCamera!;
        float line = camera.WorldToScreenPoint(new Vector2(g.CameraX + g.Game.desplazamientoXCamara, 0)).X;
        float radius = camera.WorldToScreenPoint(new Vector2(EscenaCarreraObstaculos.RadioCorredor, 0)).X - camera.WorldToScreenPoint(Vector2.Zero).X;
        return line + radius;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_joystick_sits_on_screen_right_of_where_any_runner_can_be(int width, int height)
    {
        var g = new RaceGame((width, height));
        var stick = Stick(g);
        Assert.True(stick.x >= 0 && stick.y >= 0 && stick.xMax <= width && stick.yMax <= height, $"{stick}");
        Assert.True(stick.x > RunnersRightEdge(g), $"{stick} reaches {RunnersRightEdge(g)}");
        // Still big enough for a thumb.
        Assert.True(stick.width >= 0.09f * MathF.Min(width, height), $"{stick.width}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_joystick_sits_below_the_last_lane_and_its_knob_pushed_by_keys_stays_in_the_window(int width, int height)
    {
        var g = new RaceGame((width, height));
        var camera = g.host.MainCamera!;
        var stick = Stick(g);
        // The bottom wall's inner face: every lane is above it (screen y grows upwards).
        float face = camera.WorldToScreenPoint(new Vector2(0, -EscenaCarreraObstaculos.BordeY)).Y;
        Assert.True(stick.yMax <= face + 0.5f, $"the joystick {stick} reaches above the last lane's edge {face}");

        foreach (var keys in new[] { new[] { Key.Right }, [Key.Down], [Key.Right, Key.Down] })
        {
            foreach (var k in keys) g.host.Input.KeyDown(k);
            g.Step(30);
            var knob = g.Game.miJoystick!.handle!.ScreenRect;
            Assert.True(knob.x >= 0 && knob.y >= 0 && knob.xMax <= width && knob.yMax <= height, $"knob {knob} leaves the {width} × {height} window");
            foreach (var k in keys) g.host.Input.KeyUp(k);
            g.Step(30);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void No_runner_is_drawn_under_the_joystick_during_a_race(int width, int height)
    {
        var g = new RaceGame((width, height), level: 5);
        var camera = g.host.MainCamera!;
        var stick = Stick(g);
        float r = EscenaCarreraObstaculos.RadioCorredor;
        for (int frame = 0; frame < 600 && g.Game.jugando; frame++)
        {
            // The player steers right with the keys, the bots race: the leader sets the view.
            g.host.Input.KeyDown(Pinzaroll.Platform.Input.Key.Right);
            g.Step();
            for (int i = 0; i < g.Game.arrayRB.Length; i++)
            {
                if (!g.Game.jugadoresActivos[i]) continue;
                var p = g.Game.arrayRB[i].position;
                var right = camera.WorldToScreenPoint(p + new Vector2(r, 0));
                Assert.True(right.X < stick.x, $"frame {frame}: runner {i} at {right.X}, joystick from {stick.x}");
            }
        }
        // The leader has been pushing the view along, so runners did reach the line nearest the joystick.
        Assert.True(g.CameraX > 5, $"{g.CameraX}");
    }
}
