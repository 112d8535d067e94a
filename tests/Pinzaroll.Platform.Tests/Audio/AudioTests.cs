/*
 * Checks sound from raw bytes to playback: WAV parsing and tone synthesis in AudioClip, playing
 * through AudioSource, and the host's mixer with its volumes, per-frame limits, log, delays and
 * clip lifetime. Tests build a GameHost, often through MixerHost, play something, step frames by
 * hand and then compare the mixer's state with what reached RecordingOutput. Time moves only when
 * a test steps the host, so results are counted in frames of 1/60 second. The recorder has to be
 * set as the IAudioOutput service before the first sound is played, and some tests leave it out to
 * show that timing works without a device.
 */
using System.Buffers.Binary;
using Pinzaroll.Platform.Audio;
using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Platform.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// Stands in for the sound device and turns each call into one line of text, in call order, so
    /// a test can compare a whole exchange, including calls that must be absent, with a single
    /// list.
    /// </summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> calls = new();
        public void Play(AudioClip clip, float volume) => calls.Add($"play {clip.name} {volume}");
        public void Stop(AudioClip clip) => calls.Add($"stop {clip.name}");
        public void SetVolume(AudioClip clip, float volume) => calls.Add($"volume {clip.name} {volume}");
        public void Forget(AudioClip clip) => calls.Add($"forget {clip.name}");
    }

    /// <summary>A RIFF WAVE with the given sample bytes; an odd-sized extra chunk comes first to test skipping.</summary>
    private static byte[] Wav(int format, int channels, int rate, int bits, byte[] data)
    {
        // The RIFF size is left at 0, so these tests also need a reader that finds chunks by their
        // own sizes and not by the total.
        var s = new MemoryStream();
        var w = new BinaryWriter(s);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        // The declared size is the odd 3 while four bytes follow. A reader that skips only three
        // lands on the pad byte and misreads the next chunk's name.
        w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); // padded to even
        w.Write("fmt "u8); w.Write(16); w.Write((short)format); w.Write((short)channels); w.Write(rate);
        // Bytes per second, then bytes per frame: 24-bit mono at 8000 Hz gives 24000 and 3.
        w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write((short)bits);
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        return s.ToArray();
    }

    [Fact]
    public void Wav_files_of_each_encoding_read_as_16_bit_samples()
    {
        // Samples are little-endian, so 0x00 0x80 is 0x8000, or -32768, and 0x34 0x12 is 0x1234.
        // Four samples over two channels make two frames.
        var pcm16 = AudioClip.FromWav(Wav(1, 2, 22050, 16, [0x00, 0x80, 0xFF, 0x7F, 0x34, 0x12, 0x00, 0x00]), "s16");
        Assert.Equal(((short)-32768, (short)32767, (short)0x1234, (short)0), (pcm16.samples[0], pcm16.samples[1], pcm16.samples[2], pcm16.samples[3]));
        Assert.Equal((2, 22050, 2), (pcm16.channels, pcm16.frequency, pcm16.frameCount));

        // 8-bit WAV samples are unsigned with silence at 128, so each becomes (value - 128) * 256:
        // 0 gives -32768 and 255 gives 127 * 256 = 32512.
        var pcm8 = AudioClip.FromWav(Wav(1, 1, 8000, 8, [0, 128, 255]), "u8");
        Assert.Equal(new short[] { -32768, 0, 32512 }, pcm8.samples);

        // The bytes form 0x4000FF; the upper 16 bits are kept and the low 0xFF is dropped without
        // rounding up.
        var pcm24 = AudioClip.FromWav(Wav(1, 1, 8000, 24, [0xFF, 0x00, 0x40]), "s24");
        Assert.Equal(new short[] { 0x4000 }, pcm24.samples);

        var floats = new byte[8];
        BinaryPrimitives.WriteSingleLittleEndian(floats, 0.5f);
        BinaryPrimitives.WriteSingleLittleEndian(floats.AsSpan(4), -2f);
        // Floats are scaled by 32767 and lose their fraction, so 0.5 gives 16383 from 16383.5. The
        // -2 lies outside -1 to 1 and is clamped to -1, giving -32767 instead of wrapping round.
        Assert.Equal(new short[] { 16383, -32767 }, AudioClip.FromWav(Wav(3, 1, 8000, 32, floats), "f32").samples);
    }

    [Theory]
    [InlineData("not a wav at all", "x is not a WAV file.")]
    [InlineData("badformat", "x: unsupported WAV encoding (format 2, 4 bits).")]
    [InlineData("channels", "x: 6 channels (only mono and stereo play).")]
    public void Unreadable_wavs_say_why(string kind, string message)
    {
        // The kind picks a malformed file; any other text becomes the file's bytes itself, which
        // is how the first case has no RIFF header. The channels case is well formed, with 12
        // bytes making one six-channel frame, so only the channel count can be refused.
        byte[] bytes = kind switch
        {
            "badformat" => Wav(2, 1, 8000, 4, [1, 2]),
            "channels" => Wav(1, 6, 8000, 16, new byte[12]),
            _ => System.Text.Encoding.ASCII.GetBytes(kind),
        };
        // The name passed in, "x", has to open the message, so that a failed load tells which clip
        // it was.
        var e = Assert.Throws<FormatException>(() => AudioClip.FromWav(bytes, "x"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_tone_lasts_its_duration_and_fades_in_and_out()
    {
        // 0.25 seconds at 8000 samples a second makes the 2000 samples expected below.
        var tone = AudioClip.Tone(440, 0.25f, volume: 0.5f, sampleRate: 8000);
        Assert.Equal(2000, tone.samples.Length);
        Assert.Equal(0.25f, tone.length, 5);
        Assert.Equal(0, tone.samples[0]);
        // The end only has to be close to silence, under 200 of 32767, since a tone cut off at a
        // loud sample would click.
        Assert.True(Math.Abs((int)tone.samples[^1]) < 200);
        // Half volume peaks near 0.5 * 32767 = 16383; the lower bound leaves room for samples that
        // miss the exact crest of the wave.
        Assert.InRange(tone.samples.Max(s => (int)s), 16000, 16384);
    }

    [Fact]
    public void A_source_is_playing_for_the_clip_length_in_real_time_even_when_paused_and_without_a_device()
    {
        // The null round has no output service, so isPlaying must come from the clock and not from
        // a device's answer.
        foreach (var output in new RecordingOutput?[] { null, new() })
        {
            var host = new GameHost();
            if (output != null) host.SetService<IAudioOutput>(output);
            AudioSource source = null!;
            // The scene's builder hands the component out through the captured variable, which
            // stays null until LoadSceneNow has run it.
            host.Scenes.Registry.Register("S", s => source = s.CreateObject("a").AddComponent<AudioSource>());
            host.LoadSceneNow("S");
            source.clip = AudioClip.Tone(300, 0.5f, name: "beep");
            source.volume = 0.8f;
            host.Time.timeScale = 0;

            Assert.False(source.isPlaying);
            source.Play();
            Assert.True(source.isPlaying);
            // 29 frames are 0.483 seconds, short of the 0.5 second clip, and two more make 0.517.
            // Frame 30 falls exactly on the end, where rounding could decide either way, so it is
            // not tested.
            host.StepFrames(29, 1f / 60f);
            Assert.True(source.isPlaying);
            host.StepFrames(2, 1f / 60f);
            Assert.False(source.isPlaying);

            source.Play();
            source.Stop();
            Assert.False(source.isPlaying);
            // The first play ran out by itself and sends no stop; only the explicit Stop does.
            if (output != null) Assert.Equal(["play beep 0.8", "play beep 0.8", "stop beep"], output.calls);
        }
    }

    /// <summary>
    /// Loads an empty scene and steps once, so a test's first sounds are logged under frame 1.
    /// Without a device the recorder is still returned, but it is not connected and its list stays
    /// empty.
    /// </summary>
    private static (GameHost host, RecordingOutput output) MixerHost(bool device = true)
    {
        var host = new GameHost();
        var output = new RecordingOutput();
        if (device) host.SetService<IAudioOutput>(output);
        host.Scenes.Registry.Register("S", _ => { });
        host.LoadSceneNow("S");
        host.Step(1f / 60f);
        return (host, output);
    }

    [Fact]
    public void The_master_volume_and_mute_reach_every_sound_and_the_ones_still_playing()
    {
        var (host, output) = MixerHost();
        var a = AudioClip.Tone(300, 1f, name: "a");
        var b = AudioClip.Tone(500, 0.1f, name: "b");
        host.Audio.masterVolume = 0.5f;
        host.Audio.Play(a, 0.8f);
        host.Audio.Play(b);
        host.Audio.masterVolume = 0.25f; // a still sounds, b too (same frame)
        // 12 frames are 0.2 seconds: b, 0.1 long, has ended, while a, one second long, still
        // sounds.
        host.StepFrames(12);
        host.Audio.muted = true;         // only a is left to silence
        host.Audio.Play(b, 1f);          // muted: logged and timed, never sent
        Assert.True(host.Audio.IsPlaying("b"));
        host.Audio.muted = false;        // what muting silenced stays silent
        host.Audio.masterVolume = 7f;    // clamped to 1
        host.Audio.Play(b, 2f);          // a sound's own volume is clamped too

        // The device gets the sound's volume times the master: 0.8 * 0.5 = 0.4 for a, then 0.8 *
        // 0.25 = 0.2 once the master drops.
        Assert.Equal(["play a 0.4", "play b 0.5", "volume a 0.2", "volume b 0.25", "stop a", "play b 1"], output.calls);
        // The log keeps the volume each sound started with, so later master changes leave 0.4 and
        // 0.5 alone, and the muted play is entered as 0.
        Assert.Equal(new[] { 0.4f, 0.5f, 0f, 1f }, host.Audio.PlayLog.Select(p => p.volume));
    }

    [Fact]
    public void A_burst_in_one_frame_plays_a_bounded_number_of_times_and_the_next_frame_plays_again()
    {
        var (host, output) = MixerHost();
        var hit = AudioClip.Tone(800, 0.05f, name: "hit");
        var other = AudioClip.Tone(200, 0.05f, name: "other");
        // ToList runs all 50 plays here, inside one frame. Left lazy, they would run only when
        // counted, after the step below.
        var started = Enumerable.Range(0, 50).Select(_ => host.Audio.Play(hit)).ToList();
        host.Audio.Play(other);
        host.Step(1f / 60f);
        host.Audio.Play(hit);

        // A play over the limit returns null and adds to Dropped.
        Assert.Equal(AudioMixer.RepeatsPerFrame, started.Count(p => p != null));
        Assert.Equal(50 - AudioMixer.RepeatsPerFrame, host.Audio.Dropped);
        // The two extra calls are the other clip and the hit of the next frame: the limit is
        // counted per sound and starts afresh with each frame.
        Assert.Equal(AudioMixer.RepeatsPerFrame + 2, output.calls.Count);
        Assert.Equal([.. Enumerable.Repeat("1 hit", AudioMixer.RepeatsPerFrame), "1 other", "2 hit"],
            host.Audio.PlayLog.Select(p => $"{p.frame} {p.name}"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sound_ends_after_its_clip_length_on_the_frame_clock_with_or_without_a_device(bool device)
    {
        var (host, _) = MixerHost(device);
        host.Time.timeScale = 0; // a paused game does not hold a sound forever
        var clip = AudioClip.Tone(440, 0.5f, sampleRate: 8000, name: "call");
        var playback = host.Audio.Play(clip)!;
        Assert.Equal(playback.startedAt + 0.5, playback.endsAt, 6);
        // With one sound playing, PlayingUntil is that sound's end; once nothing plays it reads as
        // the current time, as checked further down.
        Assert.Equal(playback.endsAt, host.Audio.PlayingUntil, 6);
        host.StepFrames(29);
        Assert.True(host.Audio.IsPlaying(playback) && host.Audio.IsPlaying("call") && host.Audio.AnyPlaying);
        host.StepFrames(2);
        Assert.False(host.Audio.IsPlaying(playback) || host.Audio.IsPlaying("call") || host.Audio.AnyPlaying);
        Assert.Equal(host.Time.unscaledTimeAsDouble, host.Audio.PlayingUntil);

        var stopped = host.Audio.Play(clip)!;
        host.Audio.Stop(stopped);
        Assert.False(host.Audio.IsPlaying(stopped));
        // Stopping early moves endsAt back to now, so a caller waiting on it does not sit out the
        // rest of the clip.
        Assert.Equal(host.Time.unscaledTimeAsDouble, stopped.endsAt);
    }

    [Fact]
    public void The_log_keeps_only_its_latest_entries()
    {
        var (host, _) = MixerHost(device: false);
        var clip = AudioClip.Tone(440, 0.01f, name: "x");
        // One play per frame keeps clear of the per-frame repeat limit, so each play gets its own
        // entry.
        for (int i = 0; i < AudioMixer.LogCapacity + 10; i++) { host.Audio.Play(clip); host.Step(1f / 60f); }
        Assert.Equal(AudioMixer.LogCapacity, host.Audio.PlayLog.Count);
        // Plays fall on frames 1 to LogCapacity + 10; the ten oldest are dropped, which leaves
        // frame 11 first.
        Assert.Equal(11, host.Audio.PlayLog.First().frame);
    }

    [Fact]
    public void An_effect_is_made_on_its_first_play_kept_while_used_and_let_go_two_scenes_after_its_last()
    {
        var (host, output) = MixerHost();
        host.Scenes.Registry.Register("T", _ => { });
        int made = 0;
        var hit = new SoundEffect("test.hit", 0.5f, () => { made++; return new Synth(0.05f).Tone(Waveform.Sine, 300, 300, Envelope.Pluck(0.05f)); });
        var click = new SoundEffect("test.click", 0.5f, () => new Synth(0.02f).Noise(Envelope.Pluck(0.02f)));
        // Declaring an effect synthesises nothing; its factory waits for the first play, and made
        // counts the runs.
        Assert.Equal(0, host.Audio.EffectsHeld);

        host.Audio.Play(hit);
        host.Step(1f / 60f);
        host.Audio.Play(hit);
        Assert.Equal(1, made);
        Assert.Same(host.Audio.ClipOf(hit), host.Audio.ClipOf(hit));

        host.LoadSceneNow("T");          // hit was played in the scene before: kept
        host.Audio.Play(click);
        Assert.Equal(2, host.Audio.EffectsHeld);
        host.StepFrames(10);
        host.LoadSceneNow("S");          // two scenes on: hit goes, click (last scene) stays
        Assert.Equal(1, host.Audio.EffectsHeld);
        Assert.Contains("forget test.hit", output.calls);
        host.Audio.Play(hit);
        // Letting an effect go is not final: the next play runs its factory again.
        Assert.Equal(2, made);

        // A clip that is not an effect (a game's own tone) has its device copy let go the same way.
        var tone = AudioClip.Tone(440, 0.05f, name: "test.tone");
        host.Audio.Play(tone);
        host.StepFrames(10);
        host.LoadSceneNow("T");
        // One scene change after its last play the tone is still kept; the second change releases
        // it.
        Assert.DoesNotContain("forget test.tone", output.calls);
        host.LoadSceneNow("S");
        Assert.Contains("forget test.tone", output.calls);
    }

    [Fact]
    public void A_delayed_sound_starts_on_the_first_frame_after_its_delay_even_while_the_game_is_paused()
    {
        var (host, output) = MixerHost();
        var coins = new SoundEffect("test.coins", 1f, () => new Synth(0.05f).Tone(Waveform.Square, 900, 900, Envelope.Pluck(0.05f)));
        host.Time.timeScale = 0;
        long start = host.FrameCount;
        // Nothing has started yet, so there is no playback to return.
        Assert.Null(host.Audio.Play(coins, delay: 0.25f));
        // A waiting start counts as the mixer's next event, so a loop sleeping until NextEndAt
        // wakes in time for it.
        Assert.Equal(host.Time.unscaledTimeAsDouble + 0.25, host.Audio.NextEndAt, 6);
        host.StepFrames(14);
        Assert.Empty(host.Audio.PlayLog);
        host.StepFrames(2);
        // 15 frames of 1/60 second make up the 0.25 delay; after 14 the log was still empty.
        Assert.Equal([start + 15], host.Audio.PlayLog.Select(p => p.frame));
        Assert.Equal(host.Audio.PlayLog.Single().frame, start + 15);
        Assert.Equal(["play test.coins 1"], output.calls);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.99f, 0f)]
    [InlineData(1f, 0.2f)]
    [InlineData(5.5f, 0.6f)]
    [InlineData(10f, 1f)]
    [InlineData(50f, 1f)]
    public void An_impact_is_silent_below_its_quiet_speed_and_grows_to_full_at_its_loud_one(float speed, float volume)
    {
        // Volume jumps from 0 to 0.2 at the quiet speed, then rises in a straight line to 1 at the
        // loud one: 5.5 is halfway from 1 to 10, giving 0.2 + 0.8 / 2 = 0.6.
        Assert.Equal(volume, SoundEffect.ImpactVolume(speed, quiet: 1f, loud: 10f), 4);
        var (host, output) = MixerHost();
        var knock = new SoundEffect("test.knock", 0.5f, () => new Synth(0.02f).Noise(Envelope.Pluck(0.02f)));
        var p = host.Audio.PlayImpact(knock, speed, 1f, 10f);
        Assert.Equal(volume == 0, p == null);
        // The impact's volume multiplies the effect's own 0.5, so speed 5.5 plays at 0.3.
        if (volume > 0) Assert.Equal(0.5f * volume, p!.volume, 4);
    }
}
