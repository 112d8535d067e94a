/*
 * Runs one level: turns the level number into a course length and physics values, spawns obstacles
 * upwards from templates and applies the player's jump to the ball. CalcularParametrosNivel sets
 * the base values, OnJuegoCreado derives the rest from them, and ConstruirNivel spawns the first
 * obstacle, so each step needs the one before it. While jugando holds, OnJuegoUpdate calls
 * CrearObstaculo every frame, paced by the gap between obstaculos, the number left to pass, and
 * the ultimoObstaculoCreado countdown. The rotating parts and colour switchers read their colours
 * and spin from here when they start.
 */
using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;
using Utilidades;

namespace G011_ColorBall;

/// <summary>
/// Colour ball: tap to jump through rotating four-coloured obstacles, touching only parts of the
/// ball's colour. Obstacles are created a few ahead of the ball; the finish follows the last one.
/// </summary>
public sealed class GC011_ColorBall : MiniJuego<GC011_ColorBall>
{
    /// <summary>
    /// Order matters: segment k of a rotating part takes colour k modulo the length, and the parts
    /// swap colours by segment index.
    /// </summary>
    public Color[] coloresArray = [];
    public int obstaculos;
    public int totalObstaculos;
    /// <summary>
    /// Countdown that starts at obstaculos + 1 and drops by one per obstacle created. With 10
    /// obstacles it creates at 11 down to 2 and stops at 1.
    /// </summary>
    public int ultimoObstaculoCreado;
    public float posicionUltimoObstaculoCreado;
    public bool metaCreada;
    public float distanciaObstaculos;
    public float rotacion;
    public Rigidbody2D? rb;
    public Vector2 velocidad;
    public GameObject[] arrayObstaculos = [];
    public GameObject? cambiarColorGO;
    public GameObject? obstaculosGO;
    public AleatoriosPeso<int>[] pesosAleatorios = [];
    public GameObject? panelReplay;
    public GameObject? panelNuevoNivel;
    public float ballPosition;

    /// <summary>Share of the level's obstacles kept after the power-ups.</summary>
    private float factorObstaculos = 1;
    private float escalaGravedad = 1;

    protected override int JuegoId => 11;
    protected override string CadenaDatos => "Obstacles";
    protected override int DatosHud => obstaculos;
    protected override Pinzaroll.Platform.Audio.SoundEffect? SonidoMuerte => SonidosColorBall.Romper;

    protected override IReadOnlyDictionary<string, Action> EfectosPowerUps => new Dictionary<string, Action>
    {
        [Juego.MenosPorcentajeObstaculosA] = () => factorObstaculos -= 0.05f,
        [Juego.MenosPorcentajeObstaculosB] = () => factorObstaculos -= 0.1f,
    };

    /// <summary>The jump speed, also the cap on the fall.</summary>
    public float VelocidadSalto => velocidad.Y;

    protected override void CalcularParametrosNivel()
    {
        coloresArray =
        [
            Color.FromBytes(255, 0, 0, 255),
            Color.FromBytes(0, 255, 0, 255),
            Color.FromBytes(0, 153, 255, 255),
            Color.FromBytes(255, 255, 0, 255),
        ];
        muerto = false;
        jugando = true;
        obstaculos = 10 * nivelJuego;
        factorObstaculos = 1;
    }

    /// <summary>
    /// Difficulty is linear in m, which is 9 at level 1 and 0 at level 10. Level 1 gets gravity
    /// 1.63, jump speed 7.2, spacing 9.8 and spin 84; level 10 gets 1.9, 9, 8 and 120. Power-ups
    /// only count if their effects have already lowered factorObstaculos.
    /// </summary>
    protected override void OnJuegoCreado()
    {
        // Rounds down: 10 obstacles with the 5% power-up give 9.5, so 9 are played.
        obstaculos = (int)MathF.Floor(factorObstaculos * obstaculos);
        totalObstaculos = obstaculos;
        ultimoObstaculoCreado = obstaculos + 1;
        posicionUltimoObstaculoCreado = 0;
        float m = 10 - nivelJuego;
        escalaGravedad = 1.9f - 0.03f * m;
        if (rb != null) rb.gravityScale = escalaGravedad;
        velocidad = new Vector2(0, 9f - 0.2f * m);
        distanciaObstaculos = 8f + 0.2f * m;
        rotacion = 120f - 4f * m;
    }

