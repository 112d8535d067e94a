using System.Reflection;
using System.Text.RegularExpressions;
using Pinzaroll.Platform.Audio;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Tests.Sound;

/// <summary>Every effect of the shell and the games, heard the only way a test can: by its samples.</summary>
public class EffectsTests
{
    /// <summary>Every effect declared as a static field in the app, and the UI's click.</summary>
    public static IReadOnlyList<SoundEffect> All { get; } =
    [
        UISystem.DefaultClick,
        .. typeof(AppHost).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(f => f.FieldType == typeof(SoundEffect))
            .Select(f => (SoundEffect)f.GetValue(null)!),
    ];

    public static TheoryData<string> Names() => [.. All.Select(e => e.name)];

    private static SoundEffect Named(string name) => All.Single(e => e.name == name);

    [Fact]
    public void Every_game_family_has_its_sounds_and_each_name_is_one_of_a_kind()
    {
        Assert.Equal(All.Count, All.Select(e => e.name).Distinct().Count());
        Assert.All(All, e => Assert.Matches(new Regex("^[a-z0-9]+\\.[a-z0-9_]+$"), e.name));
        string[] families = ["ui", "shell", "ship", "runner", "snake", "blocks", "mines", "car", "bricks", "placement", "defense",
            "keepy", "colour", "billiards", "twoballs", "race", "pinball", "word", "fortune", "2048", "sliding", "hockey"];
        Assert.Equal(families.Order(), All.Select(e => e.name.Split('.')[0]).Distinct().Order());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void An_effect_is_short_audible_unclipped_and_at_the_shared_level(string name)
    {
        var clip = Named(name).Synthesize();
        var floats = clip.samples.Select(s => s / (float)short.MaxValue).ToArray();
        float peak = floats.Max(MathF.Abs);
        float loudness = Synth.LoudestWindow(floats);

        Assert.Equal(name, clip.name);
        Assert.InRange(clip.length, 0.03f, 2f);
        Assert.InRange(peak, 0.05f, Synth.PeakLimit + 0.001f);
        // Brought to the shared level unless its peak held it back; never far below it.
        Assert.InRange(loudness, 0.5f * Synth.TargetLoudness, 1.05f * Synth.TargetLoudness);
        Assert.True(MathF.Abs(floats[^1]) < 0.01f, "the end is faded, so it does not click");
        Assert.Equal(clip.samples, Named(name).Synthesize().samples);
    }

    [Theory]
    [InlineData("shell.level_won")]
    [InlineData("billiards.ball")]
    [InlineData("mines.mine")]
    [InlineData("ship.shot")]
    public void An_effect_written_as_a_wav_file_reads_back_the_same(string name)
    {
        var clip = Named(name).Synthesize();
        var path = Path.Combine(Path.GetTempPath(), $"pz-{name}-{Environment.ProcessId}.wav");
        try
        {
            File.WriteAllBytes(path, clip.ToWav());
            var back = AudioClip.FromWavFile(path);
            Assert.Equal((clip.frequency, clip.channels, clip.length), (back.frequency, back.channels, back.length));
            Assert.Equal(clip.samples, back.samples);
            Assert.Equal(44 + 2 * clip.samples.Length, new FileInfo(path).Length);
        }
        finally { File.Delete(path); }
    }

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
        host.SetService<IAudioOutput>(output);
        host.Audio.masterVolume = 0.5f;
        foreach (var e in All) host.Audio.Play(e);
        Assert.Equal(All.Select(e => (e.name, 0.5f * e.volume)), output.played);

        output.played.Clear();
        host.Audio.muted = true;
        foreach (var e in All) host.Audio.Play(e, 1f);
        Assert.Empty(output.played);
        Assert.Equal(2 * All.Count, host.Audio.PlayLog.Count); // muted sounds are still logged: the game runs the same
    }
}
