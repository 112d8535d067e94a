/*
 * Checks how results become records, from the store's keys up to the table on the level screen.
 * Some tests go through Play, which runs the test game and ends it through the menu; others call
 * RecordsJuegos.Registrar directly, at times with a clock they move by hand. What was kept is then
 * read back with Leer, from the raw keys or from the screen's cells. Results build on what the
 * store already holds for that game and level, so the order of plays matters, and screen tests
 * seed the store before the screen opens.
 */
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;
using Pinzaroll;
using Pinzaroll.Tests.Shell.Screens;

namespace Pinzaroll.Tests.Shell;

/// <summary>Best results per game and level: written with the result, moved only by a better one, kept across runs.</summary>
public sealed class RecordsTests
{
    /// <summary>Plays level <paramref name="nivel"/> of game 3 for <paramref name="frames"/> frames, then ends it as told.</summary>
    private static bool Play(ShellTestHost t, int nivel, string fin, int puntos, int frames)
    {
        // Returning to the level screen first means each play enters the game scene afresh, with
        // no result panel left from the play before.
        t.host.LoadSceneNow("SeleccionNivel");
        t.Globales.nivelJuego = nivel;
        t.host.Scenes.LoadScene(ShellTestHost.GameScene);
        // This frame enters the game scene and is kept apart from the played ones; the time check
        // in the theory adds it back as frames + 1.
        t.Frames(1);
        t.Frames(frames);
        switch (fin)
        {
            case "win": t.Menu.NivelTerminado(puntos); break;
            case "loss": t.Menu.Muerto(puntos); break;
            case "stagewin": t.Menu.StageFinalizada(1, puntos, 1, 3); break;
            // Handles "stageloss", but also any misspelt ending, so a typo in a data row would
            // silently count as a lost stage.
            default: t.Menu.StageFinalizada(-1, puntos, 0, 3); break;
        }
        // True only if the label exists and is active inside a result panel that is itself
        // showing. The label is looked up only in active panels, and an active panel without one
        // throws rather than returning false.
        return t.host.Scenes.ActiveScene.FindIncludingInactive("NuevoRecord") is { } _
            && new[] { t.Menu.panelReplay, t.Menu.panelNuevoNivel, t.Menu.panelJuegoCompleto, t.Menu.panelStage }
                .Any(p => p.activeSelf && p.transform.FindDeep("NuevoRecord")!.gameObject.activeSelf);
    }

    /// <summary>
    /// The configure callback runs when the game scene loads, so setting it after construction is
    /// early enough. A store passed in stays the caller's to dispose; the host does not close it.
    /// </summary>
    private static ShellTestHost Host(KeyValueStore? store = null)
    {
        var t = new ShellTestHost(store);
        t.configure = g => g.juegoId = 3;
        return t;
    }

