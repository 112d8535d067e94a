/*
 * Runs reset and undo against a real save file in a temporary folder. Home writes known progress
 * and opens the app on it, OpenSettings and Reset go through the real panels, and the tests then
 * look at the store, the screen and the copies left in the folder. A reset leaves a before-reset
 * copy, and an undo reads from it and leaves a before-undo copy of its own. Dispose closes the
 * store and removes the folder.
 */
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Keys;

/// <summary>Reset progress on the real screens, with a save file: the question, its default, the word after it, and the undo.</summary>
public sealed class ResetKeyTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so the random name gives each
    /// its own folder and the copies counted there come from that case.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pinzaroll-resetkeys-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Set by Home, and still null in a test that opens no save.
    /// </summary>
    private KeyValueStore? store;

    public void Dispose()
    {
        // The store is closed and the pooled connections are dropped before the delete, since an
        // open database file can block it.
        store?.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // A missing folder also raises an IOException, so a case that never created one ends
        // quietly here.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Writes and flushes the save before the host starts, so the app loads 7250 points and level 6
    /// of game 3 as a returning player would.
    /// </summary>
    private KeyHost Home(int width = 1280, int height = 720)
    {
        store = KeyValueStore.Open(Path.Combine(folder, KeyValueStore.DefaultFileName));
        store.SetInt("puntosTotales", 7250);
        store.SetInt("g3_MaxNivel", 6);
        store.SetInt(PlayerSettings.VolumeKey, 30);
        store.Flush();
        return new KeyHost(store: store, width: width, height: height);
    }

    /// <summary>
    /// Tabs until the named control shows the focus, giving up after 60 presses so that a wrong
    /// name fails instead of looping for ever.
    /// </summary>
    private static void TabTo(KeyHost k, string name)
    {
        for (int i = 0; i < 60 && k.Focused != name; i++) k.Key(Key.Tab);
        Assert.Equal(name, k.Focused);
    }

    /// <summary>
    /// Works from any screen that has the menu: opens it, waits a frame, clicks the settings button
    /// and returns the panel.
    /// </summary>
    private static PanelAjustes OpenSettings(KeyHost k)
    {
        k.Menu.ClickAbrir();
        k.host.StepFrames(1);
        k.host.Click(k.Find("BotonAjustes"));
        return k.host.Scenes.ActiveScene.FindObjectOfType<PanelAjustes>()!;
    }

    /// <summary>
    /// Performs the whole reset by clicks, confirmation included, and makes sure that it ended on
    /// the home screen.
    /// </summary>
    private static void Reset(KeyHost k)
    {
        var p = OpenSettings(k);
        k.host.Click(k.Find("BotonReset"));
        k.host.Click(p.confirmar.transform.FindDeep("BotonConfirmar")!.gameObject);
        k.host.StepFrames(2);
        Assert.Equal("SeleccionJuegos", k.SceneName);
    }

    [Fact]
    public void The_question_opens_on_cancel_so_enter_enter_from_reset_progress_keeps_the_save()
    {
        var k = Home();
        var p = OpenSettings(k);
        // Read from the UI itself, because Focused gives null while the focus is not visible, and
        // this panel was opened by clicks.
        Assert.Equal("BotonCerrar", k.host.UI.focusedSelectable?.name);
        TabTo(k, "BotonReset");
        k.Keys("Enter");
        Assert.True(p.confirmar.activeSelf);
        Assert.Equal("BotonCancelar", k.Focused);
        k.Keys("Enter");
        Assert.False(p.confirmar.activeSelf);
        k.Keys("Enter", "Enter"); // from where the focus came back: the panel's Close
        Assert.Equal(7250, k.store.GetInt("puntosTotales"));
        // A reset leaves a copy of the save, so an empty list shows that none ran.
        Assert.Empty(Directory.GetFiles(folder, "pinzaroll-before-reset-*"));
    }

    [Theory]
    [InlineData(Language.English, "coins|levels|power-ups|stages|records|skins|languages")]
    [InlineData(Language.Spanish, "monedas|niveles|potenciadores|fases|récords|aspectos|idioma")]
    public void The_question_names_everything_that_goes(Language language, string words)
    {
        var before = Strings.Current;
        try
        {
            Strings.Use(language);
            // The argument merely fills the text's placeholder; the words looked for are in the
            // sentence around it.
            string detail = Strings.Format(K.Settings.ResetDetail, "/x");
            foreach (var word in words.Split('|')) Assert.Contains(word, detail, StringComparison.OrdinalIgnoreCase);
        }
        finally { Strings.Use(before); }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void After_a_reset_home_says_so_in_a_calm_colour_covering_nothing_and_offers_the_undo(int width, int height)
    {
        var k = Home(width, height);
        Reset(k);
        var aviso = k.Find(AvisoReset.Nombre);
        Assert.True(aviso.activeInHierarchy);
        var texts = aviso.GetComponentsInChildren<Text>();
        Assert.All(texts, t => Assert.NotEqual(Palette.Danger, t.color));
        Assert.Contains(texts, t => t.text == Strings.Get(K.Settings.ResetDone));
        Assert.DoesNotContain(aviso.GetComponentsInChildren<Image>(), i => i.color == Palette.Danger);

        // Covering nothing: no other button, text or the game list's view under it.
        var area = ((RectTransform)aviso.transform).ScreenRect;
        // Gathers what the notice could hide: graphics outside it that are laid out and are
        // non-empty text, a button or the list's view. Large background graphics would overlap it
        // by design and are left out.
        var others = k.host.Scenes.ActiveScene.FindObjectOfType<SeleccionJuegos>()!.gameObject.GetComponentsInChildren<Graphic>()
            .Where(g => !g.transform.IsChildOf(aviso.transform) && g.transform.name is not ("Perfil" or "Plantillas") && g.rectTransform.IsLaidOut)
            .Where(g => g is Text { text.Length: > 0 } || g.GetComponent<Button>() != null || g.name == "Vista");
        foreach (var g in others)
        {
            var r = g.rectTransform.ScreenRect;
            // The comparisons are strict, so areas that just touch do not overlap: one ending at x
            // 100 and another starting at 100 pass.
            bool overlaps = r.x < area.xMax && area.x < r.xMax && r.y < area.yMax && area.y < r.yMax;
            Assert.False(overlaps, $"{g.name} lies under the reset's word");
        }
        Assert.True(k.Find("BotonDeshacerReset").activeInHierarchy);
    }

    [Fact]
    public void Undo_reset_brings_the_progress_back_from_the_copy_until_the_app_closes_and_keeps_the_settings()
    {
        var k = Home();
        Reset(k);
        Assert.Equal(0, VariablesGlobales.instance!.puntosTotales);
        // The player changes a setting after the reset: it stays through the undo.
        k.store.SetInt(PlayerSettings.VolumeKey, 70);
        // The volume is now 70, against 30 in the copy, which lets the check after the undo tell a
        // kept setting from a restored one.
        k.store.Flush();

        // Later, from the settings panel of another screen.
        VariablesGlobales.instance!.juegoIdActual = 3;
        k.host.LoadSceneNow("SeleccionNivel");
        k.host.StepFrames(2);
        var p = OpenSettings(k);
        // The panel offers either the reset or its undo, so the reset button is hidden while there
        // is a copy to go back to.
        Assert.False(p.botonReset.gameObject.activeInHierarchy);
        k.host.Click(p.botonDeshacer);
        k.host.StepFrames(2);

        Assert.Equal("SeleccionJuegos", k.SceneName);
        var g = VariablesGlobales.instance!;
        Assert.Equal(7250, g.puntosTotales);
        Assert.Equal(6, g.datosJuegos[3].maximoNivel);
        // Points and levels came back from the copy, but 70 shows that the undo left the setting
        // alone.
        Assert.Equal(70, k.store.GetInt(PlayerSettings.VolumeKey));
        Assert.Single(Directory.GetFiles(folder, "pinzaroll-before-reset-*.db"));
        Assert.Single(Directory.GetFiles(folder, "pinzaroll-before-undo-*.db")); // the reset's own progress is kept too
        var texts = k.Find(AvisoReset.Nombre).GetComponentsInChildren<Text>();
        Assert.Contains(texts, t => t.text == Strings.Get(K.Settings.UndoDone));
        Assert.Null(k.host.Scenes.ActiveScene.Find("BotonDeshacerReset"));

        // Nothing more to undo: the panel offers the reset again.
        p = OpenSettings(k);
        Assert.True(p.botonReset.gameObject.activeInHierarchy);
        Assert.False(p.botonDeshacer.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Undo_from_a_copy_that_cannot_be_read_says_so_and_changes_nothing()
    {
        var k = Home();
        Reset(k);
        // Forty differs both from the 0 after a reset and from the 7250 in the copy, so any change
        // made by the failed undo would show.
        k.store.SetInt("puntosTotales", 40);
        k.store.Flush();
        // Single also checks that there is exactly one copy, the one to be spoiled.
        var copy = Assert.Single(Directory.GetFiles(folder, "pinzaroll-before-reset-*.db"));
        File.WriteAllText(copy, "not a save");
        k.host.Click(k.Find("BotonDeshacerReset"));
        k.host.StepFrames(2);
        Assert.Equal(40, k.store.GetInt("puntosTotales"));
        // The unreadable copy is left as it was, neither deleted nor overwritten.
        Assert.Equal("not a save", File.ReadAllText(copy));
        Assert.True(k.Find("Aviso").activeSelf); // the failure is told on the notice strip
    }
}
