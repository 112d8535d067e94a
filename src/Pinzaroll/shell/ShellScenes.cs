using Pinzaroll.Platform;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Shell;

/// <summary>Registers the shell's own scenes; the app's scene catalogue calls this once.</summary>
public static class ShellScenes
{
    public static void Register(SceneRegistry registry)
    {
        registry.Register(EscenaAyuda.Nombre, EscenaAyuda.Build);
    }

    /// <summary>
    /// The app's --game ID [--level N]: the next global state <paramref name="host"/> starts takes this game and level,
    /// and the game's own scene is returned (null when <paramref name="escenaDada"/>: the named scene
    /// opens with the game set, as "--scene SeleccionNivel --game 5" does). An id outside the
    /// catalogue (<paramref name="juegos"/>, the host's when null) is reported and nothing is set.
    /// </summary>
    public static string? LanzarJuego(Platform.Hosting.GameHost host, int juegoId, int nivel, bool escenaDada, GameCatalog? juegos = null)
    {
        juegos ??= GameCatalog.Of(host);
        var juego = juegos.ById(juegoId);
        if (juego == null)
        {
            Log.Error($"There is no game {juegoId}: games are numbered 1 to {juegos.Numbered.Count}.");
            return null;
        }
        Arranque.Of(host).partida = (juegoId, nivel);
        return escenaDada ? null : juego.Scene;
    }
}
