using Pinzaroll.Platform.Audio;
using Pinzaroll.Platform.UI;

namespace Pinzaroll;

/// <summary>
/// Every sound effect of the app: the UI's click, the shell's and each game's, as its descriptor
/// lists them. Gathered when first asked (listening, tests, benchmarks), never at start-up; nothing
/// is synthesized until a sound plays or is rendered.
/// </summary>
public static class SoundCatalog
{
    private static IReadOnlyList<SoundEffect>? all;

    public static IReadOnlyList<SoundEffect> All => LazyInitializer.EnsureInitialized(ref all, () =>
    [
        UISystem.DefaultClick,
        .. Shell.SonidosShell.Todos
            .Concat(Shell.GameCatalog.Builtin.All.SelectMany(g => g.Sounds?.Invoke() ?? []))
            .Distinct()
            .OrderBy(e => e.name, StringComparer.Ordinal),
    ]);

    /// <summary>Writes every effect as NAME.wav in <paramref name="folder"/> (made if missing); returns how many.</summary>
    public static int RenderTo(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var effect in All) File.WriteAllBytes(FileIn(folder, effect), effect.Synthesize().ToWav());
        return All.Count;
    }

    /// <summary>The file <see cref="RenderTo"/> writes an effect to.</summary>
    public static string FileIn(string folder, SoundEffect effect) => Path.Combine(folder, effect.name + ".wav");
}
