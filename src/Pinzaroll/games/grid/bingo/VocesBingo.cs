using Pinzaroll.Platform;
using Pinzaroll.Platform.Audio;

namespace G014_Bingo;

/// <summary>
/// The call-out clips: the digits 0-9 spoken in Spanish and English (data/voices, made by
/// tools/make-voices.sh). Loaded once; a missing or broken file is reported and that digit
/// sounds as a tone, so the game still calls every ball.
/// </summary>
public static class VocesBingo
{
    public static string Carpeta => Path.Combine(AppContext.BaseDirectory, "data", "voices");

    private static AudioClip[]? es, en;

    public static AudioClip[] Clips(IdiomasBingo idioma) => idioma == IdiomasBingo.es
        ? LazyInitializer.EnsureInitialized(ref es, () => Cargar("es", 262f))
        : LazyInitializer.EnsureInitialized(ref en, () => Cargar("en", 524f));

    public static string Ruta(string idioma, int digito) => Path.Combine(Carpeta, $"{idioma}-{digito}.wav");

    private static AudioClip[] Cargar(string idioma, float tonoBase)
    {
        var clips = new AudioClip[10];
        for (int d = 0; d < 10; d++)
        {
            try
            {
                clips[d] = AudioClip.FromWavFile(Ruta(idioma, d));
            }
            catch (FormatException e)
            {
                Log.Warning($"Bingo voice for {d} ({idioma}) not loaded, a tone stands in: {e.Message}");
                clips[d] = AudioClip.Tone(tonoBase * MathF.Pow(2, d / 12f), 0.3f, 0.35f, name: $"Bingo {idioma} {d} tone");
            }
        }
        return clips;
    }
}
