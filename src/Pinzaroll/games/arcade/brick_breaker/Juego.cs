using Pinzaroll.Shell;

namespace G007_Arkanoid;

/// <summary>What the shell knows of brick breaker: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 7,
        Scene = EscenaArkanoid.Nombre,
        Build = EscenaArkanoid.Build,
        CatalogueName = "Arkanoid",
        Offered = false,
        English = new("Brick Breaker"),
        Spanish = new("Rompeladrillos"),
    };
}
