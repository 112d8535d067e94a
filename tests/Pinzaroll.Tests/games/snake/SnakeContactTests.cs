/*
 * Checks what happens when the snake's head meets an item, the wall or its own body, then plays
 * the scene with random input. The contact tests run one frame first, then use `Step` for frames
 * and `Steps` for moves of the snake, which take several frames each. Outcomes are read from the
 * result panel, the time scale and the game's counters.
 */
using System.Numerics;
using G003_Snake;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Snake;

public class SnakeContactTests
{
    [Fact]
    public void Eating_an_item_scores_speeds_up_and_places_the_next_inside_the_range()
    {
        var s = new SnakeGame(1);
        s.Step();
        Assert.Equal(1, s.ItemCount);
        float interval = s.Snake.velocidad;
        s.EatOneAhead();
        Assert.Equal(24, s.Game.numItems);
        Assert.Equal(1, s.Game.puntuacion);
        // `velocidad` is the time between steps, so a smaller value is a faster snake: 0.09
        // becomes 0.089 at level 1.
        Assert.Equal(interval - 0.001f, s.Snake.velocidad, 1e-6f);
        s.Step();
        Assert.Equal(1, s.ItemCount);
        var p = s.Item.position;
        Assert.InRange(p.X, -5.75f, 5.75f);
        Assert.InRange(p.Y, -4.24f, 4.24f);
    }

    [Fact]
    public void An_eaten_item_grows_the_snake_on_the_next_step_only()
    {
        var s = new SnakeGame(1);
        s.Step();
        s.EatOneAhead();
        Assert.True(s.Snake.crecer);
        var before = s.Positions();
        s.Steps(1);
        var grown = s.Positions();
        Assert.Equal(before.Count + 1, grown.Count);
        // The growing step leaves the tail where it was and only adds a place at the head; the
        // step after it moves the tail up again.
        Assert.Equal(before[^1], grown[^1]);
        s.Steps(1);
        Assert.Equal(grown.Count, s.Parts);
        Assert.Equal(grown[^2], s.Positions()[^1]);
    }

    [Theory]
    [InlineData(1, new string[0], 25)]
    [InlineData(1, new[] { "3-1-MenosItems-A", "3-2-MenosItems-B" }, 20)]
    [InlineData(10, new string[0], 25)]
    public void Eating_every_item_wins_once_with_one_point_each(int level, string[] powerUps, int items)
    {
        var s = new SnakeGame(level, powerUps: powerUps);
        s.Step();
        float start = s.Snake.velocidad;
        for (int i = 0; i < items; i++)
        {
            // Checked before each item, so a win that comes with items still left to eat fails
            // here.
            Assert.False(s.Ended);
            s.EatOneAhead();
        }
        s.Step();
        var panel = level == 10 ? Paneles.JuegoCompleto : Paneles.NuevoNivel;
        Assert.Equal((panel, items), s.Result);
        Assert.Equal("Items 0", s.shell.Hud.txtDatos.text);
        Assert.Equal(0, s.Game.numItems);
        Assert.Equal(0f, s.host.Time.timeScale);
        // The tolerance is wider than for one item because up to 25 float subtractions add up
        // their rounding.
        Assert.Equal(start - items * 0.001f, s.Snake.velocidad, 1e-5f);
        // Thirty more frames on the panel must not count the win again: level 1 has to leave
        // `nivelJuego` at 2, not higher.
        s.Step(30);
        Assert.Equal((panel, items), s.Result);
        Assert.Equal(level + 1, s.shell.Globales.nivelJuego);
        // 0.036 - 25 * 0.001 = 0.011, so the interval is still above zero at the end of level 10.
        if (level == 10) Assert.Equal(0.011f, s.Snake.velocidad, 1e-5f);
    }

    [Fact]
    public void The_head_reaches_the_edge_of_the_item_range_and_dies_one_step_later_in_the_wall()
    {
        var s = new SnakeGame(1);
        s.Step();
        for (int guard = 0; guard < 2000 && s.HeadPosition.X < 5.7f; guard++) s.Step();
        Assert.Equal(5.75f, s.HeadPosition.X, 1e-4f);
        // Two frames are about 0.033 s, less than the step interval of about 0.09 s, so the head
        // has not moved on yet.
        s.Step(2);
        Assert.False(s.Ended);
        s.Steps(1);
        s.Step();
        Assert.Equal((Paneles.Replay, 0), s.Result);
        Assert.Equal(0f, s.host.Time.timeScale);
        Assert.False(s.Game.jugando);
        var stopped = s.HeadPosition;
        s.Step(30);
        Assert.Equal(stopped, s.HeadPosition);
    }

    [Fact]
    public void Turning_back_onto_the_body_loses()
    {
        var s = new SnakeGame(1);
        s.Step();
        s.Steps(2);
        Assert.False(s.Ended);
        // Two left turns make a half turn. The two taps take four frames, about 0.067 s, which
        // fits inside one 0.09 s interval; a step between them would move the head off the body's
        // line.
        s.Tap(-1);
        s.Tap(-1);
        s.Steps(1);
        s.Step();
        Assert.Equal((Paneles.Replay, 0), s.Result);
    }
}

public class SnakeSmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_taps_and_keys(int level)
    {
        var s = new SnakeGame(level, seed: level);
        var dice = new Pinzaroll.Platform.RandomSource(200 + level);
        bool down = false;
        for (int frame = 0; frame < 2000; frame++)
        {
            int roll = dice.Range(0, 20);
            var point = s.shell.RandomPointOffMenu(dice);
            // `down` keeps presses and releases in pairs. A press has a chance of 2 in 20 and a
            // release 8 in 20 per frame, so a press is often held for several frames.
            if (!down && roll < 2) { s.host.Input.PointerDown(point); down = true; }
            else if (down && roll < 8) { s.host.Input.PointerUp(); down = false; }
            else if (roll == 19) s.host.Input.KeyDown(Pinzaroll.Platform.Input.Key.Space);
            else s.host.Input.KeyUp(Pinzaroll.Platform.Input.Key.Space);
            s.Step();
        }
        Assert.Equal("G003_Snake", s.host.Scenes.ActiveScene.name);
        Assert.InRange(s.Game.numItems, 0, 25);
    }
}
