/*
 * Runs the bingo rounds from OnUpdate, which handles touches, starts a draw when it is due and
 * begins a new round once three prizes are paid. SacarBola first judges the cards on the ball
 * already showing, then draws the next one, so the player can mark a number until the following
 * draw. PlayAudioSequentially calls the number and pushes the next draw back. The flags jugando,
 * sacando and cantando keep these steps apart, and premios says which prize is at stake.
 * ReiniciarRonda collects the stakes and resets the table, or ends the game through Terminar.
 */
using System.Collections;
using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Audio;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Time;
using Pinzaroll.Shell;
using Utilidades;

namespace G014_Bingo;

public enum IdiomasBingo { es = 0, en = 1 }

/// <summary>Why the game ended: the player cannot pay a card, or no computer player is left.</summary>
public enum MotivoFin { ninguno, sinSaldo, sinJugadores }

/// <summary>
/// 90-ball bingo in rounds against computer players: balls from a shuffled drum, called out digit by
/// digit; first line, second line and full card are paid in turn. The player marks their own cards,
/// and a claim pays only when the rows marked equal the rows the drawn balls complete.
/// A ball is called out whole before the next is drawn: the draw interval is the shortest gap.
/// </summary>
public sealed class GC014_Bingo : Behaviour
{
    public const string TagBola = "G014_Bola";
    /// <summary>
    /// Found through the scene's registry, so it can be null when no game has registered.
    /// </summary>
    public static GC014_Bingo? instance => SceneSingleton.Current<GC014_Bingo>();

    public int precioCarton = 200;
    public int saldoInicial = 1000;
    public int saldoPlayer;
    /// <summary>
    /// Amounts of the three prizes for this round, recalculated by CalcularPremios from the number
    /// of computer players.
    /// </summary>
    public int saldoLine1, saldoLine2, saldoBingo;

    /// <summary>
    /// The round being played, counted from 1. It goes up before the checks for the next round, so
    /// at the end of the game ronda - 1 rounds were completed.
    /// </summary>
    public int ronda = 1;
    /// <summary>
    /// Prizes already paid this round, from 0 to 3. It is also the index of the prize now at stake:
    /// 0 first line, 1 second line, 2 full card; 3 ends the round.
    /// </summary>
    public int premios;
    /// <summary>
    /// The ball now showing, which is judged at the next draw; 0 means that none has been drawn
    /// this round.
    /// </summary>
    public int numero;
    public List<int> bomboNumeros = new();
    /// <summary>
    /// Position in the drum of the next ball to draw, so it also equals the number of balls drawn
    /// this round.
    /// </summary>
    public int indiceBombo;
    /// <summary>
    /// Earliest game time for the next draw. It starts at zero, so the first ball comes at once.
    /// </summary>
    public float timeSiguiente;
    public float timeFrecuencia = 0.1f, timeFrecuenciaOriginal = 0.1f;
    /// <summary>
    /// Set by a wrong claim: until the next round the player's cards are neither judged nor
    /// markable, and balls are not called out.
    /// </summary>
    public bool errorPlayer;
    /// <summary>
    /// False while a result panel is open or the game is over. It stops draws and marks, but not
    /// the buttons.
    /// </summary>
    public bool jugando;
    /// <summary>A call-out is playing; the next ball waits for it.</summary>
    public bool cantando;
    public MotivoFin motivoFin;

    /// <summary>
    /// Computer players still in the game, without the human player. The prizes depend on it, so it
    /// must drop when one leaves.
    /// </summary>
    public int numeroJugadores;
    public List<Color> listaColoresJugadores = new();
    public int misCartonesJugados;
    public int nivelJuego;

    public AudioSource? audioS;
    public IdiomasBingo idiomaBingo;
    public AudioClip[] arraySonidosES = [], arraySonidosEN = [];

