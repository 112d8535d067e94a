using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace G021_Tablero2048;

/// <summary>
/// 2048: swipes slide the board, a 2048 tile wins, a stuck board with no undo left loses.
/// The HUD shows the largest tile; the score comes from the large tiles.
/// </summary>
public sealed class GC021_Tablero2048 : MiniJuego<GC021_Tablero2048>
{
    /// <summary>Swipes no longer than this (world units) are ignored.</summary>
    public const float SwipeMinimo = 0.7f;
    private static readonly int[] Dimensiones = [7, 7, 6, 6, 5, 5, 4, 4, 3, 3];
    private static readonly int[] Undos = [2, 1, 2, 1, 2, 1, 2, 1, 2, 1];

    /// <summary>Scene presets, kept for a level outside the table.</summary>
    public int dimension = 4;
    public int undos = 1;
    public int[,] tablero = new int[0, 0];
    public Vector2 posicionInicial;
    public SpriteRenderer?[,] arraySpriteRenderer = new SpriteRenderer?[0, 0];

    public Camera? camara;
    public GameObject? plantillaCeldaGO;
    public GameObject? tableroGO;
    public GameObject? FondoGO;
    public GameObject? buttonUndoGO;
    public Text? numUndoText;
    /// <summary>Left of the board: the tile that wins the level.</summary>
    public Text? objetivoText;
    /// <summary>Under the undo button: shown while the board is stuck and an undo is left.</summary>
    public GameObject? avisoAtascadoGO;
    public AnimacionTablero? animacion;
    public Sprite?[] arraySpritesCeldas = new Sprite?[TileArt.Count];
    public GameObject? panelReplay;
    public GameObject? panelNuevoNivel;

    /// <summary>Whether the current touch began on the board (not over the UI) while playing.</summary>
    private bool swipeTracked;

    protected override int JuegoId => 21;
    protected override string CadenaDatos => "Max";
    protected override int DatosHud => Tablero.max;
    protected override Pinzaroll.Platform.Audio.SoundEffect? SonidoMuerte => Sonidos2048.Lleno;

    protected override IReadOnlyDictionary<string, Action> EfectosPowerUps => new Dictionary<string, Action>
    {
        [Juego.UndoA] = () => undos += 2,
        [Juego.UndoB] = () => undos += 3,
    };

    // The level's undos are set before the power-ups add theirs; both happen before the first frame.
    protected override void CalcularParametrosNivel()
    {
        if (nivelJuego < 1 || nivelJuego > Dimensiones.Length) return;
        dimension = Dimensiones[nivelJuego - 1];
        undos = Undos[nivelJuego - 1];
    }

