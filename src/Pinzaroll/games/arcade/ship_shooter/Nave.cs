/*
 * Runs the ship from start to loss. OnStart places it near the left screen edge and starts the
 * Disparar coroutine, which fires until it is stopped. Each frame OnLateUpdate turns a tap or key
 * press into a push, while OnFixedStep checks the height band and OnTriggerBegin checks contacts.
 * Both report a loss through GC001_Naves.Muerto, and both can do so in the same step.
 */
using System.Collections;
using System.Numerics;
using Pinzaroll.Games.Arcade;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Time;

namespace G001_Naves;

/// <summary>The player's ship: falls under gravity, a tap pushes it up, and it fires forwards on its own.</summary>
public sealed class Nave : Behaviour, ILateUpdate, IFixedStep, ITriggerHandler
{
    /// <summary>Upward force of a tap, applied over the next physics step.</summary>
    public const float FuerzaImpulso = 150f;

    public Rigidbody2D? rb;
    public GameObject? proyectilNave;
    public Transform? disparoNaveTransform;
    public GameObject? disparos;
    public Coroutine? rutinaDisparo;

    protected override void OnStart()
    {
        rb ??= GetComponent<Rigidbody2D>();
        float left = Bordes.Izquierdo(host);
        // The centre sits 0.75 sprite widths from the edge: a centred sprite 2 units wide is
        // placed 1.5 in, leaving a gap of 0.5.
        transform.position = new Vector3(left + 0.75f * Bordes.AnchoSprite(gameObject), 0, 0);
        // Read once: a later change to separadorDisparoNave does not reach the running loop.
        float intervalo = GC001_Naves.instance?.separadorDisparoNave ?? 1;
        rutinaDisparo = StartCoroutine(Disparar(intervalo));
    }

    private IEnumerator Disparar(float intervalo)
    {
        while (true)
        {
            // Without a prefab or muzzle the shot is skipped, but the wait below still runs.
            if (proyectilNave != null && disparoNaveTransform != null)
            {
                Instantiate(proyectilNave, disparoNaveTransform.position, disparos?.transform);
                host.Audio.Play(SonidosNaves.Disparo);
            }
            yield return new WaitForSeconds(intervalo);
        }
    }

    public void OnLateUpdate()
    {
        if (rb == null || !(Toque() || Tecla())) return;
        // Dropping the current speed first makes each push lift equally, however fast the ship was
        // falling.
        rb.velocity = Vector2.Zero;
        rb.AddForce(new Vector2(0, FuerzaImpulso));
        host.Audio.Play(SonidosNaves.Impulso);
    }

    private bool Toque()
    {
        if (Input.touchCount == 0) return false;
        var touch = Input.GetTouch(0);
        return touch.phase == TouchPhase.Began && !Input.IsPointerOverUI(touch.fingerId);
    }

    /// <summary>Space or Up is the tap: one push per press.</summary>
    private bool Tecla() => Input.GetActionDown(InputAction.ActionA) || Input.GetActionDown(InputAction.Up);

    public void OnFixedStep()
    {
        float y = transform.position.Y;
        // Strict comparisons: a height of exactly 5 or -5 is still inside.
        if (y < -GC001_Naves.LimiteAltura || y > GC001_Naves.LimiteAltura) GC001_Naves.instance?.Muerto();
    }

    public void OnTriggerBegin(Collider2D other)
    {
        if (other.CompareTag(Enemigo.Tag) || other.CompareTag(BalaEnemigo.Tag)) GC001_Naves.instance?.Muerto();
    }
}
