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
        ["8-1-MenosPorcentajeLineas-A"] = () => factorLineas -= 0.05f,
        ["8-2-MenosPorcentajeLineas-B"] = () => factorLineas -= 0.1f,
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

    protected override void OnJuegoUpdate()
    {
        // The base sets jugando after building even when the first offer already lost.
        if (muerto) jugando = false;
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
