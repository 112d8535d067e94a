/*
 * Holds the vector art for the board, the shop and the pieces as sprites whose callbacks paint
 * shapes into whatever rectangle they are given. Positions are fractions of that rectangle, turned
 * into surface coordinates by Part and At, while radii scale with Short, so the art follows the
 * size of its renderer. Colours pass through Mul to pick up the tint, except in Carta, which reads
 * the tint as a state and chooses its own colours. Drawing order is layering: later shapes cover
 * earlier ones. EscenaOleadasAtaque hands the sprites and arrays to the renderers and the
 * controller.
 */
using System.Numerics;
using Pinzaroll.Platform.Rendering;

namespace G009_OleadasAtaque;

/// <summary>
/// The drawn sprites: every colour is multiplied by the renderer's tint, so white shows the art as
/// drawn, red marks an attacking attacker or a selected item, dark grey an inactive item and the
/// alpha blinks bombs and mines.
/// </summary>
internal static class ArteOleadas
{
    private static readonly Color Tinta = Color.FromBytes(24, 27, 40);

    /// <summary>
    /// Multiplies channel by channel, alpha included: a white tint changes nothing, a pure red tint
    /// keeps only the red channel, and a tint with alpha 0.5 halves the opacity of the art.
    /// </summary>
    private static Color Mul(Color a, Color t) => new(a.r * t.r, a.g * t.g, a.b * t.b, a.a * t.a);
    /// <summary>
    /// Takes two corners as fractions, not a corner and a size: (0.1, 0.12, 0.7, 0.88) gives a
    /// rectangle 0.6 of the width and 0.76 of the height.
    /// </summary>
    private static RectF Part(RectF r, float x0, float y0, float x1, float y1) =>
        new(r.x + x0 * r.width, r.y + y0 * r.height, (x1 - x0) * r.width, (y1 - y0) * r.height);
    private static Vector2 At(RectF r, float u, float v) => new(r.x + u * r.width, r.y + v * r.height);
    /// <summary>
    /// The shorter side keeps circles and corner radii inside a rectangle that is not square. The
    /// absolute values keep radii positive even when a side is negative.
    /// </summary>
    private static float Short(RectF r) => MathF.Min(MathF.Abs(r.width), MathF.Abs(r.height));

    // ---- defenders, by type ----

    private static readonly Color Verde = Palette.Success, Azul = Palette.Primary, Ambar = Palette.Accent;
    private static readonly Color Piedra = Color.FromBytes(150, 120, 95), PiedraOscura = Color.FromBytes(110, 86, 70);
    private static readonly Color Violeta = Color.FromBytes(180, 110, 255);

    /// <summary>
    /// Puts the name first so that the long drawing callbacks below can close the call.
    /// </summary>
    private static Sprite Defensor(string name, Action<IDrawSurface, RectF, Color> draw) => Sprite.Custom(draw, name);

