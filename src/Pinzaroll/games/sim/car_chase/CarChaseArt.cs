/*
 * Draws the car chase's vehicles, floors, kerb, items and compasses as vector shapes, in two sets
 * that the scene and its skin holders hand to sprite renderers. Most sprites are callbacks given a
 * surface, the target rectangle and the tint. Part, At and Short turn fractions of that rectangle
 * into coordinates and radii, so details scale with the object's size, while the line widths of
 * the two floors are fixed numbers. Later calls paint over earlier ones, so each body comes before
 * its details.
 */
using System.Numerics;
using Pinzaroll.Platform.Rendering;

namespace G006_PersecucionCoches;

/// <summary>
/// The drawn sprites of both skins. Vehicles face +x and are symmetric about their long axis;
/// each sprite paints its body in the renderer's tint and its details in fixed colours.
/// </summary>
internal static class CarChaseArt
{
    private static readonly Color Glass = Color.FromBytes(24, 27, 40, 230);
    private static readonly Color Light = Color.FromBytes(255, 250, 220);

    /// <summary>
    /// The arguments are two opposite corners as fractions of r, not a corner and a size. On a 2 by
    /// 1.1 car, 0.52 to 0.74 across and 0.16 to 0.84 up gives a windscreen 0.44 long and 0.748
    /// wide.
    /// </summary>
    private static RectF Part(RectF r, float x0, float y0, float x1, float y1) =>
        new(r.x + x0 * r.width, r.y + y0 * r.height, (x1 - x0) * r.width, (y1 - y0) * r.height);

    private static Vector2 At(RectF r, float u, float v) => new(r.x + u * r.width, r.y + v * r.height);

    /// <summary>
    /// Radii are taken from the shorter side so that corners stay round on a long body: a 2 by 1.1
    /// car gives 1.1, hence a corner radius of 0.385 for Coche. The absolute values keep a radius
    /// from going negative with a negative width or height.
    /// </summary>
    private static float Short(RectF r) => MathF.Min(MathF.Abs(r.width), MathF.Abs(r.height));

    // ---- skin 0 ----

    public static readonly Sprite Coche = Sprite.Custom((s, r, c) =>
    {
        s.FillRoundedRect(r, Short(r) * 0.35f, c);
        s.FillRoundedRect(Part(r, 0.52f, 0.16f, 0.74f, 0.84f), Short(r) * 0.12f, Glass);
        s.FillRoundedRect(Part(r, 0.12f, 0.2f, 0.28f, 0.8f), Short(r) * 0.08f, Glass);
        s.FillCircle(At(r, 0.93f, 0.22f), Short(r) * 0.09f, Light);
        s.FillCircle(At(r, 0.93f, 0.78f), Short(r) * 0.09f, Light);
    }, "Coche");

    public static readonly Sprite Enemigo = Sprite.Custom((s, r, c) =>
    {
        s.FillRoundedRect(r, Short(r) * 0.25f, c);
        s.FillRoundedRect(Part(r, 0.5f, 0.12f, 0.72f, 0.88f), Short(r) * 0.1f, Glass);
        s.FillRoundedRect(Part(r, 0.3f, 0.3f, 0.42f, 0.7f), Short(r) * 0.06f, Color.FromBytes(24, 27, 40, 160));
        s.Line(At(r, 0.97f, 0.1f), At(r, 0.97f, 0.9f), Short(r) * 0.1f, Color.FromBytes(24, 27, 40, 200));
    }, "Enemigo");

    public static readonly Sprite Fondo = Sprite.Custom((s, r, c) =>
    {
        s.FillRect(r, c);
        var line = Color.FromBytes(52, 59, 84);
        // Starts at 1 and stops before 22, so no line falls on the border. On the 110 unit floor
        // the cells are 5 units wide.
        for (int i = 1; i < 22; i++)
        {
            float f = i / 22f;
            s.Line(At(r, f, 0), At(r, f, 1), 0.12f, line);
            s.Line(At(r, 0, f), At(r, 1, f), 0.12f, line);
        }
    }, "Fondo");

    public static readonly Sprite ItemSprite = Sprite.Custom((s, r, c) =>
    {
        var centre = r.center;
        float radius = Short(r) / 2;
        s.FillCircle(centre, radius, c);
        s.FillCircle(centre, radius * 0.7f, Color.Lerp(c, Color.white, 0.35f));
        s.FillCircle(centre, radius * 0.35f, c);
    }, "Item");

    /// <summary>
    /// The points lie around the origin in a unit box with the tip at +x, the direction an angle of
    /// zero faces, so the compass can set its rotation straight from the angle to the item. The
    /// point at -0.2 cuts the notch in the tail.
    /// </summary>
    public static readonly Sprite Brujula = Sprite.Polygon([new(0.5f, 0), new(-0.5f, 0.45f), new(-0.2f, 0), new(-0.5f, -0.45f)], "Brujula");

