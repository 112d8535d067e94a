using System.Numerics;
using Pinzaroll.Data;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G008_Bloques;

/// <summary>
/// The scene "G008_Bloques": the camera on the board and the waiting column below the HUD, the
/// board's squares, the 19 piece templates, the single-cell template, the spawner and the controller.
/// </summary>
public static class EscenaBloques
{
    public const string Nombre = "G008_Bloques";

    /// <summary>The middle waiting place sits level with the board's centre row.</summary>
    public static readonly Vector3 PosicionSpawner = new(11.9f, 0.7f, 0);

    /// <summary>One template: its cells as drawn, bottom-left at (0, 0), and its colour.</summary>
    public readonly record struct Pieza(string nombre, (int x, int y)[] celdas, Color color);

    private static readonly Color Amarillo = Color.FromBytes(255, 206, 64);
    private static readonly Color Naranja = Color.FromBytes(255, 150, 60);
    private static readonly Color Rojo = Color.FromBytes(255, 90, 95);
    private static readonly Color Rosa = Color.FromBytes(240, 98, 180);
    private static readonly Color Verde = Color.FromBytes(61, 220, 132);
    private static readonly Color Cian = Color.FromBytes(64, 214, 240);
    private static readonly Color Azul = Color.FromBytes(79, 140, 255);
    private static readonly Color Morado = Color.FromBytes(176, 110, 255);
    private static readonly Color Unitario = Color.FromBytes(128, 136, 160);

