/*
 * Builds the whole game scene in code: board, shop bar, token counter, templates and controller.
 * Build creates the controller first, then fills its fields with the templates, holders, texts and
 * sprite arrays it will work with. The piece methods return templates that hang under an inactive
 * holder, complete with colliders, tags and scripts. Cell (c, r) has its centre at world point (c,
 * r), and the explosions and attacker cells depend on that. Positions here therefore go together
 * with the distances used in Atacante, Defensor and Bala.
 */
using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;
using static Pinzaroll.Data.SceneSprites;

namespace G009_OleadasAtaque;

/// <summary>
/// The scene data of "G009_OleadasAtaque": the 9 x 5 grid with its cells at integer points, the
/// entry lane on the right and the danger line at x = -1, the shop bar under the grid with the token
/// counter at its left, the templates of every piece, and the controller.
/// </summary>
public static class EscenaOleadasAtaque
{
    public const string Nombre = "G009_OleadasAtaque";

    /// <summary>Half the visible height; the camera sits over the middle of grid and shop, below the HUD.</summary>
    public const float TamanoCamara = 4.4f;
    /// <summary>
    /// Only X and Y are read by Build, as the centre of the reference view.
    /// </summary>
    public static readonly Vector3 PosicionCamara = new(3.7f, 1.85f, -10);

    /// <summary>The shop bar's first slot and the token counter, both under the grid.</summary>
    public static readonly Vector3 PosicionTienda = new(-0.5f, -1.55f, 0);
    public static readonly Vector3 PosicionContador = new(-2.3f, -1.55f, 0);

    /// <summary>
    /// The camera must also frame x from -3.3 to 11 and y from -2.2 to 4.7. That holds the shop
    /// backdrop, which starts at x -3.2 and reaches down to y -2.13, and the entry lane, which ends
    /// at x 10.9; widen the rectangle if either grows.
    /// </summary>
    public static void Build(Scene scene)
    {
        // Comes before the last lines of this method, which take the two panels from
        // MenuPrincipal.instance and leave them null if there is none.
        ShellScene.AddMenuAndHud(scene);
        // Grid, entry lane, shop and counter; at 1280 × 720 the camera over their middle.
        var camera = SceneFrame.AddCamera(scene, SceneFrame.Union(SceneFrame.ReferenceView(new Vector2(PosicionCamara.X, PosicionCamara.Y), TamanoCamara, 15f), new RectF(-3.3f, -2.2f, 14.3f, 6.9f)));

        Tablero(scene);

        var controller = scene.CreateObject("GC009_OleadasAtaque").AddComponent<GC009_OleadasAtaque>();
        var templates = scene.CreateObject("Plantillas");
        // Switched off before anything is placed under it, so the templates do not act as pieces
        // on the board.
        templates.SetActive(false);

        // The shot and the explosion are made before the defender because its template keeps
        // references to both.
        var bala = Bala(scene, templates.transform);
        var explosion = scene.CreateObject("Explosion", templates.transform);
        AddSprite(explosion, ArteOleadas.Estallido, new Vector2(3, 3), Color.white, 30);
        explosion.AddComponent<Explosion>();

        controller.defensorGO = Defensor(scene, templates.transform, bala, explosion);
        controller.atacanteGO = Atacante(scene, templates.transform);
        controller.primaGO = Prima(scene, templates.transform);
        controller.itemDefensorGO = Item(scene, templates.transform);
        var bloqueo = scene.CreateObject("BloqueoCelda", templates.transform);
        AddSprite(bloqueo, ArteOleadas.Roca, new Vector2(0.96f, 0.96f), Color.white, 1);
        controller.bloqueoCeldaGO = bloqueo;

        // Left empty here and handed to the controller; the backdrop below is a separate object,
        // so it is not among this holder's children.
        var tienda = scene.CreateObject("BarraDefensores");
        tienda.transform.position = PosicionTienda;
        controller.barraDefensoresGO = tienda;
        var fondoTienda = scene.CreateObject("FondoTienda");
        fondoTienda.transform.position = new Vector3(3.1f, PosicionTienda.Y, 0);
        AddSprite(fondoTienda, Sprite.RoundedRect(0.2f), new Vector2(12.6f, 1.16f), Palette.Surface, -5);

        var contador = scene.CreateObject("BarraPrima");
        contador.transform.position = PosicionContador;
        Piece(scene, contador.transform, "Moneda", ArteOleadas.Moneda, new Vector2(0, 0.2f), new Vector2(0.5f, 0.5f), Color.white, 2);
        var texto = Texto(scene, contador.transform, "TextoPrima", -0.28f, 0.32f, Palette.Accent, 3);
        texto.text = "50";
        controller.barraPrimaGO = contador;
        controller.textPrima = texto;

        // These properties build new arrays on each read, so the controller keeps one set.
        // Defensor.OnStart looks up its sprite in the first of them.
        controller.spriteDefensores = ArteOleadas.Defensores;
        controller.spriteItemsDefensores = ArteOleadas.Items;
        controller.spriteAtacantes = ArteOleadas.Atacantes;
        controller.panelReplay = MenuPrincipal.instance?.panelReplay;
        controller.panelNuevoNivel = MenuPrincipal.instance?.panelNuevoNivel;
    }

