using Pinzaroll.Platform.Audio;

namespace G019_RuletaFortuna;

/// <summary>Wheel of fortune: a whoosh when the wheel is sent spinning, a tick at every sector that passes the pointer, a fall for bankrupt, a chime for a bonus sector (the letters use the word games' sounds).</summary>
public static class SonidosRuleta
{
    public static readonly SoundEffect Girar = Sfx.Sweep("fortune.spin", 200, 700, 0.35f, 0.35f, Waveform.Saw);
    public static readonly SoundEffect Tic = Sfx.Click("fortune.tick", 2000, 0.25f);
    public static readonly SoundEffect Quiebra = Sfx.Sweep("fortune.bankrupt", 500, 60, 0.6f, 0.5f, Waveform.Square);
    public static readonly SoundEffect Premio = Sfx.Notes("fortune.bonus", [Note.G5, Note.B5, Note.D5 * 2], 0.05f, 0.45f, Waveform.Square);
}
