/*
 * Checks the rules of the keepy-uppy game through ToquesGame, which opens the scene and runs its
 * first frame. The classes follow a round in order: what a level sets up, what a touch does to the
 * ball and the counters, and how a round is won or lost. A level starts with one hit to go, so a
 * single kick wins; tests that need play to continue first raise toques to 5. Input set on the
 * host takes effect only when a frame is stepped.
 */
using System.Numerics;
using G010_Toques;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.KeepyUppy;

public class ToquesLevelTests
{
    /// <summary>
    /// Level n has n - 1 obstacles and a force of 500 + 30 * (n - 1): level 10 gives 9 obstacles
    /// and 500 + 270 = 770.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 500f)]
    [InlineData(2, 1, 530f)]
    [InlineData(10, 9, 770f)]
    public void Each_level_adds_an_obstacle_and_a_stronger_kick(int level, int obstacles, float force)
    {
        var g = new ToquesGame(level);
        Assert.Equal(force, g.Game.fuerzaToque);
        Assert.Equal(1, g.Game.toques);
        Assert.True(g.Game.jugando);
        Assert.Equal(10, g.shell.Globales.juegoIdActual);
        Assert.Equal("Hits 1", g.shell.Hud.txtDatos.text);
        Assert.Equal("Level " + level, g.shell.Hud.txtLevel.text);
        var list = g.Obstacles();
        Assert.Equal(obstacles, list.Count);
        Assert.False(g.Game.obstaculoPrefab!.activeSelf);
        // All at one place, 8 units above the template.
        var start = g.Game.obstaculoPrefab.transform.position + new Vector3(0, 8, 0);
        Assert.All(list, o => Assert.Equal(start, o.transform.position));
        g.Step();
        foreach (var o in list)
        {
            // Absolute values, because the direction is random; the lower bound rules out an
            // obstacle that moves along one axis only.
            Assert.InRange(MathF.Abs(o.rb!.velocity.X), 0.9f, 2.1f);
            Assert.InRange(MathF.Abs(o.rb!.velocity.Y), 0.9f, 2.1f);
        }
        // Nine obstacles must not all leave on the same diagonal. With fewer the check would say
        // little or, with one, could not pass.
        if (obstacles == 9) Assert.True(list.Select(o => (MathF.Sign(o.rb!.velocity.X), MathF.Sign(o.rb!.velocity.Y))).Distinct().Count() > 1);
    }
}

public class ToquesKickTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, -1)]
    [InlineData(-0.5f, 1)]
    public void A_kick_sends_the_ball_up_and_away_from_the_side_tapped(float offset, int side)
    {
        var g = new ToquesGame(1);
        // With the starting value of 1 this kick would win and stop time before the speed could be
        // read.
        g.Game.toques = 5;
        g.Tap(offset);
        // A frame of 1/60 s is shorter than a 0.02 s physics step, so the force may not act in the
        // frame of the tap. Waits at most five more frames for it.
        for (int guard = 0; guard < 5 && g.Ball.velocity.Y <= 0; guard++) g.Step();
        var v = g.Ball.velocity;
        // The force acts for one 0.02 s step on a mass of 1.
        Assert.Equal(500 * 0.02f, v.Y, 0.5f);
        // An offset of 0.5 gives -0.5 * 500 * 0.02 = -5 sideways, while the upward speed stays
        // near 10.
        Assert.Equal(-offset * 500 * 0.02f, v.X, 0.3f);
        // Rounding to two decimals turns a tiny drift after a centre tap into 0, so its sign is 0
        // as well.
        Assert.Equal(side, MathF.Sign(MathF.Round(v.X, 2)));
        Assert.Equal(4, g.Game.toques);
        Assert.Equal(5, g.Game.puntuacion);
    }

    [Fact]
    public void A_held_finger_kicks_once_and_a_new_touch_kicks_again()
    {
        var g = new ToquesGame(1);
        g.Game.toques = 5;
        g.host.Input.PointerDown(g.Screen(g.BallPosition));
        for (int i = 0; i < 10; i++)
        {
            g.Step();
            // Keeps the finger on the moving ball, so a second kick is held back by golpeo and not
            // by the finger missing.
            g.host.Input.PointerMove(g.Screen(g.BallPosition));
        }
        Assert.Equal(4, g.Game.toques);
        Assert.True(g.Game.golpeo);
        g.host.Input.PointerUp();
        g.Step();
        Assert.False(g.Game.golpeo);
        g.Hold();
        g.Tap(0);
        Assert.Equal(3, g.Game.toques);
        // Two kicks at 5 points each.
        Assert.Equal(10, g.Game.puntuacion);
    }

    [Fact]
    public void Sliding_a_finger_onto_the_ball_kicks_it_and_a_miss_does_not()
    {
        var g = new ToquesGame(1);
        g.Game.toques = 5;
        // Four units to the side is clear of the ball, so the finger is already down when it
        // slides on.
        g.host.Input.PointerDown(g.Screen(g.BallPosition + new Vector2(4, 0)));
        g.Step();
        Assert.Equal(5, g.Game.toques);
        g.host.Input.PointerMove(g.Screen(g.BallPosition));
        g.Step();
        Assert.Equal(4, g.Game.toques);
    }

    [Fact]
    public void The_menu_button_is_not_a_kick_even_over_the_ball()
    {
        var g = new ToquesGame(1);
        g.Game.toques = 5;
        // Park the ball under the menu button.
        var corner = g.host.MainCamera!.ScreenToWorldPoint(new Vector2(50, g.host.Screen.height - 45));
        g.Ball.transform.position = new Vector3(corner, 0);
        // Hands the new transform position to physics, so the ball's body is really under the
        // button when the press comes.
        g.host.Physics.SyncTransforms();
        g.host.Input.PointerDown(new Vector2(50, g.host.Screen.height - 45));
        g.Step();
        Assert.Equal(5, g.Game.toques);
    }
}

public class ToquesResultTests
{
    [Fact]
    public void The_first_kick_wins_on_the_next_frame_with_5_points()
    {
        var g = new ToquesGame(3);
        g.host.Input.PointerDown(g.Screen(g.BallPosition));
        g.Step();
        // The kick only brings the counter to 0; the panel opens one frame later, so both frames
        // are checked apart.
        Assert.Equal(0, g.Game.toques);
        Assert.Equal(0, (int)g.Result.panel);
        g.Step();
        Assert.Equal((Paneles.NuevoNivel, 5), g.Result);
        Assert.Equal(0, g.host.Time.timeScale);
        // The win has already moved the chosen level on from 3 to 4.
        Assert.Equal(4, g.shell.Globales.nivelJuego);
    }

    [Fact]
    public void Touching_the_floor_before_any_kick_loses_with_no_points()
    {
        var g = new ToquesGame(1);
        // The ball falls untouched; 300 frames, or 5 seconds, cap the wait if no panel ever opens.
        for (int guard = 0; guard < 300 && g.Result.panel == 0; guard++) g.Step();
        Assert.Equal((Paneles.Replay, 0), g.Result);
        Assert.Equal(0, g.host.Time.timeScale);
        Assert.True(g.BallPosition.Y < EscenaToques.Suelo + EscenaToques.RadioBalon + 0.2f);
        // Only one result: a later win or loss is ignored.
        g.Game.Muerto();
        g.Game.NivelTerminado();
        Assert.Equal((Paneles.Replay, 0), g.Result);
        Assert.Equal(1, g.shell.Globales.nivelJuego);
    }
}
