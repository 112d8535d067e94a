/*
 * Runs the letter wheel puzzle. OnStart picks the entries, then builds the wheel and the grid.
 * From then on OnUpdate turns keys or a drag into a path: NuevaLinea draws it, Tomar takes each
 * letter, and ComprobarJugada compares the spelled word with the entries. Both inputs share
 * jugada, indiceLetraPulsada, escribiendo and the line lists, and ReiniciarRueda clears these
 * together. A letter's enabled collider is the mark that it is still free, so whatever enables or
 * disables colliders decides what can be played.
 */
using System.Numerics;
using Pinzaroll.Games.Word;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;
using Utilidades;

namespace G018_RuedaDeLetras;

/// <summary>
/// Letter wheel: a finger drags from letter to letter on the wheel, drawing a line, to spell a
/// word; lifting it checks the word against the hidden entries of the grid and a match shows that
/// entry. The puzzle is fixed ("LAS" against the Spanish dictionary). Outside the level flow: no
/// level, HUD, power-ups, stages or results.
/// </summary>
public sealed class GC018_RuedaDeLetras : Behaviour
{
    public const string TagLetra = "G018_LetraRueda";
    /// <summary>
    /// Stands in palabras for an entry with no word. It cannot be spelled from the wheel, and its
    /// three characters still get slots, so the row's slot arithmetic holds.
    /// </summary>
    public const string SinPalabra = "---";
    public const int NumPalabras = 6;
    public const float RadioRueda = 1.5f;
    public static readonly Color ColorAcierto = Palette.Success;
    public static readonly Color ColorLetra = Palette.Accent;
    public static readonly Color ColorTomada = Palette.Primary;

    public static GC018_RuedaDeLetras? instance => SceneSingleton.Current<GC018_RuedaDeLetras>();

    /// <summary>
    /// The letters in wheel order, clockwise from the top; shuffling replaces the string.
    /// </summary>
    public string letras = "";
    /// <summary>
    /// Set once in OnStart; shuffling keeps the length, so it stays valid.
    /// </summary>
    public int numeroLetras;
    /// <summary>
    /// Held in upper case to match the tiles' names, because the comparison with jugada is exact.
    /// </summary>
    public string[] palabras = new string[NumPalabras];
    public string jugada = "";
    /// <summary>
    /// How many letters the current path has taken, not a position in letras; 0 means no path is
    /// open.
    /// </summary>
    public int indiceLetraPulsada;
    public bool escribiendo;
    /// <summary>
    /// Counts entries shown, so a word that fills two entries adds two.
    /// </summary>
    public int aciertos;
    public bool jugando;
    /// <summary>
    /// The line whose far end is still open; null after a reset.
    /// </summary>
    public LineRenderer? lineRendererActual;

    public GameObject? letrasGO;
    public GameObject? plantillaLetraGO;
    public GameObject? lineasGO;
    public GameObject? plantillaLineaGO;
    public GameObject? jugadaGO;
    public GameObject? plantillaJugadaGO;
    public GameObject? fila1GO;
    public GameObject? fila2GO;
    public GameObject? fila3GO;
    public GameObject? fila4GO;
    public GameObject? fila5GO;
    public GameObject? plantillaLetraPalabraGO;
    public GameObject? botonMezclarGO;
    /// <summary>The line under the title: how to play, and at the end that every word was found.</summary>
    public LocalizedText? textoInstruccion;

    /// <summary>Entries already shown: a word found again does not count twice.</summary>
    private bool[] mostradas = new bool[NumPalabras];
    private readonly List<GameObject> letrasRueda = new();
    private readonly List<GameObject> lineas = new();
    private readonly List<GameObject> letrasJugada = new();
    /// <summary>
    /// Set when another controller already holds the scene's singleton; OnStart and OnUpdate then
    /// leave this one idle.
    /// </summary>
    private bool duplicado;

    protected override void OnCreate()
    {
        if (!SceneSingleton.TryRegister(this)) duplicado = true;
    }

