using Pinzaroll.Platform.Audio;

namespace G020_Simon;

/// <summary>
/// One synthesized tone per button, notes of a pentatonic scale so any sequence sounds well.
/// Built once: the audio output keeps a loaded sound per clip, and every visit plays the same ones.
/// </summary>
public static class SonidosSimon
{
    /// <summary>Short enough for the fastest display (a light every 0.2 s).</summary>
    public const float Duracion = 0.3f;
    private static readonly float[] Notas = [261.63f, 293.66f, 329.63f, 392.00f, 440.00f, 523.25f, 587.33f, 659.25f];
    private static AudioClip[]? clips;

    public static AudioClip[] Clips => LazyInitializer.EnsureInitialized(ref clips,
        () => Array.ConvertAll(Notas, f => AudioClip.Tone(f, Duracion, 0.4f, name: "simon.tone" + Array.IndexOf(Notas, f))));
}
