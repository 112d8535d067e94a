using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Pinzaroll.Platform.Storage;

/// <summary>
/// One copy of the program per data folder: an exclusive lock on a small file beside the save,
/// held until disposed. The operating system drops it when the process ends, crash or not, so a
/// stale lock never blocks the next start. Two copies on one save would each write their own
/// cached totals over the other's.
/// The file alone does not hold if it (or the whole folder) is deleted while a copy runs: the next
/// copy would lock a new file. So a second lock, keyed on the folder's real path and kept outside
/// it, is taken as well (<see cref="InstanceLock"/>).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "pinzaroll.lock";

    private readonly FileStream file;
    private readonly InstanceLock? instance;

    private DataFolderLock(FileStream file, InstanceLock? instance, string path)
    {
        this.file = file;
        this.instance = instance;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Takes the lock of <paramref name="folder"/>, creating the folder when missing.</summary>
    /// <exception cref="StoreException">
    /// Another copy holds it (<see cref="StoreProblem.InUse"/>), or the folder cannot be written
    /// (<see cref="StoreProblem.CannotWrite"/>, a read-only mount for example).
    /// </exception>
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

        FileStream file;
        try
        {
            // FileShare.None is an exclusive flock on Unix and a share lock on Windows.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StoreException(StoreProblem.CannotWrite, full, $"Cannot use the data folder {full}: permission denied.", e);
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            throw InUse(full, e);
        }
        catch (IOException e)
        {
            throw new StoreException(
                StoreProblem.CannotWrite, full, $"Cannot use the data folder {full}: it cannot be written ({WhyNotWritten(e)}). Nothing was changed.", e);
        }

        try
        {
            return new DataFolderLock(file, InstanceLock.Take(full), path);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        file.Dispose();
        instance?.Dispose();
    }

    private static StoreException InUse(string full, Exception? e = null) =>
        new(StoreProblem.InUse, full, $"Pinzaroll is already running with the saves in {full}; close it first. Nothing was changed.", e);

    // The lock is taken when another open file holds it; any other failure is the folder's.
    private static bool HeldByAnother(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33 // a sharing or a lock violation
        : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35); // EWOULDBLOCK

    /// <summary>A plain reason for a write that failed (on Unix the exception carries the system's error number).</summary>
    internal static string WhyNotWritten(IOException e) => OperatingSystem.IsWindows() ? e.Message : e.HResult switch
    {
        30 => "the file system is read-only",
        28 => "the disk is full",
        122 or 69 => "the disk quota is used up",
        _ => e.Message,
    };

    /// <summary>
    /// The lock that holds when the folder's file is deleted. On Linux an abstract Unix socket named
    /// after the user and the folder's real path: it lives in no folder, so nothing can delete it,
    /// and it goes with its process. On macOS (and other Unix) a lock file in the user's own temporary
    /// folder. Windows needs none: a file held open cannot be deleted there.
    /// </summary>
    internal sealed class InstanceLock : IDisposable
    {
        private readonly IDisposable held;

        private InstanceLock(IDisposable held) => this.held = held;

        public static InstanceLock? Take(string folder)
        {
            if (OperatingSystem.IsWindows()) return null;
            string real = RealPath.Of(folder);
            if (RealPath.Comparison == StringComparison.OrdinalIgnoreCase) real = real.ToUpperInvariant();
            string name = $"pinzaroll-{UserId()}-{PathKey(real)}";
            return OperatingSystem.IsLinux() ? Socket(folder, name) : TemporaryFile(folder, name);
        }

        /// <summary>
        /// 32 hex digits that stand for the path in the lock's name (a socket name holds at most 107
        /// bytes): two FNV-1a hashes of its bytes. Not a cryptographic hash, and it need not be: the
        /// worst a clash can do is keep two folders from being played at once. Hashing this way keeps
        /// the system's crypto library, several MiB, from loading at every start.
        /// </summary>
        internal static string PathKey(string path)
        {
            ulong a = 14695981039346656037UL, b = 0x6c62272e07bb0142UL;
            foreach (byte x in Encoding.UTF8.GetBytes(path))
            {
                a = (a ^ x) * 1099511628211UL;
                b = (b ^ x) * 0x100000001b3UL ^ (b >> 29);
            }
            return $"{a:x16}{b:x16}";
        }

        private static InstanceLock? Socket(string folder, string name)
        {
            var endPoint = new UnixDomainSocketEndPoint("\0" + name);
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                socket.Bind(endPoint);
                socket.Listen(1);
                return new InstanceLock(socket);
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressAlreadyInUse)
            {
                socket.Dispose();
                // Any program may take a name: only one of ours, run by this user, says the folder is in use.
                if (HolderIsThisUser(endPoint)) throw InUse(folder, e);
                Log.Warning($"Another user's program holds the name that keeps one copy on {folder}; its lock file alone does now.");
                return null;
            }
            catch (SocketException e)
            {
                socket.Dispose();
                Log.Warning($"The second lock of {folder} cannot be taken ({e.Message}); its lock file alone keeps one copy on it.");
                return null;
            }
        }

        private static bool HolderIsThisUser(UnixDomainSocketEndPoint endPoint)
        {
            try
            {
                using var probe = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                probe.Connect(endPoint);
                var credentials = new byte[12]; // struct ucred: pid, uid, gid
                const int SolSocket = 1, SoPeerCred = 17;
                return probe.GetRawSocketOption(SolSocket, SoPeerCred, credentials) == credentials.Length
                    && BitConverter.ToUInt32(credentials, 4) == UserId();
            }
            catch (SocketException)
            {
                return true; // it went as we looked: take it as held, the safe side
            }
        }

        private static InstanceLock? TemporaryFile(string folder, string name)
        {
            string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), name + ".lock");
            try
            {
                return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException e) when (HeldByAnother(e))
            {
                throw InUse(folder, e);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The second lock of {folder} cannot be taken ({e.Message}); its lock file alone keeps one copy on it.");
                return null;
            }
        }

        public void Dispose() => held.Dispose();

        private static uint UserId() => OperatingSystem.IsLinux() ? getuidGlibc() : getuidLibc();

        [DllImport("libc.so.6", EntryPoint = "getuid")]
        private static extern uint getuidGlibc();

        [DllImport("libc", EntryPoint = "getuid")]
        private static extern uint getuidLibc();
    }
}
