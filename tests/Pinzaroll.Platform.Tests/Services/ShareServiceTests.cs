/*
 * Checks that a share puts its text on the clipboard through a delegate the caller supplies, is
 * kept in LastShare and raises the Shared event. Plain lists stand behind the delegate and the
 * event, so the assertions read exactly what was delivered.
 */
using Pinzaroll.Platform.Services;

namespace Pinzaroll.Platform.Tests.Services;

public sealed class ShareServiceTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ShareCopiesTheTextAndRecordsWhereTheImageIs()
    {
        string png = folder.File("shared img.png");
        File.WriteAllBytes(png, [0x89, 0x50, 0x4E, 0x47]);
        var clipboard = new List<string>();
        var seen = new List<ShareRecord>();
        var share = new ShareService { SetClipboardText = clipboard.Add };
        share.Shared += seen.Add;

        share.Share(png, "Subject", "Text\nCheers\n\nhttps://example.com");

        // A separate instance is compared here, so the test relies on ShareRecord having value
        // equality.
        var expected = new ShareRecord(png, "Subject", "Text\nCheers\n\nhttps://example.com");
        Assert.Equal(expected, share.LastShare);
        Assert.Equal([expected], seen);
        Assert.Equal(["Text\nCheers\n\nhttps://example.com"], clipboard);
    }

    [Fact]
    public void AFailingClipboardDoesNotStopTheShare()
    {
        var share = new ShareService { SetClipboardText = _ => throw new InvalidOperationException("no display") };

        // No such picture is created, and LastShare must still be set after the delegate throws.
        share.Share(folder.File("missing.png"), "s", "t");

        Assert.Equal("t", share.LastShare?.Text);
    }
}
