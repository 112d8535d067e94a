/*
 * Lays out the brick-breaker field as scene objects with sprites, colliders and scripts. Build
 * calls one helper per kind of object and hands the hidden item template and the "Items" parent to
 * BuildBlocks, which stores both in each Block. After that the scripts run the play, and they find
 * or recognise the objects by the names set here. Sprites and colliders take their sizes from the
 * same constants, so a change to one moves both the picture and the hit area.
 */
using System.Numerics;
using Pinzaroll.Data;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;
using static Pinzaroll.Data.SceneSprites;

namespace G007_Arkanoid;

/// <summary>
/// The scene data of "G007_Arkanoid": a field walled on three sides and open at the bottom, 14
/// rows of 8 blocks under "BloquesColores" (row 0 at the top), the racket and ball near the bottom,
/// the item template with its four pictures, the camera framing the field under the HUD.
/// </summary>
public static class EscenaArkanoid
{
    public const string Nombre = "G007_Arkanoid";
    /// <summary>
    /// GC007_Arkanoid finds the rows under this name to hide the surplus ones and count the rest,
    /// so the object must carry exactly this text.
    /// </summary>
    public const string NombreBloques = "BloquesColores";
    /// <summary>
    /// Ball and Item compare the name of what they touch with this, and Item also searches for it,
    /// so the name is part of the rules and not just a label.
    /// </summary>
    public const string NombreRaqueta = "Racket";
    public const string NombreBola = "Ball";
    public const string NombreItems = "Items";

    /// <summary>Inner faces of the side walls and of the top wall.</summary>
    public const float BordeX = 8.5f, BordeArriba = 6.4f;
    public const float GrosorMuro = 0.5f;
    /// <summary>The side walls reach below the loss height, so the racket stays inside.</summary>
    public const float FondoMuros = -11f;

    /// <summary>
    /// GC007_Arkanoid keeps the first nivelJuego + 4 rows and hides the others: level 1 plays 5
    /// rows (40 blocks), and from level 10 all 14 stand.
    /// </summary>
    public const int Filas = 14, Columnas = 8;
    public static readonly Vector2 TamanoBloque = new(1.8f, 0.45f);
    /// <summary>
    /// Steps between block centres, larger than the block itself, which leaves gaps of 0.2 across
    /// and 0.1 down. The last row is centred at 5.6 - 13 × 0.55 = -1.55.
    /// </summary>
    public const float PasoColumna = 2f, PasoFila = 0.55f, PrimeraFila = 5.6f;

    public static readonly Vector3 InicioRaqueta = new(0, -7.8f, 0);
    /// <summary>Size of the racket's sprite and box at scale 1 (its length effects scale it).</summary>
    public static readonly Vector2 TamanoRaqueta = new(2.8f, 0.4f);
    /// <summary>
    /// The ball's lower edge starts at -7.15, 0.45 above the racket's top at -7.6, so the two don't
    /// touch before the launch.
    /// </summary>
    public static readonly Vector3 InicioBola = new(0, -6.9f, 0);
    public const float RadioBola = 0.25f;
    public static readonly Vector2 TamanoItem = new(1.3f, 0.5f);

    /// <summary>Half height 9.6 centred at 0: the HUD band covers y above 7.2, the loss line at -9 is in view.</summary>
    public const float TamanoCamara = 9.6f;

    /// <summary>
    /// Taken by row number modulo 7, so with 14 rows each colour appears twice: rows 0 and 7 share
    /// the first one.
    /// </summary>
    private static readonly Color[] RowColors =
    [
        Palette.Danger, Palette.Accent, Color.FromBytes(255, 226, 92), Palette.Success,
        Color.FromBytes(70, 214, 230), Palette.Primary, Color.FromBytes(186, 130, 255),
    ];

