/*
 * Runs the real install.sh and uninstall.sh with bash in temporary folders and checks their exit
 * codes, what they print and what they leave on disk. Each test case has its own root, holding a
 * published folder to install from, the prefix, and an outside folder whose file the scripts must
 * not touch. Most tests call Install, change files or the install's list, call Uninstall, and
 * compare the outcome with Left or Listed. Uninstall needs an earlier Install, since it runs the
 * copy placed in the prefix. The menu entry test decodes Exec lines with DesktopExec, a strict
 * reader that throws on quoting the format does not allow.
 */
using System.Diagnostics;
using System.Text;

namespace Pinzaroll.Tests.packaging;

/// <summary>A test of the install scripts: run with bash in temporary folders, on Linux (where they install).</summary>
public sealed class ScriptFactAttribute : FactAttribute
{
    public ScriptFactAttribute()
    {
        // Left null on Linux, so the test runs there; any text here makes xunit report the test as
        // skipped without creating its class, whose constructor sets Unix file modes.
        if (!OperatingSystem.IsLinux()) Skip = "the install scripts install on Linux desktops";
    }
}

/// <inheritdoc cref="ScriptFactAttribute"/>
public sealed class ScriptTheoryAttribute : TheoryAttribute
{
    public ScriptTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the install scripts install on Linux desktops";
    }
}

/// <summary>
/// packaging/install.sh and uninstall.sh never touch what is not theirs: uninstall removes only
/// regular files and empty folders the install made, resolved inside the prefix and never in a
/// data folder; install writes through no link, keeps a file it did not put there and does not
/// list it; the menu entry's Exec line reads back as the launcher's path for any prefix.
/// The program installed is a stand-in script, so no build is needed.
/// </summary>
public sealed class InstallScriptTests : IDisposable
{
    private const string Id = "com.tolvenar.pinzaroll";
    /// <summary>
    /// xunit creates the class anew for each test case, so no two cases share this folder and
    /// Dispose can delete it whole.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("pinzaroll-install-").FullName;
    private readonly string from;
    private string Prefix => Path.Combine(root, "prefix");
    private string Outside => Path.Combine(root, "outside");

