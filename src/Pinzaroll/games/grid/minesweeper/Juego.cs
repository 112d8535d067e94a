using Pinzaroll.Shell;

namespace G005_BuscaMinas;

/// <summary>What the shell knows of minesweeper: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 5,
        Scene = EscenaBuscaMinas.Nombre,
        Build = EscenaBuscaMinas.Build,
        CatalogueName = "Busca minas",
        English = new("Minesweeper"),
        Spanish = new("Buscaminas"),
    };
}
