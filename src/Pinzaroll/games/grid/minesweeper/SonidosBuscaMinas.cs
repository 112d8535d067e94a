using Pinzaroll.Platform.Audio;

namespace G005_BuscaMinas;

/// <summary>Minesweeper: a tap for a cell, a rushing sweep when an empty cell opens a region, a snap for a flag (lower when it comes off) and a blast for the mine.</summary>
public static class SonidosBuscaMinas
{
    public static readonly SoundEffect Destapar = Sfx.Click("mines.uncover", 1100, 0.3f);
    public static readonly SoundEffect Inundar = new("mines.flood", 0.4f, () => new Synth(0.3f)
        .Noise(new Envelope(0.02f, 0.05f, 0.23f), 4000, gain: 0.6f)
        .Tone(Waveform.Triangle, 500, 1500, Envelope.Pluck(0.25f)));
    public static readonly SoundEffect Bandera = Sfx.Blip("mines.flag", 880, 0.08f, 0.3f);
    public static readonly SoundEffect QuitarBandera = Sfx.Blip("mines.unflag", 520, 0.08f, 0.25f);
    public static readonly SoundEffect Mina = new("mines.mine", 0.75f, () => new Synth(1f)
        .Noise(Envelope.Pluck(1f), 600)
        .Tone(Waveform.Sine, 120, 35, Envelope.Pluck(0.7f)));
}
