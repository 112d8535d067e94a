using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G019_RuletaFortuna;

/// <summary>
/// The wheel: a swipe's speed becomes one torque on the disc, which its angular drag slows down;
/// 1.5 s after it stops, the angle goes to the controller.
/// </summary>
public sealed class Ruleta : Behaviour, IFixedStep
{
    public const float EsperaFinGiro = 1.5f;

    public GameObject? ruletaGirarGO;
    public Rigidbody2D? rb;
    public float min;
    public float max;
    public float dif;
    public bool girando;
    public bool girando2;
    public Vector2 pInicial;
    public float tInicial;
    public GameObject? plantillaPinGO;
    public GameObject? pinesGO;

    protected override void OnStart()
    {
        min = 600;
        max = 2000;
        dif = 150;
        rb = ruletaGirarGO?.GetComponent<Rigidbody2D>();
    }

    protected override void OnUpdate()
    {
        var juego = GC019_RuletaFortuna.instance;
        if (girando || juego == null || juego.estado != EstadosRuletaFortuna.ruleta) return;
        if (GirarConTecla()) return;
        if (Input.touchCount == 0) return;
        var camara = host.MainCamera;
        if (camara == null) return;
        var touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began && !Input.IsPointerOverUI(touch.fingerId))
        {
            pInicial = camara.ScreenToWorldPoint(touch.position);
            tInicial = Time.time;
        }
        else if (touch.phase == TouchPhase.Ended)
        {
            var fin = camara.ScreenToWorldPoint(touch.position);
            if (tInicial > 0)
            {
                float lapso = Time.time - tInicial;
                float velocidad = lapso > 0 ? Vector2.Distance(fin, pInicial) / lapso : 0;
                tInicial = 0;
                Girar(velocidad);
            }
        }
    }

    /// <summary>Space held charges the spin (a full second is the strongest), released spins, as a faster swipe spins harder.</summary>
    private bool GirarConTecla()
    {
        if (Input.GetActionDown(Pinzaroll.Platform.Input.InputAction.ActionA)) { tTecla = Time.time; return true; }
        if (tTecla <= 0 || !Input.GetActionUp(Pinzaroll.Platform.Input.InputAction.ActionA)) return tTecla > 0;
        float carga = Math.Clamp(Time.time - tTecla, 0, 1);
        tTecla = 0;
        Girar(10f * (min + (max - min) * carga) / MathF.Max(min, 1e-3f));
        return true;
    }

    [NotCopied] private float tTecla;

    /// <summary>One counter-clockwise torque from the swipe speed, kept within [min, max] with some jitter at both ends.</summary>
    public void Girar(float velocidad)
    {
        float torque = velocidad / 10f * min;
        if (torque < min) torque = min + Random.Range(0f, dif);
        if (torque > max) torque = max - Random.Range(0f, dif);
        rb?.AddTorque(torque);
        host.Audio.Play(SonidosRuleta.Girar);
        girando = true;
        GC019_RuletaFortuna.instance?.botonResolverGO?.SetActive(false);
        ultimoTorque = torque;
    }

    /// <summary>The sector under the pointer at the last step, so each one passing ticks once.</summary>
    [NotCopied] private int sectorSonado;

    /// <summary>The torque of the last spin, for tests and the log.</summary>
    public float ultimoTorque;

    public void OnFixedStep()
    {
        if (rb == null) return;
        float velocidad = MathF.Abs(rb.angularVelocity);
        if (velocidad > 0.002f) girando2 = true;
        int sector = (int)MathF.Floor(((rb.rotation % 360f) + 360f) % 360f / 22.5f);
        if (girando && sector != sectorSonado) host.Audio.Play(SonidosRuleta.Tic);
        sectorSonado = sector;
        if (velocidad < 0.001f && girando && girando2)
        {
            girando2 = false;
            Invoke(FinGiro, EsperaFinGiro);
        }
    }

    public void FinGiro()
    {
        float angulo = (rb?.rotation ?? 0) % 360f;
        GC019_RuletaFortuna.instance?.ResultadoRuleta(angulo);
        girando = false;
    }
}
