using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Games.Sim;

/// <summary>
/// What both steering objects share, one copy: the obstacle race's <c>SteeringBehaviour2D</c> and
/// the car chase's reduced one (each in its game's namespace) bind a vehicle with its rigid body and
/// shape, seek and arrive the same way, and use the same vector helpers.
/// </summary>
public abstract class VehiculoGuiado
{
    public GameObject vehicle;
    public Rigidbody2D rb;
    public Collider2D? colliderVehicle;
    public float maxVelocity;

    protected VehiculoGuiado(GameObject vehicle, float maxVelocity)
    {
        this.vehicle = vehicle;
        rb = vehicle.GetComponent<Rigidbody2D>()
            ?? throw new ArgumentException($"The vehicle \"{vehicle.name}\" has no rigid body.", nameof(vehicle));
        colliderVehicle = vehicle.GetComponent<Collider2D>();
        this.maxVelocity = maxVelocity;
    }

    /// <summary>Full speed towards <paramref name="objetivo"/> as seen from <paramref name="desde"/>, less the body's velocity.</summary>
    protected Vector2 SeekFrom(Vector2 desde, Vector2 objetivo) => Unit(objetivo - desde) * maxVelocity - rb.velocity;

    /// <summary>Towards <paramref name="objetivo"/>, braking as it nears: the speed is the distance / <paramref name="frenado"/> × 20.3, at most full speed.</summary>
    protected Vector2 ArriveWith(Vector2 objetivo, int frenado)
    {
        var d = objetivo - rb.position;
        float dist = d.Length();
        if (!(dist > 0)) return Vector2.Zero;
        float speed = MathF.Min(dist / (float)frenado * 20.3f, maxVelocity);
        return d * speed / dist - rb.velocity;
    }

    protected static Vector2 Position(GameObject obj) { var p = obj.transform.position; return new Vector2(p.X, p.Y); }

    internal static Vector2 Unit(Vector2 v)
    {
        float length = v.Length();
        return length > 0 ? v / length : Vector2.Zero;
    }

    internal static Vector2 Truncate(Vector2 v, float max)
    {
        float length = v.Length();
        return length > max && length > 0 ? v * (max / length) : v;
    }

    /// <summary>Degrees from (1, 0) to <paramref name="v"/>, counter-clockwise, in (-180, 180]; 0 for the zero vector.</summary>
    public static float SignedAngle(Vector2 v)
    {
        if (v == Vector2.Zero) return 0;
        float angle = MathF.Atan2(v.Y, v.X) * 57.29578f;
        return angle <= -180f ? 180f : angle;
    }
}
