using Pinzaroll.Platform.Audio;

namespace G021_Tablero2048;

/// <summary>2048: a soft whoosh for a slide, a pop when tiles merge, a dull bump when nothing moves, a rewind for undo, a chord for the 2048 tile.</summary>
public static class Sonidos2048
{
    public static readonly SoundEffect Deslizar = Sfx.Burst("2048.slide", 0.1f, 2500, 0.22f);
    public static readonly SoundEffect Fusion = new("2048.merge", 0.4f, () => new Synth(0.12f)
        .Tone(Waveform.Sine, 400, 1100, Envelope.Pluck(0.12f))
        .Noise(Envelope.Pluck(0.01f), 5000, gain: 0.3f));
    public static readonly SoundEffect Bloqueado = Sfx.Thump("2048.bump", 90, 0.09f, 0.25f);
    public static readonly SoundEffect Deshacer = Sfx.Sweep("2048.undo", 900, 350, 0.15f, 0.3f, Waveform.Triangle);
    public static readonly SoundEffect Ficha2048 = Sfx.Notes("2048.2048", [Note.C5, Note.E5, Note.G5, Note.C6, Note.E6], 0.04f, 0.6f, Waveform.Square);
    public static readonly SoundEffect Lleno = Sfx.Sweep("2048.full", 300, 100, 0.5f, 0.5f, Waveform.Saw);
}
