using Pinzaroll.Shell;

namespace G010_Toques;

/// <summary>What the shell knows of keepy-uppy: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 10,
        Scene = EscenaToques.Nombre,
        Build = EscenaToques.Build,
        CatalogueName = "Toques",
        Offered = false,
        English = new("Keepy-Uppy"),
        Spanish = new("Toques"),
    };
}
