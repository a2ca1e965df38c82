using System.Diagnostics.CodeAnalysis;

namespace Vantorel.Engine.Services;

/// <summary>The rule every link opener applies before handing an address to the system.</summary>
public static class WebLink
{
    /// <summary>True only for an absolute http or https address with a host and no control characters.</summary>
    public static bool IsAllowed(string? url) => TryParse(url, out _);

    /// <summary>
    /// The address as parsed when it is allowed. Openers hand on this, never the raw text: parsing forgives
    /// what the opener might read otherwise (surrounding spaces, unescaped characters).
    /// </summary>
    public static bool TryParse(string? url, [NotNullWhen(true)] out Uri? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl))
        {
            return false;
        }
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0)
        {
            address = uri;
            return true;
        }
        return false;
    }
}