    // Each row: the plays in order (end, score, frames played) and whether each one said "New record!".
    [Theory]
    // A loss keeps its best score but never announces it.
    [InlineData("win 10 120, win 8 60, win 12 180, loss 30 30", "T T T F", 30, 1000, 3, 1)]
    [InlineData("loss 0 60, loss 5 60, loss 5 60, loss 4 60", "F F F F", 5, null, 0, 4)]
    [InlineData("stageloss 7 60, stagewin 3 60", "F F", 7, null, 0, 1)]
    [InlineData("win 5 60, loss 5 30, win 5 90", "T F F", 5, 1000, 2, 1)]
    [InlineData("stagewin 3 60, stageloss 2 60, win 3 600", "T F T", 3, 10000, 1, 1)]
    public void A_record_moves_only_on_a_better_result_and_every_play_is_counted(
        string plays, string newRecords, int best, int? fastestMs, int wins, int losses)
    {
        // In the first row the second win scores less (8 against 10) but takes 60 frames instead
        // of 120, so its time alone earns the announcement. The last row's win only equals the
        // score of 3, yet is announced as the first timed win. A won stage adds neither a win nor
        // a time, but its score can be a record, as that row's opening play shows.
        using var t = Host();
        var said = new List<string>();
        int totalFrames = 0;
        foreach (var play in plays.Split(", "))
        {
            var p = play.Split(' ');
            int frames = int.Parse(p[2]);
            // One frame more than the row says, for the frame in which Play enters the scene.
            totalFrames += frames + 1;
            said.Add(Play(t, 4, p[0], int.Parse(p[1]), frames) ? "T" : "F");
        }
        Assert.Equal(newRecords, string.Join(' ', said));
        var r = t.Globales.records.Leer(3, 4);
        Assert.Equal(best, r.mejorPuntuacion);
        // Compares only whether a time exists; its size is checked next, and only when the row
        // expects one.
        Assert.Equal(fastestMs == null, r.victoriaMasRapidaMs == null);
        // An expected 1000 ms accepts 966 to 1017, about two frames under and one over at 60
        // frames a second.
        if (fastestMs is { } expected) Assert.InRange(r.victoriaMasRapidaMs!.Value, expected - 34, expected + 17); // a frame either side
        Assert.Equal((wins, losses), (r.victorias, r.derrotas));
        // The first row plays 394 frames with the entering ones, or 6566 ms in whole numbers. Its
        // four plays may each lose 20 ms, slightly more than a frame, so 6486 to 6586 passes.
        Assert.InRange(r.tiempoJugadoMs, totalFrames * 1000 / 60 - plays.Split(", ").Length * 20, totalFrames * 1000 / 60 + 20);
        // Other levels and games are untouched, and no progress key is written under the records' prefix.
        Assert.False(t.Globales.records.Leer(3, 5).Jugado);
        Assert.All(t.store.Keys.Where(k => k.Contains("_L", StringComparison.Ordinal)), k => Assert.StartsWith(RecordsJuegos.Prefijo + "g3_L4_", k));
    }

