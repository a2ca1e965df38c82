namespace Vantorel.Engine.Services;

/// <summary>A link opener for tests: remembers the addresses it was asked to open, accepting the same ones as the desktop.</summary>
public sealed class RecordingLinks : ILinkOpener
{
    /// <summary>The addresses opened, in order.</summary>
    public List<string> Opened { get; } = [];

    /// <summary>The addresses refused, in order.</summary>
    public List<string> Refused { get; } = [];

    /// <inheritdoc/>
    public bool Open(string url)
    {
        var accepted = WebLink.IsAllowed(url);
        (accepted ? Opened : Refused).Add(url);
        return accepted;
    }
}
