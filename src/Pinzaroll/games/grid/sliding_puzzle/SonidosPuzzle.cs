using Pinzaroll.Platform.Audio;

namespace G022_PuzzleDeslizante;

/// <summary>Sliding puzzle: a wooden knock per slide, a muted tap for a tile that cannot move, a shuffle rattle at the start, a chime when solved, a falling tone when time runs out.</summary>
public static class SonidosPuzzle
{
    public static readonly SoundEffect Deslizar = new("sliding.slide", 0.35f, () => new Synth(0.09f)
        .Noise(Envelope.Pluck(0.05f), 1800)
        .Tone(Waveform.Triangle, 420, 300, Envelope.Pluck(0.09f)));
    public static readonly SoundEffect Bloqueada = Sfx.Thump("sliding.blocked", 80, 0.07f, 0.2f);
    public static readonly SoundEffect Mezclar = new("sliding.shuffle", 0.4f, () =>
    {
        var s = new Synth(0.45f);
        for (int i = 0; i < 6; i++) s.Noise(Envelope.Pluck(0.05f), 2000, start: i * 0.07f);
        return s;
    });
    public static readonly SoundEffect Resuelto = Sfx.Notes("sliding.solved", [Note.G5, Note.C6, Note.E6, Note.G6], 0.07f, 0.55f, Waveform.Sine);
    public static readonly SoundEffect SinTiempo = Sfx.Sweep("sliding.time_up", 500, 150, 0.6f, 0.5f, Waveform.Saw);
}
