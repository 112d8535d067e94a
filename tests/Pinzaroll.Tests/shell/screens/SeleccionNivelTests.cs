/*
 * Exercises the level-selection scene for games chosen for what they have: stages, power-ups,
 * skins or none of these. A test seeds the in-memory store, opens the scene for a game id, and
 * then reads the built objects by name or child index and clicks them. Generated lists begin with
 * an inactive template, and the power-up list has a header after it, so real entries start at
 * index 1 or 2. Effects are checked on the screen, in `Globales` and, where they must last, in the
 * store.
 */
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;
using static Pinzaroll.Tests.Shell.Screens.ScreensHost;

namespace Pinzaroll.Tests.Shell.Screens;

/// <summary>The level-selection screen: level buttons, power-ups, the get-more panel and skins.</summary>
public sealed class SeleccionNivelTests
{
    /// <summary>
    /// Looks the component up afresh, because opening the scene again builds a new one.
    /// </summary>
    private static SeleccionNivel Screen(ScreensHost t) => t.Find("Canvas").GetComponent<SeleccionNivel>()!;

    private static GameObject Level(ScreensHost t, int i) => t.Find("Nivel_" + i);

    /// <summary>
    /// Takes inactive children too, since the hidden template and header are part of what is
    /// checked. The result is a snapshot and does not follow later changes.
    /// </summary>
    private static List<GameObject> Children(GameObject o) =>
        Enumerable.Range(0, o.transform.childCount).Select(i => o.transform.GetChild(i).gameObject).ToList();

