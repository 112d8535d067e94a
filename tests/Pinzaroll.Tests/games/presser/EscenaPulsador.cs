using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;
using static Pinzaroll.Data.SceneSprites;

namespace G024_Pulsador;

/// <summary>The scene data of "G024_Pulsador": the red button on a card, the controller, the camera on the card.</summary>
public static class EscenaPulsador
{
    public const string Nombre = "G024_Pulsador";

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        SceneFrame.AddCamera(scene, new RectF(-4, -4, 8, 8));
        var card = scene.CreateObject("Tarjeta");
        AddSprite(card, Sprite.Rect(), new Vector2(8, 8), Palette.Surface, -10);
        var button = scene.CreateObject("Boton");
        AddSprite(button, Sprite.Circle("Boton"), new Vector2(4, 4), Palette.Danger, 0);
        scene.CreateObject("GC024_Pulsador").AddComponent<GC024_Pulsador>();
    }
}
