/*
 * Pins down which addresses WebLink.IsAllowed accepts, one data row per case, without opening a
 * link.
 */
namespace Vantorel.Engine.Tests.Services;

public sealed class WebLinkTests
{
    /// <summary>
    /// The scheme is matched regardless of case, and an address without one is refused. Null and
    /// empty input give false rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page?x=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("/relative/path", false)]
    [InlineData("https://example.org/'; rm -rf ~ '", true)] // no shell is ever involved; the opener gets one argument
    [InlineData("https://exa\nmple.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_are_allowed(string? url, bool allowed) =>
        Assert.Equal(allowed, WebLink.IsAllowed(url));
}
