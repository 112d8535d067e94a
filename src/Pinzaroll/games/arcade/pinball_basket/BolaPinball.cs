using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

/// <summary>
/// The pinball: a ball that drains below the flippers is put back at the top; one that drops through
/// the basket from above is a basket (noted in the log only).
/// </summary>
public sealed class BolaPinball : Behaviour, IFixedStep, ITriggerHandler, IContactHandler
{
    public const float AlturaSalida = -4.5f;
    public static readonly Vector2 PuntoReinicio = new(-3, 4);
    public const string TriggerSuperior = "triggerSuperior";
    public const string TriggerInferior = "triggerInferior";

    public Rigidbody2D? rb;
    /// <summary>The ball is inside the basket's upper area.</summary>
    public bool superior;

    protected override void OnCreate() => rb = GetComponent<Rigidbody2D>();

    public void OnFixedStep()
    {
        if (rb != null && rb.position.Y < AlturaSalida) { rb.position = PuntoReinicio; host.Audio.Play(G015_PinballBasket.SonidosPinball.Salida); }
    }

    public void OnContactBegin(Contact2D contact) => host.Audio.PlayImpact(G015_PinballBasket.SonidosPinball.Rebote, contact.approachSpeed, 0.8f, 10f);

    public void OnTriggerBegin(Collider2D other)
    {
        if (other.gameObject.name == TriggerSuperior) superior = true;
        else if (other.gameObject.name == TriggerInferior && superior) { Log.Info("CANASTA"); host.Audio.Play(G015_PinballBasket.SonidosPinball.Canasta); }
    }

    public void OnTriggerEnd(Collider2D other)
    {
        if (other.gameObject.name == TriggerSuperior) superior = false;
    }
}
