using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell.Icons;
using static Pinzaroll.Shell.ShellWidgets;

namespace Pinzaroll.Shell;

/// <summary>The shell's pieces every game scene carries: the global state, the menu with its panels, and the HUD.</summary>
public static class ShellScene
{
    /// <summary>Reference pixels (of 720) the HUD takes along the top; games keep their field below it.</summary>
    public const float HudHeight = 90;

    /// <summary>Canvas orders: the HUD over the game, the menu and its panels over the HUD.</summary>
    public const int HudSortingOrder = 50;
    public const int MenuSortingOrder = 100;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 ResultButton = new(230, 72);

    /// <summary>A panel a game's result opens takes no press in its first moments (the player may still be jumping).</summary>
    public const float ResultGuardSeconds = 0.4f;

    /// <summary>Adds the global state (when none lives yet), the menu and the HUD. Call first in a scene builder.</summary>
    public static void AddMenuAndHud(Scene scene)
    {
        AddGlobalState(scene);
        AddMenu(scene);
        AddHud(scene);
    }

    /// <summary>The global-state object; a copy in a later scene removes itself.</summary>
    public static VariablesGlobales AddGlobalState(Scene scene) => VariablesGlobales.AddTo(scene);

    /// <summary>The pause menu, its open and close buttons and the four result panels, on a canvas of their own.</summary>
    public static MenuPrincipal AddMenu(Scene s)
    {
        var root = s.CreateUIObject("MenuPrincipal");
        root.AddComponent<Canvas>().sortingOrder = MenuSortingOrder;
        var menu = root.AddComponent<MenuPrincipal>();
        var t = root.transform;

        menu.panelReplay = Overlay(s, "PanelReplay", t);
        var replay = Card(s, "Tarjeta", menu.panelReplay.transform, new Vector2(0, 20), new Vector2(600, 360));
        CardTexts(s, replay.transform, K.Result.LevelFailed, Palette.Danger, 90);
        var replayRow = Row(s, "Botones", replay.transform, new Vector2(0, -110), new Vector2(520, 80));
        Button(s, "BotonReplay", replayRow.transform, K.Result.Replay, Palette.Primary, menu.ClickReplay, ResultButton).primary = true;
        Button(s, "BotonCompartir", replayRow.transform, K.Result.Share, Palette.SurfaceRaised, menu.ClickCompartir, ResultButton, UiGlyphs.Share);

        // Children 1 and 2 are the buttons a screenshot hides; the card (child 0) stays in the picture.
        menu.panelNuevoNivel = Overlay(s, "PanelNuevoNivel", t);
        var nuevo = Card(s, "Tarjeta", menu.panelNuevoNivel.transform, new Vector2(0, 20), new Vector2(600, 360));
        CardTexts(s, nuevo.transform, K.Result.LevelComplete, Palette.Success, 90, UiGlyphs.Star);
        var siguiente = Button(s, "BotonNuevoNivel", menu.panelNuevoNivel.transform, K.Result.NextLevel, Palette.Primary, menu.ClickNuevoNivel, ResultButton);
        siguiente.primary = true;
        Place(siguiente, Centre, new Vector2(-127, -90), ResultButton);
        Place(Button(s, "BotonCompartir", menu.panelNuevoNivel.transform, K.Result.Share, Palette.SurfaceRaised, menu.ClickCompartir, ResultButton, UiGlyphs.Share),
            Centre, new Vector2(127, -90), ResultButton);

        // Child 1 is the button group a screenshot hides.
        menu.panelJuegoCompleto = Overlay(s, "PanelJuegoCompleto", t);
        var completo = Card(s, "Tarjeta", menu.panelJuegoCompleto.transform, new Vector2(0, 20), new Vector2(640, 380));
        CardTexts(s, completo.transform, K.Result.GameComplete, Palette.Accent, 100, UiGlyphs.Star);
        var completoRow = Row(s, "Botones", menu.panelJuegoCompleto.transform, new Vector2(0, -100), new Vector2(560, 80));
        Button(s, "BotonNiveles", completoRow.transform, K.Result.Levels, Palette.Primary, menu.ClickAtras, ResultButton).primary = true;
        Button(s, "BotonCompartir", completoRow.transform, K.Result.Share, Palette.SurfaceRaised, menu.ClickCompartir, ResultButton, UiGlyphs.Share);

        // Children 0 (the card's back with the buttons) and 1 (the card's texts, the badge at child 0)
        // are hidden for a screenshot; the back is drawn first so the buttons sit inside the card.
        menu.panelStage = Overlay(s, "PanelStage", t);
        // Tall enough that "New record!" under the score stands clear of the buttons.
        var stageSize = new Vector2(600, 480);
        var stageBack = Card(s, "Botones", menu.panelStage.transform, new Vector2(0, 10), stageSize);
        var stageRow = Row(s, "Fila", stageBack.transform, new Vector2(0, -172), new Vector2(560, 80));
        Button(s, "BotonStage", stageRow.transform, K.Result.Continue, Palette.Primary, menu.ClickStage, ResultButton).primary = true;
        Button(s, "BotonCompartir", stageRow.transform, K.Result.Share, Palette.SurfaceRaised, menu.ClickCompartir, ResultButton, UiGlyphs.Share);
        var stageCard = s.CreateUIObject("Tarjeta", menu.panelStage.transform);
        Rect(stageCard).Anchor(Centre, new Vector2(0, 10), stageSize);
        var badge = s.CreateUIObject("Badge", stageCard.transform);
        Rect(badge).Anchor(Centre, new Vector2(0, 50), new Vector2(480, 130));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.sprite = Rounded(24, new Vector2(480, 130));
        badgeImage.color = MenuPrincipal.ColorStagePerdida;
        Glyph(s, "IconoExito", badge.transform, UiGlyphs.Check, Palette.Success);
        Glyph(s, "IconoFallo", badge.transform, UiGlyphs.Cross, Palette.Danger);
        var badgeText = FillLabel(s, "Texto", badge.transform, "", 50, bold: true);
        badgeText.rectTransform.Stretch(left: 110, right: 20);
        badgeText.resizeTextForBestFit = true;
        badgeText.resizeTextMinSize = 22;
        badgeText.resizeTextMaxSize = 50;
        Place(Label(s, "Titulo", stageCard.transform, "", TitleSize + 4, bold: true), new Vector2(0.5f, 1), new Vector2(0, -52), new Vector2(560, 64));
        var puntos = Label(s, "Puntos", stageCard.transform, "", BodySize + 4, bold: true, color: Palette.Accent);
        Place(puntos, Centre, new Vector2(0, -52), new Vector2(500, 48));
        NewRecordLine(s, stageCard.transform, Centre, new Vector2(0, -94));

        // Each result panel can step aside so the finished board can be looked at; none takes a press
        // still meant for the game (a jump held as the level ended).
        foreach (var panel in new[] { menu.panelReplay, menu.panelNuevoNivel, menu.panelJuegoCompleto, menu.panelStage })
        {
            MirarResultado.AddTo(s, panel);
            panel.GetComponent<ModalPanel>()!.ignorePressesFor = ResultGuardSeconds;
        }

        menu.panelUrlGame = s.CreateUIObject("PanelUrlGame", t);
        var strip = Rect(menu.panelUrlGame);
        strip.anchorMin = Vector2.Zero;
        strip.anchorMax = new Vector2(1, 0);
        strip.pivot = new Vector2(0.5f, 0);
        strip.sizeDelta = new Vector2(0, 84);
        menu.panelUrlGame.AddComponent<Image>().color = Palette.Primary;
        FillLabel(s, "Texto", menu.panelUrlGame.transform, "", 36, bold: true);

        // The pause card grows with the buttons the scene shows (the home screen has no back or home).
        menu.panelMenu = Overlay(s, "PanelMenu", t);
        var pausa = Card(s, "Tarjeta", menu.panelMenu.transform, Vector2.Zero, new Vector2(460, 500));
        var column = pausa.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(0, 0, 34, 44);
        column.spacing = 18;
        column.childAlignment = TextAnchor.UpperCenter;
        pausa.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        Rect(Label(s, "Titulo", pausa.transform, K.Menu.Paused, TitleSize, bold: true).gameObject).sizeDelta = new Vector2(400, 70);
        var menuButton = new Vector2(360, 68);
        Button(s, "BotonReanudar", pausa.transform, K.Menu.Resume, Palette.Primary, menu.ClickCerrar, menuButton).primary = true;
        PanelComoJugar? comoJugar = null;
        menu.botonComoJugar = Button(s, "BotonComoJugar", pausa.transform, K.Menu.HowToPlay, Palette.SurfaceRaised,
            () => comoJugar!.ClickAbrir(menu.PaginaDeAyuda), menuButton).gameObject;
        PanelAjustes? ajustes = null;
        Button(s, "BotonAjustes", pausa.transform, K.Menu.Settings, Palette.SurfaceRaised, () => ajustes!.ClickAbrir(), menuButton);
        menu.botonAtras = Button(s, "BotonAtras", pausa.transform, K.Menu.Back, Palette.SurfaceRaised, menu.ClickAtras, menuButton).gameObject;
        menu.botonInicio = Button(s, "BotonInicio", pausa.transform, K.Menu.Home, Palette.SurfaceRaised, menu.ClickInicio, menuButton).gameObject;
        menu.botonQuitGame = Button(s, "BotonQuitGame", pausa.transform, K.Menu.Quit, Palette.Danger, menu.ClickQuitGame, menuButton).gameObject;
        menu.botonRateApp = Button(s, "BotonRateApp", pausa.transform, K.Menu.RateApp, Palette.Accent, menu.ClickRateApp, menuButton, UiGlyphs.Star).gameObject;

        var corner = new Vector2(0, 1);
        var cornerPosition = new Vector2(18 + 35, -10 - 35);
        var cornerSize = new Vector2(70, 70);
        menu.botonMenuAbrir = Button(s, "BotonMenuAbrir", t, "", Palette.SurfaceRaised, menu.ClickAbrir, cornerSize, UiGlyphs.Menu).gameObject;
        Rect(menu.botonMenuAbrir).Anchor(corner, cornerPosition, cornerSize);
        menu.botonMenuCerrar = Button(s, "BotonMenuCerrar", t, "", Palette.SurfaceRaised, menu.ClickCerrar, cornerSize, UiGlyphs.Close).gameObject;
        Rect(menu.botonMenuCerrar).Anchor(corner, cornerPosition, cornerSize);
        comoJugar = PanelComoJugar.Build(s, t);
        ajustes = PanelAjustes.Build(s, t); // last: over the pause card and the corner buttons
        return menu;
    }

