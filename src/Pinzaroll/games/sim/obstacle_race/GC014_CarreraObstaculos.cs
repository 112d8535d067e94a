/*
 * Runs the race: builds six runners, pushes them at each physics step, scrolls the view with the
 * leader and keeps a band of obstacles around that view. Physics steps and frames share the work:
 * OnFixedStep moves runners, camera and walls and detects the loss, while OnJuegoUpdate runs the
 * clock and score and adds or removes obstacles. They meet in bordeIzquierdo and bordeDerecho, the
 * view's world edges, which must be refreshed after each camera move because both losing and
 * spawning are judged against them. A race ends through FinJuego when the player drops behind the
 * left edge, or through FinJuegoTemporizador when the clock runs out.
 */
using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace G014_CarreraObstaculos;

/// <summary>
/// Obstacle race: six runners head right along a scrolling track with pushable obstacles; the view
/// follows the leader. The player (runner 0, on the joystick) wins by staying in view until the
/// time is up and loses on dropping off the left edge. Five computer runners steer with
/// <see cref="SteeringBehaviour2D"/>: obstacle avoidance, then seek far to the right.
/// </summary>
public sealed class GC014_CarreraObstaculos : MiniJuego<GC014_CarreraObstaculos>, IFixedStep
{
    // Scene settings.
    public GameObject? plantillaJugador;
    public GameObject? jugadoresGO;
    public GameObject? plantillaObstaculo;
    public GameObject? obstaculosGO;
    public List<Sprite> obstaculoSprites = [];
    public GameObject? bordesGO;
    public Joystick? miJoystick;
    public GameObject? panelReplay;
    public GameObject? panelNuevoNivel;

    public int numeroJugadores = 6;
    public int miJugador;
    public Color[] coloresJugadores =
    [
        new(1, 0, 0, 1), new(0, 0, 1, 1), new(0, 1, 0, 1),
        new(1, 0, 1, 1), new(1, 0.9215686f, 0.0156863f, 1), new(0, 1, 1, 1),
    ];
    /// <summary>
    /// The push is multiplied by the physics step's length in MoverJugador. This and maxVelocidad
    /// drive the player's runner alone; the computer's runners take maxVelBot and maxForceBot.
    /// </summary>
    public float velocidad = 500;
    public float maxVelocidad = 14;
    public float velRotacion = 0.5f;
    /// <summary>
    /// The per-runner arrays share one index and hold six, as does coloresJugadores, so raising
    /// numeroJugadores means growing them all.
    /// </summary>
    public GameObject[] arrayJugadores = new GameObject[6];
    public Rigidbody2D[] arrayRB = new Rigidbody2D[6];
    public AnimadorCorredor?[] arrayAnimator = new AnimadorCorredor?[6];
    public bool[] jugadoresActivos = new bool[6];
    public SteeringBehaviour2D?[] steerings = new SteeringBehaviour2D?[6];
    public float maxVelBot;
    public float maxForceBot;
    public float tiempoTotal = 90;
    public float temporizador;
    /// <summary>
    /// Starts at 0 while the runners are set 3 units back, so the view holds still until one of
    /// them passes x = 0.
    /// </summary>
    public float cameraPosXMax;
    public float desplazamientoXCamara;
    public float bordeIzquierdo;
    public float bordeDerecho;
    public float posXUltimoObstaculo = 1;

    protected override int JuegoId => 14;
    protected override string CadenaDatos => "Time";
    protected override int DatosHud => SegundosRestantes;
    protected override Pinzaroll.Platform.Audio.SoundEffect? SonidoMuerte => SonidosCarrera.Fuera;

    /// <summary>Seconds left, rounded up.</summary>
    public int SegundosRestantes => (int)MathF.Ceiling(tiempoTotal - temporizador);

    /// <summary>
    /// Taking 15 seconds off shortens the race and also makes the score climb faster, since it is a
    /// share of tiempoTotal. The speed effect leaves the computer's runners as they were.
    /// </summary>
    protected override IReadOnlyDictionary<string, Action> EfectosPowerUps => new Dictionary<string, Action>
    {
        [Juego.MenosSegundos] = () => tiempoTotal -= 15,
        [Juego.MasVelocidad] = () =>
        {
            velocidad += 90;
            maxVelocidad += 1.8f;
        },
    };

