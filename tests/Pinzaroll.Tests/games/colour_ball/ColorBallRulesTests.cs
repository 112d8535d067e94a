/*
 * Checks the colour-ball rules by running the scene in a headless host: what a level and its
 * power-ups set, what the ball's touches and falls lead to, and how the camera and the course
 * behave. Each test builds a ColorBallGame and steps it at least one frame before reading the
 * scene, then changes state by hand and steps again so the rules can react. Lowering obstaculos
 * stands in for passing obstacles, and PutBall hangs the ball at a point without gravity, so no
 * test has to steer a climb. The game is read through a static instance, so each test works with
 * one ColorBallGame at a time.
 */
using System.Numerics;
using G011_ColorBall;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.ColorBall;

public class ColorBallLevelTests
{
    /// <summary>
    /// The rows lie on straight lines in the level: 10 obstacles per level, gravity 1.6 + 0.03 per
    /// level, jump 7 + 0.2, spacing 10 - 0.2 and spin 80 + 4. Level 6 gives 60, 1.78, 8.2, 8.8 and
    /// 104. Other tests here rely on the same lines, such as 20 obstacles 9.6 apart at level 2.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 1.63f, 7.2f, 9.8f, 84f)]
    [InlineData(6, 60, 1.78f, 8.2f, 8.8f, 104f)]
    [InlineData(10, 100, 1.9f, 9.0f, 8.0f, 120f)]
    public void Level_sets_obstacles_gravity_jump_spacing_and_spin(int level, int obstacles, float gravity, float jump, float spacing, float spin)
    {
        var g = new ColorBallGame(level);
        g.Step();
        Assert.Equal(obstacles, g.Game.obstaculos);
        Assert.Equal(obstacles, g.Game.totalObstaculos);
        Assert.Equal(gravity, g.Body.gravityScale, 1e-5f);
        Assert.Equal(new Vector2(0, jump), g.Game.velocidad);
        Assert.Equal(spacing, g.Game.distanciaObstaculos, 1e-5f);
        Assert.Equal(spin, g.Game.rotacion, 1e-4f);
        Assert.Equal($"Obstacles {obstacles}", g.shell.Hud.txtDatos.text);
        Assert.Equal(11, g.shell.Globales.juegoIdActual);
    }

    /// <summary>
    /// The rows fit a cut of 5% for A, 10% for B and 15% for both, taken from ten obstacles per
    /// level. Level 3 with A is 30 - 1.5 = 28.5, so 28. Level 6 with both would be exactly 51 on
    /// paper; 50 is expected because the single-precision result falls just short of 51 before it
    /// is rounded down, so a change to double or to another order of sums can break this row.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "11-1-MenosPorcentajeObstaculos-A" }, 9)]
    [InlineData(3, new[] { "11-1-MenosPorcentajeObstaculos-A" }, 28)]
    [InlineData(10, new[] { "11-1-MenosPorcentajeObstaculos-A" }, 95)]
    [InlineData(9, new[] { "11-2-MenosPorcentajeObstaculos-B" }, 81)]
    [InlineData(1, new[] { "11-1-MenosPorcentajeObstaculos-A", "11-2-MenosPorcentajeObstaculos-B" }, 8)]
    [InlineData(6, new[] { "11-1-MenosPorcentajeObstaculos-A", "11-2-MenosPorcentajeObstaculos-B" }, 50)]
    [InlineData(7, new[] { "11-1-MenosPorcentajeObstaculos-A", "11-2-MenosPorcentajeObstaculos-B" }, 59)]
    [InlineData(10, new[] { "11-1-MenosPorcentajeObstaculos-A", "11-2-MenosPorcentajeObstaculos-B" }, 85)]
    public void Power_ups_take_a_share_of_the_obstacles_rounded_down_in_single_precision(int level, string[] powerUps, int obstacles)
    {
        var g = new ColorBallGame(level, powerUps: powerUps);
        g.Step();
        Assert.Equal(obstacles, g.Game.obstaculos);
        // The HUD lists the abbreviations in the order the power-ups were given, so this order
        // must not be sorted.
        var abbreviations = powerUps.Select(id => g.shell.Globales.powerUps.GetPowerUp(id)!.abreviatura);
        Assert.Equal(string.Join(", ", abbreviations), g.shell.Hud.txtPowerUp.text);
        // Starting the level spends the power-ups: none of the chosen ones may be left.
        Assert.All(powerUps, id => Assert.Equal(0, g.shell.Globales.powerUps.GetPowerUp(id)!.cantidad));
    }

