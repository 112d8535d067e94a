namespace Pinzaroll.Platform.Storage;

/// <summary>
/// The file the system would really open for a path: every symbolic link followed, and each ".."
/// taken after the link before it is followed, as the kernel does (<see cref="Path.GetFullPath(string)"/>
/// drops ".." by text, which a link in between makes wrong). Parts that do not exist are kept as written.
/// </summary>
public static class RealPath
{
    private const int MaxLinks = 40;

    /// <exception cref="IOException">The path goes round a loop of links.</exception>
    public static string Of(string path)
    {
        string absolute = Path.IsPathRooted(path) ? path : Path.Combine(Environment.CurrentDirectory, path);
        string root = Path.GetPathRoot(absolute)!;
        var parts = new Stack<string>();
        Push(parts, absolute[root.Length..]);
        string current = root;
        int links = 0;
        while (parts.Count > 0)
        {
            string part = parts.Pop();
            if (part is "" or ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            string next = Path.Combine(current, part);
            if (new FileInfo(next).LinkTarget is not string target)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks) throw new IOException($"{path} goes through more than {MaxLinks} links.");
            if (Path.IsPathRooted(target))
            {
                string targetRoot = Path.GetPathRoot(target)!;
                current = targetRoot;
                Push(parts, target[targetRoot.Length..]);
            }
            else Push(parts, target);
        }
        return current;
    }

    /// <summary>Whether two real paths name the same file (ignoring case where the system's files do).</summary>
    public static bool Same(string a, string b) =>
        string.Equals(a.TrimEnd(Path.DirectorySeparatorChar), b.TrimEnd(Path.DirectorySeparatorChar), Comparison);

    /// <summary>How file names compare on this system's usual file systems.</summary>
    public static StringComparison Comparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    // The parts of a relative path, first on top.
    private static void Push(Stack<string> parts, string relative)
    {
        var split = relative.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]);
        for (int i = split.Length - 1; i >= 0; i--) parts.Push(split[i]);
    }
}