    protected override void ConstruirNivel()
    {
        panelReplay?.SetActive(false);
        if (rb != null) rb.gravityScale = escalaGravedad;
        pesosAleatorios = Pesos.Select(entries => new AleatoriosPeso<int>(entries, Random)).ToArray();
        CrearObstaculo();
    }

    /// <summary>Obstacle kinds per level: later levels list the hard kinds again, so they come up more.</summary>
    private static readonly int[][] Pesos =
    [
        [0, 1, 2, 3, 4],
        [0, 1, 2, 3, 4, 8],
        [0, 1, 2, 3, 4, 5, 8],
        [0, 1, 2, 3, 4, 5, 8],
        [0, 1, 2, 3, 4, 5, 8, 9],
        [0, 1, 2, 3, 4, 5, 8, 9],
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9],
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 6, 7, 10],
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 6, 7, 10, 6, 7, 10],
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 6, 7, 10, 6, 7, 10, 6, 7, 10],
    ];

    protected override void OnJuegoUpdate()
    {
        if (!jugando) return;
        CrearObstaculo();
        bool toque = Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began && !Input.IsPointerOverUI();
        // Space or Up is the tap.
        bool tecla = Input.GetActionDown(InputAction.ActionA) || Input.GetActionDown(InputAction.Up);
        if ((toque || tecla) && rb != null)
        {
            // Replaces the velocity instead of adding to it, so a tap gives the same rise however
            // fast the ball was falling.
            rb.velocity = velocidad;
            host.Audio.Play(SonidosColorBall.Salto);
        }
    }

    public void CrearObstaculo()
    {
        if (ultimoObstaculoCreado < 2)
        {
            if (!metaCreada)
            {
                metaCreada = true;
                var meta = gameObject.scene?.Find("Meta");
                // The finish sits two thirds of a spacing above the last obstacle, about 6.5 units
                // at level 1.
                if (meta != null) meta.transform.position = new Vector3(0, posicionUltimoObstaculoCreado + distanciaObstaculos / 1.5f, 0);
            }
            return;
        }
        // Keeps the course just ahead of the ball, one obstacle per call. With 10 left, it creates
        // at 11, 10 and 9, then waits at 8 until obstaculos drops to 9.
        if (Math.Abs(obstaculos - ultimoObstaculoCreado) > 1) return;

        // A level past the last (11, after the game is complete) plays with the hardest mix.
        var picker = pesosAleatorios[Math.Clamp(nivelJuego, 1, pesosAleatorios.Length) - 1];
        int kind = picker.ObtenerAleatorio();
        var obstacle = Instantiate(arrayObstaculos[kind], obstaculosGO?.transform);
        obstacle.SetActive(true);
        // True only for the first obstacle, which sits at height 3; at level 1 the next ones are
        // at 12.8 and 22.6.
        if (ultimoObstaculoCreado > totalObstaculos)
            posicionUltimoObstaculoCreado = 3;
        else
            posicionUltimoObstaculoCreado += distanciaObstaculos;
        obstacle.transform.position = new Vector3(0, posicionUltimoObstaculoCreado, 0);

        ultimoObstaculoCreado -= 1;
        // Tested after the decrement, so no switcher follows the last obstacle; the others get one
        // half the time, midway to the next.
        if (ultimoObstaculoCreado >= 2 && cambiarColorGO != null && Random.Range(0, 2) == 1)
        {
            var switcher = Instantiate(cambiarColorGO, obstaculosGO?.transform);
            switcher.SetActive(true);
            switcher.transform.position = new Vector3(0, posicionUltimoObstaculoCreado + 0.5f * distanciaObstaculos, 0);
        }
    }

    /// <summary>Only the first result counts: a fall after the finish (or a second touch) is ignored.</summary>
    public override void Muerto()
    {
        if (!jugando) return;
        muerto = true;
        base.Muerto();
    }
}
