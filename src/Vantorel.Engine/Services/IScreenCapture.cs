namespace Vantorel.Engine.Services;

/// <summary>Captures the game's screen as last drawn.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// Writes the finished picture of the game's screen (its full size, 8-bit RGB, no alpha) as a PNG to
    /// <paramref name="path"/>, replacing any file there. Returns false, with the reason in the log, when the
    /// file could not be written.
    /// </summary>
    bool CaptureToPng(string path);

    /// <summary>
    /// Writes the part of the finished picture from (<paramref name="x"/>, <paramref name="y"/>) (screen pixels, y
    /// from the bottom) of <paramref name="width"/> x <paramref name="height"/> pixels as an 8-bit RGB PNG to
    /// <paramref name="path"/>. Returns false, with the reason in the log, when it could not be written.
    /// </summary>
    bool CaptureToPng(string path, int x, int y, int width, int height);
}
