using Pinzaroll.Shell;

namespace G021_Tablero2048;

/// <summary>What the shell knows of 2048: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 21,
        Scene = Escena2048.Nombre,
        Build = Escena2048.Build,
        CatalogueName = "Tablero 2048",
        English = new("2048"),
        Spanish = new("2048"),
    };
}