    public GameObject? cartonesGO, cartonResultado, resultadoCartonesGO;
    public TextMesh? resultadoCartonesGO_Texto_Dinero, resultadoCartonesGO_Texto_Premio;
    public SpriteRenderer? resultadoCartonesGO_Fondo;
    public GameObject? resultadoCartonesGO_Error;
    public Sprite[] spritesNumeros = [];
    public GameObject? plantillaBolaGO, canvasNumerosGO, contenidoBolasGO, plantillaJugadorGO, contenidoJugadoresGO;
    public TextMesh? txtMiDinero, txtPrecioCarton, txtLinea1, txtLinea2, txtBingo;
    public SpriteRenderer? imageLinea1, imageLinea2, imageBingo;
    /// <summary>
    /// The large ball now on show, kept so that the next draw can move it to the list.
    /// </summary>
    public GameObject? bolaAnterior;

    /// <summary>Who took each prize this round, shown beside it and on the result panel.</summary>
    public TextMesh? txtGanadorLinea1, txtGanadorLinea2, txtGanadorBingo;
    public TextMesh? resultadoCartonesGO_Texto_Quien;
    public SpriteRenderer? botonES, botonEN;
    public PanelFinBingo? panelFin;
    /// <summary>The player's own prize colour: readable on the dark theme, unlike black.</summary>
    public Color colorPremioPlayer = Palette.Accent;

    /// <summary>A draw is in progress (possibly waiting on the result panel).</summary>
    private bool sacando;
    /// <summary>
    /// Set when another instance is already registered; this one then skips its start and its
    /// updates.
    /// </summary>
    private bool duplicate;

    /// <summary>
    /// Registers the single game of the scene, then sets the starting values and deals the cards.
    /// The stake is not taken until OnStart.
    /// </summary>
    protected override void OnCreate()
    {
        if (!SceneSingleton.TryRegister(this))
        {
            duplicate = true;
            return;
        }
        // Chip colours by player index; the index wraps round, so an eighth player would repeat
        // the first colour.
        listaColoresJugadores =
        [
            Color.FromBytes(255, 3, 3), Color.FromBytes(3, 255, 7), Color.FromBytes(3, 90, 255),
            Color.FromBytes(255, 100, 200), Color.FromBytes(200, 2, 255), Color.FromBytes(10, 255, 67),
            Color.FromBytes(100, 150, 200),
        ];
        nivelJuego = 1;
        precioCarton = 200;
        saldoInicial = 1000;
        numeroJugadores = 1;
        if (txtPrecioCarton != null) txtPrecioCarton.text = precioCarton.ToString();
        CalcularPremios();
        misCartonesJugados = 3;
        saldoPlayer = saldoInicial;
        DibujarMisCartones();
    }

    protected override void OnDestroyed()
    {
        SceneSingleton.Unregister(this);
    }

    /// <summary>
    /// Gives new contents to the first misCartonesJugados cards and removes the rest. It walks a
    /// copied list because destroying cards may change the children.
    /// </summary>
    public void DibujarMisCartones()
    {
        if (cartonesGO == null) return;
        var cards = cartonesGO.transform.Children.ToList();
        for (int i = 0; i < cards.Count; i++)
        {
            if (i < misCartonesJugados) cards[i].gameObject.GetComponent<Carton>()?.AsignarCartonVirtual(null);
            else Destroy(cards[i].gameObject);
        }
    }

    /// <summary>
    /// Seats the computer players, takes the first stakes and fills the drum. Setting jugando comes
    /// last, since it lets OnUpdate draw from the list prepared here.
    /// </summary>
    protected override void OnStart()
    {
        if (duplicate) return;
        // The arrows and Enter belong to the cards' cursor, not to the menu button's focus.
        host.UI.focusOutsidePanels = false;
        idiomaBingo = IdiomasBingo.es;
        MostrarIdioma();
        audioS ??= GetComponent<AudioSource>();
        for (int i = 0; i < numeroJugadores; i++)
        {
            if (plantillaJugadorGO == null) break;
            var obj = Instantiate(plantillaJugadorGO, contenidoJugadoresGO?.transform);
            obj.name = "Jugador_" + (i + 1);
            obj.SetActive(true);
            obj.transform.localPosition = new Vector3(0, -1.1f * i, 0);
            var jugador = obj.GetComponent<Jugador>()!;
            jugador.cartonVirtual = new CartonVirtual(Random);
            jugador.DineroInicial(saldoInicial);
            jugador.ModificarColor(listaColoresJugadores[i % listaColoresJugadores.Count]);
            jugador.ModificarDinero(-precioCarton);
        }
        // The player pays one stake per round, however many cards are in play: 1000 - 200 leaves
        // 800.
        saldoPlayer -= precioCarton;
        MostrarMiDinero();
        bomboNumeros = Enumerable.Range(1, 90).ToList();
        ShuffleLista(bomboNumeros);
        timeFrecuencia = timeFrecuenciaOriginal = 0.1f;
        CalcularPremios();
        jugando = true;
    }

