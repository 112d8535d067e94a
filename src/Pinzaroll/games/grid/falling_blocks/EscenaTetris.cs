using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G004_Tetris;

/// <summary>
/// The scene data of "G004_Tetris": the camera on the 18 × 20 field below the HUD, the field's
/// backdrop, the seven four-cell templates, the one-cell template, the spawner and the controller.
/// </summary>
public static class EscenaTetris
{
    /// <summary>Where pieces appear: every template keeps all its cells in rows 17 to 19 here, in any rotation.</summary>
    public static readonly Vector3 PosicionSpawner = new(8, 18, 0);

    /// <summary>Half the visible height: 24 rows of 30 pixels at 720, the top three under the HUD.</summary>
    public const float TamanoCamara = 12f;

    /// <summary>One template: its pivot (local to the piece) and its cells (local to the pivot).</summary>
    public readonly record struct Pieza(string nombre, Vector2 pivote, Vector2[] celdas, Color color);

    /// <summary>
    /// The seven classic pieces. Five turn about a cell's centre and stay in a 3 × 3 box; the square
    /// and the bar turn about a cell corner so their cells still land on whole positions.
    /// </summary>
    public static readonly Pieza[] Piezas =
    [
        new("I", new(0.5f, -0.5f), [new(-1.5f, 0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(1.5f, 0.5f)], Color.FromBytes(64, 214, 240)),
        new("O", new(0.5f, 0.5f), [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f)], Color.FromBytes(255, 206, 64)),
        new("T", Vector2.Zero, [new(-1, 0), new(0, 0), new(1, 0), new(0, 1)], Color.FromBytes(176, 110, 255)),
        new("S", Vector2.Zero, [new(-1, 0), new(0, 0), new(0, 1), new(1, 1)], Color.FromBytes(61, 220, 132)),
        new("Z", Vector2.Zero, [new(-1, 1), new(0, 1), new(0, 0), new(1, 0)], Color.FromBytes(255, 90, 95)),
        new("L", Vector2.Zero, [new(-1, 0), new(0, 0), new(1, 0), new(1, 1)], Color.FromBytes(255, 150, 60)),
        new("J", Vector2.Zero, [new(-1, 1), new(-1, 0), new(0, 0), new(1, 0)], Color.FromBytes(79, 140, 255)),
    ];

    private static readonly Sprite CellSprite = Sprite.RoundedRect(0.22f, "Celda");
    private static readonly Color LooseCellColor = Color.FromBytes(120, 128, 150);

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        // The field, at 1280 × 720 a half height of TamanoCamara over row 11.
        // As wide as the field and, at its right, the next piece's card, evenly about the field's middle.
        float half = MathF.Max(Playfield.w + 1, 2 * (CentroSiguiente.X + TamanoSiguiente.X / 2 - (Playfield.w - 1) / 2f)) / 2;
        SceneFrame.AddCamera(scene, SceneFrame.ReferenceView(new Vector2((Playfield.w - 1) / 2f, 11f), TamanoCamara, 2 * half));

        BuildBackdrop(scene);

        var controller = scene.CreateObject("GC004_Tetris").AddComponent<GC004_Tetris>();
        var spawnerObject = scene.CreateObject("Spawner");
        spawnerObject.transform.position = PosicionSpawner;
        var spawner = spawnerObject.AddComponent<Spawner>();

        var templates = scene.CreateObject("Plantillas");
        spawner.groups = new GameObject[Piezas.Length];
        for (int i = 0; i < Piezas.Length; i++)
        {
            var piece = BuildPiece(scene, templates.transform, Piezas[i]);
            var group = piece.AddComponent<Group>();
            group.spawner = spawner;
            spawner.groups[i] = piece;
        }
        controller.groupUnitarioPrefab = BuildPiece(scene, templates.transform,
            new Pieza("Unitario", Vector2.Zero, [Vector2.Zero], LooseCellColor));

