using System.Globalization;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

using static Pinzaroll.Shell.ScreenText;

namespace Pinzaroll.Shell;

/// <summary>
/// The level screen's records view of one game, on two tabs: the table (per level the best score,
/// the fastest win and the plays, each with its date, then wins, losses and time played; the
/// records the game's latest play set are highlighted) and the recent plays (date, level, result
/// and a Watch button that plays the recording back in the window). Built once in the scene;
/// filled each time it opens, so it follows the language and the records of the moment.
/// </summary>
public sealed class VistaRecords : Behaviour
{
    public GameObject tabla = null!;
    public GameObject recientes = null!;
    public GameObject contenidoRecientes = null!;
    public GameObject plantillaReciente = null!;
    public GameObject sinPartidas = null!;
    public Text? titulo;
    public Image? pestanaRecords, pestanaRecientes;

    public int juegoId;
    /// <summary>The recent plays as listed, in the order of their rows ("Ver_" + index).</summary>
    public List<PartidaGrabada> partidas = new();

    /// <summary>Column heads of the table, in order.</summary>
    internal static readonly string[] Cabeceras =
        [K.Level.RecordsLevel, K.Level.RecordsBest, K.Level.RecordsFastest, K.Level.RecordsPlays, K.Level.RecordsWins, K.Level.RecordsLosses, K.Level.RecordsPlayed];

    /// <summary>The columns whose value carries a date under it.</summary>
    internal static bool ConFecha(int columna) => columna is 1 or 2 or 3;

    public bool MostrandoRecientes => recientes.activeSelf;

    /// <summary>Opens the view on the table, or on the recent plays.</summary>
    public void Abrir(int juego, bool enRecientes)
    {
        juegoId = juego;
        if (titulo != null) LocalizedText.Bind(titulo, K.GameName(juego));
        LlenarTabla();
        LlenarRecientes();
        gameObject.SetActive(true);
        Mostrar(enRecientes);
    }

    public void ClickTabRecords() => Mostrar(false);
    public void ClickTabRecientes() => Mostrar(true);

    private void Mostrar(bool enRecientes)
    {
        tabla.SetActive(!enRecientes);
        recientes.SetActive(enRecientes);
        if (pestanaRecords != null) pestanaRecords.color = enRecientes ? Palette.SurfaceRaised : Palette.Primary;
        if (pestanaRecientes != null) pestanaRecientes.color = enRecientes ? Palette.Primary : Palette.SurfaceRaised;
    }

    // ---- the table ----

    private void LlenarTabla()
    {
        var t = tabla.transform;
        var g = Globales;
        var filas = Enumerable.Range(1, 10).Select(n => g.records.Leer(juegoId, n)).ToArray();
        var ultima = filas.Max(r => r.ultimaPartidaFecha);
        for (int nivel = 1; nivel <= 10; nivel++)
        {
            int n = nivel;
            var r = filas[nivel - 1];
            for (int col = 0; col < Cabeceras.Length; col++)
            {
                int c = col;
                if (t.Find("Celda_" + nivel + "_" + col)?.gameObject.GetComponent<Text>() is { } celda)
                    LocalizedText.Bind(celda, () => CeldaRecord(Globales.records.Leer(juegoId, n), n, c));
                if (!ConFecha(col)) continue;
                if (t.Find("Fecha_" + nivel + "_" + col)?.gameObject.GetComponent<Text>() is { } fecha)
                    LocalizedText.Bind(fecha, () => FechaRecord(Globales.records.Leer(juegoId, n), c));
                var nuevo = t.Find("Nuevo_" + nivel + "_" + col) as RectTransform;
                nuevo?.gameObject.SetActive(EsNuevo(r, col, ultima));
                // A value with no date under it sits in the middle of its row, as the other columns' do.
                if (t.Find("Celda_" + nivel + "_" + col) is RectTransform valor && nuevo != null)
                {
                    bool fechada = FechaRecord(r, col).Length > 0;
                    valor.anchoredPosition = new System.Numerics.Vector2(valor.anchoredPosition.X, nuevo.anchoredPosition.Y + (fechada ? 0 : 3));
                    valor.sizeDelta = new System.Numerics.Vector2(valor.sizeDelta.X, fechada ? 28 : nuevo.sizeDelta.Y + 6);
                }
            }
        }
    }

    /// <summary>Whether the best score or the fastest win was set by the game's latest play.</summary>
    internal static bool EsNuevo(RecordNivel r, int columna, DateTime? ultimaPartida) => ultimaPartida != null && columna switch
    {
        1 => r.mejorPuntuacion > 0 && r.mejorPuntuacionFecha == ultimaPartida,
        2 => r.victoriaMasRapidaMs != null && r.victoriaMasRapidaFecha == ultimaPartida,
        _ => false,
    };

