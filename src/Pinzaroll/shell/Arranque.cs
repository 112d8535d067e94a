using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Shell;

/// <summary>
/// What the app tells its host's shell before the global state starts (the command line's game and
/// level, a replay's power-ups), and who hears each level result as it is stored. A service of the
/// host, so two runs side by side never take each other's.
/// </summary>
internal sealed class Arranque
{
    /// <summary>Game and level the next global state to start takes (then forgets).</summary>
    public (int juegoId, int nivel)? partida;
    /// <summary>Power-ups a replayed level had switched on; taken with <see cref="partida"/>.</summary>
    public string[]? powerUps;
    /// <summary>Hears every level result as it is stored (the app's recorder of plays).</summary>
    public Action<ResultadoNivel, int>? resultadoRegistrado;

    public static Arranque Of(GameHost host) => host.GetOrAddService<Arranque>();
}
