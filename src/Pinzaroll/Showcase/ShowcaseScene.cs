using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Showcase;

/// <summary>
/// The engine's own demo screen: every kind of shape, text with accents in both faces, an image with
/// a scrolling texture offset and a line. Shown until the game shell exists.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    public const string Title = "Pinzaroll — áéíóú ñ Á";

    public static void Build(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.transform.localPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5;
        camera.backgroundColor = Palette.Background;

        Text(scene, "Title", Title, new Vector2(0, 4f), 0.75f, Palette.Text, bold: true);
        Text(scene, "Subtitle", "Shapes, text and images drawn by the engine", new Vector2(0, 3.1f), 0.36f, Palette.TextMuted, bold: false);

        // A card behind the row of shapes, with a soft shadow.
        Shape(scene, "Shadow", Sprite.RoundedRect(0.12f), new Vector3(0.06f, -0.56f, 2), new Vector2(15.6f, 3.4f), new Color(0, 0, 0, 0.35f));
        Shape(scene, "Card", Sprite.RoundedRect(0.12f), new Vector3(0, -0.5f, 1), new Vector2(15.6f, 3.4f), Palette.Surface);

        float y = 0.2f;
        Shape(scene, "Square", Sprite.Rect(), new Vector3(-6.5f, y, 0), new Vector2(1.4f, 1.4f), Palette.Primary);
        Shape(scene, "Rounded", Sprite.RoundedRect(0.3f), new Vector3(-4.6f, y, 0), new Vector2(1.4f, 1.4f), Palette.Accent);
        var circle = Shape(scene, "Circle", Sprite.Circle(), new Vector3(-2.7f, y, 0), new Vector2(1.4f, 1.4f), Palette.Success);
        circle.outlineWidth = 0.08f;
        circle.outlineColor = Palette.Text;
        Shape(scene, "Ring", Sprite.Ring(0.3f), new Vector3(-0.8f, y, 0), new Vector2(1.4f, 1.4f), Palette.Danger);
        Shape(scene, "Triangle", Sprite.Triangle(), new Vector3(1.1f, y, 0), new Vector2(1.4f, 1.4f), Palette.Primary);
        Shape(scene, "Hexagon", Sprite.Polygon(Hexagon()), new Vector3(3f, y, 0), new Vector2(1.4f, 1.4f), Palette.Accent);
        Shape(scene, "Star", Sprite.Glyph("★"), new Vector3(4.9f, y, 0), new Vector2(1.4f, 1.4f), Palette.Accent);
        var tilted = Shape(scene, "Tilted", Sprite.RoundedRect(0.25f), new Vector3(6.6f, y, 0), new Vector2(1.2f, 1.2f), Palette.Success);
        tilted.transform.localRotation = 30;

        Text(scene, "Caption", "rect · rounded · circle · ring · triangle · polygon · glyph · rotated",
            new Vector2(0, -1.3f), 0.3f, Palette.TextMuted, bold: false);

        var banner = Shape(scene, "Stripes", Sprite.FromImage(Stripes(64, 16), "Stripes"), new Vector3(-4.2f, -3.4f, 0), new Vector2(6.4f, 1.1f), Color.white);
        banner.textureOffset = new Vector2(0.25f, 0);

        var line = scene.CreateObject("Zigzag").AddComponent<LineRenderer>();
        line.width = 0.12f;
        line.color = Palette.Primary;
        line.SetPositions([new(0.6f, -3.9f, 0), new(1.6f, -2.9f, 0), new(2.6f, -3.9f, 0), new(3.6f, -2.9f, 0), new(4.6f, -3.9f, 0), new(5.6f, -2.9f, 0), new(6.6f, -3.9f, 0)]);

        Text(scene, "Bold line", "Bold: ¿Qué tal? ¡Olé!", new Vector2(-4.2f, -4.55f), 0.32f, Palette.Text, bold: true);
        Text(scene, "Regular line", "Regular: Ñandú, pingüino, Æsop, Øre", new Vector2(3.6f, -4.55f), 0.32f, Palette.Text, bold: false);
    }

    private static SpriteRenderer Shape(Scene scene, string name, Sprite sprite, Vector3 position, Vector2 size, Color color)
    {
        var obj = scene.CreateObject(name);
        obj.transform.localPosition = position;
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.size = size;
        r.color = color;
        return r;
    }

    private static TextMesh Text(Scene scene, string name, string text, Vector2 position, float size, Color color, bool bold)
    {
        var obj = scene.CreateObject(name);
        obj.transform.localPosition = new Vector3(position, 0);
        var t = obj.AddComponent<TextMesh>();
        t.text = text;
        t.characterSize = size;
        t.color = color;
        t.bold = bold;
        t.anchor = TextAnchor.MiddleCenter;
        return t;
    }

    private static Vector2[] Hexagon()
    {
        var points = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 3 * i;
            points[i] = new Vector2(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.5f);
        }
        return points;
    }

    /// <summary>Diagonal stripes in two colours: an image to show the texture offset.</summary>
    private static ImageData Stripes(int width, int height)
    {
        var image = new ImageData(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                image.SetPixel(x, y, ((x + y) / 8) % 2 == 0 ? Palette.Primary : Palette.SurfaceRaised);
        return image;
    }
}
