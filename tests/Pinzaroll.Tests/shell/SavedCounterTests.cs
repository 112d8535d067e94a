/*
 * Starts the shell from a store that already holds extreme or mistyped counters and checks the
 * values in memory and, where they are saved, in the store. Each seed runs inside the
 * ShellTestHost constructor, before Load builds a scene, so the shell meets the values as if an
 * earlier run had left them. Coin totals, power-up counts and levels won must stop at the ends of
 * the int range instead of wrapping.
 */
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell;

/// <summary>Counters near the ends of the int range and keys saved with the wrong type.</summary>
public class SavedCounterTests
{
    /// <summary>
    /// The sum saturates: int.MaxValue - 1 plus 5 would wrap to a large negative number, but must
    /// stay at int.MaxValue. The last row, -5 + 3 = -2, shows that a total below zero is not raised
    /// to zero.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 3, int.MaxValue)]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(int.MinValue, -7000, int.MinValue)]
    [InlineData(int.MinValue + 10, -20, int.MinValue)]
    [InlineData(-5, 3, -2)]
    public void The_coin_total_stops_at_the_ends_of_the_range(int stored, int added, int expected)
    {
        using var t = new ShellTestHost(seed: s => s.SetInt("puntosTotales", stored)).Load();
        t.Globales.ActualizarPuntosTotales(added);
        Assert.Equal(expected, t.Globales.puntosTotales);
        Assert.Equal(expected, t.store.GetInt("puntosTotales"));
    }

    /// <summary>
    /// One purchase adds 5, so -3 becomes 2, and int.MaxValue - 2 would pass the top by 3.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(-3, 2)] // a negative count read from a save is kept and a pack adds to it
    public void A_power_up_count_stops_at_the_top_of_the_range(int held, int expected)
    {
        // A total of exactly 0 is enough for this pack, while -1 buys nothing in the coin test
        // below.
        using var t = new ShellTestHost(seed: s => { s.SetInt("puntosTotales", 0); s.SetInt("PWU_3-1-MenosItems-A", held); }).Load();
        var p = t.Globales.powerUps.ComprarPowerUp("3-1-MenosItems-A")!;
        Assert.Equal(expected, p.cantidad);
        Assert.Equal(expected, t.store.GetInt("PWU_3-1-MenosItems-A"));
    }

    /// <summary>
    /// Taking one from int.MinValue would wrap to int.MaxValue and hand the player a huge supply;
    /// -4 must become 0 too, not -5.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, 0)]
    [InlineData(-4, 0)]
    public void Spending_a_negative_count_leaves_zero_not_a_wrapped_one(int held, int left)
    {
        using var t = new ShellTestHost(seed: s => s.SetInt("PWU_3-1-MenosItems-A", held)).Load();
        var p = t.Globales.powerUps.GetPowerUp("3-1-MenosItems-A")!;
        // Loading keeps the negative count; only spending brings it to zero.
        Assert.Equal(held, p.cantidad);
        p.GastarPowerUp();
        Assert.Equal(left, p.cantidad);
    }

    [Theory]
    [InlineData(-1, "3-1-MenosItems-A")]
    [InlineData(int.MinValue, "3-2-MenosItems-B")]
    public void A_negative_coin_total_from_a_save_is_kept_and_buys_nothing(int coins, string id)
    {
        using var t = new ShellTestHost(seed: s => s.SetInt("puntosTotales", coins)).Load();
        Assert.Equal(coins, t.Globales.puntosTotales);
        Assert.Null(t.Globales.powerUps.ComprarPowerUp(id));
        Assert.Equal(0, t.Globales.powerUps.GetPowerUp(id)!.cantidad);
    }

    /// <summary>
    /// Two int.MinValue levels add up to 0 in 32-bit arithmetic, so the sum has to stop at the
    /// bottom.
    /// </summary>
    [Fact]
    public void Levels_won_do_not_wrap_with_extreme_saved_levels()
    {
        using var t = new ShellTestHost(seed: s => { s.SetInt("g3_MaxNivel", int.MinValue); s.SetInt("g4_MaxNivel", int.MinValue); }).Load();
        Assert.Equal(int.MinValue, t.Globales.NivelesTerminados());
    }

    [Fact]
    public void Progress_saved_as_text_reads_as_the_default_is_kept_aside_and_the_next_win_loses_nothing()
    {
        using var t = new ShellTestHost(seed: s =>
        {
            s.SetString("puntosTotales", "7500");
            s.SetString("g3_MaxNivel", "four");
            s.SetInt("g4_MaxNivel", 6);
        }).Load();
        var g = t.Globales;
        // A text value under a number key reads as that counter's default, 0 coins or level 1, and
        // the valid level of game 4 is unaffected.
        Assert.Equal((0, 1, 6), (g.puntosTotales, g.datosJuegos[3].maximoNivel, g.datosJuegos[4].maximoNivel));

        g.ActualizarPuntosTotales(100);
        g.ActualizarMaxNiveles(3, 2);

        Assert.Equal((100, 2), (t.store.GetInt("puntosTotales"), t.store.GetInt("g3_MaxNivel")));
        // The new numbers replace the text under the main keys, so the old text survives only
        // under the suffixed ones.
        Assert.Equal("7500", t.store.GetString("puntosTotales_Unreadable"));
        Assert.Equal("four", t.store.GetString("g3_MaxNivel_Unreadable"));
        Assert.False(t.store.HasUnflushedChanges);
        // Later reads and writes of the key must not log the error again.
        Assert.Single(t.log.ToString().Split('\n'), l => l.StartsWith("[error] Saved \"puntosTotales\""));
    }
}
