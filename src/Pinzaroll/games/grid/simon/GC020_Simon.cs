using System.Collections;
using System.Globalization;
using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Audio;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Time;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace G020_Simon;

/// <summary>
/// Simon: the buttons on a circle light up in a growing sequence and the player repeats it, each
/// touch within the level's time. A stage is won by repeating (stages done + 5) lights and lost at
/// the first wrong button or time-out. The game never changes the time scale.
/// </summary>
public sealed class GC020_Simon : MiniJuego<GC020_Simon>
{
    public const string TagBoton = "G020_BotonColor";
    /// <summary>Clip 7 doubles as the sound of a wrong touch.</summary>
    public const int SonidoError = 7;
    private static readonly int[] BotonesPorNivel = [4, 4, 5, 5, 6, 6, 7, 7, 8, 8];
    private const float RadioCirculo = 3.2f;

    public int juegoId = 20;
    public List<int> jugada = new();
    public int maximoLuces;
    public int indiceActual;
    public int numBotones;
    public float espaciarTiempo;
    public float maximoTemporizador;
    public float inicioTemporizador;
    public EstadosSimon estadoSimon = EstadosSimon.mostrandoJugada;
    public Color colorPulsado = Color.FromBytes(200, 200, 200, 255);
    public Color[] arrayColores = [];

    public GameObject[] arrayBotones = [];
    public AudioClip[] sonidos = [];
    public AudioSource? audioS;
    public GameObject? temporizadorSimon;
    public Image? imageTemporizadorSimon;
    /// <summary>Says in the middle whose turn it is: watching the sequence, or repeating it.</summary>
    public Text? textoTurno;
    public GameObject? panelReplay;
    public GameObject? panelNuevoNivel;

    protected override int JuegoId => juegoId;
    protected override string CadenaDatos => "Clicks";
    /// <summary>Sequences still to repeat in this stage, the current one included.</summary>
    protected override int DatosHud => maximoLuces - jugada.Count + 1;

    protected override void CalcularParametrosNivel() => LeerStages();

    protected override void ConstruirNivel()
    {
        panelReplay?.SetActive(false);
        CanvasMarcadores.instance?.ActualizarCoins(puntuacion);

        arrayColores = new Color[arrayBotones.Length];
        for (int i = 0; i < arrayBotones.Length; i++)
            arrayColores[i] = Imagen(arrayBotones[i])?.color ?? Color.white;
        audioS = GetComponent<AudioSource>();
        imageTemporizadorSimon = temporizadorSimon?.GetComponent<Image>();

        // Levels outside the table (11 after the last win) play as level 10.
        int nivel = Math.Clamp(nivelJuego, 1, BotonesPorNivel.Length);
        numBotones = Math.Min(BotonesPorNivel[nivel - 1], arrayBotones.Length);
        maximoLuces = stageTerminado + 5;
        maximoTemporizador = 3f - 0.2f * (nivel - 1);
        espaciarTiempo = 1.1f - 0.1f * (nivel - 1);
        Log.Info("stageTerminado " + stageTerminado.ToString(CultureInfo.InvariantCulture));

        ColocarBotones();
        AumentarLuzJugada();
        StartCoroutine(MostrarJugada());
    }

    /// <summary>Button 0 at the top, the others clockwise at equal angles; the unused ones hidden.</summary>
    public void ColocarBotones()
    {
        float paso = 360f / numBotones;
        float a = 0;
        for (int i = 0; i < arrayBotones.Length; i++)
        {
            var boton = arrayBotones[i];
            if (i >= numBotones)
            {
                boton.SetActive(false);
                continue;
            }
            float rad = a * MathF.PI / 180f;
            boton.transform.position = new Vector3(RadioCirculo * MathF.Sin(rad), RadioCirculo * MathF.Cos(rad), 0);
            // The key's badge on the rim, away from the middle.
            if (boton.transform.Find(EscenaSimon.NombreNumero) is { } numero)
                numero.localPosition = new Vector3(RadioNumero * MathF.Sin(rad), RadioNumero * MathF.Cos(rad), 0);
            boton.SetActive(true);
            a += paso;
        }
    }

    public void AumentarLuzJugada() => jugada.Add(Random.Range(0, numBotones));

    public void NuevaLuz()
    {
        if (jugada.Count < maximoLuces)
        {
            AumentarLuzJugada();
            indiceActual = 0;
            StartCoroutine(MostrarJugada());
        }
        else
        {
            jugando = false;
            Log.Info("GANASTE");
            GanasteJuego();
        }
    }

    public IEnumerator MostrarJugada()
    {
        Log.Info("MOSTRAR JUGADA");
        estadoSimon = EstadosSimon.mostrandoJugada;
        MostrarTurno();
        OcultarTemporizador();
        yield return new WaitForSeconds(2f);
        foreach (int b in jugada)
        {
            Sonar(b);
            StartCoroutine(EncenderLuz(arrayBotones[b]));
            yield return new WaitForSeconds(espaciarTiempo);
        }
        estadoSimon = EstadosSimon.pulsandoBotones;
        MostrarTurno();
        MostrarTemporizador();
    }

