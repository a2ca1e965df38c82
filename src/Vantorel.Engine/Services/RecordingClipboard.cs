namespace Vantorel.Engine.Services;

/// <summary>A clipboard for tests: holds the last text put on it and remembers every one.</summary>
public sealed class RecordingClipboard : IClipboard
{
    /// <summary>Every text put on the clipboard, in order.</summary>
    public List<string> Written { get; } = [];

    /// <inheritdoc/>
    public void SetText(string text) => Written.Add(text);

    /// <inheritdoc/>
    public string GetText() => Written.Count > 0 ? Written[^1] : "";
}
