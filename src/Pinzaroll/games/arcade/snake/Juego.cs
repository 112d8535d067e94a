using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.Icons.IconColours;

namespace G003_Snake;

/// <summary>Snake as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    /// <summary>The power-ups' tags, which the controller's effects name.</summary>
    public const string MenosItemsA = "3-1-MenosItems-A";
    public const string MenosItemsB = "3-2-MenosItems-B";

    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 3,
        Scene = "G003_Snake",
        Build = EscenaSnake.Build,
        CatalogueName = "Snake",
        English = Textos.English,
        Spanish = Textos.Spanish,
        // Tag, price of a pack (0: from an ad), pack size, HUD abbreviation, English and Spanish names.
        PowerUps =
        [
            new(MenosItemsA, 0, 5, "-2i", "-2 items", "-2 objetos"),
            new(MenosItemsB, 7000, 10, "-3i", "-3 items", "-3 objetos"),
        ],
        Icon = Icono,
        Sounds = () => [SonidosSnake.Girar, SonidosSnake.Comer, SonidosSnake.Choque],
        Bot = BotEntry.Of(VistaSnake.Actual, (v, _) => new BotSnake(v)),
    };

    private static void Icono(IconPen p)
    {
        p.Tile(Color.FromBytes(26, 70, 52));
        var body = new[] { (0.2f, 0.75f), (0.32f, 0.75f), (0.44f, 0.75f), (0.56f, 0.75f), (0.56f, 0.63f), (0.56f, 0.51f), (0.44f, 0.51f), (0.32f, 0.51f), (0.32f, 0.39f), (0.32f, 0.27f), (0.44f, 0.27f) };
        for (int i = 0; i < body.Length; i++)
            p.Round(body[i].Item1 - 0.06f, body[i].Item2 - 0.06f, 0.12f, 0.12f, 0.035f, i % 2 == 0 ? Green : Color.FromBytes(48, 190, 110));
        p.Circle(0.47f, 0.24f, 0.02f, Dark);
        p.Circle(0.47f, 0.3f, 0.02f, Dark);
        p.Circle(0.76f, 0.3f, 0.08f, Red);
        p.Line(0.76f, 0.22f, 0.79f, 0.16f, 0.025f, Green);
    }
}
