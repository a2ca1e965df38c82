using Raylib_cs;
using Vantorel.Desktop.Services;

namespace Vantorel.Desktop.Windowing;

/// <summary>
/// The window's icon in the task bar and the window switcher: the same painted atom the notifications show, so the
/// game is recognised by one picture everywhere.
/// </summary>
internal static unsafe class WindowIcon
{
    /// <summary>Paints the icon and gives it to the window (the window system keeps its own copy).</summary>
    public static void Apply()
    {
        var canvas = NotificationAssets.PaintIcon();
        fixed (byte* pixels = canvas.Pixels)
        {
            var image = new Image { Data = pixels, Width = canvas.Width, Height = canvas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
