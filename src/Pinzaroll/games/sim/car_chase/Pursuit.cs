using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G006_PersecucionCoches;

/// <summary>A chaser: pursues the player's car with its own steering, once per physics step.</summary>
public sealed class Pursuit : Behaviour, IFixedStep
{
    public SteeringBehaviour2D? steering;
    public GameObject? cocheGO;

    protected override void OnCreate()
    {
        if (gameObject.GetComponent<Rigidbody2D>() != null) steering = new SteeringBehaviour2D(gameObject);
    }

    protected override void OnStart()
    {
        cocheGO = scene.Find("Coche");
        if (cocheGO != null) steering?.PursuitOn(cocheGO);
    }

    public void OnFixedStep() => steering?.Update();
}
