using Pinzaroll.Platform.Audio;

namespace G009_OleadasAtaque;

/// <summary>
/// Wave defense: a knock for a unit placed, a scrape for a cell cleared or a unit dug up, a soft pop
/// per shot (many units fire, so it sits low), a tick for a hit, a crunch for a kill, a blast for
/// bombs and mines, a chime for a token picked up, a gnaw when an attacker bites, an alarm at the breach.
/// </summary>
public static class SonidosOleadas
{
    public static readonly SoundEffect Colocar = Sfx.Thump("defense.place", 170, 0.12f, 0.4f);
    public static readonly SoundEffect Despejar = Sfx.Burst("defense.clear", 0.18f, 2500, 0.3f);
    public static readonly SoundEffect Disparo = Sfx.Sweep("defense.shot", 900, 500, 0.05f, 0.15f, Waveform.Square);
    public static readonly SoundEffect Impacto = Sfx.Click("defense.hit", 1600, 0.2f);
    public static readonly SoundEffect Baja = new("defense.kill", 0.4f, () => new Synth(0.2f)
        .Noise(Envelope.Pluck(0.15f), 2000)
        .Tone(Waveform.Square, 300, 100, Envelope.Pluck(0.2f), gain: 0.5f));
    public static readonly SoundEffect Explosion = new("defense.blast", 0.7f, () => new Synth(0.8f)
        .Noise(Envelope.Pluck(0.8f), 700)
        .Tone(Waveform.Sine, 90, 30, Envelope.Pluck(0.6f)));
    public static readonly SoundEffect Prima = Sfx.Notes("defense.token", [Note.E6, Note.G6], 0.04f, 0.35f, Waveform.Sine);
    public static readonly SoundEffect Mordisco = Sfx.Burst("defense.bite", 0.06f, 1200, 0.2f);
    public static readonly SoundEffect Brecha = new("defense.breach", 0.6f, () => new Synth(0.6f)
        .Tone(Waveform.Square, 440, 440, new Envelope(0.005f, 0.2f, 0.05f))
        .Tone(Waveform.Square, 330, 330, new Envelope(0.005f, 0.25f, 0.09f), start: 0.26f));
}
