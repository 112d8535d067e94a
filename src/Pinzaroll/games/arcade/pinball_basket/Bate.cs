using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G015_PinballBasket;

/// <summary>
/// A flipper on a motorised hinge: a touch beginning on its half of the screen swings it up, a touch
/// ending on its half lets it fall back.
/// </summary>
public sealed class Bate : Behaviour
{
    public const string NombreDerecho = "FlipRight-hingejoint";

    public bool derecho;
    /// <summary>Motor speed (degrees a second) that raises the flipper; set in the scene, negated for the right one.</summary>
    public float speed;
    public HingeJoint2D? myHingeJoint;
    public JointMotor2D motor2D;
    public bool jugando;

    protected override void OnStart()
    {
        derecho = gameObject.name == NombreDerecho;
        jugando = true;
        myHingeJoint = GetComponent<HingeJoint2D>();
        if (myHingeJoint == null) return;
        motor2D = myHingeJoint.motor;
        if (derecho) speed = -speed;
        SetMotor(-speed);
    }

    private void SetMotor(float motorSpeed)
    {
        if (myHingeJoint == null) return;
        motor2D.motorSpeed = motorSpeed;
        myHingeJoint.motor = motor2D;
    }

    protected override void OnUpdate()
    {
        if (!jugando) return;
        // Left (A) works the left bat, Right (D) the right one: pressed up, released down, as a finger on that half.
        var tecla = derecho ? InputAction.Right : InputAction.Left;
        if (Input.GetActionDown(tecla)) { SetMotor(speed); host.Audio.Play(SonidosPinball.Bate); }
        else if (Input.GetActionUp(tecla)) SetMotor(-speed);
        if (Input.touchCount == 0 || host.MainCamera is not { } camera) return;
        var touch = Input.GetTouch(0);
        if (touch.phase != TouchPhase.Began && touch.phase != TouchPhase.Ended) return;
        var point = camera.ScreenToWorldPoint(touch.position);
        bool mySide = derecho ? point.X >= 0 : point.X < 0;
        if (!mySide) return;
        SetMotor(touch.phase == TouchPhase.Began ? speed : -speed);
        if (touch.phase == TouchPhase.Began) host.Audio.Play(SonidosPinball.Bate);
    }
}
