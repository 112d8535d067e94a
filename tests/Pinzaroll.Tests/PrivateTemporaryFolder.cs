using System.Runtime.CompilerServices;

namespace Pinzaroll.Tests;

/// <summary>
/// The test run's temporary folder is its own: what a test finds there (a replay's save copy,
/// a leftover) was made by this run, never by another program or another run beside it.
/// </summary>
internal static class PrivateTemporaryFolder
{
    [ModuleInitializer]
    internal static void Use()
    {
        string folder = Directory.CreateTempSubdirectory("pinzaroll-tests-").FullName;
        Environment.SetEnvironmentVariable("TMPDIR", folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
    }
}