    /// <summary>The lawn of cells, the entry lane and the line attackers must not cross.</summary>
    private static void Tablero(Scene scene)
    {
        var holder = scene.CreateObject("Tablero");
        var fondo = scene.CreateObject("Fondo", holder.transform);
        // (4, 2) is the middle of cell centres running from 0 to 8 and 0 to 4. At 9.3 by 5.3 the
        // backdrop shows a 0.15 rim around the 9 by 5 cells.
        fondo.transform.position = new Vector3(4, 2, 0);
        AddSprite(fondo, Sprite.RoundedRect(0.06f), new Vector2(9.3f, 5.3f), Palette.Surface, -12);
        var a = Color.FromBytes(44, 70, 64);
        var b = Color.FromBytes(36, 58, 54);
        // Tiles of 0.94 at whole-number points leave a gap of 0.06. The parity of c + r alternates
        // the two greens like a chessboard.
        for (int c = 0; c < GC009_OleadasAtaque.Columnas; c++)
            for (int r = 0; r < GC009_OleadasAtaque.Filas; r++)
                Piece(scene, holder.transform, $"Celda{c}_{r}", ArteOleadas.Casilla, new Vector2(c, r), new Vector2(0.94f, 0.94f), (c + r) % 2 == 0 ? a : b, -11);
        var carril = scene.CreateObject("Entrada", holder.transform);
        carril.transform.position = new Vector3(10, 2, 0);
        AddSprite(carril, Sprite.RoundedRect(0.1f), new Vector2(1.8f, 5.3f), Palette.Surface.WithAlpha(0.5f), -12);
        // The lane's centre is at y 2, so a local y of r - 2 puts one arrow at the height of each
        // row.
        for (int r = 0; r < GC009_OleadasAtaque.Filas; r++)
            Piece(scene, carril.transform, $"Flecha{r}", Sprite.Triangle(), new Vector2(0, r - 2), new Vector2(0.3f, 0.36f), Palette.TextMuted.WithAlpha(0.35f), -11).transform.localRotation = 90;
        var linea = scene.CreateObject("Limite", holder.transform);
        // Uses the same constant that Atacante tests, so the drawn line and the losing line stay
        // together. The global prefix is needed because inside this class the plain name Atacante
        // finds the method below, not the type.
        linea.transform.position = new Vector3(global::G009_OleadasAtaque.Atacante.BordeIzquierdo, 2, 0);
        AddSprite(linea, Sprite.RoundedRect(0.5f), new Vector2(0.08f, 5.3f), Palette.Danger.WithAlpha(0.7f), -10);
        var franja = scene.CreateObject("Franja", holder.transform);
        // Centred at -1.45 and 0.9 wide, the strip covers x from -1.9 to -1, the ground just past
        // the line.
        franja.transform.position = new Vector3(-1.45f, 2, 0);
        AddSprite(franja, Sprite.Rect(), new Vector2(0.9f, 5.3f), Palette.Danger.WithAlpha(0.1f), -12);
    }

    /// <summary>
    /// Adds a health bar at altura above the unit's centre, or below it when negative.
    /// </summary>
    private static void Barra(Scene scene, Transform parent, float altura)
    {
        var barra = scene.CreateObject("BarraVida", parent);
        barra.transform.localPosition = new Vector3(0, altura, 0);
        // Must equal BarraVida.escalaXOriginal, which the bar multiplies by the health ratio on
        // each update. Scale 15 times art 0.05 wide makes a full bar 0.75 units long.
        barra.transform.localScale = new Vector3(15, 1, 1);
        AddSprite(barra, Sprite.RoundedRect(0.5f), new Vector2(0.05f, 0.07f), Color.green, 20);
        barra.AddComponent<BarraVida>();
    }

    /// <summary>
    /// The sprite and type are only starting values; Defensor.OnStart replaces the sprite according
    /// to the type.
    /// </summary>
    private static GameObject Defensor(Scene scene, Transform templates, GameObject bala, GameObject explosion)
    {
        var obj = scene.CreateObject("Defensor", templates);
        obj.tag = global::G009_OleadasAtaque.Defensor.Tag;
        AddSprite(obj, ArteOleadas.Productor, new Vector2(0.86f, 0.86f), Color.white, 5);
        Barra(scene, obj.transform, -0.42f);
        obj.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = obj.AddComponent<BoxCollider2D>();
        // Together with the attacker's 0.5 wide box this sets the stopping distance: 0.3 + 0.25 =
        // 0.55 between centres, give or take the attacker's random box offset. The mine's reach
        // depends on it.
        box.size = new Vector2(0.6f, 0.6f);
        box.isTrigger = true;
        var d = obj.AddComponent<Defensor>();
        d.balaGO = bala;
        d.explosionGO = explosion;
        return obj;
    }

