using Pinzaroll.Shell;

namespace G014_Bingo;

/// <summary>What the shell knows of bingo: its scene (it has no catalogue entry) and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        TextKey = "bingo",
        Scene = EscenaBingo.Nombre,
        Build = EscenaBingo.Build,
        English = Textos.English,
        Spanish = Textos.Spanish,
    };
}
