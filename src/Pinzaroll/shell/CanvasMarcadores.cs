using System.Globalization;
using Pinzaroll.Platform.UI;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Shell;

/// <summary>The HUD over every game: applied power-ups, level, the game's counter and the level's score.</summary>
public sealed class CanvasMarcadores : Behaviour
{
    public static CanvasMarcadores? instance;

    public Text txtPowerUp = null!;
    public Text txtLevel = null!;
    public Text txtDatos = null!;
    public Text txtCoins = null!;
    /// <summary>The label before the game's counter; each game sets its own on its first frame.</summary>
    public string cadenaDatos = "Datos";

    protected override void OnCreate()
    {
        SceneSingleton.TryRegister(ref instance, this);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void ActualizarLevel(int level) => txtLevel.text = "Level " + level.ToString(CultureInfo.InvariantCulture);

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
        txtDatos.text = datosText = cadenaDatos + " " + datos.ToString(CultureInfo.InvariantCulture);
    }

    private int shownCoins, shownDatos;
    private string? shownLabel, coinsText, datosText;
}
