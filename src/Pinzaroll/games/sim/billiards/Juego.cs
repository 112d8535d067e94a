using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G012_Billar;

/// <summary>Billiards as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>The power-ups' tags, which the controller's effects name.</summary>
    public const string MasTiradasA = "12-1-MasTiradas-A";
    public const string MasTiradasB = "12-2-MasTiradas-B";

    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 12,
        Scene = EscenaBillar.Nombre,
        Build = EscenaBillar.Build,
        CatalogueName = "Billar",
        English = Textos.English,
        Spanish = Textos.Spanish,
        // Tag, price of a pack (0: from an ad), pack size, HUD abbreviation, English and Spanish names.
        PowerUps =
        [
            new(MasTiradasA, 0, 3, "+5s", "+5 shots", "+5 tiros"),
            new(MasTiradasB, 7000, 5, "+10s", "+10 shots", "+10 tiros"),
        ],
        Icon = Icono,
        Sounds = () => [SonidosBillar.Taco, SonidosBillar.Bola, SonidosBillar.Banda, SonidosBillar.Tronera, SonidosBillar.Blanca],
        Bot = BotEntry.Of(VistaBillar.Actual, (v, _) => new BotBillar(v)),
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(20, 110, 70));
        p.Round(0.08f, 0.08f, 0.84f, 0.84f, 0.1f, Color.FromBytes(110, 66, 38));
        p.Round(0.14f, 0.14f, 0.72f, 0.72f, 0.06f, Color.FromBytes(28, 140, 86));
        Color[] balls = [Yellow, Red, Blue, Orange, Purple, Dark];
        int k = 0;
        for (int row = 0; row < 3; row++)
            for (int i = 0; i <= row; i++)
                p.Circle(0.62f + row * 0.085f, 0.5f + (i - row / 2f) * 0.1f, 0.048f, balls[k++]);
        p.Circle(0.3f, 0.5f, 0.048f, White);
        p.Line(0.08f, 0.62f, 0.24f, 0.53f, 0.025f, Color.FromBytes(230, 200, 150));
    }
}
