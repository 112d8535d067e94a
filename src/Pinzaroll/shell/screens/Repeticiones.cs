namespace Pinzaroll.Shell;

/// <summary>
/// A recorded play as the recent plays list shows it: when it started (UTC), its level, and how it
/// ended (its last result; none when the player left before one). <see cref="legible"/> is false for
/// a file that cannot be played back.
/// </summary>
public sealed record PartidaGrabada(string ruta, DateTime fecha, int nivel, ResultadoNivel? resultado, int puntuacion, bool legible = true);

/// <summary>
/// The app's recorded plays of each game, newest first, and its way to play one back in the same
/// window, on a copy of the save. The level screen reaches it as a host service.
/// </summary>
public sealed class Repeticiones(Func<int, IReadOnlyList<PartidaGrabada>> partidas, Func<string, bool> ver)
{
    /// <summary>The game's recorded plays, newest first.</summary>
    public IReadOnlyList<PartidaGrabada> Partidas(int juegoId) => partidas(juegoId);

    /// <summary>Starts playing the recording back; false when it cannot be played.</summary>
    public bool Ver(string ruta) => ver(ruta);

    /// <summary>Set when a watched play is left: the level screen opens on its recent plays again (taken once).</summary>
    public bool volverARecientes;

    public bool TomarVolverARecientes()
    {
        bool volver = volverARecientes;
        volverARecientes = false;
        return volver;
    }

    /// <summary>Reads "Ganado 12", the way a recording writes a result; null when it is not one.</summary>
    public static (ResultadoNivel resultado, int puntuacion)? LeerResultado(string texto)
    {
        var partes = texto.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (partes.Length != 2 || !Enum.TryParse<ResultadoNivel>(partes[0], out var r) || !Enum.IsDefined(r)
            || !int.TryParse(partes[1], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int p))
            return null;
        return (r, p);
    }
}
