/*
 * Turns a contact with the car into score and respawns by cloning itself before it is destroyed;
 * the clone's start then points the compass at the new item.
 */
using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G006_PersecucionCoches;

/// <summary>An item: the car collects it by driving into it, and a new one appears elsewhere until none are left.</summary>
public sealed class Item : Behaviour, ITriggerHandler
{
    protected override void OnStart()
    {
        if (scene.Find("Brujula")?.GetComponent<Brujula>() is { } compass) compass.item = gameObject;
    }

    public void OnTriggerBegin(Collider2D other)
    {
        // A child collider of the car counts too, through the name of its rigid body's object.
        if (other.gameObject.name != "Coche" && other.attachedRigidbody?.gameObject.name != "Coche") return;
        if (gameObject.IsDestroyed || GC006_PersecucionCoches.instance is not { } game) return;
        game.puntuacion += 2;
        game.numItems -= 1;
        host.Audio.Play(SonidosCoches.Item);
        // The count is already lowered: taking the last item leaves 0, so nothing is cloned.
        if (game.numItems > 0)
        {
            var copy = Instantiate(gameObject, transform.parent);
            copy.name = gameObject.name;
            copy.transform.position = new Vector3(Random.Range(-50f, 50f), Random.Range(-50f, 50f), 0);
        }
        Destroy(gameObject);
    }
}
