using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G009_OleadasAtaque;

/// <summary>Wave defense as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>The power-ups' tags, which the controller's effects name.</summary>
    public const string MasMonedasA = "9-1-MasMonedas-A";
    public const string MasMonedasB = "9-2-MasMonedas-B";

    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 9,
        Scene = EscenaOleadasAtaque.Nombre,
        Build = EscenaOleadasAtaque.Build,
        CatalogueName = "Oleadas Ataque",
        English = Textos.English,
        Spanish = Textos.Spanish,
        // Tag, price of a pack (0: from an ad), pack size, HUD abbreviation, English and Spanish names.
        PowerUps =
        [
            new(MasMonedasA, 0, 3, "+150c", "+150 coins", "+150 monedas"),
            new(MasMonedasB, 8000, 8, "+300c", "+300 coins", "+300 monedas"),
        ],
        Icon = Icono,
        Sounds = () =>
        [
            SonidosOleadas.Colocar,
            SonidosOleadas.Despejar,
            SonidosOleadas.Disparo,
            SonidosOleadas.Impacto,
            SonidosOleadas.Baja,
            SonidosOleadas.Explosion,
            SonidosOleadas.Prima,
            SonidosOleadas.Mordisco,
            SonidosOleadas.Brecha,
        ],
        Bot = BotEntry.Of(VistaOleadas.Actual, (v, _) => new BotOleadas(v)),
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(60, 48, 40));
        p.Rect(0.58f, 0.36f, 0.26f, 0.5f, Color.FromBytes(150, 156, 176));
        for (int i = 0; i < 3; i++) p.Rect(0.58f + i * 0.1f, 0.28f, 0.06f, 0.09f, Color.FromBytes(150, 156, 176));
        p.Round(0.67f, 0.62f, 0.08f, 0.24f, 0.04f, Dark);
        p.Line(0.71f, 0.12f, 0.71f, 0.28f, 0.02f, White);
        p.Poly(Blue, 0.72f, 0.12f, 0.84f, 0.16f, 0.72f, 0.2f);
        for (int i = 0; i < 3; i++)
        {
            p.Circle(0.16f + i * 0.01f, 0.3f + i * 0.22f, 0.055f, Red);
            p.Circle(0.33f + i * 0.01f, 0.4f + i * 0.2f, 0.055f, Red);
        }
        p.Line(0.42f, 0.36f, 0.55f, 0.42f, 0.02f, Yellow);
    }
}