    protected override void ConstruirNivel()
    {
        panelReplay?.SetActive(false);
        FrameBoard();
        BuildSquares();

        Tablero.CrearTablero(dimension, dimension);
        Tablero.valorTerminado = Objetivo(dimension);
        tablero = Tablero.tablero;
        Tablero.CasillaAleatoria(Random);
        Tablero.CasillaAleatoria(Random);
        Tablero.DebugTablero(tablero);

        var hud = CanvasMarcadores.instance;
        hud?.ActualizarCoins(Tablero.PuntuacionTablero());
        hud?.ActualizarDatos(Tablero.max);
        RepintarTablero(tablero);
        if (numUndoText != null) numUndoText.text = undos.ToString();
        if (objetivoText != null) objetivoText.text = Tablero.valorTerminado.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The tile that wins on a board of this side: 2048, or, on a board too small to make 2048, half
    /// the largest tile it can ever make: 512 on the 3 × 3 boards of levels 9 and 10. Their 1024 is
    /// reachable only in principle (about one perfect play in 800 with tiles of 2 and 4 evenly),
    /// while 512 is won by about a third of perfect plays.
    /// </summary>
    public static int Objetivo(int lado) => Math.Min(Tablero.ValorTerminadoBase, Tablero.FichaMaximaPosible(lado * lado) / 2);

    private void FrameBoard()
    {
        float s = 1 + 0.5f * dimension;
        float centre = 0.5f * dimension - 0.5f;
        if (camara != null) SceneFrame.FrameBoard(camara, Escena2048.Contenido(dimension), Escena2048.Tablero(dimension));
        if (FondoGO != null)
        {
            FondoGO.transform.position = new Vector3(centre, centre, 0);
            var scale = FondoGO.transform.localScale;
            FondoGO.transform.localScale = new Vector3(scale.X * s / 5, scale.Y * s / 5, 1);
        }
    }

    private void BuildSquares()
    {
        arraySpriteRenderer = new SpriteRenderer?[dimension, dimension];
        for (int r = 0; r < dimension; r++)
        {
            for (int c = 0; c < dimension; c++)
            {
                var celda = Instantiate(plantillaCeldaGO!, tableroGO?.transform);
                celda.transform.position = new Vector3(c, r, 0);
                celda.name = "celda_" + r + "_" + c;
                arraySpriteRenderer[r, c] = celda.GetComponent<SpriteRenderer>();
                celda.SetActive(true);
            }
        }
    }

    public void RepintarTablero(int[,] t)
    {
        for (int r = 0; r < t.GetLength(0); r++)
        {
            for (int c = 0; c < t.GetLength(1); c++)
            {
                var square = arraySpriteRenderer[r, c];
                int k = ImageIndex(t[r, c]);
                if (square != null && k >= 0) square.sprite = arraySpritesCeldas[k];
            }
        }
    }

    /// <summary>0 for an empty square, k for the tile 2^k up to 2048; -1 for anything else.</summary>
    private static int ImageIndex(int value)
    {
        if (value == 0) return 0;
        for (int k = 1; k < TileArt.Count; k++) if (value == 1 << k) return k;
        return -1;
    }

    protected override void OnJuegoUpdate()
    {
        if (!jugando) return;
        Teclas();
        if (!jugando || Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        var camera = host.MainCamera;
        if (camera == null) return;
        if (touch.phase == TouchPhase.Began)
        {
            swipeTracked = !Input.IsPointerOverUI(touch.fingerId);
            if (swipeTracked) posicionInicial = camera.ScreenToWorldPoint(touch.position);
        }
        else if (touch.phase == TouchPhase.Ended && swipeTracked)
        {
            swipeTracked = false;
            var d = camera.ScreenToWorldPoint(touch.position) - posicionInicial;
            if (d.Length() <= SwipeMinimo) return;
            if (MathF.Abs(d.X) > MathF.Abs(d.Y))
            {
                if (d.X > 0) MoverDerecha(); else MoverIzquierda();
            }
            else if (d.Y > 0) MoverArriba();
            else MoverAbajo();
        }
    }

    /// <summary>An arrow (or WASD, the D-pad) slides as the swipe that way does; U or Ctrl+Z is the undo button.</summary>
    private void Teclas()
    {
        if (Input.GetActionDown(InputAction.Undo)) UndoTablero();
        else if (Input.GetActionDown(InputAction.Right)) MoverDerecha();
        else if (Input.GetActionDown(InputAction.Left)) MoverIzquierda();
        else if (Input.GetActionDown(InputAction.Up)) MoverArriba();
        else if (Input.GetActionDown(InputAction.Down)) MoverAbajo();
    }

    public void MoverDerecha() => Swipe(Tablero.DesplazarFilasDerecha);
    public void MoverIzquierda() => Swipe(Tablero.DesplazarFilasIzquierda);
    public void MoverArriba() => Swipe(Tablero.DesplazarColumnasArriba);
    public void MoverAbajo() => Swipe(Tablero.DesplazarColumnasAbajo);

    private void Swipe(Action<int[,], bool> slide)
    {
        animacion?.Terminar();
        Tablero.fichaDesplazada = false;
        int fichas = Fichas(tablero);
        movimientos.Clear();
        Tablero.movimientos = movimientos;
        try { slide(tablero, false); }
        finally { Tablero.movimientos = null; }
        host.Audio.Play(Tablero.juegoTerminado ? Sonidos2048.Ficha2048 : Fichas(tablero) < fichas ? Sonidos2048.Fusion
            : Tablero.fichaDesplazada ? Sonidos2048.Deslizar : Sonidos2048.Bloqueado);
        var vacias = Vacias();
        if (Tablero.fichaDesplazada) Tablero.CasillaAleatoria(Random);
        Mostrar(vacias);
        puntuacion = Tablero.PuntuacionTablero();
        CanvasMarcadores.instance?.ActualizarCoins(puntuacion);
        CanvasMarcadores.instance?.ActualizarDatos(Tablero.max);
        // The base's win report writes "GANASTE" to the log.
        if (Tablero.juegoTerminado) NivelTerminado();
        else if (Tablero.ComprobarFinJuego())
        {
            Log.Info("FIN JUEGO");
            avisoAtascadoGO?.SetActive(undos > 0);
            Muerto();
        }
    }

    /// <summary>Draws the board after a swipe: tiles glide and pop unless the player asked for less motion.</summary>
    private void Mostrar(List<(int, int)> vaciasAntes)
    {
        bool quieto = VariablesGlobales.instance?.ajustes.ReducedMotion ?? false;
        if (animacion == null || quieto || movimientos.Count == 0)
        {
            RepintarTablero(tablero);
            return;
        }
        // Pop in: the new tile, and every square two tiles merged into.
        var aparecen = vaciasAntes.Where(p => tablero[p.Item1, p.Item2] != 0).ToList();
        aparecen.AddRange(movimientos.GroupBy(m => (m.aFila, m.aColumna)).Where(g => g.Count() > 1).Select(g => g.Key));
        animacion.Empezar(movimientos, arraySpriteRenderer, v => ImageIndex(v) is int k and >= 0 ? arraySpritesCeldas[k] : null,
            aparecen, () => RepintarTablero(tablero));
    }

    private List<(int, int)> Vacias()
    {
        var vacias = new List<(int, int)>();
        for (int r = 0; r < tablero.GetLength(0); r++)
            for (int c = 0; c < tablero.GetLength(1); c++)
                if (tablero[r, c] == 0) vacias.Add((r, c));
        return vacias;
    }

    private readonly List<Movimiento> movimientos = new();

    public void UndoTablero()
    {
        if (undos <= 0 || !Tablero.SacarUndo()) return;
        animacion?.Terminar();
        RepintarTablero(tablero);
        avisoAtascadoGO?.SetActive(false);
        host.Audio.Play(Sonidos2048.Deshacer);
        undos -= 1;
        if (numUndoText != null) numUndoText.text = undos.ToString();
        if (undos == 0) buttonUndoGO?.SetActive(false);
    }

    private static int Fichas(int[,] t) => t.Cast<int>().Count(v => v != 0);

    /// <summary>A stuck board loses only once no undo is left.</summary>
    public override void Muerto()
    {
        if (!jugando || undos > 0) return;
        muerto = true;
        base.Muerto();
    }
}
