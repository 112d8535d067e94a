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

        var textos = s.CreateUIObject("Textos", contenido.transform);
        Rect(textos).Stretch(left: 300, bottom: 0, right: 0, top: 0);
        // Four sections, each a heading over its text: what to do, how, how it is won and scored, the power-ups.
        Text Section(string name, string title, float y, float height)
        {
            var heading = Label(s, name + "Titulo", textos.transform, title, BodySize - 4, bold: true, TextAnchor.UpperLeft, Palette.Accent);
            Place(heading, new Vector2(0, 1), new Vector2(0, -y), new Vector2(810, 34), new Vector2(0, 1));
            var text = Label(s, name + "Text", textos.transform, "", BodySize - 6, alignment: TextAnchor.UpperLeft);
            Place(text, new Vector2(0, 1), new Vector2(0, -y - 36), new Vector2(810, height), new Vector2(0, 1));
            return text;
        }
        var goal = Section("Instructions", K.Help.GoalTitle, 0, 64);
        var controls = Section("Controls", K.Help.ControlsTitle, 104, 98);
        var keys = Label(s, "KeysText", textos.transform, "", BodySize - 6, alignment: TextAnchor.UpperLeft, color: Palette.TextMuted);
        Place(keys, new Vector2(0, 1), new Vector2(0, -240), new Vector2(810, 60), new Vector2(0, 1));
        var scoring = Section("Scoring", K.Help.ScoringTitle, 316, 64);
        var powerUps = Section("PowerUps", K.Help.PowerUpsTitle, 424, 64);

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
