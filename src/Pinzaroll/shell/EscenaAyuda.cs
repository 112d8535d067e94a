using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Shell;

/// <summary>The help scene "AyudaJuego".</summary>
public static class EscenaAyuda
{
    public const string Nombre = "AyudaJuego";

    public static void Build(Scene scene)
    {
        ShellScene.AddGlobalState(scene);
        SpritesJuegos.AddTo(scene);
        var canvas = scene.CreateUIObject("Canvas");
        scene.CreateUIObject("Contenido", canvas.transform);
        var ayuda = scene.CreateObject("AyudaJuego").AddComponent<AyudaJuego>();
        ayuda.canvasGO = canvas;
        ayuda.plantillaBotonJuego = BotonJuego.CrearPlantilla(scene, canvas.transform);
        ayuda.controlsText = scene.CreateUIObject("ControlsText", canvas.transform);
        ayuda.controlsText.AddComponent<TextMesh>();
        ayuda.instructionsText = scene.CreateUIObject("InstructionsText", canvas.transform);
        ayuda.instructionsText.AddComponent<TextMesh>();
        ShellScene.AddMenu(scene);
    }
}
