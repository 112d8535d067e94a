using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.Physics;

/// <summary>
/// Pins this object's rigid body to another body (or to a point in the world) so that it can only turn
/// round the anchor, optionally driven by a motor and held between angle limits. Angles and speeds are
/// degrees, counter-clockwise positive, of this body relative to the connected one.
/// </summary>
public sealed class HingeJoint2D : Component
{
    private Rigidbody2D? connectedBodyValue;
    private Vector2 anchorValue;
    private Vector2 connectedAnchorValue;
    private bool autoConfigure = true;
    private bool useMotorValue;
    private JointMotor2D motorValue = new(0, 10000);
    private bool useLimitsValue;
    private JointAngleLimits2D limitsValue = new(0, 359);
    private bool enableCollisionValue;

    [NotCopied] internal RevoluteJoint? joint;
    /// <summary>Set once the joint was made: a joint remade after a hide keeps its first frame and reference angle.</summary>
    [NotCopied] private bool frameFixed;
    [NotCopied] private float fixedReferenceAngle;

    private PhysicsWorld World => host.Physics;

    protected internal override void OnEnable() => World.AddJoint(this);
    protected internal override void OnDisable() => World.RemoveJoint(this);

    /// <summary>The body this one hangs on; none pins it to the world.</summary>
    public Rigidbody2D? connectedBody
    {
        get => connectedBodyValue;
        set { if (connectedBodyValue == value) return; connectedBodyValue = value; Rebuild(); }
    }

    /// <summary>The pivot in this object's local space.</summary>
    public Vector2 anchor
    {
        get => anchorValue;
        set { anchorValue = value; Rebuild(); }
    }

    /// <summary>The pivot in the connected body's local space (world space without one).</summary>
    public Vector2 connectedAnchor
    {
        get => connectedAnchorValue;
        set { connectedAnchorValue = value; autoConfigure = false; Rebuild(); }
    }

    /// <summary>When set, the connected anchor is placed where the anchor stands when the joint is made.</summary>
    public bool autoConfigureConnectedAnchor
    {
        get => autoConfigure;
        set { autoConfigure = value; Rebuild(); }
    }

    public bool useMotor
    {
        get => useMotorValue;
        set { useMotorValue = value; if (joint != null) { joint.MotorEnabled = value; WakeBodies(); } }
    }

    public JointMotor2D motor
    {
        get => motorValue;
        set
        {
            motorValue = value;
            if (joint == null) return;
            joint.MaxMotorTorque = value.maxMotorTorque;
            joint.MotorSpeed = value.motorSpeed * Convert2D.Deg2Rad;
            WakeBodies();
        }
    }

    public bool useLimits
    {
        get => useLimitsValue;
        set { useLimitsValue = value; if (joint != null) { joint.LimitEnabled = value; WakeBodies(); } }
    }

    public JointAngleLimits2D limits
    {
        get => limitsValue;
        set { limitsValue = value; if (joint != null) ApplyLimits(joint); }
    }

    /// <summary>Whether the two bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => enableCollisionValue;
        set { enableCollisionValue = value; if (joint != null) joint.CollideConnected = value; }
    }

    /// <summary>This body's angle relative to the connected one, from where the joint was made, in degrees.</summary>
    public float jointAngle => joint != null ? joint.JointAngle * Convert2D.Rad2Deg : 0;
    /// <summary>Degrees per second.</summary>
    public float jointSpeed => joint != null ? joint.JointSpeed * Convert2D.Rad2Deg : 0;
    public float referenceAngle => joint != null ? joint.ReferenceAngle * Convert2D.Rad2Deg : 0;
    /// <summary>The torque the motor used in the last step.</summary>
    public float GetMotorTorque(float timeStep) => joint != null && timeStep > 0 ? joint.GetMotorTorque(1 / timeStep) : 0;

    public Rigidbody2D? attachedRigidbody => GetComponent<Rigidbody2D>();

    private void Rebuild()
    {
        frameFixed = false;
        if (gameObject == null || !enabledInHierarchyState) return;
        World.RemoveJoint(this);
        World.AddJoint(this);
    }

    private void WakeBodies()
    {
        if (joint == null) return;
        joint.BodyA.Awake = true;
        joint.BodyB.Awake = true;
    }

    private void ApplyLimits(RevoluteJoint j)
    {
        float a = limitsValue.min * Convert2D.Deg2Rad, b = limitsValue.max * Convert2D.Deg2Rad;
        j.SetLimits(MathF.Min(a, b), MathF.Max(a, b));
        WakeBodies();
    }

    /// <summary>Makes the native joint once both bodies exist; false to try again later.</summary>
    internal bool TryCreate(PhysicsWorld world)
    {
        var own = GetComponent<Rigidbody2D>();
        if (own?.body == null) return false;
        var other = connectedBodyValue;
        if (other != null && (other.body == null || other.IsDestroyed)) return false;
        var worldAnchor = transform.TransformPoint(new Vector3(anchorValue, 0));
        var worldAnchor2 = new Vector2(worldAnchor.X, worldAnchor.Y);
        if (autoConfigure && !frameFixed)
        {
            if (other == null) connectedAnchorValue = worldAnchor2;
            else
            {
                var local = other.transform.InverseTransformPoint(worldAnchor);
                connectedAnchorValue = new Vector2(local.X, local.Y);
            }
        }
        var bodyA = other?.body ?? world.Ground;
        Vector2 anchorA;
        if (other == null) anchorA = connectedAnchorValue;
        else
        {
            var w = other.transform.TransformPoint(new Vector3(connectedAnchorValue, 0));
            anchorA = bodyA.GetLocalPoint(new Vector2(w.X, w.Y).ToAether()).ToNumerics();
        }
        var anchorB = own.body.GetLocalPoint(worldAnchor2.ToAether()).ToNumerics();
        var j = new RevoluteJoint(bodyA, own.body, anchorA.ToAether(), anchorB.ToAether(), false)
        {
            CollideConnected = enableCollisionValue,
            MotorEnabled = useMotorValue,
            MaxMotorTorque = motorValue.maxMotorTorque,
            MotorSpeed = motorValue.motorSpeed * Convert2D.Deg2Rad,
            LimitEnabled = useLimitsValue,
        };
        if (frameFixed) j.ReferenceAngle = fixedReferenceAngle;
        else { frameFixed = true; fixedReferenceAngle = j.ReferenceAngle; }
        ApplyLimits(j);
        j.Tag = this;
        world.aether.Add(j);
        joint = j;
        return true;
    }
}
