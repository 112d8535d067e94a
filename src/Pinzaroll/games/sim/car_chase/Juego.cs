using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G006_PersecucionCoches;

/// <summary>Car chase as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>The power-ups' tags, which the controller's effects name.</summary>
    public const string MenosItemsA = "6-1-MenosItems-A";
    public const string MasVelocidadA = "6-2-MasVelocidad-A";

    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 6,
        Scene = EscenaPersecucionCoches.Nombre,
        Build = EscenaPersecucionCoches.Build,
        CatalogueName = "Persecución coches",
        English = Textos.English,
        Spanish = Textos.Spanish,
        // Tag, price of a pack (0: from an ad), pack size, HUD abbreviation, English and Spanish names.
        PowerUps =
        [
            new(MenosItemsA, 0, 5, "-2i", "-2 items", "-2 objetos"),
            new(MasVelocidadA, 9000, 12, "+20%v", "+20% velocity", "+20% velocidad"),
        ],
        Skins = SkinsCoches.Todas,
        Icon = Icono,
        Sounds = () => [SonidosCoches.Derrape, SonidosCoches.Golpe, SonidosCoches.Item, SonidosCoches.Atrapado],
        Bot = BotEntry.Of(VistaCoches.Actual, (v, _) => new BotCoches(v)),
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(58, 62, 74));
        for (int i = 0; i < 4; i++) p.Rect(0.485f, 0.08f + i * 0.24f, 0.03f, 0.13f, White.WithAlpha(0.7f));
        Car(p, 0.3f, 0.35f, Red, Color.FromBytes(120, 30, 40));
        Car(p, 0.7f, 0.66f, Blue, Color.FromBytes(30, 50, 110));
        p.Round(0.63f, 0.46f, 0.06f, 0.04f, 0.01f, Red);
        p.Round(0.71f, 0.46f, 0.06f, 0.04f, 0.01f, Cyan);
    }

    private static void Car(IconPen p, float x, float y, Color body, Color roof)
    {
        p.Round(x - 0.1f, y - 0.17f, 0.2f, 0.34f, 0.06f, body);
        p.Round(x - 0.075f, y - 0.08f, 0.15f, 0.16f, 0.03f, roof);
        p.Rect(x - 0.12f, y - 0.12f, 0.03f, 0.07f, Dark);
        p.Rect(x + 0.09f, y - 0.12f, 0.03f, 0.07f, Dark);
        p.Rect(x - 0.12f, y + 0.06f, 0.03f, 0.07f, Dark);
        p.Rect(x + 0.09f, y + 0.06f, 0.03f, 0.07f, Dark);
    }
}
