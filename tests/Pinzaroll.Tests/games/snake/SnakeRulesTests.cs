/*
 * Checks how level and power-ups set up the snake game, and how the snake steps, turns and grows.
 * Movement tests compare `Positions`, listed head first, before and after a step. `Step` advances
 * frames by a given time, while `Steps` runs frames until the snake itself has moved, so a test of
 * the interval must use the first.
 */
using System.Numerics;
using G003_Snake;
using Pinzaroll.Platform.Input;

namespace Pinzaroll.Tests.Games.Snake;

public class SnakeLevelTests
{
    /// <summary>
    /// The rows fit 0.09 - 0.006 * (level - 1) seconds and 6 + level parts: level 10 gives 0.036
    /// and 16.
    /// </summary>
    [Theory]
    [InlineData(1, 0.09f, 7)]
    [InlineData(2, 0.084f, 8)]
    [InlineData(10, 0.036f, 16)]
    public void Level_sets_the_step_interval_and_the_starting_length(int level, float velocidad, int parts)
    {
        var s = new SnakeGame(level);
        s.Step();
        Assert.Equal(velocidad, s.Snake.velocidad, 1e-6f);
        Assert.Equal(parts, s.Parts);
        Assert.Equal(EscenaSnake.Paso, s.Snake.anchoCabeza, 1e-6f);
        // A straight line behind the head, one step apart.
        var p = s.Positions();
        for (int i = 0; i < p.Count; i++) Assert.Equal(new Vector2(-i * EscenaSnake.Paso, 0), p[i]);
        Assert.Equal(25, s.Game.numItems);
    }

    /// <summary>
    /// The reductions add up: A takes 2 and B takes 3, so both leave 25 - 5 = 20.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 25)]
    [InlineData(new[] { "3-1-MenosItems-A" }, 23)]
    [InlineData(new[] { "3-2-MenosItems-B" }, 22)]
    [InlineData(new[] { "3-1-MenosItems-A", "3-2-MenosItems-B" }, 20)]
    public void Power_ups_lower_the_items_to_eat(string[] powerUps, int items)
    {
        var s = new SnakeGame(1, powerUps: powerUps);
        Assert.Equal(items, s.Game.numItems);
        s.Step();
        Assert.Equal($"Items {items}", s.shell.Hud.txtDatos.text);
        Assert.Equal(string.Join(", ", powerUps.Select(id => s.shell.Globales.powerUps.GetPowerUp(id)!.abreviatura)), s.shell.Hud.txtPowerUp.text);
    }
}

public class SnakeMovementTests
{
    [Fact]
    public void Steps_one_head_width_once_the_interval_has_passed()
    {
        var s = new SnakeGame(1);
        s.Step();
        // 0.08 s is short of the 0.09 s interval; the next 0.02 s brings it to 0.10 and the head
        // moves once. The last 0.08 s is again too short.
        s.Step(1, 0.08f);
        Assert.Equal(Vector2.Zero, s.HeadPosition);
        s.Step(1, 0.02f);
        Assert.Equal(new Vector2(EscenaSnake.Paso, 0), s.HeadPosition);
        s.Step(1, 0.08f);
        Assert.Equal(new Vector2(EscenaSnake.Paso, 0), s.HeadPosition);
    }

    [Fact]
    public void The_tail_jumps_behind_the_head_and_the_rest_keeps_its_place()
    {
        var s = new SnakeGame(1);
        s.Step();
        var before = s.Positions();
        s.Steps(1);
        var after = s.Positions();
        Assert.Equal(before.Count, after.Count);
        Assert.Equal(before[0] + new Vector2(EscenaSnake.Paso, 0), after[0]);
        Assert.Equal(before[0], after[1]);
        // The list shifts by one: the new second place is the head's old one, each later part is
        // found where its forerunner in the list was, and only the old last place is left free.
        for (int i = 2; i < after.Count; i++) Assert.Equal(before[i - 1], after[i]);
    }

    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(-3f, 90f)]
    [InlineData(0.01f, -90f)]
    [InlineData(4f, -90f)]
    public void A_tap_right_of_world_x_0_turns_right_and_any_other_turns_left(float x, float rotation)
    {
        var s = new SnakeGame(1);
        s.Step();
        s.Tap(x);
        Assert.Equal(rotation, s.Head.localRotation);
        // The frames so far take less than one interval, so the tap has turned the head but not
        // yet moved it.
        var p = s.HeadPosition;
        s.Steps(1);
        var expected = p + (rotation > 0 ? new Vector2(0, 1) : new Vector2(0, -1)) * EscenaSnake.Paso;
        Assert.Equal(expected.X, s.HeadPosition.X, 1e-5f);
        Assert.Equal(expected.Y, s.HeadPosition.Y, 1e-5f);
    }

    [Fact]
    public void Growth_adds_a_segment_on_the_next_step_only()
    {
        var s = new SnakeGame(1);
        s.Step();
        // Space sets `crecer` without an item, which tests growth apart from contacts. The key has
        // to be held over a frame to be seen.
        s.host.Input.KeyDown(Key.Space);
        s.Step();
        s.host.Input.KeyUp(Key.Space);
        Assert.True(s.Snake.crecer);
        var before = s.Positions();
        s.Steps(1);
        var grown = s.Positions();
        Assert.Equal(before.Count + 1, grown.Count);
        Assert.Equal(before[^1], grown[^1]);
        Assert.Equal(before[0], grown[1]);
        Assert.False(s.Snake.crecer);
        // With `crecer` cleared, this step keeps the count and the tail leaves its place again.
        s.Steps(1);
        Assert.Equal(grown.Count, s.Parts);
        Assert.Equal(grown[^2], s.Positions()[^1]);
    }
}
