namespace Pinzaroll.Shell;

/// <summary>The desktop's language: LC_ALL, then LC_MESSAGES, then LANG, the first that is set; "es…" is Spanish, anything else English.</summary>
public static class SystemLanguage
{
    /// <summary>Reads an environment variable; tests point it elsewhere so the machine's locale cannot leak in.</summary>
    public static Func<string, string?> Environment { get; set; } = System.Environment.GetEnvironmentVariable;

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
