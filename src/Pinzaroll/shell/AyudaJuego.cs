using System.Numerics;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Shell;

/// <summary>The help screen: the current game's button, how to control it and what its goal is.</summary>
public sealed class AyudaJuego : Behaviour
{
    /// <summary>One help entry.</summary>
    public sealed class DatosAyuda
    {
        public int juegoId;
        public string nombreJuego;
        public string controles;
        public string ayuda;

        public DatosAyuda(int juegoId, string nombreJuego, string controles, string ayuda)
        {
            this.juegoId = juegoId;
            this.nombreJuego = nombreJuego;
            this.controles = controles;
            this.ayuda = ayuda;
        }
    }

    public GameObject canvasGO = null!;
    public GameObject plantillaBotonJuego = null!;
    public Dictionary<int, DatosAyuda> datosAyuda = new();
    public GameObject instructionsText = null!;
    public GameObject controlsText = null!;
    /// <summary>How a level is won and scored, and what the game's power-ups do.</summary>
    public GameObject? scoringText, powerUpsText;
    /// <summary>The keyboard's way to play, under the controls.</summary>
    public GameObject? keysText;

    protected override void OnStart()
    {
        datosAyuda = Entradas(GameCatalog.Of(host)).ToDictionary(d => d.juegoId);
        var g = VariablesGlobales.instance
            ?? throw new InvalidOperationException("No global state: the first scene must hold VariablesGlobales.");
        g.escenaAtras = "SeleccionNivel";
        g.datosJuegos.TryGetValue(g.juegoIdActual, out var juego);
        datosAyuda.TryGetValue(g.juegoIdActual, out var ayuda);

        if (juego != null)
        {
            var boton = Instantiate(plantillaBotonJuego, canvasGO.transform.GetChild(0));
            boton.transform.SetAsFirstSibling();
            boton.SetActive(true);
            if (boton.transform is RectTransform rect)
                rect.Anchor(new Vector2(0, 1), new Vector2(125, -125), new Vector2(250, 250));
            BotonJuego.Rellenar(boton, juego, SpritesJuegos.Find(scene));
            if (boton.GetComponent<Button>() is { } soloMuestra) soloMuestra.navigable = false;
        }
        // Every game has a page, game 23 too (it has no entry); the texts follow a language switch.
        int id = g.juegoIdActual;
        Mostrar(controlsText, () => Strings.Optional(K.Help.Controls(id)));
        if (keysText != null) Mostrar(keysText, () => Strings.Optional(K.Help.Keys(id)));
        Mostrar(instructionsText, () => Strings.Optional(K.Help.Goal(id)));
        if (scoringText != null) Mostrar(scoringText, () => Strings.Optional(K.Help.Scoring(id)));
        if (powerUpsText != null)
        {
            Mostrar(powerUpsText, () => Strings.Optional(K.Help.PowerUps(id)));
            // A game without power-ups shows no empty heading.
            bool any = Strings.Has(K.Help.PowerUps(id));
            powerUpsText.SetActive(any);
            powerUpsText.transform.parent?.Find("PowerUpsTitulo")?.gameObject.SetActive(any);
        }
    }

    /// <summary>Plays the game's next level: the highest one unlocked (level 10 once all are won).</summary>
    public void ClickJugar()
    {
        var g = Globales();
        if (!g.datosJuegos.TryGetValue(g.juegoIdActual, out var juego)) return;
        g.nivelJuego = Math.Clamp(juego.maximoNivel, 1, 10);
        Notice.LoadOrTell(this, juego.escenaJuego, Strings.Get(K.Level.NotAvailable));
    }

    /// <summary>Back to the level screen, as the menu's Back and Escape do.</summary>
    public void ClickAtras() => host.Scenes.LoadScene(Globales().escenaAtras);

    private static VariablesGlobales Globales() => VariablesGlobales.instance
        ?? throw new InvalidOperationException("No global state: the first scene must hold VariablesGlobales.");

    private static void Mostrar(GameObject o, Func<string> texto)
    {
        var text = o.GetComponent<Text>() ?? throw new InvalidOperationException($"\"{o.name}\" has no text element.");
        LocalizedText.Bind(text, texto);
    }

    /// <summary>Games 1 to 22, their texts from the tables in the language of the moment (pages not written yet read as "").</summary>
    private static IEnumerable<DatosAyuda> Entradas(GameCatalog juegos) =>
        juegos.Numbered.Where(e => e.Numero <= 22)
            .Select(e => new DatosAyuda(e.Numero, e.CatalogueName, Strings.Optional(K.Help.Controls(e.Numero)), Strings.Optional(K.Help.Goal(e.Numero))));
}
