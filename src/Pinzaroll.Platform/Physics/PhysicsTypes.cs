using System.Numerics;
using Pinzaroll.Platform.Scenes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Pinzaroll.Platform.Physics;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

public enum ForceMode2D
{
    /// <summary>A continuous force, applied over the next physics step.</summary>
    Force,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
}

public enum CollisionDetectionMode2D
{
    Discrete,
    /// <summary>Swept against moving bodies too (a bullet), not only against static ones.</summary>
    Continuous,
}

public enum RigidbodySleepMode2D { StartAwake, NeverSleep, StartAsleep }

/// <summary>A hinge motor: target speed in degrees per second (positive turns the body counter-clockwise) and the torque it may use.</summary>
public struct JointMotor2D
{
    public float motorSpeed;
    public float maxMotorTorque;
    public JointMotor2D(float motorSpeed, float maxMotorTorque) { this.motorSpeed = motorSpeed; this.maxMotorTorque = maxMotorTorque; }
}

/// <summary>Hinge angle limits in degrees, relative to the angle the joint was made at.</summary>
public struct JointAngleLimits2D
{
    public float min;
    public float max;
    public JointAngleLimits2D(float min, float max) { this.min = min; this.max = max; }
}

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds2D(Vector2 min, Vector2 max)
{
    public Vector2 center => (min + max) / 2;
    public Vector2 size => max - min;
    public Vector2 extents => (max - min) / 2;
    public bool Contains(Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    public bool Intersects(Bounds2D o) => min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y;
}

/// <summary>What a ray or shape cast met. A miss has no collider (and is false as a bool).</summary>
public readonly struct RaycastHit2D
{
    public Collider2D? collider { get; init; }
    /// <summary>Where the cast met the shape, in world units.</summary>
    public Vector2 point { get; init; }
    /// <summary>The surface normal at the point, facing the caster.</summary>
    public Vector2 normal { get; init; }
    /// <summary>How far the ray or shape travelled before meeting it.</summary>
    public float distance { get; init; }
    /// <summary><see cref="distance"/> as a fraction of the cast's length.</summary>
    public float fraction { get; init; }
    /// <summary>Where the cast shape's centre was at the moment of contact (the hit point for rays).</summary>
    public Vector2 centroid { get; init; }

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    /// <summary>The transform of the body that was hit, or of the collider when it has no rigid body.</summary>
    public Scenes.Transform? transform => collider == null ? null : (collider.attachedRigidbody?.transform ?? collider.transform);
    public GameObject? gameObject => collider?.gameObject;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}

/// <summary>
/// A solid contact as one of its two colliders sees it: <see cref="collider"/> is the receiver's own,
/// <see cref="otherCollider"/> the one it met. Velocities are read after the step, so after a bounce.
/// </summary>
public readonly struct Contact2D
{
    public Collider2D collider { get; init; }
    public Collider2D otherCollider { get; init; }
    public Rigidbody2D? rigidbody { get; init; }
    public Rigidbody2D? otherRigidbody { get; init; }
    /// <summary>Contact points in world units; none for an end event.</summary>
    public int pointCount { get; init; }
    internal Vector2 point0 { get; init; }
    internal Vector2 point1 { get; init; }
    /// <summary>Points from the other collider towards this one.</summary>
    public Vector2 normal { get; init; }
    /// <summary>This body's velocity after the step (zero without a rigid body).</summary>
    public Vector2 velocity { get; init; }
    /// <summary>The other body's velocity after the step (zero without a rigid body).</summary>
    public Vector2 otherVelocity { get; init; }
    /// <summary>Speed at which the two closed along the normal when they met, before the step.</summary>
    public float approachSpeed { get; init; }

    public Vector2 point => point0;
    public Vector2 GetPoint(int index) => index == 0 ? point0 : index == 1 && pointCount > 1 ? point1 : throw new ArgumentOutOfRangeException(nameof(index));
    /// <summary>This body's velocity relative to the other's, after the step.</summary>
    public Vector2 relativeVelocity => velocity - otherVelocity;
    /// <summary>The other object.</summary>
    public GameObject gameObject => otherCollider.gameObject;
    public Scenes.Transform transform => otherCollider.transform;
}

/// <summary>Opt-in: solid contacts of this object's colliders (or of the body it carries), delivered after each physics step.</summary>
public interface IContactHandler
{
    void OnContactBegin(Contact2D contact) { }
    void OnContactEnd(Contact2D contact) { }
}

/// <summary>Opt-in: trigger overlaps of this object's colliders (or of the body it carries), delivered after each physics step.</summary>
public interface ITriggerHandler
{
    void OnTriggerBegin(Collider2D other) { }
    void OnTriggerEnd(Collider2D other) { }
}

internal static class Convert2D
{
    public const float Rad2Deg = 57.29578f;
    public const float Deg2Rad = 0.017453292f;
    public static AVec ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVec v) => new(v.X, v.Y);
    public static float Dot(AVec a, AVec b) => a.X * b.X + a.Y * b.Y;
}