    [Theory]
    [InlineData(4)]
    [InlineData(11)]
    [InlineData(1)]
    public void Levels_above_the_highest_reached_are_locked(int maximo)
    {
        using var t = new ScreensHost(s => s.SetInt("g3_MaxNivel", maximo)).Open("SeleccionNivel", juegoId: 3);
        // Skips the template at index 0.
        var levels = Children(Screen(t).nivelesGO).Skip(1).ToList();
        Assert.Equal(Enumerable.Range(1, 10).Select(i => "Nivel_" + i), levels.Select(o => o.name));
        for (int i = 1; i <= 10; i++)
        {
            var b = Level(t, i);
            Assert.True(b.activeSelf);
            Assert.Equal(i.ToString(), TextOf(Child(b, 0)));
            // With 4 as the highest level, 1 to 4 can be pressed and 5 to 10 are locked. With 1
            // only the first is open, and 11, one past the last level, opens all ten.
            Assert.Equal(i <= maximo, b.GetComponent<Button>()!.interactable);
            Assert.False(Child(b, 1).activeSelf); // snake has no stages
        }
        Assert.False(Screen(t).nivelesGO.transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal("SeleccionJuegos", t.Globales.escenaAtras);
    }

    [Fact]
    public void Staged_levels_show_their_stage_progress_up_to_the_highest_level()
    {
        using var t = new ScreensHost(s =>
        {
            // Level 5 has stage progress saved but lies above the highest level, 3, so it must
            // stay hidden. Level 1 has no entry and therefore starts from 0.
            s.SetInt("g16_MaxNivel", 3);
            s.SetString("StagesJuegos", """{"lista":[{"juegoId":16,"nivel":3,"numStage":6},{"juegoId":16,"nivel":5,"numStage":2}]}""");
        }).Open("SeleccionNivel", juegoId: 16);
        Assert.Equal("6/15", TextOf(Child(Level(t, 3), 1)));
        Assert.True(Child(Level(t, 3), 1).activeSelf);
        Assert.Equal("0/5", TextOf(Child(Level(t, 1), 1)));
        Assert.False(Child(Level(t, 5), 1).activeSelf); // locked: no progress shown
    }

    [Fact]
    public void A_power_up_with_none_left_opens_the_get_more_panel_and_one_held_switches_on_and_off()
    {
        // The count of a power-up is stored under PWU_ followed by its id. Snake's other power-up
        // is left without a key and so counts as none held.
        using var t = new ScreensHost(s => s.SetInt("PWU_3-2-MenosItems-B", 3)).Open("SeleccionNivel", juegoId: 3);
        var screen = Screen(t);
        var empty = t.Find("PowerUp_3-1-MenosItems-A_SN");
        var held = t.Find("PowerUp_3-2-MenosItems-B_SN");
        Assert.Equal(["PlantillaPowerUp", "Cabecera", empty.name, held.name], Children(screen.powerUpsGO).Select(o => o.name));
        Assert.True(Child(screen.powerUpsGO, 1).activeSelf);
        // Child 0 holds the count, which is hidden when there are none.
        Assert.False(Child(empty, 0).activeSelf);
        Assert.Equal("-2 items", TextOf(Child(empty, 1)));
        Assert.Equal("3", TextOf(Child(held, 0, 0)));

        // The first click switches the power-up on and the second off; neither may open the
        // get-more panel, as there are some left.
        t.host.Click(held);
        var powerUp = t.Globales.powerUps.GetPowerUp("3-2-MenosItems-B")!;
        Assert.True(powerUp.activado);
        Assert.Equal(screen.colorActivado, Child(held, 0).GetComponent<Image>()!.color);
        t.host.Click(held);
        Assert.False(powerUp.activado);
        Assert.Equal(screen.colorDesactivado, Child(held, 0).GetComponent<Image>()!.color);
        Assert.False(screen.comprarPowerUpGO.activeSelf);

        t.host.Click(empty);
        Assert.True(screen.comprarPowerUpGO.activeSelf);
        // Each power-up adds a pair, a description and then its button, so index 3 below is the
        // buy button of the second one. The first of them is earned with an ad and the second
        // bought with coins.
        Assert.Equal(
            ["PowerUpMostrar_3-1-MenosItems-A_SN", "PowerUPWatchVideo_3-1-MenosItems-A_SN", "PowerUpMostrar_3-2-MenosItems-B_SN", "PowerUPComprar_3-2-MenosItems-B_SN"],
            Children(screen.contentScrollGO).Select(o => o.name));
        Assert.Equal("<b>5x</b> -2 items", TextOf(Child(screen.contentScrollGO, 0)));
        Assert.Equal("7,000", TextOf(Child(screen.contentScrollGO, 3, 0)));

        t.Click("BotonCerrar");
        Assert.False(screen.comprarPowerUpGO.activeSelf);
        // The rows are counted after one more frame, which gives removed objects time to leave the
        // list.
        t.host.Step(1f / 60);
        Assert.Empty(Children(screen.contentScrollGO));
    }

    /// <summary>
    /// The price is 7,000 coins, and having exactly that much is enough.
    /// </summary>
    [Theory]
    [InlineData(6999, false)]
    [InlineData(7000, true)]
    public void A_buy_button_is_shown_but_not_pressable_below_its_price(int coins, bool pressable)
    {
        using var t = new ScreensHost(s => s.SetInt("puntosTotales", coins)).Open("SeleccionNivel", juegoId: 1);
        t.Click("BotonMas");
        var buy = t.Find("PowerUPComprar_1-2-MasFuego-A_SN");
        Assert.True(buy.activeInHierarchy);
        Assert.Equal(pressable, buy.GetComponent<Button>()!.interactable);
        Assert.Equal(coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), TextOf(Child(Screen(t).comprarPowerUpGO, 0, 0, 0)));
        // Clicks in both cases: on the locked button nothing may happen and the count stays 0,
        // while the open one adds a pack of ten.
        t.host.Click(buy);
        Assert.Equal(pressable ? 10 : 0, t.Globales.powerUps.GetPowerUp("1-2-MasFuego-A")!.cantidad);
    }

    [Fact]
    public void Buying_a_pack_adds_it_takes_the_price_closes_the_panel_and_lists_it_switched_off()
    {
        using var t = new ScreensHost(s => { s.SetInt("puntosTotales", 7250); s.SetInt("PWU_3-2-MenosItems-B", 2); })
            .Open("SeleccionNivel", juegoId: 3);
        var screen = Screen(t);
        var held = t.Find("PowerUp_3-2-MenosItems-B_SN");
        // Switched on before buying, so that finding it off afterwards shows that the purchase did
        // it.
        t.host.Click(held);
        Assert.True(t.Globales.powerUps.GetPowerUp("3-2-MenosItems-B")!.activado);

        t.Click("BotonMas");
        t.Click("PowerUPComprar_3-2-MenosItems-B_SN");
        var p = t.Globales.powerUps.GetPowerUp("3-2-MenosItems-B")!;
        // 2 held and a pack of 10 make 12, and 7,250 coins less 7,000 leave 250. Both figures are
        // checked in memory and in the store, so a purchase that was not saved would fail.
        Assert.Equal(12, p.cantidad);
        Assert.Equal(12, t.store.GetInt("PWU_3-2-MenosItems-B"));
        Assert.Equal(250, t.Globales.puntosTotales);
        Assert.Equal(250, t.store.GetInt("puntosTotales"));
        Assert.False(screen.comprarPowerUpGO.activeSelf);
        Assert.False(p.activado);
        // Found again by name, because buying lists the power-ups anew and `held` may no longer be
        // the object on screen.
        var relisted = t.Find("PowerUp_3-2-MenosItems-B_SN");
        Assert.Equal("12", TextOf(Child(relisted, 0, 0)));
        Assert.Equal(screen.colorDesactivado, Child(relisted, 0).GetComponent<Image>()!.color);
        Assert.Equal("250", TextOf(screen.coinsTotalesGO));
        t.host.Step(1f / 60);
        // Template, header and two power-ups: the entries from before the purchase must be gone,
        // not listed twice.
        Assert.Equal(4, Children(screen.powerUpsGO).Count);
    }

