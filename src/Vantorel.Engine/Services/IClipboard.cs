namespace Vantorel.Engine.Services;

/// <summary>The system clipboard, text only.</summary>
public interface IClipboard
{
    /// <summary>Puts text on the clipboard.</summary>
    void SetText(string text);

    /// <summary>The clipboard's text, or an empty string when it holds none.</summary>
    string GetText();
}
