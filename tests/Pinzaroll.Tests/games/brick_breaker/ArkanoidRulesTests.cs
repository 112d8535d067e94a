/*
 * Plays short scripted scenes of the brick breaker in a headless host and checks level setup,
 * ball, item, racket and end-of-game rules on the live game objects. Each test builds its own
 * ArkanoidGame, whose first frame has already run, then places ball, racket or pointer by hand and
 * steps time on. While a test waits for racket or timed effects, StepWithBallHeld puts the ball
 * back in mid-field before each frame, so that it neither breaks blocks nor ends the game. Loops
 * that wait for an event have a frame limit, so a rule that fails ends in a failed assertion and
 * not in a hang.
 */
using System.Numerics;
using G007_Arkanoid;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.BrickBreaker;

public class ArkanoidLevelTests
{
    /// <summary>
    /// The expected values follow level + 4 rows, indexes 0 to level + 3, and a speed of 10 + 0.8 *
    /// level: level 2 gives 6 rows and 11.6.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 10.8f)]
    [InlineData(2, 6, 11.6f)]
    [InlineData(10, 14, 18f)]
    public void Level_keeps_rows_up_to_level_plus_3_and_sets_the_ball_speed(int level, int rows, float speed)
    {
        var g = new ArkanoidGame(level);
        // Rows past the level's count still exist as inactive children, so the loop covers them
        // too and expects them switched off.
        for (int i = 0; i < g.Rows.childCount; i++) Assert.Equal(i < rows, g.Rows.GetChild(i).gameObject.activeSelf);
        Assert.Equal(rows * EscenaArkanoid.Columnas, g.Game.bloques);
        Assert.Equal(speed, g.Ball.speedInicial, 1e-4f);
        Assert.Equal(speed, g.Ball.speed, 1e-4f);
        // Launched upwards at most 26.6 degrees off the vertical.
        var v = g.BallBody.velocity;
        Assert.Equal(speed, v.Length(), 1e-3f);
        Assert.True(v.Y > 0 && MathF.Abs(v.X) <= 0.5f * v.Y + 1e-3f);
        Assert.Equal($"Blocks {g.Game.bloques}", g.shell.Hud.txtDatos.text);
        Assert.Equal("Level " + level, g.shell.Hud.txtLevel.text);
        Assert.Equal(7, g.shell.Globales.juegoIdActual);
        Assert.All(g.StandingBlocks(), b => Assert.InRange(b.item, 0, 3));
    }
}

public class ArkanoidBallTests
{
    /// <summary>
    /// The factor is the offset divided by 2.8, so 1.26 gives 0.45 and 0.7 gives 0.25. The sideways
    /// part is twice that against a fixed 0.5 upwards: at 0.45 the direction is (0.9, 0.5), about
    /// 61 degrees off the vertical.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.26f, 0.45f)]
    [InlineData(-1.26f, -0.45f)]
    [InlineData(0.7f, 0.25f)]
    public void The_racket_sends_the_ball_off_by_where_it_lands(float offset, float factor)
    {
        var g = new ArkanoidGame(3);
        var racket = g.Racket.transform.position;
        g.Throw(new Vector2(racket.X + offset, racket.Y + 0.6f), new Vector2(0, -12));
        var expected = Vector2.Normalize(new Vector2(2 * factor, 0.5f)) * g.Ball.speed;
        // Steps of 0.005 s stop soon after the bounce, once the ball no longer moves down, so the
        // velocity read is the one the racket gave.
        for (int guard = 0; guard < 30 && g.BallBody.velocity.Y < 0; guard++) g.host.Step(0.005f);
        Assert.Equal(expected.X, g.BallBody.velocity.X, 0.3f);
        Assert.Equal(expected.Y, g.BallBody.velocity.Y, 0.3f);
    }

    /// <summary>
    /// A vertical speed of 0 counts as upwards and becomes 0.2; a small one keeps its sign but
    /// grows to 0.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(0.05f, 0.2f)]
    [InlineData(-0.05f, -0.2f)]
    public void A_flat_ball_gets_a_vertical_push_before_its_speed_is_restored(float vy, float pushed)
    {
        var g = new ArkanoidGame(1);
        g.Throw(Vector2.Zero, new Vector2(5, vy));
        g.host.Step(0.02f);
        var v = g.BallBody.velocity;
        Assert.Equal(g.Ball.speed, v.Length(), 1e-3f);
        // Restoring the speed scales both parts alike, so the ratio survives it: 0.2 / 5 = 0.04
        // whatever the level's speed.
        Assert.Equal(pushed / 5, v.Y / v.X, 1e-3f);
    }