    [Fact]
    public void Level_1_places_ten_obstacles_one_spacing_apart_and_the_finish_after_the_tenth()
    {
        var g = new ColorBallGame(1);
        g.Step(3);
        // Three wait ahead of the ball at first, the first at height 3.
        Assert.Equal(3, g.Obstacles().Count);
        // PassAll returns heights in the order the obstacles were first seen, which is what lets
        // index i stand for the i-th obstacle below.
        var heights = g.PassAll();
        Assert.Equal(10, heights.Count);
        for (int i = 0; i < 10; i++) Assert.Equal(3 + 9.8f * i, heights[i], 1e-3f);
        // The finish stands two thirds of a spacing past the last obstacle: the tenth is at 3 +
        // 88.2 = 91.2, so the finish is at about 97.73.
        Assert.Equal(heights[9] + 9.8f / 1.5f, g.Meta.position.Y, 1e-3f);
        Assert.Equal(0f, g.Meta.position.X);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(21)]
    public void Switchers_stand_halfway_between_obstacles_and_never_after_the_last(int seed)
    {
        var g = new ColorBallGame(2, seed);
        // Heights go in a set because the same switcher is seen again on every frame it lives.
        var switchers = new HashSet<float>();
        g.Step();
        // PassAll leaves switchers out of what it collects, so the same countdown is written out
        // here. Collecting comes before each step, so that nothing is missed if a step removes a
        // switcher.
        for (int guard = 0; guard < 100 && !g.Game.metaCreada; guard++)
        {
            foreach (var s in g.Created("CambiarColor")) switchers.Add(s.position.Y);
            g.Game.obstaculos -= 1;
            g.Step();
        }
        // The step that placed the finish may have added a switcher after the last look inside the
        // loop.
        foreach (var s in g.Created("CambiarColor")) switchers.Add(s.position.Y);
        Assert.NotEmpty(switchers);
        // Level 2 has 20 obstacles 9.6 apart, so the last is 19 spacings above the first: 3 +
        // 182.4 = 185.4.
        float last = 3 + 9.6f * 19;
        Assert.All(switchers, y =>
        {
            Assert.True(y < last, $"switcher at {y}, last obstacle at {last}");
            // Turns a height into a count of spacings past the first midpoint, 3 + 4.8 = 7.8. A
            // switcher at 17.4 gives 1; one that is off the midpoint gives a fraction and fails
            // the rounding check.
            float k = (y - 3 - 4.8f) / 9.6f;
            Assert.Equal(MathF.Round(k), k, 1e-3f);
        });
    }

    [Fact]
    public void Each_level_draws_only_its_own_obstacle_kinds()
    {
        var g = new ColorBallGame(1);
        g.Step();
        // The table is indexed from zero, so entry 0 belongs to level 1, entry 5 to level 6 and
        // entry 9 to level 10.
        Assert.Equal([0, 1, 2, 3, 4], g.Game.pesosAleatorios[0].lista);
        Assert.Equal([0, 1, 2, 3, 4, 5, 8, 9], g.Game.pesosAleatorios[5].lista);
        Assert.Equal(20, g.Game.pesosAleatorios[9].lista.Count);
        // A kind may be listed more than once: kind 10 takes four of the twenty entries at level
        // 10.
        Assert.Equal(4, g.Game.pesosAleatorios[9].lista.Count(k => k == 10));
        // Five names for the five kinds, 0 to 4, in level 1's list.
        var allowed = new[] { "Circulo", "Cuadrado", "Rombo", "Cruz", "Circulos4" };
        g.PassAll();
        Assert.All(g.Obstacles(), o => Assert.Contains(o.gameObject.name, allowed));
    }
}

public class ColorBallBallTests
{
    [Fact]
    public void Before_the_first_tap_the_ball_rests_on_the_start_floor()
    {
        var g = new ColorBallGame(4);
        // Three seconds without a tap, long enough for a ball with no floor under it to drop out
        // of view and lose.
        g.Step(180);
        Assert.InRange(g.BallTransform.position.Y, -4.1f, -4f + 1e-4f);
        Assert.True(g.Game.jugando);
        // Zero is the panel value while play goes on; a loss would show Paneles.Replay.
        Assert.Equal(0, (int)g.Menu.panelAbierto);
    }

