using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G013_TwoBalls;

/// <summary>
/// Two balls: survive the stage's time while turning the holder so each ball meets only segments of
/// its own colour. A level is a run of stages (5 on level 1 up to 50 on level 10); each stage is one
/// load of the scene, and only its first result counts.
/// </summary>
public sealed class GC013_TwoBalls : MiniJuego<GC013_TwoBalls>
{
    public int juegoId = 13;
    /// <summary>The stage's seconds: 20 plus one per stage already won.</summary>
    public int tiempoJuego;
    public GameObject? bolasGO;
    public GameObject? bola1GO;
    public GameObject? bola2GO;
    public GameObject? murosGO;
    public Vector2 posicionAnterior;
    /// <summary>Degrees of turn per world unit of finger travel.</summary>
    public float velocidad = 50;
    public Color colorBola1 = Color.FromBytes(255, 0, 0);
    public Color colorBola2 = Color.FromBytes(0, 255, 0);
    public Color colorNeutro = Color.FromBytes(0, 0, 255);
    public int enemigosFueraCampoDeJuego;
    public GameObject? panelReplay;
    public GameObject? panelNuevoNivel;

    /// <summary>Ball 1, ball 2 and neutral colours of levels 1 to 10.</summary>
    public static readonly (Color bola1, Color bola2, Color neutro)[] ColoresNivel =
    [
        (Color.FromBytes(255, 0, 0), Color.FromBytes(0, 255, 0), Color.FromBytes(0, 0, 255)),
        (Color.FromBytes(37, 88, 214), Color.FromBytes(202, 35, 183), Color.FromBytes(255, 255, 255)),
        (Color.FromBytes(18, 122, 221), Color.FromBytes(238, 112, 12), Color.FromBytes(209, 6, 245)),
        (Color.FromBytes(197, 18, 221), Color.FromBytes(238, 238, 12), Color.FromBytes(7, 245, 115)),
        (Color.FromBytes(221, 18, 37), Color.FromBytes(12, 216, 238), Color.FromBytes(173, 92, 234)),
        (Color.FromBytes(18, 221, 65), Color.FromBytes(238, 133, 12), Color.FromBytes(229, 62, 220)),
        (Color.FromBytes(117, 18, 221), Color.FromBytes(238, 190, 12), Color.FromBytes(61, 229, 211)),
        (Color.FromBytes(221, 18, 22), Color.FromBytes(238, 229, 12), Color.FromBytes(61, 161, 229)),
        (Color.FromBytes(26, 219, 69), Color.FromBytes(12, 113, 238), Color.FromBytes(229, 61, 61)),
        (Color.FromBytes(255, 255, 255), Color.FromBytes(238, 12, 220), Color.FromBytes(59, 209, 37)),
    ];

    protected override int JuegoId => juegoId;
    protected override string CadenaDatos => "Time";
    protected override int DatosHud => Restante;

    /// <summary>Whole seconds left in the stage.</summary>
    public int Restante => tiempoJuego - (int)Time.timeSinceLevelLoad;

    protected override void CalcularParametrosNivel()
    {
        LeerStages();
        if (nivelJuego >= 1 && nivelJuego <= ColoresNivel.Length)
            (colorBola1, colorBola2, colorNeutro) = ColoresNivel[nivelJuego - 1];
        tiempoJuego = stageTerminado + 20;
    }

    protected override void OnJuegoCreado()
    {
        panelReplay?.SetActive(false);
        Colorear(bola1GO, colorBola1);
        Colorear(bola2GO, colorBola2);
        if (murosGO != null)
            for (int i = 0; i < 2 && i < murosGO.transform.childCount; i++) Colorear(murosGO.transform.GetChild(i).gameObject, colorNeutro);
        enemigosFueraCampoDeJuego = 0;
    }

    private static void Colorear(GameObject? obj, Color color)
    {
        if (obj?.GetComponent<SpriteRenderer>() is { } sprite) sprite.color = color;
    }

    protected override void OnJuegoUpdate()
    {
        if (jugando) Girar();
    }

    protected override bool NivelGanado() => Restante == 0;

    /// <summary>The finger's pace (world units a second) the turning keys stand for.</summary>
    public const float VelocidadDedoTeclas = 6f;

    /// <summary>Touch 0 turns the holder: the finger's whole travel counts, its horizontal sense gives the direction.</summary>
    private void Girar()
    {
        if (bolasGO == null) return;
        // Left and Right held turn it as a finger sliding that way at a steady pace would.
        int tecla = Input.GetAxis(InputAction.Left, InputAction.Right);
        if (tecla != 0) bolasGO.transform.localRotation += tecla * VelocidadDedoTeclas * Time.deltaTime * velocidad;
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (Input.IsPointerOverUI(touch.fingerId) || host.MainCamera is not { } camera) return;
        var p = camera.ScreenToWorldPoint(touch.position);
        if (touch.phase == TouchPhase.Began)
        {
            posicionAnterior = p;
        }
        else if (touch.phase is TouchPhase.Moved or TouchPhase.Stationary)
        {
            var d = p - posicionAnterior;
            float sign = d.X >= 0 ? 1 : -1;
            bolasGO.transform.localRotation += d.Length() * sign * velocidad;
            posicionAnterior = p;
        }
    }

    /// <summary>The stage is won: the level when it was the last stage, otherwise the stage panel.</summary>
    public override void NivelTerminado()
    {
        if (muerto) return;
        jugando = false;
        Time.timeScale = 0;
        muerto = true;
        StageGanada(stageTerminado + 1);
    }

    /// <summary>The stage is lost; the count of stages won stays as it was.</summary>
    public override void Muerto()
    {
        if (!jugando) return;
        host.Audio.Play(SonidosTwoBalls.Choque);
        muerto = true;
        jugando = false;
        Time.timeScale = 0;
        StagePerdida(0);
    }
}
