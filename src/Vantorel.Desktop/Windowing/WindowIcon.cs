using Raylib_cs;
using Vantorel.Desktop.Rendering.UI;
using Vantorel.Desktop.Services;

namespace Vantorel.Desktop.Windowing;

/// <summary>
/// The window's icon in the task bar and the window switcher: the same painted atom the notifications show, so the
/// game is recognised by one picture everywhere.
/// </summary>
internal static unsafe class WindowIcon
{
    // Painting needs no window: it can be done on another thread while the window opens.
    private static readonly Lazy<SpriteCanvas> Painted = new(NotificationAssets.PaintIcon);

    /// <summary>Paints the icon ahead of <see cref="Apply"/> (any thread).</summary>
    public static void Prepare() => _ = Painted.Value;

    /// <summary>Gives the icon to the window (the window system keeps its own copy), painting it first if need be.</summary>
    public static void Apply()
    {
        var canvas = Painted.Value;
        fixed (byte* pixels = canvas.Pixels)
        {
            var image = new Image { Data = pixels, Width = canvas.Width, Height = canvas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
