/*
 * Checks the endless runner through RunnerGame, which starts the scene at a level and offers
 * presses in world x and blocks placed by hand. Tests about a single move or contact first call
 * ClearLane, which switches the spawner off and removes its blocks, so nothing else can count or
 * collide. Tests that need a long run call Ghost, which disables the runner's collider so that
 * blocks pass through. State is then read from the game, the runner, the HUD and the fixture's
 * Result, a pair of open panel and coins won.
 */
using System.Numerics;
using G002_EndRunner;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.EndlessRunner;

/// <summary>Level parameters, power-ups, the clock and the score, jumps and ducks, groups and contacts.</summary>
public class EndlessRunnerTests
{
    [Theory]
    [InlineData(1, 9f, 5f)]
    [InlineData(5, 13f, 5f)]
    [InlineData(6, 14f, 4f)]
    [InlineData(10, 18f, 4f)]
    public void Levels_set_the_speed_and_from_level_six_pack_the_groups_closer(int level, float speed, float minGap)
    {
        // The speed is 8 plus the level, while the smallest gap steps from 5 to 4 between levels 5
        // and 6 and does not shrink gradually.
        var runner = new RunnerGame(level);
        Assert.Equal(speed, runner.Game.velocidadJuego);
        Assert.Equal(minGap, runner.Spawner.distanciaMinima);
        // The dashes' texture moves at the blocks' speed across the lane's width.
        var dashes = runner.Game.carril!.GetComponent<SpriteRenderer>()!;
        // Texture offset counts whole widths, so the speed in world units is divided by the width
        // to keep the dashes level with the blocks.
        Assert.Equal(speed / dashes.size.X, runner.Game.carril.scroll_Speed, 5);
    }

    [Fact]
    public void Set_up_measures_the_block_and_puts_the_runner_near_the_left_edge()
    {
        var runner = new RunnerGame();
        var camera = runner.shell.host.MainCamera!;
        float left = camera.ScreenToWorldPoint(Vector2.Zero).X, right = camera.ScreenToWorldPoint(new Vector2(1280, 0)).X;
        Assert.Equal((1f, 1f), (runner.Game.anchoObstaculo, runner.Game.altoObstaculo));
        // Blocks start one unit, a full block width, beyond the right edge, so they do not pop up
        // in view.
        Assert.Equal(right + 1, runner.Game.posicionInicialObstaculo, 4);
        Assert.Equal(new Vector2(left + 1.25f * EscenaRunner.TamanoPlayer.X, EscenaRunner.AlturaPlayer), runner.Game.posicionInicialPlayer);
        Assert.Equal(runner.Game.posicionInicialPlayer.X, runner.Runner.transform.position.X);
        Assert.Equal(1.2f, runner.Runner.alturaSalto, 5);
        Assert.True(runner.Game.jugando);
        Assert.Equal("Time 60", runner.shell.Hud.txtDatos.text);
    }

    [Theory]
    [InlineData(new string[0], 60, "")]
    [InlineData(new[] { "2-1-MenosSegundos-A" }, 55, "-5s")]
    [InlineData(new[] { "2-2-MenosSegundos-B" }, 50, "-10s")]
    [InlineData(new[] { "2-1-MenosSegundos-A", "2-2-MenosSegundos-B" }, 45, "-5s, -10s")]
    public void Power_ups_shorten_the_level_and_are_spent(string[] powerUps, int time, string hud)
    {
        var runner = new RunnerGame(1, 7, powerUps);
        // The cuts add up: 60 - 5 - 10 = 45 with both.
        Assert.Equal(time, runner.Game.tiempoJuego);
        Assert.Equal(hud, runner.shell.Hud.txtPowerUp.text);
        Assert.Equal($"Time {time}", runner.shell.Hud.txtDatos.text);
        Assert.All(powerUps, id => Assert.Equal(0, runner.shell.Globales.powerUps.GetPowerUp(id)!.cantidad));
    }

    [Fact]
    public void With_both_power_ups_the_level_is_won_at_45_seconds_with_a_point_per_four_blocks()
    {
        var runner = new RunnerGame(1, 7, "2-1-MenosSegundos-A", "2-2-MenosSegundos-B");
        runner.Ghost();
        runner.shell.PlayUntil(44.95f);
        Assert.False(runner.shell.Ended);
        // The HUD rounds the remaining time up: 0.05 seconds left still shows as 1.
        Assert.Equal("Time 1", runner.shell.Hud.txtDatos.text);
        int passed = runner.Game.obstaculosSorteados;
        Assert.True(passed > 20);
        // Whole-number division drops the remainder, so 23 blocks would show 5 points.
        Assert.Equal((passed / 4).ToString(), runner.shell.Hud.txtCoins.text);

        runner.shell.PlayUntil(45.1f);
        // The count is read again because more blocks may have passed since the earlier reading.
        Assert.Equal((Paneles.NuevoNivel, runner.Game.obstaculosSorteados / 4), runner.shell.Result);
        Assert.Equal(0f, runner.shell.host.Time.timeScale);
        Assert.False(runner.Game.jugando);
    }