    protected override void OnDestroyed()
    {
        SceneSingleton.Unregister(this);
    }

    protected override void OnStart()
    {
        if (duplicado) return;
        letras = "LAS";
        numeroLetras = letras.Length;
        var diccionario = new WordsEs(Random);
        var tomadas = new List<string>();
        for (int i = 0; i < NumPalabras; i++)
        {
            string palabra = diccionario.BuscarPalabra(numeroLetras, letras, tomadas);
            // An empty result means no word was found. The entry keeps its place in the grid but
            // is left out of the count needed to finish.
            if (palabra.Length == 0)
            {
                palabras[i] = SinPalabra;
                continue;
            }
            tomadas.Add(palabra);
            palabras[i] = palabra.ToUpperInvariant();
        }
        mostradas = new bool[NumPalabras];
        CrearRueda();
        CrearPalabras();
        // Set last, because OnUpdate ignores input until the wheel and grid exist.
        jugando = true;
    }

    /// <summary>The letters on a ring of radius 1.5 round the wheel's centre, from the top clockwise.</summary>
    public void CrearRueda()
    {
        if (letrasGO == null || plantillaLetraGO == null) return;
        // Whole degrees: three letters give 360 / 3 = 120. numeroLetras must not be zero here.
        int paso = 360 / numeroLetras;
        var centro = letrasGO.transform.position;
        for (int k = 0; k < letras.Length; k++)
        {
            // Sine for x and cosine for y put letter 0 at the top, (0, 1.5); letter 1 at 120
            // degrees lands at about (1.3, -0.75), lower right, and letter 2 mirrors it at the
            // left.
            float rad = k * paso * MathF.PI / 180f;
            var letra = Instantiate(plantillaLetraGO, centro + new Vector3(RadioRueda * MathF.Sin(rad), RadioRueda * MathF.Cos(rad), 0), letrasGO.transform);
            // The name is the letter itself: Tomar appends it to the word and Teclas searches by
            // it.
            letra.name = letras[k].ToString();
            letra.SetActive(true);
            var texto = letra.GetComponentInChildren<TextMesh>();
            if (texto != null) texto.text = letra.name;
            letrasRueda.Add(letra);
        }
    }

    /// <summary>Two entries a row, with a spacer between them; every letter hidden.</summary>
    public void CrearPalabras()
    {
        if (plantillaLetraPalabraGO == null) return;
        GameObject?[] filas = [fila1GO, fila2GO, fila3GO, fila4GO, fila5GO];
        for (int i = 0; i < palabras.Length; i++)
        {
            // Entries 0 and 1 go to the first row, 2 and 3 to the second. Fila repeats this choice
            // for MostrarPalabra, so the two must change together.
            var fila = i / 2 < filas.Length ? filas[i / 2] : fila1GO;
            if (fila == null) continue;
            foreach (char c in palabras[i])
            {
                var casilla = Instantiate(plantillaLetraPalabraGO, fila.transform);
                casilla.name = c.ToString();
                casilla.SetActive(true);
                var texto = Texto(casilla);
                texto.text = c.ToString();
                // The letter is already in its slot, only inactive; MostrarLetra turns it on.
                texto.gameObject.SetActive(false);
                if (palabras[i] == SinPalabra) MarcarSinPalabra(casilla);
            }
            // The spacer is a child of the row like any slot, and MostrarPalabra counts it when it
            // looks for the odd entry.
            if (i % 2 == 0)
            {
                var espacio = Instantiate(plantillaLetraPalabraGO, fila.transform);
                espacio.SetActive(true);
                ModificarEspacio(espacio);
            }
        }
    }

    /// <summary>An entry with no word to find reads as unavailable: a faint slot with its dash showing.</summary>
    private static void MarcarSinPalabra(GameObject casilla)
    {
        var imagen = casilla.GetComponent<Image>();
        if (imagen != null) imagen.color = imagen.color.WithAlpha(0.35f);
        var texto = Texto(casilla);
        texto.color = Palette.TextMuted;
        texto.gameObject.SetActive(true);
    }