    /// <summary>
    /// Sets the prizes to 10, 20 and 40 percent of the computer players' stakes, with fractions cut
    /// off, and clears the marks of the last round. One player at 200 gives 20, 40 and 80.
    /// </summary>
    public void CalcularPremios()
    {
        float pot = numeroJugadores * precioCarton;
        saldoLine1 = (int)(pot * 0.1f);
        saldoLine2 = (int)(pot * 0.2f);
        saldoBingo = (int)(pot * 0.4f);
        var texts = new[] { txtLinea1, txtLinea2, txtBingo };
        var amounts = new[] { saldoLine1, saldoLine2, saldoBingo };
        // Full opacity undoes the fading of prizes already paid.
        for (int i = 0; i < 3; i++)
            if (texts[i] is { } t) { t.text = amounts[i].ToString(); t.color = t.color with { a = 1 }; }
        // A faint white chip means the prize is still open; a winner's colour replaces it.
        foreach (var image in new[] { imageLinea1, imageLinea2, imageBingo })
            if (image != null) image.color = new Color(1, 1, 1, 0.4f);
        foreach (var winner in new[] { txtGanadorLinea1, txtGanadorLinea2, txtGanadorBingo })
            if (winner != null) winner.text = "";
        premios = 0;
    }

    /// <summary>
    /// Touches on buttons are handled before the jugando check, because the buttons that close a
    /// panel or restart the game are needed just when jugando is false.
    /// </summary>
    protected override void OnUpdate()
    {
        if (duplicate) return;
        bool began = Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began && !Input.IsPointerOverUI();
        var touched = began ? TouchedObject() : null;
        if (touched != null) PulsarBoton(touched);
        if (!jugando) return;
        // Reached after the last result panel is closed, because jugando stays false while it is
        // open.
        if (premios == 3)
        {
            Log.Info($"{Time.time}: ACABÓ RONDA: premios: {premios} :indiceBombo: {indiceBombo}");
            ReiniciarRonda();
            return;
        }
        // A draw needs its time to have come, no other draw under way and no number being called.
        // Without the sacando test, an open draw would be started again on a later frame.
        if (Time.time >= timeSiguiente && !sacando && !cantando) StartCoroutine(SacarBola());
        else if (!sacando && !cantando) DespertarParaBola();
        if (touched != null && touched.tag == Carton.TagCelda) MarcarCelda(touched);
    }

    /// <summary>The player's mark on a cell (a touch or the keyboard's cursor): not while out of the round or paused by a panel.</summary>
    public void MarcarCelda(GameObject celda)
    {
        if (!jugando || errorPlayer) return;
        // Climbs from cell to row to card. A cell outside that structure is ignored.
        celda.transform.parent?.parent?.gameObject.GetComponent<Carton>()?.TacharCeldaCarton(celda);
    }

    /// <summary>
    /// Returns the object under the first touch, or null when there is no camera or nothing is hit.
    /// It reads touch 0, so it may be called only when a touch exists.
    /// </summary>
    private GameObject? TouchedObject()
    {
        if (host.MainCamera is not { } camera) return null;
        var point = camera.ScreenToWorldPoint(Input.GetTouch(0).position);
        return host.Physics.OverlapPoint(new Vector2(point.X, point.Y))?.gameObject;
    }

    /// <summary>The scene's buttons: close the result panel, pick the call-out language.</summary>
    private void PulsarBoton(GameObject obj)
    {
        switch (obj.name)
        {
            case "BotonCerrar": CerrarPanelResultados(); break;
            case "BotonES": IdiomaEs(); break;
            case "BotonEN": IdiomaEn(); break;
            case PanelFinBingo.BotonOtraVez: panelFin?.OtraVez(); break;
            case PanelFinBingo.BotonVolver: panelFin?.Volver(); break;
        }
    }

