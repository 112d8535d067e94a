using Pinzaroll.Platform.Input;
using System.Numerics;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G008_Bloques;

/// <summary>
/// Block placement: clear <see cref="lineas"/> rows and columns (together) to win; an offer of
/// which no waiting piece fits loses, with the game clock left running. Higher levels ask for more
/// lines, start with more single cells on the board and offer harder pieces more often.
/// </summary>
public sealed class GC008_Bloques : MiniJuego<GC008_Bloques>
{
    public int lineas;
    public int rowsRealizadas;
    public int colsRealizadas;
    public int piezasColocadas;
    public int piezasSpawned;
    /// <summary>A single cell, for the cells on the board before play (scene data).</summary>
    public GameObject? groupUnitarioPrefab;
    public GameObject? panelReplay;
    public GameObject? panelNuevoNivel;
    /// <summary>Offers the pieces (scene data).</summary>
    public Spawner? spawner;

    private float factorLineas = 1;

    protected override int JuegoId => 8;
    protected override string CadenaDatos => "Lines";
    protected override bool PausarAlPerder => false;
    protected override Pinzaroll.Platform.Audio.SoundEffect? SonidoMuerte => SonidosBloques.SinSitio;
    protected override int DatosHud => Math.Max(0, Restantes);

    protected override IReadOnlyDictionary<string, Action> EfectosPowerUps => new Dictionary<string, Action>
    {
        [Juego.MenosPorcentajeLineasA] = () => factorLineas -= 0.05f,
        [Juego.MenosPorcentajeLineasB] = () => factorLineas -= 0.1f,
    };

    /// <summary>Lines still to clear; 0 or less is a win.</summary>
    public int Restantes => lineas - colsRealizadas - rowsRealizadas;

    protected override void CalcularParametrosNivel()
    {
        Playfield.Clear();
        lineas = 5 * nivelJuego + 20;
    }

    protected override void OnJuegoCreado() => lineas = (int)MathF.Floor(factorLineas * lineas);

    protected override void ConstruirNivel()
    {
        panelReplay?.SetActive(false);
        InsertarUnitarios(nivelJuego - 1);
        spawner?.SpawnNext();
    }

    public void InsertarUnitarios(int num)
    {
        for (int i = 0; i < num; i++)
        {
            int x, y;
            do
            {
                x = Random.Range(0, Playfield.w);
                y = Random.Range(0, Playfield.h);
            } while (!Playfield.IsFree(x, y));
            ColocarUnitario(x, y);
        }
    }

    /// <summary>A single cell on a square; it never moves and counts like a placed cell.</summary>
    internal void ColocarUnitario(int x, int y)
    {
        if (groupUnitarioPrefab == null) return;
        var cell = Instantiate(groupUnitarioPrefab);
        cell.transform.position = new Vector3(x, y, 0);
        cell.transform.localRotation = 0;
        cell.SetActive(true);
        Playfield.grid[x, y] = cell.transform;
    }

    /// <summary>The frame around the waiting piece the keys would pick up.</summary>
    public CursorCelda? cursor;
    /// <summary>The waiting piece the keys point at (its place in the offer), and the piece they hold.</summary>
    public int elegida = -1;
    public Group? enMano;

    /// <summary>
    /// With nothing held, the arrows go through the waiting pieces and Enter or Space picks one up
    /// onto the middle of the board; held, the arrows move it a cell (held, they repeat), Enter or
    /// Space puts it down with the drop's own test (it flies back when it does not fit), Backspace
    /// puts it back.
    /// </summary>
    private void Teclas()
    {
        if (spawner == null) return;
        if (cursor == null) { cursor = CursorCelda.AddTo(scene, 1, 1, Vector2.Zero); cursor.moverConFlechas = false; }
        if (Input.touchCount > 0 && enMano == null) { cursor.Mostrar(false); return; }
        bool listo = Input.GetActionDown(InputAction.Confirm) || Input.GetActionDown(InputAction.ActionA);
        if (enMano != null)
        {
            if (enMano.IsDestroyed || !enMano.seleccionado) { enMano = null; return; }
            int dx = (Input.GetActionRepeat(InputAction.Right) ? 1 : 0) - (Input.GetActionRepeat(InputAction.Left) ? 1 : 0);
            int dy = (Input.GetActionRepeat(InputAction.Up) ? 1 : 0) - (Input.GetActionRepeat(InputAction.Down) ? 1 : 0);
            if (dx != 0 || dy != 0) enMano.MoverConTecla(new Vector2(dx, dy));
            if (listo) { var g = enMano; enMano = null; g.SoltarConTecla(); }
            else if (Input.GetActionDown(InputAction.Erase)) { var g = enMano; enMano = null; g.Devolver(); }
            return;
        }
        var esperando = Enumerable.Range(0, spawner.enJuego.Length)
            .Where(i => spawner.enJuego[i] is { IsDestroyed: false, enabled: true } g && g.EnBandeja).ToList();
        if (esperando.Count == 0) { cursor.Mostrar(false); return; }
        int paso = (Input.GetActionRepeat(InputAction.Down) || Input.GetActionRepeat(InputAction.Right) ? 1 : 0)
            - (Input.GetActionRepeat(InputAction.Up) || Input.GetActionRepeat(InputAction.Left) ? 1 : 0);
        if (paso == 0 && !listo && !cursor.visible) return;
        // The top one first, as the tray reads.
        int at = esperando.IndexOf(elegida);
        if (at < 0) at = esperando.Count - 1;
        bool mostrada = cursor.visible;
        // The offer's places run up the tray; Down goes to the lower one.
        if (mostrada && paso != 0) at = Math.Clamp(at - paso, 0, esperando.Count - 1);
        elegida = esperando[at];
        var pieza = spawner.enJuego[elegida]!;
        var (centro, tamano) = pieza.Marco();
        cursor.Enmarcar(centro, tamano + new Vector2(0.3f, 0.3f));
        if (!listo || !mostrada) return;
        cursor.Mostrar(false);
        enMano = pieza;
        pieza.CogerConTecla(new Vector2(Playfield.w / 2 - 1, Playfield.h / 2 - 1));
    }

    protected override void OnJuegoUpdate()
    {
        // The base sets jugando after building even when the first offer already lost.
        if (muerto) jugando = false;
        if (jugando) Teclas();
        ActualizarPuntuacion();
        // The last placement's counts still reach the HUD after a result.
        if (jugando || CanvasMarcadores.instance is not { } hud) return;
        hud.ActualizarDatos(DatosHud);
        hud.ActualizarCoins(puntuacion);
    }

    protected override bool NivelGanado() => Restantes <= 0;

    public override void NivelTerminado()
    {
        ActualizarPuntuacion();
        base.NivelTerminado();
    }

    public override void Muerto()
    {
        ActualizarPuntuacion();
        muerto = true;
        base.Muerto();
    }

    internal void ActualizarPuntuacion() => puntuacion = 2 * (rowsRealizadas + colsRealizadas);
}
