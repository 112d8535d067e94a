using Pinzaroll.Platform.Audio;

namespace G006_PersecucionCoches;

/// <summary>Car chase: a tyre hiss when a turn starts, a bump against walls and obstacles as hard as the hit, a chime for an item, a crash when caught.</summary>
public static class SonidosCoches
{
    public static readonly SoundEffect Derrape = new("car.skid", 0.2f, () => new Synth(0.18f)
        .Noise(new Envelope(0.02f, 0.06f, 0.1f), 5000)
        .HighPass(1500));
    public static readonly SoundEffect Golpe = Sfx.Thump("car.bump", 100, 0.15f, 0.45f);
    public static readonly SoundEffect Item = Sfx.Notes("car.item", [Note.A5, Note.E6], 0.05f, 0.4f, Waveform.Square);
    public static readonly SoundEffect Atrapado = new("car.caught", 0.7f, () => new Synth(0.7f)
        .Noise(Envelope.Pluck(0.6f), 1500)
        .Tone(Waveform.Square, 150, 45, Envelope.Pluck(0.5f), gain: 0.5f));
}
