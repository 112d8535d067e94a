using Pinzaroll.Shell;

namespace G022_PuzzleDeslizante;

/// <summary>What the shell knows of sliding puzzle: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 22,
        Scene = EscenaPuzzleDeslizante.Nombre,
        Build = EscenaPuzzleDeslizante.Build,
        CatalogueName = "Puzzle deslizante",
        English = new("Sliding Puzzle"),
        Spanish = new("Puzle deslizante"),
    };
}
