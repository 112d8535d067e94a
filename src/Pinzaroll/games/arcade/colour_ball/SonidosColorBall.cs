using Pinzaroll.Platform.Audio;

namespace G011_ColorBall;

/// <summary>Colour ball: a light hop per tap, a sparkle for a colour switch, a tick for each obstacle passed, a shatter on the wrong colour or a fall.</summary>
public static class SonidosColorBall
{
    public static readonly SoundEffect Salto = Sfx.Sweep("colour.jump", 500, 1000, 0.08f, 0.28f, Waveform.Triangle);
    public static readonly SoundEffect CambioColor = Sfx.Notes("colour.switch", [Note.C6, Note.E6, Note.G6], 0.035f, 0.35f, Waveform.Sine);
    public static readonly SoundEffect Pasar = Sfx.Blip("colour.pass", Note.G5, 0.1f, 0.3f, Waveform.Sine);
    public static readonly SoundEffect Romper = new("colour.shatter", 0.6f, () => new Synth(0.6f)
        .Noise(Envelope.Pluck(0.5f), 7000)
        .Tone(Waveform.Square, 900, 150, Envelope.Pluck(0.35f), gain: 0.4f));
}
