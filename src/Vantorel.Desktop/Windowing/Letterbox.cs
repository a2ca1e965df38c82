using System.Numerics;

namespace Vantorel.Desktop.Windowing;

/// <summary>
/// Where the game's portrait screen sits inside the window: the largest rectangle of the target aspect that fits,
/// centred, in framebuffer pixels with y down (raylib's convention). The bars around it belong to the host.
/// </summary>
internal readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>The game's aspect ratio: 9 wide by 16 high.</summary>
    public const float PortraitAspect = 9f / 16f;

    /// <summary>Fits the aspect into a window of the given framebuffer size; never smaller than 1 x 1.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, float aspect = PortraitAspect)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width, height;
        if (windowWidth > windowHeight * aspect)
        {
            height = windowHeight;
            width = Math.Clamp((int)MathF.Round(windowHeight * aspect), 1, windowWidth);
        }
        else
        {
            width = windowWidth;
            height = Math.Clamp((int)MathF.Round(windowWidth / aspect), 1, windowHeight);
        }
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>True when a framebuffer point (y down) lies inside the game's screen.</summary>
    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    /// <summary>
    /// Converts a framebuffer point (y down) into the game's screen pixels (x from the left, y from the bottom),
    /// clamped to the screen so a drag that leaves it stays on its edge.
    /// </summary>
    public Vector2 ToScreen(Vector2 window)
    {
        var x = Math.Clamp(window.X - X, 0f, Width - 1);
        var y = Math.Clamp(window.Y - Y, 0f, Height - 1);
        return new Vector2(x, Height - 1 - y);
    }

    /// <summary>Converts game screen pixels (y up) back into framebuffer pixels (y down).</summary>
    public Vector2 ToWindow(Vector2 screen) => new(X + screen.X, Y + (Height - 1 - screen.Y));
}
