using Pinzaroll.Platform.Audio;

namespace G003_Snake;

/// <summary>Snake: a soft tick per turn, a rising gulp for an item, a dull crunch against a wall or itself.</summary>
public static class SonidosSnake
{
    public static readonly SoundEffect Girar = Sfx.Blip("snake.turn", 660, 0.04f, 0.2f, Waveform.Triangle);
    public static readonly SoundEffect Comer = new("snake.eat", 0.45f, () => new Synth(0.14f)
        .Tone(Waveform.Square, 350, 900, Envelope.Pluck(0.07f), duty: 0.3f)
        .Tone(Waveform.Square, 700, 1300, Envelope.Pluck(0.07f), start: 0.06f, duty: 0.3f));
    public static readonly SoundEffect Choque = new("snake.crash", 0.6f, () => new Synth(0.45f)
        .Noise(Envelope.Pluck(0.35f), 700)
        .Tone(Waveform.Square, 180, 60, Envelope.Pluck(0.45f), gain: 0.5f));
}
