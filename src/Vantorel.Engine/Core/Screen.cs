namespace Vantorel.Engine.Core;

/// <summary>The game's screen: the portrait viewport in pixels (y from the bottom) and the frame-rate wish.</summary>
public sealed class Screen
{
    /// <summary>Viewport width in pixels.</summary>
    public int Width { get; set; } = 1080;

    /// <summary>Viewport height in pixels.</summary>
    public int Height { get; set; } = 1920;

    /// <summary>The frame rate the game asks the host for; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;
}
