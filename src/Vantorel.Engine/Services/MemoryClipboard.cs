namespace Vantorel.Engine.Services;

/// <summary>A clipboard for tests and hosts without one: holds the text in memory.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = "";

    /// <inheritdoc/>
    public void SetText(string text) => this.text = text ?? "";

    /// <inheritdoc/>
    public string GetText() => text;
}