    protected override void CalcularParametrosNivel()
    {
        numeroJugadores = 6;
        tiempoTotal = 90;
        // Level 1 gives a top speed of 14 and a force of 100; level 5 gives 15.8 and 124.
        maxVelBot = 14 + 0.45f * (nivelJuego - 1);
        maxForceBot = 94 + 6 * nivelJuego;
    }

    private Camera? Camara => host.MainCamera;

    private float ScreenX(float pixelX) =>
        Camara is { } c ? c.ScreenToWorldPoint(new Vector3(pixelX, 0, 0)).X : 0;

    protected override void ConstruirNivel()
    {
        if (plantillaJugador == null || jugadoresGO == null) return;
        float width = host.Screen.width;
        // With the camera at x = 0 the right edge lies half a view away, so this is 0.6 of a half
        // width. Keeping the camera that far behind the leader puts the leader at 80% of the
        // width. Measured with the camera elsewhere, it would be wrong.
        desplazamientoXCamara = 0.6f * ScreenX(width);
        posXUltimoObstaculo = 1;

        for (int i = 0; i < numeroJugadores; i++)
        {
            var runner = Instantiate(plantillaJugador, jugadoresGO.transform);
            runner.name = "Jugador" + i;
            runner.SetActive(true);
            if (runner.GetComponent<SpriteRenderer>() is { } sprite) sprite.color = coloresJugadores[i];
            runner.transform.localPosition += new Vector3(0, i, 0);
            arrayJugadores[i] = runner;
            arrayRB[i] = runner.GetComponent<Rigidbody2D>()!;
            arrayAnimator[i] = runner.GetComponent<AnimadorCorredor>();
            jugadoresActivos[i] = true;
            // The player's slot in steerings stays empty; OnFixedStep drives that runner from the
            // joystick instead.
            if (i == miJugador) continue;
            var steering = new SteeringBehaviour2D(runner);
            steering.EvitarObstaculosOn(2);
            // A target so far off keeps the seek direction practically level to the right,
            // whatever lane the runner is in.
            steering.SeekOn(new Vector2(50000000, 0));
            steering.maxVelocity = maxVelBot;
            steering.maxForce = maxForceBot;
            steerings[i] = steering;
        }
        var runners = jugadoresGO.transform;
        // Runners stand one unit apart, so six span 5 units; moving the parent down by half of
        // that centres the column at y -2.5 to 2.5.
        float spread = runners.GetChild(runners.childCount - 1).position.Y - runners.GetChild(0).position.Y;
        runners.localPosition += new Vector3(-3, -spread * 0.5f, 0);

        RefrescarBordes();
        panelReplay?.SetActive(false);
    }

    private void RefrescarBordes()
    {
        bordeIzquierdo = ScreenX(0);
        bordeDerecho = ScreenX(host.Screen.width);
    }

    protected override void OnJuegoUpdate()
    {
        if (!jugando) return;
        int antes = SegundosRestantes;
        temporizador += Time.deltaTime;
        // Sounds once as each of the last five seconds begins: going from 5.01 to 4.99 seconds
        // left takes the rounded count from 6 to 5.
        if (SegundosRestantes < antes && SegundosRestantes is > 0 and <= 5) host.Audio.Play(SonidosCarrera.Segundo);
        // Scales elapsed time to 20 points: 45 of 90 seconds gives 10.
        puntuacion = (int)MathF.Floor(20f / tiempoTotal * temporizador);
        SpawnObstaculo();
        EliminarObstaculos();
    }

    protected override bool NivelGanado() => SegundosRestantes <= 0;

    public override void NivelTerminado() => FinJuegoTemporizador();

    /// <summary>The time is up: the race is won with the full 20.</summary>
    public void FinJuegoTemporizador()
    {
        if (muerto) return;
        // The floor of 20 / total x elapsed can land a hair under 20 in single precision.
        puntuacion = 20;
        CanvasMarcadores.instance?.ActualizarCoins(puntuacion);
        Log.Info("FinJuegoTemporizador");
        // Must be the base version: this class's override calls back into this method and would
        // recurse without end.
        base.NivelTerminado();
    }

    /// <summary>The player's runner left the screen on the left: the race is lost with the score so far.</summary>
    public void FinJuego()
    {
        if (muerto) return;
        muerto = true;
        Log.Info("FinJuego");
        Muerto();
    }

