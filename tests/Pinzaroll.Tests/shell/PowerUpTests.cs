/*
 * Tests buying, spending, loading and looking up power-ups against a store held in memory. Fixture
 * supplies the PowerUps object with a coin balance that the test can change at any time, since the
 * object asks for it through a delegate. Counts are checked both on the catalogue entries and
 * under their PWU_ keys, because the two have to agree after a purchase or a use.
 */
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell;

public class PowerUpTests
{
    private static (PowerUps powerUps, KeyValueStore store, Func<int, int> setCoins) Fixture()
    {
        var store = KeyValueStore.InMemory();
        int coins = 0;
        var powerUps = new PowerUps(store, () => coins);
        // The setter and the delegate given to PowerUps share the captured local, so a new balance
        // is seen by the next purchase without building the object again.
        return (powerUps, store, c => coins = c);
    }

    /// <summary>
    /// Having exactly the price is enough: 6999 fails and 7000 buys. A free pack needs a balance of
    /// at least 0, so -1 is refused, and an unknown id buys nothing however many coins there are.
    /// </summary>
    [Theory]
    [InlineData("1-2-MasFuego-A", 6999, false)]
    [InlineData("1-2-MasFuego-A", 7000, true)]
    [InlineData("2-2-MenosSegundos-B", 69999, false)]
    [InlineData("2-2-MenosSegundos-B", 70000, true)]
    [InlineData("6-2-MasVelocidad-A", 9000, true)]
    [InlineData("3-1-MenosItems-A", 0, true)]
    [InlineData("3-1-MenosItems-A", -1, false)]
    [InlineData("no-such-id", 100000, false)]
    public void Buying_needs_the_price_in_coins_and_adds_one_pack(string id, int coins, bool bought)
    {
        var (powerUps, store, setCoins) = Fixture();
        setCoins(coins);
        var result = powerUps.ComprarPowerUp(id);
        Assert.Equal(bought, result != null);
        if (!bought)
        {
            Assert.All(powerUps.lista, p => Assert.Equal(0, p.cantidad));
            // A refused purchase must not create the key, not even with a zero in it.
            Assert.False(store.HasKey("PWU_" + id));
            return;
        }
        Assert.Equal(result!.cantidadComprada, result.cantidad);
        Assert.Equal(result.cantidad, store.GetInt("PWU_" + id));
        // The purchase has to be written out already when ComprarPowerUp returns; the caller does
        // not flush.
        Assert.False(store.HasUnflushedChanges);
    }

    [Fact]
    public void Packs_add_up_and_the_caller_takes_the_coins()
    {
        var (powerUps, _, setCoins) = Fixture();
        setCoins(7000);
        // Two purchases at 7000 each succeed with a balance of 7000, because ComprarPowerUp reads
        // the coins without lowering them. The caller has to subtract p.coins. The packs add up to
        // 10 + 10 = 20.
        powerUps.ComprarPowerUp("1-2-MasFuego-A");
        var p = powerUps.ComprarPowerUp("1-2-MasFuego-A")!;
        Assert.Equal(20, p.cantidad);
        Assert.Equal((7000, 10), (p.coins, p.cantidadComprada));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    public void Spending_lowers_the_count_not_below_zero_and_switches_off(int held, int left)
    {
        var (powerUps, store, _) = Fixture();
        var p = powerUps.GetPowerUp("3-1-MenosItems-A")!;
        p.cantidad = held;
        p.activado = true;
        powerUps.GastarPowerUp("3-1-MenosItems-A");
        Assert.Equal(left, p.cantidad);
        Assert.False(p.activado);
        // The fallback of -99 tells a stored 0 from a missing key, so the row that starts at 0
        // must write its count as well.
        Assert.Equal(left, store.GetInt("PWU_3-1-MenosItems-A", -99));
        Assert.False(store.HasUnflushedChanges);
    }

    [Fact]
    public void Counts_load_from_their_keys_and_absent_keys_leave_zero()
    {
        var (powerUps, store, _) = Fixture();
        store.SetInt("PWU_4-1-MenosPorcentajeLineas-A", 2);
        store.SetInt("PWU_22-2-MasTiempo-B", 9);
        powerUps.LeerPowerUpsDisco();
        Assert.Equal(2, powerUps.GetPowerUp("4-1-MenosPorcentajeLineas-A")!.cantidad);
        Assert.Equal(9, powerUps.GetPowerUp("22-2-MasTiempo-B")!.cantidad);
        // 2 + 9 = 11, so no entry without a key was given a count.
        Assert.Equal(11, powerUps.lista.Sum(p => p.cantidad));
    }

    /// <summary>
    /// Games 13 and 23 have no power-ups and get an empty sequence, not null.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "3-1-MenosItems-A", "3-2-MenosItems-B" })]
    [InlineData(14, new[] { "14-1-MenosSegundos", "14-2-MasVelocidad" })]
    [InlineData(13, new string[0])]
    [InlineData(23, new string[0])]
    public void A_game_gets_its_own_power_ups_in_catalogue_order(int juegoId, string[] ids)
    {
        var (powerUps, _, _) = Fixture();
        Assert.Equal(ids, powerUps.GetPowerUps(juegoId).Select(p => p.id));
    }

    [Fact]
    public void Catalogue_has_two_per_game_for_fifteen_games_with_unique_ids_that_name_their_game()
    {
        var (powerUps, _, _) = Fixture();
        Assert.Equal(30, powerUps.lista.Count);
        Assert.Equal(30, powerUps.lista.Select(p => p.id).Distinct().Count());
        // The list is compared in order of first appearance, so it fixes the order of the games in
        // the catalogue as well as which games are in it.
        Assert.Equal([1, 2, 3, 4, 5, 6, 8, 9, 11, 12, 14, 16, 17, 21, 22], powerUps.lista.Select(p => p.juegoId).Distinct());
        Assert.All(powerUps.lista, p => Assert.StartsWith(p.juegoId + "-", p.id));
        // The second part of the id tells free from paid: "3-1-MenosItems-A" has "1" and costs 0,
        // "1-2-MasFuego-A" has "2" and costs 7000.
        Assert.All(powerUps.lista, p => Assert.Equal(p.id.Split('-')[1] == "1", p.coins == 0));
        Assert.All(powerUps.lista, p => Assert.False(p.activado));
    }

    [Fact]
    public void Lookup_by_id_is_exact()
    {
        var (powerUps, _, _) = Fixture();
        Assert.NotNull(powerUps.GetPowerUp("3-1-MenosItems-A"));
        Assert.Null(powerUps.GetPowerUp("3-1-menositems-a"));
        Assert.Null(powerUps.GetPowerUp("3-1-MenosItems"));
    }
}
