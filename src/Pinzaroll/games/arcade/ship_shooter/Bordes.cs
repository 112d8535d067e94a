using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G001_Naves;

/// <summary>Screen edges in world x, through the main camera, and a sprite's drawn width.</summary>
internal static class Bordes
{
    public static float Izquierdo(GameHost host) => host.MainCamera?.ScreenToWorldPoint(Vector2.Zero).X ?? 0;

    public static float Derecho(GameHost host) =>
        host.MainCamera?.ScreenToWorldPoint(new Vector2(host.Screen.width, 0)).X ?? 0;

    public static float AnchoSprite(GameObject obj)
    {
        var renderer = obj.GetComponent<SpriteRenderer>();
        return renderer == null ? 0 : renderer.size.X * MathF.Abs(obj.transform.lossyScale.X);
    }
}