        var sombra = scene.CreateObject("Sombra").AddComponent<Sombra>();
        sombra.spawner = spawner;
        sombra.celdas = Cells(scene, sombra.transform, "CeldaSombra", 4, -5, outline: true);
        BuildNextCard(scene, spawner);
    }

    /// <summary>The next piece's card: right of the field, level with its top rows.</summary>
    public static readonly Vector2 CentroSiguiente = new(Playfield.w + 2.6f, Playfield.h - 4.2f);
    public static readonly Vector2 TamanoSiguiente = new(4.6f, 5.4f);

    private static void BuildNextCard(Scene scene, Spawner spawner)
    {
        var card = scene.CreateObject("TarjetaSiguiente");
        card.transform.position = new Vector3(CentroSiguiente, 1);
        AddRect(card, TamanoSiguiente, Palette.Surface, -20, 0.06f);
        var caption = scene.CreateObject("TextoSiguiente", card.transform).AddComponent<TextMesh>();
        caption.transform.position = new Vector3(CentroSiguiente + new Vector2(0, TamanoSiguiente.Y / 2 - 0.75f), 0);
        LocalizedText.Bind(caption, Textos.Next);
        caption.characterSize = 0.5f;
        caption.bold = true;
        caption.color = Palette.TextMuted;
        caption.sortingOrder = 2;
        var next = card.AddComponent<Siguiente>();
        next.spawner = spawner;
        next.centro = CentroSiguiente - new Vector2(0, 0.5f);
        next.celdas = Cells(scene, card.transform, "CeldaSiguiente", 4, 0, outline: false);
        foreach (var c in next.celdas) c.size *= next.escala;
    }

    /// <summary>Hidden cells a view moves about: a piece's worth.</summary>
    private static SpriteRenderer[] Cells(Scene scene, Transform parent, string name, int count, int order, bool outline)
    {
        var cells = new SpriteRenderer[count];
        for (int i = 0; i < count; i++)
        {
            var cell = scene.CreateObject(name, parent).AddComponent<SpriteRenderer>();
            cell.sprite = CellSprite;
            cell.size = new Vector2(0.94f, 0.94f);
            cell.sortingOrder = order;
            cell.outlineWidth = outline ? 0.08f : 0.06f;
            cell.outlineColor = new Color(0, 0, 0, 0.45f);
            cell.enabled = false;
            cells[i] = cell;
        }
        return cells;
    }

    /// <summary>A hidden template: piece object, pivot, cells.</summary>
    private static GameObject BuildPiece(Scene scene, Transform parent, Pieza pieza)
    {
        var piece = scene.CreateObject("Group" + pieza.nombre, parent);
        piece.SetActive(false);
        var pivot = scene.CreateObject("Pivote", piece.transform);
        pivot.transform.localPosition = new Vector3(pieza.pivote, 0);
        foreach (var offset in pieza.celdas)
        {
            var cell = scene.CreateObject("Bloque", pivot.transform);
            cell.transform.localPosition = new Vector3(offset, 0);
            var sprite = cell.AddComponent<SpriteRenderer>();
            sprite.sprite = CellSprite;
            sprite.size = new Vector2(0.94f, 0.94f);
            sprite.color = pieza.color;
            sprite.outlineWidth = 0.06f;
            sprite.outlineColor = new Color(0, 0, 0, 0.45f);
            // A lighter core reads as a bevel in any rotation.
            var core = scene.CreateObject("Brillo", cell.transform);
            var shine = core.AddComponent<SpriteRenderer>();
            shine.sprite = CellSprite;
            shine.size = new Vector2(0.56f, 0.56f);
            shine.color = Color.Lerp(pieza.color, Color.white, 0.28f);
            shine.sortingOrder = 1;
        }
        return piece;
    }

    /// <summary>The field's frame and faint column stripes, behind the cells.</summary>
    private static void BuildBackdrop(Scene scene)
    {
        var centre = new Vector3((Playfield.w - 1) / 2f, (Playfield.h - 1) / 2f, 1f);
        var backdrop = scene.CreateObject("Campo");
        backdrop.transform.position = centre;
        AddRect(backdrop, new Vector2(Playfield.w + 0.5f, Playfield.h + 0.5f), Palette.SurfaceRaised, -20, 0.04f);
        var inner = scene.CreateObject("Fondo", backdrop.transform);
        AddRect(inner, new Vector2(Playfield.w, Playfield.h), Palette.Surface, -19, 0.01f);
        for (int x = 1; x < Playfield.w; x += 2)
        {
            var stripe = scene.CreateObject("Columna", backdrop.transform);
            stripe.transform.position = new Vector3(x, centre.Y, 1f);
            AddRect(stripe, new Vector2(1, Playfield.h), Palette.Background.WithAlpha(0.35f), -18, 0);
        }
    }

    private static void AddRect(GameObject obj, Vector2 size, Color color, int order, float radius)
    {
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.sprite = radius > 0 ? Sprite.RoundedRect(radius) : Sprite.Rect();
        sprite.size = size;
        sprite.color = color;
        sprite.sortingOrder = order;
    }
}
