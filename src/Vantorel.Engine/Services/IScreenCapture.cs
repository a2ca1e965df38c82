namespace Vantorel.Engine;

/// <summary>Captures the game's screen as last drawn.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// Writes the finished picture of the game's screen (its full size, 8-bit RGB, no alpha) as a PNG to
    /// <paramref name="path"/>, replacing any file there. Returns false, with the reason in the log, when the
    /// file could not be written.
    /// </summary>
    bool CaptureToPng(string path);
}
