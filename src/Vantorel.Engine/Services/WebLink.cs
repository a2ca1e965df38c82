namespace Vantorel.Engine;

/// <summary>The rule every link opener applies before handing an address to the system.</summary>
public static class WebLink
{
    /// <summary>True only for an absolute http or https address with a host and no control characters.</summary>
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl))
        {
            return false;
        }
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0;
    }
}
