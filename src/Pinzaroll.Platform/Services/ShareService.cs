namespace Pinzaroll.Platform.Services;

/// <summary>One share: the image file, the subject and the text.</summary>
public sealed record ShareRecord(string FilePath, string Subject, string Text);

/// <summary>
/// Sharing on the desktop: there is no share sheet, so the image stays where it was written, the
/// log and <see cref="Shared"/> tell the player where, and the text goes to the clipboard.
/// </summary>
public sealed class ShareService
{
    /// <summary>Puts text on the clipboard; the window backend sets it, the default does nothing.</summary>
    public Action<string> SetClipboardText { get; set; } = _ => { };

    /// <summary>Raised after each share, so the window can show where the file went.</summary>
    public event Action<ShareRecord>? Shared;

    public ShareRecord? LastShare { get; private set; }

    public void Share(string pngPath, string subject, string text)
    {
        ArgumentNullException.ThrowIfNull(pngPath);
        var share = new ShareRecord(Path.GetFullPath(pngPath), subject ?? "", text ?? "");
        if (File.Exists(share.FilePath))
        {
            Log.Info($"Shared image saved at {share.FilePath}");
        }
        else
        {
            Log.Warning($"Share: no image at {share.FilePath}");
        }

        try
        {
            SetClipboardText(share.Text);
        }
        catch (Exception e)
        {
            Log.Warning($"Share: could not copy the text to the clipboard: {e.Message}");
        }

        LastShare = share;
        Shared?.Invoke(share);
    }
}
