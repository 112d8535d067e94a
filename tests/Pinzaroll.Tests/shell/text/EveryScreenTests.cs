/*
 * Opens every registered scene in a fresh host and checks the texts a player can see against the
 * string tables. Scenes supplies the names, Open loads one and opens its menu if it has one, and
 * Shown collects the visible texts. The first theory reads the screen in English, switches to
 * Spanish, steps a frame and reads it again; the second checks only the HUD's counter label.
 */
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell.Texts;

/// <summary>Every scene of the app, looked at as a player would in both languages, with the pause menu open.</summary>
public class EveryScreenTests
{
    /// <summary>
    /// The names come from the registry itself, so a newly registered scene is tested without
    /// touching this class. Ordinal sorting keeps the case order independent of the machine's
    /// culture.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        var registry = new GameHost().Scenes.Registry;
        SceneCatalog.RegisterAll(registry);
        var data = new TheoryData<string>();
        foreach (var name in registry.Names.Order(StringComparer.Ordinal)) data.Add(name);
        return data;
    }

    private static GameHost Open(string scene)
    {
        var host = new GameHost(seed: 3);
        host.SetService(KeyValueStore.InMemory());
        SceneCatalog.RegisterAll(host.Scenes.Registry);
        // Only these two scenes are given a partida, and it has to be set before the load for the
        // scene to find it on starting.
        if (scene is EscenaSeleccionNivel.Nombre or EscenaAyuda.Nombre)
            Arranque.Of(host).partida = (1, 1);
        host.LoadSceneNow(scene);
        host.StepFrames(3);
        // The static instance can still belong to a host from an earlier test, hence the
        // comparison before clicking.
        if (MenuPrincipal.instance is { } menu && menu.host == host) menu.ClickAbrir();
        host.StepFrames(1);
        return host;
    }

    private static List<string> Shown(GameHost host)
    {
        var texts = new List<string>();
        host.Scenes.ActiveScene.Walk(o =>
        {
            if (!o.activeInHierarchy) return;
            if (o.GetComponent<Text>() is { } t && t.text.Length > 0) texts.Add(t.text);
            if (o.GetComponent<Pinzaroll.Platform.Rendering.TextMesh>() is { } m && m.text.Length > 0) texts.Add(m.text);
        });
        return texts;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void No_screen_shows_a_raw_key_and_a_switch_to_Spanish_leaves_no_English_table_text(string scene)
    {
        var previous = Log.Output;
        Log.Output = TextWriter.Null;
        try
        {
            var host = Open(scene);
            var en = Strings.Table(Language.English);
            var es = Strings.Table(Language.Spanish);
            // A lookup with no text returns its key, so a visible text equal to a key betrays a
            // missing entry.
            Assert.DoesNotContain(Shown(host), t => en.ContainsKey(t) || es.ContainsKey(t));
            bool menu = MenuPrincipal.instance is { } m && m.host == host;
            // The menu's first button: "Resume" where a game is paused, "Close" on the screens.
            bool game = menu && MenuPrincipal.instance!.EnJuego;
            if (menu) Assert.Contains(game ? "Resume" : "Close", Shown(host));

            Strings.Use(Language.Spanish);
            host.StepFrames(1);
            var spanish = es.Values.ToHashSet();
            // An English text proves a leftover only if Spanish never uses it: entries that read
            // the same in both tables, or match some other Spanish text, are dropped.
            var englishOnly = en.Where(p => es[p.Key] != p.Value && !spanish.Contains(p.Value)).Select(p => p.Value).ToHashSet();
            Assert.DoesNotContain(Shown(host), englishOnly.Contains);
            Assert.DoesNotContain(Shown(host), t => en.ContainsKey(t) || es.ContainsKey(t));
            if (menu) Assert.Contains(game ? "Seguir" : "Cerrar", Shown(host));
            // Whole-string comparison cannot recognise a label with a number filled in, so this
            // one is checked by its prefix.
            if (CanvasMarcadores.instance is { } hud && hud.host == host && hud.txtLevel.text.Length > 0)
                Assert.StartsWith("Nivel ", hud.txtLevel.text);
        }
        finally
        {
            Log.Output = previous;
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_game_s_counter_label_has_a_translation(string scene)
    {
        var previous = Log.Output;
        Log.Output = TextWriter.Null;
        try
        {
            Open(scene);
            // Scenes without a HUD, or whose label is still "Datos", pass with nothing to look up.
            if (CanvasMarcadores.instance is not { } hud || hud.cadenaDatos == "Datos") return;
            Assert.True(Strings.Has(K.Hud.DataLabel(hud.cadenaDatos)), $"{scene}: no text for the HUD label \"{hud.cadenaDatos}\"");
        }
        finally
        {
            Log.Output = previous;
        }
    }
}
