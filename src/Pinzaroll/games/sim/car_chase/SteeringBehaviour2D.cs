/*
 * Steers a rigid body by turning goals into velocity corrections. Callers switch behaviours on,
 * which stores their targets, then call Update once per physics step; it applies the sum from
 * Calculate, limits the speed and sets the rotation. Seek is the core of a chase: Pursuit only
 * picks the point to aim at and hands it over.
 */
using System.Numerics;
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
/// </summary>
public sealed class SteeringBehaviour2D
{
    public GameObject vehicle;
    public Rigidbody2D rb;
    public Collider2D? colliderVehicle;
    public float maxVelocity = 12f;
    public bool seekOn;
    public Vector2 seek_PosicionObjetivo;
    public bool arriveOn;
    public Vector2 arrive_PosicionObjetivo;
    public Deceleration arrive_Deceleration;
    public bool pursuitOn;
    public GameObject? pursuit_VehiculoObjetivo;
    public float pursuit_LookA = 1f;
    public float pursuit_MultiplicadorFuerza = 1f;

    public SteeringBehaviour2D(GameObject vehicle)
    {
        this.vehicle = vehicle;
        rb = vehicle.GetComponent<Rigidbody2D>()
            ?? throw new ArgumentException($"The vehicle \"{vehicle.name}\" has no rigid body.", nameof(vehicle));
        colliderVehicle = vehicle.GetComponent<Collider2D>();
    }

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

    /// <summary>
    /// The force is the wanted velocity minus the current one, so it fades to zero once the vehicle
    /// moves at full speed towards the target. Exactly on the target, Unit gives zero and the
    /// result is pure braking.
    /// </summary>
    public Vector2 Seek(Vector2 objetivo) => Unit(objetivo - Position(vehicle)) * maxVelocity - rb.velocity;

    public Vector2 Arrive(Vector2 objetivo, Deceleration deceleration)
    {
        var d = objetivo - rb.position;
        float dist = d.Length();
        if (!(dist > 0)) return Vector2.Zero;
        // One unit away, slow wants 1 / 3 * 20.3 = 6.8 and normal 10.2, while fast's 20.3 is cut
        // to maxVelocity, 12 by default.
        float speed = MathF.Min(dist / (float)(int)deceleration * 20.3f, maxVelocity);
        return d * speed / dist - rb.velocity;
    }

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

    private static Vector2 Position(GameObject obj) { var p = obj.transform.position; return new Vector2(p.X, p.Y); }

    private static Vector2 Unit(Vector2 v)
    {
        float length = v.Length();
        return length > 0 ? v / length : Vector2.Zero;
    }

    /// <summary>Degrees from (1, 0) to <paramref name="v"/>, counter-clockwise, in (-180, 180]; 0 for the zero vector.</summary>
    public static float SignedAngle(Vector2 v)
    {
        if (v == Vector2.Zero) return 0;
        float angle = MathF.Atan2(v.Y, v.X) * 57.29578f;
        // Atan2 gives -180 for a negative X with a Y of negative zero; folding it to 180 leaves
        // one value for that direction.
        return angle <= -180f ? 180f : angle;
    }
}
