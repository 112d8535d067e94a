/*
 * Checks the home screen's totals and tiles from seeded progress, and its share button. Progress
 * is written to the store before the host starts, under keys such as g4_MaxNivel, which hold the
 * highest level reached: 4 means three levels won and 11 means all ten. `Tiles` returns the grid's
 * children in display order, and `Child` reaches into a tile by index: 0,0 is the progress text,
 * 1,0 the game's number and 2 the badge. The share test replaces the drawing backend and the cache
 * folder, so that a picture is written without a real screen.
 */
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;
using static Pinzaroll.Tests.Shell.Screens.ScreensHost;

namespace Pinzaroll.Tests.Shell.Screens;

/// <summary>The home screen's figures and its grid of games.</summary>
public sealed class SeleccionJuegosTests
{
    /// <summary>
    /// In display order, highest id first. Ids 7, 10, 15 and 18 are absent, which leaves 19 games
    /// of ten levels, the 190 in the totals.
    /// </summary>
    private static readonly int[] Offered = [23, 22, 21, 20, 19, 17, 16, 14, 13, 12, 11, 9, 8, 6, 5, 4, 3, 2, 1];

    /// <summary>
    /// Lists direct children whether active or not, so a hidden leftover tile would be noticed.
    /// </summary>
    private static List<Pinzaroll.Platform.Scenes.GameObject> Tiles(ScreensHost t)
    {
        var content = t.Find("ContentJuegos").transform;
        return Enumerable.Range(0, content.childCount).Select(i => content.GetChild(i).gameObject).ToList();
    }

    [Fact]
    public void Empty_progress_lists_the_19_offered_games_newest_first_then_two_coming_soon_tiles()
    {
        using var t = new ScreensHost().Open("SeleccionJuegos");
        var home = t.Find("Canvas").GetComponent<SeleccionJuegos>()!;
        Assert.Equal("0", TextOf(home.coinsText));
        Assert.Equal("Levels 0/190", TextOf(home.nivelesText));
        Assert.Equal("0%", TextOf(home.porcentajeText));

        var tiles = Tiles(t);
        Assert.Equal(21, tiles.Count);
        var names = t.Globales.datosJuegos;
        // Compares whole sequences, so a wrong order fails as well as a wrong name. `datosJuegos`
        // is indexed by the game's id.
        Assert.Equal(Offered.Select(id => id + "_" + names[id].nombreJuego), tiles.Take(19).Select(o => o.name));
        Assert.Contains("23_Ice Hockey", tiles.Select(o => o.name));
        Assert.All(tiles.Take(19), o =>
        {
            Assert.True(o.activeSelf);
            Assert.Equal("0/10", TextOf(Child(o, 0, 0)));
            Assert.False(Child(o, 2).activeSelf);
        });
        Assert.Equal(Offered, tiles.Take(19).Select(o => int.Parse(TextOf(Child(o, 1, 0)))));
        // The last two tiles share one name, so they are told apart from games by position only.
        Assert.All(tiles.Skip(19), o => { Assert.Equal("Proximamente", o.name); Assert.True(o.activeSelf); });

        var menu = MenuPrincipal.instance!;
        Assert.True(menu.botonQuitGame.activeSelf);
        Assert.False(menu.botonAtras.activeSelf);
    }

    [Fact]
    public void A_game_that_is_not_offered_never_gets_a_button_even_with_saved_progress()
    {
        // Game 7 is saved as fully won but is not offered, so its ten levels stay out of the
        // total. Game 4 at level 4 adds three: 3 of 190 is 1.58 %, shown as 1% because the
        // fraction is dropped.
        using var t = new ScreensHost(s => { s.SetInt("g7_MaxNivel", 11); s.SetInt("g4_MaxNivel", 4); }).Open("SeleccionJuegos");
        Assert.DoesNotContain(Tiles(t), o => o.name.StartsWith("7_", StringComparison.Ordinal));
        var home = t.Find("Canvas").GetComponent<SeleccionJuegos>()!;
        Assert.Equal("Levels 3/190", TextOf(home.nivelesText));
        Assert.Equal("1%", TextOf(home.porcentajeText));
        Assert.Equal("3/10", TextOf(Child(t.Find("4_Tetris"), 0, 0)));
    }

