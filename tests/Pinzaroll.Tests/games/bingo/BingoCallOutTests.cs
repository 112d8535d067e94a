/*
 * Checks the bingo call-outs from the WAV files up to the sound that reaches the audio output. The
 * tests advance a BingoGame at 60 frames per second and compare the drum index, indiceBombo, with
 * the mixer's play log, so clip lengths in seconds become frame counts. A number is spoken as
 * separate digit clips, and the next ball has to wait for them unless the player is out of the
 * round. The language tests cover both the voice, chosen inside the scene, and the texts, which
 * follow the interface language.
 */
using G014_Bingo;
using Pinzaroll.Platform.Audio;

namespace Pinzaroll.Tests.Games.Bingo;

public class BingoVoiceTests
{
    [Theory]
    [InlineData("es")]
    [InlineData("en")]
    public void Every_digit_has_a_short_trimmed_spoken_clip_that_loads(string language)
    {
        long bytes = 0;
        for (int d = 0; d < 10; d++)
        {
            string path = VocesBingo.Ruta(language, d);
            Assert.True(File.Exists(path), path + " is missing");
            bytes += new FileInfo(path).Length;
            var clip = AudioClip.FromWavFile(path);
            Assert.Equal(1, clip.channels);
            Assert.InRange(clip.frequency, 8000, 22050);
            Assert.InRange(clip.length, 0.2f, 0.8f);
            // Normalised: the loudest sample is near full scale.
            Assert.InRange(clip.samples.Max(s => Math.Abs((int)s)), 26000, 32767);
            // Trimmed: speech starts within the first 60 ms and goes on to the last 60 ms.
            int edge = clip.frequency * 6 / 100;
            // The edge is 60 ms counted in samples, for example 22050 * 6 / 100 = 1323. The start
            // must pass 1000 but the end just 300, which leaves room for a word that fades out.
            Assert.True(clip.samples.Take(edge).Max(s => Math.Abs((int)s)) > 1000, $"{path} starts with silence");
            Assert.True(clip.samples.TakeLast(edge).Max(s => Math.Abs((int)s)) > 300, $"{path} ends with silence");
        }
        // The sum covers the ten digits of one language, so a clip may average just under 20,000
        // bytes.
        Assert.True(bytes < 200_000, $"{language} voices take {bytes} bytes");
    }

    [Fact]
    public void The_scene_calls_with_the_spoken_clips_of_both_languages()
    {
        var g = new BingoGame();
        // Order matters here, because a clip is looked up by using the digit as the array index.
        Assert.Equal(Enumerable.Range(0, 10).Select(d => "es-" + d), g.Game.arraySonidosES.Select(c => c.name));
        Assert.Equal(Enumerable.Range(0, 10).Select(d => "en-" + d), g.Game.arraySonidosEN.Select(c => c.name));
        // BingoGame points Log.Output at this writer before it loads the scene, so messages from
        // the scene's construction are included.
        Assert.DoesNotContain("not loaded", g.log.ToString());
    }

    [Fact]
    public void The_scene_reads_in_the_interface_language_and_follows_a_switch_mid_game()
    {
        var g = new BingoGame();
        g.Step(2);
        // The same TextMesh is kept through the language switches below, so the scene has to
        // change its text in place; building a new title would leave this one stale.
        var title = g.host.Scenes.ActiveScene.Find("FondosCartones")!.transform.GetChild(0).gameObject.GetComponent<Pinzaroll.Platform.Rendering.TextMesh>()!;
        Assert.Equal(("My cards", "Player 1"), (title.text, g.Players[0].nombreJugador!.text));
        // Leaving the scope restores the former language, which the last assertion sees after one
        // more frame.
        using (new Pinzaroll.Tests.Shell.Texts.LanguageScope(Pinzaroll.Shell.Language.Spanish))
        {
            g.Step();
            Assert.Equal(("Mis cartones", "Jugador 1"), (title.text, g.Players[0].nombreJugador!.text));
        }
        g.Step();
        Assert.Equal("My cards", title.text);
    }

    [Fact]
    public void The_language_buttons_pick_the_voice_and_light_the_chosen_one()
    {
        var g = new BingoGame();
        g.Step();
        var game = g.Game;
        Assert.Equal(IdiomasBingo.es, game.idiomaBingo);
        Assert.Equal((GC014_Bingo.ColorIdiomaElegido, GC014_Bingo.ColorIdiomaOtro), (game.botonES!.color, game.botonEN!.color));
        g.Press("BotonEN");
        Assert.Equal(IdiomasBingo.en, game.idiomaBingo);
        Assert.Equal((GC014_Bingo.ColorIdiomaOtro, GC014_Bingo.ColorIdiomaElegido), (game.botonES.color, game.botonEN.color));
        // A call-out begun before the press may still be in the old voice. After two more draws
        // the last logged clip belongs to a ball drawn since the press.
        g.Draws(2);
        Assert.StartsWith("en-", g.host.Audio.LoggedNames()[^1]);
        g.Press("BotonES");
        Assert.Equal(IdiomasBingo.es, game.idiomaBingo);
        Assert.Equal(GC014_Bingo.ColorIdiomaElegido, game.botonES.color);
        g.Draws(2);
        Assert.StartsWith("es-", g.host.Audio.LoggedNames()[^1]);
    }
}

