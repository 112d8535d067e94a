/*
 * Checks the steering forces on a small scene of two vehicles, without the chase's own rules.
 * World gives the steering for a chaser at the origin and an evader 10 units to its right, facing
 * it; the tests then set velocities and compare the forces with values worked out by hand.
 */
using System.Numerics;
using G006_PersecucionCoches;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Tests.Games.CarChase;

public class ChaseSteeringTests
{
    private static (GameHost host, SteeringBehaviour2D steering, GameObject evader) World()
    {
        var host = new GameHost(seed: 1);
        GameObject chaser = null!, evader = null!;
        host.Scenes.Registry.Register("s", scene =>
        {
            GameObject Vehicle(string name, Vector2 at, float facing)
            {
                var v = scene.CreateObject(name);
                v.transform.position = new Vector3(at, 0);
                v.transform.rotation = facing;
                v.AddComponent<Rigidbody2D>().gravityScale = 0;
                v.AddComponent<BoxCollider2D>();
                return v;
            }
            chaser = Vehicle("Chaser", Vector2.Zero, 0);
            evader = Vehicle("Coche", new Vector2(10, 0), 180);
        });
        // The scene must be loaded before the steering is made, since both vehicles are null until
        // the builder has run.
        host.LoadSceneNow("s");
        host.Step(0);
        return (host, new SteeringBehaviour2D(chaser), evader);
    }

    /// <summary>
    /// Facing counts here, not motion: the evader moves sideways and the look-ahead is large, yet
    /// the target is its present place.
    /// </summary>
    [Fact]
    public void Head_on_pursuit_seeks_the_evader_itself_times_the_push_factor()
    {
        var (_, s, evader) = World();
        evader.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0, -5);   // moving sideways, facing the chaser
        s.pursuit_MultiplicadorFuerza = 1.5f;
        s.pursuit_LookA = 11;
        Assert.Equal(s.Seek(new Vector2(10, 0)) * 1.5f, s.Pursuit(evader));
    }

    [Fact]
    public void Look_ahead_scales_the_predicted_place()
    {
        var (_, s, evader) = World();
        evader.transform.rotation = 90;
        evader.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0, 4);
        s.pursuit_LookA = 5;
        // The time is look-ahead * distance / (top speed + evader's speed) = 50 / 16 = 3.125, so
        // the target is (10, 12.5).
        float t = 5 * 10f / (12 + 4);
        Assert.Equal(s.Seek(new Vector2(10, 4 * t)), s.Pursuit(evader));
    }

    [Fact]
    public void Forces_are_summed_without_a_limit_and_the_speed_is_clamped()
    {
        var (_, s, _) = World();
        s.SeekOn(new Vector2(100, 0));
        s.ArriveOn(new Vector2(100, 0), Deceleration.fast);
        // The two forces add up to 24, twice the top speed of 12. The limit applies in Update, to
        // the velocity, which also turns the body to its heading and stops its spin.
        Assert.Equal(new Vector2(24, 0), s.Calculate());
        s.SeekOff();
        s.ArriveOff();
        Assert.Equal(Vector2.Zero, s.Calculate());
        s.rb.velocity = new Vector2(0, 30);
        s.rb.angularVelocity = 50;
        s.Update();
        Assert.Equal(new Vector2(0, 12), s.rb.velocity);
        Assert.Equal((90f, 0f), (s.rb.rotation, s.rb.angularVelocity));
    }
}
