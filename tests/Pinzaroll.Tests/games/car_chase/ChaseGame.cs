/*
 * Wraps the shared test host for the car chase tests: the constructor builds the scene and runs
 * one frame, so callers start with a game that has already updated once. Game, Car and CurrentItem
 * are looked up at every use and so follow the game's current instance and scene.
 */
using System.Numerics;
using G006_PersecucionCoches;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Tests.Games.CarChase;

/// <summary>The car chase on a headless host, at a chosen level and skin.</summary>
internal sealed class ChaseGame
{
    public const float Frame = 1f / 60f;
    public readonly GameTestHost shell;
    public readonly GameHost host;

    public ChaseGame(int level = 1, int seed = 7, int skin = 0, params string[] powerUps)
    {
        shell = new GameTestHost(EscenaPersecucionCoches.Nombre, EscenaPersecucionCoches.Build, level, seed, powerUps,
            prepare: g => g.gXXX_Skins[5] = skin);
        host = shell.host;
        Step();
    }

    public GC006_PersecucionCoches Game => GC006_PersecucionCoches.instance!;
    public GameObject Car => Game.cocheGO!;
    public Rigidbody2D CarBody => Car.GetComponent<Rigidbody2D>()!;
    public GameObject? CurrentItem => host.Scenes.ActiveScene.Find("Item");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.Step(Frame);
    }

    public static Vector2 Pos(GameObject obj) => new(obj.transform.position.X, obj.transform.position.Y);

    /// <summary>Moves the object (and its body) to a world point.</summary>
    public static void Place(GameObject obj, Vector2 at)
    {
        // The body is moved along with the transform, so that physics and scene agree on the place
        // in the next step.
        obj.transform.position = new Vector3(at, 0);
        if (obj.GetComponent<Rigidbody2D>() is { } body) body.position = at;
    }
}
