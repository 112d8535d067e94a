using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using static Pinzaroll.Shell.Widgets;

namespace Pinzaroll.Shell;

/// <summary>
/// The game-button template of the selection and help screens: its own image is the game's icon;
/// child 0 is the levels-won pill (text at child 0), child 1 the id disc (text at child 0), child 2
/// the completion badge. Sizes follow the button, so one template serves every screen.
/// </summary>
public static class GameButtons
{
    internal static readonly Sprite Check = Sprite.Custom((surface, r, tint) =>
    {
        float w = r.width, h = r.height, line = Math.Max(2, w * 0.13f);
        var a = new Vector2(r.x + w * 0.26f, r.y + h * 0.52f);
        var b = new Vector2(r.x + w * 0.43f, r.y + h * 0.69f);
        var c = new Vector2(r.x + w * 0.75f, r.y + h * 0.33f);
        surface.Line(a, b, line, tint);
        surface.Line(b, c, line, tint);
        surface.FillCircle(b, line / 2, tint);
    }, "Check");

    /// <summary>A hidden template under <paramref name="parent"/>.</summary>
    public static GameObject Plantilla(Scene s, Transform parent, Vector2 size)
    {
        var boton = Box(s, parent, "PlantillaBotonJuego", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Button(boton, Color.white, Rounded);
        boton.GetComponent<Image>()!.sprite = Rounded;
        boton.GetComponent<Image>()!.color = Color.white;
        float k = size.X / 232f;

        var niveles = Box(s, boton.transform, "NivelesGanados", new Vector2(0.5f, 0), new Vector2(0, 30 * k), new Vector2(116, 42) * k);
        Paint(niveles, new Color(0.07f, 0.08f, 0.12f, 0.72f), Pill);
        LabelIn(s, niveles.transform, "Texto", "0/10", (int)(26 * k), bold: true);

        var id = Box(s, boton.transform, "Id", new Vector2(0, 1), new Vector2(30, -30) * k, new Vector2(40, 40) * k);
        Paint(id, new Color(0.07f, 0.08f, 0.12f, 0.72f), Disc);
        LabelIn(s, id.transform, "Texto", "0", (int)(20 * k), bold: true);

        var badge = Box(s, boton.transform, "Completo", new Vector2(1, 1), new Vector2(-30, -30) * k, new Vector2(46, 46) * k);
        Paint(badge, Palette.Success, Disc).outlineWidth = 3 * k;
        badge.GetComponent<Image>()!.outlineColor = Palette.Text;
        Paint(Fill(s, badge.transform, "Marca"), Palette.Text, Check);
        badge.SetActive(false);
        return boton;
    }
}
