using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using static Pinzaroll.Shell.ShellWidgets;

namespace Pinzaroll.Shell;

/// <summary>The help scene "AyudaJuego": the game's button at the top left, the controls and the goal beside it.</summary>
public static class EscenaAyuda
{
    public const string Nombre = "AyudaJuego";
    private const float TextWidth = 810, SectionGap = 22;

    /// <summary>A column whose children take the height their wrapped text needs.</summary>
    private static void Stack(GameObject o, float spacing)
    {
        var column = o.AddComponent<VerticalLayoutGroup>();
        column.spacing = spacing;
        column.childControlHeight = true;
        column.childControlWidth = false;
        column.childForceExpandHeight = false;
        column.childForceExpandWidth = false;
    }

    public static void Build(Scene s)
    {
        ShellScene.AddGlobalState(s);
        SpritesJuegos.AddTo(s);

        // The card behind the texts sits on a canvas of its own, so child 0 of the main canvas stays the button's holder.
        var fondoCanvas = s.CreateUIObject("CanvasFondo");
        fondoCanvas.AddComponent<Canvas>().sortingOrder = -10;
        var fondo = s.CreateUIObject("Fondo", fondoCanvas.transform);
        Rect(fondo).Stretch(left: 40, bottom: 30, right: 40, top: 100);
        var fondoImage = fondo.AddComponent<Image>();
        fondoImage.sprite = Rounded(CardRadius, new Vector2(1200, 590));
        fondoImage.color = Palette.Surface;
        fondoImage.raycastTarget = false;

        var canvasGO = s.CreateUIObject("Canvas");
        canvasGO.AddComponent<Canvas>();
        // Child 0 holds the game button at its top-left corner; it starts below the menu button.
        var contenido = s.CreateUIObject("Contenido", canvasGO.transform);
        Rect(contenido).Stretch(left: 70, bottom: 60, right: 70, top: 130);

        Place(Label(s, "Titulo", canvasGO.transform, K.Help.Title, TitleSize, bold: true), new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(700, 60));

        // The sections stack in a column, each as tall as its wrapped text, so a long line never runs into the next heading.
        var textos = s.CreateUIObject("Textos", contenido.transform);
        Rect(textos).Stretch(left: 300, bottom: 0, right: 0, top: 0);
        Stack(textos, SectionGap);
        // Four sections, each a heading over its text: what to do, how, how it is won and scored, the power-ups.
        Text Section(string name, string title)
        {
            var section = s.CreateUIObject(name, textos.transform);
            Rect(section).sizeDelta = new Vector2(TextWidth, 0);
            Stack(section, 2);
            var heading = Label(s, name + "Titulo", section.transform, title, BodySize - 4, bold: true, TextAnchor.UpperLeft, Palette.Accent);
            Rect(heading.gameObject).sizeDelta = new Vector2(TextWidth, 34);
            var text = Label(s, name + "Text", section.transform, "", BodySize - 6, alignment: TextAnchor.UpperLeft);
            Rect(text.gameObject).sizeDelta = new Vector2(TextWidth, 0);
            return text;
        }
        var goal = Section("Instructions", K.Help.GoalTitle);
        var controls = Section("Controls", K.Help.ControlsTitle);
        var keys = Label(s, "KeysText", controls.transform.parent!, "", BodySize - 6, alignment: TextAnchor.UpperLeft, color: Palette.TextMuted);
        Rect(keys.gameObject).sizeDelta = new Vector2(TextWidth, 0);
        var scoring = Section("Scoring", K.Help.ScoringTitle);
        var powerUps = Section("PowerUps", K.Help.PowerUpsTitle);

        var ayuda = s.CreateObject("AyudaJuego").AddComponent<AyudaJuego>();
        ayuda.canvasGO = canvasGO;
        ayuda.plantillaBotonJuego = BotonJuego.CrearPlantilla(s, canvasGO.transform);
        ayuda.controlsText = controls.gameObject;
        ayuda.instructionsText = goal.gameObject;
        ayuda.keysText = keys.gameObject;
        ayuda.scoringText = scoring.gameObject;
        ayuda.powerUpsText = powerUps.gameObject;

        // Under the game's button: play its next level, or go back to its levels.
        var size = new Vector2(250, 64);
        var jugar = Button(s, "BotonJugar", contenido.transform, K.Help.Play, Palette.Primary, ayuda.ClickJugar, size);
        jugar.primary = true;
        Place(jugar, new Vector2(0, 1), new Vector2(125, -400), size);
        Place(Button(s, "BotonVolver", contenido.transform, K.Help.Back, Palette.SurfaceRaised, ayuda.ClickAtras, size),
            new Vector2(0, 1), new Vector2(125, -484), size);
        ShellScene.AddMenu(s);
    }
}
