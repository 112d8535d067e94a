using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Shell;

/// <summary>
/// The colour-vision aid: where a colour carries a rule, each colour of the game's palette also
/// shows its own shape (circle, triangle, square, star, plus, ring, hexagon, diamond — the first
/// four stay tellable apart however an element turns), drawn dark
/// over the colour, so a player who cannot tell red from green, or who sees the screen in grey,
/// still tells the elements apart. Off, nothing is drawn.
/// </summary>
public static class AyudaColor
{
    public const string ObjectName = "SimboloColor";

    public static bool Activa => VariablesGlobales.instance?.ajustes?.ColourAid == true;

    /// <summary>Dark enough over every bright game colour, whatever the colour is.</summary>
    public static readonly Color Tinta = new(0.06f, 0.07f, 0.1f, 0.85f);

    private static Vector2[] Regular(int n, float radius, float turn = 0)
    {
        var points = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = (turn + 90 + 360f * i / n) * MathF.PI / 180;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return points;
    }

    private static Vector2[] Star()
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (90 + 36f * i) * MathF.PI / 180;
            float r = i % 2 == 0 ? 0.5f : 0.21f;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return points;
    }

    /// <summary>A shape that is not convex, drawn as convex pieces (fan triangles from the centre, or bars) in CCW order.</summary>
    private static Sprite Pieces(Vector2[][] pieces, string name) => Sprite.Custom((surface, rect, color) =>
    {
        Span<Vector2> p = stackalloc Vector2[4];
        var c = rect.center;
        foreach (var piece in pieces)
        {
            for (int j = 0; j < piece.Length; j++) p[j] = c + piece[j] * rect.width;
            surface.FillPolygon(p[..piece.Length], color);
        }
    }, name);

    private static Vector2[][] StarPieces()
    {
        var rim = Star();
        return Enumerable.Range(0, rim.Length).Select(i => new[] { Vector2.Zero, rim[i], rim[(i + 1) % rim.Length] }).ToArray();
    }

    private static Vector2[][] PlusPieces(float arm) =>
    [
        [new(-0.5f, -arm), new(0.5f, -arm), new(0.5f, arm), new(-0.5f, arm)],
        [new(-arm, -0.5f), new(arm, -0.5f), new(arm, 0.5f), new(-arm, 0.5f)],
    ];

    /// <summary>The shapes, one per palette index, in a fixed order.</summary>
    public static readonly Sprite[] Simbolos =
    [
        Sprite.Circle("SimboloCirculo"),
        Sprite.Polygon(Regular(3, 0.55f), "SimboloTriangulo"),
        Sprite.Polygon(Regular(4, 0.5f, 45), "SimboloCuadrado"),
        Pieces(StarPieces(), "SimboloEstrella"),
        Pieces(PlusPieces(0.17f), "SimboloMas"),
        Sprite.Ring(0.3f, "SimboloAro"),
        Sprite.Polygon(Regular(6, 0.5f), "SimboloHexagono"),
        Sprite.Polygon(Regular(4, 0.55f), "SimboloRombo"),
    ];

    /// <summary>
    /// The same shapes for the canvas, which runs downwards: drawn upside down, they stand there as
    /// they do in the world (the triangle's point up).
    /// </summary>
    public static readonly Sprite[] SimbolosUi =
    [
        Sprite.Circle("SimboloCirculo"),
        Sprite.Polygon(Volteado(Regular(3, 0.55f)), "SimboloTriangulo"),
        Sprite.Polygon(Volteado(Regular(4, 0.5f, 45)), "SimboloCuadrado"),
        Pieces(StarPieces().Select(Volteado).ToArray(), "SimboloEstrella"),
        Pieces(PlusPieces(0.17f), "SimboloMas"),
        Sprite.Ring(0.3f, "SimboloAro"),
        Sprite.Polygon(Volteado(Regular(6, 0.5f)), "SimboloHexagono"),
        Sprite.Polygon(Volteado(Regular(4, 0.55f)), "SimboloRombo"),
    ];

    /// <summary>Upside down, the winding kept.</summary>
    private static Vector2[] Volteado(Vector2[] points) => points.Select(p => new Vector2(p.X, -p.Y)).Reverse().ToArray();

    public static Sprite Simbolo(int indice) => Simbolos[((indice % Simbolos.Length) + Simbolos.Length) % Simbolos.Length];

    public static Sprite SimboloUi(int indice) => SimbolosUi[((indice % SimbolosUi.Length) + SimbolosUi.Length) % SimbolosUi.Length];

    /// <summary>
    /// Gives <paramref name="fuente"/>'s object a symbol child that follows its colour: the shape of
    /// the colour's place in <paramref name="paleta"/>, none for a colour outside it. Placed at
    /// <paramref name="centro"/> (local), <paramref name="lado"/> world units wide, drawn just over the colour.
    /// </summary>
    public static SimboloColor Marcar(SpriteRenderer fuente, Color[] paleta, float lado, Vector2? centro = null) =>
        Marcar(fuente, () => paleta, lado, centro);

    /// <summary>An element whose place is fixed (Simon's buttons, which flash another colour when lit): always the shape of <paramref name="indice"/>.</summary>
    public static SimboloColor MarcarFijo(SpriteRenderer fuente, int indice, float lado, Vector2? centro = null)
    {
        var marca = Marcar(fuente, () => [], lado, centro);
        marca.fijo = indice;
        marca.Refrescar(forzar: true);
        return marca;
    }

    /// <summary>
    /// A user-interface element whose colour carries a rule (hangman's hit and missed letters): a
    /// symbol <paramref name="lado"/> canvas units wide in its top-right corner, over the element and its text.
    /// </summary>
    public static SimboloColor MarcarImagen(Image fuente, Color[] paleta, float lado)
    {
        var o = fuente.gameObject.host.CreateObject(ObjectName, fuente.transform, ui: true);
        ((RectTransform)o.transform).Anchor(Vector2.One, new Vector2(-0.8f * lado, -0.8f * lado), new Vector2(lado, lado));
        var simbolo = o.AddComponent<Image>();
        simbolo.color = Tinta;
        simbolo.raycastTarget = false;
        simbolo.enabled = false;
        var marca = o.AddComponent<SimboloColor>();
        marca.fuenteImagen = fuente;
        marca.paleta = () => paleta;
        marca.simboloImagen = simbolo;
        marca.Refrescar();
        return marca;
    }

    /// <summary>As above, for a palette the game fills only once it starts (read when the colour changes).</summary>
    public static SimboloColor Marcar(SpriteRenderer fuente, Func<Color[]> paleta, float lado, Vector2? centro = null)
    {
        var o = fuente.gameObject.host.CreateObject(ObjectName, fuente.transform);
        o.transform.localPosition = new Vector3(centro ?? Vector2.Zero, -0.01f);
        var simbolo = o.AddComponent<SpriteRenderer>();
        simbolo.size = new Vector2(lado, lado);
        simbolo.color = Tinta;
        simbolo.sortingOrder = fuente.sortingOrder + 1;
        simbolo.enabled = false;
        var marca = o.AddComponent<SimboloColor>();
        marca.fuente = fuente;
        marca.paleta = paleta;
        marca.simbolo = simbolo;
        marca.Refrescar();
        return marca;
    }
}

