using Pinzaroll.Shell;

namespace G016_Ahorcado;

/// <summary>What the shell knows of hangman: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 16,
        Scene = EscenaAhorcado.Nombre,
        Build = EscenaAhorcado.Build,
        CatalogueName = "Ahorcado",
        English = new("Hangman"),
        Spanish = new("Ahorcado"),
    };
}
