/*
 * Holds a fixed catalogue of power-ups by game and the player's count of each, saved as one
 * integer per entry. The PowerUps constructor builds the entries with a count of 0 and gives them
 * the store; LeerPowerUpsDisco must run before any spending or buying, or a count that began at 0
 * would overwrite the saved one. Both operations change the count in memory, then save and flush
 * it. Coins are compared with the price here but not taken.
 */
using Pinzaroll.Platform.Storage;

namespace Pinzaroll.Shell;

/// <summary>One power-up of one game; only <see cref="cantidad"/> is saved, under "PWU_" + id.</summary>
public sealed class PowerUp
{
    public const string PrefijoClave = "PWU_";

    /// <summary>
    /// Part of the saved key, as in "PWU_1-1-MenosSegundos-A"; changing an id leaves the player's
    /// saved count behind under the old key.
    /// </summary>
    public string id;
    public int cantidad;
    public int juegoId;
    public string nombrePowerUp;
    /// <summary>Price of one pack; 0 means the pack comes from a rewarded ad.</summary>
    public int coins;
    /// <summary>
    /// Units one purchase adds, not a running total of what was bought.
    /// </summary>
    public int cantidadComprada;
    /// <summary>Switched on for the next level; never saved.</summary>
    public bool activado;
    public string abreviatura;

    /// <summary>
    /// Set by the PowerUps constructor. While it is null, saving and reading do nothing and the
    /// count lives only in memory.
    /// </summary>
    internal KeyValueStore? store;

    public PowerUp(string id, int cantidad, int juegoId, string nombrePowerUp, int coins, int cantidadComprada, bool activado, string abreviatura)
    {
        this.id = id;
        this.cantidad = cantidad;
        this.juegoId = juegoId;
        this.nombrePowerUp = nombrePowerUp;
        this.coins = coins;
        this.cantidadComprada = cantidadComprada;
        this.activado = activado;
        this.abreviatura = abreviatura;
    }

    private string Clave => PrefijoClave + id;

    public void GastarPowerUp()
    {
        activado = false;
        // Spending at 0 stays at 0. The subtraction is done as long so it cannot wrap before
        // Saturado makes it an int.
        cantidad = Math.Max(0, VariablesGlobales.Saturado((long)cantidad - 1));
        GuardarPowerUpDisco();
    }

    public void GuardarPowerUpDisco()
    {
        if (store == null) return;
        store.SetInt(Clave, cantidad);
        VariablesGlobales.FlushStore(store);
    }

    public void LeerPowerUpDisco()
    {
        // With no saved key the count stays as it is, which is 0 for a fresh catalogue entry.
        if (store != null && store.HasKey(Clave)) cantidad = store.GetInt(Clave);
    }
}

/// <summary>The power-up catalogue and the player's counts.</summary>
public sealed class PowerUps
{
    public List<PowerUp> lista;

    /// <summary>
    /// A function and not a number, so each purchase is checked against the total at that moment.
    /// </summary>
    private readonly Func<int> puntosTotales;

    /// <param name="puntosTotales">Reads the coin total a purchase is checked against.</param>
    public PowerUps(KeyValueStore store, Func<int> puntosTotales)
    {
        this.puntosTotales = puntosTotales;
        lista = Catalogo();
        foreach (var p in lista) p.store = store;
    }

    public void LeerPowerUpsDisco()
    {
        foreach (var p in lista) p.LeerPowerUpDisco();
    }

    /// <summary>
    /// Runs lazily: the filter works while the caller enumerates, so lista must not gain or lose
    /// entries during the loop.
    /// </summary>
    public IEnumerable<PowerUp> GetPowerUps(int juegoId)
    {
        foreach (var p in lista)
            if (p.juegoId == juegoId) yield return p;
    }

    /// <summary>
    /// Null when no entry has the id.
    /// </summary>
    public PowerUp? GetPowerUp(string id) => lista.Find(p => p.id == id);

    /// <summary>
    /// An unknown id spends nothing and raises no error.
    /// </summary>
    public void GastarPowerUp(string id)
    {
        foreach (var p in lista)
            if (p.id == id) p.GastarPowerUp();
    }

