/*
 * Steers the racket from keys or the first touch and runs its timed length effects. OnUpdate ends
 * an expired effect and then sets the body's horizontal velocity, while OnFixedStep puts the body
 * back at its start height. OnStart must run first, as it records the height, length and colour
 * that the other methods return to.
 */
using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G007_Arkanoid;

/// <summary>
/// The racket: a finger held right of world x = 0 drives it right at full speed, left of it left;
/// lifting the finger stops it. It never leaves its start height.
/// </summary>
public sealed class Racket : Behaviour, IFixedStep
{
    public float speed = 20;
    public float y;
    public float largoInicial;
    public Color colorInicial;
    /// <summary>
    /// Time.time at which the length effect ends; 0 means none is running.
    /// </summary>
    public float timeFinPowerUp;
    public Rigidbody2D? rb;
    public SpriteRenderer? spriteRenderer;

    public static readonly Color ColorLarga = Color.FromBytes(41, 155, 234, 255);
    public static readonly Color ColorCorta = Color.FromBytes(1, 207, 11, 255);

    protected override void OnStart()
    {
        rb = GetComponent<Rigidbody2D>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        y = transform.position.Y;
        largoInicial = transform.localScale.X;
        colorInicial = spriteRenderer?.color ?? Color.white;
        speed = 20;
        timeFinPowerUp = 0;
    }

    /// <summary>
    /// Factors apply to the starting length: 2.8 becomes 4.2 here and 2.24 when shortened.
    /// </summary>
    public void AumentarLargo() => StartLengthEffect(1.5f, ColorLarga);
    public void DisminuirLargo() => StartLengthEffect(0.8f, ColorCorta);

    private void StartLengthEffect(float factor, Color color)
    {
        // Scales from largoInicial, not the current length, so effects replace each other instead
        // of piling up, and each catch restarts the full time.
        SetLength(largoInicial * factor);
        if (spriteRenderer != null) spriteRenderer.color = color;
        timeFinPowerUp = Time.time + Ball.DuracionPowerUp;
    }

    public void FinPowerLargo()
    {
        if (spriteRenderer != null) spriteRenderer.color = colorInicial;
        SetLength(largoInicial);
        timeFinPowerUp = 0;
    }

    private void SetLength(float x)
    {
        var s = transform.localScale;
        transform.localScale = new Vector3(x, s.Y, s.Z);
    }

    protected override void OnUpdate()
    {
        if (timeFinPowerUp > 0 && Time.time > timeFinPowerUp) FinPowerLargo();
        if (rb == null) return;
        // Left and Right held move it as a finger held on that half does; letting go stops it.
        int tecla = Input.GetAxis(InputAction.Left, InputAction.Right);
        // Runs before the touch code, so a finger on the field overrides the keys in the same
        // frame.
        if (tecla != 0) rb.velocity = new Vector2(speed * tecla, 0);
        else if (Input.GetActionUp(InputAction.Left) || Input.GetActionUp(InputAction.Right)) rb.velocity = Vector2.Zero;
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary)
        {
            // A finger on a button must not steer, so the velocity is left as it was.
            if (Input.IsPointerOverUI() || host.MainCamera is not { } camera) return;
            var point = camera.ScreenToWorldPoint(touch.position);
            // The sign depends on the half of the field, not on the racket's own position; exactly
            // 0 counts as right.
            rb.velocity = new Vector2(speed * (point.X >= 0 ? 1 : -1), 0);
        }
        else if (touch.phase == TouchPhase.Ended && !Input.IsPointerOverUI())
        {
            rb.velocity = Vector2.Zero;
        }
    }

    public void OnFixedStep()
    {
        // Hits from the ball can nudge the body vertically, so y is restored each physics step
        // while x stays with the physics.
        if (rb != null) rb.position = new Vector2(rb.position.X, y);
    }
}
