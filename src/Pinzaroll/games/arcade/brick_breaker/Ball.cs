using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G007_Arkanoid;

/// <summary>
/// The ball: bounced by the physics engine off walls and blocks, kept at <see cref="speed"/> every
/// physics step, sent off the racket at an angle set by where it lands on it.
/// </summary>
public sealed class Ball : Behaviour, IFixedStep, IContactHandler
{
    /// <summary>Below this height the ball is out of the field and the level is lost.</summary>
    public const float AlturaPerdida = -9f;
    public const float DuracionPowerUp = 15f;
    public const float MinimaVelocidadVertical = 0.2f;

    public float speed;
    public float speedInicial;
    public Color colorInicial;
    public float timeFinPowerUp;
    public Rigidbody2D? rb;
    public SpriteRenderer? spriteRenderer;

    public static readonly Color ColorRapida = Color.FromBytes(229, 165, 12, 255);
    public static readonly Color ColorLenta = Color.FromBytes(207, 1, 45, 255);

    protected override void OnStart()
    {
        rb = GetComponent<Rigidbody2D>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        int level = GC007_Arkanoid.instance?.nivelJuego ?? 1;
        speed = speedInicial = 10 + 0.8f * level;
        colorInicial = spriteRenderer?.color ?? Color.white;
        timeFinPowerUp = 0;
        float r = Random.Range(-0.5f, 0.5f);
        if (rb != null) rb.velocity = Vector2.Normalize(new Vector2(r, 1)) * speed;
    }

    public void AumentarVelocidad() => StartSpeedEffect(speedInicial + 5, ColorRapida);
    public void DisminuirVelocidad() => StartSpeedEffect(speedInicial - 3, ColorLenta);

    private void StartSpeedEffect(float newSpeed, Color color)
    {
        speed = newSpeed;
        if (spriteRenderer != null) spriteRenderer.color = color;
        timeFinPowerUp = Time.time + DuracionPowerUp;
    }

    public void FinPowerVelocidad()
    {
        if (spriteRenderer != null) spriteRenderer.color = colorInicial;
        speed = speedInicial;
        timeFinPowerUp = 0;
    }

    /// <summary>-0.5 at the racket's left end, 0.5 at its right end.</summary>
    public static float hitFactor(Vector2 ballPos, Vector2 racketPos, float racketWidth) =>
        (ballPos.X - racketPos.X) / racketWidth;

    protected override void OnUpdate()
    {
        if (timeFinPowerUp > 0 && Time.time > timeFinPowerUp) FinPowerVelocidad();
    }

    public void OnFixedStep()
    {
        if (rb == null) return;
        if (rb.position.Y < AlturaPerdida) GC007_Arkanoid.instance?.Muerto();
        var v = rb.velocity;
        // Never a horizontal line: a flat ball gets a small vertical push (0 counts as upwards),
        // except along the ceiling: pushed up into it, too slow to bounce, it would slide there for ever.
        if (MathF.Abs(v.Y) < MinimaVelocidadVertical)
            v.Y = v.Y < 0 || v.Y == 0 && EnElTecho ? -MinimaVelocidadVertical : MinimaVelocidadVertical;
        rb.velocity = Vector2.Normalize(v) * speed;
    }

    /// <summary>The ball lies against the top wall.</summary>
    private bool EnElTecho => rb != null && rb.position.Y + EscenaArkanoid.RadioBola >= EscenaArkanoid.BordeArriba - 0.05f;

    public void OnContactBegin(Contact2D contact)
    {
        if (rb == null) return;
        if (contact.gameObject.name != EscenaArkanoid.NombreRaqueta)
        {
            if (contact.gameObject.GetComponent<Block>() == null) host.Audio.Play(SonidosArkanoid.Pared);
            return;
        }
        host.Audio.Play(SonidosArkanoid.Raqueta);
        var racket = contact.otherCollider;
        var racketPos = new Vector2(racket.transform.position.X, racket.transform.position.Y);
        float x = hitFactor(rb.position, racketPos, racket.bounds.size.X);
        rb.velocity = Vector2.Normalize(new Vector2(2 * x, 0.5f)) * speed;
    }
}
