using Pinzaroll.Platform.Audio;

namespace G007_Arkanoid;

/// <summary>Brick breaker: a round bop off the racket, a dry tick off a wall, a bright crack for a block, a chime for a caught item, a fall when the ball is lost.</summary>
public static class SonidosArkanoid
{
    public static readonly SoundEffect Raqueta = Sfx.Blip("bricks.paddle", 440, 0.09f, 0.35f, Waveform.Triangle);
    public static readonly SoundEffect Pared = Sfx.Click("bricks.wall", 700, 0.25f);
    public static readonly SoundEffect Bloque = new("bricks.brick", 0.4f, () => new Synth(0.12f)
        .Tone(Waveform.Square, 1000, 800, Envelope.Pluck(0.1f), duty: 0.3f)
        .Noise(Envelope.Pluck(0.04f), 6000, gain: 0.6f));
    public static readonly SoundEffect Item = Sfx.Notes("bricks.item", [Note.E5, Note.B5], 0.06f, 0.4f, Waveform.Square);
    public static readonly SoundEffect Perdida = Sfx.Sweep("bricks.ball_lost", 600, 80, 0.6f, 0.55f, Waveform.Triangle);
}
