/*
 * Drives one shot as a cycle of three states, advanced each frame by OnJuegoUpdate. Touch and keys
 * both feed the same steps: Empezar opens a drag, Arrastrar moves the end of a line, and Soltar
 * closes the drag and moves to the next state. The line renderers hold the working values, since
 * Soltar reads the aim and the power back from the end points that Arrastrar wrote. FinDeTirada
 * then waits for the cue ball to stop, checks the shot limit and returns to aiming. Pocketed balls
 * arrive through the two Actualizar methods, which keep the score and settle the black ball.
 * ConstruirNivel sets the cue ball's body, the reach of the aim and the bar's origin that all of
 * this relies on.
 */
using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G012_Billar;

/// <summary>
/// Billiards: each shot is an aiming drag from the cue ball, then a sideways power drag released to
/// strike. All 14 coloured balls and then the black one within the shots allowed win; the black
/// ball too early, or a shot ending with no shots left, loses. Higher levels allow fewer shots,
/// shorten the aiming line and put obstacles on the table.
/// </summary>
public sealed class GC012_Billar : MiniJuego<GC012_Billar>
{
    public const int BolasColor = 14;

    public GameObject? bolaGO;
    public GameObject? bolasRojasGO;
    public GameObject? lineaBolasGO;
    public GameObject? obstaculosGO;
    public LineRenderer? lineDireccionRendererGO, lineFuerzaRendererGO, lineFuerzaMedidaRendererGO;
    public SpriteRenderer? semaforoSprite;
    public GameObject? panelReplay, panelNuevoNivel;

    public int bolasInsertadas;
    public int tiradas;
    public int maxTiradas;
    public EstadosBillar estadosBillar = EstadosBillar.dirigir;
    public Rigidbody2D? rb;
    /// <summary>
    /// Set by Empezar and cleared by Soltar, one flag for aim and one for power; a drag or release
    /// without its flag does nothing.
    /// </summary>
    public bool posicionInicial, posicionInicialF;
    /// <summary>
    /// Unit length, or zero, so the length of the aiming line never adds to the strength of the
    /// strike.
    /// </summary>
    public Vector2 direccion;
    public float magnitudDireccion;
    public float fuerzaMinima = 0.2f, fuerzaMaxima = 4;
    public Vector2 posInicialFuerza;
    public float xFuerza, yFuerza;
    /// <summary>Says what the next drag does: aim, then power.</summary>
    public TextMesh? txtInstruccion;
    public float tiempoGolpeo;

    public Color colorBola = Color.FromBytes(178, 16, 16, 255);
    public Color colorBolaNegra = Color.FromBytes(50, 50, 50, 255);
    public Color fondoGolpear = Color.FromBytes(113, 84, 14, 255);
    public Color fondoMoviendo = Color.FromBytes(13, 52, 114, 255);

    protected override int JuegoId => 12;
    protected override string CadenaDatos => "Shots";
    protected override int DatosHud => Math.Max(0, maxTiradas - tiradas);

    /// <summary>
    /// Both effects raise the limit and leave tiradas alone, so the HUD's remaining count,
    /// maxTiradas - tiradas, grows by the same 5 or 10.
    /// </summary>
    protected override IReadOnlyDictionary<string, Action> EfectosPowerUps => new Dictionary<string, Action>
    {
        [Juego.MasTiradasA] = () => maxTiradas += 5,
        [Juego.MasTiradasB] = () => maxTiradas += 10,
    };

    /// <summary>The level table; level 11 (after the last win) plays as level 10.</summary>
    private int NivelTabla => Math.Clamp(nivelJuego, 1, 10);

    /// <summary>
    /// Level 1 allows 33 shots and level 10 allows 15.
    /// </summary>
    protected override void CalcularParametrosNivel() => maxTiradas = 35 - 2 * NivelTabla;

    protected override void ConstruirNivel()
    {
        // The aim line reaches 14 units at level 1 and loses 1.4 a level, down to 1.4 at level 10.
        magnitudDireccion = 14 - 1.4f * (NivelTabla - 1);
        ColorearBolas();
        bolasInsertadas = 0;
        tiradas = 0;
        LineaBolas();
        // Half the longest bar to the left of zero: with a maximum of 4 the gauge runs from x = -2
        // to 2, centred under the table.
        xFuerza = fuerzaMaxima * -0.5f;
        yFuerza = -4;
        // Must come before ColocarBolaBlanca, which stops and moves the body through rb.
        rb = bolaGO?.GetComponent<Rigidbody2D>();
        estadosBillar = EstadosBillar.dirigir;
        panelReplay?.SetActive(false);
        ColocarBolaBlanca();
        ColocarObstaculos();
        // The rack's last column lies about 1.07 right of its parent, so even at 3.6 its balls
        // reach x = 4.82, short of the cushion at 5.2.
        if (bolasRojasGO != null) bolasRojasGO.transform.position = new Vector3(Random.Range(0f, 3.6f), 0, 0);
    }

