using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G004_Tetris;

/// <summary>
/// Falling blocks: remove <see cref="lineas"/> full rows to win; a piece that cannot be placed loses.
/// Higher levels need more rows, fall faster and start with one loose cell in each of the lowest rows.
/// </summary>
public sealed class GC004_Tetris : MiniJuego<GC004_Tetris>
{
    public int lineas;
    public float velocidad;
    /// <summary>A one-cell piece for the cells placed before play (scene data).</summary>
    public GameObject? groupUnitarioPrefab;
    public GameObject? panelReplay;
    public GameObject? panelNuevoNivel;

    private float factorLineas = 1;

    protected override int JuegoId => 4;
    protected override string CadenaDatos => "Lines";
    protected override bool PausarAlPerder => false;
    protected override Pinzaroll.Platform.Audio.SoundEffect? SonidoMuerte => SonidosTetris.Fin;
    protected override int DatosHud => lineas;

    protected override IReadOnlyDictionary<string, Action> EfectosPowerUps => new Dictionary<string, Action>
    {
        [Juego.MenosPorcentajeLineasA] = () => factorLineas -= 0.05f,
        [Juego.MenosPorcentajeLineasB] = () => factorLineas -= 0.1f,
    };

    protected override void CalcularParametrosNivel()
    {
        Playfield.Clear();
        lineas = nivelJuego + 33;
        velocidad = IntervaloCaida();
    }

    // The interval keeps the full count until the first row goes.
    protected override void OnJuegoCreado() => lineas = (int)MathF.Floor(factorLineas * lineas);

    protected override void ConstruirNivel()
    {
        if (groupUnitarioPrefab != null)
        {
            for (int i = 0; i <= nivelJuego - 2; i++)
            {
                var cell = Instantiate(groupUnitarioPrefab);
                cell.transform.position = new(Random.Range(0, Playfield.w), i, 0);
                cell.transform.localRotation = 0;
                cell.SetActive(true);
                Playfield.NuevoBloque(cell.transform.GetChild(0).GetChild(0));
            }
        }
        panelReplay?.SetActive(false);
    }

    // Unlike most games the counters follow every frame, so the last rows of a winning landing show.
    protected override void OnJuegoUpdate()
    {
        if (lineas < 0) lineas = 0;
        if (jugando || CanvasMarcadores.instance is not { } hud) return;
        hud.ActualizarDatos(lineas);
        hud.ActualizarCoins(puntuacion);
    }

    protected override bool NivelGanado() => false;

    public override void Muerto()
    {
        muerto = true;
        base.Muerto();
    }

    public void AumentarVelocidad() => velocidad = IntervaloCaida();

    /// <summary>One removed row: a line less, a faster fall, two points; the count reaching 0 wins.</summary>
    internal void RowRemoved()
    {
        lineas -= 1;
        velocidad = IntervaloCaida();
        puntuacion += 2;
        if (lineas == 0) NivelTerminado();
    }

    private float IntervaloCaida() => 0.5f - 0.05f * (nivelJuego - 1) + 0.01f * lineas;
}
