using Pinzaroll.Shell;

namespace G008_Bloques;

/// <summary>What the shell knows of block placement: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 8,
        Scene = EscenaBloques.Nombre,
        Build = EscenaBloques.Build,
        CatalogueName = "Bloques",
        English = new("Block Placement"),
        Spanish = new("Encaja bloques"),
    };
}
