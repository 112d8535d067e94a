using Pinzaroll.Shell;

namespace G017_BuscaPalabras;

/// <summary>What the shell knows of anagram: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 17,
        Scene = EscenaBuscaPalabras.Nombre,
        Build = EscenaBuscaPalabras.Build,
        CatalogueName = "Busca Palabras",
        English = new("Anagram"),
        Spanish = new("Anagrama"),
    };
}
