namespace Pinzaroll.Shell;

/// <summary>The desktop's language: LC_ALL, then LC_MESSAGES, then LANG, the first that is set; "es…" is Spanish, anything else English.</summary>
public static class SystemLanguage
{
    private static Func<string, string?> process = System.Environment.GetEnvironmentVariable;
    private static readonly AsyncLocal<Func<string, string?>?> pretended = new();

    /// <summary>
    /// Reads an environment variable: the stand-in this flow of control set with <see cref="Pretend"/>
    /// when there is one, else the process's reader (tests point it elsewhere so the machine's locale
    /// cannot leak in).
    /// </summary>
    public static Func<string, string?> Environment
    {
        get => pretended.Value ?? process;
        set => process = value;
    }

    /// <summary>This flow (a test and the runs it makes) reads the environment from <paramref name="reader"/> until the scope ends.</summary>
    public static IDisposable Pretend(Func<string, string?> reader)
    {
        var previous = pretended.Value;
        pretended.Value = reader;
        return new Restore(() => pretended.Value = previous);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    public static Language Detect()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            return value.Trim().StartsWith("es", StringComparison.OrdinalIgnoreCase) ? Language.Spanish : Language.English;
        }
        return Language.English;
    }
}
