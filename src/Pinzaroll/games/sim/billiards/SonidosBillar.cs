using Pinzaroll.Platform.Audio;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G012_Billar;

/// <summary>Billiards: the cue's knock (as hard as the stroke), the click of ball on ball and the thud of a cushion (as hard as the impact), a drop into a pocket, a sour note for the cue ball pocketed.</summary>
public static class SonidosBillar
{
    public static readonly SoundEffect Taco = new("billiards.cue", 0.5f, () => new Synth(0.1f)
        .Tone(Waveform.Sine, 900, 500, Envelope.Pluck(0.06f))
        .Noise(Envelope.Pluck(0.02f), 4000, gain: 0.5f));
    public static readonly SoundEffect Bola = Sfx.Click("billiards.ball", 2400, 0.5f);
    public static readonly SoundEffect Banda = Sfx.Thump("billiards.cushion", 160, 0.1f, 0.35f);
    public static readonly SoundEffect Tronera = new("billiards.pocket", 0.45f, () => new Synth(0.3f)
        .Tone(Waveform.Sine, 300, 120, Envelope.Pluck(0.3f))
        .Noise(Envelope.Pluck(0.12f), 900, start: 0.04f, gain: 0.6f));
    public static readonly SoundEffect Blanca = Sfx.Sweep("billiards.scratch", 400, 200, 0.35f, 0.4f, Waveform.Saw);
}

/// <summary>
/// Sounds a ball's contacts. Both balls of a collision hear it; only the one further left (then
/// lower) sounds it, so a click is played once.
/// </summary>
public sealed class SonidoBola : Behaviour, IContactHandler
{
    public void OnContactBegin(Contact2D contact)
    {
        if (contact.otherCollider.gameObject.GetComponent<SonidoBola>() is null)
        {
            host.Audio.PlayImpact(SonidosBillar.Banda, contact.approachSpeed, 0.3f, 6f);
            return;
        }
        var p = transform.position;
        var q = contact.otherCollider.transform.position;
        if (p.X < q.X || (p.X == q.X && p.Y < q.Y)) host.Audio.PlayImpact(SonidosBillar.Bola, contact.approachSpeed, 0.2f, 6f);
    }
}
