using Pinzaroll.Platform.Audio;

namespace G004_Tetris;

/// <summary>Falling blocks: a dry tick per sideways step, a twist for a turn, a knock on landing, a sweep for a row and a fanfare for four at once.</summary>
public static class SonidosTetris
{
    public static readonly SoundEffect Mover = Sfx.Click("blocks.move", 900, 0.22f);
    public static readonly SoundEffect Rotar = Sfx.Sweep("blocks.rotate", 500, 800, 0.06f, 0.25f, Waveform.Triangle);
    public static readonly SoundEffect Aterrizar = Sfx.Thump("blocks.land", 110, 0.12f, 0.35f);
    public static readonly SoundEffect Linea = new("blocks.line", 0.5f, () => new Synth(0.3f)
        .Noise(new Envelope(0.01f, 0.05f, 0.2f), 5000, gain: 0.5f)
        .Tone(Waveform.Square, Note.C5, Note.C6, new Envelope(0.005f, 0.1f, 0.15f), duty: 0.25f));
    public static readonly SoundEffect CuatroLineas = Sfx.Notes("blocks.four_lines", [Note.C5, Note.G5, Note.C6, Note.E6, Note.G6], 0.06f, 0.6f, Waveform.Square);
    public static readonly SoundEffect Fin = Sfx.Sweep("blocks.top_out", 400, 70, 0.7f, 0.55f, Waveform.Saw);
}
