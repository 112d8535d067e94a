using Pinzaroll.Shell;

namespace G006_PersecucionCoches;

/// <summary>What the shell knows of car chase: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 6,
        Scene = EscenaPersecucionCoches.Nombre,
        Build = EscenaPersecucionCoches.Build,
        CatalogueName = "Persecución coches",
        English = new("Car Chase"),
        Spanish = new("Persecución"),
    };
}
