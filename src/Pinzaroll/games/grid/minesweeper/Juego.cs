using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G005_BuscaMinas;

/// <summary>Minesweeper as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>The power-ups' tags, which the controller's effects name.</summary>
    public const string MenosPorcentajeMinasA = "5-1-MenosPorcentajeMinas-A";
    public const string MenosPorcentajeMinasB = "5-2-MenosPorcentajeMinas-B";

    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 5,
        Scene = EscenaBuscaMinas.Nombre,
        Build = EscenaBuscaMinas.Build,
        CatalogueName = "Busca minas",
        English = Textos.English,
        Spanish = Textos.Spanish,
        // Tag, price of a pack (0: from an ad), pack size, HUD abbreviation, English and Spanish names.
        PowerUps =
        [
            new(MenosPorcentajeMinasA, 0, 3, "-5%m", "-5% mines", "-5% minas"),
            new(MenosPorcentajeMinasB, 7000, 10, "-10%m", "-10% mines", "-10% minas"),
        ],
        Skins = SkinsBuscaMinas.Todas,
        Icon = Icono,
        Sounds = () =>
        [
            SonidosBuscaMinas.Destapar,
            SonidosBuscaMinas.Inundar,
            SonidosBuscaMinas.Bandera,
            SonidosBuscaMinas.QuitarBandera,
            SonidosBuscaMinas.Mina,
        ],
        Bot = BotEntry.Of(VistaMinas.Actual, (v, _) => new BotMinas(v)),
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(70, 80, 110));
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
                p.Round(0.12f + x * 0.26f, 0.12f + y * 0.26f, 0.24f, 0.24f, 0.04f, (x + y) % 2 == 0 ? Color.FromBytes(110, 124, 160) : Color.FromBytes(96, 108, 144));
        float cx = 0.5f, cy = 0.5f;
        p.Line(cx - 0.2f, cy, cx + 0.2f, cy, 0.04f, Dark);
        p.Line(cx, cy - 0.2f, cx, cy + 0.2f, 0.04f, Dark);
        p.Line(cx - 0.14f, cy - 0.14f, cx + 0.14f, cy + 0.14f, 0.04f, Dark);
        p.Line(cx - 0.14f, cy + 0.14f, cx + 0.14f, cy - 0.14f, 0.04f, Dark);
        p.Circle(cx, cy, 0.14f, Dark);
        p.Circle(cx - 0.045f, cy - 0.045f, 0.035f, White);
        p.Line(0.78f, 0.14f, 0.78f, 0.33f, 0.025f, White);
        p.Poly(Red, 0.79f, 0.13f, 0.92f, 0.19f, 0.79f, 0.25f);
    }
}
