namespace Vantorel.Game.Tests.UI;

/// <summary>A link opener that only remembers the addresses it was asked to open.</summary>
internal sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
