using Pinzaroll.Platform.Audio;

namespace G001_Naves;

/// <summary>Ship shooter: a bright laser for the ship, a duller one for the enemies, a puff for the thrust, bursts for hits and the crash.</summary>
public static class SonidosNaves
{
    public static readonly SoundEffect Disparo = Sfx.Sweep("ship.shot", 1500, 450, 0.09f, 0.3f);
    public static readonly SoundEffect DisparoEnemigo = Sfx.Sweep("ship.enemy_shot", 650, 260, 0.08f, 0.14f, Waveform.Saw);
    public static readonly SoundEffect Impulso = Sfx.Burst("ship.thrust", 0.12f, 1400, 0.22f);
    public static readonly SoundEffect Impacto = new("ship.hit", 0.5f, () => new Synth(0.3f)
        .Noise(Envelope.Pluck(0.3f), 3200)
        .Tone(Waveform.Square, 400, 90, Envelope.Pluck(0.18f), gain: 0.5f));
    public static readonly SoundEffect Choque = new("ship.crash", 0.7f, () => new Synth(0.8f)
        .Noise(Envelope.Pluck(0.8f), 900)
        .Tone(Waveform.Saw, 220, 40, Envelope.Pluck(0.6f), gain: 0.6f));
}
