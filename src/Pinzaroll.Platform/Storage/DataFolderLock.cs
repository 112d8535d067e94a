namespace Pinzaroll.Platform.Storage;

/// <summary>
/// One copy of the program per data folder: an exclusive lock on a small file beside the save,
/// held until disposed. The operating system drops it when the process ends, crash or not, so a
/// stale lock never blocks the next start. Two copies on one save would each write their own
/// cached totals over the other's.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "pinzaroll.lock";

    private readonly FileStream file;

    private DataFolderLock(FileStream file, string path)
    {
        this.file = file;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Takes the lock of <paramref name="folder"/>, creating the folder when missing.</summary>
    /// <exception cref="StoreException">Another copy holds it (<see cref="StoreProblem.InUse"/>), or the folder cannot be written.</exception>
    public static DataFolderLock Take(string folder)
    {
        string full = System.IO.Path.GetFullPath(folder);
        string path = System.IO.Path.Combine(full, FileName);
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreException(
                StoreProblem.CannotWrite, full, $"Cannot create the data folder {full}: {KeyValueStore.WhyNoFolder(full, e)}", e);
        }

        try
        {
            // FileShare.None is an exclusive flock on Unix and a share lock on Windows.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), path);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StoreException(StoreProblem.CannotWrite, full, $"Cannot use the data folder {full}: permission denied.", e);
        }
        catch (IOException e)
        {
            throw new StoreException(
                StoreProblem.InUse, full, $"Pinzaroll is already running with the saves in {full}; close it first. Nothing was changed.", e);
        }
    }

    public void Dispose() => file.Dispose();
}
