using System.Globalization;
using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell.Icons;

namespace Pinzaroll.Shell;

/// <summary>
/// Fills a game button: its own image shows the game's icon; child 0's child 0 the levels won over
/// 10; child 1's child 0 the game id; child 2, the completion badge, shows once all ten are won.
/// Used by the help, home and level screens alike.
/// </summary>
public static class BotonJuego
{
    public static void Rellenar(GameObject boton, DatosJuego juego, SpritesJuegos? sprites)
    {
        var icono = sprites?.Icono(juego.id);
        if (icono != null)
        {
            ShellUi.SetSprite(boton, icono);
            ShellUi.SetImageColor(boton, Color.white);
        }
        var t = boton.transform;
        int ganados = juego.maximoNivel - 1;
        ShellUi.SetText(t.GetChild(0).GetChild(0).gameObject, ganados.ToString(CultureInfo.InvariantCulture) + "/10");
        ShellUi.SetText(t.GetChild(1).GetChild(0).gameObject, juego.id.ToString(CultureInfo.InvariantCulture));
        t.GetChild(2).gameObject.SetActive(ganados > 9);
    }

    /// <summary>
    /// A hidden game-button template (250 × 250) with the layout above and a <see cref="Button"/>
    /// whose press actions the screen adds; the icon replaces its plain tile.
    /// </summary>
    public static GameObject CrearPlantilla(Scene scene, Transform? parent = null)
    {
        var size = new Vector2(250, 250);
        var boton = scene.CreateUIObject("PlantillaBotonJuego", parent);
        boton.SetActive(false);
        ShellWidgets.Rect(boton).sizeDelta = size;
        var image = boton.AddComponent<Image>();
        image.sprite = ShellWidgets.Rounded(40, size);
        image.color = Palette.SurfaceRaised;
        boton.AddComponent<Shadow>().effectDistance = new Vector2(0, -6);
        boton.AddComponent<Button>();

        var niveles = Pill(scene, "Niveles", boton.transform, new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(112, 42), Palette.Background.WithAlpha(0.82f));
        ShellWidgets.FillLabel(scene, "Texto", niveles, "", 26, bold: true);
        var id = Pill(scene, "Id", boton.transform, new Vector2(0, 1), new Vector2(34, -34), new Vector2(44, 44), Palette.Background.WithAlpha(0.82f));
        ShellWidgets.FillLabel(scene, "Texto", id, "", 22, bold: true, color: Palette.TextMuted);
        var completo = Pill(scene, "Completo", boton.transform, new Vector2(1, 1), new Vector2(-30, -30), new Vector2(52, 52), Palette.Accent);
        var star = scene.CreateUIObject("Estrella", completo);
        ShellWidgets.Rect(star).Stretch(8, 8, 8, 8);
        var starImage = star.AddComponent<Image>();
        starImage.sprite = UiGlyphs.Star;
        starImage.raycastTarget = false;
        return boton;
    }

    private static Transform Pill(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var o = scene.CreateUIObject(name, parent);
        ShellWidgets.Rect(o).Anchor(anchor, position, size);
        var image = o.AddComponent<Image>();
        image.sprite = ShellWidgets.Rounded(size.Y / 2, size);
        image.color = color;
        image.raycastTarget = false;
        return o.transform;
    }
}