    private void MostrarTurno()
    {
        if (textoTurno == null) return;
        bool mirando = estadoSimon == EstadosSimon.mostrandoJugada;
        LocalizedText.Bind(textoTurno, mirando ? Textos.Watch : Textos.YourTurn);
        textoTurno.color = mirando ? Palette.TextMuted : Palette.Text;
    }

    public IEnumerator EncenderLuz(GameObject go) => Encender(go, espaciarTiempo - 0.1f);

    /// <summary>The short flash of a button the player touched.</summary>
    public IEnumerator EncenderLuzPulsada(GameObject go) => Encender(go, 0.1f);

    private IEnumerator Encender(GameObject go, float segundos)
    {
        var imagen = Imagen(go);
        var brillo = go.transform.Find(EscenaSimon.NombreBrillo)?.gameObject;
        if (imagen != null) imagen.color = colorPulsado;
        brillo?.SetActive(true);
        yield return new WaitForSeconds(segundos);
        if (imagen != null && IndiceBoton(go) is int k && k < arrayColores.Length) imagen.color = arrayColores[k];
        brillo?.SetActive(false);
    }

    public void OcultarTemporizador() => temporizadorSimon?.SetActive(false);

    public void MostrarTemporizador()
    {
        ReiniciarTemporizador();
        temporizadorSimon?.SetActive(true);
    }

    public void ReiniciarTemporizador()
    {
        if (imageTemporizadorSimon != null) imageTemporizadorSimon.fillAmount = 0;
        inicioTemporizador = Time.time;
    }

    /// <summary>From a button's centre to its key badge.</summary>
    private const float RadioNumero = 0.8f * EscenaSimon.RadioBoton;

    /// <summary>Whether the buttons show their keys: from the first key on, until the mouse is used.</summary>
    public bool numerosVisibles;
    private System.Numerics.Vector2 ultimoRaton = new(float.NaN);

    private void MostrarNumeros()
    {
        var raton = Input.mousePosition;
        bool conRaton = Input.touchCount > 0 || (raton != ultimoRaton && !float.IsNaN(ultimoRaton.X));
        ultimoRaton = raton;
        bool mostrar = conRaton ? false : Input.anyKeyDown || numerosVisibles;
        if (mostrar == numerosVisibles) return;
        numerosVisibles = mostrar;
        foreach (var boton in arrayBotones)
            boton.transform.Find(EscenaSimon.NombreNumero)?.gameObject.SetActive(mostrar);
    }

    protected override void OnJuegoUpdate()
    {
        MostrarNumeros();
        if (!jugando || estadoSimon != EstadosSimon.pulsandoBotones) return;
        float usado = Time.time - inicioTemporizador;
        if (imageTemporizadorSimon != null) imageTemporizadorSimon.fillAmount = usado / maximoTemporizador;
        if (usado >= maximoTemporizador)
        {
            jugando = false;
            Log.Info("FIN TIEMPO");
            FinJuego();
            return;
        }
        // The digits 1 to 8 press the buttons in the order the level lays them out (clockwise from the top).
        int digito = Input.GetDigitDown();
        if (digito >= 1 && digito <= numBotones)
        {
            Pulsar(digito - 1, arrayBotones[digito - 1]);
            return;
        }
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.phase != TouchPhase.Began || Input.IsPointerOverUI(touch.fingerId)) return;
        var camara = host.MainCamera;
        if (camara == null) return;
        var tocado = host.Physics.OverlapPoint(camara.ScreenToWorldPoint(touch.position));
        if (tocado == null || !tocado.CompareTag(TagBoton) || IndiceBoton(tocado.gameObject) is not int k) return;
        Pulsar(k, tocado.gameObject);
    }

    private void Pulsar(int k, GameObject boton)
    {
        if (k == jugada[indiceActual])
        {
            Sonar(k);
            indiceActual += 1;
            StartCoroutine(EncenderLuzPulsada(boton));
            ReiniciarTemporizador();
            if (indiceActual >= jugada.Count)
            {
                puntuacion += 1;
                Log.Info("NUEVA LUZ");
                NuevaLuz();
            }
        }
        else
        {
            Sonar(SonidoError);
            Log.Info("FIN");
            jugando = false;
            FinJuego();
        }
    }

    /// <summary>The stage is won: the level's last stage wins the level, any other opens the stage panel.</summary>
    public void GanasteJuego()
    {
        var hud = CanvasMarcadores.instance;
        hud?.ActualizarDatos(0);
        hud?.ActualizarCoins(puntuacion);
        StageGanada(stageTerminado + 1);
    }

    /// <summary>The stage is lost and is not counted: the player retries it.</summary>
    public void FinJuego() => StagePerdida(0);

    private void Sonar(int clip)
    {
        if (audioS == null || clip < 0 || clip >= sonidos.Length) return;
        audioS.clip = sonidos[clip];
        audioS.Play();
    }

    private static SpriteRenderer? Imagen(GameObject boton) => boton.GetComponent<SpriteRenderer>();

    /// <summary>Buttons are named with their decimal index.</summary>
    private static int? IndiceBoton(GameObject boton) =>
        int.TryParse(boton.name, NumberStyles.None, CultureInfo.InvariantCulture, out int k) ? k : null;
}
