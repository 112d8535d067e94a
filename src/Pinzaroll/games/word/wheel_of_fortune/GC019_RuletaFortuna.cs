/*
 * Runs one stage of the word game, from drawing the words to reporting a win or a loss to the base
 * class. ConstruirNivel sets the level's figures and creates the buttons and slots; play then
 * alternates between the wheel, whose stop arrives in ResultadoRuleta, and one letter pick, after
 * which JugarRuleta brings the wheel back. Resolver leaves that loop for typing the rest. The
 * slots themselves hold the progress: a slot's name is its letter, and an empty text means it is
 * still hidden. The stage ends in ComprobarPanelResuelto or FinPartida, and clearing jugando there
 * keeps it from ending twice.
 */
using Pinzaroll.Games.Word;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;
using Utilidades;

namespace G019_RuletaFortuna;

/// <summary>
/// Wheel of fortune: four words of one category are hidden on a panel; a spin of the wheel sets the
/// money per letter or triggers an event, then the player picks a consonant or buys a vowel. The
/// score is the letters revealed. Each stage is one load of the scene; its first spin result or
/// solve lowers the stored count so that leaving early costs the stage. The time scale is never touched.
/// </summary>
public sealed class GC019_RuletaFortuna : MiniJuego<GC019_RuletaFortuna>
{
    public const int NumPalabras = 4;
    public const float EsperaRuleta = 0.5f;
    public static readonly Color ColorAcierto = Palette.Success;
    public static readonly Color ColorFallo = Palette.Danger;
    public static readonly Color ColorRevelada = Palette.Text;

    /// <summary>
    /// Also the key under which the language setting is read and stored.
    /// </summary>
    public int juegoId = 19;
    public bool restadoStage;
    public string[] palabras = new string[NumPalabras];
    public string categoria = "";
    public int longitudTotal;
    public EstadosRuletaFortuna estado = EstadosRuletaFortuna.ruleta;
    public int vidas;
    public int cantidadAcumulada;
    public int multiplicadorCantidad = 10;
    public int precioVocal;
    /// <summary>
    /// Runs parallel to arrayVocales and to the vocales list: index 0 is A in all three, 4 is U.
    /// Vowel buttons are switched on again by ModificarCantidad and Resolver, so their interactable
    /// flag can't remember that a vowel is spent; consonants are never switched back on and need no
    /// such array.
    /// </summary>
    public bool[] vocalesPulsadas = new bool[5];
    public char[] arrayConsonantes = "BCDFGHJKLMNPQRSTVWXYZ".ToCharArray();
    public char[] arrayVocales = "AEIOU".ToCharArray();

    public GameObject? consonantesGO;
    public GameObject? vocalesGO;
    public GameObject? plantillaConsonanteGO;
    public GameObject? plantillaVocalGO;
    public GameObject? palabra1GO;
    public GameObject? palabra2GO;
    public GameObject? palabra3GO;
    public GameObject? palabra4GO;
    public GameObject? plantillaLetraPalabraGO;
    public GameObject? ruletaGO;
    public GameObject? botonResolverGO;
    public Text? pistaText;
    public Text? vidasText;
    public Text? cantidadText;
    public Text? multiplicadorText;
    public GameObject? panelReplay;

    private readonly List<Button> consonantes = new();
    private readonly List<Button> vocales = new();
    /// <summary>The slots of the four words, word 1 first: the order of solving and of hints.</summary>
    private readonly List<GameObject> casillas = new();

    protected override int JuegoId => juegoId;
    protected override string CadenaDatos => "Letters";
    protected override int DatosHud => CasillasOcultas();

    protected override void CalcularParametrosNivel() => LeerStages();

    // The letter buttons are the game: the keyboard's focus moves over them.
    protected override bool FocoEnBotones => true;

    /// <summary>A typed letter presses its consonant or vowel button; Enter presses Solve while it shows.</summary>
    protected override void OnJuegoUpdate()
    {
        if (!jugando) return;
        PalabrasUi.PulsarLetrasTecleadas(Input.typedLetters, consonantesGO, vocalesGO);
        // Resolver hides the button, so a second Enter while solving finds it inactive and does
        // nothing.
        if (Input.GetActionDown(Pinzaroll.Platform.Input.InputAction.Confirm) && botonResolverGO is { activeInHierarchy: true })
            botonResolverGO.GetComponent<Button>()?.Press();
    }

