using Pinzaroll.Shell;

namespace G014_Bingo;

/// <summary>Bingo as the shell sees it: the one descriptor the home, level and help screens, the sound catalogue and the bots read.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        TextKey = "bingo",
        Scene = EscenaBingo.Nombre,
        Build = EscenaBingo.Build,
        English = Textos.English,
        Spanish = Textos.Spanish,
        Bot = BotEntry.Of(VistaBingo.Actual, (v, _) => new BotBingo(v)),
    };
}
