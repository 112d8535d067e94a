using Pinzaroll.Shell;

namespace G013_TwoBalls;

/// <summary>What the shell knows of two balls: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 13,
        Scene = EscenaTwoBalls.Nombre,
        Build = EscenaTwoBalls.Build,
        CatalogueName = "Two Balls",
        English = new("Two Balls"),
        Spanish = new("Dos bolas"),
    };
}
