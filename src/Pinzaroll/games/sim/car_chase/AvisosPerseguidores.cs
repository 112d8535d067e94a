using System.Numerics;
using Pinzaroll.Data;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G006_PersecucionCoches;

/// <summary>
/// An arrow at the edge of the view for each chaser outside it, on the line from the view's centre
/// to the chaser, pointing at it in the chaser's tint, so none arrives unseen.
/// </summary>
public sealed class AvisosPerseguidores : Behaviour
{
    /// <summary>How far inside the view's edge an arrow's centre sits, in world units.</summary>
    public const float Margen = 1.1f;
    public static readonly Vector2 Tamano = new(1.3f, 1.1f);
    // A plain triangle, unlike the compass's notched arrow.
    private static readonly Vector2[] Puntas = [new(0.5f, 0), new(-0.5f, 0.5f), new(-0.5f, -0.5f)];

    // A dark rim keeps a light tint readable on the light floor of either skin.
    private static readonly Sprite Flecha = Sprite.Custom((s, r, c) =>
    {
        Span<Vector2> pts = stackalloc Vector2[Puntas.Length];
        foreach (var (k, col) in new[] { (1f, Palette.Background), (0.7f, c) })
        {
            for (int i = 0; i < pts.Length; i++)
                pts[i] = r.center + new Vector2(Puntas[i].X * r.width, Puntas[i].Y * r.height) * k + new Vector2(-r.width * 0.08f * (1 - k), 0);
            s.FillPolygon(pts, col);
        }
    }, "Aviso");

    private readonly List<SpriteRenderer> flechas = new();

    /// <summary>The arrow shown for each chaser, by its place in the controller's list (null when it is in view).</summary>
    public SpriteRenderer? FlechaDe(int i) => i < flechas.Count && flechas[i].gameObject.activeSelf ? flechas[i] : null;

    /// <summary>After the camera has moved: one arrow per chaser out of <paramref name="vista"/>.</summary>
    public void Actualizar(RectF vista, IReadOnlyList<GameObject> chasers)
    {
        var centro = vista.center;
        var medio = new Vector2(vista.width, vista.height) / 2 - new Vector2(Margen);
        for (int i = 0; i < chasers.Count; i++)
        {
            var flecha = Flecha_(i);
            var chaser = chasers[i];
            var p = new Vector2(chaser.transform.position.X, chaser.transform.position.Y);
            // Half a car's length of slack: a chaser half in view needs no arrow.
            bool fuera = chaser.activeInHierarchy && !chaser.IsDestroyed && !Dentro(vista, p, TamanoCoche);
            flecha.gameObject.SetActive(fuera && medio.X > 0 && medio.Y > 0);
            if (!flecha.gameObject.activeSelf) continue;
            var d = p - centro;
            float t = MathF.Min(d.X == 0 ? float.MaxValue : medio.X / MathF.Abs(d.X), d.Y == 0 ? float.MaxValue : medio.Y / MathF.Abs(d.Y));
            flecha.transform.position = new Vector3(centro + d * t, 0);
            flecha.transform.rotation = SteeringBehaviour2D.SignedAngle(d);
            if (chaser.GetComponent<SpriteRenderer>() is { } tinte) flecha.color = tinte.color;
        }
        for (int i = chasers.Count; i < flechas.Count; i++) flechas[i].gameObject.SetActive(false);
    }

    public void Ocultar()
    {
        foreach (var f in flechas) f.gameObject.SetActive(false);
    }

    private static float TamanoCoche => EscenaPersecucionCoches.TamanoCoche.X / 2;

    private static bool Dentro(RectF r, Vector2 p, float holgura) =>
        p.X >= r.x - holgura && p.X <= r.xMax + holgura && p.Y >= r.y - holgura && p.Y <= r.yMax + holgura;

    private SpriteRenderer Flecha_(int i)
    {
        while (flechas.Count <= i)
        {
            var o = scene.CreateObject("Aviso" + flechas.Count, transform);
            var r = SceneSprites.AddSprite(o, Flecha, Tamano, Color.white, 30);
            o.SetActive(false);
            flechas.Add(r);
        }
        return flechas[i];
    }
}
