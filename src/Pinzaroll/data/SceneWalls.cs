using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Data;

/// <summary>Solid walls for scene builders: a drawn bar with a box of the same size.</summary>
public static class SceneWalls
{
    public static BoxCollider2D Wall(Scene scene, Transform parent, string name, Vector2 centre, Vector2 size, Sprite sprite, Color color, int order)
    {
        var wall = scene.CreateObject(name, parent);
        wall.transform.position = new Vector3(centre, 0);
        SceneSprites.AddSprite(wall, sprite, size, color, order);
        var box = wall.AddComponent<BoxCollider2D>();
        box.size = size;
        return box;
    }

    /// <summary>
    /// "MuroArriba", "MuroAbajo", "MuroIzquierda" and "MuroDerecha" under "Muros", their inner faces at
    /// ±<paramref name="innerHalfX"/> and ±<paramref name="innerHalfY"/>, closing the corners.
    /// </summary>
    public static BoxCollider2D[] Around(Scene scene, float innerHalfX, float innerHalfY, float thickness, Sprite sprite, Color color, int order)
    {
        var walls = scene.CreateObject("Muros");
        float outerX = innerHalfX + thickness, outerY = innerHalfY + thickness;
        return
        [
            Wall(scene, walls.transform, "MuroArriba", new(0, innerHalfY + thickness / 2), new(2 * outerX, thickness), sprite, color, order),
            Wall(scene, walls.transform, "MuroAbajo", new(0, -innerHalfY - thickness / 2), new(2 * outerX, thickness), sprite, color, order),
            Wall(scene, walls.transform, "MuroIzquierda", new(-innerHalfX - thickness / 2, 0), new(thickness, 2 * outerY), sprite, color, order),
            Wall(scene, walls.transform, "MuroDerecha", new(innerHalfX + thickness / 2, 0), new(thickness, 2 * outerY), sprite, color, order),
        ];
    }
}