    public InstallScriptTests()
    {
        from = Path.Combine(root, "published");
        Directory.CreateDirectory(from);
        File.WriteAllText(Path.Combine(from, "Pinzaroll"), "#!/bin/sh\necho \"stand-in $*\"\n");
        // Mode 755: the launcher can only start the program if its executable bit is set.
        File.SetUnixFileMode(Path.Combine(from, "Pinzaroll"), (UnixFileMode)0b111_101_101);
        File.WriteAllText(Path.Combine(from, "libraylib.so"), "native");
        Directory.CreateDirectory(Outside);
        // Tests compare this exact text later to prove that nothing was written or deleted through
        // a link or a path leading out of the prefix.
        File.WriteAllText(Path.Combine(Outside, "x"), "someone else's");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static string Packaging
    {
        get
        {
            // Climbs from the test binaries' folder to the first parent that holds
            // packaging/install.sh, so the scripts tested are those of the source tree, wherever
            // the build output lies within it.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "packaging", "install.sh"))) return Path.Combine(dir.FullName, "packaging");
            throw new InvalidOperationException("packaging/install.sh is not above " + AppContext.BaseDirectory);
        }
    }

    private (int code, string output) Bash(string script, params string[] args)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(script);
        foreach (var a in args) start.ArgumentList.Add(a);
        // HOME and XDG_DATA_HOME are redirected below the root, so a script falling back on them
        // cannot reach the real user's folders.
        start.Environment["HOME"] = Path.Combine(root, "home");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Prefix, "data"); // a data folder inside the prefix, to be sure it is spared
        // A PREFIX inherited from the environment of the test run could otherwise steer the
        // scripts.
        start.Environment.Remove("PREFIX");
        using var process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end;
        // reading them one after the other could hang once the script fills the unread pipe.
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), script + " did not end");
        return (process.ExitCode, output + errors.Result);
    }

    private (int code, string output) Install(string? prefix = null) =>
        Bash(Path.Combine(Packaging, "install.sh"), "--prefix", prefix ?? Prefix, "--from", from);

    /// <summary>
    /// Takes no --prefix: the script is started from its place inside the prefix and has to work
    /// out from there what to remove.
    /// </summary>
    private (int code, string output) Uninstall(string? prefix = null) =>
        Bash(Path.Combine(prefix ?? Prefix, "lib", "pinzaroll", "uninstall.sh"));

    private string InPrefix(string relative) => Path.Combine(Prefix, relative);

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Each line is a kind, file or dir, and a path relative to the prefix, the form that
    /// ListEntries imitates.
    /// </summary>
    private string[] Listed() => File.ReadAllLines(InPrefix("lib/pinzaroll/installed-files"));

    // What the prefix holds, not looking inside linked folders.
    private string[] Left()
    {
        var left = new List<string>();
        void Walk(string folder)
        {
            foreach (var entry in Directory.GetFileSystemEntries(folder))
            {
                left.Add(Path.GetRelativePath(Prefix, entry));
                // Directory.Exists follows links, so the LinkTarget check is what keeps the walk
                // from listing the contents of a linked folder, or from looping. The link itself
                // is still reported.
                if (Directory.Exists(entry) && new DirectoryInfo(entry).LinkTarget == null) Walk(entry);
            }
        }
        Walk(Prefix);
        return [.. left.Order(StringComparer.Ordinal)];
    }

    // An entry added to the install's list, with what it must leave in place.
    public static TheoryData<string, string> ListEntries() => new()
    {
        { "file share//pinzaroll/pinzaroll.db", "the save, by a doubled slash" },
        { "file share/./pinzaroll/pinzaroll.db", "the save, by a dot" },
        { "file share/saves-link/pinzaroll.db", "the save, by a link inside the prefix" },
        { "file data/pinzaroll/pinzaroll.db", "the save in XDG_DATA_HOME" },
        { "file data-link/pinzaroll.db", "the save in XDG_DATA_HOME, by a link" },
        { "file lib/pinzaroll/link/x", "a file outside, by a linked folder" },
        { "file lib/pinzaroll/file-link", "a link to a file outside" },
        { "file ../outside/x", "a file outside, by .." },
        { "file OUTSIDE/x", "a file outside, by its absolute path" },
        { "dir lib/pinzaroll/link", "a linked folder" },
        { "dir share/pinzaroll", "the data folder" },
    };

    [ScriptTheory]
    [MemberData(nameof(ListEntries))]
    public void Uninstall_removes_nothing_a_steered_list_points_at_outside_the_prefix_or_in_a_data_folder(string entry, string what)
    {
        Assert.Equal(0, Install().code);
        // The saves and links are made after the install, and all of them for every case; only the
        // line appended to the list differs.
        Write(InPrefix("share/pinzaroll/pinzaroll.db"), "saves");
        Write(InPrefix("data/pinzaroll/pinzaroll.db"), "saves");
        Directory.CreateSymbolicLink(InPrefix("share/saves-link"), InPrefix("share/pinzaroll"));
        Directory.CreateSymbolicLink(InPrefix("data-link"), InPrefix("data/pinzaroll"));
        Directory.CreateSymbolicLink(InPrefix("lib/pinzaroll/link"), Outside);
        File.CreateSymbolicLink(InPrefix("lib/pinzaroll/file-link"), Path.Combine(Outside, "x"));
        // Turns "file OUTSIDE/x" into an absolute path. The replacement is case-sensitive, so the
        // entry with ../outside/x stays as written.
        File.AppendAllText(InPrefix("lib/pinzaroll/installed-files"), entry.Replace("OUTSIDE", Outside) + "\n");

        var (code, output) = Uninstall();
        // A bad entry is to be passed over, not to stop the script: it must still end with 0 and
        // remove the rest.
        Assert.True(code == 0, output);
        Assert.Equal("saves", File.ReadAllText(InPrefix("share/pinzaroll/pinzaroll.db")));
        Assert.Equal("saves", File.ReadAllText(InPrefix("data/pinzaroll/pinzaroll.db")));
        Assert.Equal("someone else's", File.ReadAllText(Path.Combine(Outside, "x")));
        Assert.True(File.Exists(InPrefix("lib/pinzaroll/file-link")) && Directory.Exists(InPrefix("lib/pinzaroll/link")), what);
        // Everything the install made is gone all the same.
        Assert.False(File.Exists(InPrefix("bin/pinzaroll")));
        Assert.False(File.Exists(InPrefix($"share/applications/{Id}.desktop")));
    }

    [ScriptFact]
    public void Uninstall_keeps_a_file_changed_since_the_install_and_the_folder_holding_it()
    {
        Assert.Equal(0, Install().code);
        File.AppendAllText(InPrefix("bin/pinzaroll"), "# my own line\n");
        var (code, output) = Uninstall();
        Assert.True(code == 0, output);
        Assert.Contains("it was changed after the install", output);
        // The whole content of the prefix is compared, so this also proves that lib, share and the
        // uninstall script itself are gone, and that bin stays only because it still holds a file.
        Assert.Equal(["bin", "bin/pinzaroll"], Left());
    }

    public static TheoryData<string, string> ThereBefore() => new()
    {
        { "bin/pinzaroll", "a link out of the prefix" },
        { "bin/pinzaroll", "the player's own file" },
        { $"share/applications/{Id}.desktop", "the player's own file" },
        { $"share/applications/{Id}.desktop", "a link out of the prefix" },
    };

    [ScriptTheory]
    [MemberData(nameof(ThereBefore))]
    public void Install_writes_through_no_link_and_keeps_a_file_it_did_not_put_there_without_listing_it(string file, string what)
    {
        string target = InPrefix(file);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        if (what == "a link out of the prefix") File.CreateSymbolicLink(target, Path.Combine(Outside, "x"));
        else File.WriteAllText(target, "mine");

        var (code, output) = Install();
        Assert.True(code == 0, output);
        // Had the install written through the link, this text would now be the program's.
        Assert.Equal("someone else's", File.ReadAllText(Path.Combine(Outside, "x")));
        string kept = target + ".before-pinzaroll";
        Assert.Contains($"Kept the {target} that was there as {kept}", output);
        // For a link, the kept name is read through to the outside file, which shows that the link
        // itself was moved aside and still points there.
        Assert.Equal(what == "a link out of the prefix" ? "someone else's" : "mine", File.ReadAllText(kept));
        // A null LinkTarget means a regular file now stands where the link was.
        Assert.Null(new FileInfo(target).LinkTarget);
        Assert.DoesNotContain(Listed(), l => l.EndsWith(".before-pinzaroll", StringComparison.Ordinal));

        // Installed twice and uninstalled, the kept file stays and nothing else does.
        Assert.Equal(0, Install().code);
        // The second install finds its own file at the target and must recognise it; setting it
        // aside as well would give a second kept name ending in -2.
        Assert.False(File.Exists(kept + "-2"), "the install's own file was taken for a stranger's");
        Assert.True(Uninstall().code == 0);
        var folders = Path.GetDirectoryName(file)!.Split('/');
        // Expects each folder on the way to the file, then the kept file. For share/applications
        // that is "share", "share/applications" and the entry's name with .before-pinzaroll added.
        Assert.Equal(folders.Select((_, i) => string.Join('/', folders[..(i + 1)])).Append(kept[(Prefix.Length + 1)..]).Order(StringComparer.Ordinal), Left());
    }

    [ScriptFact]
    public void Install_refuses_a_folder_on_the_way_that_is_a_link_and_copies_nothing()
    {
        Directory.CreateDirectory(InPrefix("share"));
        Directory.CreateSymbolicLink(InPrefix("share/applications"), Outside);
        var (code, output) = Install();
        Assert.Equal(1, code);
        Assert.Contains($"{InPrefix("share/applications")} is a link", output);
        // The linked folder's target still holds just its first file, so nothing was copied
        // through the link.
        Assert.Equal(["x"], Directory.GetFileSystemEntries(Outside).Select(Path.GetFileName));
        // Only what the test made is there: the refusal has to come before the first file or
        // folder is created, not halfway through.
        Assert.Equal(["share", "share/applications"], Left());
    }

    /// <summary>
    /// Each name holds characters that mean something to the shell, to the Exec format or to text
    /// substitution, or that lie outside ASCII, so a missing escape at any stage breaks its own
    /// case.
    /// </summary>
    public static TheoryData<string> Prefixes() => new()
    {
        "plain", "with space", "amp&ersand", "pi|pe", "per%cent", "semi;colon", "dq\"uote", "sq'uote",
        "back\\slash", "dol$HOME", "tick`id`", "ti~lde*star?", "jos\u00e9 \u00f1",
    };

    [ScriptTheory]
    [MemberData(nameof(Prefixes))]
    public void The_menu_entry_and_the_launcher_start_the_program_whatever_characters_the_prefix_holds(string name)
    {
        string prefix = Path.Combine(root, name);
        var (code, output) = Install(prefix);
        Assert.True(code == 0, output);
        string entry = Path.Combine(prefix, "share", "applications", Id + ".desktop");
        // The entry's Exec line and its quick actions' each start the launcher, with the template's options.
        var template = File.ReadAllLines(Path.Combine(Packaging, Id + ".desktop")).Where(l => l.StartsWith("Exec=", StringComparison.Ordinal)).ToList();
        var execs = File.ReadAllLines(entry).Where(l => l.StartsWith("Exec=", StringComparison.Ordinal)).ToList();
        // Without equal counts, the loop below could pass over a lost or added action.
        Assert.Equal(template.Count, execs.Count);
        for (int i = 0; i < execs.Count; i++)
        {
            var argv = DesktopExec(execs[i]["Exec=".Length..]);
            // An Exec line may start the launcher through env; the word is dropped so that argv[0]
            // is the launcher's path either way.
            if (argv[0] == "env") argv.RemoveAt(0);
            // Splitting the template line leaves "Exec=pinzaroll" or the like as its first word,
            // which Skip drops; the options after it must come through unchanged and in order.
            Assert.Equal(["pinzaroll", .. template[i].Split(' ').Skip(1)], [Path.GetFileName(argv[0]), .. argv.Skip(1)]);
            Assert.Equal(Path.Combine(prefix, "bin", "pinzaroll"), argv[0]);
        }
        if (File.Exists("/usr/bin/desktop-file-validate"))
        {
            // With -c, bash takes the next argument as the command and the one after it as $0, so
            // the path reaches the validator without being parsed by the shell.
            var (valid, told) = Bash("-c", "desktop-file-validate \"$0\"", entry);
            Assert.True(valid == 0 && told.Length == 0, told);
        }
        var (ran, said) = Bash(Path.Combine(prefix, "bin", "pinzaroll"), "--help");
        Assert.True(ran == 0, said);
        // Bash appends standard error to the output, so an exact match also means that the
        // launcher printed no warning.
        Assert.Equal("stand-in --help\n", said);
    }

    /// <summary>
    /// An Exec value read as the desktop entry specification says: the string's escapes first
    /// (\s \n \t \r \\), then the arguments, split at spaces outside double quotes, where a
    /// backslash keeps the next " ` $ or \ as it is; then %% is a %.
    /// </summary>
    private static List<string> DesktopExec(string value)
    {
        var text = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            // First pass, the string's own escapes. A backslash in a path is written as four: this
            // pass makes them two, and the quoted-argument pass below makes them one. A backslash
            // at the very end is kept as it is.
            if (value[i] != '\\' || i + 1 == value.Length) { text.Append(value[i]); continue; }
            char next = value[++i];
            text.Append(next switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', _ => throw new FormatException($"\\{next} is no escape of a string") });
        }
        var args = new List<string>();
        var arg = new StringBuilder();
        // Tells an argument that is empty but quoted, which counts, from the gap between two
        // spaces, which does not.
        bool quoted = false, any = false;
        string s = text.ToString();
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            // Must come before the quote test below, or an escaped quote would close the argument.
            if (quoted && c == '\\' && i + 1 < s.Length && s[i + 1] is '"' or '`' or '$' or '\\') { arg.Append(s[++i]); continue; }
            if (quoted && c is '`' or '$') throw new FormatException($"an unescaped {c} inside quotes: {value}");
            if (c == '"') { quoted = !quoted; any = true; continue; }
            if (!quoted && c == ' ')
            {
                if (any) args.Add(arg.ToString().Replace("%%", "%"));
                arg.Clear();
                any = false;
                continue;
            }
            if (!quoted && c is '&' or '|' or ';' or '\'' or '\\' or '<' or '>' or '~' or '*' or '?' or '#' or '(' or ')' or '`' or '$')
                throw new FormatException($"a reserved {c} outside quotes: {value}");
            if (c == '%' && (i + 1 == s.Length || s[i + 1] != '%')) throw new FormatException($"a lone % (a field code) in the path: {value}");
            // Both signs are kept for now and become one when the argument is finished: per%%cent
            // ends as per%cent. Skipping the second keeps it from being taken for a lone one.
            if (c == '%') { arg.Append("%%"); i++; any = true; continue; }
            arg.Append(c);
            any = true;
        }
        Assert.False(quoted, "an unclosed quote: " + value);
        // The last argument has no space after it to finish it.
        if (any) args.Add(arg.ToString().Replace("%%", "%"));
        return args;
    }
}