    /// <summary>
    /// Makes the slot transparent but leaves it active, so the layout still reserves its width.
    /// </summary>
    public static void ModificarEspacio(GameObject espacio)
    {
        var imagen = espacio.GetComponent<Image>();
        if (imagen != null) imagen.color = new Color(imagen.color.r, imagen.color.g, imagen.color.b, 0);
        espacio.name = "espacio";
        Texto(espacio).text = "";
    }

    /// <summary>
    /// Typing the wheel's letters in order draws the path through them, Enter submits the word,
    /// Backspace takes the last letter back: the drag's steps by key.
    /// </summary>
    private void Teclas()
    {
        foreach (char c in Input.typedLetters)
        {
            // With the whole wheel taken, the remaining typed letters are dropped.
            if (indiceLetraPulsada >= numeroLetras) break;
            string letra = PalabrasJuegos.Normalizar(c.ToString());
            // Takes the first tile of that name whose shape is still enabled, so a letter that
            // stood twice on the wheel could be typed twice.
            var libre = letrasRueda.FirstOrDefault(l => l.name == letra && l.GetComponent<Collider2D>() is { enabled: true });
            if (libre != null) TomarPorTecla(libre);
        }
        if (Input.GetActionDown(InputAction.Erase) && tomadasPorTecla.Count > 0)
        {
            var quedan = tomadasPorTecla.Take(tomadasPorTecla.Count - 1).ToList();
            ReiniciarRueda();
            foreach (var l in quedan) TomarPorTecla(l);
        }
        if (Input.GetActionDown(InputAction.Confirm) && escribiendo)
        {
            // One letter is not a word: the path is dropped without a check or the miss sound, as
            // it is when a finger lifts.
            if (indiceLetraPulsada > 1) ComprobarJugada();
            else ReiniciarRueda();
        }
        if (!escribiendo) tomadasPorTecla.Clear();
    }

    private readonly List<GameObject> tomadasPorTecla = new();

    /// <summary>
    /// Adds one tile to the path as a drag would. For L, A, S: L opens a line, A closes it and
    /// opens another, S closes that one, giving two lines for three letters.
    /// </summary>
    private void TomarPorTecla(GameObject letra)
    {
        if (indiceLetraPulsada == 0) NuevaLinea(letra.transform.position);
        else lineRendererActual?.SetPosition(1, letra.transform.position);
        Tomar(letra);
        indiceLetraPulsada += 1;
        // The first letter has already opened its line above, and the last has nowhere left to go,
        // so neither opens one here.
        if (indiceLetraPulsada > 1 && indiceLetraPulsada < numeroLetras) NuevaLinea(letra.transform.position);
        escribiendo = true;
        tomadasPorTecla.Add(letra);
    }

    protected override void OnUpdate()
    {
        if (duplicado || !jugando) return;
        Teclas();
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        // Keeps a press on the menu or the shuffle button from also acting on the wheel.
        if (Input.IsPointerOverUI(touch.fingerId)) return;
        var camara = host.MainCamera;
        if (camara == null) return;
        var punto = camara.ScreenToWorldPoint(touch.position);
        var tocado = host.Physics.OverlapPoint(punto);
        // A taken letter has its shape disabled, so passing over it again adds nothing.
        var letra = tocado != null && tocado.enabled && tocado.CompareTag(TagLetra) ? tocado.gameObject : null;

        switch (touch.phase)
        {
            case TouchPhase.Began:
                // A touch that begins off the letters opens no path, and its later moves are
                // ignored while the count is 0.
                if (letra == null) return;
                NuevaLinea(letra.transform.position);
                indiceLetraPulsada += 1;
                Tomar(letra);
                escribiendo = true;
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                if (letra != null && indiceLetraPulsada > 0)
                {
                    lineRendererActual?.SetPosition(1, letra.transform.position);
                    Tomar(letra);
                    indiceLetraPulsada += 1;
                    // The next line starts from the letter just reached, unless that was the last
                    // one free.
                    if (indiceLetraPulsada < numeroLetras) NuevaLinea(letra.transform.position);
                }
                else if (indiceLetraPulsada > 0 && indiceLetraPulsada < numeroLetras)
                {
                    // Between letters the open line follows the finger; once all are taken, the
                    // last line stays on its letter.
                    lineRendererActual?.SetPosition(1, new Vector3(punto, 0));
                }
                break;
            // A cancelled touch is treated as a lifted finger, so its word is checked as well.
            case TouchPhase.Ended or TouchPhase.Canceled:
                if (!escribiendo) return;
                if (indiceLetraPulsada > 1) ComprobarJugada();
                else ReiniciarRueda();
                break;
        }
    }

