using Pinzaroll.Platform.Audio;

namespace G008_Bloques;

/// <summary>Block placement: a lift when a piece is picked up, a knock when it sets, a slide back when it does not fit, a sweep for a line and a chord for several.</summary>
public static class SonidosBloques
{
    public static readonly SoundEffect Coger = Sfx.Blip("placement.pick", 720, 0.05f, 0.22f, Waveform.Triangle);
    public static readonly SoundEffect Colocar = Sfx.Thump("placement.place", 150, 0.1f, 0.35f);
    public static readonly SoundEffect Devolver = Sfx.Sweep("placement.return", 500, 250, 0.12f, 0.25f, Waveform.Triangle);
    public static readonly SoundEffect Linea = new("placement.line", 0.5f, () => new Synth(0.3f)
        .Noise(new Envelope(0.01f, 0.05f, 0.2f), 5000, gain: 0.5f)
        .Tone(Waveform.Square, Note.E5, Note.E6, new Envelope(0.005f, 0.1f, 0.15f), duty: 0.25f));
    public static readonly SoundEffect VariasLineas = Sfx.Notes("placement.lines", [Note.E5, Note.G5, Note.C6, Note.E6], 0.05f, 0.55f, Waveform.Square);
    public static readonly SoundEffect SinSitio = Sfx.Sweep("placement.stuck", 330, 110, 0.5f, 0.5f, Waveform.Saw);
}
