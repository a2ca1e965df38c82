using Vantorel.Game.UI;

namespace Vantorel.Desktop.Services;

/// <summary>
/// A desktop has no share sheet, so sharing opens the game's own share panel: the picture and the text with
/// buttons that copy, save and show them. The panel is engine UI (testable headless); the host supplies the
/// clipboard and <see cref="DesktopShareTargets"/>.
/// </summary>
internal sealed class DesktopShareSheet(string cacheFolder) : IShareSheet
{
    /// <inheritdoc />
    public string CacheFolder { get; } = cacheFolder;

    /// <inheritdoc />
    public void Share(string? filePath, string subject, string text) => SharePanel.Instance.Show(filePath, text);
}
