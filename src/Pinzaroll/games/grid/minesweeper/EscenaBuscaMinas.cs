using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G005_BuscaMinas;

/// <summary>The scene "G005_BuscaMinas": camera, skin holders, the hidden cell template and the controller.</summary>
public static class EscenaBuscaMinas
{
    public const string Nombre = "G005_BuscaMinas";
    /// <summary>World units kept free round the field.</summary>
    private const float Margin = 0.3f;
    private const float CellSize = 0.96f;

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        // The field with its margin.
        SceneFrame.AddCamera(scene, new RectF(-0.5f - Margin, -0.5f - Margin, Playfield.w + 2 * Margin, Playfield.h + 2 * Margin));

        var backdrop = scene.CreateObject("Fondo").AddComponent<SpriteRenderer>();
        backdrop.transform.position = new Vector3((Playfield.w - 1) / 2f, (Playfield.h - 1) / 2f, 1);
        backdrop.sprite = Sprite.RoundedRect(0.03f, "FondoCampo");
        backdrop.color = Palette.Surface.WithAlpha(0.6f);
        backdrop.size = new Vector2(Playfield.w + 2 * Margin, Playfield.h + 2 * Margin);
        backdrop.sortingOrder = -1;

        var skin0 = scene.CreateObject("Skin0").AddComponent<Skin0>();
        MinesweeperArt.Fill(skin0, MinesweeperArt.Night);
        var skin1 = scene.CreateObject("Skin1").AddComponent<Skin1>();
        MinesweeperArt.Fill(skin1, MinesweeperArt.Garden);

        var prefab = CellTemplate(scene, skin0);
        var panelReplay = scene.CreateObject("PanelReplay");

        var controller = scene.CreateObject("GC005_BuscaMinas").AddComponent<GC005_BuscaMinas>();
        controller.prefabGO = prefab;
        controller.panelReplay = panelReplay;
    }

    /// <summary>Hidden; the controller shows its copies. Preset with the first skin's images.</summary>
    private static GameObject CellTemplate(Scene scene, CellImageSet preset)
    {
        var cell = scene.CreateObject("Elemento");
        cell.tag = Element.Tag;
        cell.SetActive(false);
        var image = cell.AddComponent<SpriteRenderer>();
        image.size = new Vector2(CellSize, CellSize);
        // One whole unit, so every point of the field belongs to a cell.
        cell.AddComponent<BoxCollider2D>().size = Vector2.One;
        var element = cell.AddComponent<Element>();
        element.image = image;
        element.CopyImages(preset);
        return cell;
    }

}
