using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G002_EndRunner;

/// <summary>
/// The runner: a press on the right half jumps (up by a block height plus 0.2), on the left half
/// ducks (down as much), until the finger lifts or for one second. Any contact loses.
/// </summary>
public sealed class Player : Behaviour, ITriggerHandler
{
    /// <summary>How long a jump or duck lasts at most, in seconds of game time.</summary>
    public const float DuracionMovimiento = 1f;

    public float alturaSalto;
    public bool enSalto;
    public bool enCuclillas;
    public float tiempoSalto;
    public float tiempoCuclillas;
    /// <summary>The move in progress came from a key: letting it go ends the move, as lifting the finger does.</summary>
    private bool porTecla;

    protected override void OnStart() => alturaSalto = (GC002_EndRunner.instance?.altoObstaculo ?? 0) + 0.2f;

    protected override void OnUpdate()
    {
        if (GC002_EndRunner.instance is not { jugando: true }) return;
        bool touching = Input.touchCount > 0;
        var touch = touching ? Input.GetTouch(0) : default;
        float now = Time.time;

        // Presses on the menu's buttons and panels belong to the menu.
        bool tap = touching && touch.phase == TouchPhase.Began && !Input.IsPointerOverUI(touch.fingerId);
        // Up or Space is the right half's tap (jump), Down the left half's (crouch); held like the finger.
        bool saltoTecla = Input.GetActionDown(InputAction.Up) || Input.GetActionDown(InputAction.ActionA);
        bool cuclillasTecla = !saltoTecla && Input.GetActionDown(InputAction.Down);
        if (!enSalto && !enCuclillas && (tap || saltoTecla || cuclillasTecla))
        {
            var world = tap ? host.MainCamera?.ScreenToWorldPoint(touch.position) ?? Vector2.Zero : new Vector2(saltoTecla ? 1 : -1, 0);
            porTecla = !tap;
            if (world.X > 0)
            {
                enSalto = true;
                tiempoSalto = now;
                Mover(alturaSalto);
                host.Audio.Play(SonidosRunner.Salto);
            }
            else
            {
                enCuclillas = true;
                tiempoCuclillas = now;
                Mover(-alturaSalto);
                host.Audio.Play(SonidosRunner.Agacharse);
            }
        }
        bool ended = touching && touch.phase == TouchPhase.Ended
            || porTecla && (enSalto ? !Input.GetAction(InputAction.Up) && !Input.GetAction(InputAction.ActionA) : !Input.GetAction(InputAction.Down));
        if (enSalto && (ended || now - tiempoSalto > DuracionMovimiento))
        {
            Mover(-alturaSalto);
            enSalto = false;
            host.Audio.Play(SonidosRunner.Aterrizar);
        }
        if (enCuclillas && (ended || now - tiempoCuclillas > DuracionMovimiento))
        {
            Mover(alturaSalto);
            enCuclillas = false;
        }
    }

    private void Mover(float dy) => transform.position += new Vector3(0, dy, 0);

    public void OnTriggerBegin(Collider2D other) => GC002_EndRunner.instance?.Muerto();
}
