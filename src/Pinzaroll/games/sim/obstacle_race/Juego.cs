using Pinzaroll.Shell;

namespace G014_CarreraObstaculos;

/// <summary>What the shell knows of obstacle race: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 14,
        Scene = EscenaCarreraObstaculos.Nombre,
        Build = EscenaCarreraObstaculos.Build,
        CatalogueName = "Carrera Obstáculos",
        English = new("Obstacle Race"),
        Spanish = new("Carrera de obstáculos"),
    };
}
