using Pinzaroll.Shell;

namespace G001_Naves;

/// <summary>What the shell knows of ship shooter: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 1,
        Scene = EscenaNaves.Nombre,
        Build = EscenaNaves.Build,
        CatalogueName = "Naves",
        English = new("Ship Shooter"),
        Spanish = new("Naves"),
    };
}
