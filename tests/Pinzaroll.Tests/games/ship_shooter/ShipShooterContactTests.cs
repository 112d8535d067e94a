/*
 * Checks the ship shooter's taps, the band the ship must stay in, and the result of each kind of
 * contact. Tests start from a ShipGame made quiet, with the spawner off and the ship floating, so
 * that only pieces placed by hand can meet. They then step the shell and read the score, the
 * result panel or whether a piece was destroyed. Those about falling turn gravity back on
 * themselves.
 */
using System.Numerics;
using G001_Naves;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.ShipShooter;

/// <summary>Taps, the band, and what each contact does.</summary>
public class ShipShooterContactTests
{
    [Fact]
    public void The_ship_starts_near_the_left_edge_and_a_tap_sends_it_up()
    {
        var ship = new ShipGame(1).Quiet();
        float left = ship.shell.host.MainCamera!.ScreenToWorldPoint(Vector2.Zero).X;
        // The ship's centre starts three quarters of its width from the left edge of the view, so
        // a quarter of its width stays clear of the edge.
        Assert.Equal(left + 0.75f * EscenaNaves.TamanoNave.X, ship.Ship.transform.position.X, 4);
        Assert.Equal(0f, ship.Ship.transform.position.Y, 4);

        ship.ShipBody.gravityScale = 1;
        ship.shell.Step(20);
        Assert.True(ship.ShipBody.velocity.Y < -2);
        ship.shell.TapWorld(new Vector2(3, -2));
        // The fall is cancelled and a force of 150 over one 0.02 s step gives 150 × 0.02 / 0.6 = 5, less a step of gravity.
        Assert.InRange(ship.ShipBody.velocity.Y, 4.4f, 5f);
    }

    [Fact]
    public void A_tap_on_the_menu_button_does_not_push_the_ship()
    {
        var ship = new ShipGame(1).Quiet();
        ship.ShipBody.gravityScale = 1;
        ship.shell.Step(20);
        float falling = ship.ShipBody.velocity.Y;
        ship.shell.host.Click(ship.shell.Menu.botonMenuAbrir);
        Assert.Equal(0f, ship.shell.host.Time.timeScale);
        ship.shell.host.Click(ship.shell.Menu.botonMenuCerrar);
        Assert.Equal(1f, ship.shell.host.Time.timeScale);
        // A push would have cancelled the fall and sent the ship up at about 5, so a speed no
        // higher than before the clicks shows that neither reached it.
        Assert.True(ship.ShipBody.velocity.Y <= falling);
    }

