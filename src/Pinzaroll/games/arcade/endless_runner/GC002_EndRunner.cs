using System.Numerics;
using Pinzaroll.Games.Arcade;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G002_EndRunner;

/// <summary>
/// Endless runner: groups of blocks slide in from the right half a block above or below the runner's
/// line; jump over the low ones, duck under the high ones, and survive <see cref="tiempoJuego"/>
/// seconds. One point for every four blocks that have passed the left edge.
/// </summary>
public sealed class GC002_EndRunner : MiniJuego<GC002_EndRunner>
{
    public int tiempoJuego;
    public float velocidadJuego;
    public int numObstaculos;
    public int obstaculosSorteados;
    public GameObject? player;
    public Vector2 posicionInicialPlayer;
    public GameObject? obstaculoGO;
    public float anchoObstaculo;
    public float altoObstaculo;
    public float posicionInicialObstaculo;
    public GameObject? panelReplay;
    public GameObject? panelNuevoNivel;
    /// <summary>The lane's scrolling texture, set to move with the blocks (scene data).</summary>
    public BGScroll? carril;

    protected override int JuegoId => 2;
    protected override string CadenaDatos => "Time";
    // Losses come from contacts, several of which can begin in one physics step.
    protected override bool ResultadoUnaVez => true;
    protected override Pinzaroll.Platform.Audio.SoundEffect? SonidoMuerte => SonidosRunner.Choque;

    protected override IReadOnlyDictionary<string, Action> EfectosPowerUps => new Dictionary<string, Action>
    {
        [Juego.MenosSegundosA] = () => tiempoJuego -= 5,
        [Juego.MenosSegundosB] = () => tiempoJuego -= 10,
    };

    protected override void CalcularParametrosNivel()
    {
        obstaculosSorteados = 0;
        tiempoJuego = 60;
        velocidadJuego = nivelJuego + 8;
        var size = Bordes.TamanoSprite(obstaculoGO);
        anchoObstaculo = size.X;
        altoObstaculo = size.Y;
        posicionInicialObstaculo = Bordes.Derecho(host) + anchoObstaculo;
        if (player != null)
        {
            var p = player.transform.position;
            posicionInicialPlayer = new Vector2(Bordes.Izquierdo(host) + 1.25f * Bordes.TamanoSprite(player).X, p.Y);
            player.transform.position = new Vector3(posicionInicialPlayer, p.Z);
        }
    }

    protected override void OnJuegoCreado() => jugando = false;

    protected override void ConstruirNivel()
    {
        panelReplay?.SetActive(false);
        if (carril != null && carril.ancho > 0) carril.scroll_Speed = velocidadJuego / carril.ancho;
    }

    /// <summary>Seconds left: the level time less the whole seconds of game time since the level loaded.</summary>
    public int TiempoRestante => tiempoJuego - (int)Time.timeSinceLevelLoad;

    protected override void OnJuegoUpdate()
    {
        if (jugando) puntuacion = obstaculosSorteados / 4;
    }

    protected override int DatosHud => TiempoRestante;
    protected override bool NivelGanado() => TiempoRestante == 0;
}