    public void ColorearBolas()
    {
        foreach (var bola in scene.FindGameObjectsWithTag(Tronera.TagBolaColor)) Tint(bola, colorBola);
        if (scene.FindWithTag(Tronera.TagBolaNegra) is { } negra) Tint(negra, colorBolaNegra);
    }

    /// <summary>Icons 0 to 13 for the coloured balls, 0.5 apart, and icon 14 further right for the black one; faint until pocketed.</summary>
    public void LineaBolas()
    {
        if (lineaBolasGO == null || lineaBolasGO.transform.childCount == 0) return;
        var icono = lineaBolasGO.transform.GetChild(0).gameObject;
        // Tinted before cloning so that the coloured copies start out faint too; child order
        // matters, as TintIcon finds icons by index.
        Tint(icono, colorBola.WithAlpha(75 / 255f));
        var origen = icono.transform.position;
        for (int i = 1; i < BolasColor; i++)
            Instantiate(icono, origen + new Vector3(0.5f * i, 0, 0), lineaBolasGO.transform);
        var negra = Instantiate(icono, origen + new Vector3(7, 0, 0), lineaBolasGO.transform);
        Tint(negra, colorBolaNegra.WithAlpha(75 / 255f));
    }

    /// <summary>
    /// The range stays left of the starting line at x = -3.5 and clear of the cushions at y = 2.7
    /// and -2.7.
    /// </summary>
    public Vector2 PosicionarBolaBlanca() => new(Random.Range(-4f, -3.8f), Random.Range(-2f, 2f));

    private void ColocarBolaBlanca()
    {
        if (bolaGO == null) return;
        var p = PosicionarBolaBlanca();
        if (rb != null)
        {
            // Speed and spin are cleared so that a ball returning from a pocket doesn't carry on
            // with its old motion.
            rb.velocity = Vector2.Zero;
            rb.angularVelocity = 0;
            rb.position = p;
        }
        bolaGO.transform.position = new Vector3(p, bolaGO.transform.position.Z);
    }

    public void ColocarObstaculos()
    {
        if (obstaculosGO == null) return;
        var hijos = obstaculosGO.transform;
        for (int i = 0; i < hijos.childCount; i++)
        {
            var obstaculo = hijos.GetChild(i);
            obstaculo.position += new Vector3(0, Random.Range(-0.3f, 0.3f), 0);
            // Bar 0 appears from level 5 and one more each level, until bar 5 completes the six at
            // level 10.
            obstaculo.gameObject.SetActive(nivelJuego - i > 4);
        }
    }

    public void BorrarLineas()
    {
        // Putting both ends on one point leaves a line with no length, so the renderers can stay
        // enabled for the next drag.
        foreach (var linea in (LineRenderer?[])[lineDireccionRendererGO, lineFuerzaRendererGO, lineFuerzaMedidaRendererGO])
        {
            if (linea == null) continue;
            linea.SetPosition(0, Vector3.Zero);
            linea.SetPosition(1, Vector3.Zero);
        }
    }

    protected override void OnJuegoUpdate()
    {
        if (!jugando) return;
        if (semaforoSprite != null)
            semaforoSprite.color = estadosBillar == EstadosBillar.moviendo ? fondoMoviendo : fondoGolpear;
        if (txtInstruccion != null)
            txtInstruccion.text = Strings.Get(estadosBillar switch
            {
                EstadosBillar.dirigir => Textos.Aim,
                EstadosBillar.fuerza => Textos.Power,
                _ => Textos.Rolling,
            });
        // Input comes before the end-of-shot check; the 3 s wait there keeps a strike made in this
        // frame from counting as a ball already at rest.
        LeerToque();
        LeerTeclas();
        FinDeTirada();
    }

    /// <summary>Aim turn rate (degrees a second) and power change (the bar's whole range in this many seconds) of the keys.</summary>
    public const float GiroTeclas = 90f, SegundosFuerzaTeclas = 1.2f;

    private float anguloTecla, largoTecla;

