using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using static Pinzaroll.Shell.ShellWidgets;

namespace Pinzaroll.Shell;

/// <summary>The keys of one help page: what to do, how with the mouse and with the keys, how it is won and scored, the power-ups.</summary>
public sealed record PaginaAyuda(string goal, string controls, string keys, string scoring, string powerUps)
{
    /// <summary>A catalogue game's page, the one its help screen shows.</summary>
    public static PaginaAyuda DeJuego(int juegoId) => DeJuego(juegoId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The page of the game whose texts are filed under <paramref name="clave"/> (its descriptor's <see cref="GameDescriptor.TextKey"/>).</summary>
    public static PaginaAyuda DeJuego(string clave) =>
        new(K.Help.Goal(clave), K.Help.Controls(clave), K.Help.Keys(clave), K.Help.Scoring(clave), K.Help.PowerUps(clave));

    /// <summary>The page as one text: each part under its heading, parts without a text left out.</summary>
    public string Texto()
    {
        var parts = new List<string>();
        void Add(string title, params string[] keys)
        {
            var lines = keys.Select(Strings.Optional).Where(t => t.Length > 0).ToList();
            if (lines.Count > 0) parts.Add("<b>" + Strings.Get(title) + "</b>\n" + string.Join("\n", lines));
        }
        Add(K.Help.GoalTitle, goal);
        Add(K.Help.ControlsTitle, controls, keys);
        Add(K.Help.ScoringTitle, scoring);
        Add(K.Help.PowerUpsTitle, powerUps);
        return string.Join("\n\n", parts);
    }
}

/// <summary>
/// The pause menu's "How to play": the game's help page over the paused game, so it can be read
/// without leaving the level (bingo, which has no help screen, has its page only here).
/// </summary>
public sealed class PanelComoJugar : Behaviour
{
    public const string ObjectName = "PanelComoJugar";

    public GameObject panel = null!;
    public Text texto = null!;

    public bool IsOpen => panel.activeSelf;

    protected override void OnCreate()
    {
        panel.SetActive(false);
        panel.GetComponent<ModalPanel>()?.onBack.AddListener(ClickCerrar);
    }

    /// <summary>Shows <paramref name="pagina"/>; its text follows a language switch.</summary>
    public void ClickAbrir(PaginaAyuda pagina)
    {
        LocalizedText.Bind(texto, pagina.Texto);
        panel.SetActive(true);
    }

    public void ClickCerrar() => panel.SetActive(false);

    /// <summary>Builds the panel (hidden) on the menu's canvas.</summary>
    public static PanelComoJugar Build(Scene s, Transform parent)
    {
        var root = Overlay(s, ObjectName, parent);
        var p = root.AddComponent<PanelComoJugar>();
        p.panel = root;
        var size = new Vector2(940, 620);
        var card = Card(s, "Tarjeta", root.transform, Vector2.Zero, size).transform;
        Place(Label(s, "Titulo", card, K.Help.Title, TitleSize, bold: true), new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(800, 60));
        p.texto = Label(s, "Texto", card, "", BodySize - 6, alignment: TextAnchor.UpperLeft);
        p.texto.horizontalOverflow = HorizontalWrapMode.Wrap;
        p.texto.supportRichText = true;
        // A long page shrinks to fit its card.
        p.texto.resizeTextForBestFit = true;
        p.texto.resizeTextMinSize = 16;
        p.texto.resizeTextMaxSize = BodySize - 6;
        p.texto.rectTransform.Stretch(left: 50, bottom: 132, right: 50, top: 100);
        var cerrar = Button(s, "BotonCerrar", card, K.Menu.Close, Palette.Primary, p.ClickCerrar, new Vector2(300, 68));
        cerrar.primary = true;
        Place(cerrar, new Vector2(0.5f, 0), new Vector2(0, 58), new Vector2(300, 68));
        return p;
    }
}