    [Fact]
    public void A_tap_sets_the_jump_velocity_and_the_fall_is_capped_at_the_jump_speed()
    {
        var g = new ColorBallGame(10);
        g.Step();
        // Sideways and downward speed beforehand shows that the tap replaces the velocity: adding
        // the jump of 9 to it would leave X at 2 and Y near 6.
        g.Body.velocity = new Vector2(2, -3);
        g.Tap();
        Assert.Equal(0f, g.Body.velocity.X);
        // The jump speed at level 10 is 9, and the frame run inside Tap has already let gravity
        // take a little off it.
        Assert.InRange(g.Body.velocity.Y, 8f, 9f);
        g.BallTransform.position = new Vector3(0, 60, 0);
        // The camera goes up with the ball and stays 2 above it, within the 5 that would count as
        // a fall.
        g.Camera.position = new Vector3(0, 62, -10);
        g.Body.velocity = new Vector2(1, -30);
        g.Step();
        // The cap is 9 downwards; the extra 0.6 leaves room for a frame of gravity applied after
        // the cap.
        Assert.InRange(g.Body.velocity.Y, -9f - 0.6f, -8f);
    }

    [Fact]
    public void A_tap_on_the_menu_button_is_not_a_jump()
    {
        var g = new ColorBallGame(1);
        g.Step(30);
        // Screen y is counted from the bottom, so this is 45 pixels below the top edge of a
        // 720-pixel screen, near the left side.
        g.host.Input.PointerDown(new Vector2(50, 720 - 45));
        g.Step();
        g.host.Input.PointerUp();
        // A jump at level 1 would leave the ball rising at about 7, so any speed not above zero
        // means the press was kept from the ball.
        Assert.True(g.Body.velocity.Y <= 0);
    }