public class BingoPaceTests
{
    [Theory]
    [InlineData(47, false, "es-4", "es-7")]
    [InlineData(30, true, "en-3", "en-0")]
    public void A_two_digit_ball_is_called_whole_before_the_next_ball_is_drawn(int ball, bool english, string first, string second)
    {
        var g = new BingoGame();
        g.Step();
        if (english) g.Game.IdiomaEn();
        // The 5 that follows has a single digit, so its call-out adds one clip and the log can be
        // compared whole at the end.
        g.Next(ball, 5);
        while (g.Game.numero != ball) g.Step();
        var mixer = g.host.Audio;
        var clips = english ? g.Game.arraySonidosEN : g.Game.arraySonidosES;
        float Frames(AudioClip clip) => clip.length * 60;
        // The first digit is logged in the same step that draws the ball, so the newest log entry
        // is that digit and indiceBombo already counts the ball.
        int at = mixer.PlayLog.Count - 1, drawn = g.Game.indiceBombo;
        var firstPlayed = mixer.PlayLog.Last();
        Assert.Equal((g.host.FrameCount, first), (firstPlayed.frame, firstPlayed.name));
        // The second digit follows the first without cutting it, and the ball stays current meanwhile.
        while (mixer.PlayLog.Count < at + 2) g.Step();
        var secondPlayed = mixer.PlayLog.Last();
        Assert.Equal(second, secondPlayed.name);
        // The last character of the clip name gives the array index: "es-4" ends in '4', and '4' -
        // '0' is 4. The two spare frames cover rounding a clip length up to whole frames.
        Assert.InRange(secondPlayed.frame - firstPlayed.frame, Frames(clips[first[^1] - '0']), Frames(clips[first[^1] - '0']) + 2);
        Assert.Equal(drawn, g.Game.indiceBombo);
        // The next ball comes only after the second digit has ended and the draw interval has passed;
        // a window loop that sleeps while nothing moves is woken for it.
        while (g.Game.indiceBombo == drawn)
        {
            g.Step();
            if (!g.Game.cantando && g.Game.indiceBombo == drawn)
                Assert.InRange(g.host.IdleSeconds(), 0, g.Game.timeSiguiente - g.host.Time.time + 1e-4);
        }
        // Counted from the start of the second digit: its own length plus the draw interval, both
        // in frames.
        float wait = Frames(clips[second[^1] - '0']) + g.Game.timeFrecuencia * 60;
        Assert.InRange(g.host.FrameCount - secondPlayed.frame, wait, wait + 2);
        Assert.Equal(5, g.Game.numero);
        Assert.Equal([first, second, english ? "en-5" : "es-5"], mixer.LoggedNames().Skip(at));
    }

    [Fact]
    public void A_player_out_of_the_round_hears_no_call_outs_and_the_balls_come_at_the_draw_interval()
    {
        var g = new BingoGame();
        g.Step();
        // These cells are marked before their balls are out, so the next draw judges the row a
        // wrong claim and puts the player out.
        BingoGame.MarkRow(g.Cards[0], 0);
        g.Draws(1);
        Assert.True(g.Game.errorPlayer);
        g.Close();
        int heard = g.host.Audio.PlayLog.Count, drawn = g.Game.indiceBombo;
        // Sixty frames are one second, so 8 to 12 balls mean a draw interval of about 0.1 s with
        // no waiting for voices.
        g.Step(60);
        Assert.Equal(heard, g.host.Audio.PlayLog.Count);
        Assert.InRange(g.Game.indiceBombo - drawn, 8, 12);
    }

    [Fact]
    public void Captured_sound_of_a_few_seconds_holds_every_digit_called_and_quiet_between_numbers()
    {
        var g = new BingoGame(capture: true);
        g.Step();
        // The first ball is already out, so these take drum positions 1, 2 and 3, and indiceBombo
        // reads 4 once 62 is drawn. Waiting for 5 below therefore means 62 has been called to its
        // end.
        g.Next(47, 8, 62);
        while (g.Game.numero != 47) g.Step();
        double start = g.host.Time.unscaledTimeAsDouble;
        int at = g.sound!.starts.Count - 1;
        while (g.Game.indiceBombo < 5) g.Step();
        // The list starts at the "4" of 47. It can also hold the clip of the ball drawn after 62,
        // which is why just five entries are compared.
        var log = g.sound.starts.Skip(at).ToList();
        // Every sound in the mixer's play log reached the device, and nothing else did.
        Assert.Equal(g.host.Audio.LoggedNames(), g.sound.starts.Select(p => p.clip.name));
        Assert.Equal(["es-4", "es-7", "es-8", "es-6", "es-2"], log.Take(5).Select(p => p.clip.name));
        double seconds = log[4].end - start;
        Assert.InRange(seconds, 1.5, 4);
        var sound = g.sound.Sound(start, seconds);
        Assert.Equal((int)(seconds * g.sound.sampleRate), sound.Length);
        // Each clip sounds where the log says it played.
        foreach (var p in log.Take(5))
        {
            var part = sound.AsSpan((int)((p.time - start) * g.sound.sampleRate), (int)(p.clip.length * g.sound.sampleRate));
            Assert.True(SoundCapture.Rms(part) > 0.05, $"{p.clip.name} is silent in the capture");
        }
        // Between one number's last digit and the next ball, nothing sounds.
        int quietFrom = (int)((log[1].end - start) * g.sound.sampleRate), quietTo = (int)((log[2].time - start) * g.sound.sampleRate);
        // The gap runs from the end of "7" to the start of "8" and must last at least nine tenths
        // of the draw interval.
        Assert.True(quietTo - quietFrom >= g.Game.timeFrecuencia * g.sound.sampleRate * 0.9);
        // One sample is dropped at either side, since turning times into sample positions cuts off
        // fractions and could touch a neighbouring clip.
        Assert.Equal(0, SoundCapture.Rms(sound.AsSpan(quietFrom + 1, quietTo - quietFrom - 2)));
    }
}
