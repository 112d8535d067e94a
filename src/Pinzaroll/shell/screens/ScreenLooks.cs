using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Time;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Shell;

// Scene-data pieces of the selection screens: they only dress what the controllers decide.

/// <summary>
/// Dresses a level button from what the controller set: locked ones grey with a padlock, won ones
/// with a check, the highest unlocked one in the accent colour (the level to play next).
/// </summary>
public sealed class LevelButtonLook : Behaviour
{
    public Image? face;
    public GameObject? candado;
    public GameObject? hecho;
    public Text? numero;

    public static readonly Color Won = Color.FromBytes(46, 160, 110);
    public static readonly Color Next = Palette.Primary;
    public static readonly Color Locked = Color.FromBytes(62, 70, 98);

    protected override void OnStart()
    {
        var button = GetComponent<Button>();
        var g = VariablesGlobales.instance;
        bool locked = button != null && !button.interactable;
        int nivel = NivelDelNombre(gameObject.name);
        int maximo = g != null && g.datosJuegos.TryGetValue(g.juegoIdActual, out var e) ? e.maximoNivel : 1;
        candado?.SetActive(locked);
        hecho?.SetActive(!locked && nivel < maximo);
        if (face != null) face.color = locked ? Locked : nivel < maximo ? Won : Next;
        if (numero != null) numero.color = locked ? Palette.TextMuted : Palette.Text;
    }

    private static int NivelDelNombre(string name)
    {
        var parts = name.Split('_');
        return parts.Length >= 2 && int.TryParse(parts[1], out int n) ? n : 0;
    }
}

/// <summary>Shows on a power-up row whether it is switched on, or a plus when there are none left.</summary>
public sealed class PowerUpRowLook : Behaviour
{
    public GameObject? badge;
    public GameObject? vacio;
    public Text? estado;
    [NotCopied] private string? readName;
    [NotCopied] private PowerUp? powerUp;

    protected override void OnUpdate()
    {
        if (estado == null || badge == null) return;
        vacio?.SetActive(!badge.activeSelf);
        if (!ReferenceEquals(readName, gameObject.name))
        {
            // The row is named once, when it is listed; look the power-up up then, not every frame.
            readName = gameObject.name;
            var parts = readName.Split('_');
            powerUp = parts.Length >= 2 ? VariablesGlobales.instance?.powerUps.GetPowerUp(parts[1]) : null;
        }
        var p = powerUp;
        if (!badge.activeSelf)
        {
            estado.text = Strings.Get(K.Level.Get);
            estado.color = Palette.Accent;
        }
        else if (p is { activado: true })
        {
            estado.text = Strings.Get(K.Level.On);
            estado.color = Palette.Success;
        }
        else
        {
            estado.text = Strings.Get(K.Level.Off);
            estado.color = Palette.TextMuted;
        }
    }
}

/// <summary>The ring round the completion percentage on the home screen.</summary>
public sealed class CompletionRing : Behaviour
{
    public Image? ring;

    protected override void OnStart()
    {
        var g = VariablesGlobales.instance;
        if (ring != null && g != null) ring.fillAmount = g.PorcentajeNivelesTerminados() / 100f;
    }
}

/// <summary>A short message at the bottom of the screen that fades after a few seconds.</summary>
public sealed class Notice : Behaviour
{
    public Text? texto;
    public CanvasGroup? group;
    public float seconds = 2.6f;
    private float shownAt = -1;

    public void Show(string message)
    {
        if (texto != null) texto.text = message;
        gameObject.SetActive(true);
        shownAt = Time.unscaledTime;
        if (group != null) group.alpha = 1;
    }

    protected override void OnUpdate()
    {
        if (shownAt < 0) return;
        float age = Time.unscaledTime - shownAt;
        if (group != null) group.alpha = Math.Clamp((seconds - age) / 0.4f, 0, 1);
        if (age >= seconds)
        {
            shownAt = -1;
            gameObject.SetActive(false);
        }
    }

    /// <summary>Loads a scene when the build has it; otherwise says so on the screen's notice.</summary>
    public static void LoadOrTell(Behaviour from, string sceneName, string message)
    {
        if (from.host.Scenes.Registry.Contains(sceneName))
        {
            from.host.Scenes.LoadScene(sceneName);
            return;
        }
        Platform.Log.Warning($"The scene \"{sceneName}\" is not available yet.");
        var notice = from.scene.FindIncludingInactive("Aviso")?.GetComponent<Notice>();
        notice?.Show(message);
    }
}

/// <summary>A note shown only while another object (a header) is hidden.</summary>
public sealed class EmptyNote : Behaviour
{
    public GameObject? watched;

    protected override void OnUpdate()
    {
        var text = GetComponent<Text>();
        if (text != null && watched != null) text.enabled = !watched.activeSelf;
    }
}
