using System.Numerics;
using Pinzaroll.Data;
using Pinzaroll.Games.Word;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G016_Ahorcado;

/// <summary>
/// The scene "G016_Ahorcado": the gallows on the plate at the left (world), the hint, the flags and
/// the word's slots at the right, the 26 letters in two rows along the bottom (UI).
/// </summary>
public static class EscenaAhorcado
{
    public const string Nombre = "G016_Ahorcado";

    /// <summary>A piece not shown yet is a faint outline of what is to come.</summary>
    public const float AlfaPiezaOculta = 0.12f;

    private static readonly Vector2 LetterSize = new(82, 82);

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        var game = scene.CreateObject("GC016_Ahorcado").AddComponent<GC016_Ahorcado>();
        var canvas = EscenaPalabras.Construir(scene, game, "CanvasAhorcado", Textos.Hanged, TextosPalabras.MissingInRed);
        game.horcaGO = Gallows(scene);

        // Two rows of 13 letters.
        PalabrasUi.Disponer(game.panelLetrasGO, LetterSize, new Vector2(10, 12), columns: 13);
        game.plantillaLetrasGO = PalabrasUi.PlantillaLetra(scene, EscenaPalabras.Plantillas(canvas), LetterSize, game.ClickLetra);
        // Green and red alone tell a hit from a miss: with the colour-vision aid each also shows its shape.
        AyudaColor.MarcarImagen(game.plantillaLetrasGO.GetComponent<Pinzaroll.Platform.UI.Image>()!,
            [PalabrasUi.LetraAcertada, PalabrasUi.LetraFallada], 26);

        var misses = EscenaPalabras.LineaBajoPalabra(scene, canvas, "FallosRestantes");
        scene.CreateObject("MarcadorFallos").AddComponent<MarcadorFallos>().texto = misses;
    }

    /// <summary>
    /// The eleven pieces, in the order they are drawn: base, post, beam, brace, rope, head, body,
    /// arms, legs. Each piece is one faint shape; showing it makes it opaque.
    /// </summary>
    private static GameObject Gallows(Scene scene)
    {
        var horca = scene.CreateObject("Horca");
        // The drawing leans left (post at the left, figure right of centre): shift it to sit centred.
        horca.transform.position = new Vector3(EscenaPalabras.PlacaMundo + new Vector2(0.42f, -0.1f), 0);
        horca.transform.localScale = new Vector3(1.12f, 1.12f, 1);
        var wood = Palette.Accent;
        var figure = Palette.Text;
        Bar(scene, horca, "Base", new(-0.5f, -2.1f), new(3.8f, 0.3f), 0, wood);
        Bar(scene, horca, "Poste", new(-1.7f, 0.1f), new(0.3f, 4.5f), 0, wood);
        Bar(scene, horca, "Viga", new(-0.45f, 2.2f), new(2.8f, 0.3f), 0, wood);
        Bar(scene, horca, "Refuerzo", new(-1.275f, 1.775f), new(1.3f, 0.22f), 45, wood);
        Bar(scene, horca, "Cuerda", new(0.8f, 1.78f), new(0.1f, 0.64f), 0, Palette.TextMuted);
        Piece(scene, horca, "Cabeza", Sprite.Ring(0.24f), new(0.8f, 1.1f), new(0.8f, 0.8f), 0, figure);
        Bar(scene, horca, "Cuerpo", new(0.8f, 0.05f), new(0.18f, 1.3f), 0, figure);
        Bar(scene, horca, "BrazoIzquierdo", new(0.55f, 0.2f), new(0.8f, 0.16f), 45, figure);
        Bar(scene, horca, "BrazoDerecho", new(1.05f, 0.2f), new(0.8f, 0.16f), -45, figure);
        Bar(scene, horca, "PiernaIzquierda", new(0.575f, -0.95f), new(0.98f, 0.17f), 60.6f, figure);
        Bar(scene, horca, "PiernaDerecha", new(1.025f, -0.95f), new(0.98f, 0.17f), -60.6f, figure);
        return horca;
    }

    private static void Bar(Scene scene, GameObject parent, string name, Vector2 position, Vector2 size, float angle, Color color) =>
        Piece(scene, parent, name, Sprite.RoundedRect(0.5f), position, size, angle, color);

    private static void Piece(Scene scene, GameObject parent, string name, Sprite sprite, Vector2 position, Vector2 size, float angle, Color color) =>
        SceneSprites.Piece(scene, parent.transform, name, sprite, position, size, color.WithAlpha(AlfaPiezaOculta), 0)
            .transform.localRotation = angle;
}
