using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Keys;

/// <summary>One rule for every game: while the pause menu or a panel covers it, the game gets no input.</summary>
public class CoveredGameTests
{
    public static TheoryData<string> EveryGameScene()
    {
        var data = new TheoryData<string>();
        foreach (var e in GameCatalog.Builtin.All) data.Add(e.Scene);
        return data;
    }

    private static KeyHost Open(string scene)
    {
        var k = new KeyHost();
        var g = VariablesGlobales.instance!;
        g.juegoIdActual = g.datosJuegos.Values.FirstOrDefault(e => e.escenaJuego == scene)?.id ?? 14;
        g.nivelJuego = 1;
        k.host.LoadSceneNow(scene);
        k.host.StepFrames(2);
        return k;
    }

    [Theory]
    [MemberData(nameof(EveryGameScene))]
    public void A_paused_game_gets_no_touch_key_or_letter_and_escape_resumes_it(string scene)
    {
        var k = Open(scene);
        k.Key(Key.Escape);
        Assert.True(k.Menu.panelMenu.activeSelf);
        Assert.Equal(0, k.host.Time.timeScale);

        var probe = InputProbe.Into(k.host);
        // Beside the pause card (its buttons are in the middle), over the game's field.
        k.Play("""
            1 tap 200 400
            3 tap 1100 620
            5 down 300 500
            7 move 360 520
            9 up
            11 key Left
            13 key Down
            15 type ab
            17 key 3
            19 key F
            21 scroll -1
            23 rtap 1000 500
            """);
        Assert.Empty(probe.seen);

        // Resume by a click on the button: the press began on the menu, so its release is the menu's too.
        k.host.Click(k.Menu.panelMenu.transform.FindDeep("BotonReanudar")!.gameObject);
        Assert.False(k.Menu.panelMenu.activeSelf);
        Assert.Empty(probe.seen);

        k.Key(Key.Escape);
        Assert.True(k.Menu.panelMenu.activeSelf);
        k.Key(Key.Escape);
        Assert.False(k.Menu.panelMenu.activeSelf);
        Assert.Equal(1, k.host.Time.timeScale);
        Assert.Empty(probe.seen);

        k.Play("1 tap 640 400");
        Assert.Contains("touch Began", probe.seen);
    }
}
