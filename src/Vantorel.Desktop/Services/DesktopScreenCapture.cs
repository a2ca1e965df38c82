using Raylib_cs;
using Vantorel.Desktop.Windowing;

namespace Vantorel.Desktop.Services;

/// <summary>
/// Reads the game's screen back from the frame being drawn and writes it as an RGB PNG. The host finishes the
/// engine's frame (end-of-frame sequences) after drawing and before presenting, so a capture asked for at the
/// end of the frame gets the finished picture. raylib's TakeScreenshot is not used: it drops directories.
/// </summary>
internal sealed unsafe class DesktopScreenCapture(Log log) : IScreenCapture
{
    /// <inheritdoc />
    public bool CaptureToPng(string path) => Write(path, null);

    /// <inheritdoc />
    public bool CaptureToPng(string path, int x, int y, int width, int height) => Write(path, (x, y, width, height));

    private bool Write(string path, (int X, int Y, int Width, int Height)? region)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var bytes = CapturePng(DesktopWindow.Letterbox, region);
            var directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
            // Written beside the target and renamed over it, so a reader never sees half a picture.
            var temporary = full + ".tmp";
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            log.Error($"Screen capture to '{path}' failed: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The letterboxed game screen of the current back buffer as PNG bytes (8-bit RGB, no alpha); a region, in game
    /// screen pixels with y from the bottom, keeps that part of it.
    /// </summary>
    public static byte[] CapturePng(Letterbox box, (int X, int Y, int Width, int Height)? region = null)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width != box.X * 2 + box.Width || image.Height != box.Y * 2 + box.Height)
            {
                // The framebuffer and the letterbox disagree by a pixel when a side is odd; crop what is there.
                box = Letterbox.Fit(image.Width, image.Height);
            }
            var crop = new Rectangle(box.X, box.Y, box.Width, box.Height);
            if (region is { } r)
            {
                if (r.Width <= 0 || r.Height <= 0 || r.X < 0 || r.Y < 0 || r.X + r.Width > box.Width || r.Y + r.Height > box.Height)
                {
                    throw new ArgumentException($"The region {r.X},{r.Y} {r.Width}x{r.Height} is not inside the {box.Width}x{box.Height} screen.");
                }
                crop = new Rectangle(box.X + r.X, box.Y + box.Height - r.Y - r.Height, r.Width, r.Height);
            }
            Raylib.ImageCrop(ref image, crop);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            int size;
            var fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var data = Raylib.ExportImageToMemory(image, fileType, &size);
            if (data == null || size <= 0)
            {
                throw new InvalidOperationException("raylib could not encode the picture as PNG.");
            }
            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
