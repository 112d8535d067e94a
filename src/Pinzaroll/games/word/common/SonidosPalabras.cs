using Pinzaroll.Platform.Audio;

namespace Pinzaroll.Games.Word;

/// <summary>
/// The word games' shared sounds, so a right letter sounds the same in all four: a tick for a letter
/// picked, a bright ding for a right one, a low buzz for a wrong one, a run up the scale for a word
/// found, a fall for a word lost, a rattle for a shuffle. Letter buttons do not click: the letter's
/// own sound answers them.
/// </summary>
public static class SonidosPalabras
{
    public static readonly SoundEffect Letra = Sfx.Click("word.letter", 1300, 0.3f);
    public static readonly SoundEffect Acierto = Sfx.Notes("word.right", [Note.E5, Note.A5], 0.05f, 0.4f, Waveform.Sine);
    public static readonly SoundEffect Fallo = new("word.wrong", 0.4f, () => new Synth(0.25f)
        .Tone(Waveform.Saw, 150, 130, new Envelope(0.005f, 0.1f, 0.14f))
        .LowPass(1800));
    public static readonly SoundEffect Palabra = Sfx.Notes("word.found", [Note.C5, Note.E5, Note.G5, Note.C6], 0.06f, 0.55f, Waveform.Sine);
    public static readonly SoundEffect Perdida = Sfx.Notes("word.lost", [Note.E4, Note.C4, Note.A3], 0.12f, 0.45f, Waveform.Triangle);
    public static readonly SoundEffect Mezclar = new("word.shuffle", 0.35f, () =>
    {
        var s = new Synth(0.3f);
        for (int i = 0; i < 5; i++) s.Noise(Envelope.Pluck(0.04f), 3500, start: i * 0.05f);
        return s;
    });

    /// <summary>All of them, for each word game's descriptor.</summary>
    public static SoundEffect[] Todos => [Letra, Acierto, Fallo, Palabra, Perdida, Mezclar];
}