    /// <summary>
    /// Both ends start at the same point, so the line has no length until its far end is moved.
    /// </summary>
    private void NuevaLinea(Vector3 desde)
    {
        if (plantillaLineaGO == null || lineasGO == null) return;
        var linea = Instantiate(plantillaLineaGO, lineasGO.transform);
        linea.SetActive(true);
        lineRendererActual = linea.GetComponent<LineRenderer>();
        if (lineRendererActual != null)
        {
            if (lineRendererActual.positionCount < 2) lineRendererActual.positionCount = 2;
            lineRendererActual.SetPosition(0, desde);
            lineRendererActual.SetPosition(1, desde);
        }
        lineas.Add(linea);
    }

    /// <summary>A letter is used once a drag: its shape goes off and it joins the spelled word.</summary>
    private void Tomar(GameObject letra)
    {
        var forma = letra.GetComponent<Collider2D>();
        if (forma != null) forma.enabled = false;
        Pintar(letra, ColorTomada);
        host.Audio.Play(SonidosPalabras.Letra);
        // Done before the template check below, so the word is recorded even when there is no tile
        // to show it.
        jugada += letra.name;
        if (plantillaJugadaGO == null || jugadaGO == null) return;
        var mostrada = Instantiate(plantillaJugadaGO, jugadaGO.transform);
        mostrada.SetActive(true);
        var texto = mostrada.GetComponentInChildren<Text>(includeInactive: true);
        if (texto != null) texto.text = letra.name;
        letrasJugada.Add(mostrada);
    }

    public void ComprobarJugada()
    {
        // Compared after the loop to choose between the success and the miss sound; a word found
        // earlier leaves the count alone and sounds as a miss.
        int antes = aciertos;
        // Runs through all the entries without stopping, so equal words are shown together.
        for (int i = 0; i < palabras.Length; i++)
        {
            if (palabras[i] != jugada || mostradas[i]) continue;
            MostrarPalabra(i);
            mostradas[i] = true;
            aciertos += 1;
        }
        // Must come before the end check: the reset enables every letter's shape again, and
        // afterwards it would undo DesactivarCollidersFin.
        ReiniciarRueda();
        host.Audio.Play(aciertos > antes ? SonidosPalabras.Palabra : SonidosPalabras.Fallo);
        // Entries without a word are left out: with four words and two placeholders the puzzle
        // ends at four.
        if (aciertos == palabras.Count(p => p != SinPalabra)) DesactivarCollidersFin();
    }

    /// <summary>
    /// Drops the current path, whether it was checked, abandoned or shuffled away: lines and
    /// spelled tiles go, and the letters become free again. Entries already shown are untouched.
    /// </summary>
    public void ReiniciarRueda()
    {
        foreach (var l in lineas) Destroy(l);
        lineas.Clear();
        foreach (var l in letrasJugada) Destroy(l);
        letrasJugada.Clear();
        lineRendererActual = null;
        foreach (var letra in letrasRueda)
        {
            var forma = letra.GetComponent<Collider2D>();
            if (forma != null) forma.enabled = true;
            Pintar(letra, ColorLetra);
        }
        escribiendo = false;
        jugada = "";
        indiceLetraPulsada = 0;
    }

