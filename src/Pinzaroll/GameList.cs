using Pinzaroll.Shell;

namespace Pinzaroll;

/// <summary>
/// Every game of the app, one line each: its descriptor, in its own folder, says everything else.
/// To add a game, add its folder and its line here.
/// </summary>
public static class GameList
{
    public static readonly GameDescriptor[] All =
    [
        G001_Naves.Juego.Descriptor,
        G002_EndRunner.Juego.Descriptor,
        G003_Snake.Juego.Descriptor,
        G004_Tetris.Juego.Descriptor,
        G005_BuscaMinas.Juego.Descriptor,
        G006_PersecucionCoches.Juego.Descriptor,
        G007_Arkanoid.Juego.Descriptor,
        G008_Bloques.Juego.Descriptor,
        G009_OleadasAtaque.Juego.Descriptor,
        G010_Toques.Juego.Descriptor,
        G011_ColorBall.Juego.Descriptor,
        G012_Billar.Juego.Descriptor,
        G013_TwoBalls.Juego.Descriptor,
        G014_CarreraObstaculos.Juego.Descriptor,
        G015_PinballBasket.Juego.Descriptor,
        G016_Ahorcado.Juego.Descriptor,
        G017_BuscaPalabras.Juego.Descriptor,
        G018_RuedaDeLetras.Juego.Descriptor,
        G019_RuletaFortuna.Juego.Descriptor,
        G020_Simon.Juego.Descriptor,
        G021_Tablero2048.Juego.Descriptor,
        G022_PuzzleDeslizante.Juego.Descriptor,
        G023_IceHockey.Juego.Descriptor,
        G014_Bingo.Juego.Descriptor,
    ];
}
