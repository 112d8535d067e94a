/*
 * The two-ball game is driven through a fixture that builds the scene, throws lines and steps time
 * by hand. The tests follow a stage from its countdown to the panel that closes it, then check
 * what a line does to the balls, how the spawner places its patterns, and how a swipe turns the
 * holder. Results are read from the game singleton, the shell's menu and the saved stage counts. A
 * click on the stage panel needs a frame for the reload before the new scene can be inspected, and
 * a finished stage leaves the time scale at 0 until then.
 */
using System.Numerics;
using G013_TwoBalls;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using static Pinzaroll.Tests.Games.TwoBalls.TwoBallsFixture;

namespace Pinzaroll.Tests.Games.TwoBalls;

public class TwoBallsTests
{
    /// <summary>
    /// Looked up on each use, so it follows the current menu after a reload.
    /// </summary>
    private static MenuPrincipal Menu => MenuPrincipal.instance!;
    /// <summary>
    /// Walks by child index (second child of the panel, then its first child), so reordering the
    /// panel's children breaks the tests that read this text.
    /// </summary>
    private static string StageText => Menu.panelStage.transform.GetChild(1).GetChild(0).GetComponentInChildren<Platform.UI.Text>()!.text;

    /// <summary>
    /// With three stages won the fourth lasts 20 + 3 = 23 s. Winning it raises the saved count to
    /// 4, so the fifth lasts 24 s; winning that one reaches 5 of 5, opens the new-level panel and
    /// moves the player to level 2.
    /// </summary>
    [Fact]
    public void A_stage_lasts_twenty_seconds_and_one_per_stage_won_and_the_last_stage_wins_the_level()
    {
        var f = new TwoBallsFixture(level: 1, stagesWon: 3);
        Assert.Equal(23, f.game.tiempoJuego);
        Assert.Equal("Time 23", CanvasMarcadores.instance!.txtDatos.text);
        Assert.Equal("", CanvasMarcadores.instance!.txtPowerUp.text);

        // With 0.1 s left the label still reads 1, so the remaining time is rounded up. The next
        // 0.125 s takes it past zero.
        f.Seconds(22.9f);
        Assert.True(f.game.jugando);
        Assert.Equal("Time 1", CanvasMarcadores.instance!.txtDatos.text);
        f.Seconds(0.125f);
        Assert.False(f.game.jugando);
        Assert.Equal(0f, f.host.Time.timeScale);
        Assert.Equal(Paneles.Stage, Menu.panelAbierto);
        Assert.Equal("+1 Stage 4/5", StageText);
        Assert.Equal(4, ShellFixture.Globals.stagesJuegos.LeerStageTerminado(13, 1));

        // The stage panel's button plays the fifth stage, which wins the level.
        // The reload happens at the end of this frame; the new scene's first frame comes next.
        Menu.ClickStage();
        f.host.Step(Frame);
        // Switched off after the reload and before the next frame, so that no line can end the
        // 24-second stage early.
        f.spawner.enabled = false;
        f.host.Step(Frame);
        Assert.Equal(24, GC013_TwoBalls.instance!.tiempoJuego);
        Assert.Empty(f.Lines);
        f.Seconds(24.1f);
        Assert.Equal(Paneles.NuevoNivel, Menu.panelAbierto);
        Assert.Equal(5, ShellFixture.Globals.stagesJuegos.LeerStageTerminado(13, 1));
        Assert.Equal(2, ShellFixture.Globals.nivelJuego);
    }

    /// <summary>
    /// Level 2 has ten stages. A saved count of ten therefore means the level is complete, and play
    /// restarts from 0 with the base 20 s.
    /// </summary>
    [Fact]
    public void A_finished_level_starts_again_at_its_first_stage()
    {
        var f = new TwoBallsFixture(level: 2, stagesWon: 10);
        Assert.Equal(0, f.game.stageTerminado);
        Assert.Equal(10, f.game.stagesTotales);
        Assert.Equal(20, f.game.tiempoJuego);
    }

