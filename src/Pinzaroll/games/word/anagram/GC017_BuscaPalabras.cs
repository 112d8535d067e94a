using Pinzaroll.Games.Word;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace G017_BuscaPalabras;

/// <summary>
/// Anagram: the word's letters are shown shuffled; the player presses them in turn to fill the
/// open positions from left to right. A full attempt locks the right letters and returns the rest,
/// and costs a life unless it completes the word. Higher levels give fewer lives.
/// </summary>
public sealed class GC017_BuscaPalabras : JuegoPalabras<GC017_BuscaPalabras>
{
    public const float RadioVidas = 1.6f;

    /// <summary>The word's letters shuffled; one button per character, in this order.</summary>
    public string letras = "";
    /// <summary>Per position: solved and locked.</summary>
    public bool[] encontradas = [];
    /// <summary>Per position filled in the current attempt: the index in <see cref="letras"/> placed there.</summary>
    public int[] jugada = [];
    /// <summary>Where the search for the next open position starts.</summary>
    public int indiceActual;
    /// <summary>Letters pressed in the current attempt.</summary>
    public int pulsadas;

    /// <summary>The lives display: its first child is the life icon template (itself a life).</summary>
    public GameObject dibujoGO = null!;
    public GameObject? stageJuego;

    protected override int JuegoId => 17;

    protected override void ConstruirNivel()
    {
        PrepararPaneles();

        maximoFallos = 11 - nivelJuego;
        var icono = dibujoGO.transform.GetChild(0).gameObject;
        for (int i = 0; i < maximoFallos; i++) Instantiate(icono, dibujoGO.transform);
        ColocarVidas();

        SacarPalabra();
        encontradas = new bool[palabra.Length];
        jugada = new int[palabra.Length];
        CrearCasillas();

        letras = ShuffleString(palabra);
        foreach (char c in letras) CrearBoton(c);
        PalabrasUi.AjustarFila(panelLetrasGO, letras.Length, EscenaBuscaPalabras.LetraAncho);

        CanvasMarcadores.instance?.ActualizarDatos(palabra.Length);
        AplicarRevelaciones();
    }

    /// <summary>
    /// Swaps every index with one drawn from the whole string, so the orders are not equally likely.
    /// </summary>
    public string ShuffleString(string cadena)
    {
        var chars = cadena.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            int j = Random.Range(0, chars.Length);
            (chars[i], chars[j]) = (chars[j], chars[i]);
        }
        return new string(chars);
    }

    /// <summary>The life icons on a ring of radius 1.6, from the top, clockwise.</summary>
    public void ColocarVidas()
    {
        var t = dibujoGO.transform;
        int n = t.childCount;
        for (int k = 0; k < n; k++)
        {
            float a = k * 360f / n * MathF.PI / 180;
            t.GetChild(k).localPosition = new System.Numerics.Vector3(RadioVidas * MathF.Sin(a), RadioVidas * MathF.Cos(a), 0);
        }
    }

    public void ClickLetra()
    {
        if (!jugando) return;
        var boton = host.UI.currentSelectedGameObject;
        if (boton == null) return;
        RestarStage();

        pulsadas += 1;
        host.Audio.Play(SonidosPalabras.Letra);
        Colocar(boton);
        int b = boton.transform.GetSiblingIndex();
        for (int pos = indiceActual; pos < palabra.Length; pos++)
        {
            if (encontradas[pos]) continue;
            jugada[pos] = b;
            SetText(Casilla(pos), letras[b].ToString());
            indiceActual = pos + 1;
            break;
        }

        if (pulsadas + aciertos < palabra.Length) return;
        indiceActual = 0;
        pulsadas = 0;
        ComprobarJugada();
    }

    /// <summary>Locks the positions holding their letter (equal letters are interchangeable) and returns the others.</summary>
    public void ComprobarJugada()
    {
        int resueltas = 0;
        for (int pos = 0; pos < palabra.Length; pos++)
        {
            if (encontradas[pos]) continue;
            var boton = panelLetrasGO.transform.GetChild(jugada[pos]).gameObject;
            if (palabra[pos] == letras[jugada[pos]])
            {
                encontradas[pos] = true;
                resueltas++;
                Usar(boton);
                PalabrasUi.MarcarCasillaResuelta(Casilla(pos));
            }
            else
            {
                SetText(Casilla(pos), "");
                Devolver(boton);
            }
        }
        if (resueltas > 0) RegistrarAciertos(resueltas);
        // An attempt that solves some positions but not all still costs a life.
        if (aciertos < palabra.Length) RegistrarFallos();
    }

    /// <summary>Solves the first open position and uses up a button of its letter.</summary>
    public override void DestaparLetra()
    {
        int i = Array.IndexOf(encontradas, false);
        if (i < 0) return;
        encontradas[i] = true;
        var slot = Casilla(i);
        SetText(slot, palabra[i].ToString());
        PalabrasUi.MarcarCasillaResuelta(slot);

        foreach (var boton in Hijos(panelLetrasGO))
        {
            var b = boton.GetComponent<Button>();
            if (b == null || !b.interactable || boton.name[0] != palabra[i]) continue;
            Usar(boton);
            break;
        }
        RegistrarAciertos(1);
    }

    public void RegistrarFallos()
    {
        indiceFallos += 1;
        host.Audio.Play(SonidosPalabras.Fallo);
        QuitarVida();
        fallos += 1;
        if (fallos <= maximoFallos) return;
        PerderEtapa();
    }

    /// <summary>Destroys the first life icon; hidden at once, since destruction waits for the frame's end.</summary>
    private void QuitarVida()
    {
        foreach (var icono in Hijos(dibujoGO))
        {
            if (!icono.activeSelf) continue;
            icono.SetActive(false);
            Destroy(icono);
            return;
        }
    }

    private GameObject Casilla(int pos) => panelPalabrasGO.transform.GetChild(pos).gameObject;

    /// <summary>A letter placed in the attempt waits, emptied, until the attempt is judged.</summary>
    private static void Colocar(GameObject boton) => Poner(boton, false, PalabrasUi.FondoCasilla, Palette.TextMuted);

    /// <summary>The letter of a solved position: used up for the stage.</summary>
    private static void Usar(GameObject boton) => Poner(boton, false, PalabrasUi.LetraUsada, Palette.Text);

    private static void Devolver(GameObject boton) => Poner(boton, true, PalabrasUi.BotonLetra, Palette.Text);

    private static void Poner(GameObject boton, bool interactable, Color color, Color textColor)
    {
        var b = boton.GetComponent<Button>();
        if (b != null) b.interactable = interactable;
        var image = boton.GetComponent<Image>();
        if (image != null) image.color = color;
        SetTextColor(boton, textColor);
    }
}
