using Pinzaroll.Shell;

namespace G018_RuedaDeLetras;

/// <summary>What the shell knows of letter wheel: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 18,
        Scene = EscenaRuedaDeLetras.Nombre,
        Build = EscenaRuedaDeLetras.Build,
        CatalogueName = "Rueda de letras",
        Offered = false,
        English = new("Letter Wheel"),
        Spanish = new("Rueda de letras"),
    };
}