    /// <summary>
    /// These lookups turn a prize index into its amount, name, chip or text, with anything above 1
    /// meaning the full card. Call them before premios is raised, or they answer for the next
    /// prize.
    /// </summary>
    private int Premio(int indice) => indice switch { 0 => saldoLine1, 1 => saldoLine2, _ => saldoBingo };
    private static string NombrePremio(int indice) => Strings.Get(indice switch { 0 => Textos.Line1, 1 => Textos.Line2, _ => Textos.FullCard });
    private static string Ganado(string quien, int premio) => $"{quien} +{premio}";
    private SpriteRenderer? ImagenPremio(int indice) => indice switch { 0 => imageLinea1, 1 => imageLinea2, _ => imageBingo };
    private TextMesh? TextoPremio(int indice) => indice switch { 0 => txtLinea1, 1 => txtLinea2, _ => txtBingo };
    private TextMesh? GanadorPremio(int indice) => indice switch { 0 => txtGanadorLinea1, 1 => txtGanadorLinea2, _ => txtGanadorBingo };

    /// <summary>Adds a winner beside the prize; two cards of one owner on one ball name them once.</summary>
    private void AnotarGanador(int indice, string quien)
    {
        // An empty text must give an empty list: splitting it would yield one empty name, and the
        // result would begin with a comma.
        if (GanadorPremio(indice) is not { } t) return;
        var names = t.text.Length == 0 ? [] : t.text.Split(", ").ToList();
        if (!names.Contains(quien)) names.Add(quien);
        t.text = string.Join(", ", names);
    }

    /// <summary>
    /// Fades a paid prize without hiding it. A second winner on the same ball sets the same value
    /// again.
    /// </summary>
    private void Atenuar(int indice)
    {
        if (TextoPremio(indice) is { } t) t.color = t.color with { a = 0.2f };
    }