    [Fact]
    public void Records_survive_a_restart_and_the_next_run_beats_them_only_with_better()
    {
        // A folder name of its own keeps parallel or repeated runs from reading each other's
        // saves.
        string folder = Path.Combine(Path.GetTempPath(), "pinzaroll-records-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Stacked usings dispose in reverse, the host before its store, and both are gone
            // before the folder is opened again as the next run.
            using (var store = KeyValueStore.OpenInFolder(folder))
            using (var t = Host(store))
            {
                Assert.True(Play(t, 2, "win", 20, 300));
                Assert.False(Play(t, 2, "loss", 1, 10));
            }
            using (var store = KeyValueStore.OpenInFolder(folder))
            using (var t = Host(store))
            {
                // Read through a new RecordsJuegos before anything is played, so these values can
                // only have come from disk.
                var r = new RecordsJuegos(store).Leer(3, 2);
                Assert.Equal((20, 1, 1), (r.mejorPuntuacion, r.victorias, r.derrotas));
                int fastest = r.victoriaMasRapidaMs!.Value;
                // Equals the best score and is slower than the 300-frame win, so nothing is
                // announced; the later 21 points are enough on their own despite the same slow
                // time.
                Assert.False(Play(t, 2, "win", 20, 400));
                Assert.Equal(fastest, t.Globales.records.Leer(3, 2).victoriaMasRapidaMs);
                Assert.True(Play(t, 2, "win", 21, 400));
            }
            using (var store = KeyValueStore.OpenInFolder(folder))
                Assert.Equal(21, new RecordsJuegos(store).Leer(3, 2).mejorPuntuacion);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// Winning level 10 moves the stored highest level to 11, which has no records: Registrar must
    /// return false and write no key at all, not even a play count.
    /// </summary>
    [Fact]
    public void Level_11_after_the_last_win_keeps_no_records()
    {
        var store = KeyValueStore.InMemory();
        Assert.False(new RecordsJuegos(store).Registrar(3, 11, ResultadoNivel.Ganado, 50, 3));
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void The_level_screen_shows_the_records_table_and_the_keyboard_opens_and_closes_it()
    {
        using var t = new ScreensHost(s =>
        {
            var r = new RecordsJuegos(s);
            r.Registrar(3, 1, ResultadoNivel.Ganado, 1234, 65.43);
            r.Registrar(3, 1, ResultadoNivel.Perdido, 3, 10);
            r.Registrar(3, 3, ResultadoNivel.Perdido, 0, 5);
        }).Open("SeleccionNivel", juegoId: 3);
        var panel = t.Find("PanelRecords");
        Assert.False(panel.activeSelf);
        // The button needs focus before Enter can press it, so this follows the keyboard route,
        // not a click.
        t.host.UI.Focus(t.Find("BotonRecords").GetComponent<Button>(), show: true);
        t.host.Input.KeyDown(Key.Enter);
        t.host.StepFrames(1);
        t.host.Input.KeyUp(Key.Enter);
        t.host.StepFrames(2);
        Assert.True(panel.activeSelf);

        // Cells are named by level and column, with row 0 for the headings; a renamed cell or a
        // changed column count has to be followed here.
        string Row(int nivel) => string.Join(" | ", Enumerable.Range(0, 7).Select(c => ScreensHost.TextOf(t.Find($"Celda_{nivel}_{c}"))));
        Assert.Equal("Level | Best score | Fastest win | Plays | Wins | Losses | Time played", string.Join(" | ", Enumerable.Range(0, 7).Select(c => ScreensHost.TextOf(t.Find($"Celda_0_{c}")))));
        // Time played adds both results, 65.43 + 10 = 75.43 s, shown as 1:15, while the fastest
        // win is rounded to a tenth.
        Assert.Equal("1 | 1,234 | 65.4 s | 2 | 1 | 1 | 1:15", Row(1));
        // A score of 0 is a real result and prints as 0; the dash stands for a value that was
        // never set, as in the untouched level 2.
        Assert.Equal("3 | 0 | – | 1 | 0 | 1 | 0:05", Row(3));
        Assert.Equal("2 | – | – | – | – | – | –", Row(2));

        t.host.Input.KeyDown(Key.Escape);
        t.host.StepFrames(1);
        t.host.Input.KeyUp(Key.Escape);
        t.host.StepFrames(1);
        Assert.False(panel.activeSelf);
        // Escape may close only the panel; leaving the level screen with the same key press would
        // fail here.
        Assert.Equal("SeleccionNivel", t.SceneName);
    }

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Spanish)]
    public void Every_records_heading_fits_its_column_with_room_to_spare(Language language)
    {
        // Declared first and so disposed last, after the host that shows the texts.
        using var lang = new Pinzaroll.Tests.Shell.Texts.LanguageScope(Language.English);
        using var t = new ScreensHost().Open("SeleccionNivel", juegoId: 3);
        // The language changes after the screen is open but before the table is, so the headings
        // must be right when the table appears.
        Strings.Use(language);
        t.host.Scenes.ActiveScene.FindObjectOfType<SeleccionNivel>()!.ClickAbrirRecords();
        t.host.StepFrames(1);
        // Runs over the headings themselves, so an added column is measured without touching this
        // test.
        for (int col = 0; col < VistaRecords.Cabeceras.Length; col++)
        {
            var cell = t.Find($"Celda_0_{col}");
            var text = cell.GetComponent<Text>()!;
            float width = t.host.TextMeasurer.Measure(text.text, text.fontSize, text.bold).X;
            float room = ((Pinzaroll.Platform.UI.RectTransform)cell.transform).sizeDelta.X;
            // At its full size (a text that must shrink to fit fills the column and runs into the next),
            // with a gap of at least a space between one heading and the next.
            Assert.True(width <= room - text.fontSize * 0.4f, $"\"{text.text}\" is {width:F0} wide in a column of {room:F0}");
        }
    }

    /// <summary>
    /// A clock that stands still until a test assigns a new time.
    /// </summary>
    private sealed class Clock(DateTime utc) : TimeProvider
    {
        public DateTime now = utc;
        /// <summary>
        /// The zero offset requires a UTC or unspecified time; DateTimeOffset throws for a local
        /// one unless the local zone is itself at zero.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(now, TimeSpan.Zero);
    }

    [Fact]
    public void Every_result_counts_as_a_play_and_each_record_keeps_the_date_it_was_set()
    {
        var store = KeyValueStore.InMemory();
        var clock = new Clock(new DateTime(2026, 3, 1, 9, 30, 0, DateTimeKind.Utc));
        // The lambda reads the field anew at each call, so assigning clock.now between results
        // dates the next one.
        var records = new RecordsJuegos(store, () => clock.now);
        var first = clock.now;
        records.Registrar(3, 2, ResultadoNivel.Ganado, 10, 40);
        clock.now = first.AddDays(1);
        records.Registrar(3, 2, ResultadoNivel.Perdido, 5, 10);
        clock.now = first.AddDays(2);
        records.Registrar(3, 2, ResultadoNivel.StageGanada, 12, 10);

        var r = records.Leer(3, 2);
        // Three plays but only one win and one loss: the won stage raises the best score to 12 and
        // the play count, and nothing else among these.
        Assert.Equal((12, 3, 1, 1), (r.mejorPuntuacion!.Value, r.partidas, r.victorias, r.derrotas));
        Assert.Equal(first.AddDays(2), r.mejorPuntuacionFecha);
        // The won stage took 10 s against the win's 40, yet the date stays on the first day
        // because a stage does not compete for the fastest win.
        Assert.Equal(first, r.victoriaMasRapidaFecha);
        Assert.Equal(first.AddDays(2), r.ultimaPartidaFecha);
        // Dates under keys of their own, UTC text; the existing keys keep their meaning.
        Assert.Equal("2026-03-03T09:30:00Z", store.GetString(RecordsJuegos.Clave(3, 2, "BestScoreAt")));
        Assert.Equal("2026-03-01T09:30:00Z", store.GetString(RecordsJuegos.Clave(3, 2, "FastestWinAt")));
        Assert.Equal("2026-03-03T09:30:00Z", store.GetString(RecordsJuegos.Clave(3, 2, "LastPlayAt")));
        Assert.Equal(3, store.GetInt(RecordsJuegos.Clave(3, 2, "Plays")));
        Assert.Equal(12, store.GetInt(RecordsJuegos.Clave(3, 2, "BestScore")));
    }

    [Fact]
    public void A_save_from_before_dates_counts_its_wins_and_losses_as_plays_and_has_no_dates()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt(RecordsJuegos.Clave(3, 1, "BestScore"), 7);
        store.SetInt(RecordsJuegos.Clave(3, 1, "Wins"), 2);
        store.SetInt(RecordsJuegos.Clave(3, 1, "Losses"), 3);
        // Text that is not a date must read as no date instead of throwing.
        store.SetString(RecordsJuegos.Clave(3, 1, "LastPlayAt"), "not a date");
        var records = new RecordsJuegos(store);
        var r = records.Leer(3, 1);
        // With no Plays key the count falls back on the wins and losses, 2 + 3 = 5, and the best
        // score of 7 stands without a date.
        Assert.Equal((5, (DateTime?)null, (DateTime?)null), (r.partidas, r.mejorPuntuacionFecha, r.ultimaPartidaFecha));
        records.Registrar(3, 1, ResultadoNivel.Perdido, 1, 5);
        // The new play continues from the derived 5; starting the missing key at 1 would lose the
        // earlier plays.
        Assert.Equal(6, records.Leer(3, 1).partidas);
        Assert.NotNull(records.Leer(3, 1).ultimaPartidaFecha);
    }

