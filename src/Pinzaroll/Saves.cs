using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Services;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll;

/// <summary>
/// The player's saves for one run: the data folder's lock (one copy of the game per folder) and
/// the store, opened before the first scene and closed, with its log folded in, when the run ends.
/// While saving fails a strip at the top of the window says so, and the pending changes are
/// written again every <see cref="RetrySeconds"/> until it works; a store rebuilt from a damaged
/// file says so once, on the home screen.
/// </summary>
public sealed class Saves : IDisposable
{
    public const double RetrySeconds = 2;

    /// <summary>The separate save used when the usual file is not one this game can read.</summary>
    public const string SeparateFileName = "pinzaroll-separate.db";

    private readonly DataFolderLock folderLock;
    private GameHost? host;
    private MessageCard? card;
    private bool damageTold;
    private bool failureShown;
    private double nextRetry;

    private Saves(DataFolderLock folderLock, KeyValueStore store)
    {
        this.folderLock = folderLock;
        Store = store;
    }

    public KeyValueStore Store { get; }

    /// <summary>
    /// Whether a file of the data folder belongs to the saves: the lock, a save file (ours, the
    /// separate one, a copy kept before a reset or of a damaged file, one being written) and the
    /// log, shared memory and journal SQLite keeps beside each. No output may write over one.
    /// </summary>
    public static bool IsSaveFile(string fileName)
    {
        string name = OperatingSystem.IsLinux() ? fileName : fileName.ToLowerInvariant();
        if (name == DataFolderLock.FileName) return true;
        foreach (var companion in new[] { "-wal", "-shm", "-journal" })
            if (name.EndsWith(companion, StringComparison.Ordinal)) { name = name[..^companion.Length]; break; }
        return name.StartsWith("pinzaroll", StringComparison.Ordinal) && (name.EndsWith(".db", StringComparison.Ordinal) || name.Contains(".db.", StringComparison.Ordinal));
    }

    /// <summary>Takes the folder's lock, then opens the save file in it.</summary>
    /// <exception cref="StoreException">Another copy holds the folder, or the file cannot be used; nothing was written.</exception>
    public static Saves Open(string folder, string fileName = KeyValueStore.DefaultFileName)
    {
        var folderLock = DataFolderLock.Take(folder);
        try
        {
            ProgressReset.RemoveUnfinishedCopies(folder);
            return new Saves(folderLock, KeyValueStore.Open(Path.Combine(folder, fileName)));
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>Hands the store to the host and, when <paramref name="card"/> is given (a window), tells the player about it.</summary>
    public void Attach(GameHost host, MessageCard? card)
    {
        this.host = host;
        this.card = card;
        host.SetService(Store);
        host.FrameStarted += OnFrame;
        host.OverlayDrawers.Add(DrawFailure);
    }

    /// <summary>The strip's text while saving fails, else null.</summary>
    public string? FailureNotice => Store.WriteError == null ? null : Strings.Format(K.Saves.NotSaving, Store.FilePath ?? "");

    public void Dispose()
    {
        Store.Dispose();
        folderLock.Dispose();
    }

    private void OnFrame()
    {
        var h = host!;
        double now = h.Time.unscaledTimeAsDouble;
        if (Store.WriteError != null && Store.HasUnflushedChanges && now >= nextRetry)
        {
            nextRetry = now + RetrySeconds;
            try
            {
                Store.Flush();
                Log.Info("Progress is being saved again.");
            }
            catch (StoreException)
            {
                // Still failing; the strip stays and the next try comes later.
            }
        }

        if ((Store.WriteError != null) != failureShown)
        {
            failureShown = Store.WriteError != null;
            h.MarkVisualsChanged();
        }

        if (card != null && !damageTold && Store.Recovery is StoreRecovery recovery && h.Scenes.ActiveScene.name == SceneCatalog.Home && !card.IsShowing)
        {
            damageTold = true;
            card.Show(
                Strings.Get(K.Saves.DamagedTitle),
                Strings.Format(K.Saves.DamagedBody, Strings.Number(recovery.EntriesRecovered), recovery.CopyPath),
                [Strings.Get(K.Saves.Ok)],
                _ => { });
        }
    }

    private void DrawFailure(IDrawSurface surface)
    {
        if (FailureNotice is not string message) return;
        float k = surface.Height / 720f, size = 20 * k;
        var lines = MessageCard.Wrap(host!.TextMeasurer, message, size, surface.Width - 60 * k);
        var strip = new RectF(10 * k, 10 * k, surface.Width - 20 * k, lines.Count * size * 1.3f + 20 * k);
        surface.FillRoundedRect(strip, 10 * k, Palette.Danger);
        float y = strip.y + 10 * k;
        foreach (var line in lines)
        {
            surface.Text(line, new Vector2(strip.x + 20 * k, y), size, Palette.Text, bold: true);
            y += size * 1.3f;
        }
    }
}