    [Fact]
    public void Eleven_blocks_passed_score_two()
    {
        var runner = new RunnerGame().ClearLane();
        // Set after ClearLane, with no block left to raise it, so the score must be 11 / 4 = 2.
        runner.Game.obstaculosSorteados = 11;
        runner.shell.Step();
        Assert.Equal(2, runner.Game.puntuacion);
        Assert.Equal("2", runner.shell.Hud.txtCoins.text);
    }

    [Fact]
    public void Each_block_counts_once_as_it_passes_the_left_edge_and_goes_three_units_later()
    {
        var runner = new RunnerGame(10).ClearLane();
        runner.Ghost();
        float left = runner.shell.host.MainCamera!.ScreenToWorldPoint(Vector2.Zero).X;
        // The block starts just inside the left edge, so it crosses within the two steps below.
        var block = runner.PlaceBlock(left + 0.1f, 1);
        runner.shell.Step(2);
        Assert.Equal(1, runner.Game.obstaculosSorteados);
        Assert.True(block.GetComponent<Obstaculo>()!.contabilizado);
        // 3 + 1 units at 18 units a second: gone within a quarter of a second, counted once.
        runner.shell.Step(10);
        // Twelve steps after placing, the block is past the edge but still exists; five more must
        // remove it without a second count.
        Assert.False(block.IsDestroyed);
        runner.shell.Step(5);
        Assert.True(block.IsDestroyed);
        Assert.Equal(1, runner.Game.obstaculosSorteados);
    }

