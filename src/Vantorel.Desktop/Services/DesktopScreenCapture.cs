using Raylib_cs;
using Vantorel.Desktop.Windowing;
using Vantorel.Engine;

namespace Vantorel.Desktop.Services;

/// <summary>
/// Reads the game's screen back from the frame being drawn and writes it as an RGB PNG. The host finishes the
/// engine's frame (end-of-frame sequences) after drawing and before presenting, so a capture asked for at the
/// end of the frame gets the finished picture. raylib's TakeScreenshot is not used: it drops directories.
/// </summary>
internal sealed unsafe class DesktopScreenCapture(Log log) : IScreenCapture
{
    /// <inheritdoc />
    public bool CaptureToPng(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var bytes = CapturePng(DesktopWindow.Letterbox);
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

    /// <summary>The letterboxed game screen of the current back buffer as PNG bytes (8-bit RGB, no alpha).</summary>
    public static byte[] CapturePng(Letterbox box)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width != box.X * 2 + box.Width || image.Height != box.Y * 2 + box.Height)
            {
                // The framebuffer and the letterbox disagree by a pixel when a side is odd; crop what is there.
                box = Letterbox.Fit(image.Width, image.Height);
            }
            Raylib.ImageCrop(ref image, new Rectangle(box.X, box.Y, box.Width, box.Height));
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
