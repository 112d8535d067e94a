using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Shell;

/// <summary>
/// A result panel's "look at the board" button: it takes the card and the dimming away so the
/// player can study the finished field (the uncovered mines, the last board), and brings them
/// back when pressed again. The game below still gets no input while the panel is up.
/// </summary>
public sealed class MirarResultado : Behaviour
{
    public GameObject panel = null!;
    public Text? texto;

    private bool mirando;
    private Color dim;

    public bool Mirando => mirando;

    public static MirarResultado AddTo(Scene s, GameObject panel)
    {
        var size = new Vector2(300, 60);
        var boton = ShellWidgets.Button(s, "BotonMirar", panel.transform, K.Result.LookAtBoard, Palette.SurfaceRaised, () => { }, size);
        // A corner of the window, where boards rarely reach.
        ShellWidgets.Rect(boton.gameObject).Anchor(new Vector2(1, 0), new Vector2(-24 - size.X / 2, 24 + size.Y / 2), size);
        var mirar = boton.gameObject.AddComponent<MirarResultado>();
        mirar.panel = panel;
        mirar.texto = boton.GetComponentInChildren<Text>();
        boton.onClick.AddListener(mirar.Alternar);
        return mirar;
    }

    public void Alternar()
    {
        mirando = !mirando;
        var fondo = panel.GetComponent<Image>();
        if (fondo != null)
        {
            if (mirando) { dim = fondo.color; fondo.color = Color.clear; }
            else fondo.color = dim;
        }
        foreach (var hijo in panel.transform.Children.ToArray())
            if (hijo.gameObject != gameObject) hijo.gameObject.SetActive(!mirando);
        if (texto != null) LocalizedText.Bind(texto, mirando ? K.Result.ShowResult : K.Result.LookAtBoard);
    }

    /// <summary>A panel opened again shows its result first.</summary>
    protected override void OnDisable()
    {
        if (mirando) Alternar();
    }
}