    [Fact]
    public void A_flat_ball_along_the_ceiling_is_pushed_down_and_leaves_it()
    {
        // Pushed up into the ceiling, too slow to bounce off it, it would slide along it for ever.
        var g = new ArkanoidGame(1);
        // The height at which the ball's centre lies when its top just touches the ceiling.
        float y = EscenaArkanoid.BordeArriba - EscenaArkanoid.RadioBola;
        g.Throw(new Vector2(-6, y), new Vector2(5, 0));
        g.Step(10);
        Assert.True(g.BallBody.velocity.Y < 0);
        Assert.True(g.BallBody.position.Y < y - 0.02f, $"still at {g.BallBody.position}");
    }

    [Fact]
    public void A_ball_that_hits_a_block_breaks_it_scores_and_drops_the_blocks_item()
    {
        var g = new ArkanoidGame(1);
        var block = g.StandingBlocks().Last();
        var at = block.transform.position;
        int kind = block.item, before = g.Game.bloques;
        g.Throw(new Vector2(at.X, at.Y - 1), new Vector2(0, 10));
        for (int guard = 0; guard < 30 && g.Game.puntuacion == 0; guard++) g.Step();
        // One more frame after the score, so that the dropped item can be seen below the block's
        // height.
        g.Step();
        Assert.Equal(before - 1, g.Game.bloques);
        Assert.Equal(1, g.Game.puntuacion);
        Assert.True(block.gameObject.IsDestroyed);
        var item = Assert.Single(g.FallingItems());
        Assert.Equal(kind, item.item);
        Assert.Equal(at.X, item.transform.position.X, 1e-4f);
        Assert.True(item.transform.position.Y < at.Y);
        Assert.Equal($"Blocks {before - 1}", g.shell.Hud.txtDatos.text);
        Assert.Equal("1", g.shell.Hud.txtCoins.text);
    }

    [Fact]
    public void A_missed_item_falls_at_2_units_a_second_and_is_gone_below_minus_12_without_effect()
    {
        var g = new ArkanoidGame(1);
        // The racket stands far to the left of the item's column at x = 5, so the item can't be
        // caught.
        g.Racket.transform.position = new Vector3(-6, g.Racket.y, 0);
        var template = g.Scene.FindIncludingInactive("Item")!;
        var item = g.host.Instantiate(template, g.Items);
        item.transform.position = new Vector3(5, 0, 0);
        item.SetActive(true);
        item.GetComponent<Item>()!.DefinirItem(0);
        g.StepWithBallHeld(60);
        Assert.Equal(-2, item.transform.position.Y, 0.05f);
        // After the first 60 frames the item is at -2; 310 more take it about 10.3 units further,
        // to roughly -12.3, just past the limit.
        g.StepWithBallHeld(5 * 60 + 10);
        Assert.True(item.IsDestroyed);
        Assert.Equal(g.Ball.speedInicial, g.Ball.speed);
        Assert.Equal(g.Racket.largoInicial, g.Racket.transform.localScale.X);
    }
}

public class ArkanoidItemTests
{
    [Fact]
    public void A_speed_up_caught_during_a_slow_down_lasts_15_seconds_from_the_catch()
    {
        var g = new ArkanoidGame(2);
        float initial = g.Ball.speedInicial;
        g.CatchItem(1);
        // Kind 1 takes 3 off the starting speed, and kind 0 adds 5 to it. Both count from the
        // starting speed, not the current one: at level 2, 11.6 goes to 8.6 and then to 16.6, not
        // 13.6.
        Assert.Equal(initial - 3, g.Ball.speed, 1e-4f);
        Assert.Equal(Ball.ColorLenta, g.Ball.spriteRenderer!.color);
        g.StepWithBallHeld(5 * 60);
        g.CatchItem(0);
        float caught = g.host.Time.time;
        Assert.Equal(initial + 5, g.Ball.speed, 1e-4f);
        Assert.Equal(Ball.ColorRapida, g.Ball.spriteRenderer!.color);
        // By now 19 s have passed since the slow-down, whose own end would have come at 15 s; the
        // speed-up must outlive it.
        g.StepWithBallHeld(14 * 60);
        Assert.Equal(initial + 5, g.Ball.speed, 1e-4f);
        g.StepWithBallHeld(60 + 2);
        Assert.True(g.host.Time.time > caught + 15);
        Assert.Equal(initial, g.Ball.speed, 1e-4f);
        Assert.Equal(g.Ball.colorInicial, g.Ball.spriteRenderer!.color);
        // An end time of 0 means that no effect is running on the ball.
        Assert.Equal(0, g.Ball.timeFinPowerUp);
    }

