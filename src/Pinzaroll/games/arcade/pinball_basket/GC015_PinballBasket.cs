using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G015_PinballBasket;

/// <summary>The pinball table's controller: a table without rules, so it only registers and plays.</summary>
public sealed class GC015_PinballBasket : Behaviour
{
    public static GC015_PinballBasket? instance => SceneSingleton.Current<GC015_PinballBasket>();
    public bool jugando;

    private bool duplicate;

    protected override void OnCreate() => duplicate = !SceneSingleton.TryRegister(this);

    /// <summary>The table keeps no score, so the HUD band stays empty (the menu button stays).</summary>
    protected override void OnStart()
    {
        if (duplicate) return;
        CanvasMarcadores.instance?.gameObject.SetActive(false);
        // The arrows and the D-pad work the flippers, not the focus ring.
        MenuPrincipal.instance?.DarTeclasAlJuego(focoEnBotones: false);
        jugando = true;
    }

    protected override void OnDestroyed()
    {
        SceneSingleton.Unregister(this);
    }
}
