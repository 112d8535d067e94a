namespace Pinzaroll.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The debug log: one line per message on standard error. Static because it is write-only
/// diagnostics that nothing reads back; tests turn it down with <see cref="Quiet"/> or capture it
/// through <see cref="Output"/>, which belongs to the flow of control that set it (a test, a run
/// and what they start), so runs side by side each keep their own lines.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static bool Quiet { get; set; }

    private static readonly AsyncLocal<TextWriter?> output = new();

    /// <summary>Where this flow's lines go: standard error unless this flow set another writer.</summary>
    public static TextWriter Output
    {
        get => output.Value ?? Console.Error;
        set => output.Value = value;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (Quiet || level < MinimumLevel)
        {
            return;
        }

        string tag = level switch
        {
            LogLevel.Info => "info",
            LogLevel.Warning => "warning",
            _ => "error",
        };
        // Test runners log from several threads; keep lines whole.
        lock (Gate)
        {
            Output.WriteLine($"[{tag}] {message}");
        }
    }
}
