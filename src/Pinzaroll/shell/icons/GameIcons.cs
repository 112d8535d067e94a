using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Shell.Icons;

/// <summary>One drawn icon per game, as its descriptor draws it, for game buttons and skin thumbnails (UI images).</summary>
public static class GameIcons
{
    private static readonly Dictionary<GameDescriptor, Sprite> cache = new();

    /// <summary>The icon of the app's game <paramref name="juegoId"/>, or null when there is no such game.</summary>
    public static Sprite? For(int juegoId) => GameCatalog.Builtin.ById(juegoId) is { } juego ? For(juego) : null;

    /// <summary>The icon of <paramref name="juego"/>, drawn once; null when it draws none.</summary>
    public static Sprite? For(GameDescriptor juego)
    {
        if (juego.Icon is not { } draw || juego.Id is not int id) return null;
        lock (cache)
        {
            if (!cache.TryGetValue(juego, out var sprite))
                cache[juego] = sprite = Sprite.Custom((s, r, c) => draw(new IconPen(s, r, c)), "Icono" + id.ToString("000"));
            return sprite;
        }
    }

    /// <summary>The icon array of the "SpritesJuegos" object: game id at index id - 1.</summary>
    public static Sprite?[] All(GameCatalog? juegos = null) => [.. (juegos ?? GameCatalog.Builtin).Numbered.Select(For)];
}
