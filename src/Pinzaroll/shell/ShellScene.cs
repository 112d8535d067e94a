using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Shell;

/// <summary>The shell's pieces every game scene carries: the global state, the menu with its panels, and the HUD.</summary>
public static class ShellScene
{
    /// <summary>Reference pixels (of 720) the HUD takes along the top; games keep their field below it.</summary>
    public const float HudHeight = 90;

    /// <summary>Adds the global state (when none lives yet), the menu and the HUD. Call first in a scene builder.</summary>
    public static void AddMenuAndHud(Scene scene)
    {
        AddGlobalState(scene);
        AddMenu(scene);
        AddHud(scene);
    }

    /// <summary>The global-state object; a copy in a later scene removes itself.</summary>
    public static VariablesGlobales AddGlobalState(Scene scene) => VariablesGlobales.AddTo(scene);

    public static MenuPrincipal AddMenu(Scene scene)
    {
        var root = scene.CreateObject("MenuPrincipal");
        GameObject Obj(string name, GameObject parent) => scene.CreateObject(name, parent.transform);
        GameObject TextObj(string name, GameObject parent)
        {
            var o = Obj(name, parent);
            o.AddComponent<TextMesh>();
            return o;
        }

        var menu = root.AddComponent<MenuPrincipal>();
        menu.botonMenuAbrir = Obj("BotonMenuAbrir", root);
        menu.botonMenuCerrar = Obj("BotonMenuCerrar", root);
        menu.panelMenu = Obj("PanelMenu", root);
        menu.botonAtras = Obj("BotonAtras", menu.panelMenu);
        menu.botonInicio = Obj("BotonInicio", menu.panelMenu);
        menu.botonQuitGame = Obj("BotonQuitGame", menu.panelMenu);
        menu.botonRateApp = Obj("BotonRateApp", menu.panelMenu);

        menu.panelReplay = Obj("PanelReplay", root);
        menu.panelNuevoNivel = Obj("PanelNuevoNivel", root);
        Obj("Titulo", menu.panelNuevoNivel);
        Obj("BotonNuevoNivel", menu.panelNuevoNivel);
        Obj("BotonCompartir", menu.panelNuevoNivel);
        menu.panelJuegoCompleto = Obj("PanelJuegoCompleto", root);
        Obj("Titulo", menu.panelJuegoCompleto);
        Obj("Botones", menu.panelJuegoCompleto);
        menu.panelStage = Obj("PanelStage", root);
        Obj("Fondo", menu.panelStage);
        var marco = Obj("Marco", menu.panelStage);
        var badge = Obj("Badge", marco);
        badge.AddComponent<SpriteRenderer>();
        Obj("IconoExito", badge);
        Obj("IconoFallo", badge);
        TextObj("Texto", badge);
        menu.panelUrlGame = Obj("PanelUrlGame", root);
        TextObj("Texto", menu.panelUrlGame);
        return menu;
    }

    public static CanvasMarcadores AddHud(Scene scene)
    {
        var root = scene.CreateObject("CanvasMarcadores");
        var hud = root.AddComponent<CanvasMarcadores>();
        TextMesh Text(string name) => scene.CreateObject(name, root.transform).AddComponent<TextMesh>();
        hud.txtPowerUp = Text("TxtPowerUp");
        hud.txtLevel = Text("TxtLevel");
        hud.txtDatos = Text("TxtDatos");
        hud.txtCoins = Text("TxtCoins");
        return hud;
    }
}
