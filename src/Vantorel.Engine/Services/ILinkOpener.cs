namespace Vantorel.Engine.Services;

/// <summary>Opens web addresses in the system's browser.</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Opens an absolute http or https address; anything else (other schemes, relative or malformed text) is
    /// refused with a log warning. Returns true when the opener was started.
    /// </summary>
    bool Open(string url);
}
