using Pinzaroll.Platform.Audio;

namespace G013_TwoBalls;

/// <summary>Two balls: a soft absorbing pop for a segment of the ball's colour, a harsh buzz for the wrong one.</summary>
public static class SonidosTwoBalls
{
    public static readonly SoundEffect Absorber = Sfx.Sweep("twoballs.absorb", 900, 1400, 0.07f, 0.3f, Waveform.Sine);
    public static readonly SoundEffect Choque = new("twoballs.wrong", 0.6f, () => new Synth(0.45f)
        .Tone(Waveform.Saw, 140, 90, new Envelope(0.005f, 0.15f, 0.3f))
        .Noise(Envelope.Pluck(0.2f), 1500, gain: 0.5f));
}
