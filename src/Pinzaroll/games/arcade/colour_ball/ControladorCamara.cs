/*
 * Raises the camera after the ball, one spring step per physics step. The spring's speed is
 * carried between steps in velocity.Y, so resetting it would make the motion jerk.
 */
using System.Numerics;
using Pinzaroll.Platform.Scenes;

namespace G011_ColorBall;

/// <summary>Follows the ball upwards with a smoothed approach; it never moves down.</summary>
public sealed class ControladorCamara : Behaviour, IFixedStep
{
    public Transform? follow;
    public float smoothTime = 0.2f;
    public Vector2 velocity;

    public void OnFixedStep()
    {
        if (follow == null) return;
        var p = transform.position;
        float speed = velocity.Y;
        float y = SmoothDamp(p.Y, follow.position.Y, ref speed, smoothTime, Time.fixedDeltaTime);
        velocity.Y = speed;
        // The lower bound holds the height when the ball drops, which lets Ball.OnFixedStep detect
        // a fall 5 below the camera.
        transform.position = new Vector3(p.X, Math.Clamp(y, p.Y, p.Y + 5), p.Z);
    }

    /// <summary>A critically damped spring towards <paramref name="target"/>, that never overshoots it.</summary>
    public static float SmoothDamp(float current, float target, ref float speed, float smooth, float dt)
    {
        smooth = MathF.Max(0.0001f, smooth);
        float omega = 2f / smooth;
        float x = omega * dt;
        // Approximates exp(-x): for x = 0.2 it gives about 0.819.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        // The comparisons agree once the target is passed: rising from 0 to 1, an output of 1.1 is
        // cut to 1 and the speed becomes 0.
        if (target - current > 0 == output > target)
        {
            output = target;
            speed = dt > 0 ? (output - target) / dt : 0;
        }
        return output;
    }
}