    [Fact]
    public void A_lost_stage_keeps_the_count_and_the_next_attempt_lasts_as_long()
    {
        var f = new TwoBallsFixture(level: 4, stagesWon: 7);
        Assert.Equal(27, f.game.tiempoJuego);
        // A wall in ball 2's colour reaches ball 1 first, and the mismatch loses the stage. The
        // saved count stays at 7, so the retry lasts 20 + 7 = 27 s again.
        var line = f.WallFromRight(f.game.colorBola2);
        f.UntilGone(line);

        Assert.True(f.game.muerto);
        Assert.Equal(0f, f.host.Time.timeScale);
        Assert.Equal("Stage 7/20", StageText);
        Assert.Equal(7, ShellFixture.Globals.stagesJuegos.LeerStageTerminado(13, 4));
        // Only the first result counts.
        f.game.NivelTerminado();
        f.game.Muerto();
        Assert.Equal(Paneles.Stage, Menu.panelAbierto);
        Assert.Equal(7, ShellFixture.Globals.stagesJuegos.LeerStageTerminado(13, 4));

        Menu.ClickStage();
        f.host.Step(Frame);
        Assert.Equal(27, GC013_TwoBalls.instance!.tiempoJuego);
        Assert.Equal(1f, f.host.Time.timeScale);
    }

    [Fact]
    public void A_ball_absorbs_only_the_segment_it_touches_and_the_rest_of_the_line_flies_on_and_out()
    {
        var f = new TwoBallsFixture();
        // The holder lies along the wall's path: ball 1 meets the middle segment, ball 2 follows through the hole.
        var line = f.WallFromRight(f.game.colorBola1);
        f.UntilGone(line);

        Assert.True(line.IsDestroyed);
        Assert.True(f.game.jugando);
        Assert.Equal(1, f.game.puntuacion);
        Assert.Equal(0, f.game.enemigosFueraCampoDeJuego);
        // The score has already changed; one more frame lets its label catch up.
        f.host.Step(Frame);
        Assert.Equal("1", CanvasMarcadores.instance!.txtCoins.text);
    }

    /// <summary>
    /// The holder's angle decides the outcome: at 0 and 10 degrees the balls fit through the gap,
    /// at 45 and 90 they hit the walls. The score stays 0 either way, as a neutral line is not
    /// absorbed.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]    // along the path: both balls through the gap
    [InlineData(10f, true)]
    [InlineData(90f, false)]  // across it: both balls meet the walls
    [InlineData(45f, false)]
    public void A_double_line_is_passed_through_its_gap_or_loses_and_is_never_absorbed(float holderAngle, bool passes)
    {
        var f = new TwoBallsFixture();
        f.Holder.localRotation = holderAngle;
        // Turned by 90 degrees at (9.5, 0), the line stands upright, broadside to its flight
        // towards the centre.
        var line = f.Throw(f.spawner.dobleLineaPrefab!, new Vector2(9.5f, 0), 90, f.game.colorNeutro);
        f.UntilGone(line);

        Assert.Equal(passes, f.game.jugando);
        Assert.Equal(0, f.game.puntuacion);
        if (!passes) Assert.Equal("Stage 0/5", StageText);
    }

    [Fact]
    public void A_short_line_of_ball_two_colour_meets_ball_one_and_loses()
    {
        var f = new TwoBallsFixture();
        // Both vectors point along negative x, so the angle is 0 and the line flies end-on, its
        // local -x towards the centre.
        var line = f.Throw(f.spawner.lineaCortaPrefab!, new Vector2(9, 0), SpawnerEnemigos.SignedAngle(new Vector2(-1, 0), new Vector2(-9, 0)), f.game.colorBola2);
        f.UntilGone(line);
        Assert.False(f.game.jugando);
        Assert.Equal(Paneles.Stage, Menu.panelAbierto);
    }

    [Fact]
    public void The_spawner_starts_no_pattern_while_a_line_is_still_outside_the_field()
    {
        // A stage of 60 seconds; the balls are taken out so nothing ends it early.
        var f = new TwoBallsFixture(level: 10, stagesWon: 40, seed: 3, patterns: true);
        f.NoBalls();
        int patterns = 0, created = f.Lines.Count();
        Assert.True(created > 0);
        // The loop has to stop before the 60 seconds run out, because the stage must still be in
        // play at the end.
        for (int i = 0; i < 55 * 16; i++)
        {
            // The list is copied before the step, so lines present afterwards but missing from the
            // copy were created in that step. Entered is then read on the older lines alone.
            var before = f.Lines.ToList();
            f.host.Step(Frame);
            if (f.Lines.Except(before).Any())
            {
                // A new pattern only once every line of the last one had reached the field.
                Assert.All(before, line => Assert.True(line.Entered));
                patterns++;
            }
            // The game's running counter must agree with a fresh count. Lines whose speed is still
            // 0 are left out of that count.
            Assert.Equal(f.Lines.Count(l => !l.Entered && l.velocidad > 0), f.game.enemigosFueraCampoDeJuego);
        }
        Assert.True(f.game.jugando);
        // A minimum number of patterns keeps the check above from passing merely because nothing
        // was spawned.
        Assert.True(patterns > 5, $"{patterns} patterns");
    }