    /// <summary>
    /// Left and Right turn the aim line about the cue ball (Up and Down finely), then grow and shrink
    /// the power bar; Space or Enter sets the aim, then strikes. The same steps as the drags.
    /// </summary>
    private void LeerTeclas()
    {
        bool listo = Input.GetActionDown(InputAction.ActionA) || Input.GetActionDown(InputAction.Confirm);
        int eje = Input.GetAxis(InputAction.Left, InputAction.Right);
        int fino = Input.GetAxis(InputAction.Down, InputAction.Up);
        // With no key in use the method leaves the lines alone, so it doesn't overwrite a touch
        // drag.
        if (!listo && eje == 0 && fino == 0) return;
        if (estadosBillar == EstadosBillar.dirigir && rb != null)
        {
            var bola = rb.position;
            if (!posicionInicial)
            {
                Empezar(bola);
                // Starts from the last shot's direction, so a key player corrects the previous
                // aim; a zero direction has no angle, and the stored one is kept.
                if (direccion != Vector2.Zero) anguloTecla = MathF.Atan2(direccion.Y, direccion.X) * 180 / MathF.PI;
            }
            // A positive axis lowers the angle, which turns the line clockwise; the fine axis
            // turns at a sixth of the rate, 15 degrees a second.
            anguloTecla -= (eje * GiroTeclas + fino * GiroTeclas / 6) * Time.unscaledDeltaTime;
            float rad = anguloTecla * MathF.PI / 180;
            Arrastrar(bola + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * magnitudDireccion);
            // Soltar changes the state to fuerza, but the branch below is skipped this frame, so a
            // single press can't both set the aim and strike.
            if (listo) Soltar();
        }
        else if (estadosBillar == EstadosBillar.fuerza)
        {
            if (!posicionInicialF)
            {
                // A drag origin of zero makes the x passed to Arrastrar below equal to the bar's
                // length.
                Empezar(Vector2.Zero);
                largoTecla = fuerzaMinima;
            }
            // The bar changes by (4 - 0.2) / 1.2, about 3.17 units a second, and stays within the
            // minimum and maximum.
            largoTecla = Math.Clamp(largoTecla + (eje + fino) * (fuerzaMaxima - fuerzaMinima) / SegundosFuerzaTeclas * Time.unscaledDeltaTime, fuerzaMinima, fuerzaMaxima);
            Arrastrar(new Vector2(largoTecla, 0));
            if (listo) Soltar();
        }
    }

