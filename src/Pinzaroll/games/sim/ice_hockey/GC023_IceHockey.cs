/*
 * Runs one match from setup to result. ConstruirNivel prepares goals, paddles and displays for the
 * level; OnJuegoUpdate counts the time while jugando holds, and Disco calls Gol when the puck
 * touches a goal, which updates the score and restarts play. When no seconds are left, FinJuego
 * compares the two counts and ends through NivelTerminado or Muerto.
 */
using System.Globalization;
using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G023_IceHockey;

/// <summary>
/// Ice hockey: a 90-second match against the computer's paddle; more goals than the computer when
/// the time is up wins, a draw loses. Higher levels make the computer faster and quicker to react
/// and the two goals less uneven. The score is three coins per goal of the player.
/// </summary>
public sealed class GC023_IceHockey : MiniJuego<GC023_IceHockey>
{
    public GameObject? porteriaIz, porteriaDe;
    public Disco? disco;
    public Jugador? jugador, jugadorAI;
    public TextMesh? marcadorIz, marcadorDe;
    public TextMesh? txtTiempo;
    public GameObject? panelReplay, panelNuevoNivel;

    public Color color1 = Color.FromBytes(217, 5, 5, 255);
    public Color color2 = Color.FromBytes(21, 76, 255, 255);
    public float tiempoTotal = 90;
    public float temporizador;
    /// <summary>
    /// puntosIz counts the computer's goals and puntosDe the player's, so a puck in porteriaIz
    /// raises puntosDe.
    /// </summary>
    public int puntosIz, puntosDe;

    protected override int JuegoId => 23;
    protected override string CadenaDatos => "Time";
    protected override int DatosHud => SegundosRestantes;

    /// <summary>
    /// Rounded up, so 0.2 seconds left still shows 1, and 0 is reached only when the full time has
    /// passed.
    /// </summary>
    public int SegundosRestantes => (int)MathF.Ceiling(tiempoTotal - temporizador);

    /// <summary>The level table by its formulas (level 11 carries on from level 10).</summary>
    public static float VelocidadBot(int nivel) => nivel + 2;
    public static float DistanciaReaccion(int nivel) => 2 + 0.25f * (nivel - 1);
    /// <summary>
    /// Level 1 gives 0.5, which turns the scene's scale of 2 into 2.5 for the computer's goal and
    /// 1.5 for the player's. It falls to about 0 at level 11 and is negative beyond that.
    /// </summary>
    public static float CambioPorteria(int nivel) => 0.5f - 0.05f * (nivel - 1);

    protected override void ConstruirNivel()
    {
        panelReplay?.SetActive(false);
        // A puck just served moves at little more than 0.5, so slow hits have to bounce too.
        host.Physics.bounceThreshold = 0;

        Tint(jugadorAI?.gameObject, color1);
        Tint(porteriaIz, color1);
        Tint(jugador?.gameObject, color2);
        Tint(porteriaDe, color2);

        float cambio = CambioPorteria(nivelJuego);
        // Added to the current scale, not set, so both goals must still have the scale the scene
        // gave them.
        EscalarAltura(porteriaIz, cambio);
        EscalarAltura(porteriaDe, -cambio);
        Tint(marcadorIz?.transform.parent?.gameObject, color1);
        Tint(marcadorDe?.transform.parent?.gameObject, color2);
        if (porteriaIz != null) porteriaIz.transform.position = new Vector3(-4.55f, 0, 0);
        if (porteriaDe != null) porteriaDe.transform.position = new Vector3(4.55f, 0, 0);

        if (jugador != null)
        {
            jugador.posicionInicial = new Vector2(3.7f, 0);
            // Reads posicionInicial, which therefore has to be set first.
            jugador.PosicionarInicio();
            jugador.velocidad = 5;
        }
        if (jugadorAI != null)
        {
            jugadorAI.posicionInicial = new Vector2(-3.7f, 0);
            jugadorAI.PosicionarInicio();
            jugadorAI.bot = true;
            jugadorAI.velocidad = VelocidadBot(nivelJuego);
            jugadorAI.A3_distanciaX = DistanciaReaccion(nivelJuego);
        }

        Mostrar(marcadorIz, 0);
        Mostrar(marcadorDe, 0);
        tiempoTotal = 90;
        Mostrar(txtTiempo, (int)tiempoTotal);
    }

    protected override void OnJuegoUpdate()
    {
        if (!jugando) return;
        temporizador += Time.deltaTime;
        if (SegundosRestantes <= 0) FinJuego();
    }

    private void FinJuego()
    {
        var hud = CanvasMarcadores.instance;
        hud?.ActualizarDatos(SegundosRestantes);
        hud?.ActualizarCoins(puntuacion);
        // The comparison is strict: 2 to 2 goes to Muerto, as a loss.
        if (puntosIz < puntosDe) NivelTerminado();
        else Muerto();
    }

    /// <summary>The puck met a goal: the left one scores for the player, the right one for the computer.</summary>
    public void Gol(GameObject porteria)
    {
        if (porteria == porteriaIz)
        {
            puntosDe++;
            Mostrar(marcadorDe, puntosDe);
            host.Audio.Play(SonidosHockey.Gol);
        }
        else
        {
            puntosIz++;
            Mostrar(marcadorIz, puntosIz);
            host.Audio.Play(SonidosHockey.GolEnContra);
        }
        // Worked out from the goal count rather than added up, so repeating it before an ending
        // cannot count a goal twice: 4 goals give 12.
        puntuacion = 3 * puntosDe;
        jugador?.PosicionarInicio();
        jugadorAI?.PosicionarInicio();
        // The serve also drops the puck's speed back to 0.5.
        disco?.SaqueDeCentro();
    }

    public override void NivelTerminado()
    {
        // Outside a running match the call does nothing; otherwise the score is set before the
        // base class handles the ending.
        if (!jugando) return;
        puntuacion = 3 * puntosDe;
        base.NivelTerminado();
    }

    public override void Muerto()
    {
        if (!jugando) return;
        puntuacion = 3 * puntosDe;
        muerto = true;
        base.Muerto();
    }

    private static void Tint(GameObject? obj, Color color)
    {
        if (obj?.GetComponent<SpriteRenderer>() is { } sprite) sprite.color = color;
    }

    private static void EscalarAltura(GameObject? obj, float cambio)
    {
        if (obj == null) return;
        var s = obj.transform.localScale;
        obj.transform.localScale = new Vector3(s.X, s.Y + cambio, s.Z);
    }

    private static void Mostrar(TextMesh? texto, int valor)
    {
        if (texto != null) texto.text = valor.ToString(CultureInfo.InvariantCulture);
    }
}
