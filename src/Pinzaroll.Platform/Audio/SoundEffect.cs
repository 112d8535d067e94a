namespace Pinzaroll.Platform.Audio;

/// <summary>
/// A named sound and the recipe that makes it. Nothing is synthesized until the sound first plays;
/// the mixer keeps the clip while the scenes that play it are around. <see cref="volume"/> places
/// the effect among the others (a click under a win).
/// </summary>
public sealed class SoundEffect
{
    public string name { get; }
    public float volume { get; }
    private readonly Func<Synth> recipe;

    public SoundEffect(string name, float volume, Func<Synth> recipe)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(recipe);
        this.name = name;
        this.volume = Math.Clamp(volume, 0f, 1f);
        this.recipe = recipe;
    }

    public AudioClip Synthesize() => recipe().ToClip(name);

    public override string ToString() => name;

    /// <summary>
    /// How loud an impact at <paramref name="speed"/> sounds: nothing below <paramref name="quiet"/>,
    /// rising to full at <paramref name="loud"/> (from a fifth, so a soft touch is still heard).
    /// </summary>
    public static float ImpactVolume(float speed, float quiet, float loud)
    {
        if (!(speed >= quiet)) return 0;
        float k = loud > quiet ? Math.Clamp((speed - quiet) / (loud - quiet), 0f, 1f) : 1f;
        return 0.2f + 0.8f * k;
    }
}

/// <summary>Ready-made shapes of sound that the games tune: blips, sweeps, noise bursts, thumps and little tunes.</summary>
public static class Sfx
{
    /// <summary>A short struck note (pick-ups, ticks, letters).</summary>
    public static SoundEffect Blip(string name, float frequency, float length, float volume, Waveform wave = Waveform.Square) =>
        new(name, volume, () => new Synth(length).Tone(wave, frequency, frequency, Envelope.Pluck(length)));

    /// <summary>A note that slides in pitch (shots, jumps, falls).</summary>
    public static SoundEffect Sweep(string name, float from, float to, float length, float volume, Waveform wave = Waveform.Square) =>
        new(name, volume, () => new Synth(length).Tone(wave, from, to, new Envelope(0.003f, length * 0.3f, length * 0.7f - 0.003f)));

    /// <summary>Noise dying away through a low-pass (crashes, blasts, whooshes: lower is heavier).</summary>
    public static SoundEffect Burst(string name, float length, float lowPass, float volume) =>
        new(name, volume, () => new Synth(length).Noise(Envelope.Pluck(length), lowPass));

    /// <summary>A low knock: a falling sine with a noisy edge (landings, hits, cushions).</summary>
    public static SoundEffect Thump(string name, float frequency, float length, float volume) =>
        new(name, volume, () => new Synth(length)
            .Tone(Waveform.Sine, frequency * 1.6f, frequency * 0.7f, Envelope.Pluck(length))
            .Noise(Envelope.Pluck(Math.Min(0.02f, length)), 2500, gain: 0.5f));

    /// <summary>A very short bright tick (buttons, ball against ball).</summary>
    public static SoundEffect Click(string name, float frequency, float volume) =>
        new(name, volume, () => new Synth(0.04f)
            .Tone(Waveform.Triangle, frequency, frequency * 0.8f, Envelope.Pluck(0.04f))
            .Noise(Envelope.Pluck(0.008f), 6000, gain: 0.4f));

    /// <summary>A little tune, one note after another, each ringing into the next.</summary>
    public static SoundEffect Notes(string name, float[] frequencies, float step, float volume, Waveform wave = Waveform.Triangle) =>
        new(name, volume, () =>
        {
            var s = new Synth(step * (frequencies.Length - 1) + step * 2.5f);
            for (int i = 0; i < frequencies.Length; i++)
            {
                float ring = i == frequencies.Length - 1 ? step * 2.5f : step * 1.5f;
                s.Tone(wave, frequencies[i], frequencies[i], Envelope.Pluck(ring), start: i * step);
            }
            return s;
        });
}

/// <summary>Equal-tempered note frequencies, so tunes read as notes.</summary>
public static class Note
{
    /// <summary>The frequency <paramref name="semitones"/> above (or below) A4 = 440 Hz.</summary>
    public static float A(int semitones) => 440f * MathF.Pow(2, semitones / 12f);
    public static readonly float C4 = A(-9), D4 = A(-7), E4 = A(-5), F4 = A(-4), G4 = A(-2), A4 = 440f, B4 = A(2);
    public static readonly float C5 = A(3), D5 = A(5), E5 = A(7), F5 = A(8), G5 = A(10), A5 = A(12), B5 = A(14), C6 = A(15), E6 = A(19), G6 = A(22);
    public static readonly float C3 = A(-21), E3 = A(-17), G3 = A(-14), A3 = A(-12);
}
