using System.Numerics;
using Pinzaroll.Games.Sim;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G006_PersecucionCoches;

/// <summary>How gently arrive brakes: the number divides the braking speed.</summary>
public enum Deceleration
{
    slow = 3,
    normal = 2,
    fast = 1,
}

/// <summary>
/// The chasers' steering: seek, arrive and pursuit switched by flags, summed without a force
/// limit. Pursuit reads facings (local x axes) rather than velocity directions, and scales its
/// look-ahead by <see cref="pursuit_LookA"/> and its force by <see cref="pursuit_MultiplicadorFuerza"/>.
/// The vehicle, arrive and the helpers are the shared <see cref="VehiculoGuiado"/>'s.
/// </summary>
public sealed class SteeringBehaviour2D : VehiculoGuiado
{
    public bool seekOn;
    public Vector2 seek_PosicionObjetivo;
    public bool arriveOn;
    public Vector2 arrive_PosicionObjetivo;
    public Deceleration arrive_Deceleration;
    public bool pursuitOn;
    public GameObject? pursuit_VehiculoObjetivo;
    public float pursuit_LookA = 1f;
    public float pursuit_MultiplicadorFuerza = 1f;

    public SteeringBehaviour2D(GameObject vehicle) : base(vehicle, maxVelocity: 12f) { }

    public void SeekOn(Vector2 posicionObjetivo) { seek_PosicionObjetivo = posicionObjetivo; seekOn = true; }
    public void SeekOff() => seekOn = false;

    public void ArriveOn(Vector2 posicionObjetivo, Deceleration deceleration)
    {
        arrive_PosicionObjetivo = posicionObjetivo;
        arrive_Deceleration = deceleration;
        arriveOn = true;
    }

    public void ArriveOff() => arriveOn = false;

    public void PursuitOn(GameObject vehiculoObjetivo) { pursuit_VehiculoObjetivo = vehiculoObjetivo; pursuitOn = true; }

    public Vector2 Calculate()
    {
        var force = Vector2.Zero;
        if (seekOn) force += Seek(seek_PosicionObjetivo);
        if (arriveOn) force += Arrive(arrive_PosicionObjetivo, arrive_Deceleration);
        if (pursuitOn && pursuit_VehiculoObjetivo != null) force += Pursuit(pursuit_VehiculoObjetivo);
        return force;
    }

    /// <summary>Applies the force unshortened, clamps the speed, faces the velocity and stops any spin.</summary>
    public void Update()
    {
        rb.AddForce(Calculate());
        var v = rb.velocity;
        float speed = v.Length();
        // Scaling both parts keeps the direction: at a limit of 12, (0, 24) becomes (0, 12),
        // facing 90 degrees.
        if (speed > maxVelocity) rb.velocity = v = v * (maxVelocity / speed);
        rb.rotation = SignedAngle(v);
        rb.angularVelocity = 0;
    }

    /// <summary>From where the vehicle's transform stands (not its body's place).</summary>
    public Vector2 Seek(Vector2 objetivo) => SeekFrom(Position(vehicle), objetivo);

    public Vector2 Arrive(Vector2 objetivo, Deceleration deceleration) => ArriveWith(objetivo, (int)deceleration);

    public Vector2 Pursuit(GameObject evader)
    {
        var evaderAt = Position(evader);
        var toEvader = evaderAt - Position(vehicle);
        var facing = vehicle.transform.right;
        double relativeHeading = Vector2.Dot(facing, evader.transform.right);
        // Below -0.95 the facings are within about 18 degrees of opposite; with the evader also in
        // front, its present position is aim enough.
        if (relativeHeading < -0.95 && Vector2.Dot(toEvader, facing) > 0) return Seek(evaderAt) * pursuit_MultiplicadorFuerza;
        var evaderVelocity = evader.GetComponent<Rigidbody2D>()?.velocity ?? Vector2.Zero;
        // Look-ahead grows with distance and shrinks with speed: 24 units apart, with both speeds
        // at 12, it is 1 second, so the aim point lies 12 units ahead of the evader. One standing
        // still is sought where it is.
        float lookAhead = pursuit_LookA * toEvader.Length() / (maxVelocity + evaderVelocity.Length());
        return Seek(evaderAt + evaderVelocity * lookAhead) * pursuit_MultiplicadorFuerza;
    }
}
