using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Shell;

/// <summary>
/// The skin lists of the level-selection screen (<c>datosSkins</c>): one element per game id
/// (element 0 unused). A game offers the skins its descriptor draws (minesweeper and the car
/// chase two); every other game its default, its icon. Thumbnails are drawn, not loaded.
/// </summary>
public static class SkinsJuegos
{
    /// <param name="iconoJuego">The default skin's picture for a game (its icon); a plain tile when none.</param>
    /// <param name="juegos">The games: the app's own when null.</param>
    public static ListaSkins[] Crear(Func<int, Sprite?>? iconoJuego = null, GameCatalog? juegos = null)
    {
        var numerados = (juegos ?? GameCatalog.Builtin).Numbered;
        var datos = new ListaSkins[numerados.Count + 1];
        datos[0] = new ListaSkins();
        foreach (var juego in numerados)
        {
            int id = juego.Numero;
            datos[id] = juego.Skins is { } skins
                ? new ListaSkins([.. skins().Select((imagen, i) => new DatosSkin(i, imagen))])
                : new ListaSkins(new DatosSkin(0, iconoJuego?.Invoke(id) ?? DefaultTile));
        }
        return datos;
    }

    /// <summary>
    /// A faint halo of 1.6 times the radius goes down first and the solid disc over it; the halo's
    /// alpha follows the tint's, so both fade together.
    /// </summary>
    private static readonly Sprite DefaultTile = Sprite.Custom((s, r, tint) =>
    {
        s.FillRoundedRect(r, Corner(r), Palette.Primary.Multiply(tint));
        float d = Math.Abs(r.width) * 0.18f;
        s.FillCircle(r.center, d * 1.6f, Palette.Text.Multiply(tint).WithAlpha(0.25f * tint.a));
        s.FillCircle(r.center, d, Palette.Text.Multiply(tint));
    }, "Skin_Default");

    /// <summary>The corner radius of a skin's thumbnail in <paramref name="r"/>, so every skin has the same rounding.</summary>
    public static float Corner(RectF r) => Math.Min(Math.Abs(r.width), Math.Abs(r.height)) * 0.16f;
}
