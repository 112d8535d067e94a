/*
 * Drives the settings panel by clicks on a hosted shell and checks what reaches the store, the
 * mixer, the full-screen switch and the saved progress. Each test seeds a store or a
 * ShellTestHost, loads it, opens the panel through the menu, and reads the result from the shell's
 * own objects. A restart is played by giving the same store to a second host. The reset tests need
 * real files, so they work in a uniquely named temporary folder that they delete afterwards.
 */
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell.Texts;

public class SettingsPanelTests
{
    private static GameObject Find(GameObject root, string name) => root.transform.FindDeep(name)!.gameObject;

    /// <summary>
    /// Goes the player's way, menu first and then its settings button, so the host must already be
    /// loaded.
    /// </summary>
    private static PanelAjustes OpenPanel(ShellTestHost t)
    {
        t.host.Click(t.Menu.botonMenuAbrir);
        t.host.Click(Find(t.Menu.panelMenu, "BotonAjustes"));
        var panel = t.host.Scenes.ActiveScene.FindObjectOfType<PanelAjustes>()!;
        Assert.True(panel.IsOpen);
        return panel;
    }

    [Fact]
    public void Every_setting_pressed_in_the_panel_is_stored_and_survives_a_restart()
    {
        var store = KeyValueStore.InMemory();
        using (var t = new ShellTestHost(store).Load())
        {
            var p = OpenPanel(t);
            t.host.Click(p.sonido);
            // One press is worth 10, as the mixer test below shows with 40 becoming 50, so three
            // presses reach 50 from a starting 80.
            for (int i = 0; i < 3; i++) t.host.Click(Find(p.panel, "BotonMenos"));
            t.host.Click(p.pantallaCompleta.gameObject);
            t.host.Click(p.movimiento.gameObject);
            t.host.Click(p.ayudaColor.gameObject);
            t.host.Click(p.idiomaEspanol.gameObject);
            Assert.Equal("Sí", Find(p.ayudaColor.gameObject, "Texto").GetComponent<Text>()!.text);
            Assert.Equal("50 %", p.volumen.text);
            Assert.Equal(0f, t.host.Time.timeScale); // the game stays paused under the panel
        }

        // The first host is disposed by now, so these values can only have come through the shared
        // store.
        using var again = new ShellTestHost(store).Load();
        var a = again.Globales.ajustes;
        Assert.Equal((false, 50, true, LanguageChoice.Spanish, true, true),
            (a.Sound, a.Volume, a.FullScreen, a.LanguageChoice, a.ReducedMotion, a.ColourAid));
        Assert.Equal(Language.Spanish, Strings.Current);
    }

    /// <summary>
    /// The stored value moves by 10 and is then clamped: 95 up would be 105 and gives 100, 5 down
    /// would be -5 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]     // never below 0
    [InlineData(100, 1, 100)] // never above 100
    [InlineData(95, 1, 100)]
    [InlineData(5, -1, 0)]
    public void Volume_steps_stay_within_0_and_100(int stored, int direction, int expected)
    {
        using var t = new ShellTestHost(seed: s => s.SetInt(PlayerSettings.VolumeKey, stored)).Load();
        var p = OpenPanel(t);
        // Only the sign of direction counts, so 0 presses the minus button.
        t.host.Click(Find(p.panel, direction > 0 ? "BotonMas" : "BotonMenos"));
        Assert.Equal(expected, t.Globales.ajustes.Volume);
    }

    [Fact]
    public void An_unreadable_stored_volume_reads_within_bounds()
    {
        // No button is pressed here, so the bound has to hold on reading and not just on stepping.
        using var t = new ShellTestHost(seed: s => s.SetInt(PlayerSettings.VolumeKey, 900)).Load();
        Assert.Equal(100, t.Globales.ajustes.Volume);
    }

    [Fact]
    public void Sound_off_and_the_volume_reach_the_mixer_at_start_and_at_every_press()
    {
        using var t = new ShellTestHost(seed: s => s.SetInt(PlayerSettings.VolumeKey, 40)).Load();
        var tone = Pinzaroll.Platform.Audio.AudioClip.Tone(440, 0.1f, name: "tono");
        // Returns the logged volume of a tone asked for at 0.5, which is 0.5 times the master
        // volume: a setting of 40 gives 0.2, and 50 gives 0.25. Taking the last entry skips sounds
        // logged earlier.
        float Played()
        {
            t.host.Audio.Play(tone, 0.5f);
            t.Frames(1);
            return t.host.Audio.PlayLog.Last().volume;
        }
        Assert.Equal(0.2f, Played(), 3);
        var p = OpenPanel(t);
        t.host.Click(Find(p.panel, "BotonMas"));
        Assert.Equal(0.25f, Played(), 3);
        t.host.Click(p.sonido);
        Assert.Equal(0f, Played());
        Assert.True(t.host.Audio.muted);
        // Muting leaves the volume setting alone, so the second press brings back 0.25.
        t.host.Click(p.sonido);
        Assert.Equal(0.25f, Played(), 3);
    }

