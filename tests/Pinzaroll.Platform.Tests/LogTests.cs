/*
 * Checks that the log drops lines below its minimum level, and all three lines when quiet. The
 * test swaps the static output, level and quiet flag for its own, writes one line per level, and
 * puts the old values back in a finally block.
 */
namespace Pinzaroll.Platform.Tests;

[CollectionDefinition(nameof(LogTests), DisableParallelization = true)]
public sealed class LogCollection;

// The log is process-wide, so these run alone.
[Collection(nameof(LogTests))]
public sealed class LogTests
{
    [Theory]
    [InlineData(LogLevel.Info, false, "[info] a\n[warning] b\n[error] c\n")]
    [InlineData(LogLevel.Warning, false, "[warning] b\n[error] c\n")]
    [InlineData(LogLevel.Error, false, "[error] c\n")]
    [InlineData(LogLevel.Info, true, "")]
    public void LinesBelowTheLevelOrWhileQuietAreDropped(LogLevel minimum, bool quiet, string expected)
    {
        TextWriter output = Log.Output;
        LogLevel level = Log.MinimumLevel;
        bool wasQuiet = Log.Quiet;
        // Fixes the line ending, so the expected strings hold on every platform.
        var captured = new StringWriter { NewLine = "\n" };
        try
        {
            (Log.Output, Log.MinimumLevel, Log.Quiet) = (captured, minimum, quiet);
            Log.Info("a");
            Log.Warning("b");
            Log.Error("c");
        }
        finally
        {
            (Log.Output, Log.MinimumLevel, Log.Quiet) = (output, level, wasQuiet);
        }

        Assert.Equal(expected, captured.ToString());
    }
}
