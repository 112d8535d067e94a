using Pinzaroll.Platform;
using Pinzaroll.Platform.Input;

namespace Pinzaroll;

/// <summary>
/// Every game that plays itself: its scene, the read-only state view its bot reads, and its bot,
/// one line per game. Each view and bot lives in its game's folder.
/// </summary>
public static class BotCatalog
{
    private static readonly BotEntry[] Entries =
    [
        BotEntry.Of(G018_RuedaDeLetras.EscenaRuedaDeLetras.Nombre, G018_RuedaDeLetras.VistaRueda.Actual, (v, _) => new G018_RuedaDeLetras.BotRueda(v)),
        BotEntry.Of(G019_RuletaFortuna.EscenaRuletaFortuna.Nombre, G019_RuletaFortuna.VistaRuleta.Actual, (v, r) => new G019_RuletaFortuna.BotRuleta(v, r)),
        BotEntry.Of(G017_BuscaPalabras.EscenaBuscaPalabras.Nombre, G017_BuscaPalabras.VistaAnagrama.Actual, (v, _) => new G017_BuscaPalabras.BotAnagrama(v)),
        BotEntry.Of(G016_Ahorcado.EscenaAhorcado.Nombre, G016_Ahorcado.VistaAhorcado.Actual, (v, _) => new G016_Ahorcado.BotAhorcado(v)),
        BotEntry.Of(G014_Bingo.EscenaBingo.Nombre, G014_Bingo.VistaBingo.Actual, (v, _) => new G014_Bingo.BotBingo(v)),
        BotEntry.Of(G020_Simon.EscenaSimon.Nombre, G020_Simon.VistaSimon.Actual, (v, _) => new G020_Simon.BotSimon(v)),
        BotEntry.Of("G004_Tetris", G004_Tetris.VistaTetris.Actual, (v, _) => new G004_Tetris.BotTetris(v)),
        BotEntry.Of("G008_Bloques", G008_Bloques.VistaBloques.Actual, (v, _) => new G008_Bloques.BotBloques(v)),
        BotEntry.Of("G021_Tablero2048", G021_Tablero2048.Vista2048.Actual, (v, _) => new G021_Tablero2048.Bot2048(v)),
        BotEntry.Of("G005_BuscaMinas", G005_BuscaMinas.VistaMinas.Actual, (v, _) => new G005_BuscaMinas.BotMinas(v)),
        BotEntry.Of(G022_PuzzleDeslizante.EscenaPuzzleDeslizante.Nombre, G022_PuzzleDeslizante.VistaPuzzle.Actual, (v, _) => new G022_PuzzleDeslizante.BotPuzzle(v)),
        BotEntry.Of(G006_PersecucionCoches.EscenaPersecucionCoches.Nombre, G006_PersecucionCoches.VistaCoches.Actual, (v, _) => new G006_PersecucionCoches.BotCoches(v)),
        BotEntry.Of(G009_OleadasAtaque.EscenaOleadasAtaque.Nombre, G009_OleadasAtaque.VistaOleadas.Actual, (v, _) => new G009_OleadasAtaque.BotOleadas(v)),
        BotEntry.Of(G012_Billar.EscenaBillar.Nombre, G012_Billar.VistaBillar.Actual, (v, _) => new G012_Billar.BotBillar(v)),
        BotEntry.Of(G023_IceHockey.EscenaIceHockey.Nombre, G023_IceHockey.VistaHockey.Actual, (v, _) => new G023_IceHockey.BotHockey(v)),
    ];

    /// <summary>The scenes that have a bot.</summary>
    public static IEnumerable<string> Scenes => Entries.Select(e => e.Scene);

    public static bool Has(string scene) => Entries.Any(e => e.Scene == scene);

    /// <summary>A new bot for the scene with its own random source seeded by <paramref name="seed"/>, or null when the scene has none.</summary>
    public static IBot? Create(string scene, int seed) => Entry(scene)?.Create(seed);

    public static BotEntry? Entry(string scene) => Entries.FirstOrDefault(e => e.Scene == scene);
}

/// <summary>
/// A game's bot and the view it reads; the bot gets its own random source, so it never draws from
/// the game's. <see cref="CreateOn"/> makes the bot over any source of views (a benchmark's saved ones).
/// </summary>
public sealed record BotEntry(string Scene, Func<object?> View, Func<Func<object?>, int, IBot> CreateOn)
{
    public IBot Create(int seed) => CreateOn(View, seed);

    public static BotEntry Of<TView>(string scene, Func<TView?> view, Func<Func<TView?>, RandomSource, Bot<TView>> create) where TView : class =>
        new(scene, () => view(), (source, seed) => create(() => source() as TView, new RandomSource(seed)));
}