    /// <summary>Item pictures by kind, in the colour the caught effect gives its target.</summary>
    private static readonly (string label, Color color)[] ItemLooks =
    [
        ("+", Ball.ColorRapida), ("-", Ball.ColorLenta), ("<>", Racket.ColorLarga), ("><", Racket.ColorCorta),
    ];

    /// <summary>
    /// The item parent and template must exist before BuildBlocks, because the blocks keep
    /// references to them.
    /// </summary>
    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        // The walled field, at 1280 × 720 a half height of TamanoCamara from 0.
        var camera = SceneFrame.AddCamera(scene, SceneFrame.ReferenceView(Vector2.Zero, TamanoCamara, 2 * (BordeX + GrosorMuro) + 0.4f));

        var floor = scene.CreateObject("Fondo");
        // Matches the camera's lower edge (-TamanoCamara), so the background runs on past the loss
        // line: 16 high, centred at -1.6.
        float floorBottom = -9.6f;
        AddSprite(floor, Sprite.Rect(), new Vector2(2 * BordeX, BordeArriba - floorBottom), Palette.Surface, -10);
        floor.transform.position = new Vector3(0, (BordeArriba + floorBottom) / 2, 0);
        var lossLine = scene.CreateObject("LineaFondo");
        // Only a picture, with no collider: the loss itself is decided in Ball.OnFixedStep by
        // comparing heights with the same constant.
        lossLine.transform.position = new Vector3(0, Ball.AlturaPerdida, 0);
        AddSprite(lossLine, Sprite.Rect(), new Vector2(2 * BordeX, 0.06f), Palette.Danger.WithAlpha(0.5f), -9);

        BuildWalls(scene);
        scene.CreateObject("GC007_Arkanoid").AddComponent<GC007_Arkanoid>();