    /// <summary>One cell of the records table; a dash where nothing was played or won.</summary>
    internal static string CeldaRecord(RecordNivel r, int nivel, int columna)
    {
        string nada = Strings.Get(K.Level.RecordsNone);
        return columna switch
        {
            0 => Decimal(nivel),
            1 => r.mejorPuntuacion is { } p ? Strings.Number(p) : nada,
            2 => r.victoriaMasRapidaMs is { } ms ? Segundos(ms) : nada,
            3 => r.Jugado ? Strings.Number(r.partidas) : nada,
            4 => r.Jugado ? Strings.Number(r.victorias) : nada,
            5 => r.Jugado ? Strings.Number(r.derrotas) : nada,
            _ => r.Jugado ? Minutos(r.tiempoJugadoMs) : nada,
        };
    }

    /// <summary>The date under a cell (when the best score, the fastest win were set; the last play), empty when there is none.</summary>
    internal static string FechaRecord(RecordNivel r, int columna)
    {
        var fecha = columna switch
        {
            1 => r.mejorPuntuacion != null ? r.mejorPuntuacionFecha : null,
            2 => r.victoriaMasRapidaMs != null ? r.victoriaMasRapidaFecha : null,
            3 => r.ultimaPartidaFecha,
            _ => null,
        };
        return fecha is { } f ? Strings.Format(K.Level.RecordsDate, f.ToLocalTime()) : "";
    }

    /// <summary>Seconds with one decimal in the language's own separator.</summary>
    internal static string Segundos(int ms) => Strings.Format(K.Level.RecordsSeconds,
        Decimal(ms / 1000) + (Strings.Current == Language.Spanish ? "," : ".") + Decimal(ms % 1000 / 100));

    /// <summary>Minutes and seconds ("12:05"), the same in every language.</summary>
    internal static string Minutos(int ms) => Decimal(ms / 60000) + ":" + (ms / 1000 % 60).ToString("00", CultureInfo.InvariantCulture);

    // ---- the recent plays ----

    private void LlenarRecientes()
    {
        var content = contenidoRecientes.transform;
        for (int i = content.childCount - 1; i >= 0; i--)
        {
            var old = content.GetChild(i).gameObject;
            // Detached now, so the rows listed next are the only ones the layout and the keys see.
            old.transform.SetParent(null);
            Destroy(old);
        }
        partidas = [.. host.GetService<Repeticiones>()?.Partidas(juegoId) ?? []];
        for (int i = 0; i < partidas.Count; i++)
        {
            var p = partidas[i];
            var fila = Instantiate(plantillaReciente, content);
            fila.name = "Reciente_" + Decimal(i);
            LocalizedText.Bind(TextOf(fila.transform.Find("Fecha")!.gameObject), () => Strings.Format(K.Level.RecentDate, p.fecha.ToLocalTime()));
            LocalizedText.Bind(TextOf(fila.transform.Find("Nivel")!.gameObject), () => Strings.Format(K.Hud.Level, p.nivel));
            LocalizedText.Bind(TextOf(fila.transform.Find("Resultado")!.gameObject), () => TextoResultado(p));
            var ver = fila.transform.Find("BotonVer")!.gameObject;
            ver.name = "Ver_" + Decimal(i);
            var boton = ver.GetComponent<Button>()!;
            boton.interactable = p.legible;
            // Opened on the recent plays (back from watching one), the focus starts on the newest's Watch.
            boton.primary = i == 0;
            int indice = i;
            boton.onClick.AddListener(() => ClickVer(indice));
            fila.SetActive(true);
        }
        sinPartidas.SetActive(partidas.Count == 0);
    }

    /// <summary>How a recorded play ended, as the list says it.</summary>
    internal static string TextoResultado(PartidaGrabada p)
    {
        if (!p.legible) return Strings.Get(K.Level.RecentUnreadable);
        string puntos = Strings.Number(p.puntuacion);
        return p.resultado switch
        {
            ResultadoNivel.Ganado => Strings.Format(K.Level.RecentWon, puntos),
            ResultadoNivel.Perdido => Strings.Format(K.Level.RecentLost, puntos),
            ResultadoNivel.StageGanada => Strings.Format(K.Level.RecentStageWon, puntos),
            ResultadoNivel.StagePerdida => Strings.Format(K.Level.RecentStageLost, puntos),
            _ => Strings.Get(K.Level.RecentUnfinished),
        };
    }

    /// <summary>Plays the recording of row <paramref name="indice"/> back in the window; says so when it cannot.</summary>
    public void ClickVer(int indice)
    {
        if (indice < 0 || indice >= partidas.Count) return;
        if (host.GetService<Repeticiones>()?.Ver(partidas[indice].ruta) == true) return;
        scene.FindIncludingInactive("Aviso")?.GetComponent<Notice>()?.Show(Strings.Get(K.Level.RecentUnreadable));
    }
}
