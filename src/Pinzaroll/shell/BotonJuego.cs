using System.Globalization;
using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell.Icons;

namespace Pinzaroll.Shell;

/// <summary>
/// Fills a game button: its own image shows the game's icon; child 0's child 0 the levels won over
/// 10; child 1's child 0 the game id; child 2, the completion badge, shows once all ten are won;
/// child 3 the game's name. Used by the help, home and level screens alike. The name and the two
/// pills sit under the icon (<see cref="AlturaPie"/>), so they never cover its art.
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
        if (t.childCount > 3 && t.GetChild(3).GetComponent<Text>() is { } nombre)
            LocalizedText.Bind(nombre, K.GameName(juego.id));
    }

    /// <summary>Reference pixels under the icon that the name and the pills take.</summary>
    public const float AlturaPie = 78;
    /// <summary>Reference pixels under the icon that the pills alone take (<see cref="SinNombre"/>).</summary>
    public const float AlturaPieSinNombre = 44;

    /// <summary>For a screen whose title already names the game: the pills move up to where the name was.</summary>
    public static void SinNombre(GameObject boton)
    {
        var t = boton.transform;
        if (t.childCount > 3) t.GetChild(3).gameObject.SetActive(false);
        foreach (int i in (int[])[0, 1])
            if (t.GetChild(i) is RectTransform pill) pill.anchoredPosition = new Vector2(pill.anchoredPosition.X, -24);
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

        // Under the icon: the name, then the id and the levels won side by side.
        var bottom = new Vector2(0.5f, 0);
        var niveles = Pill(scene, "Niveles", boton.transform, bottom, new Vector2(30, -60), new Vector2(92, 34), Palette.SurfaceRaised);
        ShellWidgets.FillLabel(scene, "Texto", niveles, "", 22, bold: true);
        var id = Pill(scene, "Id", boton.transform, bottom, new Vector2(-46, -60), new Vector2(48, 34), Palette.SurfaceRaised.WithAlpha(0.6f));
        ShellWidgets.FillLabel(scene, "Texto", id, "", 20, bold: true, color: Palette.TextMuted);
        var completo = Pill(scene, "Completo", boton.transform, new Vector2(1, 1), new Vector2(-30, -30), new Vector2(52, 52), Palette.Accent);
        // A share of the button's corner, so it shrinks with the cells of a home grid that shows every game at once.
        var corner = (RectTransform)completo;
        (corner.anchorMin, corner.anchorMax, corner.anchoredPosition, corner.sizeDelta) = (new Vector2(0.78f, 0.78f), new Vector2(0.98f, 0.98f), Vector2.Zero, Vector2.Zero);
        var star = scene.CreateUIObject("Estrella", completo);
        ShellWidgets.Rect(star).Stretch(8, 8, 8, 8);
        var starImage = star.AddComponent<Image>();
        starImage.sprite = UiGlyphs.Star;
        starImage.raycastTarget = false;

        var nombre = ShellWidgets.Label(scene, "Nombre", boton.transform, "", 24, bold: true);
        ShellWidgets.Place(nombre, bottom, new Vector2(0, -22), new Vector2(size.X + 10, 34));
        nombre.resizeTextForBestFit = true;
        // One line, shrunk to the cell's width rather than wrapped into the pills below.
        nombre.horizontalOverflow = HorizontalWrapMode.Overflow;
        nombre.resizeTextMinSize = 12;
        nombre.resizeTextMaxSize = 24;
        nombre.raycastTarget = false;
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