    /// <summary>
    /// The bounds on the number of lines are exact: the test expects both ends to turn up among its
    /// runs. The spacing bounds are limits that a drawn value may fall anywhere between.
    /// </summary>
    public static TheoryData<int, int, int, float, float> PatternRanges() => new()
    {
        // pattern, fewest and most lines, spacing bounds
        { 0, 4, 4, 1.6f, 2.6f },
        { 1, 1, 2, 4.8f, 6f },
        { 2, 1, 5, 6f, 6.08f },
        { 3, 1, 2, 4f, 6f },
        { 4, 1, 5, 4f, 6f },
        { 5, 1, 3, 4f, 6f },
        { 6, 1, 5, 4f, 6f },
    };

    /// <summary>
    /// Sixty runs per pattern give the random count room to reach both its smallest and largest
    /// value. Narrowing the number of runs could make the final two checks fail without any change
    /// in the spawner.
    /// </summary>
    [Theory]
    [MemberData(nameof(PatternRanges))]
    public void Each_pattern_draws_its_count_and_spacing_in_range_and_places_lines_facing_the_centre(int pattern, int fewest, int most, float low, float high)
    {
        var f = new TwoBallsFixture(level: 10);
        float r0 = f.spawner.radioInicial;
        Assert.Equal(15.55f, r0, 4);
        var counts = new HashSet<int>();
        for (int run = 0; run < 60; run++)
        {
            // New lines are appended as children, so skipping the earlier count isolates this
            // run's lines even if older ones are still attached.
            int before = f.spawner.transform.childCount;
            f.spawner.EjecutarPatron(pattern);
            var lines = f.spawner.transform.Children.Skip(before).Select(c => c.GetComponent<Enemigo>()!).ToList();
            counts.Add(lines.Count);
            var at = lines.Select(l => new Vector2(l.transform.position.X, l.transform.position.Y)).ToList();

            // In the square pattern the second line's x is the start radius plus one spacing, so
            // 17.55 against 15.55 gives 2. Other patterns compare the first two distances from the
            // centre. A lone line has no spacing, and NaN skips those checks.
            float spacing = pattern == 0 ? at[1].X - r0 : lines.Count > 1 ? at[1].Length() - at[0].Length() : float.NaN;
            if (!float.IsNaN(spacing))
            {
                Assert.InRange(spacing, low - 1e-3f, high + 1e-3f);
                for (int k = 1; k < at.Count && pattern != 0; k++)
                    Assert.Equal(spacing * k, at[k].Length() - at[0].Length(), 3);
            }
            // Patterns 1 and 2 start 10 units further out, at 25.55 on this level.
            if (pattern is 1 or 2) Assert.Equal(r0 + 10, at[0].Length(), 3);
            if (pattern >= 3) Assert.Equal(r0, at[0].Length(), 3);

            for (int k = 0; k < lines.Count; k++)
            {
                var toCentre = Vector2.Normalize(-at[k]);
                Assert.Equal(toCentre, lines[k].direccion);
                // The dot product tells how the line is turned relative to its flight: -1 means
                // end-on with local -x leading, 0 means broadside.
                float along = Vector2.Dot(lines[k].transform.right, toCentre);
                if (pattern is 1 or 2) Assert.Equal(-1f, along, 3);   // local -x points at the centre
                else Assert.Equal(0f, along, 3);                       // local x tangent to the circle
                if (pattern >= 5) Assert.True(lines[k].colorPorDefectoActivado && lines[k].colorPorDefecto == f.game.colorNeutro);
                // One θ for the plain patterns: every line on the same ray.
                if (pattern is 1 or 3 or 5) Assert.Equal(Vector2.Normalize(at[0]).X, Vector2.Normalize(at[k]).X, 3);
                Remove(lines[k]);
            }
        }
        Assert.Equal(fewest, counts.Min());
        Assert.Equal(most, counts.Max());
    }

    private static void Remove(Enemigo line) => Platform.Scenes.Behaviour.Destroy(line.gameObject);

    /// <summary>
    /// The lines come from upper left, upper right, lower right and lower left, and each starts one
    /// spacing further out than the one before. With radius 16 and spacing 2 their coordinates have
    /// sizes 16, 18, 20 and 22, so they arrive in turn. The alternating 45 and -45 degrees keep
    /// each line broadside to the centre.
    /// </summary>
    [Fact]
    public void The_square_pattern_comes_from_the_four_diagonals_in_turn()
    {
        var f = new TwoBallsFixture();
        f.spawner.CuadradoLineas(2);
        var lines = f.Lines.ToList();
        float r = 16;
        Vector2[] at = [new(-r, r), new(r + 2, r + 2), new(r + 4, -r - 4), new(-r - 6, -r - 6)];
        float[] turned = [45, -45, 45, -45];
        for (int k = 0; k < 4; k++)
        {
            Assert.Equal(at[k], new Vector2(lines[k].transform.position.X, lines[k].transform.position.Y));
            Assert.Equal(turned[k], lines[k].transform.localRotation);
        }
    }

