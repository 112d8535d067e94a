using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Pinzaroll.Platform.Scenes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Pinzaroll.Platform.Physics;

/// <summary>
/// A rigid body. Colliders on its object and its descendants (up to the next rigid body) are its shapes.
/// The body's pose is written to the transform after every step; moving the transform teleports the body.
/// Values set while the object is hidden are kept and take effect when it shows.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D bodyTypeValue = RigidbodyType2D.Dynamic;
    private bool simulatedValue = true;
    private Vector2 velocityValue;
    private float angularVelocityValue;
    private float massValue = 1;
    private float gravityScaleValue = 1;
    private float dragValue;
    private float angularDragValue = 0.05f;
    private bool freezeRotationValue;
    private bool customCenterOfMass;
    private Vector2 centerOfMassValue;
    private CollisionDetectionMode2D collisionDetectionValue;
    private RigidbodySleepMode2D sleepModeValue;

    [NotCopied] internal Body? body;
    [NotCopied] internal readonly List<Collider2D> colliders = new();
    [NotCopied] internal int syncedVersion = -1;
    [NotCopied] internal AVec writtenPosition;
    [NotCopied] internal float writtenAngle;
    [NotCopied] internal bool hasMove, hasMoveRotation;
    [NotCopied] internal AVec moveTarget, velocityBeforeMove;
    [NotCopied] internal float moveAngleTarget, angularVelocityBeforeMove;
    [NotCopied] private Vector2 pendingForce, pendingImpulse;
    [NotCopied] private float pendingTorque, pendingAngularImpulse;

    private PhysicsWorld World => host.Physics;

    protected internal override void OnEnable() => World.AddRigidbody(this);
    protected internal override void OnDisable() => World.RemoveRigidbody(this);

    protected internal override void OnCopied(Component source)
    {
        var s = (Rigidbody2D)source;
        velocityValue = s.velocity;
        angularVelocityValue = s.angularVelocity;
    }

    public RigidbodyType2D bodyType
    {
        get => bodyTypeValue;
        set
        {
            if (bodyTypeValue == value) return;
            bodyTypeValue = value;
            if (body == null) return;
            body.BodyType = ToAether(value);
            ApplyMass();
        }
    }

    public bool isKinematic { get => bodyTypeValue == RigidbodyType2D.Kinematic; set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic; }

    /// <summary>When false the body and its shapes leave the simulation and every query.</summary>
    public bool simulated
    {
        get => simulatedValue;
        set { simulatedValue = value; if (body != null) body.Enabled = value; }
    }

    public Vector2 position
    {
        get => body != null ? body.Position.ToNumerics() : new Vector2(transform.position.X, transform.position.Y);
        set
        {
            var waiting = ShapesWaiting();
            var p = transform.position;
            transform.position = new Vector3(value, p.Z);
            if (body != null) { body.SetTransform(value.ToAether(), body.Rotation); MarkSynced(waiting); World.WakeAround(this); }
        }
    }

    /// <summary>World rotation in degrees, counter-clockwise.</summary>
    public float rotation
    {
        get => body != null ? body.Rotation * Convert2D.Rad2Deg : transform.rotation;
        set
        {
            var waiting = ShapesWaiting();
            transform.rotation = value;
            if (body != null) { body.SetTransform(body.Position, value * Convert2D.Deg2Rad); MarkSynced(waiting); World.WakeAround(this); }
        }
    }

    public Vector2 velocity
    {
        get => body != null ? body.LinearVelocity.ToNumerics() : velocityValue;
        set
        {
            velocityValue = value;
            if (body == null) return;
            body.LinearVelocity = value.ToAether();
            if (value != Vector2.Zero) body.Awake = true;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => body != null ? body.AngularVelocity * Convert2D.Rad2Deg : angularVelocityValue;
        set
        {
            angularVelocityValue = value;
            if (body == null) return;
            body.AngularVelocity = value * Convert2D.Deg2Rad;
            if (value != 0) body.Awake = true;
        }
    }

    public float mass
    {
        get => massValue;
        set { massValue = value > 0 ? value : 0.0001f; ApplyMass(); }
    }

    /// <summary>Rotational inertia about the centre of mass (read only; it follows the shapes and the mass).</summary>
    public float inertia => body == null || body.BodyType != BodyType.Dynamic ? 0 : body.Inertia - body.Mass * body.LocalCenter.LengthSquared();

    /// <summary>Multiplies the world's gravity for this body.</summary>
    public float gravityScale
    {
        get => gravityScaleValue;
        set { gravityScaleValue = value; if (body != null) body.IgnoreGravity = value != 1; }
    }

    /// <summary>Linear damping.</summary>
    public float drag
    {
        get => dragValue;
        set { dragValue = value; if (body != null) body.LinearDamping = value; }
    }

    /// <summary>Angular damping.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set { angularDragValue = value; if (body != null) body.AngularDamping = value; }
    }

    public bool freezeRotation
    {
        get => freezeRotationValue;
        set
        {
            if (freezeRotationValue == value) return;
            freezeRotationValue = value;
            if (body == null) return;
            body.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>Centre of mass in the body's local frame; follows the shapes until set.</summary>
    public Vector2 centerOfMass
    {
        get => body != null && body.BodyType == BodyType.Dynamic ? body.LocalCenter.ToNumerics() : centerOfMassValue;
        set { centerOfMassValue = value; customCenterOfMass = true; ApplyMass(); }
    }

    /// <summary>Goes back to the centre of mass of the shapes.</summary>
    public void ResetCenterOfMass() { customCenterOfMass = false; centerOfMassValue = default; ApplyMass(); }

    public Vector2 worldCenterOfMass => body != null ? body.WorldCenter.ToNumerics() : position;

    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => collisionDetectionValue;
        set { collisionDetectionValue = value; if (body != null) body.IsBullet = value == CollisionDetectionMode2D.Continuous; }
    }

    public RigidbodySleepMode2D sleepMode
    {
        get => sleepModeValue;
        set { sleepModeValue = value; if (body != null) body.SleepingAllowed = value != RigidbodySleepMode2D.NeverSleep; }
    }

    public int attachedColliderCount => colliders.Count;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null)
        {
            if (mode == ForceMode2D.Force) pendingForce += force; else pendingImpulse += force;
            return;
        }
        if (body.BodyType != BodyType.Dynamic) return;
        if (mode == ForceMode2D.Force) body.ApplyForce(force.ToAether(), body.WorldCenter);
        else { body.LinearVelocity += force.ToAether() * (1f / body.Mass); body.Awake = true; }
    }

    /// <summary>A force (or impulse) at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || body.BodyType != BodyType.Dynamic) return;
        if (mode == ForceMode2D.Force) body.ApplyForce(force.ToAether(), worldPoint.ToAether());
        else body.ApplyLinearImpulse(force.ToAether(), worldPoint.ToAether());
    }

    /// <summary>Torque in the physics engine's units (radians inside); counter-clockwise is positive.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null)
        {
            if (mode == ForceMode2D.Force) pendingTorque += torque; else pendingAngularImpulse += torque;
            return;
        }
        if (body.BodyType != BodyType.Dynamic) return;
        if (mode == ForceMode2D.Force) body.ApplyTorque(torque);
        else body.ApplyAngularImpulse(torque);
    }

    /// <summary>Moves the body to a point during the next step, sweeping through what lies between.</summary>
    public void MovePosition(Vector2 target)
    {
        if (body == null) { position = target; return; }
        hasMove = true;
        moveTarget = target.ToAether();
    }

    /// <summary>Turns the body to an angle (degrees) during the next step.</summary>
    public void MoveRotation(float angle)
    {
        if (body == null) { rotation = angle; return; }
        hasMoveRotation = true;
        moveAngleTarget = angle * Convert2D.Deg2Rad;
    }

    public void Sleep() { if (body != null) body.Awake = false; }
    public void WakeUp() { if (body != null) body.Awake = true; }
    public bool IsSleeping() => body != null && !body.Awake;
    public bool IsAwake() => body != null && body.Awake;

    public Vector2 GetPoint(Vector2 worldPoint) => body != null ? body.GetLocalPoint(worldPoint.ToAether()).ToNumerics() : worldPoint - position;
    public Vector2 GetRelativePoint(Vector2 localPoint) => body != null ? body.GetWorldPoint(localPoint.ToAether()).ToNumerics() : localPoint + position;

    internal static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    /// <param name="waiting">Shapes whose transform changed before this pose was written (a new scale): they stay to be looked at by the next step.</param>
    internal void MarkSynced(List<Collider2D>? waiting = null)
    {
        syncedVersion = transform.version;
        if (body != null) { writtenPosition = body.Position; writtenAngle = body.Rotation; }
        foreach (var c in colliders) if (waiting == null || !waiting.Contains(c)) c.shapeVersion = c.transform.version;
    }

    /// <summary>The shapes whose transform changed since the physics last looked (null when none).</summary>
    private List<Collider2D>? ShapesWaiting()
    {
        List<Collider2D>? waiting = null;
        foreach (var c in colliders) if (c.shapeVersion != c.transform.version) (waiting ??= new()).Add(c);
        return waiting;
    }

    /// <summary>Pushes every stored setting into a newly made body.</summary>
    internal void Configure(Body b)
    {
        body = b;
        b.Tag = this;
        b.BodyType = ToAether(bodyTypeValue);
        b.FixedRotation = freezeRotationValue;
        b.IgnoreGravity = gravityScaleValue != 1;
        b.LinearDamping = dragValue;
        b.AngularDamping = angularDragValue;
        b.IsBullet = collisionDetectionValue == CollisionDetectionMode2D.Continuous;
        b.SleepingAllowed = sleepModeValue != RigidbodySleepMode2D.NeverSleep;
        b.LinearVelocity = velocityValue.ToAether();
        b.AngularVelocity = angularVelocityValue * Convert2D.Deg2Rad;
        b.Enabled = simulatedValue;
        ApplyMass();
        if (sleepModeValue == RigidbodySleepMode2D.StartAsleep) b.Awake = false;
        if (pendingForce != Vector2.Zero || pendingImpulse != Vector2.Zero || pendingTorque != 0 || pendingAngularImpulse != 0)
        {
            Vector2 f = pendingForce, i = pendingImpulse;
            float t = pendingTorque, ai = pendingAngularImpulse;
            pendingForce = pendingImpulse = default;
            pendingTorque = pendingAngularImpulse = 0;
            if (f != Vector2.Zero) AddForce(f);
            if (i != Vector2.Zero) AddForce(i, ForceMode2D.Impulse);
            if (t != 0) AddTorque(t);
            if (ai != 0) AddTorque(ai, ForceMode2D.Impulse);
        }
    }

    /// <summary>Keeps what the body knew when it leaves the world, for when it comes back.</summary>
    internal void Release()
    {
        if (body == null) return;
        velocityValue = body.LinearVelocity.ToNumerics();
        angularVelocityValue = body.AngularVelocity * Convert2D.Rad2Deg;
        body = null;
        hasMove = hasMoveRotation = false;
    }

    /// <summary>
    /// The shapes give the centre of mass and the inertia's distribution; the mass is ours. Aether
    /// recomputes mass data whenever fixtures or the body type change, so this runs after each change.
    /// </summary>
    internal void ApplyMass()
    {
        var b = body;
        if (b == null || b.BodyType != BodyType.Dynamic) return;
        b.ResetMassData();
        float shapeMass = b.Mass;
        var center = b.LocalCenter;
        float centroidInertia = b.Inertia - shapeMass * center.LengthSquared();
        if (customCenterOfMass) center = centerOfMassValue.ToAether();
        b.Mass = massValue;
        b.LocalCenter = center;
        if (!freezeRotationValue && centroidInertia > 0 && shapeMass > 0)
            b.Inertia = centroidInertia * (massValue / shapeMass) + massValue * center.LengthSquared();
    }
}
