namespace Pinzaroll.Platform.Storage;

public enum StoreProblem
{
    /// <summary>The file exists but is not a store this program can read; it was left as it is.</summary>
    NotAStore,

    /// <summary>The folder or file cannot be created or written.</summary>
    CannotWrite,

    /// <summary>Another copy of the program holds the data folder; nothing was opened.</summary>
    InUse,
}

/// <summary>A store that cannot be opened or written; the message names the path and is fit to print.</summary>
public sealed class StoreException : Exception
{
    public StoreException(StoreProblem problem, string path, string message, Exception? inner = null)
        : base(message, inner)
    {
        Problem = problem;
        Path = path;
    }

    public StoreProblem Problem { get; }

    public string Path { get; }
}
