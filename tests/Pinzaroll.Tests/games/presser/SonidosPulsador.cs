using Pinzaroll.Platform.Audio;

namespace G024_Pulsador;

/// <summary>The presser's one sound: a short blip per press.</summary>
public static class SonidosPulsador
{
    public static readonly SoundEffect Pulsar = Sfx.Blip("presser.press", 880, 0.05f, 0.3f);
}