    /// <summary>
    /// Adds one pack when the coin total covers the price; the caller takes the coins. A negative
    /// total (kept as a save holds it) buys nothing, not even the price-0 packs of an ad.
    /// </summary>
    public PowerUp? ComprarPowerUp(string id)
    {
        var p = GetPowerUp(id);
        // Null means nothing was bought, for an unknown id or too few coins. At a price of 7000, a
        // total of 6999 is refused and 7000 is enough.
        if (p == null || puntosTotales() < p.coins) return null;
        // A count of 3 with a pack of 10 becomes 13; the sum is a long so a huge count cannot
        // wrap.
        p.cantidad = VariablesGlobales.Saturado((long)p.cantidad + p.cantidadComprada);
        p.GuardarPowerUpDisco();
        return p;
    }

    /// <summary>
    /// Fills in what is the same for all entries: a count of 0 and not activated.
    /// </summary>
    private static PowerUp Entry(string id, int juegoId, string nombre, int coins, int pack, string abreviatura) =>
        new(id, 0, juegoId, nombre, coins, pack, false, abreviatura);

    /// <summary>
    /// Each game listed has one entry at price 0 and one with a price. The numbers after the name
    /// are price and pack size: 7000, 10 means 7000 coins for 10 units.
    /// </summary>
    private static List<PowerUp> Catalogo() =>
    [
        Entry("1-1-MenosSegundos-A", 1, "-5 seconds", 0, 5, "-5s"),
        Entry("1-2-MasFuego-A", 1, "double fire", 7000, 10, "x2f"),
        Entry("2-1-MenosSegundos-A", 2, "-5 seconds", 0, 5, "-5s"),
        Entry("2-2-MenosSegundos-B", 2, "-10 seconds", 70000, 10, "-10s"),
        Entry("3-1-MenosItems-A", 3, "-2 items", 0, 5, "-2i"),
        Entry("3-2-MenosItems-B", 3, "-3 items", 7000, 10, "-3i"),
        Entry("4-1-MenosPorcentajeLineas-A", 4, "-5% lines", 0, 3, "-5%l"),
        Entry("4-2-MenosPorcentajeLineas-B", 4, "-10% lines", 7000, 10, "-10%l"),
        Entry("5-1-MenosPorcentajeMinas-A", 5, "-5% mines", 0, 3, "-5%m"),
        Entry("5-2-MenosPorcentajeMinas-B", 5, "-10% mines", 7000, 10, "-10%m"),
        Entry("6-1-MenosItems-A", 6, "-2 items", 0, 5, "-2i"),
        Entry("6-2-MasVelocidad-A", 6, "+20% velocity", 9000, 12, "+20%v"),
        Entry("8-1-MenosPorcentajeLineas-A", 8, "-5% lines", 0, 3, "-5%l"),
        Entry("8-2-MenosPorcentajeLineas-B", 8, "-10% lines", 7000, 5, "-10%l"),
        Entry("9-1-MasMonedas-A", 9, "+150 coins", 0, 3, "+150c"),
        Entry("9-2-MasMonedas-B", 9, "+300 coins", 8000, 8, "+300c"),
        Entry("11-1-MenosPorcentajeObstaculos-A", 11, "-5% obstacles", 0, 5, "-5%o"),
        Entry("11-2-MenosPorcentajeObstaculos-B", 11, "-10% obstacles", 7000, 10, "-10%o"),
        Entry("12-1-MasTiradas-A", 12, "+5 shots", 0, 3, "+5s"),
        Entry("12-2-MasTiradas-B", 12, "+10 shots", 7000, 5, "+10s"),
        Entry("14-1-MenosSegundos", 14, "-15 seconds", 0, 4, "-15s"),
        Entry("14-2-MasVelocidad", 14, "+ velocity", 7000, 8, "+v"),
        Entry("16-1-MostrarLetra-A", 16, "+1 letter", 0, 2, "+1l"),
        Entry("16-2-MostrarLetra-B", 16, "+1 letter", 7000, 5, "+1l"),
        Entry("17-1-MostrarLetra-A", 17, "+1 letter", 0, 2, "+1l"),
        Entry("17-2-MostrarLetra-B", 17, "+1 letter", 7000, 5, "+1l"),
        Entry("21-1-Undo-A", 21, "+2 undo", 0, 2, "+2u"),
        Entry("21-2-Undo-B", 21, "+3 undo", 7000, 5, "+3u"),
        Entry("22-1-MasTiempo-A", 22, "+5 minutes", 0, 2, "+5m"),
        Entry("22-2-MasTiempo-B", 22, "+10 minutes", 7000, 5, "+10m"),
    ];
}
