using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace G022_PuzzleDeslizante;

/// <summary>
/// The sliding puzzle: the ordered board waits for the start button, which scrambles it and starts
/// the countdown; tapping a tile beside the empty square slides it. Every tile home wins, the
/// time running out loses; the score is half the share of tiles in place.
/// </summary>
public sealed class GC022_PuzzleDeslizante : MiniJuego<GC022_PuzzleDeslizante>
{
    public const string PrefijoPieza = "pieza_";
    private static readonly int[] Dimensiones = [3, 3, 4, 4, 5, 5, 6, 6, 7, 7];
    private static readonly float[] Segundos = [180, 120, 300, 180, 480, 300, 720, 480, 900, 660];

    /// <summary>Scene presets, kept for a level outside the table.</summary>
    public int dimensionX = 3, dimensionY = 3;
    public float segundos = 180;
    public float tiempoInicio;
    public int porcentaje;

    public Camera? camara;
    public GameObject? plantillaPieza;
    public GameObject? piezasGO;
    public GameObject? fondoGO;
    public GameObject? botonStartGO;
    public GameObject? panelReplay;
    public GameObject? panelNuevoNivel;
    /// <summary>Slides made since the start button (shown beside the board; the rules do not use it).</summary>
    public int movimientos;
    public Text? movimientosText;

    protected override int JuegoId => 22;
    protected override string CadenaDatos => "Time";
    protected override bool JugandoAlEmpezar => false;
    protected override Pinzaroll.Platform.Audio.SoundEffect? SonidoMuerte => SonidosPuzzle.SinTiempo;
    protected override int DatosHud => SegundosEnPantalla(Restante);

    protected override IReadOnlyDictionary<string, Action> EfectosPowerUps => new Dictionary<string, Action>
    {
        [Juego.MasTiempoA] = () => segundos += 300,
        [Juego.MasTiempoB] = () => segundos += 600,
    };

    /// <summary>Seconds left; the full time until the start button is pressed.</summary>
    public float Restante => jugando ? segundos - (Time.time - tiempoInicio) : segundos;

    // The level table, then the power-ups' extra time, both when the scene's objects are created.
    protected override void CalcularParametrosNivel()
    {
        if (nivelJuego < 1 || nivelJuego > Dimensiones.Length) return;
        dimensionX = dimensionY = Dimensiones[nivelJuego - 1];
        segundos = Segundos[nivelJuego - 1];
    }

    protected override void ConstruirNivel()
    {
        panelReplay?.SetActive(false);
        Encuadrar();
        Tablero.CrearTablero(dimensionX, dimensionY);
        CrearTablero();
        var hud = CanvasMarcadores.instance;
        hud?.ActualizarDatos(SegundosEnPantalla(segundos));
        hud?.ActualizarCoins(puntuacion);
        RepintarTablero();
        DesactivarPiezas();
    }

    /// <summary>Camera and background on the board.</summary>
    private void Encuadrar()
    {
        float s = 1 + 0.5f * dimensionY;
        var centro = new Vector3(0.5f * dimensionX - 0.5f, 0.5f * dimensionY - 0.5f, 0);
        if (camara != null) SceneFrame.FrameBoard(camara, EscenaPuzzleDeslizante.Contenido(dimensionX, dimensionY), EscenaPuzzleDeslizante.Tablero(dimensionX, dimensionY));
        if (fondoGO != null)
        {
            fondoGO.transform.position = centro;
            var escala = fondoGO.transform.localScale;
            fondoGO.transform.localScale = new Vector3(escala.X * s / 5, escala.Y * s / 5, 1);
        }
    }

    /// <summary>One tile object per square, top row first; the bottom-right one is the hidden empty square.</summary>
    public void CrearTablero()
    {
        if (plantillaPieza == null || piezasGO == null) return;
        int contador = 1;
        for (int y = dimensionY - 1; y >= 0; y--)
        {
            for (int x = 0; x < dimensionX; x++)
            {
                var pieza = Instantiate(plantillaPieza, new Vector3(x, y, 0), piezasGO.transform);
                bool vacia = x == dimensionX - 1 && y == 0;
                Pintar(pieza, vacia ? 0 : contador);
                contador++;
            }
        }
    }

    public void RepintarTablero()
    {
        if (piezasGO == null) return;
        var piezas = piezasGO.transform;
        for (int k = 0; k < piezas.childCount && k < dimensionX * dimensionY; k++)
            Pintar(piezas.GetChild(k).gameObject, Tablero.tablero[k % dimensionX, k / dimensionX]);
    }

    private static void Pintar(GameObject pieza, int v)
    {
        var (numero, nombre) = Etiquetas(v);
        pieza.name = nombre;
        var texto = Boton(pieza)?.transform.GetChild(0).GetComponent<TextMesh>();
        if (texto != null) texto.text = numero;
        pieza.SetActive(v > 0);
    }

    /// <summary>Labels and names of the values up to 7 × 7, made once: every slide redraws the whole board.</summary>
    private static readonly (string numero, string nombre)[] EtiquetasHechas = Enumerable.Range(0, 49).Select(MakeLabels).ToArray();

    private static (string, string) Etiquetas(int v) => v >= 0 && v < EtiquetasHechas.Length ? EtiquetasHechas[v] : MakeLabels(v);

    private static (string, string) MakeLabels(int v)
    {
        string numero = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return (numero, PrefijoPieza + numero);
    }

    /// <summary>The template's layout: the tile's first child's first child is its button.</summary>
    private static BotonPieza? Boton(GameObject pieza) => pieza.transform.GetChild(0).GetChild(0).GetComponent<BotonPieza>();