    protected override void ConstruirNivel()
    {
        // Level 11 (replayed after the last win) plays with level 10's lives and price; it has no stages.
        int nivel = Math.Clamp(nivelJuego, 1, 10);
        cantidadAcumulada = 0;
        // Level 1 gives 10 lives and vowels at 200; level 10 gives a single life and vowels at
        // 650.
        vidas = 11 - nivel;
        precioVocal = 50 * nivel + 150;
        multiplicadorCantidad = 10;
        MostrarCantidad();
        MostrarVidas();
        MostrarMultiplicador();

        bool espanol = Globales.configuracionesJuegos.IdiomaEspanol(juegoId);
        PalabrasJuegos listas = espanol ? new PalabrasEs(Random) : new PalabrasEn(Random);
        if (botonResolverGO != null && botonResolverGO.transform.childCount > 0)
            EscribirTexto(botonResolverGO.transform.GetChild(0).gameObject, espanol ? "Resolver" : "Solve");

        // Element 0 is the category and elements 1 to 4 are the words, hence the i + 1 below.
        var elegidas = listas.CategoriaYPalabraAleatorias(NumPalabras);
        categoria = elegidas[0];
        for (int i = 0; i < NumPalabras; i++) palabras[i] = elegidas[i + 1];

        // Both calls depend on values set above: the vowel buttons print precioVocal, and the
        // slots are made from palabras.
        CrearBotones();
        CrearCasillas();

        if (pistaText != null) pistaText.text = categoria;
        panelReplay?.SetActive(false);
        var hud = CanvasMarcadores.instance;
        hud?.ActualizarCoins(puntuacion);
        longitudTotal = palabras.Sum(p => p.Length);
        hud?.ActualizarDatos(longitudTotal);

        // Has to come before JugarRuleta, which returns at once while jugando is false.
        jugando = true;
        JugarRuleta();
    }

