/*
 * Checks the sound catalogue as data and as audio. Names, families and declared fields are
 * compared with SoundCatalog.All, each effect is synthesized and measured by its samples, and the
 * command line's rendering to WAV files is read back or made to fail. The last test swaps in a
 * RecordingOutput to see which clips and volumes the mixer passes on.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Pinzaroll.Platform.Audio;
using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Tests.Sound;

/// <summary>Every effect of the shell and the games, heard the only way a test can: by its samples.</summary>
public class EffectsTests
{
    private static IReadOnlyList<SoundEffect> All => SoundCatalog.All;

    public static TheoryData<string> Names() => [.. All.Select(e => e.name)];

    /// <summary>
    /// Single throws on a missing name and on a duplicate alike.
    /// </summary>
    private static SoundEffect Named(string name) => All.Single(e => e.name == name);

    [Fact]
    public void Every_game_family_has_its_sounds_and_each_name_is_one_of_a_kind()
    {
        Assert.Equal(All.Count, All.Select(e => e.name).Distinct().Count());
        Assert.All(All, e => Assert.Matches(new Regex("^[a-z0-9]+\\.[a-z0-9_]+$"), e.name));
        string[] families = ["ui", "shell", "ship", "runner", "snake", "blocks", "mines", "car", "bricks", "placement", "defense",
            "keepy", "colour", "billiards", "twoballs", "race", "pinball", "word", "fortune", "2048", "sliding", "hockey"];
        // Both sides are sorted and compared whole, so a family that is missing and one that is
        // not listed here both fail.
        Assert.Equal(families.Order(), All.Select(e => e.name.Split('.')[0]).Distinct().Order());
    }

    [Fact]
    public void The_catalogue_holds_every_effect_the_code_declares()
    {
        // The catalogue lists each game's effects from its descriptor; an effect left out of one would never be rendered or checked.
        var declared = typeof(SoundCatalog).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(f => f.FieldType == typeof(SoundEffect))
            .Select(f => (SoundEffect)f.GetValue(null)!);
        // Reflection finds the static SoundEffect fields of any class, private ones included. The
        // check runs one way: the catalogue may hold effects that no such field declares.
        Assert.Empty(declared.Except(All).Select(e => e.name));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void An_effect_is_short_audible_unclipped_and_at_the_shared_level(string name)
    {
        var clip = Named(name).Synthesize();
        // Brings 16-bit samples to the scale of the Synth limits, with 32767 becoming 1.
        var floats = clip.samples.Select(s => s / (float)short.MaxValue).ToArray();
        float peak = floats.Max(MathF.Abs);
        float loudness = Synth.LoudestWindow(floats);

        Assert.Equal(name, clip.name);
        Assert.InRange(clip.length, 0.03f, 2f);
        // The lower bound catches silence; the small margin above the limit leaves room for
        // rounding to 16 bits.
        Assert.InRange(peak, 0.05f, Synth.PeakLimit + 0.001f);
        // Brought to the shared level unless its peak held it back; never far below it.
        Assert.InRange(loudness, 0.5f * Synth.TargetLoudness, 1.05f * Synth.TargetLoudness);
        Assert.True(MathF.Abs(floats[^1]) < 0.01f, "the end is faded, so it does not click");
        // A second synthesis must match sample for sample, so any randomness in an effect has to
        // be repeatable.
        Assert.Equal(clip.samples, Named(name).Synthesize().samples);
    }

    [Fact]
    public void Rendering_writes_every_effect_as_a_wav_that_reads_back_the_same()
    {
        var dir = Directory.CreateTempSubdirectory("pz-sounds").FullName;
        try
        {
            var output = new StringWriter();
            Assert.Equal(0, Program.Run(["--render-sounds", dir], output, new StringWriter()));
            Assert.Equal($"{All.Count} sounds written to {dir}", output.ToString().Trim());
            Assert.Equal(All.Select(e => e.name + ".wav").Order(), Directory.GetFiles(dir).Select(Path.GetFileName).Order());
            // Four effects stand for the rest here; the file list above already covers every name.
            foreach (var name in (string[])["shell.level_won", "billiards.ball", "mines.mine", "ship.shot"])
            {
                var clip = Named(name).Synthesize();
                var back = AudioClip.FromWavFile(Path.Combine(dir, name + ".wav"));
                Assert.Equal((clip.frequency, clip.channels, clip.length), (back.frequency, back.channels, back.length));
                Assert.Equal(clip.samples, back.samples);
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Rendering_into_a_place_that_cannot_hold_a_folder_says_so()
    {
        var file = Path.GetTempFileName();
        try
        {
            var errors = new StringWriter();
            // The target's parent is an ordinary file, so the folder cannot be created. The run
            // must return 1 and report on the error writer.
            Assert.Equal(1, Program.Run(["--render-sounds", Path.Combine(file, "sounds")], new StringWriter(), errors));
            // Only the start is compared, because the reason after the colon comes from the system
            // and varies.
            Assert.StartsWith($"pinzaroll: the sounds could not be written to {Path.Combine(file, "sounds")}: ", errors.ToString());
        }
        finally { File.Delete(file); }
    }

    /// <summary>
    /// Keeps the clip name and final volume of each call that reaches the output, in order.
    /// </summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<(string name, float volume)> played = new();
        public void Play(AudioClip clip, float volume) => played.Add((clip.name, volume));
        public void Stop(AudioClip clip) { }
    }

    [Fact]
    public void The_master_volume_and_mute_reach_every_effect()
    {
        var host = new GameHost();
        var output = new RecordingOutput();
        // The recorder must be in place before the first Play, or the list would miss effects.
        host.SetService<IAudioOutput>(output);
        host.Audio.masterVolume = 0.5f;
        foreach (var e in All) host.Audio.Play(e);
        // Played without a volume, an effect uses its own, scaled by the master: 0.8 would arrive
        // as 0.4.
        Assert.Equal(All.Select(e => (e.name, 0.5f * e.volume)), output.played);

        output.played.Clear();
        host.Audio.muted = true;
        // Even an explicit full volume must not get past mute.
        foreach (var e in All) host.Audio.Play(e, 1f);
        Assert.Empty(output.played);
        // The log is not cleared between the two rounds, so it holds each effect twice.
        Assert.Equal(2 * All.Count, host.Audio.PlayLog.Count); // muted sounds are still logged: the game runs the same
    }
}
