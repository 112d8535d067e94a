using Pinzaroll.Platform;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.app;

/// <summary>Runs the whole app from a command line in this process, as a later run of the program.</summary>
internal static class AppRun
{
    /// <summary>The exit code, standard error and the log of one run; the shell's statics start afresh after it.</summary>
    public static (int code, string errors, string log) Run(params string[] args)
    {
        var (code, errors, log, _) = RunWithOutput(args);
        return (code, errors, log);
    }

    /// <summary>As <see cref="Run"/>, with what the run wrote to standard output (a bot's result line).</summary>
    public static (int code, string errors, string log, string output) RunWithOutput(params string[] args)
    {
        var previousLog = Log.Output;
        var log = new StringWriter();
        Log.Output = log;
        var errors = new StringWriter();
        var output = new StringWriter();
        try { return (Program.Run(args, output, errors), errors.ToString(), log.ToString(), output.ToString()); }
        finally
        {
            Log.Output = previousLog;
        }
    }
}