    public static readonly Sprite Productor = Defensor("Productor", (s, r, c) =>
    {
        float k = Short(r);
        s.FillCircle(r.center, k * 0.44f, Mul(Verde, c));
        // Eight dots 45 degrees apart, centred at 0.3 of the short side with radius 0.1, so they
        // end at 0.4, inside the 0.44 disc, and just touch the 0.2 centre drawn last.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            s.FillCircle(r.center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * k * 0.3f, k * 0.1f, Mul(Color.Lerp(Verde, Color.white, 0.35f), c));
        }
        s.FillCircle(r.center, k * 0.2f, Mul(Ambar, c));
    });

    /// <summary>
    /// Shared by both shooters, which differ in body colour and number of barrels.
    /// </summary>
    private static void Tirador(IDrawSurface s, RectF r, Color c, Color body, int canons)
    {
        float k = Short(r);
        for (int i = 0; i < canons; i++)
        {
            // One barrel sits in the middle at 0.5; two sit at 0.36 and 0.64, symmetric about it.
            // A third would land at 0.92, off balance, so more barrels need another formula.
            float v = canons == 1 ? 0.5f : 0.36f + 0.28f * i;
            s.FillRoundedRect(Part(r, 0.5f, v - 0.08f, 0.98f, v + 0.08f), k * 0.05f, Mul(Palette.TextMuted, c));
        }
        // Painted after the barrels to hide their inner ends: they start at 0.5 but show only from
        // the body's edge at 0.7 to 0.98.
        s.FillRoundedRect(Part(r, 0.1f, 0.12f, 0.7f, 0.88f), k * 0.18f, Mul(body, c));
        s.FillCircle(At(r, 0.4f, 0.5f), k * 0.12f, Mul(Palette.Text, c));
        s.FillCircle(At(r, 0.44f, 0.5f), k * 0.06f, Mul(Tinta, c));
    }

    public static readonly Sprite Pistolero1 = Defensor("Pistolero1", (s, r, c) => Tirador(s, r, c, Azul, 1));
    public static readonly Sprite Pistolero2 = Defensor("Pistolero2", (s, r, c) => Tirador(s, r, c, Violeta, 2));

    /// <summary>
    /// Draws a wall centred across the rectangle; ancho is its width as a fraction, so 0.5 spans
    /// 0.25 to 0.75. The dark slab goes down first and shows through as mortar between the bricks.
    /// </summary>
    private static void Muro(IDrawSurface s, RectF r, Color c, float ancho)
    {
        float k = Short(r);
        float x0 = 0.5f - ancho / 2, x1 = 0.5f + ancho / 2;
        s.FillRoundedRect(Part(r, x0, 0.04f, x1, 0.96f), k * 0.12f, Mul(PiedraOscura, c));
        for (int row = 0; row < 4; row++)
        {
            // Rows start at 0.08, 0.30, 0.52 and 0.74; bricks 0.18 high leave 0.04 of mortar
            // between them. Odd rows shift left by 0.06, which staggers the joints.
            float v0 = 0.08f + row * 0.22f, off = row % 2 == 0 ? 0 : 0.5f;
            // A step of 0.24 with bricks 0.2 wide leaves 0.04 between neighbours.
            for (float u = x0 + 0.04f - off * 0.12f; u < x1 - 0.04f; u += 0.24f)
            {
                // Cuts bricks to the slab less a 0.04 margin. With ancho 0.5, an even row gives
                // 0.29 to 0.49 and 0.53 to 0.71; an odd row starts at 0.23 and its first brick is
                // cut to 0.29 to 0.43.
                float a = MathF.Max(u, x0 + 0.04f), b = MathF.Min(u + 0.2f, x1 - 0.04f);
                // Drops slivers left by the cut, including bricks of zero or negative width.
                if (b - a > 0.04f) s.FillRoundedRect(Part(r, a, v0, b, v0 + 0.18f), k * 0.04f, Mul(Piedra, c));
            }
        }
    }

    public static readonly Sprite Barrera1 = Defensor("Barrera1", (s, r, c) => Muro(s, r, c, 0.5f));
    public static readonly Sprite Barrera2 = Defensor("Barrera2", (s, r, c) => Muro(s, r, c, 0.8f));

    public static readonly Sprite Bomba = Defensor("Bomba", (s, r, c) =>
    {
        float k = Short(r);
        // The fuse goes before the body, which then covers its lower end.
        s.Line(At(r, 0.55f, 0.3f), At(r, 0.72f, 0.12f), k * 0.06f, Mul(Palette.TextMuted, c));
        s.FillCircle(At(r, 0.75f, 0.1f), k * 0.08f, Mul(Ambar, c));
        s.FillCircle(At(r, 0.5f, 0.56f), k * 0.36f, Mul(Color.FromBytes(70, 76, 100), c));
        s.FillCircle(At(r, 0.4f, 0.46f), k * 0.09f, Mul(Palette.TextMuted, c));
    });

    public static readonly Sprite Mina = Defensor("Mina", (s, r, c) =>
    {
        float k = Short(r);
        s.FillRoundedRect(Part(r, 0.14f, 0.56f, 0.86f, 0.82f), k * 0.1f, Mul(Color.FromBytes(90, 98, 120), c));
        s.FillRoundedRect(Part(r, 0.3f, 0.42f, 0.7f, 0.6f), k * 0.06f, Mul(Color.FromBytes(120, 128, 150), c));
        s.FillCircle(At(r, 0.5f, 0.42f), k * 0.08f, Mul(Palette.Danger, c));
    });

    public static readonly Sprite Amplificador = Defensor("Amplificador", (s, r, c) =>
    {
        float k = Short(r);
        // A full ring around a triangle that points towards larger x, in the same yellow that
        // Defensor gives a strengthened shot.
        s.FillRing(r.center, k * 0.3f, k * 0.44f, 0, 360, Mul(BarraVida.Amarillo, c));
        s.FillPolygon([At(r, 0.38f, 0.3f), At(r, 0.68f, 0.5f), At(r, 0.38f, 0.7f)], Mul(BarraVida.Amarillo, c));
    });

    /// <summary>By <see cref="TipoDefensor"/> value; the two shop actions have none.</summary>
    public static Sprite?[] Defensores => [Productor, Pistolero1, Pistolero2, Barrera1, Barrera2, Bomba, Mina, null, Amplificador, null];

    public static readonly Sprite Despejar = Defensor("Despejar", (s, r, c) =>
    {
        float k = Short(r);
        s.FillCircle(At(r, 0.38f, 0.6f), k * 0.22f, Mul(Piedra, c));
        s.Line(At(r, 0.2f, 0.2f), At(r, 0.85f, 0.85f), k * 0.1f, Mul(Palette.Danger, c));
        s.Line(At(r, 0.85f, 0.2f), At(r, 0.2f, 0.85f), k * 0.1f, Mul(Palette.Danger, c));
    });

    public static readonly Sprite Pala = Defensor("Pala", (s, r, c) =>
    {
        float k = Short(r);
        s.Line(At(r, 0.3f, 0.25f), At(r, 0.62f, 0.62f), k * 0.08f, Mul(Piedra, c));
        s.FillPolygon([At(r, 0.55f, 0.58f), At(r, 0.72f, 0.5f), At(r, 0.88f, 0.78f), At(r, 0.78f, 0.88f), At(r, 0.5f, 0.72f)], Mul(Palette.TextMuted, c));
    });

    /// <summary>The shop's icons by slot: the card drawn under each icon.</summary>
    public static Sprite[] Items => [.. Defensores.Select((d, i) => Carta(d ?? (i == 7 ? Despejar : Pala), i))];

    /// <summary>Where a shop card draws its icon and its price chip, as fractions of the card (y up); they do not overlap.</summary>
    public static readonly RectF IconoEnCarta = new(0.17f, 0.37f, 0.66f, 0.6f);
    /// <summary>
    /// Its y range ends at 0.33, 0.04 short of where the icon's begins. EscenaOleadasAtaque.Item
    /// places the price text and its chip from this same rectangle.
    /// </summary>
    public static readonly RectF PrecioEnCarta = new(0.08f, 0.04f, 0.84f, 0.29f);

    /// <summary>
    /// A shop card in the item's tint: white plain, red selected, dark grey unavailable. Unavailable
    /// keeps a visible card and a dimmed icon, so the item still reads on the dark bar.
    /// </summary>
    private static Sprite Carta(Sprite icono, int slot) => Sprite.Custom((s, r, c) =>
    {
        // The tint is read as a state here: strong red with little green means selected, any other
        // tint with red under 0.5 means unavailable, the rest is plain. Changing the tints used
        // for shop items means checking these limits too.
        float k = Short(r);
        bool elegido = c.r > 0.9f && c.g < 0.5f;
        bool apagado = !elegido && c.r < 0.5f;
        // The card's background and outline come from the state alone, so the tint's own colour
        // and alpha do not reach them.
        var fondo = elegido ? Palette.Danger.WithAlpha(0.35f) : apagado ? Palette.Background.WithAlpha(0.6f) : Color.Lerp(Palette.SurfaceRaised, Color.white, 0.08f);
        s.FillRoundedRect(r, k * 0.18f, fondo);
        if (elegido) s.StrokeRoundedRect(r, k * 0.18f, k * 0.06f, Palette.Danger);
        else if (apagado) s.StrokeRoundedRect(r, k * 0.18f, k * 0.03f, Palette.SurfaceRaised);
        var i = IconoEnCarta;
        var icon = Part(r, i.x, i.y, i.xMax, i.yMax);
        // Runs the icon's own callback inside the icon area. A selected icon gets white, since
        // passing on the red tint would strip its green and blue; an unavailable one gets a fixed
        // light grey instead of the dark tint. An icon without a callback leaves the card empty.
        icono.decoration?.Invoke(s, icon, elegido ? Color.white : apagado ? new Color(0.72f, 0.72f, 0.72f, 0.8f) : c);
    }, "Item" + slot);

    // ---- attackers, by type ----

    private static Sprite Atacante(string name, Color piel, Color detalle, float tamano, bool cuernos, bool saltador) => Sprite.Custom((s, r, c) =>
    {
        // The body box is centred across and always ends at 1, so bigger attackers grow from the
        // same base line: tamano 0.7 covers 0.15 to 0.85 across and 0.3 to 1 along y. The parts
        // below are fractions of this box, not of the whole rectangle.
        var b = Part(r, 0.5f - tamano / 2, 1 - tamano, 0.5f + tamano / 2, 1);
        float k = Short(b);
        if (cuernos)
        {
            // The horn tips lie at -0.1, outside the body box; with tamano 0.84 that is still
            // about 0.08 inside the full rectangle.
            s.FillPolygon([At(b, 0.2f, 0.25f), At(b, 0.36f, 0.2f), At(b, 0.22f, -0.1f)], Mul(detalle, c));
            s.FillPolygon([At(b, 0.64f, 0.2f), At(b, 0.8f, 0.25f), At(b, 0.78f, -0.1f)], Mul(detalle, c));
        }
        if (saltador)
        {
            // The jumper's feet run to 1.02, just past the box, and are drawn first so the body
            // covers their inner part.
            s.FillRoundedRect(Part(b, 0.2f, 0.86f, 0.42f, 1.02f), k * 0.06f, Mul(detalle, c));
            s.FillRoundedRect(Part(b, 0.58f, 0.86f, 0.8f, 1.02f), k * 0.06f, Mul(detalle, c));
        }
        s.FillRoundedRect(Part(b, 0.08f, 0.14f, 0.92f, 0.92f), k * 0.3f, Mul(piel, c));
        s.FillCircle(At(b, 0.3f, 0.42f), k * 0.13f, Mul(Palette.Text, c));
        s.FillCircle(At(b, 0.27f, 0.44f), k * 0.06f, Mul(Tinta, c));
        s.FillRoundedRect(Part(b, 0.2f, 0.66f, 0.5f, 0.74f), k * 0.04f, Mul(Tinta, c));
        s.FillRoundedRect(Part(b, 0.62f, 0.3f, 0.84f, 0.8f), k * 0.08f, Mul(detalle, c));
    }, name);

    /// <summary>
    /// Builds new sprites on each read, so keep the array rather than reading it repeatedly. The
    /// order is the lookup order for attacker types, and the scene's attacker template starts with
    /// entry 0.
    /// </summary>
    public static Sprite[] Atacantes =>
    [
        Atacante("Atacante1", Color.FromBytes(120, 220, 140), Color.FromBytes(60, 150, 90), 0.7f, false, false),
        Atacante("Atacante2", Color.FromBytes(240, 200, 90), Color.FromBytes(180, 130, 50), 0.78f, false, false),
        Atacante("Atacante3", Color.FromBytes(255, 140, 90), Color.FromBytes(190, 80, 60), 0.84f, true, false),
        Atacante("Atacante4", Color.FromBytes(240, 110, 170), Color.FromBytes(170, 60, 120), 0.9f, true, false),
        Atacante("Atacante5", Color.FromBytes(190, 120, 255), Color.FromBytes(120, 70, 190), 0.96f, true, false),
        Atacante("AtacanteSalto", Color.FromBytes(100, 200, 255), Color.FromBytes(50, 120, 200), 0.84f, false, true),
    ];

    // ---- the rest ----

    public static readonly Sprite Moneda = Sprite.Custom((s, r, c) =>
    {
        float k = Short(r);
        s.FillCircle(r.center, k * 0.5f, Mul(Color.FromBytes(230, 150, 30), c));
        s.FillCircle(r.center, k * 0.4f, Mul(Ambar, c));
        s.FillRoundedRect(Part(r, 0.44f, 0.26f, 0.56f, 0.74f), k * 0.05f, Mul(Color.FromBytes(255, 230, 150), c));
    }, "Prima");

    public static readonly Sprite Roca = Sprite.Custom((s, r, c) =>
    {
        float k = Short(r);
        // A nearly full dark base hides most of the cell beneath before the stones are laid over
        // it.
        s.FillRoundedRect(Part(r, 0.04f, 0.04f, 0.96f, 0.96f), k * 0.16f, Mul(Color.FromBytes(30, 33, 48), c));
        s.FillCircle(At(r, 0.38f, 0.58f), k * 0.26f, Mul(PiedraOscura, c));
        s.FillCircle(At(r, 0.64f, 0.62f), k * 0.2f, Mul(Piedra, c));
        s.FillCircle(At(r, 0.46f, 0.4f), k * 0.16f, Mul(Color.FromBytes(175, 145, 120), c));
    }, "Bloqueo");

    public static readonly Sprite Estallido = Sprite.Custom((s, r, c) =>
    {
        float k = Short(r);
        // The outer two discs are translucent, so the colours build up towards the solid yellow
        // centre.
        s.FillCircle(r.center, k * 0.5f, Mul(Palette.Danger.WithAlpha(0.55f), c));
        s.FillCircle(r.center, k * 0.36f, Mul(Palette.Accent.WithAlpha(0.8f), c));
        s.FillCircle(r.center, k * 0.18f, Mul(BarraVida.Amarillo, c));
    }, "Explosion");

    /// <summary>
    /// Has no callback of its own; its colour comes from the renderer, which lets the board use it
    /// for both shades of cell.
    /// </summary>
    public static readonly Sprite Casilla = Sprite.RoundedRect(0.12f, "Casilla");
}
