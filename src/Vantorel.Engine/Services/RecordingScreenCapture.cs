namespace Vantorel.Engine;

/// <summary>A screen capture for tests: there is no picture headless, so it remembers the paths asked for and writes nothing.</summary>
public sealed class RecordingScreenCapture : IScreenCapture
{
    /// <summary>The paths captures were asked for, in order.</summary>
    public List<string> Captured { get; } = [];

    /// <summary>What <see cref="CaptureToPng"/> answers (a test can make the capture fail).</summary>
    public bool Succeeds { get; set; } = true;

    /// <inheritdoc/>
    public bool CaptureToPng(string path)
    {
        Captured.Add(path);
        return Succeeds;
    }
}