    [Fact]
    public void Full_screen_is_one_switch_for_F11_and_the_panel_and_a_stored_on_applies_at_start()
    {
        var store = KeyValueStore.InMemory();
        var applied = new List<bool>();
        using (var t = new ShellTestHost(store))
        {
            // Apply records each state the switch is told to take. The switch has to be registered
            // before Load for the shell to find it while starting.
            var fullScreen = new FullScreenSwitch { Apply = applied.Add };
            t.host.SetService(fullScreen);
            t.Load();
            fullScreen.Toggle(); // F11
            Assert.True(t.Globales.ajustes.FullScreen);
            var p = OpenPanel(t);
            Assert.Equal("On", Find(p.pantallaCompleta.gameObject, "Texto").GetComponent<Text>()!.text);
            t.host.Click(p.pantallaCompleta.gameObject);
            Assert.False(fullScreen.IsOn);
            fullScreen.Toggle();
        }
        // One entry for each change: F11 on, panel off, F11 on. Loading with nothing stored adds
        // no entry.
        Assert.Equal([true, false, true], applied);
        Assert.Equal(1, store.GetInt(PlayerSettings.FullScreenKey));

        using var again = new ShellTestHost(store);
        var next = new FullScreenSwitch();
        again.host.SetService(next);
        again.Load();
        Assert.True(next.IsOn);
    }

    [Fact]
    public void Reset_keeps_a_dated_copy_of_the_save_then_starts_fresh_keeping_the_settings()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pinzaroll-reset-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A file store is used here because the reset writes its copy beside the store's own
            // file.
            var store = KeyValueStore.Open(Path.Combine(folder, KeyValueStore.DefaultFileName));
            using var t = new ShellTestHost(store, s =>
            {
                s.SetInt("puntosTotales", 7250);
                s.SetInt("g3_MaxNivel", 6);
                s.SetInt("PWU_3-1-MenosItems-A", 4);
                s.SetString("CJ_Configuraciones", """{"configuraciones":[{"juegoId":16,"nombreConfiguracion":"idioma","valorConfiguracion":"es"}]}""");
                s.SetInt(PlayerSettings.VolumeKey, 30);
            }).Load();
            var p = OpenPanel(t);
            t.host.Click(Find(p.panel, "BotonReset"));
            Assert.True(p.confirmar.activeSelf);
            // Cancelling must close the question and leave the points untouched.
            t.host.Click(Find(p.confirmar, "BotonCancelar"));
            Assert.False(p.confirmar.activeSelf);
            Assert.Equal(7250, store.GetInt("puntosTotales"));

            t.host.Click(Find(p.panel, "BotonReset"));
            t.host.Click(Find(p.confirmar, "BotonConfirmar"));
            // Gives the reset two frames to bring the selection scene back before its state is
            // read.
            t.Frames(2);

            Assert.Equal("SeleccionJuegos", t.SceneName);
            Assert.Equal(0, t.Globales.puntosTotales);
            // A fresh game starts at level 1, not 0, so the stored 6 must fall back to 1.
            Assert.Equal(1, t.Globales.datosJuegos[3].maximoNivel);
            Assert.Equal(0, t.Globales.powerUps.GetPowerUp("3-1-MenosItems-A")!.cantidad);
            Assert.Equal("", t.Globales.configuracionesJuegos.ValorConfiguracion(16, "idioma"));
            Assert.Equal(30, t.Globales.ajustes.Volume);
            // The open panel holds time at 0, so a reset has to start the clock again.
            Assert.Equal(1f, t.host.Time.timeScale);

            var copy = Assert.Single(Directory.GetFiles(folder, "pinzaroll-before-reset-*.db"));
            Assert.Matches(@"pinzaroll-before-reset-\d{4}-\d\d-\d\d-\d{6}\.db$", copy);
            // The copy opens as a store in its own right and still holds the values from before
            // the reset.
            using var kept = KeyValueStore.Open(copy);
            Assert.Equal(7250, kept.GetInt("puntosTotales"));
            Assert.Equal(6, kept.GetInt("g3_MaxNivel"));
            Assert.True(File.Exists(Path.Combine(folder, KeyValueStore.DefaultFileName)));
            store.Dispose();
        }
        finally
        {
            // Pooled SQLite connections can keep the files open after their stores are disposed,
            // which would make deleting the folder fail on some systems.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_second_reset_in_the_same_second_keeps_both_copies()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pinzaroll-copies-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var now = new DateTime(2026, 12, 25, 15, 3, 12);
            string first = ProgressReset.CopyPath(folder, now);
            // The file has to exist before the second call, since a name already taken is what
            // brings the -2 ending for the same second.
            File.WriteAllText(first, "");
            string second = ProgressReset.CopyPath(folder, now);
            Assert.EndsWith("pinzaroll-before-reset-2026-12-25-150312.db", first);
            Assert.EndsWith("pinzaroll-before-reset-2026-12-25-150312-2.db", second);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
