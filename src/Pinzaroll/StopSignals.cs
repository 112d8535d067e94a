using System.Runtime.InteropServices;

namespace Pinzaroll;

/// <summary>
/// A terminal's Ctrl+C and a desktop's "end process" (SIGINT, SIGTERM) end the run as Quit does,
/// so the save is closed whole. No signal is ignored: when the run has not ended
/// <see cref="Patience"/> after one (it is busy loading, or stuck), or a second one comes, the
/// process ends at once with 128 + the signal's number, after what <see cref="BeforeExit"/> was
/// given (the replay's copy of the save goes). One is listened to from the command line's first check. The save needs nothing then: every change was flushed as made.
/// </summary>
public sealed class StopSignals : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);
    private const int SigInt = 2, SigTerm = 15;

    private readonly PosixSignalRegistration[] registrations;
    private readonly Action<int> exit;
    private readonly TimeSpan patience;
    private Timer? watchdog;
    private int received;
    private volatile bool finished;

    /// <param name="exit">Ends the process with a code (tests watch it instead).</param>
    /// <param name="listen">False: no signal is listened to, <see cref="Signal"/> stands for one (tests).</param>
    public StopSignals(Action<int>? exit = null, TimeSpan? patience = null, bool listen = true)
    {
        this.exit = exit ?? Environment.Exit;
        this.patience = patience ?? Patience;
        registrations = listen
            ? [PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal)]
            : [];
    }

    private volatile bool requested;

    /// <summary>A signal asked the run to end: the loop stops before its next frame.</summary>
    public bool Requested => requested;

    private readonly List<Action> beforeExit = new();

    /// <summary>Has <paramref name="cleanUp"/> run before the process is ended at once (on any thread).</summary>
    public void BeforeExit(Action cleanUp)
    {
        lock (beforeExit) beforeExit.Add(cleanUp);
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Signal(context.Signal == PosixSignal.SIGINT ? SigInt : SigTerm);
    }

    /// <summary>What a signal numbered <paramref name="number"/> does.</summary>
    public void Signal(int number)
    {
        requested = true;
        if (Interlocked.Increment(ref received) > 1)
        {
            EndNow(number);
            return;
        }
        watchdog = new Timer(_ => EndNow(number), null, patience, Timeout.InfiniteTimeSpan);
    }

    /// <summary>The run has ended by itself: nothing is ended at once any more.</summary>
    public void Finished() => finished = true;

    private void EndNow(int number)
    {
        if (finished) return;
        try
        {
            Action[] cleanUps;
            lock (beforeExit) cleanUps = [.. beforeExit];
            foreach (var cleanUp in cleanUps) cleanUp();
        }
        finally { exit(128 + number); }
    }

    public void Dispose()
    {
        finished = true;
        watchdog?.Dispose();
        foreach (var r in registrations) r.Dispose();
    }
}