    public void OnFixedStep()
    {
        if (!jugando) return;
        for (int i = 0; i < numeroJugadores; i++)
        {
            if (!jugadoresActivos[i]) continue;
            var body = arrayRB[i];
            if (i == miJugador) MoverJugador(body);
            else steerings[i]?.UpdateCombined();
            arrayAnimator[i]?.SetFloat("miVelocidad", body.velocity.Length());

            // Tested before the view moves in this pass, against the edge left by the previous
            // refresh.
            if (arrayRB[miJugador].position.X < bordeIzquierdo)
            {
                FinJuego();
                return;
            }
            MaxXJugadores();
            if (Camara is { } camera)
            {
                var p = camera.transform.position;
                camera.transform.position = new Vector3(cameraPosXMax - desplazamientoXCamara, p.Y, p.Z);
                if (bordesGO != null) bordesGO.transform.position = new Vector3(camera.transform.position.X, p.Y, 0);
            }
            RefrescarBordes();
        }
    }

    private void MoverJugador(Rigidbody2D body)
    {
        var stick = miJoystick != null ? new Vector2(miJoystick.Horizontal, miJoystick.Vertical) : Vector2.Zero;
        // Only the stick's direction counts, so a slight tilt pushes as hard as a full one.
        body.AddForce(SteeringBehaviour2D.Unit(stick) * velocidad * Time.fixedDeltaTime);
        var v = body.velocity;
        // The cap acts on the speed before this step's push is applied, so a runner can briefly
        // exceed it by one push. BotCarrera plays its plans out in the same order, so change the
        // two together.
        if (v.Length() > maxVelocidad) body.velocity = v = SteeringBehaviour2D.Unit(v) * maxVelocidad;
        // A runner at rest has no heading; without this it would turn to face right.
        if (v == Vector2.Zero) return;
        float target = MathF.Atan2(v.Y, v.X) * 57.29578f;
        float current = body.rotation;
        // Brings the difference into -180 to 180 so the runner turns the short way: from 170 to
        // -170 gives +20, not -340. Adding 540 keeps the left side of the second remainder
        // positive.
        float turn = ((target - current) % 360 + 540) % 360 - 180;
        body.rotation = current + turn * velRotacion;
    }

    /// <summary>Raises <see cref="cameraPosXMax"/> to the furthest runner's x; it never goes back.</summary>
    public void MaxXJugadores()
    {
        for (int i = 0; i < numeroJugadores; i++)
        {
            if (arrayRB[i] is not { } body) continue;
            float x = body.transform.position.X;
            if (x > cameraPosXMax) cameraPosXMax = x;
        }
    }

    /// <summary>Adds one batch of one or two obstacles ahead once the last batch is in view.</summary>
    public void SpawnObstaculo()
    {
        if (plantillaObstaculo == null || obstaculosGO == null) return;
        if (!(bordeDerecho > posXUltimoObstaculo)) return;
        // The next batch lands 1 to 5 units past the last, and its obstacles share this x.
        float x = posXUltimoObstaculo + 3 + Random.Range(-2f, 2f);
        int creados = 0;
        do
        {
            int k = Random.Range(0, 2);
            var obstacle = Instantiate(plantillaObstaculo, obstaculosGO.transform);
            obstacle.SetActive(true);
            if (obstacle.GetComponent<SpriteRenderer>() is { } sprite && obstaculoSprites.Count > k) sprite.sprite = obstaculoSprites[k];
            // The same draw picks sprite and mass, so the look tells the weight: the crate is 1,
            // the rock 6.
            if (obstacle.GetComponent<Rigidbody2D>() is { } body) body.mass = k == 0 ? 1 : 6;
            obstacle.transform.localPosition += new Vector3(x, Random.Range(-2.5f, 2.5f), 0);
            creados++;
        } while (creados < Random.Range(1, 3));
        posXUltimoObstaculo = x;
    }

    /// <summary>Removes obstacles more than 3 units left of the screen's left edge.</summary>
    public void EliminarObstaculos()
    {
        if (obstaculosGO == null) return;
        var parent = obstaculosGO.transform;
        // Counts down so that removing a child cannot shift the ones still to be visited.
        for (int i = parent.childCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            if (child.position.X < bordeIzquierdo - 3) Destroy(child.gameObject);
        }
    }
}