    /// <summary>
    /// One draw, in a fixed order: judge the player's cards on the current number, judge the
    /// computer players, raise the prize index, then take the next ball. It pauses at each result
    /// panel, so it can last many frames.
    /// </summary>
    public IEnumerator SacarBola()
    {
        sacando = true;
        bool premio = false;
        if (!errorPlayer && cartonesGO != null)
        {
            foreach (var cardTransform in cartonesGO.transform.Children.ToList())
            {
                if (cardTransform.gameObject.IsDestroyed || cardTransform.gameObject.GetComponent<Carton>() is not { } carton) continue;
                // Tells the card which number came up. On the first draw of a round it is 0 and
                // there is nothing to record.
                if (numero > 0) carton.TacharNumero(numero);
                int e = carton.ComprobarNumeroLineasTachadas();
                // The rows marked by the player are the claim. With premios at 1, a card with one
                // marked row claims nothing new; a second marked row does.
                if (e <= premios) continue;
                // With premios at 0 and one row marked, the claim is good if the drawn balls
                // complete one row as well. If they complete none, it is a mistake.
                if (e == carton.ComprobarNumeroLineas())
                {
                    if (ImagenPremio(premios) is { } image) image.color = colorPremioPlayer;
                    // Paid before the panel is filled, so the balance shown there includes the
                    // prize.
                    saldoPlayer += Premio(premios);
                    Atenuar(premios);
                    AnotarGanador(premios, Strings.Get(Textos.You));
                    premio = true;
                    MostrarMiDinero();
                    MostrarQuien(Ganado(Strings.Get(Textos.You), Premio(premios)));
                }
                else
                {
                    Log.Info($"{Time.time}: TE HAS CONFUNDIDO");
                    resultadoCartonesGO_Error?.SetActive(true);
                    // The rest of the round runs at this short interval; ReiniciarRonda restores
                    // the usual one.
                    timeFrecuencia = 0.1f;
                    errorPlayer = true;
                    MostrarQuien(Strings.Get(Textos.YourClaim));
                }
                MostrarResultado(carton.cartonVirtual, Color.black, saldoPlayer, NombrePremio(premios));
                // Holds marks and new draws until the panel closes. The index of the prize is
                // still unchanged, so the next card is judged for the same prize.
                jugando = false;
                yield return new WaitUntil(() => resultadoCartonesGO == null || !resultadoCartonesGO.activeSelf);
            }
        }
        if (contenidoJugadoresGO != null)
        {
            foreach (var playerTransform in contenidoJugadoresGO.transform.Children.ToList())
            {
                if (playerTransform.gameObject.IsDestroyed || playerTransform.gameObject.GetComponent<Jugador>() is not { cartonVirtual: { } card } jugador) continue;
                if (numero > 0) card.TacharNumero(numero);
                // A computer player's rows count from the drawn balls directly, with no marking
                // step, so it cannot miss a line or claim a wrong one.
                if (card.ComprobarNumeroLineas() <= premios) continue;
                var color = jugador.imagenJugador?.color ?? Color.white;
                if (ImagenPremio(premios) is { } image) image.color = color;
                jugador.ModificarDinero(Premio(premios));
                Atenuar(premios);
                AnotarGanador(premios, jugador.Nombre);
                MostrarQuien(Ganado(jugador.Nombre, Premio(premios)));
                Log.Info($"{Time.time}: Premio {(premios == 0 ? "Linea 1" : premios == 1 ? "Linea 2" : "Bingo")}");
                card.Print(Time.time);
                premio = true;
                // Shows the winner's card on a plate of its chip colour, with that player's money
                // after the prize.
                MostrarResultado(card, color, jugador.dinero, NombrePremio(premios));
                jugando = false;
                yield return new WaitUntil(() => resultadoCartonesGO == null || !resultadoCartonesGO.activeSelf);
            }
        }
        // Every card that qualified on this ball took the same prize; the next is due from the next ball.
        if (premio) premios += 1;
        // After the full card no ball is drawn; OnUpdate sees the three prizes and starts the next
        // round.
        if (premios == 3)
        {
            Log.Info($"{Time.time}: SALIO BINGO, fin ronda");
        }
        else if (indiceBombo < bomboNumeros.Count)
        {
            // Must be set before the call-out and the ball, since both read this field. When the
            // drum is empty this branch is skipped, yet the draw still judges the last ball.
            numero = bomboNumeros[indiceBombo];
            StartCoroutine(PlayAudioSequentially());
            indiceBombo += 1;
            // The gap counts from now; if the number is called out, the end of the call moves this
            // time later.
            timeSiguiente = Time.time + timeFrecuencia;
            MostrarBola();
        }
        // Play resumes even if no panel was shown. The draw stays marked as in progress for one
        // more frame.
        jugando = true;
        yield return null;
        sacando = false;
    }

    /// <summary>
    /// Shows the new ball large and moves the former one to the front of the list. The first ball
    /// of a round has nothing to move.
    /// </summary>
    private void MostrarBola()
    {
        if (plantillaBolaGO == null) return;
        var ball = Instantiate(plantillaBolaGO, canvasNumerosGO?.transform);
        ball.SetActive(true);
        if (ball.transform.childCount > 0 && ball.transform.GetChild(0).gameObject.GetComponent<TextMesh>() is { } text)
            text.text = numero.ToString();
        if (bolaAnterior != null && !bolaAnterior.IsDestroyed && contenidoBolasGO != null)
        {
            bolaAnterior.transform.SetParent(contenidoBolasGO.transform);
            bolaAnterior.transform.SetSiblingIndex(0);
            // The scale is set after the change of parent, so it holds within the list.
            bolaAnterior.transform.localScale = new Vector3(BolaPequena, BolaPequena, 1);
            OrdenarBolas();
        }
        bolaAnterior = ball;
    }

    /// <summary>Scale of an earlier ball in the list (the small font of the list).</summary>
    public const float BolaPequena = 0.3f, PasoBolas = 0.66f;
    /// <summary>15 x 6 places: every earlier ball of a round has one, so the block never grows.</summary>
    public const int BolasPorFila = 15, FilasBolas = 6;

