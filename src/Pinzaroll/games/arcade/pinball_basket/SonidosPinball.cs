using Pinzaroll.Platform.Audio;

namespace G015_PinballBasket;

/// <summary>Pinball basket: a clack for a flipper, knocks as loud as the ball hits, a swish for a basket, a falling tone for a drain.</summary>
public static class SonidosPinball
{
    public static readonly SoundEffect Bate = new("pinball.flipper", 0.4f, () => new Synth(0.08f)
        .Noise(Envelope.Pluck(0.03f), 3000)
        .Tone(Waveform.Square, 180, 120, Envelope.Pluck(0.08f), gain: 0.5f));
    public static readonly SoundEffect Rebote = Sfx.Click("pinball.bounce", 1200, 0.35f);
    public static readonly SoundEffect Canasta = Sfx.Notes("pinball.basket", [Note.G5, Note.C6, Note.E6], 0.06f, 0.5f, Waveform.Square);
    public static readonly SoundEffect Salida = Sfx.Sweep("pinball.drain", 700, 150, 0.4f, 0.4f, Waveform.Triangle);
}