    [Fact]
    public void Everything_won_shows_190_of_190_full_percentage_and_every_badge()
    {
        using var t = new ScreensHost(s =>
        {
            // Seeds the games that are not offered too, and the total must still stop at 190.
            for (int id = 1; id <= 23; id++) s.SetInt("g" + id + "_MaxNivel", 11);
            s.SetInt("puntosTotales", 123456);
        }).Open("SeleccionJuegos");
        var home = t.Find("Canvas").GetComponent<SeleccionJuegos>()!;
        Assert.Equal("123,456", TextOf(home.coinsText));
        Assert.Equal("Levels 190/190", TextOf(home.nivelesText));
        Assert.Equal("100%", TextOf(home.porcentajeText));
        Assert.All(Tiles(t).Take(19), o =>
        {
            Assert.Equal("10/10", TextOf(Child(o, 0, 0)));
            Assert.True(Child(o, 2).activeSelf);
        });
    }

    [Theory]
    [InlineData("20_Simon", 20, 0)]
    [InlineData("1_Naves", 1, 40)] // at the bottom of the list: scrolled to first
    public void Tapping_a_game_sets_it_current_and_opens_its_level_selection(string button, int id, int wheelNotches)
    {
        using var t = new ScreensHost().Open("SeleccionJuegos");
        // A tile outside the viewport cannot be clicked, so game 1 needs the wheel first, while
        // game 20 is near the top.
        if (wheelNotches > 0)
        {
            t.host.Input.PointerMove(Pinzaroll.Platform.UI.UIDriver.ScreenPointOf(t.host, t.Find("Vista")));
            for (int i = 0; i < wheelNotches; i++) { t.host.Input.Scroll(-1); t.host.Step(1f / 60); }
            t.host.StepFrames(30);
        }
        t.Click(button);
        Assert.Equal("SeleccionNivel", t.SceneName);
        Assert.Equal(id, t.Globales.juegoIdActual);
    }
}

/// <summary>The home screen's share: a picture of the screen as it stands, with the challenge text.</summary>
public sealed class CompartirPorcentajeTests
{
    /// <summary>
    /// Stands in for the renderer: it draws nothing, writes four bytes as the picture and reports
    /// success, and `shots` tells how often it was asked.
    /// </summary>
    private sealed class PictureBackend : Pinzaroll.Platform.Hosting.IFrameBackend
    {
        public int shots;
        public void Draw(Pinzaroll.Platform.Hosting.GameHost host) { }
        public bool SavePng(string path) { File.WriteAllBytes(path, [0x89, 0x50, 0x4e, 0x47]); shots++; return true; }
        public Pinzaroll.Platform.Rendering.ITextMeasurer TextMeasurer { get; } = new Pinzaroll.Platform.Rendering.ApproximateTextMeasurer();
    }

    [Fact]
    public void Share_writes_the_screen_to_the_share_file_and_opens_the_share_with_the_challenge()
    {
        // A fresh folder name per run keeps parallel runs apart. `File.WriteAllBytes` does not
        // create folders, so this one has to exist by the time the picture is saved.
        var cache = Path.Combine(Path.GetTempPath(), $"pinzaroll-share-{Guid.NewGuid():N}");
        using var t = new ScreensHost();
        var backend = new PictureBackend();
        var share = new Pinzaroll.Platform.Services.ShareService();
        // Backend and services are in place before the scene opens, so the screen works with them
        // from its first frame.
        t.host.Backend = backend;
        t.host.SetService(share);
        t.host.SetService(new Pinzaroll.Platform.Services.AppPaths(cacheFolder: cache));
        t.Open("SeleccionJuegos");
        try
        {
            t.Click("BotonCompartirPorcentaje");
            // One click must take exactly one picture.
            Assert.Equal(1, backend.shots);
            Assert.NotNull(share.LastShare);
            Assert.Equal(Path.Combine(cache, "shared img.png"), share.LastShare!.FilePath);
            Assert.Equal("I challenge you to beat my high score in -Pinzaroll-", share.LastShare.Subject);
            Assert.StartsWith("I challenge you to beat my high score in -Pinzaroll-. Get the -Pinzaroll- app from the link below. \nCheers\n\n",
                share.LastShare.Text);
            // Sharing leaves the player on the home screen.
            Assert.Equal("SeleccionJuegos", t.SceneName);
        }
        finally { Directory.Delete(cache, recursive: true); }
    }
}