    /// <summary>
    /// The 19 shapes, by index. The easy ones the first levels favour are 0 (one cell), 3 (2 × 2)
    /// and 7 (a three-cell corner); the hard ones the last levels favour are 2 (3 × 3), 6 and 10
    /// (five in a line) and 15 to 18 (the five-cell corners).
    /// </summary>
    public static readonly Pieza[] Piezas =
    [
        new("Uno", [(0, 0)], Color.FromBytes(255, 181, 71)),
        new("DosH", [(0, 0), (1, 0)], Amarillo),
        new("Cuadrado3", [(0, 0), (1, 0), (2, 0), (0, 1), (1, 1), (2, 1), (0, 2), (1, 2), (2, 2)], Cian),
        new("Cuadrado2", [(0, 0), (1, 0), (0, 1), (1, 1)], Verde),
        new("DosV", [(0, 0), (0, 1)], Amarillo),
        new("TresH", [(0, 0), (1, 0), (2, 0)], Naranja),
        new("CincoH", [(0, 0), (1, 0), (2, 0), (3, 0), (4, 0)], Rosa),
        new("EsquinaA", [(0, 0), (1, 0), (0, 1)], Azul),
        new("TresV", [(0, 0), (0, 1), (0, 2)], Naranja),
        new("CuatroH", [(0, 0), (1, 0), (2, 0), (3, 0)], Rojo),
        new("CincoV", [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4)], Rosa),
        new("EsquinaB", [(0, 0), (1, 0), (1, 1)], Azul),
        new("EsquinaC", [(1, 0), (0, 1), (1, 1)], Azul),
        new("EsquinaD", [(0, 0), (0, 1), (1, 1)], Azul),
        new("CuatroV", [(0, 0), (0, 1), (0, 2), (0, 3)], Rojo),
        new("EsquinaGrandeA", [(0, 0), (1, 0), (2, 0), (0, 1), (0, 2)], Morado),
        new("EsquinaGrandeB", [(0, 0), (1, 0), (2, 0), (2, 1), (2, 2)], Morado),
        new("EsquinaGrandeC", [(2, 0), (2, 1), (0, 2), (1, 2), (2, 2)], Morado),
        new("EsquinaGrandeD", [(0, 0), (0, 1), (0, 2), (1, 2), (2, 2)], Morado),
    ];

    private static readonly Sprite CellSprite = Sprite.RoundedRect(0.26f, "Celda");
    private static readonly Sprite SlotSprite = Sprite.RoundedRect(0.16f, "Hueco");
    private const float CellSize = 0.9f;

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        // Board and tray.
        SceneFrame.AddCamera(scene, new RectF(-0.75f, -1.5f, 14.5f, 12f));
        BuildBoard(scene);
        BuildTray(scene);

        // Before the controller, whose first frame asks it for the first offer.
        var spawnerObject = scene.CreateObject("Spawner");
        spawnerObject.transform.position = PosicionSpawner;
        var spawner = spawnerObject.AddComponent<Spawner>();

        var huella = Huella.AddTo(scene, CellSprite, CellSize);
        var templates = scene.CreateObject("Plantillas");
        spawner.groups = new GameObject[Piezas.Length];
        for (int i = 0; i < Piezas.Length; i++)
        {
            var piece = BuildPiece(scene, templates.transform, Piezas[i]);
            var group = piece.AddComponent<Group>();
            group.spawner = spawner;
            group.huella = huella;
            spawner.groups[i] = piece;
        }

        var controller = scene.CreateObject("GC008_Bloques").AddComponent<GC008_Bloques>();
        controller.spawner = spawner;
        controller.groupUnitarioPrefab = BuildUnitario(scene, templates.transform);
    }

    /// <summary>
    /// A hidden template whose cells hang straight under it with a one-unit box each (so the gaps
    /// between cells still grab the piece). Its origin is the whole square at or just below the
    /// middle of its cells, so a piece grows about its middle when grabbed and sits centred in its
    /// waiting place; the origin lies on the board whenever the cells do.
    /// </summary>
    private static GameObject BuildPiece(Scene scene, Transform parent, Pieza pieza)
    {
        var piece = scene.CreateObject("Group" + pieza.nombre, parent);
        piece.SetActive(false);
        int maxX = pieza.celdas.Max(c => c.x), maxY = pieza.celdas.Max(c => c.y);
        int ox = maxX / 2, oy = maxY / 2;
        foreach (var (x, y) in pieza.celdas)
        {
            var cell = Cell(scene, piece.transform, pieza.color);
            cell.transform.localPosition = new Vector3(x - ox, y - oy, 0);
            cell.AddComponent<BoxCollider2D>().size = Vector2.One;
        }
        return piece;
    }

    /// <summary>The single cell placed before play: a grey square, never grabbed.</summary>
    private static GameObject BuildUnitario(Scene scene, Transform parent)
    {
        var cell = Cell(scene, parent, Unitario);
        cell.name = "GroupUnitario";
        cell.SetActive(false);
        return cell;
    }

    private static GameObject Cell(Scene scene, Transform parent, Color color)
    {
        var cell = scene.CreateObject("Bloque", parent);
        var sprite = SceneSprites.AddSprite(cell, CellSprite, new Vector2(CellSize, CellSize), color, 0);
        sprite.outlineWidth = 0.06f;
        sprite.outlineColor = new Color(0, 0, 0, 0.28f);
        return cell;
    }

    /// <summary>The board's frame and its hundred empty squares, behind everything.</summary>
    private static void BuildBoard(Scene scene)
    {
        var centre = new Vector3((Playfield.w - 1) / 2f, (Playfield.h - 1) / 2f, 1);
        var board = scene.CreateObject("Tablero");
        board.transform.position = centre;
        SceneSprites.AddSprite(board, Sprite.RoundedRect(0.04f, "Marco"), new Vector2(Playfield.w + 0.5f, Playfield.h + 0.5f), Palette.Surface, -20);
        for (int x = 0; x < Playfield.w; x++)
            for (int y = 0; y < Playfield.h; y++)
            {
                var slot = scene.CreateObject("Casilla", board.transform);
                slot.transform.position = new Vector3(x, y, 1);
                SceneSprites.AddSprite(slot, SlotSprite, new Vector2(CellSize, CellSize), Palette.SurfaceRaised.WithAlpha(0.55f), -19);
            }
    }

    /// <summary>A card behind each of the three waiting places, right of the board.</summary>
    private static void BuildTray(Scene scene)
    {
        var tray = scene.CreateObject("Bandeja");
        foreach (var hueco in Spawner.Huecos)
        {
            var card = scene.CreateObject("Hueco", tray.transform);
            card.transform.position = new Vector3(PosicionSpawner.X + hueco.X, PosicionSpawner.Y + hueco.Y, 1);
            SceneSprites.AddSprite(card, Sprite.RoundedRect(0.06f, "Bandeja"), new Vector2(3.7f, 3.7f), Palette.Surface.WithAlpha(0.75f), -20);
        }
    }

}
