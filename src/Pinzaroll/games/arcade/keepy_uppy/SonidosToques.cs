using Pinzaroll.Platform.Audio;

namespace G010_Toques;

/// <summary>Keepy-uppy: a leathery kick, a bounce off walls and obstacles as loud as the impact, a thud on the floor.</summary>
public static class SonidosToques
{
    public static readonly SoundEffect Toque = new("keepy.kick", 0.5f, () => new Synth(0.14f)
        .Tone(Waveform.Sine, 220, 120, Envelope.Pluck(0.14f))
        .Noise(Envelope.Pluck(0.025f), 3000, gain: 0.7f));
    public static readonly SoundEffect Rebote = Sfx.Thump("keepy.bounce", 200, 0.1f, 0.4f);
    public static readonly SoundEffect Suelo = Sfx.Thump("keepy.floor", 70, 0.45f, 0.6f);
}
