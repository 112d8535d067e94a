using Pinzaroll.Platform.Audio;

namespace G023_IceHockey;

/// <summary>Ice hockey: a plastic clack off a paddle and a duller one off the boards (both as loud as the hit), a horn for the player's goal, a low buzz for the computer's.</summary>
public static class SonidosHockey
{
    public static readonly SoundEffect Pala = new("hockey.paddle", 0.45f, () => new Synth(0.08f)
        .Tone(Waveform.Triangle, 1300, 900, Envelope.Pluck(0.06f))
        .Noise(Envelope.Pluck(0.015f), 7000, gain: 0.6f));
    public static readonly SoundEffect Pared = Sfx.Thump("hockey.wall", 260, 0.07f, 0.35f);
    public static readonly SoundEffect Gol = new("hockey.goal", 0.6f, () => new Synth(0.7f)
        .Tone(Waveform.Saw, Note.C5, Note.C5, new Envelope(0.02f, 0.45f, 0.2f), gain: 0.5f)
        .Tone(Waveform.Saw, Note.E5, Note.E5, new Envelope(0.02f, 0.45f, 0.2f), gain: 0.5f)
        .Tone(Waveform.Saw, Note.G5, Note.G5, new Envelope(0.02f, 0.45f, 0.2f), gain: 0.5f)
        .LowPass(3000));
    public static readonly SoundEffect GolEnContra = Sfx.Sweep("hockey.goal_against", 220, 110, 0.5f, 0.5f, Waveform.Saw);
}
