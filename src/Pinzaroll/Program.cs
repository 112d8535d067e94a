namespace Pinzaroll;

public static class Program
{
    public static int Main(string[] args)
    {
        Platform.Hosting.StartupTrace.Mark("main");
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>
    /// Exit codes: 0 done (a replay cut short included), 1 the run failed (no display, no
    /// screenshot, the saves cannot be used or were not all written at the end, a replay that did
    /// not reach its recorded end), 2 a bad command line (a bad recorded play, an output aimed at the save).
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        AppHost app;
        // Listened to from here on, so a signal during a long load is never ignored.
        using var signals = new StopSignals();
        try
        {
            var options = CommandLine.Parse(args);
            if (options.Help) { output.WriteLine(CommandLine.Usage); return 0; }
            OutputGuard.Check(options);
            if (options.RenderSounds != null) return RenderSounds(options.RenderSounds, output, errors);
            if (options.ExportIcons != null) return ExportIcons(options.ExportIcons, output, errors);
            // The graphics driver loads while the app is built and the window begins to open.
            if (!options.Headless) Platform.Rendering.Raylib.DriverPreload.Start();
            app = AppHost.Create(options, signals);
            Platform.Hosting.StartupTrace.Mark("app built");
        }
        catch (CommandLineException e)
        {
            errors.WriteLine($"pinzaroll: {e.Message}");
            errors.WriteLine();
            errors.WriteLine(CommandLine.Usage);
            return 2;
        }
        app.Errors = errors;
        app.Output = output;
        return app.Run();
    }

    /// <summary>
    /// Failures of the kinds in the filter become a message and code 1; other exceptions pass to
    /// the caller.
    /// </summary>
    private static int ExportIcons(string folder, TextWriter output, TextWriter errors)
    {
        try
        {
            foreach (var file in Shell.Icons.AppIcon.Export(folder)) output.WriteLine(file);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"pinzaroll: the icons could not be written to {folder}: {e.Message}");
            return 1;
        }
    }

    private static int RenderSounds(string folder, TextWriter output, TextWriter errors)
    {
        try
        {
            output.WriteLine($"{SoundCatalog.RenderTo(folder)} sounds written to {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"pinzaroll: the sounds could not be written to {folder}: {e.Message}");
            return 1;
        }
    }
}
