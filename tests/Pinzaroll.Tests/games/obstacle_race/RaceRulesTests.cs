/*
 * Checks the obstacle race's rules by stepping a headless, seeded RaceGame frame by frame and
 * reading the controller's state. Index 0 in the runner arrays is the player and 1 to 5 are
 * computer runners. Tests either let the race run or write positions, velocities or the timer
 * directly and then step, so the setup must come before the step that reacts to it. A frame is a
 * sixtieth of a second, which is what the frame counts below rely on.
 */
using System.Numerics;
using G014_CarreraObstaculos;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.ObstacleRace;

public class RaceRulesTests
{
    /// <summary>
    /// Speed grows by 0.45 and force by 6 per level above the first: level 5 gives 14 + 4 × 0.45 =
    /// 15.8 and 100 + 4 × 6 = 124.
    /// </summary>
    [Theory]
    [InlineData(1, 14f, 100f)]
    [InlineData(5, 15.8f, 124f)]
    [InlineData(10, 18.05f, 154f)]
    public void Computer_runners_get_the_level_limits_and_avoid_then_seek(int level, float speed, float force)
    {
        var g = new RaceGame(level);
        for (int i = 1; i < 6; i++)
        {
            var s = g.Game.steerings[i]!;
            Assert.Equal(speed, s.maxVelocity, 4);
            Assert.Equal(force, s.maxForce, 4);
            Assert.Equal([TipoMovimiento.evitarObstaculos, TipoMovimiento.seek], s.listaCombined);
            Assert.Equal(2f, s.minLongitudDeteccion);
        }
        // The player is moved by the stick, so slot 0 holds no steering.
        Assert.Null(g.Game.steerings[0]);
    }

