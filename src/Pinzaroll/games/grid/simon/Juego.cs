using Pinzaroll.Shell;

namespace G020_Simon;

/// <summary>What the shell knows of Simon: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 20,
        Scene = EscenaSimon.Nombre,
        Build = EscenaSimon.Build,
        CatalogueName = "Simon",
        English = new("Simon"),
        Spanish = new("Simón"),
    };
}
