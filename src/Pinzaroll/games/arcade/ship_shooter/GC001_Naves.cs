using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G001_Naves;

/// <summary>
/// Ship shooter: survive <see cref="tiempoJuego"/> seconds; an enemy, an enemy shot or leaving the
/// band between heights -5 and 5 loses. The score is the enemies shot down. Higher levels bring
/// faster and more frequent enemies.
/// </summary>
public sealed class GC001_Naves : MiniJuego<GC001_Naves>
{
    /// <summary>The band the ship must stay in.</summary>
    public const float LimiteAltura = 5f;

    public int tiempoJuego;
    public float separadorDisparoNave;
    public float minSeparadorEnemigo;
    public float rangoSeparadorEnemigo;
    public float minVelocidadEnemigo;
    public float minSeparadorDisparoEnemigo;
    public float rangoDisparoEnemigo;
    public GameObject? panelReplay;
    public GameObject? panelNuevoNivel;

    protected override int JuegoId => 1;
    protected override string CadenaDatos => "Time";
    // Losses come from contacts, several of which can begin in one physics step.
    protected override bool ResultadoUnaVez => true;
    protected override Pinzaroll.Platform.Audio.SoundEffect? SonidoMuerte => SonidosNaves.Choque;

    protected override IReadOnlyDictionary<string, Action> EfectosPowerUps => new Dictionary<string, Action>
    {
        [Juego.MenosSegundosA] = () => tiempoJuego -= 5,
        [Juego.MasFuegoA] = () => separadorDisparoNave = 0.5f,
    };

    protected override void CalcularParametrosNivel()
    {
        tiempoJuego = 60;
        separadorDisparoNave = 1;
        minSeparadorEnemigo = 0.5f - (nivelJuego - 1) / 10f;
        rangoSeparadorEnemigo = 1;
        minVelocidadEnemigo = nivelJuego - 1 + 6;
        minSeparadorDisparoEnemigo = 0.2f;
        rangoDisparoEnemigo = 1;
    }

    /// <summary>Seconds left: the level time less the whole seconds of game time since the level loaded.</summary>
    public int TiempoRestante => tiempoJuego - (int)Time.timeSinceLevelLoad;

    /// <summary>The time-based speed addition of enemies and their shots.</summary>
    public float CorrectorVelocidad => Time.timeSinceLevelLoad / 100 * 2;

    protected override int DatosHud => TiempoRestante;
    protected override bool NivelGanado() => TiempoRestante == 0;
}
