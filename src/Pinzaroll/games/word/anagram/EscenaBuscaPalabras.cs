using System.Numerics;
using Pinzaroll.Data;
using Pinzaroll.Games.Word;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G017_BuscaPalabras;

/// <summary>
/// The scene "G017_BuscaPalabras": a ring of hearts on the plate at the left (world), the hint, the
/// flags and the word's slots at the right, the shuffled letters in one row along the bottom (UI).
/// </summary>
public static class EscenaBuscaPalabras
{
    public const string Nombre = "G017_BuscaPalabras";
    /// <summary>Widest letter button; a long word narrows them to fit the row.</summary>
    public const float LetraAncho = 84;
    private const float LetterHeight = 104;
    private const float HeartSize = 0.62f;

    public static void Build(Scene scene)
    {
        ShellScene.AddMenuAndHud(scene);
        var game = scene.CreateObject("GC017_BuscaPalabras").AddComponent<GC017_BuscaPalabras>();
        var canvas = EscenaPalabras.Construir(scene, game, "CanvasBuscaPalabras", Textos.OutOfLives, TextosPalabras.MissingInRed);
        game.dibujoGO = Lives(scene);

        PalabrasUi.Disponer(game.panelLetrasGO, new Vector2(LetraAncho, LetterHeight), new Vector2(12, 0));
        game.plantillaLetrasGO = PalabrasUi.PlantillaLetra(scene, EscenaPalabras.Plantillas(canvas),
            new Vector2(LetraAncho, LetterHeight), game.ClickLetra, fontSize: 48);

        LocalizedText.Bind(EscenaPalabras.LineaBajoPalabra(scene, canvas, "Instrucciones"), Textos.Instructions);
    }

    /// <summary>The ring's holder with its one heart (the template, itself a life) and the count in the middle.</summary>
    private static GameObject Lives(Scene scene)
    {
        var centre = new Vector3(EscenaPalabras.PlacaMundo, 0);
        var dibujo = scene.CreateObject("Vidas");
        dibujo.transform.position = centre;
        dibujo.transform.localScale = new Vector3(1.2f, 1.2f, 1);
        SceneSprites.Piece(scene, dibujo.transform, "Vida", Heart, Vector2.Zero, new Vector2(HeartSize, HeartSize), Palette.Danger, 0);

        var count = scene.CreateObject("NumeroVidas").AddComponent<TextMesh>();
        count.transform.position = centre + new Vector3(0, 0.18f, 0);
        count.characterSize = 1.3f;
        count.bold = true;
        count.color = Palette.Text;
        var caption = scene.CreateObject("TextoVidas").AddComponent<TextMesh>();
        caption.transform.position = centre + new Vector3(0, -0.62f, 0);
        caption.characterSize = 0.4f;
        LocalizedText.Bind(caption, Textos.Lives);
        caption.color = Palette.TextMuted;
        scene.CreateObject("MarcadorVidas").AddComponent<MarcadorVidas>().texto = count;
        return dibujo;
    }

    /// <summary>Two round lobes over a point, in the y-up frame of the world.</summary>
    private static readonly Sprite Heart = Sprite.Custom((surface, r, color) =>
    {
        var c = r.center;
        float w = Math.Abs(r.width), h = Math.Abs(r.height);
        surface.FillCircle(c + new Vector2(-0.25f * w, 0.18f * h), 0.26f * w, color);
        surface.FillCircle(c + new Vector2(0.25f * w, 0.18f * h), 0.26f * w, color);
        Span<Vector2> point = [c + new Vector2(-0.495f * w, 0.1f * h), c + new Vector2(0.495f * w, 0.1f * h), c + new Vector2(0, -0.48f * h)];
        surface.FillPolygon(point, color);
    }, "Corazon");
}
