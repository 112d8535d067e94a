using Pinzaroll.Shell;

namespace G004_Tetris;

/// <summary>What the shell knows of falling blocks: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 4,
        Scene = "G004_Tetris",
        Build = EscenaTetris.Build,
        CatalogueName = "Tetris",
        English = new("Falling Blocks"),
        Spanish = new("Bloques que caen"),
    };
}