    [Fact]
    public void Runners_stand_in_a_coloured_column_centred_three_units_left()
    {
        var g = new RaceGame();
        var game = g.Game;
        Assert.Equal(6, game.jugadoresGO!.transform.childCount);
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(game.coloresJugadores[i], game.arrayJugadores[i].GetComponent<SpriteRenderer>()!.color);
            var start = game.arrayJugadores[i].transform.position;
            // Six runners one unit apart, from -2.5 to 2.5, centre the column on y = 0.
            Assert.Equal(i - 2.5f, start.Y, 1);
        }
        Assert.Equal(new Color(1, 0, 0, 1), game.coloresJugadores[0]);
        Assert.Equal(-3f, game.jugadoresGO.transform.position.X);
        // The ones cancel out: this holds when g.Player and body 0 have the same x.
        Assert.Equal(1f, g.Player.X - game.arrayRB[0].position.X + 1, 3);
    }

    [Theory]
    [InlineData(new string[0], 90)]
    [InlineData(new[] { "14-1-MenosSegundos" }, 75)]
    public void Time_up_wins_with_twenty(string[] powerUps, int seconds)
    {
        var g = new RaceGame(1, 7, powerUps);
        Assert.Contains(seconds.ToString(), g.shell.Hud.txtDatos.text);
        // With 0.03 s left, one frame (0.0167 s) leaves the race running and the second (0.0333 s
        // in all) ends it.
        g.Game.temporizador = g.Game.tiempoTotal - 0.03f;
        g.Step();
        Assert.True(g.Game.jugando);
        g.Step();
        Assert.False(g.Game.jugando);
        Assert.Equal(0, g.Game.SegundosRestantes);
        Assert.Equal((Paneles.NuevoNivel, 20), g.shell.Result);
        Assert.Equal(0f, g.host.Time.timeScale);
    }

    [Fact]
    public void Idle_player_drops_behind_and_loses_with_the_score_so_far()
    {
        var g = new RaceGame(3);
        // 2000 frames are about 33 s, far short of the 90 s limit, so the race can only end here
        // by falling behind.
        for (int i = 0; i < 2000 && g.Game.jugando; i++) g.Step();
        Assert.False(g.Game.jugando);
        var (panel, coins) = g.shell.Result;
        Assert.Equal(Paneles.Replay, panel);
        // The 20 coins are earned in proportion to time survived, rounded down: 30.6 s gives 6.8,
        // so 6.
        Assert.Equal((int)MathF.Floor(20f / 90 * g.Game.temporizador), coins);
        Assert.True(g.Player.X < g.Game.bordeIzquierdo);
    }

    [Fact]
    public void View_follows_the_leading_player_and_never_moves_left()
    {
        var g = new RaceGame();
        var game = g.Game;
        game.arrayRB[0].position = new Vector2(40, 0);
        g.Step();
        // The camera trails the furthest x reached by a fixed offset, which keeps the leader's
        // line at one place on screen.
        Assert.Equal(game.cameraPosXMax - game.desplazamientoXCamara, g.CameraX, 3);
        Assert.True(game.cameraPosXMax >= 40);
        float before = g.CameraX;
        for (int i = 0; i < 6; i++)
        {
            // All runners go behind the 40 already reached and move left, so a view tied to the
            // leader's current position would slide back.
            game.arrayRB[i].position = new Vector2(38, game.arrayRB[i].position.Y);
            game.arrayRB[i].velocity = new Vector2(-10, 0);
        }
        for (int f = 0; f < 10; f++)
        {
            g.Step();
            Assert.True(g.CameraX >= before);
            before = g.CameraX;
        }
        // The track's borders must travel with the camera.
        Assert.Equal(game.bordesGO!.transform.position.X, g.CameraX);
    }

    [Fact]
    public void Only_the_stick_direction_counts()
    {
        float SpeedAfterPush(float reach)
        {
            // Both runs use the same seed, so the length of the push is the only difference
            // between them.
            var g = new RaceGame(1, 11);
            g.Push(Vector2.UnitX, reach);
            g.Step(5);
            return g.Game.arrayRB[0].velocity.X;
        }
        float full = SpeedAfterPush(1), half = SpeedAfterPush(0.4f);
        Assert.True(full > 0);
        Assert.Equal(full, half, 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void A_push_reaches_top_speed_in_time_to_dodge_and_the_computer_runners_settle_below_theirs(int level)
    {
        // A dodge must come within a fraction of a second of an obstacle showing up ahead; a runner
        // too heavy for the stick's push took seconds to get going and fell off the edge at the start.
        var g = new RaceGame(level, 11);
        g.Push(Vector2.UnitX);
        g.Step(15);
        Assert.True(g.Game.arrayRB[0].velocity.X > 0.9f * g.Game.maxVelocidad, $"speed {g.Game.arrayRB[0].velocity.X} after a quarter second");
        // Two more seconds let the computer runners settle before their speed is measured.
        g.Step(120);
        // The drag holds a computer runner below its top speed, at every level.
        float fastest = Enumerable.Range(1, 5).Max(i => g.Game.arrayRB[i]!.velocity.Length());
        // Taking the fastest ignores runners held up by obstacles. For a limit of 14 the accepted
        // range is 11.2 to 13.3.
        Assert.InRange(fastest, 0.8f * g.Game.maxVelBot, 0.95f * g.Game.maxVelBot);
    }

    [Fact]
    public void Player_turns_half_the_remaining_angle_per_step()
    {
        var g = new RaceGame(1, 11);
        var body = g.Game.arrayRB[0];
        body.rotation = 0;
        body.velocity = new Vector2(0, 3);
        // One direct call isolates a single physics step: heading 90° from rotation 0 gives 45°,
        // and a second call would turn it further.
        g.Game.OnFixedStep();
        Assert.True(MathF.Abs(body.rotation - 45f) < 0.1f, $"rotation {body.rotation}");
    }

    [Fact]
    public void Obstacle_batches_share_an_x_hold_at_most_two_and_weigh_by_kind()
    {
        var g = new RaceGame(10, 5);
        g.Push(Vector2.UnitX);
        var seen = new Dictionary<GameObjectKey, (float x, float mass, string sprite)>();
        void Record()
        {
            foreach (var child in g.Game.obstaculosGO!.transform.Children)
            {
                var key = new GameObjectKey(child.gameObject);
                // Only the first sighting is stored, so later collisions can't alter the x used
                // for grouping.
                if (seen.ContainsKey(key)) continue;
                var body = child.gameObject.GetComponent<Pinzaroll.Platform.Physics.Rigidbody2D>()!;
                seen[key] = (child.position.X, body.mass, child.gameObject.GetComponent<SpriteRenderer>()!.sprite!.name);
                Assert.Equal(SteeringBehaviour2D.TagObstaculo, child.gameObject.tag);
            }
        }
        // Obstacles are seen in the frame they are made, before a physics step can push them apart.
        Record();
        for (int f = 0; f < 600 && g.Game.jugando; f++)
        {
            g.Step();
            Record();
            // Obstacles are removed once more than 3 units behind the left edge; the extra 0.5 is
            // tolerance for movement within a frame.
            foreach (var child in g.Game.obstaculosGO!.transform.Children)
                Assert.True(child.position.X >= g.Game.bordeIzquierdo - 3 - 0.5f);
        }
        Assert.True(seen.Count > 10, $"{seen.Count} obstacles");
        Assert.All(seen.Values, o => Assert.Equal(o.sprite == "Caja" ? 1f : 6f, o.mass, 3));
        // Grouping compares floats exactly, which works because a batch's obstacles are created
        // with the identical x and recorded before being pushed.
        var batches = seen.Values.GroupBy(o => o.x).ToList();
        Assert.True(batches.All(b => b.Count() <= 2), string.Join(" ", batches.Select(b => $"{b.Key}:{b.Count()}")));
        Assert.All(batches, b => Assert.InRange(b.Count(), 1, 2));
        // Without a pair somewhere, the limit of two would pass even if batches only ever held
        // one.
        Assert.Contains(batches, b => b.Count() == 2);
        var xs = batches.Select(b => b.Key).OrderBy(x => x).ToList();
        // Neighbouring batches lie 1 to 5 units apart, with a thousandth allowed for float
        // rounding.
        for (int i = 1; i < xs.Count; i++) Assert.InRange(xs[i] - xs[i - 1], 1f - 1e-3f, 5f + 1e-3f);
    }

    [Fact]
    public void An_obstacle_just_inside_the_margin_stays()
    {
        var g = new RaceGame();
        var game = g.Game;
        var near = game.obstaculosGO!.transform.GetChild(0);
        near.position = new Vector3(game.bordeIzquierdo - 2.5f, 0, 0);
        // Transform and body are moved together so that the two positions agree when the frame
        // runs.
        near.gameObject.GetComponent<Pinzaroll.Platform.Physics.Rigidbody2D>()!.position = new Vector2(near.position.X, 0);
        g.Step();
        Assert.False(near.gameObject.IsDestroyed);
        // 3.5 units behind the edge is past the 3 unit margin, while the 2.5 above was inside it.
        near.position = new Vector3(game.bordeIzquierdo - 3.5f, 0, 0);
        near.gameObject.GetComponent<Pinzaroll.Platform.Physics.Rigidbody2D>()!.position = new Vector2(near.position.X, 0);
        g.Step(2);
        Assert.True(near.gameObject.IsDestroyed);
    }

    [Fact]
    public void Faster_power_up_raises_the_players_limits()
    {
        var g = new RaceGame(1, 7, "14-2-MasVelocidad");
        Assert.Equal((590f, 15.8f), (g.Game.velocidad, g.Game.maxVelocidad));
    }

    private readonly record struct GameObjectKey(Pinzaroll.Platform.Scenes.GameObject obj);
}