    /// <summary>Title, optional symbol and the "Puntos" line of a result card.</summary>
    private static void CardTexts(Scene s, Transform card, string title, Color titleColor, float titleY, Sprite? symbol = null)
    {
        if (symbol != null) Glyph(s, "Simbolo", card, symbol, Palette.Accent, new Vector2(0.5f, 1), new Vector2(0, 6), 64);
        Place(Label(s, "Titulo", card, title, TitleSize + 4, bold: true, color: titleColor), new Vector2(0.5f, 1), new Vector2(0, -titleY), new Vector2(560, 64));
        Place(Label(s, "Puntos", card, "", BodySize + 4, bold: true, color: Palette.Accent), new Vector2(0.5f, 1), new Vector2(0, -titleY - 64), new Vector2(500, 48));
        NewRecordLine(s, card, new Vector2(0.5f, 1), new Vector2(0, -titleY - 108));
    }

    /// <summary>"New record!" under the score, shown only when the result set one.</summary>
    private static void NewRecordLine(Scene s, Transform card, Vector2 anchor, Vector2 position)
    {
        var line = Label(s, "NuevoRecord", card, K.Result.NewRecord, BodySize, bold: true, color: Palette.Success);
        Place(line, anchor, position, new Vector2(500, 34));
        line.gameObject.SetActive(false);
    }

