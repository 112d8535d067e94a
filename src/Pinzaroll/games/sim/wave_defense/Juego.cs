using Pinzaroll.Shell;

namespace G009_OleadasAtaque;

/// <summary>What the shell knows of wave defense: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 9,
        Scene = EscenaOleadasAtaque.Nombre,
        Build = EscenaOleadasAtaque.Build,
        CatalogueName = "Oleadas Ataque",
        English = new("Wave Defense"),
        Spanish = new("Defensa de oleadas"),
    };
}
