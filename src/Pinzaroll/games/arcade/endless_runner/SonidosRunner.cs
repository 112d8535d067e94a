using Pinzaroll.Platform.Audio;

namespace G002_EndRunner;

/// <summary>Endless runner: a rising hop, a falling duck, a soft step back to the line, a coin every point and a crash.</summary>
public static class SonidosRunner
{
    public static readonly SoundEffect Salto = Sfx.Sweep("runner.jump", 300, 900, 0.14f, 0.35f);
    public static readonly SoundEffect Agacharse = Sfx.Sweep("runner.duck", 500, 180, 0.12f, 0.3f, Waveform.Triangle);
    public static readonly SoundEffect Aterrizar = Sfx.Thump("runner.land", 140, 0.08f, 0.25f);
    public static readonly SoundEffect Moneda = Sfx.Notes("runner.coin", [Note.B5, Note.E6], 0.05f, 0.35f, Waveform.Square);
    public static readonly SoundEffect Choque = new("runner.crash", 0.65f, () => new Synth(0.6f)
        .Noise(Envelope.Pluck(0.5f), 1200)
        .Tone(Waveform.Sine, 160, 50, Envelope.Pluck(0.4f)));
}
