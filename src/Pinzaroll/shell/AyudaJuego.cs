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

    protected override void OnStart()
    {
        datosAyuda = Entradas().ToDictionary(d => d.juegoId);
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
        }
        // Game 23 has no entry: its button shows with empty texts.
        ShellUi.SetText(controlsText, ayuda?.controles ?? "");
        ShellUi.SetText(instructionsText, ayuda?.ayuda ?? "");
    }

    private static IEnumerable<DatosAyuda> Entradas()
    {
        yield return new DatosAyuda(1, "Naves", "Tap to jump", "Stay alive until time reaches zero");
        yield return new DatosAyuda(2, "EndRunner", "Tap right to go up\nTap left to go down", "Stay alive until time reaches zero");
        yield return new DatosAyuda(3, "Snake", "Tap on the left of the screen to turn left\nTap on the right of the screen to turn right",
            "Collect the items until they reach zero");
        yield return new DatosAyuda(4, "Tetris", "", "Complete horizontal lines until you reach zero");
        foreach (var e in DatosJuego.Catalogo().Where(e => e.id >= 5 && e.id <= 22))
            yield return new DatosAyuda(e.id, e.nombreJuego, "", "");
    }
}