    // ---- skin 1 ----

    public static readonly Sprite CocheCarreras = Sprite.Custom((s, r, c) =>
    {
        Span<Vector2> body = [At(r, 0.02f, 0.12f), At(r, 0.7f, 0.05f), At(r, 1f, 0.3f), At(r, 1f, 0.7f), At(r, 0.7f, 0.95f), At(r, 0.02f, 0.88f)];
        s.FillPolygon(body, c);
        s.FillRect(Part(r, 0.02f, 0.42f, 1f, 0.58f), Color.white);
        s.FillRoundedRect(Part(r, 0.45f, 0.2f, 0.65f, 0.8f), Short(r) * 0.12f, Glass);
        s.FillRect(Part(r, 0f, 0f, 0.1f, 1f), Color.FromBytes(24, 27, 40));
    }, "CocheCarreras");

    public static readonly Sprite Kerb = Sprite.Custom((s, r, c) =>
    {
        // The stripes run along the longer side, so one sprite serves both horizontal and vertical
        // walls. The tint c is not used here; the colours are fixed.
        bool wide = MathF.Abs(r.width) >= MathF.Abs(r.height);
        float length = wide ? MathF.Abs(r.width) : MathF.Abs(r.height);
        // About one stripe per 2 units of length, and at least two so both colours show: a length
        // of 21 gives 10 stripes of 2.1 each, a length of 3 gives 2.
        int stripes = Math.Max(2, (int)(length / 2));
        for (int i = 0; i < stripes; i++)
        {
            float a = i / (float)stripes, b = (i + 1) / (float)stripes;
            var part = wide ? Part(r, a, 0, b, 1) : Part(r, 0, a, 1, b);
            s.FillRect(part, i % 2 == 0 ? Color.FromBytes(230, 57, 70) : Color.FromBytes(242, 244, 248));
        }
    }, "Bordillo");

    public static readonly Sprite Asfalto = Sprite.Custom((s, r, c) =>
    {
        // The tint is ignored, so the floor colour the renderer was given for skin 0 does not show
        // through.
        s.FillRect(r, Color.FromBytes(58, 60, 66));
        var paint = Color.FromBytes(236, 208, 90, 200);
        for (int lane = 1; lane < 8; lane++)
        {
            float v = lane / 8f;
            // Stepping by 2 paints every other fortieth, which makes the dashes. On a 110 unit
            // floor each dash and each gap is 2.75 long, and the lanes are 13.75 apart. The same
            // loop draws both directions by swapping the coordinates.
            for (int d = 0; d < 40; d += 2)
            {
                s.Line(At(r, d / 40f, v), At(r, (d + 1) / 40f, v), 0.25f, paint);
                s.Line(At(r, v, d / 40f), At(r, v, (d + 1) / 40f), 0.25f, paint);
            }
        }
    }, "Asfalto");

    public static readonly Sprite Patrulla = Sprite.Custom((s, r, c) =>
    {
        s.FillRoundedRect(r, Short(r) * 0.2f, c);
        s.FillRoundedRect(Part(r, 0.55f, 0.14f, 0.75f, 0.86f), Short(r) * 0.1f, Glass);
        s.FillRect(Part(r, 0.38f, 0.1f, 0.48f, 0.5f), Color.FromBytes(230, 57, 70));
        s.FillRect(Part(r, 0.38f, 0.5f, 0.48f, 0.9f), Color.FromBytes(79, 140, 255));
        s.FillRoundedRect(Part(r, 0.08f, 0.2f, 0.26f, 0.8f), Short(r) * 0.08f, Glass);
    }, "Patrulla");

    public static readonly Sprite BrujulaAnillo = Sprite.Custom((s, r, c) =>
    {
        var centre = r.center;
        float radius = Short(r) / 2;
        // Only the ring takes the tint; the arrow inside is white and, like the other compass,
        // points to +x.
        s.FillRing(centre, radius * 0.8f, radius, 0, 360, c);
        Span<Vector2> arrow = [At(r, 0.98f, 0.5f), At(r, 0.3f, 0.8f), At(r, 0.3f, 0.2f)];
        s.FillPolygon(arrow, Color.white);
    }, "BrujulaAnillo");

    public static readonly Sprite Bidon = Sprite.Custom((s, r, c) =>
    {
        Span<Vector2> gem = [At(r, 0.5f, 0f), At(r, 1f, 0.5f), At(r, 0.5f, 1f), At(r, 0f, 0.5f)];
        s.FillPolygon(gem, c);
        Span<Vector2> shine = [At(r, 0.5f, 0.2f), At(r, 0.8f, 0.5f), At(r, 0.5f, 0.8f), At(r, 0.35f, 0.5f)];
        s.FillPolygon(shine, Color.Lerp(c, Color.white, 0.5f));
    }, "Bidon");
}
