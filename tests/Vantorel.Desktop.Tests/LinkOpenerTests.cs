/*
 * Gives DesktopLinkOpener a recording delegate instead of a real process start, so the launch can
 * be inspected without opening a browser.
 */
using System.Diagnostics;
using Vantorel.Desktop.Services;

namespace Vantorel.Desktop.Tests;

public sealed class LinkOpenerTests
{
    [Theory]
    [InlineData("  https://example.org/terms  ", "https://example.org/terms")]
    [InlineData("https://example.org/a b", "https://example.org/a%20b")]
    [InlineData("HTTPS://EXAMPLE.ORG", "https://example.org/")]
    public void The_opener_is_handed_the_parsed_address_not_the_raw_text(string url, string opened)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new DesktopLinkOpener(new Log(), info =>
        {
            started.Add(info);
            return null;
        });

        // Open must report success although the delegate returned no process.
        Assert.True(opener.Open(url));
        var info = Assert.Single(started);
        // On Windows the address is the file name; elsewhere it is the command's only argument.
        Assert.Equal(opened, OperatingSystem.IsWindows() ? info.FileName : Assert.Single(info.ArgumentList));
    }
}
