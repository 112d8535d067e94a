/*
 * Checks the ship shooter's rules by stepping a headless ShipGame frame by frame and reading the
 * live scene. Each test builds its own game with a level, and where needed a seed and power-ups,
 * then drives it with PlayUntil or Step and compares HUD text, result, positions or spawn times.
 * Rates are measured from outside: a HashSet of objects already seen picks out the new ones, and
 * the gaps between their times are held to a range. Those ranges carry a frame or two of slack
 * because events can be observed only at frame ends.
 */
using System.Numerics;
using G001_Naves;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.ShipShooter;

/// <summary>Level parameters, power-ups, the clock and the win, spawning and firing rates.</summary>
public class ShipShooterRulesTests
{
    /// <summary>
    /// The rows follow two straight lines: speed is level + 5, and the minimum interval is 0.6 -
    /// 0.1 × level. Level 10 therefore gives 15 and -0.4. The interval may go negative, and the
    /// test expects it unclamped.
    /// </summary>
    [Theory]
    [InlineData(1, 6f, 0.5f)]
    [InlineData(5, 10f, 0.1f)]
    [InlineData(6, 11f, 0f)]
    [InlineData(10, 15f, -0.4f)]
    public void Levels_set_the_enemy_speed_and_interval(int level, float speed, float minInterval)
    {
        var game = new ShipGame(level).Game;
        Assert.Equal(speed, game.minVelocidadEnemigo);
        Assert.Equal(minInterval, game.minSeparadorEnemigo, 5);
        Assert.Equal(1f, game.rangoSeparadorEnemigo);
        Assert.Equal((0.2f, 1f), (game.minSeparadorDisparoEnemigo, game.rangoDisparoEnemigo));
    }

    /// <summary>
    /// The effects are independent and add up: 60 - 5 gives 55 seconds, and halving the interval
    /// from 1 to 0.5 doubles the fire. With both, the HUD joins the labels in the order given. The
    /// final check requires a stock of zero for each power-up used.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 60, 1f, "")]
    [InlineData(new[] { "1-1-MenosSegundos-A" }, 55, 1f, "-5s")]
    [InlineData(new[] { "1-2-MasFuego-A" }, 60, 0.5f, "x2f")]
    [InlineData(new[] { "1-1-MenosSegundos-A", "1-2-MasFuego-A" }, 55, 0.5f, "-5s, x2f")]
    public void Power_ups_shorten_the_level_or_double_the_fire_and_are_spent(string[] powerUps, int time, float fireInterval, string hud)
    {
        var ship = new ShipGame(1, 7, powerUps);
        Assert.Equal(time, ship.Game.tiempoJuego);
        Assert.Equal(fireInterval, ship.Game.separadorDisparoNave);
        Assert.Equal(hud, ship.shell.Hud.txtPowerUp.text);
        Assert.Equal($"Time {time}", ship.shell.Hud.txtDatos.text);
        Assert.All(powerUps, id => Assert.Equal(0, ship.shell.Globales.powerUps.GetPowerUp(id)!.cantidad));
    }

    [Fact]
    public void With_less_time_the_level_is_won_at_55_seconds_and_the_next_level_follows()
    {
        var ship = new ShipGame(1, 7, "1-1-MenosSegundos-A").Quiet();
        // The score is set by hand so that the 9 in the result can only have come from the game's
        // own score.
        ship.Game.puntuacion = 9;
        // At 54.95 s only 0.05 s is left, yet the HUD must still read 1, so the remaining time is
        // rounded up and 0 appears only once the level is over.
        ship.shell.PlayUntil(54.95f);
        Assert.Equal("Time 1", ship.shell.Hud.txtDatos.text);
        Assert.False(ship.shell.Ended);

        ship.shell.PlayUntil(55.1f);
        Assert.Equal((Paneles.NuevoNivel, 9), ship.shell.Result);
        Assert.Equal("Time 0", ship.shell.Hud.txtDatos.text);
        Assert.Equal(0f, ship.shell.host.Time.timeScale);
        Assert.Equal(2, ship.shell.Globales.nivelJuego);

        // The stored level is already 2 before this click; the click loads it. Speed becomes 7,
        // and the time is back to 60 because the power-up was spent on the first level.
        ship.shell.host.Click(ship.shell.Menu.panelNuevoNivel.transform.FindDeep("BotonNuevoNivel")!.gameObject);
        Assert.Equal((2, 7f, 60), (ship.Game.nivelJuego, ship.Game.minVelocidadEnemigo, ship.Game.tiempoJuego));
    }

