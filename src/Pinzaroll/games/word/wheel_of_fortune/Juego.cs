using Pinzaroll.Shell;

namespace G019_RuletaFortuna;

/// <summary>What the shell knows of wheel of fortune: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 19,
        Scene = EscenaRuletaFortuna.Nombre,
        Build = EscenaRuletaFortuna.Build,
        CatalogueName = "Ruleta fortuna",
        English = new("Wheel of Fortune"),
        Spanish = new("Ruleta de la fortuna"),
    };
}
