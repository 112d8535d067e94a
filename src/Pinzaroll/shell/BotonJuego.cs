using System.Globalization;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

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
        if (icono != null) ShellUi.SetSprite(boton, icono);
        var t = boton.transform;
        int ganados = juego.maximoNivel - 1;
        ShellUi.SetText(t.GetChild(0).GetChild(0).gameObject, ganados.ToString(CultureInfo.InvariantCulture) + "/10");
        ShellUi.SetText(t.GetChild(1).GetChild(0).gameObject, juego.id.ToString(CultureInfo.InvariantCulture));
        t.GetChild(2).gameObject.SetActive(ganados > 9);
    }

    /// <summary>A hidden game-button template with the layout above, under <paramref name="parent"/>.</summary>
    public static GameObject CrearPlantilla(Scene scene, Transform? parent = null)
    {
        var boton = scene.CreateUIObject("PlantillaBotonJuego", parent);
        boton.SetActive(false);
        boton.AddComponent<SpriteRenderer>().sprite = Sprite.RoundedRect(0.16f);
        foreach (var part in new[] { "Niveles", "Id" })
        {
            var holder = scene.CreateUIObject(part, boton.transform);
            scene.CreateUIObject("Texto", holder.transform).AddComponent<TextMesh>();
        }
        scene.CreateUIObject("Completo", boton.transform);
        return boton;
    }
}
