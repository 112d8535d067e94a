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

/// <summary>The power-up catalogue, from the games' descriptors, and the player's counts.</summary>
public sealed class PowerUps
{
    public List<PowerUp> lista;

    /// <summary>
    /// A function and not a number, so each purchase is checked against the total at that moment.
    /// </summary>
    private readonly Func<int> puntosTotales;

    /// <param name="puntosTotales">Reads the coin total a purchase is checked against.</param>
    /// <param name="juegos">The games whose power-ups to offer: the app's own when null.</param>
    public PowerUps(KeyValueStore store, Func<int> puntosTotales, GameCatalog? juegos = null)
    {
        this.puntosTotales = puntosTotales;
        lista = Catalogo(juegos ?? GameCatalog.Builtin);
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

    /// <summary>Every game's power-ups, in game order, none switched on and none owned yet.</summary>
    private static List<PowerUp> Catalogo(GameCatalog juegos) =>
    [
        .. juegos.All.SelectMany(g => g.PowerUps.Select(p => new PowerUp(p.Tag, 0, g.Numero, p.English, p.Coins, p.Pack, false, p.Abbreviation))),
    ];
}
