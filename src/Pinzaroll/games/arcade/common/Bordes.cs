/*
 * Converts pixel x 0 and the screen's width to world x, and scales a renderer's size by its world
 * scale; each result falls back to zero when the camera, object or renderer is missing.
 */
using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Games.Arcade;

/// <summary>Screen edges in world x, through the main camera, and a sprite's drawn size (the side-scrolling games).</summary>
internal static class Bordes
{
    public static float Izquierdo(GameHost host) => host.MainCamera?.ScreenToWorldPoint(Vector2.Zero).X ?? 0;

    public static float Derecho(GameHost host) =>
        host.MainCamera?.ScreenToWorldPoint(new Vector2(host.Screen.width, 0)).X ?? 0;

    public static Vector2 TamanoSprite(GameObject? obj)
    {
        var renderer = obj?.GetComponent<SpriteRenderer>();
        if (renderer == null) return Vector2.Zero;
        var scale = obj!.transform.lossyScale;
        // Abs keeps a mirrored sprite's size positive: width 2 at scale -1.5 gives 3.
        return new Vector2(renderer.size.X * MathF.Abs(scale.X), renderer.size.Y * MathF.Abs(scale.Y));
    }

    public static float AnchoSprite(GameObject obj) => TamanoSprite(obj).X;
}
