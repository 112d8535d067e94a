/*
 * Holds the fixed list of games together with the one value per game that play changes, the
 * highest level open. Each call to the catalogue method builds a fresh array whose entries are all
 * back at level 1, so progress lives only in the instances a caller keeps and updates.
 */
namespace Pinzaroll.Shell;

/// <summary>One catalogue entry.</summary>
public sealed class DatosJuego
{
    /// <summary>
    /// Ids run from 1 without gaps in array order, so the entry with id 7 sits at index 6 of the
    /// catalogue.
    /// </summary>
    public int id;
    public string nombreJuego;
    public string escenaJuego;
    public bool activado;
    /// <summary>Highest level the player may start, 1 to 11 (11: all ten won).</summary>
    public int maximoNivel = 1;

    /// <summary>
    /// Takes no level: maximoNivel starts at 1 from its initializer, so earlier progress has to be
    /// applied after construction.
    /// </summary>
    public DatosJuego(int id, string nombreJuego, string escenaJuego, bool activado)
    {
        this.id = id;
        this.nombreJuego = nombreJuego;
        this.escenaJuego = escenaJuego;
        this.activado = activado;
    }

    /// <summary>
    /// Caps at 11 without comparing with the current value: 4 stores 4 even over a 7, while 11 and
    /// 15 both store 11.
    /// </summary>
    public void ActualizarMaximoNivel(int nivel) => maximoNivel = nivel <= 10 ? nivel : 11;

    /// <summary>The 23 games in id order.</summary>
    internal static DatosJuego[] Catalogo() =>
    [
        new(1, "Naves", "G001_Naves", true),
        new(2, "EndRunner", "G002_EndRunner", true),
        new(3, "Snake", "G003_Snake", true),
        new(4, "Tetris", "G004_Tetris", true),
        new(5, "Busca minas", "G005_BuscaMinas", true),
        new(6, "Persecución coches", "G006_PersecucionCoches", true),
        new(7, "Arkanoid", "G007_Arkanoid", false),
        new(8, "Bloques", "G008_Bloques", true),
        new(9, "Oleadas Ataque", "G009_OleadasAtaque", true),
        new(10, "Toques", "G010_Toques", false),
        new(11, "Color Ball", "G011_ColorBall", true),
        new(12, "Billar", "G012_Billar", true),
        new(13, "Two Balls", "G013_TwoBalls", true),
        new(14, "Carrera Obstáculos", "G014_CarreraObstaculos", true),
        new(15, "Pinball Basket", "G015_PinballBasket", false),
        new(16, "Ahorcado", "G016_Ahorcado", true),
        new(17, "Busca Palabras", "G017_BuscaPalabras", true),
        new(18, "Rueda de letras", "G018_RuedaDeLetras", false),
        new(19, "Ruleta fortuna", "G019_RuletaFortuna", true),
        new(20, "Simon", "G020_Simon", true),
        new(21, "Tablero 2048", "G021_Tablero2048", true),
        new(22, "Puzzle deslizante", "G022_PuzzleDeslizante", true),
        new(23, "Ice Hockey", "G023_IceHockey", true),
    ];
}
