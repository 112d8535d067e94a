using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G006_PersecucionCoches;

/// <summary>
/// The player's car: always driving forward; a finger on the right or left of the view turns it,
/// harder the longer it is held. A chaser's touch loses the level.
/// </summary>
public sealed class Coche : Behaviour, IFixedStep, IContactHandler
{
    public const string TagPursuit = "G006_Pursuit";

    public float maxVelocidad = 8;
    public float maxFuerza = 120;
    public float maxPotencia = 10;
    public float contadorPulsacion;

    private Rigidbody2D? rb;
    [NotCopied] private bool touchOnMenu;

    protected override void OnStart()
    {
        rb = GetComponent<Rigidbody2D>();
        if (rb != null) rb.velocity = new Vector2(1, 0);
    }

    /// <summary>When the turning key went down: a longer hold turns harder, as a longer press does.</summary>
    private float contadorTecla;

    protected override void OnUpdate()
    {
        if (rb == null) return;
        // Left and Right held are a finger held on that half of the screen.
        int tecla = Input.GetAxis(InputAction.Left, InputAction.Right);
        if (tecla != 0)
        {
            if (Input.GetActionDown(InputAction.Left) || Input.GetActionDown(InputAction.Right))
            {
                contadorTecla = Time.time;
                if (GC006_PersecucionCoches.instance is { jugando: true }) host.Audio.Play(SonidosCoches.Derrape);
            }
            float dt = Time.time - contadorTecla;
            if (tecla > 0) GirarDerecha(dt); else GirarIzquierda(dt);
            return;
        }
        if (Input.touchCount == 0 || host.MainCamera is not { } camera) return;
        var touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began)
        {
            // A press on the menu's buttons is not a turn, for as long as that finger stays down.
            touchOnMenu = Input.IsPointerOverUI();
            contadorPulsacion = Time.time;
            if (!touchOnMenu && GC006_PersecucionCoches.instance is { jugando: true }) host.Audio.Play(SonidosCoches.Derrape);
        }
        if (touchOnMenu || touch.phase is not (TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary)) return;
        float t = Time.time - contadorPulsacion;
        var point = camera.ScreenToWorldPoint(new Vector3(touch.position, 0));
        if (point.X > camera.transform.position.X) GirarDerecha(t);
        else GirarIzquierda(t);
    }

    public void GirarIzquierda(float t) => Push(Lateral() * maxFuerza * Time.fixedDeltaTime * (t * 40));
    public void GirarDerecha(float t) => Push(-Lateral() * maxFuerza * Time.fixedDeltaTime * (t * 40));

    /// <summary>The velocity turned a quarter turn counter-clockwise, of length 1.</summary>
    private Vector2 Lateral()
    {
        var v = rb?.velocity ?? Vector2.Zero;
        var p = new Vector2(-v.Y, v.X);
        float length = p.Length();
        return length > 0 ? p / length : Vector2.Zero;
    }

    public void OnFixedStep()
    {
        if (rb == null) return;
        rb.angularVelocity = 0;
        var v = rb.velocity;
        float length = v.Length();
        Push((length > 0 ? v / length : Vector2.Zero) * maxPotencia);
    }

    /// <summary>Adds the force, clamps the speed, faces the velocity; a car at rest gets a nudge so it never stands still.</summary>
    public void Push(Vector2 fuerza)
    {
        if (rb == null) return;
        rb.AddForce(fuerza);
        var v = rb.velocity;
        float speed = v.Length();
        if (speed > maxVelocidad) rb.velocity = v = v * (maxVelocidad / speed);
        rb.rotation = SteeringBehaviour2D.SignedAngle(v);
        if (rb.velocity.Length() == 0) rb.velocity += new Vector2(0.1f, 0.1f);
    }

    public void OnContactBegin(Contact2D contact)
    {
        if (contact.otherCollider.gameObject.CompareTag(TagPursuit)) GC006_PersecucionCoches.instance?.Muerto();
        else host.Audio.PlayImpact(SonidosCoches.Golpe, contact.approachSpeed, 1f, 8f);
    }
}
