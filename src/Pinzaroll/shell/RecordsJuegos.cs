using Pinzaroll.Platform.Storage;

namespace Pinzaroll.Shell;

/// <summary>How a level ended, for its records.</summary>
public enum ResultadoNivel { Ganado, Perdido, StageGanada, StagePerdida }

/// <summary>One game's records at one level. Absent values are null (never won, never scored).</summary>
public readonly record struct RecordNivel(int? mejorPuntuacion, int? victoriaMasRapidaMs, int victorias, int derrotas, int tiempoJugadoMs)
{
    public bool Jugado => victorias + derrotas > 0 || tiempoJugadoMs > 0 || mejorPuntuacion != null;
}

/// <summary>
/// Best results per game and level, under keys of their own ("Records_g{id}_L{level}_…"): the best
/// score of any result, the fastest win in milliseconds of play (pauses excluded; the one measure
/// for every game), wins, losses and the time played. Written with the level's result; a record
/// moves only on a better result.
/// </summary>
public sealed class RecordsJuegos
{
    public const string Prefijo = "Records_";

    private readonly KeyValueStore store;

    public RecordsJuegos(KeyValueStore store) { this.store = store; }

    public static string Clave(int juegoId, int nivel, string campo) => $"{Prefijo}g{juegoId}_L{nivel}_{campo}";

    public RecordNivel Leer(int juegoId, int nivel)
    {
        int? Opcional(string campo) => store.HasKey(Clave(juegoId, nivel, campo)) ? store.GetInt(Clave(juegoId, nivel, campo)) : null;
        return new RecordNivel(
            Opcional("BestScore"),
            Opcional("FastestWinMs"),
            Math.Max(0, store.GetInt(Clave(juegoId, nivel, "Wins"))),
            Math.Max(0, store.GetInt(Clave(juegoId, nivel, "Losses"))),
            Math.Max(0, store.GetInt(Clave(juegoId, nivel, "PlayedMs"))));
    }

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

        if (antes.mejorPuntuacion is not { } mejor || puntuacion > mejor)
        {
            store.SetInt(Clave(juegoId, nivel, "BestScore"), puntuacion);
            record = antes.mejorPuntuacion != null || puntuacion > 0;
        }
        if (resultado == ResultadoNivel.Ganado)
        {
            store.SetInt(Clave(juegoId, nivel, "Wins"), VariablesGlobales.Saturado((long)antes.victorias + 1));
            if (antes.victoriaMasRapidaMs is not { } rapida || ms < rapida)
            {
                store.SetInt(Clave(juegoId, nivel, "FastestWinMs"), ms);
                record = true;
            }
        }
        else if (resultado is ResultadoNivel.Perdido or ResultadoNivel.StagePerdida)
        {
            store.SetInt(Clave(juegoId, nivel, "Losses"), VariablesGlobales.Saturado((long)antes.derrotas + 1));
        }
        store.SetInt(Clave(juegoId, nivel, "PlayedMs"), VariablesGlobales.Saturado((long)antes.tiempoJugadoMs + ms));
        return record;
    }
}
