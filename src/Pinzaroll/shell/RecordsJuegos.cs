using System.Globalization;
using Pinzaroll.Platform.Storage;

namespace Pinzaroll.Shell;

/// <summary>How a level ended, for its records.</summary>
public enum ResultadoNivel { Ganado, Perdido, StageGanada, StagePerdida }

/// <summary>
/// One game's records at one level. Absent values are null (never won, never scored, or set before
/// records had dates). <see cref="partidas"/> counts every result; saves from before it was kept
/// count their wins and losses.
/// </summary>
public readonly record struct RecordNivel(int? mejorPuntuacion, int? victoriaMasRapidaMs, int victorias, int derrotas, int tiempoJugadoMs,
    int partidas = 0, DateTime? mejorPuntuacionFecha = null, DateTime? victoriaMasRapidaFecha = null, DateTime? ultimaPartidaFecha = null)
{
    public bool Jugado => victorias + derrotas > 0 || tiempoJugadoMs > 0 || mejorPuntuacion != null || partidas > 0;
}

/// <summary>
/// Best results per game and level, under keys of their own ("Records_g{id}_L{level}_…"): the best
/// score of any result, the fastest win in milliseconds of play (pauses excluded; the one measure
/// for every game), wins, losses and the time played; beside them, keys of their own for the count
/// of results and the dates (UTC, ISO 8601 text) the best score and the fastest win were set and the
/// level was last played. Written with the level's result; a record moves only on a better result.
/// </summary>
public sealed class RecordsJuegos
{
    public const string Prefijo = "Records_";
    /// <summary>The fields holding dates end so; a replay's check of the save leaves them out (they are when, not what).</summary>
    public const string SufijoFecha = "At";
    private const string FormatoFecha = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    private readonly KeyValueStore store;
    private readonly Func<DateTime> ahora;

    /// <param name="ahora">The clock, in UTC (the system's when null).</param>
    public RecordsJuegos(KeyValueStore store, Func<DateTime>? ahora = null)
    {
        this.store = store;
        this.ahora = ahora ?? (() => DateTime.UtcNow);
    }

    public static string Clave(int juegoId, int nivel, string campo) => $"{Prefijo}g{juegoId}_L{nivel}_{campo}";

    /// <summary>Whether a store key is one of the records' dates.</summary>
    public static bool EsFecha(string key) => key.StartsWith(Prefijo, StringComparison.Ordinal) && key.EndsWith(SufijoFecha, StringComparison.Ordinal);

    public RecordNivel Leer(int juegoId, int nivel)
    {
        int? Opcional(string campo) => store.HasKey(Clave(juegoId, nivel, campo)) ? store.GetInt(Clave(juegoId, nivel, campo)) : null;
        int victorias = Math.Max(0, store.GetInt(Clave(juegoId, nivel, "Wins")));
        int derrotas = Math.Max(0, store.GetInt(Clave(juegoId, nivel, "Losses")));
        return new RecordNivel(
            Opcional("BestScore"),
            Opcional("FastestWinMs"),
            victorias,
            derrotas,
            Math.Max(0, store.GetInt(Clave(juegoId, nivel, "PlayedMs"))),
            Math.Max(0, Opcional("Plays") ?? VariablesGlobales.Saturado((long)victorias + derrotas)),
            Fecha(juegoId, nivel, "BestScore"),
            Fecha(juegoId, nivel, "FastestWin"),
            Fecha(juegoId, nivel, "LastPlay"));
    }

    /// <summary>A stored date; null when absent or not one (kept as it is, never rewritten unread).</summary>
    private DateTime? Fecha(int juegoId, int nivel, string campo)
    {
        string key = Clave(juegoId, nivel, campo + SufijoFecha);
        if (!store.HasKey(key)) return null;
        return DateTime.TryParseExact(store.GetString(key, ""), FormatoFecha, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var fecha) ? fecha : null;
    }

    private void GuardarFecha(int juegoId, int nivel, string campo, DateTime cuando) =>
        store.SetString(Clave(juegoId, nivel, campo + SufijoFecha), cuando.ToString(FormatoFecha, CultureInfo.InvariantCulture));

    /// <summary>
    /// Adds a result: counts it, adds its time, raises the best score and lowers the fastest win
    /// when beaten. True when a record was set (a first score or win counts). Levels outside 1–10
    /// (the shell's 11 after the last win) keep nothing. Flushing is the caller's.
    /// </summary>
    public bool Registrar(int juegoId, int nivel, ResultadoNivel resultado, int puntuacion, double segundos)
    {
        if (nivel is < 1 or > 10) return false;
        var antes = Leer(juegoId, nivel);
        int ms = VariablesGlobales.Saturado((long)Math.Round(Math.Max(0, segundos) * 1000));
        bool record = false;
        var cuando = ahora();

        if (antes.mejorPuntuacion is not { } mejor || puntuacion > mejor)
        {
            store.SetInt(Clave(juegoId, nivel, "BestScore"), puntuacion);
            GuardarFecha(juegoId, nivel, "BestScore", cuando);
            record = antes.mejorPuntuacion != null || puntuacion > 0;
        }
        if (resultado == ResultadoNivel.Ganado)
        {
            store.SetInt(Clave(juegoId, nivel, "Wins"), VariablesGlobales.Saturado((long)antes.victorias + 1));
            if (antes.victoriaMasRapidaMs is not { } rapida || ms < rapida)
            {
                store.SetInt(Clave(juegoId, nivel, "FastestWinMs"), ms);
                GuardarFecha(juegoId, nivel, "FastestWin", cuando);
                record = true;
            }
        }
        else if (resultado is ResultadoNivel.Perdido or ResultadoNivel.StagePerdida)
        {
            store.SetInt(Clave(juegoId, nivel, "Losses"), VariablesGlobales.Saturado((long)antes.derrotas + 1));
        }
        store.SetInt(Clave(juegoId, nivel, "PlayedMs"), VariablesGlobales.Saturado((long)antes.tiempoJugadoMs + ms));
        store.SetInt(Clave(juegoId, nivel, "Plays"), VariablesGlobales.Saturado((long)antes.partidas + 1));
        GuardarFecha(juegoId, nivel, "LastPlay", cuando);
        return record;
    }
}
