using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.Storage;

namespace Pinzaroll;

/// <summary>
/// Checks, before anything is written, every file a run writes (--record, --sound-log,
/// --screenshot, and the files --export-icons and --render-sounds put in their folders): one aimed
/// at a save (its file, log, lock or a kept copy, in the player's data folder or --data-dir's), or
/// at a file the run reads, refuses the command line. Paths are compared as the system opens them:
/// links followed, and ".." taken after them.
/// </summary>
public static class OutputGuard
{
    /// <exception cref="CommandLineException">An output would write over a save or an input; nothing was written.</exception>
    public static void Check(LaunchOptions options)
    {
        var folders = new List<string> { RealPath.Of(new AppPaths().DataFolder) };
        if (options.DataDir != null) folders.Add(RealPath.Of(new AppPaths(options.DataDir).DataFolder));
        var inputs = new[] { ("--input", options.InputScript), ("--replay", options.Replay) }
            .Where(i => i.Item2 != null)
            .Select(i => (option: i.Item1, real: RealPath.Of(i.Item2!)))
            .ToList();

        foreach (var (option, given, file) in Outputs(options))
        {
            string real = RealPath.Of(file);
            string folder = Path.GetDirectoryName(real) ?? real;
            if (folders.Any(f => RealPath.Same(f, folder)) && Saves.IsSaveFile(Path.GetFileName(real)))
                throw new CommandLineException($"{option} {given} would write over {real}, a file of the saves in {folder}: "
                    + "that would destroy the saved progress. Nothing was written; name another file.");
            if (inputs.FirstOrDefault(i => RealPath.Same(i.real, real)) is { option: not null } input)
                throw new CommandLineException($"{option} {given} is the file {input.option} reads. Nothing was written; name another file.");
        }
    }

    /// <summary>Each file the run may write: the option, the value given and the file's path.</summary>
    private static IEnumerable<(string option, string given, string file)> Outputs(LaunchOptions o)
    {
        foreach (var (option, file) in new[] { ("--record", o.Record), ("--sound-log", o.SoundLog), ("--screenshot", o.Screenshot) })
            if (file != null) yield return (option, file, file);
        if (o.ExportIcons is string icons)
        {
            yield return ("--export-icons", icons, icons);
            foreach (int size in Shell.Icons.AppIcon.Sizes) yield return ("--export-icons", icons, Path.Combine(icons, Shell.Icons.AppIcon.ThemePath(size)));
        }
        if (o.RenderSounds is string sounds)
        {
            yield return ("--render-sounds", sounds, sounds);
            foreach (var effect in SoundCatalog.All) yield return ("--render-sounds", sounds, SoundCatalog.FileIn(sounds, effect));
        }
    }
}
