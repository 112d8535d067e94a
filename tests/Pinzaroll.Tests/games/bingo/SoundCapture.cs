using Pinzaroll.Platform.Audio;
using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Tests.Games.Bingo;

/// <summary>
/// An audio output that keeps what reached it: each start (frame, real time, clip) and the mono
/// sound itself, each clip mixed in at the moment it started, as a speaker would hear it.
/// </summary>
internal sealed class SoundCapture(GameHost host, int sampleRate = 16000) : IAudioOutput
{
    public readonly record struct Played(long frame, double time, AudioClip clip)
    {
        public double end => time + clip.length;
    }

    public readonly List<Played> starts = new();
    public readonly int sampleRate = sampleRate;
    private float[] mix = new float[sampleRate * 4];
    private int used;

    public void Play(AudioClip clip, float volume)
    {
        double at = host.Time.unscaledTimeAsDouble;
        starts.Add(new Played(host.FrameCount, at, clip));
        int start = (int)(at * sampleRate);
        int frames = clip.frameCount;
        for (int i = 0; i < (long)frames * sampleRate / clip.frequency; i++)
        {
            int source = (int)((long)i * clip.frequency / sampleRate) * clip.channels;
            Add(start + i, clip.samples[source] / 32768f * volume);
        }
    }

    public void Stop(AudioClip clip) { }

    private void Add(int at, float value)
    {
        if (at >= mix.Length) Array.Resize(ref mix, Math.Max(at + 1, mix.Length * 2));
        mix[at] += value;
        used = Math.Max(used, at + 1);
    }

    /// <summary>The sound from <paramref name="from"/> for <paramref name="seconds"/> (silence where nothing played).</summary>
    public float[] Sound(double from, double seconds)
    {
        var part = new float[(int)(seconds * sampleRate)];
        int start = (int)(from * sampleRate);
        for (int i = 0; i < part.Length && start + i < used; i++) part[i] = mix[start + i];
        return part;
    }

    public static double Rms(ReadOnlySpan<float> sound)
    {
        double sum = 0;
        foreach (float s in sound) sum += s * s;
        return sound.Length == 0 ? 0 : Math.Sqrt(sum / sound.Length);
    }
}
