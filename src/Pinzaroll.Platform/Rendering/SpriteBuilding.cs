using System.Numerics;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.Rendering;

/// <summary>Scene builders' one-line sprite: a renderer with its shape, size, colour and order.</summary>
public static class SpriteBuilding
{
    public static SpriteRenderer AddSprite(this GameObject obj, Sprite sprite, Vector2 size, Color color, int order)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.size = size;
        renderer.color = color;
        renderer.sortingOrder = order;
        return renderer;
    }
}