    /// <summary>Earlier balls in rows, the latest first.</summary>
    private void OrdenarBolas()
    {
        var balls = contenidoBolasGO!.transform.Children.Where(c => !c.gameObject.IsDestroyed).ToList();
        for (int i = 0; i < balls.Count; i++)
        {
            // The index fills a row before going down: ball 17 gets column 2 of row 1, so x 1.32
            // and y -0.66.
            balls[i].localPosition = new Vector3(PasoBolas * (i % BolasPorFila), -PasoBolas * (i / BolasPorFila), 0);
            balls[i].gameObject.SetActive(i < BolasPorFila * FilasBolas);
        }
    }

    /// <summary>
    /// Fills the shared panel and opens it as the last step. The winner line and the warning are
    /// set by the caller beforehand.
    /// </summary>
    private void MostrarResultado(CartonVirtual? card, Color fondo, int dinero, string premio)
    {
        cartonResultado?.GetComponent<Carton>()?.AsignarCartonVirtual(card);
        if (resultadoCartonesGO_Fondo != null) resultadoCartonesGO_Fondo.color = fondo;
        if (resultadoCartonesGO_Texto_Dinero != null) resultadoCartonesGO_Texto_Dinero.text = dinero.ToString();
        if (resultadoCartonesGO_Texto_Premio != null) resultadoCartonesGO_Texto_Premio.text = premio;
        resultadoCartonesGO?.SetActive(true);
    }

    private void MostrarQuien(string texto)
    {
        if (resultadoCartonesGO_Texto_Quien != null) resultadoCartonesGO_Texto_Quien.text = texto;
    }

    /// <summary>
    /// Calls <see cref="numero"/> digit by digit. The next ball waits until the last digit has
    /// played, and then the draw interval again, so numbers are heard apart.
    /// </summary>
    public IEnumerator PlayAudioSequentially()
    {
        // Leaving here keeps cantando false, so a silent ball delays the next one by the draw
        // interval alone.
        if (errorPlayer || audioS == null) yield break;
        var clips = idiomaBingo == IdiomasBingo.es ? arraySonidosES : arraySonidosEN;
        if (clips.Length < 10) yield break;
        cantando = true;
        // 47 plays clip 4 and then clip 7, while 5 plays clip 5 alone, with no leading zero.
        if (numero >= 10)
        {
            audioS.clip = clips[numero / 10];
            audioS.Play();
            yield return new WaitUntil(() => !audioS.isPlaying);
        }
        audioS.clip = clips[numero % 10];
        audioS.Play();
        yield return new WaitUntil(() => !audioS.isPlaying);
        cantando = false;
        // Takes the later of the two times, so a call-out can postpone the next draw but never
        // bring it forward.
        timeSiguiente = Math.Max(timeSiguiente, Time.time + timeFrecuencia);
        DespertarParaBola();
    }

    /// <summary>A window loop that sleeps while nothing moves wakes in time for the next ball.</summary>
    private void DespertarParaBola()
    {
        // Turns the game time left into real time: 2 seconds at scale 0.5 are 4 real ones. At
        // scale 0 no frame is requested, which also avoids dividing by zero.
        if (Time.timeScale > 0) host.RequestFrameAt(Time.unscaledTimeAsDouble + (timeSiguiente - Time.time) / Time.timeScale);
    }

