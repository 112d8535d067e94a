using System.Numerics;
using G006_PersecucionCoches;
using Pinzaroll.Platform.Input;

namespace Pinzaroll.Tests.Games.CarChase;

/// <summary>Car chase's bot: its view shows only what the screen does, it turns away from a chaser coming at it or creeping up behind, and it wins the first level.</summary>
public class BotCochesTests
{
    [Fact]
    public void A_chaser_or_the_item_out_of_view_shows_only_its_bearing()
    {
        var g = new ChaseGame(level: 1);
        ChaseGame.Place(g.Car, Vector2.Zero);
        ChaseGame.Place(g.Game.chasers[0], new Vector2(3, 2));
        ChaseGame.Place(g.Game.chasers[1], new Vector2(-40, 0));
        g.CurrentItem!.transform.position = new Vector3(0, 30, 0);
        g.Step();
        var v = VistaCoches.Actual()!;
        Assert.True(v.perseguidores[0].visible);
        Assert.True(Vector2.Distance(new Vector2(3, 2), v.perseguidores[0].posicion) < 0.1f);
        Assert.False(v.perseguidores[1].visible);
        Assert.Equal(default, v.perseguidores[1].posicion);
        Assert.Equal(-1, v.perseguidores[1].rumbo.X, 2);
        Assert.Null(v.item);
        Assert.Equal(1, v.brujula.Y, 2);
    }

    [Fact]
    public void A_chaser_coming_head_on_is_turned_away_from()
    {
        // The car drives right; a chaser drives straight at it from ahead. Left alone they meet in about a second.
        var g = new ChaseGame(level: 1);
        for (int i = 1; i < g.Game.chasers.Count; i++) ChaseGame.Place(g.Game.chasers[i], new Vector2(-50, -50 + 3 * i));
        ChaseGame.Place(g.Car, new Vector2(0, 0));
        g.CarBody.velocity = new Vector2(8, 0);
        var chaser = g.Game.chasers[0];
        ChaseGame.Place(chaser, new Vector2(14, 0));
        chaser.GetComponent<Pinzaroll.Platform.Physics.Rigidbody2D>()!.velocity = new Vector2(-8, 0);
        var driver = new BotDriver(new BotCoches(VistaCoches.Actual), g.host.Input, g.host.Input.map);
        g.host.FrameStarted += () => driver.BeforeFrame(ChaseGame.Frame);
        g.Step(120);
        Assert.False(g.Game.muerto);
    }

    [Fact]
    public void A_chaser_creeping_up_from_behind_is_turned_from_before_it_is_near()
    {
        // Level 5: a chaser a little faster than the car, close behind it on its line; the rest far off.
        var g = new ChaseGame(level: 5);
        for (int i = 1; i < g.Game.chasers.Count; i++) ChaseGame.Place(g.Game.chasers[i], new Vector2(-50, -50 + 3 * i));
        ChaseGame.Place(g.Car, new Vector2(-20, 0));
        g.CarBody.velocity = new Vector2(8, 0);
        var chaser = g.Game.chasers[0];
        ChaseGame.Place(chaser, new Vector2(-24.5f, 0));
        chaser.GetComponent<Pinzaroll.Platform.Physics.Rigidbody2D>()!.velocity = new Vector2(8.7f, 0);
        var driver = new BotDriver(new BotCoches(VistaCoches.Actual), g.host.Input, g.host.Input.map);
        g.host.FrameStarted += () => driver.BeforeFrame(ChaseGame.Frame);
        float nearest = float.MaxValue;
        for (int f = 0; f < 300 && !g.Game.muerto; f++)
        {
            g.Step();
            nearest = MathF.Min(nearest, Vector2.Distance(ChaseGame.Pos(g.Car), ChaseGame.Pos(chaser)));
        }
        Assert.False(g.Game.muerto);
        Assert.True(nearest > 3f, $"the chaser came within {nearest:F2}");
    }

    [Fact]
    public void The_bot_wins_the_first_level() => BotProof.Wins(6, 1, seed: 1);
}
