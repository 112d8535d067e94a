/*
 * Drives the level screen and the snake game headlessly, then compares the names in the host's
 * play log with the expected sounds. One comparison allows other sounds in between; the others
 * demand the exact list.
 */
using Pinzaroll.Tests.Shell.Screens;

namespace Pinzaroll.Tests.Sound;

/// <summary>The level screen's sounds: every button clicks, a pack bought and an ad's reward each have their own.</summary>
public class ShellSoundTests
{
    [Fact]
    public void Buttons_click_and_buying_a_pack_and_an_ads_reward_sound()
    {
        using var t = new ScreensHost(s => s.SetInt("puntosTotales", 7250)).Open("SeleccionNivel", juegoId: 3);
        t.Click("BotonMas");
        t.Click("PowerUPComprar_3-2-MenosItems-B_SN");
        SoundLog.AssertInOrder(t.host, ["ui.click", "ui.click", "shell.powerup_bought"]);

        // Emptied so that the exact comparison below sees only the ad's sounds, not the
        // purchase's.
        t.host.Audio.ClearLog();
        t.Click("BotonMas");
        t.host.StepFrames(40);
        t.Click("PowerUPWatchVideo_3-1-MenosItems-A_SN");
        t.host.StepFrames(200);
        Assert.Equal(["ui.click", "ui.click", "shell.ad_reward"], SoundLog.Names(t.host));
    }

    [Fact]
    public void A_level_that_earned_nothing_plays_its_tune_without_coins()
    {
        var g = new Games.Snake.SnakeGame();
        // Gives no input and stops at the end of the game or after 600 steps.
        for (int i = 0; i < 600 && !g.Ended; i++) g.Step();
        g.Step(60);
        Assert.Equal(["snake.crash", "shell.level_lost"], SoundLog.Names(g.host));
    }
}
