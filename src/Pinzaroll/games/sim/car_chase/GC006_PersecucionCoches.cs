/*
 * Builds and runs one car-chase level: ConstruirNivel applies the skin, scatters the obstacles and
 * clones pursuitPrefab into the chasers list. The skin must come before the cloning, since it
 * changes the prefab's sprite and the palette the clones are coloured from. While the level is on,
 * OnLateUpdate centres the camera on the car and hands the view and the chasers to avisos. The
 * level counts as won when numItems is zero, and is lost through Muerto, which Coche calls on a
 * chaser's touch.
 */
using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G006_PersecucionCoches;

/// <summary>
/// Car chase: collect <see cref="numItems"/> items in a walled arena while computer cars, each
/// predicting the car's path with its own look-ahead, chase it; a chaser's touch loses. Higher
/// levels bring more, faster, harder-pushing chasers.
/// </summary>
public sealed class GC006_PersecucionCoches : MiniJuego<GC006_PersecucionCoches>, ILateUpdate
{
    public GameObject? cocheGO;
    public GameObject? pursuitPrefab;
    public GameObject? panelReplay;
    public GameObject? panelNuevoNivel;
    public int numItems;
    public List<Color> coloresEnemigo = [];

    /// <summary>The chasers made this level, in creation order.</summary>
    public readonly List<GameObject> chasers = [];

    /// <summary>
    /// Indexed by creation order and scaled by distance in SteeringBehaviour2D.Pursuit. With 16.8
    /// units between them, a chaser at 8.8 and the car at 8, the base is 16.8 / 16.8 = 1 s: the
    /// first chaser aims 0.01 s ahead, the sixth 11 s.
    /// </summary>
    private static readonly float[] LookAhead = [0.01f, 0.2f, 1f, 5f, 8f, 11f];

    protected override int JuegoId => 6;
    protected override string CadenaDatos => "Items";
    protected override int DatosHud => numItems;
    protected override Pinzaroll.Platform.Audio.SoundEffect? SonidoMuerte => SonidosCoches.Atrapado;

    protected override IReadOnlyDictionary<string, Action> EfectosPowerUps => new Dictionary<string, Action>
    {
        [Juego.MenosItemsA] = () => numItems -= 2,
        [Juego.MasVelocidadA] = () =>
        {
            // Raises the cap that Coche.Push clamps to, not the present speed: from 8 it becomes
            // 9.6.
            if (cocheGO?.GetComponent<Coche>() is { } car) car.maxVelocidad *= 1.2f;
        },
    };

    /// <summary>
    /// The same count on every level; only the chasers get harder. The help texts' 24 points for a
    /// won level rest on this 12.
    /// </summary>
    protected override void CalcularParametrosNivel() => numItems = 12;

    /// <summary>Chasers on a level: 4 on levels 1 and 2, 5 on 3 to 5, 6 from 6 on.</summary>
    public static int NumeroPerseguidores(int nivel) => nivel <= 2 ? 4 : nivel <= 5 ? 5 : 6;

