using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G010_Toques;

/// <summary>
/// Keepy-uppy: tap the ball to kick it up, away from the side tapped; the floor loses. Each level
/// adds one drifting obstacle. One hit is needed, so the first kick wins.
/// </summary>
public sealed class GC010_Toques : MiniJuego<GC010_Toques>, ILateUpdate
{
    public const string TagBalon = "G010_Balon";
    public const string TagSuelo = "G010_Suelo";
    /// <summary>How far above the template the obstacles appear.</summary>
    public const float AlturaObstaculos = 8f;

    /// <summary>Hits still needed.</summary>
    public int toques;
    public float fuerzaToque;
    public Rigidbody2D? rb;
    /// <summary>The current touch has already kicked the ball.</summary>
    public bool golpeo;
    public GameObject? obstaculoPrefab;
    public GameObject? obstaculosGO;

    protected override int JuegoId => 10;
    protected override string CadenaDatos => "Hits";
    protected override int DatosHud => toques;
    protected override Pinzaroll.Platform.Audio.SoundEffect? SonidoMuerte => SonidosToques.Suelo;

    protected override void CalcularParametrosNivel()
    {
        toques = 1;
        muerto = false;
        fuerzaToque = 30 * nivelJuego + 470;
    }

    protected override void OnJuegoCreado() => jugando = true;

    protected override void ConstruirNivel()
    {
        if (obstaculoPrefab == null || obstaculosGO == null) return;
        var at = obstaculoPrefab.transform.position + new Vector3(0, AlturaObstaculos, 0);
        var shapes = new List<Collider2D>();
        for (int i = 2; i <= nivelJuego; i++)
        {
            var copy = Instantiate(obstaculoPrefab, obstaculosGO.transform);
            copy.transform.position = at;
            copy.SetActive(true);
            if (copy.GetComponent<Collider2D>() is { } shape) shapes.Add(shape);
        }
        // They all start at one place: passing through one another, each drifts off on its own
        // draw instead of being shoved out of the pile.
        for (int i = 0; i < shapes.Count; i++)
            for (int j = i + 1; j < shapes.Count; j++) host.Physics.IgnoreCollision(shapes[i], shapes[j]);
    }

    protected override bool NivelGanado() => toques <= 0;

    /// <summary>Kicks are read after the win test, so a winning kick ends the level on the next frame.</summary>
    public void OnLateUpdate()
    {
        if (!jugando) return;
        if (Input.GetActionDown(InputAction.ActionA) && rb != null)
        {
            // Space kicks as a tap on the ball: on its middle, or with Left or Right held on its
            // right or left edge, which sends it the other way.
            float lado = -Input.GetAxis(InputAction.Left, InputAction.Right) * RadioTeclas;
            Golpear(rb.position.X + lado);
            return;
        }
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            golpeo = false;
            return;
        }
        if (Input.IsPointerOverUI() || host.MainCamera is not { } camera || rb == null) return;
        bool fresh = touch.phase == TouchPhase.Began;
        if (!fresh && golpeo) return;
        var point = camera.ScreenToWorldPoint(touch.position);
        var hit = host.Physics.OverlapPoint(point);
        if (hit == null || hit.gameObject.tag != TagBalon) return;
        Golpear(point.X);
    }

    /// <summary>How far from the ball's middle (world units) a kick with Left or Right held lands.</summary>
    public const float RadioTeclas = 0.3f;

    private void Golpear(float touchX)
    {
        if (rb == null) return;
        float d = touchX - rb.position.X;
        rb.velocity = Vector2.Zero;
        rb.AddForce(new Vector2(-d * fuerzaToque, fuerzaToque));
        golpeo = true;
        host.Audio.Play(SonidosToques.Toque);
        puntuacion += 5;
        toques -= 1;
    }

    /// <summary>Only a game in play can be lost; the first result ends the level.</summary>
    public override void Muerto()
    {
        if (!jugando) return;
        muerto = true;
        base.Muerto();
    }
}