    [Fact]
    public void On_level_ten_at_30_seconds_enemies_fly_at_15_6_and_their_shots_half_as_fast_again()
    {
        var ship = new ShipGame(10);
        ship.Ship.gameObject.SetActive(false);
        ship.shell.PlayUntil(30);
        // Pieces whose correctorVelocidad is still zero are passed over. The speed is then the
        // distance covered in one frame divided by the frame time: level 10's 15 plus 0.6 at 30
        // seconds, and 15.6 × 1.5 = 23.4 for the shot.
        var enemy = ship.Enemies.First(e => e.GetComponent<Enemigo>()!.correctorVelocidad > 0);
        var shot = ship.EnemyShots.First(s => s.GetComponent<BalaEnemigo>()!.correctorVelocidad > 0);
        float enemyX = enemy.transform.position.X, shotX = shot.transform.position.X;
        ship.shell.Step();
        float dt = ArcadeFixture.Frame;
        Assert.Equal(15.6f, (enemyX - enemy.transform.position.X) / dt, 1);
        Assert.Equal(15.6f * 1.5f, (shotX - shot.transform.position.X) / dt, 1);
    }

    /// <summary>
    /// The bounds are the level's minimum interval and that minimum plus the range of 1. Level 1
    /// gives 0.5 to 1.5. Level 10 gives -0.4 to 0.6, and since a gap can't be negative its lower
    /// bound here is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 1.5f)]
    [InlineData(10, 0f, 0.6f)]
    public void Enemies_come_at_the_levels_interval_from_the_right_edge_at_heights_in_the_band(int level, float minGap, float maxGap)
    {
        var ship = new ShipGame(level);
        ship.Ship.gameObject.SetActive(false);
        var seen = new HashSet<Pinzaroll.Platform.Scenes.GameObject>();
        var times = new List<float>();
        float right = ship.shell.host.MainCamera!.ScreenToWorldPoint(new Vector2(1280, 0)).X;
        var created = new List<Pinzaroll.Platform.Scenes.GameObject>();
        for (int i = 0; i < 1200; i++)
        {
            ship.shell.Step();
            // Placed on their first frame, then one frame of flight.
            foreach (var e in created.Where(e => !e.IsDestroyed))
            {
                Assert.InRange(e.transform.position.X, right + 1.2f - 0.4f, right + 1.2f);
                Assert.InRange(e.transform.position.Y, -5f, 5f);
            }
            // Add returns true only for an object not seen before, so this keeps the new enemies.
            // ToList must run the query at once: a lazy one would call Add again on the next pass
            // and find nothing new. The list is checked one step later, at the top of the loop.
            created = ship.Enemies.Where(seen.Add).ToList();
            foreach (var _ in created) times.Add(ship.shell.host.Time.timeSinceLevelLoad);
        }
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps.Count > 10);
        Assert.All(gaps, g => Assert.InRange(g, minGap - 0.001f, maxGap + 2 * ArcadeFixture.Frame));
        // A gap below one and a half frames means two enemies came in the same frame or in
        // neighbouring ones, which shows that a zero or negative interval really spawns without a
        // pause.
        if (level == 10) Assert.Contains(gaps, g => g < 1.5f * ArcadeFixture.Frame);
    }

    [Theory]
    [InlineData(new string[0], 10)]
    [InlineData(new[] { "1-2-MasFuego-A" }, 20)]
    public void The_ship_fires_forwards_at_its_interval(string[] powerUps, int shotsIn10Seconds)
    {
        var ship = new ShipGame(1, 7, powerUps).Quiet();
        // Shots already in flight are put in the set first, so the count covers just the 600
        // frames played below, which are 10 seconds. One extra shot is allowed for where the
        // window falls in the firing cycle.
        var seen = new HashSet<Pinzaroll.Platform.Scenes.GameObject>(ship.ShipShots);
        float muzzleX = ship.Ship.disparoNaveTransform!.position.X;
        for (int i = 0; i < 600; i++)
        {
            ship.shell.Step();
            foreach (var s in ship.ShipShots.Where(seen.Add)) Assert.True(s.transform.position.X >= muzzleX);
        }
        Assert.InRange(seen.Count, shotsIn10Seconds, shotsIn10Seconds + 1);
    }

    [Fact]
    public void An_enemy_fires_at_once_then_every_0_2_to_1_2_seconds()
    {
        var ship = new ShipGame(1).Quiet();
        var enemy = ship.shell.host.Instantiate(ship.EnemyTemplate, null);
        ship.shell.Step();
        Assert.Single(ship.EnemyShots);
        var seen = new HashSet<Pinzaroll.Platform.Scenes.GameObject>(ship.EnemyShots);
        var times = new List<float> { ship.shell.host.Time.time };
        for (int i = 0; i < 150 && !enemy.IsDestroyed; i++)
        {
            ship.shell.Step();
            // Any stops at the first new shot, so one time is recorded per frame. That is enough
            // for a single enemy whose shots are at least 0.2 s apart.
            if (ship.EnemyShots.Any(seen.Add)) times.Add(ship.shell.host.Time.time);
        }
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        // Without this check an enemy that fired just once would leave no gaps, and the range
        // check below would pass on an empty list.
        Assert.NotEmpty(gaps);
        Assert.All(gaps, g => Assert.InRange(g, 0.2f - 0.001f, 1.2f + 2 * ArcadeFixture.Frame));
    }

    [Fact]
    public void Pieces_that_leave_the_screen_are_removed()
    {
        var ship = new ShipGame(1).Quiet();
        float left = ship.shell.host.MainCamera!.ScreenToWorldPoint(Vector2.Zero).X;
        float right = ship.shell.host.MainCamera!.ScreenToWorldPoint(new Vector2(1280, 0)).X;
        // The pieces start 2.9 or 2.99 units beyond an edge, at different heights, and three
        // frames of flight must take them past the point of removal. At speed 6 the enemy covers
        // about 0.1 a frame.
        var enemy = ship.PlaceEnemy(left - 2.9f, 3);
        enemy.GetComponent<Enemigo>()!.velocidadEnemigo = 6;
        var enemyShot = ship.PlaceShot(ship.EnemyShotTemplate, left - 2.9f, -3, "BalasEnemigo");
        var shipShot = ship.PlaceShot(ship.ShipShotTemplate, right + 2.99f, -4, "BalasNave");
        ship.shell.Step(3);
        Assert.True(enemy.IsDestroyed && enemyShot.IsDestroyed && shipShot.IsDestroyed);
    }

    [Fact]
    public void The_background_scrolls_with_game_time()
    {
        var ship = new ShipGame(1).Quiet();
        ship.shell.Step(30);
        var background = ship.shell.Scene.Find("Fondo")!;
        var scroll = background.GetComponent<BGScroll>()!;
        Assert.Equal(0.1f, scroll.scroll_Speed);
        // The offset is tied to the game clock and not to a frame count: after about half a second
        // at 0.1 it is near 0.05.
        Assert.Equal(ship.shell.host.Time.time * 0.1f, background.GetComponent<SpriteRenderer>()!.textureOffset.X, 5);
        Assert.Equal(0f, background.GetComponent<SpriteRenderer>()!.textureOffset.Y);
    }
}
