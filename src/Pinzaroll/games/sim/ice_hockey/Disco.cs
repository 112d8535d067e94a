using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G023_IceHockey;

/// <summary>
/// The puck: served from the centre in a random direction, its speed imposed every physics step
/// and rising over the match; collisions only turn it. Near-straight-across wall bounces are tilted.
/// </summary>
public sealed class Disco : Behaviour, IFixedStep, IContactHandler
{
    public const string TagCampo = "G023_Campo";
    public const string TagPorteria = "G023_Porteria";

    public Rigidbody2D? rb;
    public float maxVelocity = 11;
    public float aceleracion = 3;
    public float maxVelocity2 = 40;
    public float aceleracion2 = 0.15f;
    public float velocidadActual;
    public float aceleracionActual;

    protected override void OnCreate() => rb = GetComponent<Rigidbody2D>();

    protected override void OnStart() => SaqueDeCentro();

    public void SaqueDeCentro()
    {
        if (rb == null) return;
        rb.velocity = Vector2.Zero;
        rb.angularVelocity = 0;
        rb.position = Vector2.Zero;
        velocidadActual = 0.5f;
        aceleracionActual = aceleracion;
        Vector2 direccion;
        do direccion = PuntoEnCirculo();
        while (direccion == Vector2.Zero);
        rb.AddForce(Vector2.Normalize(direccion));
    }

    /// <summary>A uniform point inside the unit circle, by rejection from the enclosing square.</summary>
    private Vector2 PuntoEnCirculo()
    {
        while (true)
        {
            var p = new Vector2(Random.Range(-1f, 1f), Random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1) return p;
        }
    }

    public void OnFixedStep()
    {
        if (rb == null || GC023_IceHockey.instance is not { jugando: true }) return;
        velocidadActual += Time.fixedDeltaTime * aceleracionActual;
        if (velocidadActual > maxVelocity2) velocidadActual = maxVelocity2;
        else if (velocidadActual > maxVelocity) aceleracionActual = aceleracion2;
        // Before the serve's force has acted the puck has no direction yet.
        var v = rb.velocity;
        if (v == Vector2.Zero) return;
        rb.velocity = Vector2.Normalize(v) * velocidadActual;
    }

    public void OnContactBegin(Contact2D contact)
    {
        if (rb == null) return;
        var otro = contact.otherCollider.gameObject;
        if (otro.CompareTag(TagCampo)) CorregirRebote();
        if (!otro.CompareTag(TagPorteria))
            host.Audio.PlayImpact(otro.CompareTag(TagCampo) ? SonidosHockey.Pared : SonidosHockey.Pala, contact.approachSpeed, 0.5f, 20f);
        if (otro.CompareTag(TagPorteria) && GC023_IceHockey.instance is { jugando: true } juego) juego.Gol(otro);
    }

    /// <summary>A bounce within 13° of straight across leaves 13 to 16° further from it.</summary>
    private void CorregirRebote()
    {
        var v = rb!.velocity;
        var referencia = rb.position.Y > 0 ? new Vector2(0, -1) : new Vector2(0, 1);
        float a = AnguloConSigno(v, referencia);
        if (MathF.Abs(a) >= 13) return;
        float r = 13 + Random.Range(0f, 3f);
        rb.velocity = RotarVector(v, a > 0 ? -r : r);
    }

    /// <summary>Degrees from <paramref name="desde"/> to <paramref name="hacia"/>, counter-clockwise positive; 0 for a zero vector.</summary>
    public static float AnguloConSigno(Vector2 desde, Vector2 hacia)
    {
        if (desde == Vector2.Zero || hacia == Vector2.Zero) return 0;
        float cruz = desde.X * hacia.Y - desde.Y * hacia.X;
        float punto = Vector2.Dot(desde, hacia);
        return MathF.Atan2(cruz, punto) * 57.29578f;
    }

    public static Vector2 RotarVector(Vector2 v, float angle)
    {
        float t = angle * 0.017453292f;
        float c = MathF.Cos(t), s = MathF.Sin(t);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
