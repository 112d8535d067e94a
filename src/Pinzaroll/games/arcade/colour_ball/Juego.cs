using Pinzaroll.Shell;

namespace G011_ColorBall;

/// <summary>What the shell knows of colour ball: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 11,
        Scene = EscenaColorBall.Nombre,
        Build = EscenaColorBall.Build,
        CatalogueName = "Color Ball",
        English = new("Colour Ball"),
        Spanish = new("Bola de colores"),
    };
}
