using Raylib_cs;

namespace Vantorel.Desktop.Services;

/// <summary>The window system's clipboard through raylib (UTF-8 text).</summary>
internal sealed class DesktopClipboard : IClipboard
{
    /// <inheritdoc />
    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");

    /// <inheritdoc />
    public string GetText() => Raylib.GetClipboardText_() ?? "";
}