    [Theory]
    [InlineData(1, 5.25f)]
    [InlineData(10, 7.5f)]
    public void Lines_fly_at_the_centre_faster_on_higher_levels_and_take_the_balls_colours(int level, float speed)
    {
        var f = new TwoBallsFixture(level);
        var line = f.spawner.Crear(f.spawner.lineaPrefab!, new Vector2(12, 9), 0)!;
        // The first frame lets the line start up; movement is then measured over the second frame
        // alone. From (12, 9), at distance 15, the direction works out as (-0.8, -0.6).
        f.host.Step(Frame);
        var start = line.transform.position;
        f.host.Step(Frame);
        Assert.Equal(speed, line.velocidad);
        var moved = line.transform.position - start;
        Assert.Equal(speed * Frame, new Vector2(moved.X, moved.Y).Length(), 4);
        Assert.Equal(Vector2.Normalize(new Vector2(-12, -9)), line.direccion);
        // The colour-aid shapes have their own colours and are filtered out by name. The subset
        // check accepts a line that carries one ball colour or both.
        var colours = line.GetComponentsInChildren<SpriteRenderer>().Where(s => s.gameObject.name != Pinzaroll.Shell.AyudaColor.ObjectName).Select(s => s.color).ToHashSet();
        Assert.Subset(new HashSet<Color> { f.game.colorBola1, f.game.colorBola2 }, colours);
        Assert.Equal(1, f.game.enemigosFueraCampoDeJuego);
    }

    /// <summary>
    /// Each row holds the level, then the red, green and blue bytes of ball 1, ball 2 and the
    /// walls. Level 11 expects the same colours as level 1, so the palette starts over after ten
    /// levels.
    /// </summary>
    [Theory]
    [InlineData(1, 255, 0, 0, 0, 255, 0, 0, 0, 255)]
    [InlineData(2, 37, 88, 214, 202, 35, 183, 255, 255, 255)]
    [InlineData(7, 117, 18, 221, 238, 190, 12, 61, 229, 211)]
    [InlineData(10, 255, 255, 255, 238, 12, 220, 59, 209, 37)]
    [InlineData(11, 255, 0, 0, 0, 255, 0, 0, 0, 255)]
    public void Each_level_has_its_colours_on_the_balls_and_the_walls(int level, int r1, int g1, int b1, int r2, int g2, int b2, int rn, int gn, int bn)
    {
        var f = new TwoBallsFixture(level);
        Assert.Equal(Color.FromBytes(r1, g1, b1), f.game.bola1GO!.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(Color.FromBytes(r2, g2, b2), f.game.bola2GO!.GetComponent<SpriteRenderer>()!.color);
        for (int i = 0; i < 2; i++)
            Assert.Equal(Color.FromBytes(rn, gn, bn), f.game.murosGO!.transform.GetChild(i).GetComponent<SpriteRenderer>()!.color);
    }

    /// <summary>
    /// The turn is 50 degrees per world unit of swipe length, and the sign comes from the
    /// horizontal part, with 0 counted as positive. For (-3, 4) the length is 5, which gives -250.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 50)]     // straight up: counter-clockwise
    [InlineData(0, -1, 50)]    // straight down too
    [InlineData(1, 0, 50)]
    [InlineData(-1, 0, -50)]
    [InlineData(-3, 4, -250)]  // the whole length counts
    public void A_swipe_turns_the_holder_by_its_length_in_the_sense_of_its_horizontal_part(float dx, float dy, float degrees)
    {
        var f = new TwoBallsFixture();
        var from = new Vector2(2, -3);
        f.host.Input.PointerDown(f.ScreenOf(from));
        f.host.Step(Frame);
        // In four equal moves of the same sense.
        for (int i = 1; i <= 4; i++)
        {
            // Each position is measured from the starting point, so the four moves add up to the
            // swipe once: a unit swipe turns 12.5 degrees per move. The release must add nothing
            // to that.
            f.host.Input.PointerMove(f.ScreenOf(from + new Vector2(dx, dy) * (i / 4f)));
            f.host.Step(Frame);
        }
        f.host.Input.PointerUp();
        f.host.Step(Frame);
        Assert.Equal(degrees, f.Holder.localRotation, 2);
    }
}