    private void LeerToque()
    {
        if (Input.touchCount == 0 || host.MainCamera is not { } camara) return;
        var touch = Input.GetTouch(0);
        var w = camara.ScreenToWorldPoint(touch.position);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                // Only the start is tested against the UI: a touch that begins there opens no
                // drag, so its later moves and release have nothing of their own to act on.
                if (!Input.IsPointerOverUI(touch.fingerId)) Empezar(w);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                Arrastrar(w);
                break;
            case TouchPhase.Ended:
                Soltar();
                break;
        }
    }

    private void Empezar(Vector2 w)
    {
        if (estadosBillar == EstadosBillar.fuerza)
        {
            posInicialFuerza = w;
            var inicio = new Vector3(xFuerza, yFuerza, 0);
            lineFuerzaMedidaRendererGO?.SetPosition(0, inicio);
            lineFuerzaMedidaRendererGO?.SetPosition(1, new Vector3(xFuerza + fuerzaMaxima, yFuerza, 0));
            lineFuerzaRendererGO?.SetPosition(0, inicio);
            lineFuerzaRendererGO?.SetPosition(1, new Vector3(xFuerza + fuerzaMinima, yFuerza, 0));
            posicionInicialF = true;
        }
        else if (estadosBillar == EstadosBillar.dirigir && rb != null)
        {
            // The aim line starts at the ball wherever the finger lands, so the touch point
            // matters only once Arrastrar runs.
            var bola = new Vector3(rb.position, 0);
            lineDireccionRendererGO?.SetPosition(0, bola);
            lineDireccionRendererGO?.SetPosition(1, bola);
            posicionInicial = true;
        }
    }

    private void Arrastrar(Vector2 w)
    {
        if (estadosBillar == EstadosBillar.fuerza && posicionInicialF)
        {
            // Only sideways travel counts. Starting at x = 1 and moving to 3.5 gives 2.5 and puts
            // the bar's end at 0.5; a drag to the left gives the minimum, 0.2.
            float d = w.X - posInicialFuerza.X;
            float largo = d > fuerzaMaxima ? fuerzaMaxima : d > fuerzaMinima ? d : fuerzaMinima;
            lineFuerzaRendererGO?.SetPosition(1, new Vector3(xFuerza + largo, yFuerza, 0));
        }
        else if (estadosBillar == EstadosBillar.dirigir && posicionInicial && lineDireccionRendererGO != null)
        {
            var p0 = lineDireccionRendererGO.GetPosition(0);
            var inicio = new Vector2(p0.X, p0.Y);
            var v = w - inicio;
            // Within reach the line ends under the finger; beyond it, the line keeps the direction
            // and is cut to magnitudDireccion.
            var fin = v.Length() <= magnitudDireccion ? w : inicio + Unit(v) * magnitudDireccion;
            lineDireccionRendererGO.SetPosition(1, new Vector3(fin, 0));
        }
    }

    private void Soltar()
    {
        if (estadosBillar == EstadosBillar.fuerza && posicionInicialF)
        {
            posicionInicialF = false;
            float largo = lineFuerzaRendererGO == null ? fuerzaMinima
                : lineFuerzaRendererGO.GetPosition(1).X - lineFuerzaRendererGO.GetPosition(0).X;
            // The force runs from 140 at the shortest bar to 2,800 at the longest.
            rb?.AddForce(direccion * largo * 700);
            host.Audio.Play(SonidosBillar.Taco, 0.3f + 0.7f * largo / fuerzaMaxima);
            estadosBillar = EstadosBillar.moviendo;
            // The shot is counted at the strike, but the limit is judged only when it ends, so the
            // last shot can still pocket the black ball and win.
            tiradas++;
            tiempoGolpeo = Time.time;
            // The lines stay visible for a quarter of a second after the strike.
            Invoke(BorrarLineas, 0.25f);
        }
        else if (estadosBillar == EstadosBillar.dirigir && posicionInicial && lineDireccionRendererGO != null)
        {
            var a = lineDireccionRendererGO.GetPosition(0);
            var b = lineDireccionRendererGO.GetPosition(1);
            direccion = Unit(new Vector2(b.X - a.X, b.Y - a.Y));
            posicionInicial = false;
            estadosBillar = EstadosBillar.fuerza;
        }
    }

    /// <summary>Only the cue ball is watched: at rest (or pocketed) and more than 3 s after the strike.</summary>
    private void FinDeTirada()
    {
        if (estadosBillar != EstadosBillar.moviendo || bolaGO == null) return;
        // A pocketed cue ball is inactive and counts as stopped, though the 3 s wait still
        // applies.
        double velocidad = bolaGO.activeInHierarchy && rb != null ? rb.velocity.Length() : 0;
        if (velocidad >= 0.00001 || Time.time - tiempoGolpeo <= 3) return;
        if (tiradas >= maxTiradas) Muerto();
        estadosBillar = EstadosBillar.dirigir;
        if (!bolaGO.activeSelf)
        {
            // Placed before it is activated, so the ball reappears at its new spot and not in the
            // pocket.
            ColocarBolaBlanca();
            bolaGO.SetActive(true);
        }
    }

    public void ActualizarBolasInsertadas()
    {
        puntuacion += 3;
        bolasInsertadas++;
        // Icons fill from the left in the order balls drop, whichever ball it was: the first
        // pocketed lights icon 0, the fourteenth icon 13.
        TintIcon(bolasInsertadas - 1, colorBola);
    }

    public void ActualizarBolaInsertadaNegra()
    {
        TintIcon(BolasColor, colorBolaNegra);
        // More than 13 means all 14 coloured balls are down; clearing the rack adds 14 * 3 + 5 =
        // 47 points.
        if (bolasInsertadas > 13)
        {
            puntuacion += 5;
            NivelTerminado();
        }
        else Muerto();
    }

    public override void Muerto()
    {
        // Once play has stopped, a further loss is ignored, so the base handling doesn't run
        // again.
        if (!jugando) return;
        muerto = true;
        base.Muerto();
    }

    private void TintIcon(int index, Color color)
    {
        if (lineaBolasGO != null && index >= 0 && index < lineaBolasGO.transform.childCount)
            Tint(lineaBolasGO.transform.GetChild(index).gameObject, color);
    }

    /// <summary>A zero vector stays zero: an aim released where it began strikes with no direction.</summary>
    private static Vector2 Unit(Vector2 v) => v == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(v);

    private static void Tint(GameObject obj, Color color)
    {
        if (obj.GetComponent<SpriteRenderer>() is { } sprite) sprite.color = color;
    }
}