    /// <summary>
    /// With 0 the ship is never tapped and falls out below; a tap every 18 rounds lifts it faster
    /// than it falls, so it leaves above. The side gives the sign expected of its height.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(18, 1)]
    public void Leaving_the_band_loses_without_any_contact(int tapEvery, int side)
    {
        var ship = new ShipGame(1).Quiet();
        ship.ShipBody.gravityScale = 1;
        ship.Game.puntuacion = 2;
        for (int i = 0; i < 600 && !ship.shell.Ended; i++)
        {
            if (tapEvery > 0 && i % tapEvery == 0) ship.shell.TapWorld(new Vector2(0, 0));
            else ship.shell.Step();
        }
        Assert.Equal((Paneles.Replay, 2), ship.shell.Result);
        Assert.True(side * ship.Ship.transform.position.Y > 5);
        Assert.Equal(1, ship.shell.Globales.nivelJuego);
        Assert.Equal(0f, ship.shell.host.Time.timeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Touching_an_enemy_or_its_shot_loses(bool enemy)
    {
        var ship = new ShipGame(1).Quiet();
        // A score set beforehand shows that losing pays what was earned so far, not zero.
        ship.Game.puntuacion = 3;
        var p = ship.Ship.transform.position;
        if (enemy) ship.PlaceEnemy(p.X + 0.3f, p.Y);
        else ship.PlaceShot(ship.EnemyShotTemplate, p.X + 0.3f, p.Y, "BalasEnemigo");
        ship.shell.Step(3);
        Assert.Equal((Paneles.Replay, 3), ship.shell.Result);
    }

    [Fact]
    public void An_enemy_and_a_shot_touching_the_ship_in_one_step_add_the_score_once()
    {
        var ship = new ShipGame(1).Quiet();
        ship.Game.puntuacion = 4;
        // PlaceEnemy runs a frame of its own, so the enemy is first set far away and moved onto
        // the ship afterwards. Otherwise it would end the game before the shot exists, and the two
        // contacts would not fall in one step.
        var enemy = ship.PlaceEnemy(10, 4);
        var p = ship.Ship.transform.position;
        enemy.transform.position = new Vector3(p.X + 0.3f, p.Y, 0);
        ship.PlaceShot(ship.EnemyShotTemplate, p.X - 0.3f, p.Y, "BalasEnemigo");
        ship.shell.Step(3);
        // Adding the score twice would give 8 here.
        Assert.Equal((Paneles.Replay, 4), ship.shell.Result);
    }

    [Fact]
    public void A_ship_shot_passing_through_two_enemies_scores_two_and_flies_on()
    {
        var ship = new ShipGame(1).Quiet();
        // Both enemies and the shot share height 3, well above the ship at 0, so the shot flies
        // through them in turn without the ship taking part.
        var first = ship.PlaceEnemy(0, 3);
        var second = ship.PlaceEnemy(2, 3);
        var shot = ship.PlaceShot(ship.ShipShotTemplate, -1.5f, 3, "BalasNave");
        ship.shell.Step(150);
        Assert.True(first.IsDestroyed && second.IsDestroyed);
        Assert.False(shot.IsDestroyed);
        Assert.True(shot.transform.position.X > 2.5f);
        Assert.Equal(2, ship.Game.puntuacion);
        Assert.Equal("2", ship.shell.Hud.txtCoins.text);
    }

    [Fact]
    public void A_ship_shot_meeting_an_enemy_shot_removes_both_and_scores_nothing()
    {
        var ship = new ShipGame(1).Quiet();
        // This enemy stands further along the same line as a witness: if the shot outlived the
        // meeting at about x = 2, the 180 later steps would carry it on to hit and score.
        var behind = ship.PlaceEnemy(5, 3);
        var enemyShot = ship.PlaceShot(ship.EnemyShotTemplate, 2, 3, "BalasEnemigo");
        var shot = ship.PlaceShot(ship.ShipShotTemplate, -1, 3, "BalasNave");
        ship.shell.Step(20);
        Assert.True(enemyShot.IsDestroyed && shot.IsDestroyed);
        ship.shell.Step(180);
        Assert.False(behind.IsDestroyed);
        Assert.Equal(0, ship.Game.puntuacion);
    }

    [Fact]
    public void Two_enemies_that_touch_both_vanish_without_score()
    {
        var ship = new ShipGame(1).Quiet();
        var a = ship.PlaceEnemy(0, 2);
        var b = ship.PlaceEnemy(0.5f, 2.2f);
        // The third enemy, far from the pair, shows that only those touching are removed.
        var apart = ship.PlaceEnemy(3, -2);
        ship.shell.Step(2);
        Assert.True(a.IsDestroyed && b.IsDestroyed);
        Assert.False(apart.IsDestroyed);
        Assert.Equal(0, ship.Game.puntuacion);
    }

    [Fact]
    public void Two_ship_shots_on_one_enemy_in_one_step_score_one()
    {
        var ship = new ShipGame(1).Quiet();
        ship.PlaceEnemy(0, 3);
        // The shots sit 0.2 to either side of the enemy, so both overlap it at once. Counting
        // contacts would give 2, but the enemy must count once.
        ship.PlaceShot(ship.ShipShotTemplate, -0.2f, 3, "BalasNave");
        ship.PlaceShot(ship.ShipShotTemplate, 0.2f, 3, "BalasNave");
        ship.shell.Step(2);
        Assert.Equal(1, ship.Game.puntuacion);
    }
}