    /// <summary>Shows entry <paramref name="i"/> in green: the first slots of its row for an even entry, those after the spacer for an odd one.</summary>
    public void MostrarPalabra(int i)
    {
        var fila = Fila(i);
        if (fila == null) return;
        // An odd entry starts after its neighbour's letters and the spacer: entry 3 beside a
        // three-letter entry 2 starts at child 3 + 1 = 4.
        int desde = i % 2 == 0 ? 0 : palabras[i - 1].Length + 1;
        for (int k = 0; k < palabras[i].Length && desde + k < fila.transform.childCount; k++)
            MostrarLetra(fila.transform.GetChild(desde + k).gameObject);
    }

    public static void MostrarLetra(GameObject miLetra)
    {
        var imagen = miLetra.GetComponent<Image>();
        if (imagen != null) imagen.color = ColorAcierto;
        Texto(miLetra).gameObject.SetActive(true);
    }

    /// <summary>Bound to the shuffle button.</summary>
    public void MezclarLetras()
    {
        // Any open path is dropped first, since its lines lead to tiles about to be destroyed.
        ReiniciarRueda();
        host.Audio.Play(SonidosPalabras.Mezclar);
        foreach (var letra in letrasRueda) Destroy(letra);
        // CrearRueda appends to this list, so the destroyed tiles have to leave it first.
        letrasRueda.Clear();
        letras = ShuffleString(letras);
        CrearRueda();
    }

    /// <summary>
    /// Swaps each position in turn with a random one, possibly itself. LAS with picks 2, 1, 0
    /// becomes SAL, stays SAL, then returns to LAS, so the order can come out unchanged.
    /// </summary>
    public string ShuffleString(string cadena)
    {
        var c = cadena.ToCharArray();
        for (int i = 0; i < c.Length; i++)
        {
            int j = Random.Range(0, c.Length);
            (c[i], c[j]) = (c[j], c[i]);
        }
        return new string(c);
    }

    /// <summary>
    /// Ends play by disabling the letters' shapes, which both the drag and the keys require;
    /// jugando stays true.
    /// </summary>
    public void DesactivarCollidersFin()
    {
        foreach (var letra in letrasRueda)
        {
            var forma = letra.GetComponent<Collider2D>();
            if (forma != null) forma.enabled = false;
        }
        var boton = botonMezclarGO?.GetComponent<Button>();
        // Shuffling builds new tiles with their shapes enabled, which would open the wheel again.
        if (boton != null) boton.interactable = false;
        if (textoInstruccion != null)
        {
            textoInstruccion.key = Textos.Done;
            // Rewrites the label from the key set just before.
            textoInstruccion.Refresh();
            var texto = textoInstruccion.GetComponent<Text>();
            if (texto != null) { texto.color = Palette.Success; texto.bold = true; }
        }
        Log.Info("FIN JUEGO");
    }

    private static void Pintar(GameObject letra, Color color)
    {
        var r = letra.GetComponent<SpriteRenderer>();
        if (r != null) r.color = color;
    }

    /// <summary>
    /// A view of the live list, so a shuffle replaces the tiles seen through it.
    /// </summary>
    public IReadOnlyList<GameObject> LetrasRueda => letrasRueda;

    public GameObject? Fila(int i)
    {
        GameObject?[] filas = [fila1GO, fila2GO, fila3GO, fila4GO, fila5GO];
        return i / 2 < filas.Length ? filas[i / 2] : fila1GO;
    }

    /// <summary>
    /// Searches inactive children too, because a hidden letter's text object is switched off.
    /// </summary>
    public static Text Texto(GameObject casilla) => casilla.GetComponentInChildren<Text>(includeInactive: true)
        ?? throw new InvalidOperationException("A grid slot needs a text child.");
}
