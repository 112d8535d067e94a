using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Data;

/// <summary>Sprites for scene builders: one on an object, or a child object carrying one.</summary>
public static class SceneSprites
{
    public static SpriteRenderer AddSprite(GameObject obj, Sprite sprite, Vector2 size, Color color, int order)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.size = size;
        renderer.color = color;
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>A child at a local position that only draws (a cockpit, an eye, a fin).</summary>
    public static GameObject Piece(Scene scene, Transform parent, string name, Sprite sprite, Vector2 position, Vector2 size, Color color, int order)
    {
        var obj = scene.CreateObject(name, parent);
        obj.transform.localPosition = new Vector3(position, 0);
        AddSprite(obj, sprite, size, color, order);
        return obj;
    }
}
