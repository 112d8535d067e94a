using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G005_BuscaMinas;

/// <summary>
/// Minesweeper: taps uncover, long presses flag, a hit mine loses and uncovering every safe cell wins.
/// The HUD counts the mines not yet flagged; the score is the flags placed.
/// </summary>
public sealed class GC005_BuscaMinas : MiniJuego<GC005_BuscaMinas>
{
    public const int MinasFueraDeTabla = 45;

    public int numeroMinasTotales;
    public int numeroMinas;
    public GameObject? elementPulsado;
    public GameObject? prefabGO;
    public GameObject? panelReplay;
    public GameObject? panelNuevoNivel;

    /// <summary>Share of the level's mines that is placed; power-ups lower it.</summary>
    private float factor = 1f;

    protected override int JuegoId => 5;
    protected override string CadenaDatos => "Mines";
    protected override int DatosHud => numeroMinas;
    protected override Pinzaroll.Platform.Audio.SoundEffect? SonidoMuerte => SonidosBuscaMinas.Mina;

    protected override IReadOnlyDictionary<string, Action> EfectosPowerUps => new Dictionary<string, Action>
    {
        [Juego.MenosPorcentajeMinasA] = () => factor -= 0.05f,
        [Juego.MenosPorcentajeMinasB] = () => factor -= 0.1f,
    };

    /// <summary>Mines for a level before power-ups.</summary>
    public static int MinasNivel(int nivel) => nivel is >= 1 and <= 10 ? 2 * nivel + 23 : MinasFueraDeTabla;

    protected override void CalcularParametrosNivel()
    {
        numeroMinas = MinasNivel(nivelJuego);
        factor = 1f;
    }

    protected override void OnJuegoCreado()
    {
        float reducidas = factor * numeroMinas;
        numeroMinas = (int)MathF.Floor(reducidas);
    }

    protected override void ConstruirNivel()
    {
        switch (VariablesGlobales.instance?.gXXX_Skins[JuegoId - 1])
        {
            case 1: CargarSkin1(); scene.Find("Skin0")?.SetActive(false); break;
            case 0: CargarSkin0(); scene.Find("Skin1")?.SetActive(false); break;
        }
        panelReplay?.SetActive(false);
        elementPulsado = null;
        puntuacion = 0;
        numeroMinasTotales = numeroMinas;
        BuildField();
    }

    private void BuildField()
    {
        Playfield.Clear();
        var cells = new List<Element>(Playfield.w * Playfield.h);
        for (int x = 0; x < Playfield.w; x++)
        {
            for (int y = 0; y < Playfield.h; y++)
            {
                var copy = Instantiate(prefabGO!);
                copy.transform.position = new Vector3(x, y, 0);
                copy.transform.localRotation = 0;
                copy.transform.SetParent(transform, true);
                copy.SetActive(true);
                cells.Add(copy.GetComponent<Element>()!);
            }
        }
        // In-place shuffle, then the first entries hold the mines.
        for (int i = 0; i < cells.Count; i++)
        {
            int j = Random.Range(i, cells.Count);
            (cells[i], cells[j]) = (cells[j], cells[i]);
        }
        for (int i = 0; i < numeroMinas && i < cells.Count; i++) cells[i].mine = true;
    }

    public void CargarSkin0() => LoadSkin(Skin0.instance);
    public void CargarSkin1() => LoadSkin(Skin1.instance);

    private void LoadSkin(CellImageSet? skin)
    {
        if (skin != null) prefabGO?.GetComponent<Element>()?.CopyImages(skin);
    }

    protected override void OnJuegoUpdate()
    {
        puntuacion = numeroMinasTotales - numeroMinas;
        var hud = CanvasMarcadores.instance;
        hud?.ActualizarDatos(numeroMinas);
        hud?.ActualizarCoins(puntuacion);
        if (!jugando) return;
        Teclas();
        if (jugando) HandleTouch();
    }

    /// <summary>The keys' cell cursor over the field.</summary>
    public CursorCelda? cursor;

    /// <summary>
    /// Arrows move the cell cursor, Space or Enter uncovers its cell (on an uncovered number whose
    /// flags are all placed, its neighbours), F flags it; the right mouse button flags the cell under the pointer.
    /// </summary>
    private void Teclas()
    {
        cursor ??= CursorCelda.AddTo(scene, Playfield.w, Playfield.h, Vector2.Zero);
        if (Input.GetMouseButtonDown(1) && host.MainCamera is { } camera)
        {
            ObjectAt(camera.ScreenToWorldPoint(Input.mousePosition))?.GetComponent<Element>()?.CambiarBandera();
            return;
        }
        bool destapar = Input.GetActionDown(InputAction.ActionA) || Input.GetActionDown(InputAction.Confirm);
        bool bandera = Input.GetActionDown(InputAction.Flag);
        if (!destapar && !bandera) return;
        if (cursor.Mostrar(true)) return;
        var celda = Playfield.elements[cursor.x, cursor.y];
        if (bandera) celda?.CambiarBandera();
        else if (celda is { tapado: false }) celda.DestaparVecinos();
        else celda?.Destapar();
    }

    private void HandleTouch()
    {
        if (Input.touchCount == 0) { MarcarPulsada(null); return; }
        var touch = Input.GetTouch(0);
        var camera = host.MainCamera;
        if (camera == null) return;
        var under = ObjectAt(camera.ScreenToWorldPoint(touch.position));
        switch (touch.phase)
        {
            case TouchPhase.Began:
                if (under != null && under.CompareTag(Element.Tag))
                {
                    elementPulsado = under;
                    under.GetComponent<Element>()?.HitEnter();
                }
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                if (under != null && under == elementPulsado) under.GetComponent<Element>()?.HitOver();
                else elementPulsado = null;
                break;
            case TouchPhase.Ended:
                if (under != null && under == elementPulsado) under.GetComponent<Element>()?.HitExit();
                else elementPulsado = null;
                break;
        }
        MarcarPulsada(touch.phase is TouchPhase.Ended or TouchPhase.Canceled ? null : elementPulsado);
    }

    private Element? celdaHundida;
    private Color colorHundida;
    private Vector2 tamanoHundida;

    /// <summary>
    /// The covered cell under a held finger looks pressed in; it springs back when the finger leaves
    /// or lifts. Only the picture shrinks: scaling the object would shrink its shape too, and a
    /// release near the edge would then land on the neighbour and cancel the tap.
    /// </summary>
    private void MarcarPulsada(GameObject? celda)
    {
        var nueva = celda?.GetComponent<Element>();
        if (nueva != null && !nueva.tapado) nueva = null;
        if (nueva == celdaHundida) return;
        if (celdaHundida?.image is { } antes)
        {
            antes.color = colorHundida;
            antes.size = tamanoHundida;
        }
        celdaHundida = nueva;
        if (nueva?.image is { } ahora)
        {
            colorHundida = ahora.color;
            tamanoHundida = ahora.size;
            ahora.color = ColorPulsada;
            ahora.size = tamanoHundida * EscalaPulsada;
        }
    }

    public static readonly Color ColorPulsada = new(0.78f, 0.78f, 0.84f, 1);
    public const float EscalaPulsada = 0.9f;

    /// <summary>The object whose collision shape holds the world point.</summary>
    private GameObject? ObjectAt(Vector2 point) => host.Physics.OverlapPoint(point)?.gameObject;

    public override void NivelTerminado()
    {
        if (muerto) return;
        puntuacion = numeroMinasTotales - numeroMinas;
        base.NivelTerminado();
    }

    public override void Muerto()
    {
        puntuacion = numeroMinasTotales - numeroMinas;
        base.Muerto();
    }
}
