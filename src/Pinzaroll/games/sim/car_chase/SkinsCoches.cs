/*
 * Draws each thumbnail from shapes: a rounded road, a dashed line, the player's car in the middle
 * and four smaller chasers around it. Coches takes the colours from a CarsLook and places
 * everything as fractions of the target rectangle, so the picture scales with it.
 */
using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;

namespace G006_PersecucionCoches;

/// <summary>The thumbnails of the car chase's two skins on the level screen: night (skin 0) and day (skin 1).</summary>
internal static class SkinsCoches
{
    /// <summary>
    /// The order is the skin number: 0 night, 1 day.
    /// </summary>
    public static IReadOnlyList<Sprite> Todas() => [Coches(NightCars), Coches(DayCars)];

    private sealed record CarsLook(Color asphalt, Color lines, Color player, Color[] chasers, string name);

    // Chaser tints as the car chase paints them in each skin.
    private static readonly CarsLook NightCars = new(Color.FromBytes(34, 38, 52), Color.FromBytes(255, 235, 4, 180),
        Color.FromBytes(242, 244, 248),
        [Color.FromBytes(255, 0, 0), Color.FromBytes(0, 255, 0), Color.FromBytes(0, 0, 255), Color.FromBytes(252, 120, 24)], "Skin6_0");
    private static readonly CarsLook DayCars = new(Color.FromBytes(110, 114, 122), Color.FromBytes(242, 244, 248, 200),
        Color.FromBytes(210, 37, 17),
        [Color.FromBytes(255, 255, 255), Color.FromBytes(142, 142, 142), Color.FromBytes(224, 110, 20), Color.FromBytes(21, 142, 224)], "Skin6_1");

    private static Sprite Coches(CarsLook look) => Sprite.Custom((s, r, tint) =>
    {
        s.FillRoundedRect(r, SkinsJuegos.Corner(r), look.asphalt.Multiply(tint));
        float w = r.width, h = r.height;
        // Dashes start at 0.08, 0.32, 0.56 and 0.80 of the width; the last ends at 0.92, leaving
        // equal margins.
        for (int i = 0; i < 4; i++)
            s.FillRect(new RectF(r.x + w * (0.08f + i * 0.24f), r.y + h * 0.48f, w * 0.12f, h * 0.04f), look.lines.Multiply(tint));
        Car(s, new Vector2(r.x + w * 0.5f, r.y + h * 0.5f), w, h, look.player.Multiply(tint));
        Vector2[] spots = [new(0.2f, 0.22f), new(0.78f, 0.2f), new(0.22f, 0.78f), new(0.8f, 0.8f)];
        // Each spot takes the chaser colour of the same index, so a CarsLook needs at least four.
        for (int i = 0; i < spots.Length; i++)
            Car(s, new Vector2(r.x + w * spots[i].X, r.y + h * spots[i].Y), w * 0.8f, h * 0.8f, look.chasers[i].Multiply(tint));
    }, look.name);

    private static void Car(IDrawSurface s, Vector2 centre, float w, float h, Color body)
    {
        var rect = new RectF(centre.X - w * 0.13f, centre.Y - h * 0.08f, w * 0.26f, h * 0.16f);
        s.FillRoundedRect(rect, Math.Abs(h) * 0.05f, body);
        // The glass lies right of centre, so the car faces right; its opacity follows the body's,
        // so both fade together under a tint.
        var glass = new RectF(centre.X + w * 0.02f, centre.Y - h * 0.055f, w * 0.07f, h * 0.11f);
        s.FillRoundedRect(glass, Math.Abs(h) * 0.02f, new Color(0.1f, 0.12f, 0.18f, 0.85f * body.a));
    }
}
