using System.Globalization;
using Pinzaroll.Platform.UI;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Shell;

/// <summary>The HUD over every game: applied power-ups, level, the game's counter and the level's score.</summary>
public sealed class CanvasMarcadores : Behaviour
{
    public static CanvasMarcadores? instance => SceneSingleton.Current<CanvasMarcadores>();

    public Text txtPowerUp = null!;
    public Text txtLevel = null!;
    public Text txtDatos = null!;
    public Text txtCoins = null!;
    /// <summary>The label before the game's counter; each game sets its own on its first frame.</summary>
    public string cadenaDatos = "Datos";

    protected override void OnCreate()
    {
        SceneSingleton.TryRegister(this);
    }

    protected override void OnDestroyed()
    {
        SceneSingleton.Unregister(this);
    }

    public void ActualizarLevel(int level)
    {
        shownLevel = level;
        txtLevel.text = Strings.Format(K.Hud.Level, level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>After a language switch the level and the counter's label are written again.</summary>
    protected override void OnUpdate()
    {
        language ??= Strings.StateOf(host);
        if (shownVersion == language.Version) return;
        shownVersion = language.Version;
        if (shownLevel is { } level) ActualizarLevel(level);
        if (shownLabel != null) { shownLabel = null; ActualizarDatos(shownDatos); }
    }

    /// <summary>The counter's label in the language of the moment; a label without a translation shows as the game wrote it.</summary>
    private static string Etiqueta(string cadena)
    {
        string key = K.Hud.DataLabel(cadena);
        return Strings.Has(key) ? Strings.Get(key) : cadena;
    }

    /// <summary>Shows the level's score (not the coin total).</summary>
    public void ActualizarCoins(int coins)
    {
        // Games call these every frame: build the text only when the number changed (or someone else wrote it).
        if (coins == shownCoins && ReferenceEquals(txtCoins.text, coinsText)) return;
        shownCoins = coins;
        txtCoins.text = coinsText = coins.ToString(CultureInfo.InvariantCulture);
    }

    public void ActualizarDatos(int datos)
    {
        if (datos == shownDatos && ReferenceEquals(cadenaDatos, shownLabel) && ReferenceEquals(txtDatos.text, datosText)) return;
        shownDatos = datos;
        shownLabel = cadenaDatos;
        txtDatos.text = datosText = Etiqueta(cadenaDatos) + " " + datos.ToString(CultureInfo.InvariantCulture);
    }

    private int shownCoins, shownDatos;
    private int? shownLevel;
    private int shownVersion = Strings.Version;
    [NotCopied] private LanguageState? language;
    private string? shownLabel, coinsText, datosText;
}
