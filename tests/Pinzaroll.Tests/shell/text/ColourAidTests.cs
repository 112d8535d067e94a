/*
 * Loads real game scenes with the colour aid stored on or off and reads back the SimboloColor
 * marks they show. Play builds a host whose settings are in place before the scene starts, Marks
 * gathers the marks from the active scene, and Grey measures how dark a shape is drawn. The tests
 * then flip the setting through the static VariablesGlobales.instance and step one frame before
 * looking again. Log.Output is shared by the whole process, so the scene tests silence it and put
 * it back in a finally block.
 */
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell.Texts;

/// <summary>
/// The colour-vision aid, seen as a greyscale screenshot would: two elements whose colours differ
/// must differ in the shape they carry, since grey may make the colours alike.
/// </summary>
public class ColourAidTests
{
    /// <summary>
    /// The setting, the storage service and the scene registry must all be in place before
    /// LoadSceneNow, so that the scene starts with the aid already as asked.
    /// </summary>
    private static GameHost Play(string scene, bool aid, int frames)
    {
        var host = new GameHost(seed: 5);
        var store = KeyValueStore.InMemory();
        store.SetInt(PlayerSettings.ColourAidKey, aid ? 1 : 0);
        store.Flush();
        host.SetService(store);
        SceneCatalog.RegisterAll(host.Scenes.Registry);
        host.LoadSceneNow(scene);
        host.StepFrames(frames);
        return host;
    }

    /// <summary>
    /// Leaves out inactive objects and marks with no fuente, so callers may read fuente without a
    /// null check.
    /// </summary>
    private static List<SimboloColor> Marks(GameHost host)
    {
        var marks = new List<SimboloColor>();
        host.Scenes.ActiveScene.Walk(o =>
        {
            if (o.activeInHierarchy && o.GetComponent<SimboloColor>() is { } m && m.fuente != null) marks.Add(m);
        });
        return marks;
    }

    /// <summary>
    /// The weights add up to 1, so black gives 0 and white 1. Against the 0.2 limit used below,
    /// pure red (0.299) would be too light and pure blue (0.114) dark enough.
    /// </summary>
    private static float Grey(Color c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;

    [Theory]
    [InlineData("G011_ColorBall", 60, 4)]
    [InlineData("G013_TwoBalls", 240, 2)]
    [InlineData("G020_Simon", 10, 4)]
    [InlineData("G014_Bingo", 10, 1)]
    public void With_the_aid_on_every_rule_colour_carries_its_own_shape_and_off_none_shows(string scene, int frames, int colours)
    {
        var previous = Log.Output;
        Log.Output = TextWriter.Null;
        try
        {
            var host = Play(scene, aid: true, frames);
            // Marks with a negative indice are left out of the shape rules, but the check after
            // switching off covers them too.
            var marks = Marks(host).Where(m => m.indice >= 0).ToList();
            Assert.NotEmpty(marks);
            Assert.All(marks, m => Assert.True(m.simbolo!.enabled && m.simbolo.sprite != null));

            // One shape per colour, a different shape for every other colour: greyscale cannot merge them.
            var byColour = marks.GroupBy(m => m.fijo >= 0 ? m.fijo.ToString() : (m.fuente!.color with { a = 1 }).ToString())
                .ToDictionary(g => g.Key, g => g.Select(m => m.simbolo!.sprite!.name).Distinct().ToList());
            // Groups are keyed by fijo when it is set, else by the source colour at full alpha, so
            // a half-faded piece counts with its opaque twin. The minimum matters because a single
            // group would pass the uniqueness check below whatever its shape.
            Assert.True(byColour.Count >= colours, $"{scene}: {byColour.Count} colours carry shapes");
            Assert.All(byColour.Values, shapes => Assert.Single(shapes));
            // Each group holds one shape by now, so its first entry stands for it. Four colours
            // need four names; two sharing a shape would leave three.
            Assert.Equal(byColour.Count, byColour.Values.Select(s => s[0]).Distinct().Count());
            Assert.All(marks, m => Assert.True(Grey(m.simbolo!.color) < 0.2f, "the shape is drawn dark over the colour"));

            VariablesGlobales.instance!.ajustes.SetColourAid(false);
            host.StepFrames(1);
            Assert.All(Marks(host), m => Assert.False(m.simbolo!.enabled));
        }
        finally
        {
            Log.Output = previous;
        }
    }

    [Theory]
    [InlineData("G011_ColorBall", 60)]
    [InlineData("G020_Simon", 10)]
    public void The_aid_off_draws_no_shape_and_switched_on_mid_game_shows_them_next_frame(string scene, int frames)
    {
        var previous = Log.Output;
        Log.Output = TextWriter.Null;
        try
        {
            var host = Play(scene, aid: false, frames);
            // Assert.All passes on an empty list, so the marks must be shown to exist first.
            Assert.NotEmpty(Marks(host));
            Assert.All(Marks(host), m => Assert.False(m.simbolo!.enabled));
            VariablesGlobales.instance!.ajustes.SetColourAid(true);
            host.StepFrames(1);
            Assert.Contains(Marks(host), m => m.simbolo!.enabled);
        }
        finally
        {
            Log.Output = previous;
        }
    }

    [Fact]
    public void Hangman_s_hit_and_missed_letters_carry_different_shapes_and_untouched_letters_none()
    {
        var f = new Pinzaroll.Tests.Games.Hangman.HangmanFixture(word: "GATO");
        VariablesGlobales.instance!.ajustes.SetColourAid(true);
        // GATO contains A but not Z, which makes one hit and one miss; B is never pressed.
        f.Press('A', 'Z');
        f.host.StepFrames(1);
        SimboloColor Mark(char letter) => f.Button(letter).transform.Find(AyudaColor.ObjectName)!.gameObject.GetComponent<SimboloColor>()!;
        var (hit, miss, untouched) = (Mark('A'), Mark('Z'), Mark('B'));
        Assert.True(hit.simboloImagen!.enabled && miss.simboloImagen!.enabled);
        Assert.NotEqual(hit.simboloImagen.sprite!.name, miss.simboloImagen.sprite!.name);
        Assert.False(untouched.simboloImagen!.enabled);
        Assert.True(Grey(hit.simboloImagen.color) < 0.2f);

        VariablesGlobales.instance.ajustes.SetColourAid(false);
        f.host.StepFrames(1);
        Assert.False(hit.simboloImagen.enabled || miss.simboloImagen.enabled);
    }

    [Fact]
    public void The_shapes_are_all_different()
    {
        Assert.Equal(AyudaColor.Simbolos.Length, AyudaColor.Simbolos.Select(s => s.name).Distinct().Count());
        Assert.Equal(AyudaColor.Simbolos.Select(s => s.name), AyudaColor.SimbolosUi.Select(s => s.name));
        // The index wraps round at the table's length, so one full turn past 1 lands on the very
        // same object.
        Assert.Same(AyudaColor.Simbolo(1), AyudaColor.Simbolo(1 + AyudaColor.Simbolos.Length));
    }
}
