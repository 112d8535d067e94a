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
        var controlsTitle = Label(s, "ControlsTitulo", textos.transform, K.Help.ControlsTitle, BodySize, bold: true, TextAnchor.UpperLeft, Palette.Accent);
        Place(controlsTitle, new Vector2(0, 1), new Vector2(0, -6), new Vector2(800, 40), new Vector2(0, 1));
        var controls = Label(s, "ControlsText", textos.transform, "", BodySize, alignment: TextAnchor.UpperLeft);
        Place(controls, new Vector2(0, 1), new Vector2(0, -56), new Vector2(810, 170), new Vector2(0, 1));
        var goalTitle = Label(s, "InstructionsTitulo", textos.transform, K.Help.GoalTitle, BodySize, bold: true, TextAnchor.UpperLeft, Palette.Accent);
        Place(goalTitle, new Vector2(0, 1), new Vector2(0, -220), new Vector2(800, 40), new Vector2(0, 1));
        var goal = Label(s, "InstructionsText", textos.transform, "", BodySize, alignment: TextAnchor.UpperLeft);
        Place(goal, new Vector2(0, 1), new Vector2(0, -270), new Vector2(810, 170), new Vector2(0, 1));

        var ayuda = s.CreateObject("AyudaJuego").AddComponent<AyudaJuego>();
        ayuda.canvasGO = canvasGO;
        ayuda.plantillaBotonJuego = BotonJuego.CrearPlantilla(s, canvasGO.transform);
        ayuda.controlsText = controls.gameObject;
        ayuda.instructionsText = goal.gameObject;
        ShellScene.AddMenu(s);
    }
}
