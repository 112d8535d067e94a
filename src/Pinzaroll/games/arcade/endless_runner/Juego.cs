using Pinzaroll.Shell;

namespace G002_EndRunner;

/// <summary>What the shell knows of endless runner: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 2,
        Scene = EscenaRunner.Nombre,
        Build = EscenaRunner.Build,
        CatalogueName = "EndRunner",
        English = new("Endless Runner"),
        Spanish = new("Carrera sin fin"),
    };
}
