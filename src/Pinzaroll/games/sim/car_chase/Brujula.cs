/*
 * Keeps its object 3 units left of and 3 below the car, turned along the line from the car to the
 * item; without a car or a live item it stays as it was.
 */
using System.Numerics;
using Pinzaroll.Platform.Scenes;

namespace G006_PersecucionCoches;

/// <summary>The compass beside the car, pointing at the current item.</summary>
public sealed class Brujula : Behaviour
{
    public GameObject? item;
    public GameObject? coche;

    protected override void OnUpdate()
    {
        if (item == null || item.IsDestroyed || coche == null) return;
        var car = coche.transform.position;
        var to = item.transform.position - car;
        transform.rotation = SteeringBehaviour2D.SignedAngle(new Vector2(to.X, to.Y));
        transform.position = car + new Vector3(-3, -3, 0);
    }
}