    [Fact]
    public void An_obstacle_marker_counts_once()
    {
        var g = new ColorBallGame(1);
        g.Step(2);
        var first = g.Obstacles()[0];
        var centre = new Vector2(first.position.X, first.position.Y);
        // Keep the camera from leaving the ball behind.
        g.PutBall(centre, 2);
        Assert.Equal(9, g.Game.obstaculos);
        Assert.Equal(1, g.Game.puntuacion);
        // Going down and back to the centre meets the marker a second time, which must change
        // neither the obstacles left nor the score.
        g.PutBall(centre + new Vector2(0, -1.2f), 2);
        g.PutBall(centre, 2);
        Assert.Equal(9, g.Game.obstaculos);
        Assert.Equal(1, g.Game.puntuacion);
        Assert.Equal("Obstacles 9", g.shell.Hud.txtDatos.text);
        Assert.Equal("1", g.shell.Hud.txtCoins.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_segment_of_the_balls_colour_lets_it_through_and_any_other_loses(bool sameColour)
    {
        var g = new ColorBallGame(1);
        g.Step(2);
        // An obstacle holds parts and a part holds segments; the collider and the colour sit on
        // the segment.
        var segment = g.Obstacles()[0].GetChild(0).GetChild(0);
        var colour = segment.gameObject.GetComponent<SpriteRenderer>()!.color;
        var other = g.Game.coloresArray.First(c => c != colour);
        g.SetBallColor(sameColour ? colour : other);
        // Obstacles spin, so the segment's place is read just before the ball is put there.
        var centre = segment.gameObject.GetComponent<Collider2D>()!.bounds.center;
        g.PutBall(centre);
        if (sameColour)
        {
            // The extra frames give a wrongly reported loss time to show.
            g.Step(2);
            Assert.True(g.Game.jugando);
            Assert.Equal(0, (int)g.Menu.panelAbierto);
        }
        else
        {
            Assert.False(g.Game.jugando);
            Assert.True(g.Game.muerto);
            Assert.Equal(Paneles.Replay, g.Menu.panelAbierto);
            // A loss also stops game time, so later steps no longer move the scene.
            Assert.Equal(0f, g.host.Time.timeScale);
        }
    }

    [Fact]
    public void A_switcher_gives_a_colour_of_the_four_and_goes()
    {
        var g = new ColorBallGame(3, seed: 3);
        g.Step();
        // Whether a switcher appears is drawn at random, so obstacles are counted off until one
        // does. The limit of 40 covers the 30 obstacles of level 3 and keeps a failure from
        // looping for ever.
        for (int guard = 0; guard < 40 && g.Created("CambiarColor").Count == 0; guard++)
        {
            g.Game.obstaculos -= 1;
            g.Step();
        }
        var switcher = g.Created("CambiarColor")[0];
        var slices = Enumerable.Range(0, 4).Select(i => switcher.GetChild(i).gameObject.GetComponent<SpriteRenderer>()!.color);
        // The four slices show the game's colours in array order, so a reordering on either side
        // fails.
        Assert.Equal(g.Game.coloresArray, slices);
        g.Camera.position = new Vector3(0, switcher.position.Y, -10);
        g.PutBall(new Vector2(0, switcher.position.Y), 2);
        Assert.True(switcher.gameObject.IsDestroyed);
        // The new colour may equal the old one; only membership of the four is required.
        Assert.Contains(g.BallColor, g.Game.coloresArray);
        Assert.True(g.Game.jugando);
    }

    [Fact]
    public void The_finish_wins_and_a_later_fall_is_ignored()
    {
        var g = new ColorBallGame(1);
        g.Step();
        g.PassAll();
        // PassAll lowers the obstacles left but does not touch the score, so the score that is
        // paid out is set here.
        g.Game.puntuacion = 10;
        int coins = g.shell.Globales.puntosTotales;
        var meta = g.Meta.position;
        g.Camera.position = new Vector3(0, meta.Y, -10);
        g.PutBall(new Vector2(0, meta.Y));
        Assert.Equal(Paneles.NuevoNivel, g.Menu.panelAbierto);
        Assert.Equal(coins + 10, g.shell.Globales.puntosTotales);
        Assert.Equal(2, g.shell.Globales.nivelJuego);
        // A loss reported after the win must not replace the panel or change the coins.
        g.Game.Muerto();
        Assert.Equal(Paneles.NuevoNivel, g.Menu.panelAbierto);
        Assert.Equal(coins + 10, g.shell.Globales.puntosTotales);
    }

    [Fact]
    public void Dropping_more_than_5_below_the_camera_loses_once()
    {
        var g = new ColorBallGame(2);
        g.Step();
        g.Camera.position = new Vector3(0, 20, -10);
        // 5.1 below the camera, just past the limit. The camera does not follow downwards, so the
        // gap stays.
        g.PutBall(new Vector2(0, 14.9f));
        Assert.Equal(Paneles.Replay, g.Menu.panelAbierto);
        // Coins are read after the loss, so the check below covers only what the two late calls
        // do: neither a second loss nor a win may count.
        int coins = g.shell.Globales.puntosTotales;
        g.Game.Muerto();
        g.Game.NivelTerminado();
        Assert.Equal(Paneles.Replay, g.Menu.panelAbierto);
        Assert.Equal(coins, g.shell.Globales.puntosTotales);
        Assert.Equal(2, g.shell.Globales.nivelJuego);
    }
}

public class ColorBallCourseTests
{
    [Fact]
    public void The_camera_follows_the_ball_up_smoothly_and_never_down()
    {
        var g = new ColorBallGame(1);
        g.Step();
        float start = g.Camera.position.Y;
        g.PutBall(new Vector2(0, 30), 1);
        float y1 = g.Camera.position.Y;
        // The ball is suddenly some 30 units up; a small first move shows that the camera eases
        // towards it and does not jump there.
        Assert.InRange(y1 - start, 0.01f, 5f);
        g.Step(120);
        Assert.Equal(30f, g.Camera.position.Y, 0.05f);
        // Only 3 below the camera, so the drop does not count as a loss and the camera can be
        // watched for half a second.
        g.PutBall(new Vector2(0, 27), 30);
        Assert.Equal(30f, g.Camera.position.Y, 0.05f);
    }

    [Fact]
    public void Obstacles_go_once_the_camera_is_12_above_them()
    {
        var g = new ColorBallGame(1);
        g.Step();
        var first = g.Obstacles()[0];
        g.Camera.position = new Vector3(0, first.position.Y + 11.9f, -10);
        // The ball is put at the camera's height so that following it does not shift the camera
        // and blur the 0.1 margin on either side of 12.
        g.PutBall(new Vector2(0, first.position.Y + 11.9f));
        Assert.False(first.gameObject.IsDestroyed);
        g.Camera.position = new Vector3(0, first.position.Y + 12.1f, -10);
        g.PutBall(new Vector2(0, first.position.Y + 12.1f));
        Assert.True(first.gameObject.IsDestroyed);
    }

    /// <summary>Every part of every kind: colours by segment, spins and turns by name.</summary>
    [Theory]
    [InlineData(4, "Circulo4Izda", "Circulo4Decha")]
    [InlineData(6, "CruzIzquierda", "CruzDerecha")]
    public void Where_two_parts_meet_on_the_balls_line_their_colours_match(int kind, string left, string right)
    {
        var g = new ColorBallGame(10, seed: kind);
        g.Step();
        // Cloning the template gives the wanted kind whatever the random draw placed. The ball is
        // left on the start floor, so play and spinning go on throughout.
        var obstacle = g.host.Instantiate(g.Game.arrayObstaculos[kind], g.Game.obstaculosGO!.transform);
        obstacle.SetActive(true);
        obstacle.transform.position = new Vector3(0, 3, 0);
        g.Step();
        var l = obstacle.transform.Find(left)!;
        var r = obstacle.transform.Find(right)!;
        // The parts must turn at equal speed in opposite directions, or colours that match at one
        // meeting would drift apart by the next.
        Assert.Equal(-l.gameObject.GetComponent<TipoObstaculo>()!.rotacion, r.gameObject.GetComponent<TipoObstaculo>()!.rotacion);
        if (kind == 4) Assert.True(l.gameObject.GetComponent<TipoObstaculo>()!.rotacion > 0);
        int both = 0;
        for (int frame = 0; frame < 240; frame++)
        {
            // The samples lie 0.2 to each side of the ball's line, x = 0, at the obstacle's centre
            // height.
            var a = ColourAt(l, new Vector2(-0.2f, 3));
            var b = ColourAt(r, new Vector2(0.2f, 3));
            // A point may fall between segments and give null; only frames with a segment on both
            // sides are compared.
            if (a is { } ca && b is { } cb)
            {
                both++;
                Assert.Equal(ca, cb);
            }
            g.Step();
        }
        // Without a least number of meetings the test would pass even if the parts never touched
        // the sampled points.
        Assert.True(both > 20, $"the parts met on {both} frames");
    }

    /// <summary>
    /// At level 10 obstacles stand 8 apart and a bob is about 2.2 high: with no kind reaching past
    /// 2.5 from its centre along the ball's line, the ball has room to bob between any two, as it
    /// must after a switcher halfway gives it a colour it could not know before.
    /// </summary>
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)]
    public void No_kind_reaches_past_two_and_a_half_along_the_balls_line(int kind)
    {
        // Level 10 has the closest spacing of the ten levels. Two obstacles reaching 2.5 each
        // leave 8 - 5 = 3 free, more than the bob of about 2.2.
        var g = new ColorBallGame(10, seed: kind);
        g.Step();
        var obstacle = g.host.Instantiate(g.Game.arrayObstaculos[kind], g.Game.obstaculosGO!.transform);
        obstacle.SetActive(true);
        obstacle.transform.position = new Vector3(0, 3, 0);
        // Sixty poses, three frames apart, over three seconds of spinning.
        for (int frame = 0; frame < 180; frame += 3)
        {
            foreach (var part in obstacle.transform.Children)
                foreach (var segment in part.Children)
                {
                    if (segment.gameObject.GetComponent<Collider2D>() is not { } c) continue;
                    // Three upright lines are probed: the ball's left edge, its centre and its
                    // right edge. Offsets start at 2.52, a hair past the limit, and go up in steps
                    // of 0.04, so a segment thinner than that could slip between two probes.
                    for (float x = -EscenaColorBall.RadioBola; x <= EscenaColorBall.RadioBola; x += EscenaColorBall.RadioBola)
                        for (float d = 2.52f; d < 3.6f; d += 0.04f)
                        {
                            Assert.False(c.OverlapPoint(new Vector2(x, 3 + d)), $"{part.gameObject.name} reaches {d:0.00} above at x = {x}");
                            Assert.False(c.OverlapPoint(new Vector2(x, 3 - d)), $"{part.gameObject.name} reaches {d:0.00} below at x = {x}");
                        }
                }
            g.Step(3);
        }
    }

    /// <summary>
    /// Gives the colour of the first child, in child order, whose collider covers the point, or
    /// null when none does. The point is in world units, and the part's current turn counts.
    /// </summary>
    private static Color? ColourAt(Pinzaroll.Platform.Scenes.Transform part, Vector2 point)
    {
        foreach (var segment in part.Children)
            if (segment.gameObject.GetComponent<Collider2D>() is { } c && c.OverlapPoint(point))
                return segment.gameObject.GetComponent<SpriteRenderer>()!.color;
        return null;
    }
}