    [Fact]
    public void Racket_length_effects_restart_and_end_15_seconds_after_the_last_catch()
    {
        var g = new ArkanoidGame(1);
        float length = g.Racket.largoInicial;
        g.CatchItem(2);
        Assert.Equal(length * 1.5f, g.Racket.transform.localScale.X, 1e-4f);
        Assert.Equal(Racket.ColorLarga, g.Racket.spriteRenderer!.color);
        g.StepWithBallHeld(10 * 60);
        g.CatchItem(3);
        // The factor applies to the starting length, so 1.5 followed by 0.8 gives 0.8 and not 1.2.
        Assert.Equal(length * 0.8f, g.Racket.transform.localScale.X, 1e-4f);
        Assert.Equal(1, g.Racket.transform.localScale.Y);
        // The wide racket's end time has passed, the short one's has not.
        g.StepWithBallHeld(10 * 60);
        Assert.Equal(length * 0.8f, g.Racket.transform.localScale.X, 1e-4f);
        g.StepWithBallHeld(5 * 60 + 2);
        Assert.Equal(length, g.Racket.transform.localScale.X, 1e-4f);
        Assert.Equal(g.Racket.colorInicial, g.Racket.spriteRenderer!.color);
        // Effects on ball and racket are separate.
        Assert.Equal(g.Ball.speedInicial, g.Ball.speed);
    }

    [Fact]
    public void The_racket_collision_shape_follows_its_length()
    {
        var g = new ArkanoidGame(1);
        var box = g.Racket.gameObject.GetComponent<Pinzaroll.Platform.Physics.BoxCollider2D>()!;
        float width = box.bounds.size.X;
        g.CatchItem(2);
        // The bounds are read a frame after the catch, by which time the collider must have taken
        // up the new scale.
        g.StepWithBallHeld(1);
        Assert.Equal(width * 1.5f, box.bounds.size.X, 1e-3f);
    }

    [Theory]
    [InlineData(2, 1.8f, true)]
    [InlineData(3, 1.5f, false)]
    [InlineData(3, 0.9f, true)]
    public void A_caught_length_is_the_length_the_ball_meets(int kind, float offset, bool caught)
    {
        // The racket pins its height every physics step; its new length must still reach the physics.
        var g = new ArkanoidGame(1);
        g.CatchItem(kind);
        g.Throw(new Vector2(g.Racket.transform.position.X + offset, -6.5f), new Vector2(0, -10));
        float lowest = float.MaxValue;
        // The lowest point is kept because a caught ball has climbed again by the end. A missed
        // one falls well past -7.5 within the 40 frames.
        for (int i = 0; i < 40; i++) { g.Step(); lowest = MathF.Min(lowest, g.BallBody.position.Y); }
        Assert.Equal(caught, lowest > -7.5f);
    }
}

public class ArkanoidRacketTests
{
    /// <summary>
    /// Only the side of the centre counts, not the distance from it: 0 and 3 both give 20, and the
    /// exact centre belongs to the right half.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(3f, 20f)]
    [InlineData(-0.5f, -20f)]
    public void A_held_finger_drives_the_racket_at_full_speed_towards_its_half(float worldX, float velocity)
    {
        var g = new ArkanoidGame(1);
        g.host.Input.PointerDown(g.ScreenAt(worldX));
        g.StepWithBallHeld(1);
        Assert.Equal(velocity, g.Racket.rb!.velocity.X, 1e-3f);
        g.StepWithBallHeld(3);
        Assert.Equal(velocity, g.Racket.rb!.velocity.X, 1e-3f);
        Assert.Equal(EscenaArkanoid.InicioRaqueta.Y, g.Racket.transform.position.Y, 1e-3f);
        // Four frames at 20 units a second move the racket about 1.3 units, enough to show its
        // side.
        Assert.True(MathF.Sign(g.Racket.transform.position.X) == MathF.Sign(velocity));
        g.host.Input.PointerUp();
        g.StepWithBallHeld(1);
        Assert.Equal(Vector2.Zero, g.Racket.rb!.velocity);
    }

