/*
 * Builds a demo scene entirely in code: Build places the camera, then the text, shapes and cards
 * through small helpers that each create an object and add one drawing component. PhysicsBox fills
 * a walled area with bodies and records each one, with its starting point, in a BallDropper.
 * ButtonBar then wires a UI button to that same dropper, so it has to run after PhysicsBox. Every
 * drop, the first included, goes through BallDropper.Drop, which resets the existing bodies
 * instead of creating new ones.
 */
using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Showcase;

/// <summary>
/// The engine's own demo screen: every kind of shape, text with accents in both faces, an image with
/// a texture offset, a line, a UI button and a box of bouncing bodies that come to rest. Shown until
/// the game shell exists.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>
    /// The key this scene is registered under in SceneCatalog, and the scene DefaultScene falls
    /// back to when the home screen is not registered.
    /// </summary>
    public const string Name = "Showcase";
    public const string Title = "Pinzaroll — áéíóú ñ Á";

    public static void Build(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.transform.localPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5;
        camera.backgroundColor = Palette.Background;

        Text(scene, "Title", Title, new Vector2(0, 4.15f), 0.7f, Palette.Text, bold: true);
        Text(scene, "Subtitle", "Shapes, text, images, UI and physics drawn by the engine", new Vector2(0, 3.35f), 0.32f, Palette.TextMuted, bold: false);

        Card(scene, "Shapes card", new Vector2(0, 1.55f), new Vector2(16.4f, 2.7f));
        // Shared height of the row. Its eight shapes stand 2 units apart from x = -7 to 7, inside
        // the card's half width of 8.2, so another shape means respacing the row.
        float y = 1.8f;
        var size = new Vector2(1.2f, 1.2f);
        Shape(scene, "Square", Sprite.Rect(), new Vector3(-7, y, 0), size, Palette.Primary);
        Shape(scene, "Rounded", Sprite.RoundedRect(0.3f), new Vector3(-5, y, 0), size, Palette.Accent);
        var circle = Shape(scene, "Circle", Sprite.Circle(), new Vector3(-3, y, 0), size, Palette.Success);
        circle.outlineWidth = 0.07f;
        circle.outlineColor = Palette.Text;
        Shape(scene, "Ring", Sprite.Ring(0.3f), new Vector3(-1, y, 0), size, Palette.Danger);
        Shape(scene, "Triangle", Sprite.Triangle(), new Vector3(1, y, 0), size, Palette.Primary);
        Shape(scene, "Hexagon", Sprite.Polygon(Hexagon()), new Vector3(3, y, 0), size, Palette.Accent);
        Shape(scene, "Star", Sprite.Glyph("★"), new Vector3(5, y, 0), new Vector2(1.5f, 1.5f), Palette.Accent);
        Shape(scene, "Tilted", Sprite.RoundedRect(0.25f), new Vector3(7, y, 0), new Vector2(1.05f, 1.05f), Palette.Success).transform.localRotation = 30;
        Text(scene, "Caption", "rect · rounded · circle · ring · triangle · polygon · glyph · rotated", new Vector2(0, 0.62f), 0.28f, Palette.TextMuted, bold: false);

        Card(scene, "Drawing card", new Vector2(-4.25f, -2.1f), new Vector2(7.9f, 3.3f));
        Shape(scene, "Stripes", Sprite.FromImage(Stripes(64, 16), "Stripes"), new Vector3(-4.25f, -0.98f, 0), new Vector2(6.9f, 0.7f), Color.white).textureOffset = new Vector2(0.25f, 0);
        var line = scene.CreateObject("Zigzag").AddComponent<LineRenderer>();
        line.width = 0.1f;
        line.color = Palette.Primary;
        // Eight points 0.95 apart run from x = -7.6 to -0.95, inside the card's span of -8.2 to
        // -0.3. Even indices take the low y and odd ones the high y, which makes the zigzag.
        line.SetPositions(Enumerable.Range(0, 8).Select(i => new Vector3(-7.6f + i * 0.95f, i % 2 == 0 ? -2.3f : -1.65f, 0)));
        Text(scene, "Bold line", "Bold: ¿Qué tal? ¡Olé!", new Vector2(-4.25f, -2.8f), 0.3f, Palette.Text, bold: true);
        Text(scene, "Regular line", "Regular: Ñandú, pingüino, Æsop, Øre", new Vector2(-4.25f, -3.3f), 0.3f, Palette.Text, bold: false);

        Card(scene, "Physics card", new Vector2(4.25f, -2.1f), new Vector2(7.9f, 3.3f));
        var balls = PhysicsBox(scene, new Vector2(4.25f, -2.1f), new Vector2(7.5f, 2.9f));
        ButtonBar(scene, balls);
    }

    /// <summary>Static walls round an area and a few bodies dropped into it.</summary>
    private static BallDropper PhysicsBox(Scene scene, Vector2 centre, Vector2 inner)
    {
        // Walls and bodies are children of this object, so their positions below are relative to
        // the centre of the area.
        var box = scene.CreateObject("Physics box");
        box.transform.localPosition = new Vector3(centre, 0);
        float t = 0.2f;
        // Each wall is moved inwards by half its thickness so its outer face lies on the area's
        // edge: with an inner height of 2.9 the floor's centre is at -1.45 + 0.1 = -1.35. The top
        // stays open.
        Wall(box, "Floor", new Vector2(0, -inner.Y / 2 + t / 2), new Vector2(inner.X, t));
        Wall(box, "Left wall", new Vector2(-inner.X / 2 + t / 2, 0), new Vector2(t, inner.Y));
        Wall(box, "Right wall", new Vector2(inner.X / 2 - t / 2, 0), new Vector2(t, inner.Y));
        Wall(box, "Ramp", new Vector2(-1.6f, -0.35f), new Vector2(2.4f, t)).transform.localRotation = -18;

        var dropper = box.AddComponent<BallDropper>();
        Color[] colours = [Palette.Primary, Palette.Accent, Palette.Success, Palette.Danger];
        for (int i = 0; i < 7; i++)
        {
            // Indices 2 and 5 become crates and the other five become balls, with diameters of
            // 0.45 or 0.53 depending on i % 3.
            bool square = i % 3 == 2;
            var body = scene.CreateObject(square ? $"Crate {i}" : $"Ball {i}", box.transform);
            float s = square ? 0.55f : 0.45f + 0.08f * (i % 3);
            Shape(body, square ? Sprite.RoundedRect(0.2f) : Sprite.Circle(), new Vector2(s, s), colours[i % colours.Length]);
            var rb = body.AddComponent<Rigidbody2D>();
            rb.angularDrag = 5f; // so round bodies stop rolling and the scene comes to rest
            Collider2D shape = square ? body.AddComponent<BoxCollider2D>() : body.AddComponent<CircleCollider2D>();
            // The collider follows the drawn size: s is a side for a crate but a diameter for a
            // ball, hence the half.
            if (shape is BoxCollider2D b) b.size = new Vector2(s, s); else ((CircleCollider2D)shape).radius = s / 2;
            shape.bounciness = 0.55f;
            shape.friction = 0.4f;
            // Both lists must grow together, because Drop pairs them by index.
            dropper.bodies.Add(rb);
            // Starts run from x = -2.8 to 2.0, at heights alternating between 0.6 and 1.1. The 0.8
            // spacing is wider than the largest body (0.55), so none overlap when released.
            dropper.starts.Add(new Vector2(-2.8f + i * 0.8f, 0.6f + (i % 2) * 0.5f));
        }
        // The bodies have no position of their own until this call; it also makes the count 1
        // before the button exists.
        dropper.Drop();
        return dropper;
    }

    /// <summary>
    /// Has a collider but no Rigidbody2D, so it stays put while the bodies hit it. The object is
    /// returned so that the ramp can be rotated.
    /// </summary>
    private static GameObject Wall(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var wall = parent.scene.CreateObject(name, parent.transform);
        wall.transform.localPosition = new Vector3(position, 0);
        Shape(wall, Sprite.RoundedRect(0.5f), size, Palette.SurfaceRaised);
        wall.AddComponent<BoxCollider2D>().size = size;
        return wall;
    }

    /// <summary>A UI button that drops the bodies again, and a line of rich text beside it.</summary>
    private static void ButtonBar(Scene scene, BallDropper dropper)
    {
        var canvas = scene.CreateUIObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = (RectTransform)scene.CreateUIObject("Drop button", canvas.transform).transform;
        button.Anchor(new Vector2(0.5f, 0), new Vector2(300, 50), new Vector2(240, 56));
        var image = button.gameObject.AddComponent<Image>();
        image.sprite = Sprite.RoundedRect(0.21f);
        image.color = Palette.Primary;
        button.gameObject.AddComponent<Button>().onClick.AddListener(dropper.Drop);
        UiText(scene, button, "Label", "Drop again", 24, TextAnchor.MiddleCenter, bold: true)
            .rectTransform.Stretch();

        var note = (RectTransform)scene.CreateUIObject("Note", canvas.transform).transform;
        note.Anchor(new Vector2(0.5f, 0), new Vector2(-300, 50), new Vector2(520, 56));
        UiText(scene, note, "Text", "A <b>UI button</b> and <b>physics</b> bodies:", 22, TextAnchor.MiddleCenter, bold: false)
            .rectTransform.Stretch();
        // Set only after the first drop, so the introductory text stays until the button is
        // pressed.
        dropper.note = note.GetComponentInChildren<Text>();
    }

    /// <summary>
    /// Leaves the text's rectangle unplaced; both callers stretch it over the parent.
    /// </summary>
    private static Text UiText(Scene scene, RectTransform parent, string name, string text, int size, TextAnchor alignment, bool bold)
    {
        var t = scene.CreateUIObject(name, parent).AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = alignment;
        t.bold = bold;
        t.color = Palette.Text;
        return t;
    }

    /// <summary>
    /// Depth does the layering: the shadow at z 2 and the panel at z 1 are farther from the camera,
    /// at z -10, than the content at z 0. The shadow shows because it is shifted slightly right and
    /// down.
    /// </summary>
    private static void Card(Scene scene, string name, Vector2 centre, Vector2 size)
    {
        Shape(scene, name + " shadow", Sprite.RoundedRect(0.1f), new Vector3(centre.X + 0.05f, centre.Y - 0.07f, 2), size, new Color(0, 0, 0, 0.35f));
        Shape(scene, name, Sprite.RoundedRect(0.1f), new Vector3(centre, 1), size, Palette.Surface);
    }

    private static SpriteRenderer Shape(Scene scene, string name, Sprite sprite, Vector3 position, Vector2 size, Color color)
    {
        var obj = scene.CreateObject(name);
        obj.transform.localPosition = position;
        return Shape(obj, sprite, size, color);
    }

    /// <summary>
    /// Does not position the object; callers that pass their own, such as Wall, place it
    /// themselves.
    /// </summary>
    private static SpriteRenderer Shape(GameObject obj, Sprite sprite, Vector2 size, Color color)
    {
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

    /// <summary>
    /// Corners every 60 degrees on a circle of radius 0.5, starting at (0.5, 0) and then about
    /// (0.25, 0.433), so the outline stays within a unit square centred on the origin.
    /// </summary>
    private static Vector2[] Hexagon() =>
        Enumerable.Range(0, 6).Select(i => new Vector2(MathF.Cos(MathF.PI / 3 * i) * 0.5f, MathF.Sin(MathF.PI / 3 * i) * 0.5f)).ToArray();

    /// <summary>Diagonal stripes (rising to the right) under an accent band along the top: an image that shows its orientation and the texture offset.</summary>
    private static ImageData Stripes(int width, int height)
    {
        var image = new ImageData(width, height);
        // Below the three accent rows, integer division changes the colour every 8 pixels of x +
        // y: at y = 4, x = 3 gives 7 / 8 = 0 (primary) and x = 4 gives 1 (raised). The pattern
        // repeats every 16 pixels, so a width of 64 joins its own left edge without a seam.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                image.SetPixel(x, y, y < 3 ? Palette.Accent : ((x + y) / 8) % 2 == 0 ? Palette.Primary : Palette.SurfaceRaised);
        return image;
    }
}

/// <summary>Puts the showcase's bodies back at their starting points, at rest, to fall again.</summary>
public sealed class BallDropper : Behaviour
{
    /// <summary>
    /// Entry i here belongs to entry i of starts; a body without a start would make Drop index out
    /// of range.
    /// </summary>
    public List<Rigidbody2D> bodies = new();
    public List<Vector2> starts = new();
    public Text? note;
    /// <summary>
    /// Counts the automatic drop made while the scene is built as well as button presses.
    /// </summary>
    public int drops;

    public void Drop()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].transform.localPosition = new Vector3(starts[i], 0);
            bodies[i].transform.localRotation = 0;
            // Without clearing both velocities, a body dropped again in mid-motion would carry its
            // old speed and spin into the new fall.
            bodies[i].velocity = Vector2.Zero;
            bodies[i].angularVelocity = 0;
            // Bodies that have come to rest may be asleep, and a sleeping one would hang at its
            // start instead of falling.
            bodies[i].WakeUp();
        }
        drops++;
        // The first press is already drop 2, so the note goes straight from its introductory text
        // to "Dropped 2 times:".
        if (note != null && drops > 1) note.text = $"Dropped <b>{drops}</b> times:";
    }
}
