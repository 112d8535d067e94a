/*
 * Checks that UrlOpener hands an accepted address to the desktop's handler as a process argument,
 * and answers false when it refuses the address or the handler cannot start. The start delegate
 * passed to the constructor captures the ProcessStartInfo, so no process runs.
 */
using System.ComponentModel;
using System.Diagnostics;
using Pinzaroll.Platform.Services;

namespace Pinzaroll.Platform.Tests.Services;

public sealed class UrlOpenerTests
{
    /// <summary>
    /// Spaces, backticks and pipes are percent-encoded, so "a b" arrives as "a%20b", while $( ) and
    /// ; pass as they are because no shell reads them. A market details link turns into the web
    /// page with the same id.
    /// </summary>
    [Theory]
    [InlineData("https://tolvenar.example/juegos?a=1&b=2", "https://tolvenar.example/juegos?a=1&b=2")]
    [InlineData("http://example.com/$(rm -rf ~);`id`|x", "http://example.com/$(rm%20-rf%20~);%60id%60%7Cx")]
    [InlineData("https://example.com/a b 'c'", "https://example.com/a%20b%20'c'")]
    [InlineData("market://details?id=com.tolvenar.pinzaroll", "https://play.google.com/store/apps/details?id=com.tolvenar.pinzaroll")]
    [InlineData("mailto:someone@example.com", "mailto:someone@example.com")]
    public void TheAddressIsOneArgumentToTheHandlerWithoutAShell(string url, string passed)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new UrlOpener(started.Add);

        Assert.True(opener.Open(url));

        ProcessStartInfo info = Assert.Single(started);
        Assert.Equal(UrlOpener.Handler, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([passed], info.ArgumentList);
        // ProcessStartInfo accepts Arguments or ArgumentList but not both; starting with both
        // filled throws.
        Assert.Equal("", info.Arguments);
    }

    /// <summary>
    /// Naming the system lets one machine check all three handlers. Windows needs a first argument
    /// that names the library function to run.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "xdg-open", new[] { "https://example.com/a?b=1&c=2" })]
    [InlineData(DesktopSystem.MacOS, "/usr/bin/open", new[] { "https://example.com/a?b=1&c=2" })]
    [InlineData(DesktopSystem.Windows, "rundll32.exe", new[] { "url.dll,FileProtocolHandler", "https://example.com/a?b=1&c=2" })]
    public void EachSystemOpensWithItsOwnHandlerAndNoShell(DesktopSystem system, string handler, string[] arguments)
    {
        var started = new List<ProcessStartInfo>();
        Assert.True(new UrlOpener(started.Add, system).Open("https://example.com/a?b=1&c=2"));

        ProcessStartInfo info = Assert.Single(started);
        Assert.Equal(handler, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(arguments, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    /// <summary>
    /// "/etc/passwd" can parse as an absolute file address on Unix, so being absolute is not
    /// enough: the scheme decides. "--help" would reach the handler as an option, and a market link
    /// without the details form has no web page to map to.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("--help")]
    [InlineData("relative/page.html")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://search?q=x")]
    public void AddressesThatAreNotWebLinksAreRefused(string url)
    {
        var started = new List<ProcessStartInfo>();
        Assert.False(new UrlOpener(started.Add).Open(url));
        Assert.Empty(started);
    }

    [Fact]
    public void AHandlerThatCannotStartIsReportedNotThrown()
    {
        // Process.Start throws this type when the program is missing.
        var opener = new UrlOpener(_ => throw new Win32Exception(2, "No such file or directory"));
        Assert.False(opener.Open("https://example.com"));
    }
}