        var items = scene.CreateObject(NombreItems);
        var item = BuildItemTemplate(scene);
        BuildBlocks(scene, item, items.transform);
        BuildRacket(scene);
        BuildBall(scene);
    }

    /// <summary>
    /// Three walls and no bottom one, which is why this doesn't use SceneWalls.Around. The sides
    /// run from -11 up to 6.9, so they are 17.9 high and centred at -2.05, and they overlap the
    /// ends of the top wall to close the corners.
    /// </summary>
    private static void BuildWalls(Scene scene)
    {
        var walls = scene.CreateObject("Muros");
        float outerX = BordeX + GrosorMuro, top = BordeArriba + GrosorMuro;
        float sideHeight = top - FondoMuros;
        (string name, Vector2 centre, Vector2 size)[] parts =
        [
            ("MuroArriba", new(0, BordeArriba + GrosorMuro / 2), new(2 * outerX, GrosorMuro)),
            ("MuroIzquierda", new(-BordeX - GrosorMuro / 2, FondoMuros + sideHeight / 2), new(GrosorMuro, sideHeight)),
            ("MuroDerecha", new(BordeX + GrosorMuro / 2, FondoMuros + sideHeight / 2), new(GrosorMuro, sideHeight)),
        ];
        foreach (var (name, centre, size) in parts)
        {
            var box = SceneWalls.Wall(scene, walls.transform, name, centre, size, Sprite.RoundedRect(0.2f), Palette.SurfaceRaised, 0);
            // Without friction and with full bounce the ball leaves at the mirrored angle and
            // keeps its pace; friction would drag on its motion along the wall.
            box.friction = 0;
            box.bounciness = 1;
        }
    }

    private static GameObject BuildItemTemplate(Scene scene)
    {
        var item = scene.CreateObject("Item");
        // The template stays inactive so that it neither falls nor gets caught. Block activates
        // the copy it makes, never this object.
        item.SetActive(false);
        AddSprite(item, Sprite.Rect(), TamanoItem, Color.white, 4);
        var shape = item.AddComponent<BoxCollider2D>();
        shape.size = TamanoItem;
        shape.isTrigger = true;
        var script = item.AddComponent<Item>();
        for (int k = 0; k < ItemLooks.Length; k++)
        {
            // The index is the item kind, so the order of ItemLooks must match the cases in
            // Item.OnTriggerBegin, and its length must not exceed spritesArray. Both variables are
            // local to one pass, so each drawing function keeps its own label and colour.
            var (label, color) = ItemLooks[k];
            script.spritesArray[k] = Sprite.Custom((s, r, t) =>
            {
                s.FillRoundedRect(r, Math.Abs(r.height) / 2, ProceduralArt.Tint(color, t));
                ProceduralArt.Label(s, r, label, ProceduralArt.Tint(Palette.Text, t), 0.75f, 0.6f);
            }, "Item" + k);
        }
        // Needs the renderer and the pictures already in place, since DefinirItem copies the
        // picture for the kind into the renderer.
        script.DefinirItem(0);
        return item;
    }

    private static void BuildBlocks(Scene scene, GameObject item, Transform items)
    {
        var rows = scene.CreateObject(NombreBloques);
        // Centres the columns on x = 0: with 8 columns 2 apart the first is at -7 and the last at
        // 7, so block edges end at ±7.9, inside the walls at ±8.5.
        float firstX = -(Columnas - 1) * PasoColumna / 2;
        for (int row = 0; row < Filas; row++)
        {
            // Rows are created from the top down because GC007_Arkanoid hides them by child index,
            // so the lowest rows go first on low levels.
            var rowObject = scene.CreateObject("Fila_" + row, rows.transform);
            var color = RowColors[row % RowColors.Length];
            for (int col = 0; col < Columnas; col++)
            {
                var block = scene.CreateObject("Bloque_" + row + "_" + col, rowObject.transform);
                block.transform.position = new Vector3(firstX + col * PasoColumna, PrimeraFila - row * PasoFila, 0);
                AddSprite(block, Sprite.RoundedRect(0.12f), TamanoBloque, color, 2);
                var box = block.AddComponent<BoxCollider2D>();
                box.size = TamanoBloque;
                box.friction = 0;
                box.bounciness = 1;
                var script = block.AddComponent<Block>();
                script.itemGO = item;
                script.items = items;
            }
        }
    }

    private static void BuildRacket(Scene scene)
    {
        var racket = scene.CreateObject(NombreRaqueta);
        racket.transform.position = InicioRaqueta;
        AddSprite(racket, Sprite.RoundedRect(0.5f), TamanoRaqueta, Palette.Text, 3);
        var rb = racket.AddComponent<Rigidbody2D>();
        // No gravity and no turning: Racket sets the motion itself, and an off-centre hit would
        // otherwise tilt the bar.
        rb.gravityScale = 0;
        rb.freezeRotation = true;
        // Heavy, so the ball hardly pushes it sideways; the walls still stop it.
        rb.mass = 1000;
        var box = racket.AddComponent<BoxCollider2D>();
        box.size = TamanoRaqueta;
        // No bounciness is set because Ball.OnContactBegin replaces the ball's velocity on a
        // racket hit, taking the angle from the landing point.
        box.friction = 0;
        racket.AddComponent<Racket>();
    }

    private static void BuildBall(Scene scene)
    {
        var ball = scene.CreateObject(NombreBola);
        ball.transform.position = InicioBola;
        AddSprite(ball, Sprite.Circle(), new Vector2(2 * RadioBola, 2 * RadioBola), Palette.Text, 5);
        var rb = ball.AddComponent<Rigidbody2D>();
        // Gravity would bend the path; between contacts the ball should fly straight at the speed
        // Ball keeps.
        rb.gravityScale = 0;
        rb.freezeRotation = true;
        rb.mass = 1;
        // Checks the whole path of a step, not just its end, so a fast ball doesn't skip through a
        // block only 0.45 high.
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.radius = RadioBola;
        circle.friction = 0;
        circle.bounciness = 1;
        ball.AddComponent<Ball>();
    }
}