    [Fact]
    public void A_replay_check_of_the_save_leaves_the_dates_out_and_nothing_else()
    {
        var save = new Dictionary<string, object> { ["puntosTotales"] = 40, [RecordsJuegos.Clave(3, 1, "BestScore")] = 9, [RecordsJuegos.Clave(3, 1, "BestScoreAt")] = "2026-03-01T09:30:00Z" };
        // Copied with only the date changed, so a differing digest could come from nothing else.
        var later = new Dictionary<string, object>(save) { [RecordsJuegos.Clave(3, 1, "BestScoreAt")] = "2027-05-01T10:00:00Z" };
        Assert.Equal(ReplayFile.Digest(save), ReplayFile.Digest(later));
        // A save from before dates were kept digests as it always did.
        Assert.Equal(ReplayFile.Digest(save), ReplayFile.Digest(save.Where(kv => !kv.Key.EndsWith("At")).ToDictionary()));
        // The counterpart: a score moving from 9 to 10 must change the digest, which shows that
        // only the date is skipped and not the whole record.
        var other = new Dictionary<string, object>(save) { [RecordsJuegos.Clave(3, 1, "BestScore")] = 10 };
        Assert.NotEqual(ReplayFile.Digest(save), ReplayFile.Digest(other));
    }

    [Fact]
    public void The_records_view_dates_each_record_highlights_what_the_latest_play_set_and_each_level_shows_its_best()
    {
        var day = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        using var t = new ScreensHost(s =>
        {
            // Opens levels 1 to 4, so the result stored below for level 6 belongs to a locked
            // level.
            s.SetInt("g3_MaxNivel", 4);
            // The lambda captures the variable, not its value, so the later assignment dates the
            // results that follow it.
            var clock = day;
            var r = new RecordsJuegos(s, () => clock);
            r.Registrar(3, 1, ResultadoNivel.Ganado, 1250, 65.4);
            clock = day.AddDays(1);
            r.Registrar(3, 2, ResultadoNivel.Perdido, 40, 10);
            r.Registrar(3, 6, ResultadoNivel.Perdido, 30, 10);
        }).Open("SeleccionNivel", juegoId: 3);
        t.Click("BotonRecords");
        t.host.StepFrames(1);
        // The expected text is converted to local time too, so the test holds in whatever time
        // zone it runs.
        string Date(DateTime d) => d.ToLocalTime().ToString("d MMM yyyy", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Date(day), ScreensHost.TextOf(t.Find("Fecha_1_1")));
        Assert.Equal(Date(day), ScreensHost.TextOf(t.Find("Fecha_1_2")));
        // Column 3 is the plays column and carries the date of the last play; level 2 has no win,
        // so its date in column 2 is empty.
        Assert.Equal(Date(day.AddDays(1)), ScreensHost.TextOf(t.Find("Fecha_2_3")));
        Assert.Equal("", ScreensHost.TextOf(t.Find("Fecha_2_2")));
        // Level 2's best score came with the latest play; level 1's records are older.
        Assert.True(t.Find("Nuevo_2_1").activeSelf);
        Assert.False(t.Find("Nuevo_1_1").activeSelf || t.Find("Nuevo_1_2").activeSelf || t.Find("Nuevo_2_2").activeSelf);

        var niveles = t.Find("Canvas").GetComponent<SeleccionNivel>()!.nivelesGO.transform;
        // Gives null both when the label is missing and when it is hidden, since either way the
        // player sees no score.
        string? Best(int nivel) => niveles.Find("Nivel_" + nivel)!.Find(SeleccionNivel.MejorPuntuacion) is { } o && o.gameObject.activeSelf
            ? ScreensHost.TextOf(o.gameObject) : null;
        // Level 3 is open but unplayed, so it shows no score instead of a zero.
        Assert.Equal(("★ 1,250", "★ 40", (string?)null), (Best(1), Best(2), Best(3)));
        // A locked level shows nothing, whatever an older save holds for it.
        Assert.Null(Best(6));
    }

    [Fact]
    public void Watch_last_play_plays_this_games_newest_recording_and_says_so_when_there_is_none()
    {
        // No Repeticiones has been set by this test yet, so the first click must end in the
        // notice.
        using var t = new ScreensHost().Open("SeleccionNivel", juegoId: 3);
        t.Click("BotonUltimaPartida");
        t.host.StepFrames(1);
        Assert.True(t.Find("Aviso").activeSelf);
        Assert.Equal("No play of this game recorded yet", ScreensHost.TextOf(t.Find("Aviso")));

        var asked = new List<string>();
        // Set after the screen opened, so the button has to look the service up when clicked. The
        // fake lists two recordings for game 3 and none for other games, and notes the path it is
        // asked to play.
        t.host.SetService(new Repeticiones(
            id => id == 3 ? [new("g03-new.replay", DateTime.UtcNow, 2, null, 0), new("g03-old.replay", DateTime.UtcNow.AddDays(-1), 1, null, 0)] : [],
            ruta => { asked.Add(ruta); return true; }));
        t.Click("BotonUltimaPartida");
        // Exactly one request, for the newer recording; asking for both or for the older one would
        // fail.
        Assert.Equal(["g03-new.replay"], asked);
    }
}