    [Fact]
    public void A_game_without_power_ups_hides_the_header_and_lists_nothing()
    {
        using var t = new ScreensHost().Open("SeleccionNivel", juegoId: 13);
        var list = Children(Screen(t).powerUpsGO);
        // Only the template and the header remain, both hidden, and a separate text takes their
        // place.
        Assert.Equal(2, list.Count);
        Assert.False(list[0].activeSelf);
        Assert.False(list[1].activeSelf);
        Assert.True(t.Find("SinPowerUps").GetComponent<Text>()!.enabled);
    }

    [Fact]
    public void Choosing_a_skin_stores_it_for_the_game_and_moves_the_marker()
    {
        using var t = new ScreensHost().Open("SeleccionNivel", juegoId: 5);
        var skins = Children(Screen(t).skinsGO);
        Assert.Equal(["PlantillaSkin", "Skin_0", "Skin_1"], skins.Select(o => o.name));
        Assert.False(skins[0].activeSelf);
        // Nothing is saved yet, so the marker, child 0 of a skin, starts on Skin_0.
        Assert.True(Child(skins[1], 0).activeSelf);
        Assert.False(Child(skins[2], 0).activeSelf);
        Assert.NotNull(skins[2].GetComponent<Image>()!.sprite);

        // Index 2 is Skin_1 because the template comes first, so the stored value is 1.
        t.host.Click(skins[2]);
        Assert.Equal(1, t.store.GetInt("g5_Skin"));
        // The array starts at 0 while game ids start at 1, so game 5 is at index 4.
        Assert.Equal(1, t.Globales.gXXX_Skins[4]);
        Assert.False(Child(skins[1], 0).activeSelf);
        Assert.True(Child(skins[2], 0).activeSelf);
    }

    [Fact]
    public void The_game_button_sits_top_left_as_the_canvas_first_child()
    {
        using var t = new ScreensHost(s => s.SetInt("g21_MaxNivel", 11)).Open("SeleccionNivel", juegoId: 21);
        var boton = Child(Screen(t).canvasGO, 0);
        var rt = (RectTransform)boton.transform;
        // The anchor (0, 1) is the parent's top-left corner, so the offset goes right and down
        // from there. `anchorMax` must match it below, or the button would stretch with the
        // canvas.
        Assert.Equal((new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(125, -125), new System.Numerics.Vector2(250, 250)),
            (rt.anchorMin, rt.anchoredPosition, rt.sizeDelta));
        Assert.Equal(new System.Numerics.Vector2(0, 1), rt.anchorMax);
        Assert.Equal("10/10", TextOf(Child(boton, 0, 0)));
        Assert.Equal("21", TextOf(Child(boton, 1, 0)));
        // The badge shows because 11 as the highest level means all ten are won.
        Assert.True(Child(boton, 2).activeSelf);
        Assert.Same(Pinzaroll.Shell.Icons.GameIcons.For(21), boton.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void Opening_the_screen_puts_back_the_bounce_threshold_saved_at_start_up()
    {
        using var t = new ScreensHost().Open("SeleccionNivel", juegoId: 23);
        // Read before the threshold is changed, so the test compares with the value kept in the
        // globals and not with a fixed number.
        float saved = t.Globales.umbralVelocidadRebote;
        t.host.Physics.bounceThreshold = 0; // as the ice-hockey game leaves it
        // No game id is passed, so the scene is loaded just once and the current game stays as it
        // was.
        t.Open("SeleccionNivel");
        Assert.Equal(saved, t.host.Physics.bounceThreshold);
    }

    [Fact]
    public void The_level_screen_is_titled_with_the_game_s_name()
    {
        using var t = new ScreensHost().Open("SeleccionNivel", juegoId: 21);
        // Here 2048 is the name of game 21, not a score.
        Assert.Equal("2048", ScreensHost.TextOf(t.Find("TituloNiveles")));
    }
}