    private void CrearBotones()
    {
        if (plantillaConsonanteGO != null && consonantesGO != null)
            foreach (char c in arrayConsonantes)
            {
                var boton = CrearBoton(plantillaConsonanteGO, consonantesGO, c);
                boton.onClick.AddListener(PulsarConsonante);
                consonantes.Add(boton);
            }
        if (plantillaVocalGO != null && vocalesGO != null)
            foreach (char v in arrayVocales)
            {
                var boton = CrearBoton(plantillaVocalGO, vocalesGO, v);
                if (boton.transform.childCount > 1)
                    EscribirTexto(boton.transform.GetChild(1).gameObject, precioVocal.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // Money starts at 0 and the lowest price is 200, so no vowel can be bought yet.
                // ModificarCantidad opens them later.
                boton.interactable = false;
                boton.onClick.AddListener(PulsarVocal);
                vocales.Add(boton);
            }
    }

    private Button CrearBoton(GameObject plantilla, GameObject padre, char letra)
    {
        var copia = Instantiate(plantilla, padre.transform);
        // The name is the button's identity: PulsarLetra reads the pressed letter from it, and
        // ResolverPista finds the button by it.
        copia.name = letra.ToString();
        copia.SetActive(true);
        if (copia.transform.childCount > 0) EscribirTexto(copia.transform.GetChild(0).gameObject, letra.ToString());
        var boton = copia.GetComponent<Button>() ?? copia.AddComponent<Button>();
        boton.clickSound = false; // the letter's own sound answers the press
        return boton;
    }

    private void CrearCasillas()
    {
        GameObject?[] filas = [palabra1GO, palabra2GO, palabra3GO, palabra4GO];
        for (int i = 0; i < NumPalabras; i++)
        {
            var fila = filas[i];
            if (fila == null || plantillaLetraPalabraGO == null) continue;
            // Slots are added word by word and letter by letter, and that order in casillas is the
            // one in which SiguienteOculta walks them. The name keeps the letter while the text
            // stays empty.
            foreach (char c in palabras[i])
            {
                var casilla = Instantiate(plantillaLetraPalabraGO, fila.transform);
                casilla.name = c.ToString();
                casilla.SetActive(true);
                TextoCasilla(casilla).text = "";
                casillas.Add(casilla);
            }
        }
    }

    /// <summary>Shows the wheel, unless the stage is over or the player is solving.</summary>
    public void JugarRuleta()
    {
        // The delayed call from ElegirLetra can arrive after the stage has ended or after the
        // player has pressed Solve during the wait; in both cases the wheel must stay away.
        if (!jugando || estado == EstadosRuletaFortuna.resolviendo) return;
        estado = EstadosRuletaFortuna.ruleta;
        consonantesGO?.SetActive(false);
        vocalesGO?.SetActive(false);
        ruletaGO?.SetActive(true);
    }

    /// <summary>Shows the letters for one pick.</summary>
    public void JugarPanel()
    {
        estado = EstadosRuletaFortuna.panel;
        consonantesGO?.SetActive(true);
        vocalesGO?.SetActive(true);
        ruletaGO?.SetActive(false);
        // The spin that leads here may have just taken the last life. FinPartida has then hidden
        // the button, and it must not come back.
        if (jugando) botonResolverGO?.SetActive(true);
    }

    /// <summary>The wheel stopped at <paramref name="grados"/> (its rotation modulo 360).</summary>
    public void ResultadoRuleta(float grados)
    {
        // Comes before the sector's effect because a hint can reveal the last letter and win on
        // the spot, and the win's arithmetic counts on the lowered number.
        RestarStage();
        // For example, 200 / 22.5 = 8.9 gives sector 8, the extra life. A value of exactly 360
        // gives 16 and is wrapped to 0. A negative value applies no sector, yet the letters are
        // still shown with the money per letter left as it was.
        int sector = (int)MathF.Floor(grados / 22.5f);
        if (sector >= 16) sector = 0;
        if (sector >= 0) AplicarSector(sector);
        MostrarMultiplicador();
        JugarPanel();
    }

    private void AplicarSector(int sector)
    {
        // Sectors 1 to 7 repeat as 9 to 15, so the remainder merges them: 12 becomes 4, bankrupt.
        // 0 and 8 differ, losing and gaining a life, and are kept apart by passing them through
        // unchanged.
        switch (sector % 8 == 0 ? sector : sector % 8)
        {
            case 0:
                // Event sectors put the money per letter back to 10, so a 100 from an earlier spin
                // doesn't carry over into this pick.
                multiplicadorCantidad = 10;
                PerderVida();
                break;
            case 8:
                multiplicadorCantidad = 10;
                host.Audio.Play(SonidosRuleta.Premio);
                vidas += 1;
                MostrarVidas();
                break;
            case 2:
                multiplicadorCantidad = 10;
                ResolverPista();
                break;
            case 3:
                multiplicadorCantidad = 10;
                host.Audio.Play(SonidosRuleta.Premio);
                cantidadAcumulada *= 2;
                ModificarCantidad(0);
                break;
            case 4:
                multiplicadorCantidad = 10;
                host.Audio.Play(SonidosRuleta.Quiebra);
                cantidadAcumulada = 0;
                ModificarCantidad(0);
                break;
            case 1: multiplicadorCantidad = 75; break;
            case 5: multiplicadorCantidad = 100; break;
            case 6: multiplicadorCantidad = 25; break;
            case 7: multiplicadorCantidad = 50; break;
        }
    }

    /// <summary>The first spin result or solve of a stage lowers the stored count, so leaving early costs the stage.</summary>
    private void RestarStage()
    {
        if (restadoStage) return;
        stageTerminado -= 1;
        GuardarStageTerminado(stageTerminado);
        restadoStage = true;
    }

    public void PulsarConsonante() => PulsarLetra(esVocal: false);

    public void PulsarVocal() => PulsarLetra(esVocal: true);

    private void PulsarLetra(bool esVocal)
    {
        if (!jugando) return;
        // The listeners carry no argument, so the letter comes from the name of the selected
        // object, which CrearBoton set.
        var pulsado = host.UI.currentSelectedGameObject;
        if (pulsado == null || pulsado.name.Length == 0) return;
        char letra = pulsado.name[0];
        if (estado == EstadosRuletaFortuna.panel) ElegirLetra(pulsado, letra, esVocal);
        else if (estado == EstadosRuletaFortuna.resolviendo) TeclearLetra(letra);
    }

    private void ElegirLetra(GameObject pulsado, char letra, bool esVocal)
    {
        // Leaving the panel state right away limits the player to one pick: further presses during
        // the wait match neither branch in PulsarLetra.
        estado = EstadosRuletaFortuna.ruleta;
        var boton = pulsado.GetComponent<Button>();
        if (boton != null) boton.interactable = false;
        if (esVocal)
        {
            int indice = Array.IndexOf(arrayVocales, letra);
            if (indice >= 0) vocalesPulsadas[indice] = true;
        }
        if (ComprobarLetraEnPalabras(letra))
        {
            int n = Revelar(letra);
            host.Audio.Play(SonidosPalabras.Acierto);
            Colorear(pulsado, ColorAcierto);
            // A vowel's price is charged only when it is in the words. At level 1 with 75 per
            // letter, a vowel found 3 times brings 225 - 200 = 25. A missing one costs a life and
            // no money.
            cantidadAcumulada += multiplicadorCantidad * n - (esVocal ? precioVocal : 0);
            // Goes before the check for a solved panel: it may switch vowels on, and a win then
            // has to switch every letter off.
            ModificarCantidad(0);
            ComprobarPanelResuelto();
        }
        else
        {
            Colorear(pulsado, ColorFallo);
            PerderVida();
        }
        Invoke(JugarRuleta, EsperaRuleta);
    }

    private void TeclearLetra(char letra)
    {
        // Only the next hidden slot is filled, so a repeated letter is typed once per slot: TOTAL
        // takes T, O, T, A, L. One wrong letter loses the stage, whatever lives are left.
        var siguiente = SiguienteOculta();
        if (siguiente == null) return;
        if (siguiente.name[0] == letra)
        {
            host.Audio.Play(SonidosPalabras.Letra);
            MostrarCasilla(siguiente);
            ComprobarPanelResuelto();
        }
        else
        {
            FinPartida();
        }
    }

    private void PerderVida()
    {
        host.Audio.Play(SonidosPalabras.Fallo);
        vidas -= 1;
        MostrarVidas();
        if (vidas <= 0) FinPartida();
    }

    /// <summary>
    /// The match is exact and case-sensitive, so the words must use the same capitals as the button
    /// arrays.
    /// </summary>
    public bool ComprobarLetraEnPalabras(char letra) => palabras.Any(p => p.Contains(letra));

    /// <summary>Refreshes the money; vowels are for sale only while it covers their price.</summary>
    public void ModificarCantidad(int cantidad)
    {
        // Works from cantidadAcumulada, so callers change that field first and then call this.
        MostrarCantidad();
        for (int i = 0; i < vocales.Count; i++)
            vocales[i].interactable = cantidadAcumulada >= precioVocal && !vocalesPulsadas[i];
    }

    /// <summary>Switches to solving for good: every remaining letter is typed in order.</summary>
    public void Resolver()
    {
        if (!jugando) return;
        RestarStage();
        // From this state JugarRuleta no longer brings the wheel back, and presses go to
        // TeclearLetra.
        estado = EstadosRuletaFortuna.resolviendo;
        consonantesGO?.SetActive(true);
        vocalesGO?.SetActive(true);
        ruletaGO?.SetActive(false);
        botonResolverGO?.SetActive(false);
        // Vowels are free while solving, so money isn't checked. Those already used can stay off
        // because all their slots are revealed.
        for (int i = 0; i < vocales.Count; i++)
            if (!vocalesPulsadas[i]) vocales[i].interactable = true;
    }

    /// <summary>Reveals every slot of the next hidden letter, for free.</summary>
    public void ResolverPista()
    {
        var siguiente = SiguienteOculta();
        if (siguiente == null) return;
        char letra = siguiente.name[0];
        Revelar(letra);
        int vocal = Array.IndexOf(arrayVocales, letra);
        Button? boton;
        if (vocal >= 0)
        {
            // Without this mark, the next ModificarCantidad could put the revealed vowel on sale
            // again.
            vocalesPulsadas[vocal] = true;
            boton = vocales.FirstOrDefault(b => b.name[0] == letra);
        }
        else
        {
            boton = consonantes.FirstOrDefault(b => b.name[0] == letra);
        }
        if (boton != null)
        {
            boton.interactable = false;
            Colorear(boton.gameObject, ColorAcierto);
        }
        ComprobarPanelResuelto();
    }

    public void ComprobarPanelResuelto()
    {
        int ocultas = CasillasOcultas();
        var hud = CanvasMarcadores.instance;
        hud?.ActualizarDatos(ocultas);
        // The score follows from the slots and isn't added up: 24 letters with 9 hidden give 15.
        puntuacion = longitudTotal - ocultas;
        hud?.ActualizarCoins(puntuacion);
        if (ocultas > 0 || !jugando) return;

        jugando = false;
        DesactivarLetras();
        puntuacion = longitudTotal;
        host.Audio.Play(SonidosPalabras.Palabra);
        Log.Info("GANASTE");
        // RestarStage has already taken one away, so adding 2 ends one above the starting count: 4
        // is lowered to 3 by the first spin, and a win passes on 5.
        StageGanada(stageTerminado + 2);
    }

    /// <summary>The stage is lost: out of lives, or a wrong letter while solving.</summary>
    public void FinPartida()
    {
        if (!jugando) return;
        jugando = false;
        botonResolverGO?.SetActive(false);
        DesactivarLetras();
        host.Audio.Play(SonidosPalabras.Perdida);
        // Shows the letters not found in the failure colour; slots revealed in play keep theirs.
        // Filling the texts leaves no slot hidden, so the score must not be recomputed after this,
        // and it keeps its value from play.
        foreach (var casilla in casillas)
        {
            var texto = TextoCasilla(casilla);
            if (texto.text.Length > 0) continue;
            texto.text = casilla.name[..1];
            Colorear(casilla, ColorFallo);
        }
        Log.Info("GAME OVER");
        StagePerdida(-1);
    }

    /// <summary>The flag buttons: the one named "ES" plays in Spanish, the other in English.</summary>
    public void ClickBandera()
    {
        var pulsado = host.UI.currentSelectedGameObject;
        // With nothing selected the choice falls to English.
        string idioma = pulsado != null && pulsado.name == "ES" ? "es" : "en";
        var configuraciones = Globales.configuracionesJuegos;
        configuraciones.EstablecerConfiguracion(juegoId, "idioma", idioma);
        configuraciones.GuardarConfiguracionesDisco();
        // The reload runs ConstruirNivel again, which picks new words in the language just stored.
        // After a first spin this is leaving the stage like any other exit, with the lowered count
        // already saved.
        host.Scenes.LoadScene(host.Scenes.ActiveScene.name);
    }

    /// <summary>The slots in solving order.</summary>
    public IReadOnlyList<GameObject> Casillas => casillas;
    public IReadOnlyList<Button> BotonesConsonantes => consonantes;
    public IReadOnlyList<Button> BotonesVocales => vocales;

    public static Text TextoCasilla(GameObject casilla) => casilla.GetComponentInChildren<Text>()
        ?? throw new InvalidOperationException("A letter slot needs a text child.");

    private int CasillasOcultas() => casillas.Count(c => TextoCasilla(c).text.Length == 0);

    private GameObject? SiguienteOculta() => casillas.FirstOrDefault(c => TextoCasilla(c).text.Length == 0);

    /// <summary>
    /// Returns how many slots hold the letter, which ElegirLetra multiplies by the money: A in
    /// BANANA gives 3. Slots already showing would count too, but a letter's button is switched off
    /// once it is picked or hinted.
    /// </summary>
    private int Revelar(char letra)
    {
        int n = 0;
        foreach (var casilla in casillas)
        {
            if (casilla.name[0] != letra) continue;
            MostrarCasilla(casilla);
            n++;
        }
        return n;
    }

    /// <summary>A revealed slot turns into a light tile with its letter.</summary>
    private static void MostrarCasilla(GameObject casilla)
    {
        var texto = TextoCasilla(casilla);
        texto.text = casilla.name[..1];
        texto.color = Palette.Background;
        Colorear(casilla, ColorRevelada);
    }

    private void DesactivarLetras()
    {
        foreach (var b in consonantes) b.interactable = false;
        foreach (var b in vocales) b.interactable = false;
    }

    /// <summary>
    /// Does nothing when the object has no Image of its own; EscribirTexto below treats a missing
    /// Text the same way.
    /// </summary>
    private static void Colorear(GameObject objeto, Color color)
    {
        var imagen = objeto.GetComponent<Image>();
        if (imagen != null) imagen.color = color;
    }

    private static void EscribirTexto(GameObject objeto, string texto)
    {
        var t = objeto.GetComponent<Text>();
        if (t != null) t.text = texto;
    }

    private static string Numero(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    private void MostrarCantidad() { if (cantidadText != null) cantidadText.text = Numero(cantidadAcumulada); }
    private void MostrarVidas() { if (vidasText != null) vidasText.text = Numero(vidas); }
    private void MostrarMultiplicador() { if (multiplicadorText != null) multiplicadorText.text = Numero(multiplicadorCantidad); }
}
