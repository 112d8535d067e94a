using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell.Icons;

namespace Pinzaroll.Shell;

/// <summary>The game icons of a scene (object "SpritesJuegos"): game id at index id - 1; null keeps a button's own image.</summary>
public sealed class SpritesJuegos : Behaviour
{
    public const string ObjectName = "SpritesJuegos";

    public Sprite?[] spritesJuegos = [];

    /// <summary>The icon of a game, or null when the array has none for it.</summary>
    public Sprite? Icono(int juegoId) =>
        juegoId >= 1 && juegoId <= spritesJuegos.Length ? spritesJuegos[juegoId - 1] : null;

    /// <summary>Adds the "SpritesJuegos" object holding the drawn icons of the catalogue's games.</summary>
    public static SpritesJuegos AddTo(Scene scene)
    {
        var sprites = scene.CreateObject(ObjectName).AddComponent<SpritesJuegos>();
        sprites.spritesJuegos = GameIcons.All(GameCatalog.Of(scene.host));
        return sprites;
    }

    /// <summary>The scene's "SpritesJuegos" component, if it has one.</summary>
    public static SpritesJuegos? Find(Scene scene) =>
        scene.FindIncludingInactive(ObjectName)?.GetComponent<SpritesJuegos>();
}
