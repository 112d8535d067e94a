namespace Pinzaroll.Platform.Audio;

public enum Waveform { Sine, Square, Triangle, Saw, Noise }

/// <summary>
/// A level over time: a linear rise over <see cref="attack"/>, a hold at full level, then a fall to
/// silence over <see cref="release"/> (curved, so it dies away rather than stops).
/// </summary>
public readonly record struct Envelope(float attack, float hold, float release)
{
    public float length => attack + hold + release;

    /// <summary>A struck sound: near-instant rise, then it dies away over <paramref name="decay"/>.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, 0, decay);

    public float At(float t)
    {
        if (t < 0 || t >= length) return 0;
        if (t < attack) return t / attack;
        t -= attack;
        if (t < hold) return 1;
        float r = 1 - (t - hold) / release;
        return r * r;
    }
}

/// <summary>
/// Builds a sound in memory from layers: tones with pitch sweeps, filtered noise, envelopes, then
/// filters over the whole. Noise comes from its own fixed-seed generator, so making a sound never
/// moves the game's random sequence and the same recipe always gives the same samples.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 44100;
    /// <summary>Loudest 50 ms of every finished sound, before its effect's volume: the balance point across games.</summary>
    public const float TargetLoudness = 0.25f;
    public const float PeakLimit = 0.9f;

    private readonly float[] buffer;
    private uint noiseState;

    public Synth(float seconds, uint seed = 0x9E3779B9)
    {
        if (!(seconds > 0) || seconds > 10) throw new ArgumentOutOfRangeException(nameof(seconds));
        buffer = new float[(int)MathF.Ceiling(seconds * SampleRate)];
        noiseState = seed == 0 ? 1 : seed;
    }

    public float seconds => (float)buffer.Length / SampleRate;

    /// <summary>A tone from <paramref name="from"/> Hz to <paramref name="to"/> Hz (an even sweep in pitch) under an envelope.</summary>
    public Synth Tone(Waveform wave, float from, float to, Envelope envelope, float start = 0, float gain = 1, float duty = 0.5f)
    {
        if (!(from > 0) || !(to > 0)) throw new ArgumentOutOfRangeException(nameof(from));
        float length = envelope.length;
        double phase = 0, f = from;
        // An even sweep in pitch multiplies the frequency by the same step every sample.
        double step = Math.Pow(to / (double)from, 1.0 / Math.Max(1, length * SampleRate));
        Layer(start, length, (i, t) =>
        {
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            f *= step;
            return Oscillate(wave, (float)phase, duty) * envelope.At(t) * gain;
        });
        return this;
    }

    /// <summary>Noise through a low-pass at <paramref name="lowPass"/> Hz (0: none) under an envelope.</summary>
    public Synth Noise(Envelope envelope, float lowPass = 0, float start = 0, float gain = 1)
    {
        float a = lowPass > 0 ? OnePole(lowPass) : 1;
        float y = 0;
        Layer(start, envelope.length, (i, t) =>
        {
            y += a * (NextNoise() - y);
            return y * envelope.At(t) * gain * (lowPass > 0 ? 1.5f : 1);
        });
        return this;
    }

    public Synth LowPass(float cutoff)
    {
        float a = OnePole(cutoff), y = 0;
        for (int i = 0; i < buffer.Length; i++) buffer[i] = y += a * (buffer[i] - y);
        return this;
    }

    public Synth HighPass(float cutoff)
    {
        float a = OnePole(cutoff), low = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            low += a * (buffer[i] - low);
            buffer[i] -= low;
        }
        return this;
    }

    /// <summary>
    /// The finished clip, brought to <see cref="TargetLoudness"/> over its loudest 50 ms (within
    /// <see cref="PeakLimit"/>), so effects of every game sit at one level before their own volume.
    /// </summary>
    public AudioClip ToClip(string name)
    {
        float peak = 0;
        foreach (var s in buffer) peak = Math.Max(peak, Math.Abs(s));
        float loud = LoudestWindow(buffer);
        float scale = loud > 0 ? Math.Min(TargetLoudness / loud, PeakLimit / peak) : 0;
        var samples = new short[buffer.Length];
        int fade = Math.Min(buffer.Length / 2, SampleRate / 400); // no click at the cut
        for (int i = 0; i < buffer.Length; i++)
        {
            float edge = Math.Min(1f, (buffer.Length - 1 - i) / (float)fade);
            samples[i] = (short)Math.Clamp(buffer[i] * scale * edge * short.MaxValue, -short.MaxValue, short.MaxValue);
        }
        return new AudioClip(name, samples, SampleRate, 1);
    }

    /// <summary>Root mean square of the loudest 50 ms window.</summary>
    public static float LoudestWindow(ReadOnlySpan<float> samples)
    {
        int window = Math.Max(1, Math.Min(samples.Length, SampleRate / 20));
        double sum = 0, best = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * (double)samples[i];
            if (i >= window) sum -= samples[i - window] * (double)samples[i - window];
            if (i >= window - 1) best = Math.Max(best, sum);
        }
        return (float)Math.Sqrt(Math.Max(0, best) / window);
    }

    private void Layer(float start, float length, Func<int, float, float> sample)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        for (int i = 0; i < count && first + i < buffer.Length; i++)
            if (first + i >= 0) buffer[first + i] += sample(i, (float)i / SampleRate);
    }

    private float Oscillate(Waveform wave, float phase, float duty) => wave switch
    {
        Waveform.Sine => MathF.Sin(2 * MathF.PI * phase),
        Waveform.Square => phase < duty ? 0.6f : -0.6f,
        Waveform.Triangle => 4 * MathF.Abs(phase - 0.5f) - 1,
        Waveform.Saw => (2 * phase - 1) * 0.7f,
        _ => NextNoise(),
    };

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2 - 1;
    }

    private static float OnePole(float cutoff) => 1 - MathF.Exp(-2 * MathF.PI * Math.Clamp(cutoff, 1, SampleRate / 2f) / SampleRate);
}