    public void ActivarPiezas() => SetPiezas(true);
    public void DesactivarPiezas() => SetPiezas(false);

    private void SetPiezas(bool activas)
    {
        if (piezasGO == null) return;
        foreach (var pieza in piezasGO.transform.Children)
            if (Boton(pieza.gameObject) is { } boton) boton.interactable = activas;
    }

    public void ClickStart()
    {
        if (jugando || muerto) return;
        do Tablero.MezclarTablero(Random);
        while (Tablero.TableroResuelto() == 100);
        Tablero.DebugTablero(Tablero.tablero);
        botonStartGO?.SetActive(false);
        host.Audio.Play(SonidosPuzzle.Mezclar);
        RepintarTablero();
        ActivarPiezas();
        tiempoInicio = Time.time;
        jugando = true;
        MostrarMovimientos(0);
    }

    private void MostrarMovimientos(int n)
    {
        movimientos = n;
        if (movimientosText != null) movimientosText.text = Strings.Number(n);
    }

    /// <summary>A press on a tile's button: the tile is the button's parent's parent.</summary>
    public void ClickPieza(BotonPieza boton)
    {
        if (!boton.interactable || piezasGO == null) return;
        var pieza = boton.transform.parent?.parent;
        if (pieza == null || pieza.parent != piezasGO.transform) return;
        int k = pieza.GetSiblingIndex();
        if (!Tablero.MoverPieza(k % dimensionX, k / dimensionX)) { host.Audio.Play(SonidosPuzzle.Bloqueada); return; }
        if (pista >= 0) { pista = -1; ActivarPiezas(); }
        RepintarTablero();
        MostrarMovimientos(movimientos + 1);
        int b = Tablero.TableroResuelto();
        host.Audio.Play(b == 100 ? SonidosPuzzle.Resuelto : SonidosPuzzle.Deslizar);
        puntuacion = b / 2;
        porcentaje = b;
        CanvasMarcadores.instance?.ActualizarCoins(puntuacion);
        if (porcentaje == 100)
        {
            DesactivarPiezas();
            NivelTerminado(); // logs "GANASTE"
        }
    }

    protected override void OnJuegoUpdate()
    {
        Teclas();
        if (!jugando) return;
        float restante = Restante;
        CanvasMarcadores.instance?.ActualizarDatos(SegundosEnPantalla(restante));
        if (restante <= 0)
        {
            Log.Info("PERDISTE");
            DesactivarPiezas();
            Muerto();
            return;
        }
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.phase != TouchPhase.Began || Input.IsPointerOverUI(touch.fingerId) || host.MainCamera is not { } cam) return;
        var tocado = host.Physics.OverlapPoint(cam.ScreenToWorldPoint(touch.position));
        if (tocado?.GetComponent<BotonPieza>() is { } boton) ClickPieza(boton);
    }

    /// <summary>
    /// Enter or Space presses Start; an arrow slides the tile beside the gap the way it points
    /// (Left moves the tile right of the gap into it), through the same press a click makes.
    /// </summary>
    private void Teclas()
    {
        if (!jugando)
        {
            if (!muerto && botonStartGO is { activeInHierarchy: true } && (Input.GetActionDown(InputAction.Confirm) || Input.GetActionDown(InputAction.ActionA))) ClickStart();
            return;
        }
        if (piezasGO == null) return;
        if (Input.GetActionDown(InputAction.Hint)) MostrarPista();
        var paso = Input.GetActionRepeat(InputAction.Left) ? new Vector3(-1, 0, 0)
            : Input.GetActionRepeat(InputAction.Right) ? new Vector3(1, 0, 0)
            : Input.GetActionRepeat(InputAction.Up) ? new Vector3(0, 1, 0)
            : Input.GetActionRepeat(InputAction.Down) ? new Vector3(0, -1, 0)
            : Vector3.Zero;
        if (paso == Vector3.Zero) return;
        var piezas = piezasGO.transform;
        Transform? hueco = null;
        foreach (var p in piezas.Children) if (!p.gameObject.activeSelf) hueco = p;
        if (hueco == null) return;
        var origen = hueco.localPosition - paso;
        foreach (var p in piezas.Children)
            if (p.gameObject.activeSelf && Vector3.DistanceSquared(p.localPosition, origen) < 0.01f && Boton(p.gameObject) is { } boton)
            {
                ClickPieza(boton);
                return;
            }
    }

    /// <summary>The tile the hint lit (its place on the board), or -1.</summary>
    public int pista = -1;
    [NotCopied] private SolverPuzzle? solver;

    /// <summary>
    /// The hint: lights the tile the solver would slide next (the bot's own solver), until a tile slides.
    /// The 7 × 7 board's hardest stretch takes some milliseconds, once per key press.
    /// </summary>
    public void MostrarPista()
    {
        if (!jugando || piezasGO == null || VistaPuzzle.Actual() is not { } vista) return;
        if (solver == null || solver.Ancho != vista.ancho || solver.Alto != vista.alto) solver = new SolverPuzzle(vista.ancho, vista.alto);
        var tramo = solver.SiguienteTramo(vista.celdas);
        if (tramo.Count == 0 || tramo[0] >= piezasGO.transform.childCount) return;
        if (pista >= 0) ActivarPiezas();
        pista = tramo[0];
        if (Boton(piezasGO.transform.GetChild(pista).gameObject)?.cara is { } cara) cara.color = Palette.Accent;
    }

    /// <summary>The loss counts only while playing: the level stops and keeps the last slide's score.</summary>
    public override void Muerto()
    {
        if (!jugando) return;
        muerto = true;
        base.Muerto();
    }

    private static int SegundosEnPantalla(float segundos) => (int)MathF.Ceiling(segundos);
}
