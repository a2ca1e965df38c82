using Raylib_cs;
using Vantorel.Desktop.Audio;
using Vantorel.Desktop.Rendering.UI;
using Vantorel.Game.Audio;
using Vantorel.Game.UI;
using Color = Raylib_cs.Color;

namespace Vantorel.Desktop.Services;

/// <summary>
/// The icon and the chime a desktop notification shows and plays, made by our own code and written once into the
/// data folder, where the notification server (which runs outside the game) can read them.
/// </summary>
internal static class NotificationAssets
{
    /// <summary>The icon's file, under the name the game asks for.</summary>
    public const string IconFileName = "Vantorel_Icon.png";

    /// <summary>The chime's file (the servers read WAV, not the phones' compressed sound).</summary>
    public const string SoundFileName = "Notification.wav";

    private const int IconSize = 128;

    /// <summary>The icon's path, painting it first when it is not there yet; null (with a warning) when it cannot be written.</summary>
    public static string? Icon(string folder, Action<string> warn) =>
        Ensure(Path.Combine(folder, IconFileName), warn, static path => WritePng(path, PaintIcon()));

    /// <summary>The chime's path, synthesizing it first when it is not there yet; null (with a warning) when it cannot be written.</summary>
    public static string? Sound(string folder, Action<string> warn) =>
        Ensure(Path.Combine(folder, SoundFileName), warn, static path =>
        {
            var chime = NotificationSounds.Chime();
            WavFile.Write(path, chime.Samples, chime.Channels, chime.SampleRate);
        });

    /// <summary>The white atom of the game's balance on a deep blue disc, legible on light and dark panels alike.</summary>
    public static SpriteCanvas PaintIcon()
    {
        var canvas = new SpriteCanvas(IconSize, IconSize);
        canvas.Fill(Shapes.Circle(canvas.Center, (canvas.Side * 0.5f) - 1f), new Engine.Core.Color(0.07f, 0.11f, 0.24f, 1f));
        var atom = new SpriteCanvas(IconSize, IconSize);
        new SpritePainters().Find(SpriteNames.Atom)!(atom);
        canvas.Fill(Shapes.Circle(canvas.Center, canvas.Side * 0.4f), new Engine.Core.Color(0.55f, 0.9f, 1f, 0.18f));
        Overlay(canvas, atom, inset: 0.14f);
        return canvas;
    }

    private static string? Ensure(string path, Action<string> warn, Action<string> write)
    {
        if (File.Exists(path) && new FileInfo(path).Length > 0)
        {
            return path;
        }

        try
        {
            write(path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A notice without its picture or chime still says what it has to say.
            warn($"{path} could not be written for the notifications: {e.Message}");
            return null;
        }
    }

    // Lays the white picture, shrunk by the inset on each side, over the background.
    private static void Overlay(SpriteCanvas target, SpriteCanvas picture, float inset)
    {
        var scale = 1f / (1f - (2f * inset));
        var center = target.Center;
        target.Fill(p =>
        {
            var source = center + ((p - center) * scale);
            var x = (int)source.X;
            var y = picture.Height - 1 - (int)source.Y;
            if (x < 0 || y < 0 || x >= picture.Width || y >= picture.Height)
            {
                return 1f;
            }

            // Coverage back to a signed distance: opaque pixels read as inside, clear ones as outside.
            return 0.5f - (picture.AlphaAt(x, y) / 255f);
        });
    }

    private static unsafe void WritePng(string path, SpriteCanvas canvas)
    {
        var image = Raylib.GenImageColor(canvas.Width, canvas.Height, Color.Blank);
        try
        {
            canvas.Pixels.CopyTo(new Span<byte>(image.Data, canvas.Width * canvas.Height * 4));
            // raylib picks the format by the file's ending, so the temporary file keeps ".png".
            var temporary = Path.ChangeExtension(path, ".tmp.png");
            if (!Raylib.ExportImage(image, temporary))
            {
                throw new IOException($"The notification icon could not be written to {temporary}.");
            }

            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