    [Fact]
    public void The_walls_stop_the_racket_and_it_never_leaves_its_height()
    {
        var g = new ArkanoidGame(1);
        g.host.Input.PointerDown(g.ScreenAt(5));
        // Two seconds at 20 units a second would be 40 units of free travel, so the racket has
        // long since met the wall.
        g.StepWithBallHeld(120);
        var p = g.Racket.transform.position;
        Assert.InRange(p.X, 0, EscenaArkanoid.BordeX);
        Assert.Equal(g.Racket.y, p.Y, 1e-3f);
    }

    [Fact]
    public void A_press_on_the_menu_button_does_not_move_the_racket()
    {
        var g = new ArkanoidGame(1);
        // Anywhere else a held press gives the racket a speed of 20 to one side, so a velocity of
        // zero shows that the button's area is left out.
        g.host.Input.PointerDown(new Vector2(50, g.host.Screen.height - 45));
        g.StepWithBallHeld(1);
        Assert.Equal(Vector2.Zero, g.Racket.rb!.velocity);
    }
}

public class ArkanoidResultTests
{
    [Fact]
    public void Breaking_the_last_block_wins_with_one_point_per_block()
    {
        var g = new ArkanoidGame(1);
        var blocks = g.StandingBlocks();
        // Destroying a block directly skips the ball's hit, so BloqueDestruido is called by hand
        // to lower the count and add the point. The list is a snapshot, so destroying while
        // looping over it does no harm.
        foreach (var b in blocks.Skip(1)) { g.host.Destroy(b.gameObject); g.Game.BloqueDestruido(); }
        g.StepWithBallHeld(1);
        var last = blocks[0].transform.position;
        g.Throw(new Vector2(last.X, last.Y - 1), new Vector2(0, 10));
        // A panel of 0 means that no result has been reported yet.
        for (int guard = 0; guard < 60 && g.Result.panel == 0; guard++) g.Step();
        Assert.Equal((Paneles.NuevoNivel, blocks.Count), g.Result);
        Assert.Equal(0, g.host.Time.timeScale);
        // Winning moves the stored level on by one; a loss leaves it as it was.
        Assert.Equal(2, g.shell.Globales.nivelJuego);
    }

    [Fact]
    public void The_ball_below_minus_9_loses_and_keeps_the_score()
    {
        var g = new ArkanoidGame(4);
        g.Game.puntuacion = 3;
        g.Racket.transform.position = new Vector3(-7, g.Racket.y, 0);
        g.Throw(new Vector2(5, -8.5f), new Vector2(0, -10));
        for (int guard = 0; guard < 60 && g.Result.panel == 0; guard++) g.Step();
        Assert.Equal((Paneles.Replay, 3), g.Result);
        Assert.Equal(0, g.host.Time.timeScale);
        Assert.Equal(4, g.shell.Globales.nivelJuego);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_of_loss_and_win_is_the_result_and_the_other_is_ignored(bool lossFirst)
    {
        var g = new ArkanoidGame(1);
        g.Game.puntuacion = 2;
        if (lossFirst) g.Game.Muerto(); else g.Game.NivelTerminado();
        var first = g.Result;
        if (lossFirst) g.Game.NivelTerminado(); else g.Game.Muerto();
        // Besides the direct call, both end conditions are now set up in the scene itself, no
        // blocks left and the ball under -9, so the frames that follow get a chance to report
        // again.
        g.Game.bloques = 0;
        g.Throw(new System.Numerics.Vector2(5, -9.5f), new System.Numerics.Vector2(0, -10));
        g.Step(3);
        Assert.Equal(lossFirst ? Paneles.Replay : Paneles.NuevoNivel, first.panel);
        Assert.Equal(first, g.Result);
        // The level rises once for a win that came first, and not at all when the win came after
        // the loss.
        Assert.Equal(lossFirst ? 1 : 2, g.shell.Globales.nivelJuego);
    }
}