    [Theory]
    [InlineData(0f, -1)]
    [InlineData(-3f, -1)]
    [InlineData(0.02f, 1)]
    [InlineData(3f, 1)]
    public void A_press_right_of_world_zero_jumps_and_at_zero_or_left_ducks(float worldX, int direction)
    {
        var runner = new RunnerGame().ClearLane();
        runner.Press(worldX);
        runner.shell.Step();
        // The move is a full 1.2 in the first step, with no gradual rise, and the release undoes
        // it just as abruptly. A press at exactly 0 ducks, while 0.02 already jumps.
        Assert.Equal(runner.LineY + direction * 1.2f, runner.RunnerY, 4);
        Assert.Equal((direction > 0, direction < 0), (runner.Runner.enSalto, runner.Runner.enCuclillas));
        runner.Release();
        runner.shell.Step();
        Assert.Equal(runner.LineY, runner.RunnerY, 4);
        Assert.False(runner.Runner.enSalto || runner.Runner.enCuclillas);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    public void A_move_held_for_two_seconds_ends_after_one_and_the_next_press_moves_again(float worldX)
    {
        var runner = new RunnerGame().ClearLane();
        runner.Press(worldX);
        // The press stays down through 120 steps in all. The move still holds at step 55, is over
        // by step 65, and must not start again by itself while the finger rests.
        runner.shell.Step(55);
        Assert.NotEqual(runner.LineY, runner.RunnerY, 3);
        runner.shell.Step(10);
        Assert.Equal(runner.LineY, runner.RunnerY, 4);
        runner.shell.Step(55);
        Assert.Equal(runner.LineY, runner.RunnerY, 4);
        runner.Release();
        runner.shell.Step();
        Assert.Equal(runner.LineY, runner.RunnerY, 4);
        // A fresh press is what allows another move, upward or downward by the sign of worldX.
        runner.Press(worldX);
        runner.shell.Step();
        Assert.Equal(runner.LineY + MathF.Sign(worldX) * 1.2f, runner.RunnerY, 4);
    }

    [Fact]
    public void Opening_and_closing_the_menu_neither_jumps_nor_ducks()
    {
        var runner = new RunnerGame().ClearLane();
        var host = runner.shell.host;
        // A button acts on release: while the finger rests on the menu button the game runs on.
        foreach (var (button, after) in new[] { (runner.shell.Menu.botonMenuAbrir, 0f), (runner.shell.Menu.botonMenuCerrar, 1f) })
        {
            host.Input.PointerDown(host.ScreenPointOf(button));
            runner.shell.Step(5);
            // The second value is the time scale after the release, so until then the opposite
            // holds: 1 while opening the menu, 0 while closing it.
            Assert.Equal(1 - after, host.Time.timeScale);
            Assert.False(runner.Runner.enSalto || runner.Runner.enCuclillas);
            Assert.Equal(runner.LineY, runner.RunnerY, 4);
            runner.Release();
            runner.shell.Step();
            Assert.Equal(after, host.Time.timeScale);
        }
    }

    [Theory]
    [InlineData(-1, 0f, false)]
    [InlineData(1, 0f, false)]
    [InlineData(-1, 3f, true)]
    [InlineData(1, -3f, true)]
    [InlineData(-1, -3f, false)]
    [InlineData(1, 3f, false)]
    public void Jumping_clears_low_blocks_ducking_clears_high_ones_and_any_other_contact_loses(int side, float pressX, bool survives)
    {
        var runner = new RunnerGame().ClearLane();
        runner.Game.obstaculosSorteados = 8;
        // The press comes before the block is placed, so the runner has already moved. The block
        // needs about 2 / 9 of a second to arrive, well within the one second a move lasts.
        if (pressX != 0) runner.Press(pressX);
        runner.shell.Step();
        var block = runner.PlaceBlock(runner.Runner.transform.position.X + 2, side);
        runner.shell.Step(40);
        // The block must really have gone by, otherwise one that never arrived would count as
        // cleared.
        if (survives) Assert.True(block.transform.position.X < runner.Runner.transform.position.X - 1);
        // Eight blocks passed are worth 8 / 4 = 2 coins on a loss; a survivor has no panel open
        // and no coins yet.
        Assert.Equal(survives ? (0, 0) : (Paneles.Replay, 2), runner.shell.Result);
        if (!survives) Assert.Equal(0f, runner.shell.host.Time.timeScale);
    }

    [Fact]
    public void Two_blocks_met_in_one_step_add_the_score_once()
    {
        var runner = new RunnerGame().ClearLane();
        runner.Game.obstaculosSorteados = 8;
        runner.shell.Step();
        float x = runner.Runner.transform.position.X;
        // Both low blocks overlap the standing runner at once, one on each side, so two contacts
        // arrive together. Paying for each would give 4 coins instead of 2.
        runner.PlaceBlock(x - 0.45f, -1);
        runner.PlaceBlock(x + 0.45f, -1);
        runner.shell.Step(3);
        Assert.Equal((Paneles.Replay, 2), runner.shell.Result);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void Groups_of_one_to_three_blocks_come_coloured_by_size_half_a_block_off_the_line_and_spaced_by_the_gap(int level)
    {
        var runner = new RunnerGame(level);
        runner.Ghost();
        var game = runner.Game;
        // Holds the blocks met so far, starting with those already in the lane, so that only later
        // arrivals count as a new group.
        var seen = new HashSet<Pinzaroll.Platform.Scenes.GameObject>(runner.Blocks);
        var sizes = new HashSet<int>();
        var heights = new HashSet<float>();
        float required = runner.Spawner.distanciaProximoObstaculo;
        Pinzaroll.Platform.Scenes.GameObject? last = runner.Spawner.obstaculoAnteriorGO;
        for (int i = 0; i < 1200; i++)
        {
            runner.shell.Step();
            // seen.Add is true only for a block not met before, so the filter picks out new blocks
            // and records them in the same pass. Sorting by x puts the block nearest the runner
            // first.
            var group = runner.Blocks.Where(seen.Add).OrderBy(b => b.transform.position.X).ToList();
            if (group.Count == 0) continue;
            // The previous group's last block had just gone past the gap drawn for it.
            float moved = game.posicionInicialObstaculo - last!.transform.position.X;
            // The spawner may look before the block's move of that frame: one frame late at most.
            Assert.InRange(moved - required, 0.0001f, 2 * game.velocidadJuego * ArcadeFixture.Frame);
            Assert.InRange(required, runner.Spawner.distanciaMinima, runner.Spawner.distanciaMinima + 3);

            sizes.Add(group.Count);
            var color = group.Count switch { 3 => GeneradorObstaculos.ColorTres, 2 => GeneradorObstaculos.ColorDos, _ => GeneradorObstaculos.ColorUno };
            for (int k = 0; k < group.Count; k++)
            {
                var b = group[k];
                Assert.Equal(color, b.GetComponent<SpriteRenderer>()!.color);
                // Blocks in a group touch, one width apart, and the whole group is shifted by
                // 0.15: the third stands 2.15 beyond the start position.
                Assert.Equal(game.posicionInicialObstaculo + k * game.anchoObstaculo + 0.15f, b.transform.position.X, 4);
                Assert.Equal(group[0].transform.position.Y, b.transform.position.Y);
            }
            float offset = group[0].transform.position.Y - runner.LineY;
            Assert.Equal(0.5f, MathF.Abs(offset), 4);
            // Only the side of the line is kept, so the set ends with two values when both high
            // and low groups have appeared.
            heights.Add(MathF.Sign(offset));
            last = runner.Spawner.obstaculoAnteriorGO;
            Assert.Same(group[^1], last);
            // The spawner has by now drawn the gap for the next group, so it is taken only after
            // the old one has been checked.
            required = runner.Spawner.distanciaProximoObstaculo;
        }
        Assert.Equal([1, 2, 3], sizes.Order());
        Assert.Equal(2, heights.Count);
        Assert.Equal(seen.Count, game.numObstaculos);
    }

    [Fact]
    public void The_backdrops_scroll_with_game_time()
    {
        var runner = new RunnerGame(3);
        runner.shell.Step(30);
        var lane = runner.Game.carril!;
        float time = runner.shell.host.Time.time;
        // Level 3 runs at 11 units a second, and the lane's offset follows from total time. The
        // sky drifts at a fixed 0.02 of its width per second.
        Assert.Equal(time * 11f / lane.ancho, lane.GetComponent<SpriteRenderer>()!.textureOffset.X, 4);
        var sky = runner.shell.Scene.Find("Fondo")!;
        Assert.Equal(time * 0.02f, sky.GetComponent<SpriteRenderer>()!.textureOffset.X, 5);
    }
}