    protected override void ConstruirNivel()
    {
        panelReplay?.SetActive(false);
        // Set before the skin is chosen, because CargarSkin1 replaces this palette while skin 0
        // keeps it.
        coloresEnemigo =
        [
            Color.FromBytes(255, 0, 0), Color.FromBytes(0, 255, 0), Color.FromBytes(255, 235, 4),
            Color.FromBytes(0, 0, 255), Color.FromBytes(0, 255, 255), Color.FromBytes(252, 120, 24),
        ];
        // The list counts from 0, so game 6 reads entry 5. With no VariablesGlobales instance
        // neither case runs, and both skin objects and the prefab stay as they are.
        switch (VariablesGlobales.instance?.gXXX_Skins[JuegoId - 1])
        {
            case 1: CargarSkin1(); scene.Find("Skin0")?.SetActive(false); break;
            case 0: CargarSkin0(); scene.Find("Skin1")?.SetActive(false); break;
        }

        if (scene.Find("Obstaculos") is { } obstacles)
        {
            for (int i = 0; i < obstacles.transform.childCount; i++)
            {
                // Even children land between -40 and 15 on both axes, odd ones between -15 and 40,
                // so the two groups fill opposite corners and overlap in the middle.
                var (min, max) = i % 2 == 0 ? (-40f, 15f) : (-15f, 40f);
                float x = Random.Range(min, max);
                float y = Random.Range(min, max);
                obstacles.transform.GetChild(i).position = new Vector3(x, y, 0);
            }
        }

        if (pursuitPrefab == null) return;
        int count = NumeroPerseguidores(nivelJuego);
        for (int i = 0; i < count; i++)
        {
            var chaser = Instantiate(pursuitPrefab, pursuitPrefab.transform.parent);
            chaser.name = "Pursuit" + (i + 1);
            chaser.SetActive(true);
            // One colour per chaser: both palettes and LookAhead need at least as many entries as
            // NumeroPerseguidores can return, now 6.
            if (chaser.GetComponent<SpriteRenderer>() is { } sprite) sprite.color = coloresEnemigo[i];
            if (chaser.GetComponent<Pursuit>()?.steering is { } steering)
            {
                steering.pursuit_LookA = LookAhead[i];
                // Level 1 gives force 1 and top speed 8.8; level 6 gives 1.5 and 10.3.
                steering.pursuit_MultiplicadorFuerza = 1 + 0.1f * (nivelJuego - 1);
                steering.maxVelocity = 8.5f + 0.3f * nivelJuego;
            }
            chasers.Add(chaser);
        }
    }

    public void CargarSkin0()
    {
        if (Skin0.instance is not { } skin || pursuitPrefab?.GetComponent<SpriteRenderer>() is not { } sprite) return;
        sprite.sprite = skin.enemigo;
    }

    public void CargarSkin1()
    {
        if (Skin1.instance is not { } skin) return;
        if (scene.Find("Muros") is { } walls)
            foreach (var wall in walls.transform.Children) SetSprite(wall.gameObject, skin.borde);
        SetSprite(scene.Find("Coche"), skin.coche);
        SetSprite(pursuitPrefab, skin.enemigo);
        SetSprite(scene.Find("Fondo"), skin.asfalto);
        SetSprite(scene.Find("Item"), skin.item);
        SetSprite(scene.Find("Brujula"), skin.brujula);
        coloresEnemigo =
        [
            Color.FromBytes(255, 255, 255), Color.FromBytes(142, 142, 142), Color.FromBytes(224, 110, 20),
            Color.FromBytes(21, 142, 224), Color.FromBytes(210, 37, 17), Color.FromBytes(234, 222, 10),
        ];
    }

    private static void SetSprite(GameObject? obj, Sprite? sprite)
    {
        if (obj?.GetComponent<SpriteRenderer>() is { } renderer) renderer.sprite = sprite;
    }

    protected override bool NivelGanado() => numItems == 0;

    /// <summary>A chaser touched the car: the level is lost once, with the score so far.</summary>
    public override void Muerto()
    {
        if (muerto) return;
        // Set before the base call, so a second chaser's touch finds it set and does nothing.
        muerto = true;
        base.Muerto();
    }

    /// <summary>Marks the chasers outside the view (scene data).</summary>
    public AvisosPerseguidores? avisos;

    public void OnLateUpdate()
    {
        if (!jugando || cocheGO == null || host.MainCamera is not { } camera) { avisos?.Ocultar(); return; }
        var car = cocheGO.transform.position;
        var at = camera.transform.position;
        camera.transform.position = new Vector3(car.X, car.Y, at.Z);
        // The view is measured after the camera has moved, so the marks match this frame's
        // picture.
        avisos?.Actualizar(VistaMundo(camera), chasers);
    }

    /// <summary>The part of the world shown below the HUD band.</summary>
    internal static RectF VistaMundo(Camera camera)
    {
        var area = camera.ViewArea;
        // Opposite corners are converted and then sorted with Min and Abs, so the rectangle keeps
        // a positive size even where screen and world axes run in opposite directions. VistaCoches
        // uses the same rectangle to decide what its bot sees.
        var a = camera.ScreenToWorldPoint(new Vector2(area.x, area.y));
        var b = camera.ScreenToWorldPoint(new Vector2(area.xMax, area.yMax));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