/// <summary>Shows the aid's shape for its source's colour, and follows the colour and the setting as they change.</summary>
public sealed class SimboloColor : Behaviour
{
    public SpriteRenderer? fuente;
    public Func<Color[]> paleta = () => [];
    /// <summary>A fixed palette place, shown whatever the colour; -1 follows the colour.</summary>
    public int fijo = -1;
    public SpriteRenderer? simbolo;
    /// <summary>The same for a user-interface element: the image whose colour is followed, and the symbol's image.</summary>
    public Image? fuenteImagen, simboloImagen;

    /// <summary>The palette index shown, -1 for none.</summary>
    [NotCopied] public int indice = -1;
    [NotCopied] private Color visto;
    [NotCopied] private bool vistoActiva, visto1;

    protected override void OnCreate() => Refrescar();

    protected override void OnUpdate() => Refrescar();

    public void Refrescar() => Refrescar(forzar: false);

    public void Refrescar(bool forzar)
    {
        if (simbolo == null && simboloImagen == null) return;
        if (forzar) visto1 = false;
        bool activa = AyudaColor.Activa;
        var color = fuente?.color ?? fuenteImagen?.color ?? Color.clear;
        // Every frame, but the palette is searched only when the colour or the setting moved.
        if (visto1 && activa == vistoActiva && color == visto) return;
        visto1 = true;
        vistoActiva = activa;
        visto = color;
        int i = -1;
        if (activa && fijo >= 0) i = fijo;
        else if (activa && (fuente != null || fuenteImagen != null))
        {
            var colores = paleta();
            for (int k = 0; k < colores.Length && i < 0; k++)
                if (Opaque(colores[k]) == Opaque(color)) i = k;
        }
        indice = i;
        if (simbolo != null)
        {
            simbolo.enabled = i >= 0;
            if (i >= 0) simbolo.sprite = AyudaColor.Simbolo(i);
        }
        if (simboloImagen != null)
        {
            simboloImagen.enabled = i >= 0;
            if (i >= 0) simboloImagen.sprite = AyudaColor.SimboloUi(i);
        }
    }

    private static Color Opaque(Color c) => c with { a = 1 };
}