    private static void Glyph(Scene s, string name, Transform parent, Sprite sprite, Color color,
        Vector2? anchor = null, Vector2? position = null, float side = 84)
    {
        var o = s.CreateUIObject(name, parent);
        Rect(o).Anchor(anchor ?? new Vector2(0, 0.5f), position ?? new Vector2(66, 0), new Vector2(side, side));
        var backing = o.AddComponent<Image>();
        backing.sprite = Sprite.Circle();
        backing.color = color;
        backing.raycastTarget = false;
        var mark = s.CreateUIObject("Marca", o.transform);
        Rect(mark).Stretch(side * 0.14f, side * 0.14f, side * 0.14f, side * 0.14f);
        var markImage = mark.AddComponent<Image>();
        markImage.sprite = sprite;
        markImage.raycastTarget = false;
    }

    /// <summary>The HUD bar along the top: level and power-ups at the left, the game's counter in the middle, the level's score at the right.</summary>
    public static CanvasMarcadores AddHud(Scene s)
    {
        var root = s.CreateUIObject("CanvasMarcadores");
        root.AddComponent<Canvas>().sortingOrder = HudSortingOrder;
        var hud = root.AddComponent<CanvasMarcadores>();

        var bar = s.CreateUIObject("Barra", root.transform);
        var r = Rect(bar);
        r.anchorMin = new Vector2(0, 1);
        r.anchorMax = new Vector2(1, 1);
        r.pivot = new Vector2(0.5f, 1);
        r.sizeDelta = new Vector2(0, HudHeight);
        r.anchoredPosition = Vector2.Zero;
        var barImage = bar.AddComponent<Image>();
        // Opaque: a world that runs on under the band (a follower's, a scroller's) must not show through it.
        barImage.color = Palette.Surface;
        barImage.raycastTarget = false;
        bar.AddComponent<Shadow>().effectColor = new Color(0, 0, 0, 0.3f);
        var b = bar.transform;

        var left = new Vector2(0, 1);
        hud.txtLevel = Label(s, "TxtLevel", b, "", 34, bold: true, alignment: TextAnchor.MiddleLeft);
        Place(hud.txtLevel, left, new Vector2(104, -30), new Vector2(330, 44), new Vector2(0, 0.5f));
        hud.txtPowerUp = Label(s, "TxtPowerUp", b, "", 22, bold: true, alignment: TextAnchor.MiddleLeft, color: Palette.Accent);
        Place(hud.txtPowerUp, left, new Vector2(104, -68), new Vector2(400, 30), new Vector2(0, 0.5f));
        hud.txtDatos = Label(s, "TxtDatos", b, "", 38, bold: true);
        Place(hud.txtDatos, new Vector2(0.5f, 1), new Vector2(0, -45), new Vector2(460, 56));

        var right = new Vector2(1, 1);
        hud.txtCoins = Label(s, "TxtCoins", b, "", 38, bold: true, alignment: TextAnchor.MiddleRight, color: Palette.Accent);
        Place(hud.txtCoins, right, new Vector2(-86, -45), new Vector2(300, 56), new Vector2(1, 0.5f));
        var coin = s.CreateUIObject("Moneda", b);
        Rect(coin).Anchor(right, new Vector2(-50, -45), new Vector2(44, 44));
        var coinImage = coin.AddComponent<Image>();
        coinImage.sprite = UiGlyphs.Coin;
        coinImage.raycastTarget = false;
        return hud;
    }
}
