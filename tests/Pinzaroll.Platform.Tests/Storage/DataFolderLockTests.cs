/*
 * Runs DataFolderLock.Take and RealPath.Of against real files and links in a temporary folder,
 * which xUnit's new class instance per test case keeps separate. The lock tests hold a first lock,
 * disturb the disk and expect a second Take to fail; the path tests build links and compare the
 * resolved result.
 */
using Pinzaroll.Platform.Storage;

namespace Pinzaroll.Platform.Tests.Storage;

/// <summary>
/// One copy per data folder, whatever happens to the folder's lock file while a copy runs; the
/// real path of a file, links and ".." as the system takes them.
/// </summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// These texts are also the switches compared below, so a changed wording must change in both
    /// places.
    /// </summary>
    public static TheoryData<string> WhatGoes() => new() { "the lock file", "the whole folder", "the folder, made again" };

    [Theory]
    [MemberData(nameof(WhatGoes))]
    public void A_second_copy_is_refused_even_when_the_lock_file_or_the_folder_is_deleted_while_the_first_runs(string deleted)
    {
        string data = folder.File("data");
        using var first = DataFolderLock.Take(data);
        if (deleted == "the lock file") File.Delete(first.Path);
        else Directory.Delete(data, recursive: true);
        if (deleted == "the folder, made again") Directory.CreateDirectory(data);

        // Dispose only matters if Take wrongly succeeds: the lock is then released before the
        // assertion fails.
        var e = Assert.Throws<StoreException>(() => DataFolderLock.Take(data).Dispose());
        Assert.Equal(StoreProblem.InUse, e.Problem);
        Assert.Contains("already running", e.Message);
    }

    [Fact]
    public void The_same_folder_through_a_link_is_the_same_folder_and_the_lock_goes_with_its_holder()
    {
        if (OperatingSystem.IsWindows()) return;
        string data = folder.File("data");
        Directory.CreateDirectory(data);
        string link = folder.File("link");
        Directory.CreateSymbolicLink(link, data);
        using (var first = DataFolderLock.Take(data))
        {
            File.Delete(first.Path);
            // The link leads to data, ".." leaves data for its parent, and the second link leads
            // to data again.
            Assert.Equal(StoreProblem.InUse, Assert.Throws<StoreException>(() => DataFolderLock.Take(link + "/../link")).Problem);
        }
        DataFolderLock.Take(link).Dispose();
    }

    [Theory]
    [InlineData("a/b/../c", "a/c")] // no link: ".." drops the folder before it
    [InlineData("to-deep/../x", "one/x")] // to-deep -> one/deep: ".." leaves the link's target, not the link
    [InlineData("to-deep/../../x", "x")]
    [InlineData("chain/file", "one/deep/file")] // chain -> to-deep -> one/deep
    [InlineData("file-link", "one/deep/file")]
    [InlineData("missing/./y/../z", "missing/z")]
    public void A_real_path_follows_each_link_before_the_dots_after_it(string path, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        // The temporary folder may itself lie behind a link, so the expected paths must start from
        // its resolved form.
        string root = RealPath.Of(folder.Path);
        Directory.CreateDirectory(Path.Combine(root, "one", "deep"));
        File.WriteAllText(Path.Combine(root, "one", "deep", "file"), "");
        // A relative target counts from the folder holding the link; the next link has an absolute
        // one, so both forms are followed.
        Directory.CreateSymbolicLink(Path.Combine(root, "to-deep"), "one/deep");
        Directory.CreateSymbolicLink(Path.Combine(root, "chain"), Path.Combine(root, "to-deep"));
        File.CreateSymbolicLink(Path.Combine(root, "file-link"), "chain/file");

        Assert.Equal(Path.Combine(root, expected), RealPath.Of(Path.Combine(root, path)));
    }

    [Fact]
    public void A_loop_of_links_is_an_error_not_a_hang()
    {
        if (OperatingSystem.IsWindows()) return;
        // A link may point at a name that does not exist yet, which lets the loop be closed by the
        // next line.
        File.CreateSymbolicLink(folder.File("a"), folder.File("b"));
        File.CreateSymbolicLink(folder.File("b"), folder.File("a"));
        Assert.Throws<IOException>(() => RealPath.Of(folder.File("a")));
    }
}
