/*
 * Covers an endless track with two tiles laid end to end: OnStart measures the first child, clones
 * it one width to the right, and OnUpdate leapfrogs whichever tile has passed out of view. The
 * width is measured once, so it must not change afterwards.
 */
using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G014_CarreraObstaculos;

/// <summary>Endless background from two copies of one tile: the tile that leaves the screen on the left jumps ahead.</summary>
public sealed class BGScroll : Behaviour
{
    public Bounds2D bounds;
    public GameObject? primero;
    public GameObject? segundo;

    protected override void OnStart()
    {
        if (transform.childCount == 0) return;
        var tile = transform.GetChild(0);
        var copy = Instantiate(tile.gameObject, transform);
        var size = (tile.gameObject.GetComponent<SpriteRenderer>()?.size ?? Vector2.One) * new Vector2(tile.lossyScale.X, tile.lossyScale.Y);
        var centre = new Vector2(tile.position.X, tile.position.Y);
        bounds = new Bounds2D(centre - size / 2, centre + size / 2);
        copy.transform.position = tile.position + new Vector3(bounds.size.X, 0, 0);
        primero = tile.gameObject;
        segundo = copy;
    }

    protected override void OnUpdate()
    {
        if (primero == null || segundo == null || host.MainCamera is not { } camera) return;
        float width = bounds.size.X;
        float left = camera.ScreenToWorldPoint(Vector3.Zero).X;
        if (left > primero.transform.position.X + width / 2)
        {
            Log.Info("Desplazar");
            // Two widths carry the tile just past the other one. With 24-unit tiles at -8 and 16,
            // the first jumps to 40 once the left edge passes 4, and the swap keeps primero the
            // rearmost.
            primero.transform.position += new Vector3(2 * width, 0, 0);
            (primero, segundo) = (segundo, primero);
        }
    }
}
