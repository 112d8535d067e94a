using Pinzaroll.Shell;

namespace G003_Snake;

/// <summary>What the shell knows of snake: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 3,
        Scene = "G003_Snake",
        Build = EscenaSnake.Build,
        CatalogueName = "Snake",
        English = new("Snake"),
        Spanish = new("Serpiente"),
    };
}
