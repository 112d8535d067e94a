using Pinzaroll.Platform.Input;
using Pinzaroll.Shell;

namespace G024_Pulsador;

/// <summary>
/// The presser: every press (Space, or a touch anywhere) counts one down; the stage is won at
/// zero. A level holds as many stages as its number, each of 2 + level presses.
/// </summary>
public sealed class GC024_Pulsador : MiniJuego<GC024_Pulsador>
{
    /// <summary>Presses still needed in this stage.</summary>
    public int pulsaciones;

    protected override int JuegoId => 24;
    protected override string CadenaDatos => "Presses";
    protected override int DatosHud => pulsaciones;

    protected override IReadOnlyDictionary<string, Action> EfectosPowerUps => new Dictionary<string, Action>
    {
        [Juego.MenosPulsacionesA] = () => pulsaciones -= 1,
    };

    protected override void CalcularParametrosNivel()
    {
        pulsaciones = 2 + nivelJuego;
        LeerStages();
    }

    protected override void OnJuegoUpdate()
    {
        if (!jugando) return;
        bool toque = Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began && !Input.IsPointerOverUI(0);
        if (!Input.GetActionDown(InputAction.ActionA) && !toque) return;
        pulsaciones--;
        puntuacion++;
        host.Audio.Play(SonidosPulsador.Pulsar);
        if (pulsaciones > 0) return;
        Time.timeScale = 0;
        jugando = false;
        StageGanada(stageTerminado + 1);
    }
}