    /// <summary>
    /// Starts the next round or ends the game. The player's stake is checked first, then the table
    /// is cleared, then the computer players pay or leave, and the prizes come last because they
    /// depend on who stayed.
    /// </summary>
    public void ReiniciarRonda()
    {
        ronda += 1;
        Log.Info("RONDA: " + ronda);
        errorPlayer = false;
        timeFrecuencia = timeFrecuenciaOriginal;
        // Checked before paying, so the balance cannot fall below zero; exactly one stake is
        // enough to play.
        if (saldoPlayer < precioCarton)
        {
            Log.Info($"{Time.time}: SIN SALDO");
            // premios is still 3 here, so leaving jugando true would make OnUpdate start yet
            // another round on the next frame.
            jugando = false;
            Terminar(MotivoFin.sinSaldo);
            return;
        }
        saldoPlayer -= precioCarton;
        MostrarMiDinero();
        if (cartonesGO != null)
            foreach (var card in cartonesGO.transform.Children.ToList())
                card.gameObject.GetComponent<Carton>()?.AsignarCartonVirtual(null);
        foreach (var ball in gameObject.scene.FindGameObjectsWithTag(TagBola)) Destroy(ball);
        // Balls hidden at the end of a long list are not found by tag.
        if (contenidoBolasGO != null)
            foreach (var ball in contenidoBolasGO.transform.Children) Destroy(ball.gameObject);
        bolaAnterior = null;
        // The same 90 numbers are mixed again. Drawing moves an index and removes nothing, so the
        // list is still complete.
        ShuffleLista(bomboNumeros);
        indiceBombo = 0;
        // The last ball of the finished round is not one of this round's.
        numero = 0;

        if (contenidoJugadoresGO != null)
            foreach (var playerTransform in contenidoJugadoresGO.transform.Children.ToList())
            {
                if (playerTransform.gameObject.IsDestroyed || playerTransform.gameObject.GetComponent<Jugador>() is not { } jugador) continue;
                // A player who cannot pay leaves, and the count drops with it so that the new
                // prizes are based on those who remain.
                if (jugador.dinero < precioCarton)
                {
                    Destroy(jugador.gameObject);
                    numeroJugadores -= 1;
                }
                else
                {
                    jugador.NuevoCarton();
                    jugador.ModificarDinero(-precioCarton);
                }
            }
        if (numeroJugadores <= 0)
        {
            Log.Info($"{Time.time}: FIN 0 jugadores");
            jugando = false;
            // No round is played, so the stake just paid for it goes back.
            saldoPlayer += precioCarton;
            MostrarMiDinero();
            Terminar(MotivoFin.sinJugadores);
            return;
        }
        // Also sets premios back to 0. Since jugando stays true, the next draw follows without
        // another step.
        CalcularPremios();
    }

    /// <summary>
    /// Refills the same list so that other references to it stay valid. The shuffled result has to
    /// be a separate list, or Clear would empty both.
    /// </summary>
    public void ShuffleLista(List<int> lista)
    {
        var mezclada = Shuffle.ShuffleLista(lista, Random);
        lista.Clear();
        lista.AddRange(mezclada);
    }

    public void IdiomaEs()
    {
        // The arrows and Enter belong to the cards' cursor, not to the menu button's focus.
        host.UI.focusOutsidePanels = false;
        idiomaBingo = IdiomasBingo.es;
        MostrarIdioma();
    }

    /// <summary>
    /// The clips are picked when a call-out begins, so a number already being called finishes in
    /// the former voice.
    /// </summary>
    public void IdiomaEn()
    {
        idiomaBingo = IdiomasBingo.en;
        MostrarIdioma();
    }

    public static readonly Color ColorIdiomaElegido = Palette.Primary, ColorIdiomaOtro = Palette.SurfaceRaised;

    /// <summary>The chosen voice's button is lit and outlined; the other one is plain.</summary>
    private void MostrarIdioma()
    {
        foreach (var (button, chosen) in new[] { (botonES, idiomaBingo == IdiomasBingo.es), (botonEN, idiomaBingo == IdiomasBingo.en) })
        {
            if (button == null) continue;
            button.color = chosen ? ColorIdiomaElegido : ColorIdiomaOtro;
            button.outlineWidth = chosen ? 0.06f : 0;
            button.outlineColor = Palette.Text;
        }
    }

    /// <summary>
    /// The round number was raised before this call, so one is taken off to report the completed
    /// rounds.
    /// </summary>
    private void Terminar(MotivoFin motivo)
    {
        motivoFin = motivo;
        MostrarMiDinero();
        panelFin?.Mostrar(motivo, saldoPlayer, ronda - 1);
    }

    /// <summary>
    /// Hiding the panel is what lets the waiting draw go on. The warning is hidden too, or it would
    /// show again with the next correct claim.
    /// </summary>
    public void CerrarPanelResultados()
    {
        resultadoCartonesGO_Error?.SetActive(false);
        resultadoCartonesGO?.SetActive(false);
        Time.timeScale = 1;
    }

    private void MostrarMiDinero()
    {
        if (txtMiDinero != null) txtMiDinero.text = saldoPlayer.ToString();
    }
}
