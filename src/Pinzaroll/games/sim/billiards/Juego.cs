using Pinzaroll.Shell;

namespace G012_Billar;

/// <summary>What the shell knows of billiards: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 12,
        Scene = EscenaBillar.Nombre,
        Build = EscenaBillar.Build,
        CatalogueName = "Billar",
        English = new("Billiards"),
        Spanish = new("Billar"),
    };
}