    private static GameObject Atacante(Scene scene, Transform templates)
    {
        var obj = scene.CreateObject("Atacante", templates);
        obj.tag = global::G009_OleadasAtaque.Atacante.Tag;
        AddSprite(obj, ArteOleadas.Atacantes[0], new Vector2(0.9f, 0.9f), Color.white, 8);
        Barra(scene, obj.transform, 0.5f);
        obj.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = obj.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.5f, 0.6f);
        // As a trigger the box reports contacts to OnTriggerBegin, where the attacker decides for
        // itself whether to stop; the jumper relies on this to pass through.
        box.isTrigger = true;
        obj.AddComponent<Atacante>();
        return obj;
    }

    private static GameObject Bala(Scene scene, Transform templates)
    {
        var obj = scene.CreateObject("Bala", templates);
        obj.tag = global::G009_OleadasAtaque.Bala.Tag;
        AddSprite(obj, Sprite.Circle(), new Vector2(0.2f, 0.2f), Palette.Success, 12);
        obj.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var circle = obj.AddComponent<CircleCollider2D>();
        // Half the 0.2 art size, so the collider matches the drawn circle.
        circle.radius = 0.1f;
        circle.isTrigger = true;
        obj.AddComponent<Bala>();
        return obj;
    }

    private static GameObject Prima(Scene scene, Transform templates)
    {
        var obj = scene.CreateObject("Prima", templates);
        obj.tag = global::G009_OleadasAtaque.Prima.Tag;
        AddSprite(obj, ArteOleadas.Moneda, new Vector2(0.56f, 0.56f), Color.white, 40);
        var circle = obj.AddComponent<CircleCollider2D>();
        // A little larger than the coin's drawn radius of 0.28.
        circle.radius = 0.32f;
        circle.isTrigger = true;
        obj.AddComponent<Prima>();
        return obj;
    }

    /// <summary>
    /// Shared by the card's art, its collider and the placement of its texts and chip, so all of
    /// them change together.
    /// </summary>
    public static readonly Vector2 TamanoItem = new(0.92f, 0.96f);

    /// <summary>
    /// A shop card: its first child holds the price text and the cooldown text. The icon fills the
    /// card's top, the price sits under it on its own dark chip, the cooldown's seconds over the icon.
    /// </summary>
    private static GameObject Item(Scene scene, Transform templates)
    {
        var obj = scene.CreateObject("ItemDefensor", templates);
        obj.tag = ItemDefensor.Tag;
        AddSprite(obj, ArteOleadas.Items[0], TamanoItem, Color.white, 2);
        var chip = ArteOleadas.PrecioEnCarta;
        // Turns fractions of the card into local units measured from its centre. The chip's centre
        // is (0.5, 0.185), which gives x 0 and y (0.185 - 0.5) * 0.96, about -0.30; the icon's
        // centre at 0.67 gives about 0.16.
        var centroChip = new Vector2((chip.center.X - 0.5f) * TamanoItem.X, (chip.center.Y - 0.5f) * TamanoItem.Y);
        var icono = ArteOleadas.IconoEnCarta;
        float centroIcono = (icono.center.Y - 0.5f) * TamanoItem.Y;
        // Has to be created before ChipPrecio, because the holder of the texts must stay the
        // card's first child.
        var textos = scene.CreateObject("Textos", obj.transform);
        Texto(scene, textos.transform, "TextoPrecio", centroChip.Y, 0.2f, ItemDefensor.ColorPrecio, 4);
        // Sorting order 5 keeps the seconds above the disc at 4, which in turn lies over the
        // card's icon at 2.
        var reloj = Texto(scene, textos.transform, "TextoTemporizador", centroIcono, 0.34f, Palette.Text, 5);
        // A dark disc under the seconds, shown and hidden with them.
        Piece(scene, reloj.transform, "Disco", Sprite.Circle(), Vector2.Zero, new Vector2(0.44f, 0.44f), Palette.Background.WithAlpha(0.75f), 4);
        // The chip's fractions scaled by the card size, about 0.77 by 0.28, at order 3: over the
        // card and under the price at 4.
        Piece(scene, obj.transform, "ChipPrecio", Sprite.RoundedRect(0.4f), centroChip,
            new Vector2(chip.width * TamanoItem.X, chip.height * TamanoItem.Y), Palette.Background.WithAlpha(0.85f), 3);
        var box = obj.AddComponent<BoxCollider2D>();
        box.size = TamanoItem;
        box.isTrigger = true;
        obj.AddComponent<ItemDefensor>();
        return obj;
    }

    /// <summary>
    /// Takes only a height, so texts sit on their parent's vertical axis; the price still meets its
    /// chip because the chip is centred across the card.
    /// </summary>
    private static TextMesh Texto(Scene scene, Transform parent, string name, float y, float size, Color color, int order)
    {
        var text = scene.CreateObject(name, parent).AddComponent<TextMesh>();
        text.transform.localPosition = new Vector3(0, y, 0);
        text.characterSize = size;
        text.bold = true;
        text.color = color;
        text.sortingOrder = order;
        return text;
    }
}
