using System.Buffers.Binary;
using Raylib_cs;

namespace Vantorel.Desktop.Tests;

/// <summary>Sharing in the real program: a short run, share pressed on its game-over screen, the text copied.</summary>
public sealed class ShareWindowTests : IDisposable
{
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "vantorel-share-" + Guid.NewGuid().ToString("N"));

    public ShareWindowTests() => Directory.CreateDirectory(scratch);

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [DisplayFact]
    public void Share_on_a_real_game_over_writes_the_windows_picture_to_the_cache_shows_it_and_copies_the_text()
    {
        var shot = Path.Combine(scratch, "panel.png");
        var data = Path.Combine(scratch, "data");

        // A player past the tutorial, who has not accepted the terms yet: the rehearsal accepts them itself.
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "store.json"), """{"version":1,"ints":{"Tutorial":1},"floats":{},"strings":{}}""");
        var (code, output) = ProgramRunner.Run(TimeSpan.FromMinutes(3),
            // The scripted player has copied the text by frame 420 or so (about 21 s of game time at this step);
            // the frames after it are a margin.
            "--share-rehearsal", "--frames", "500", "--fixed-dt", "0.05", "--screenshot", shot,
            "--data-dir", data, "--windowed", "540x960", "--seed", "3");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var picture = Path.Combine(data, "cache", "shared img.png");
        Assert.True(File.Exists(picture), "no shared picture in the cache folder:\n" + output);
        var header = File.ReadAllBytes(picture).AsSpan(0, 26);
        Assert.Equal((540, 960), (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..])));
        Assert.Equal(8, header[24]);
        Assert.Equal(2, header[25]); // colour type 2: RGB without alpha
        Assert.Empty(Directory.GetFiles(Path.Combine(data, "cache"), "*.part"));

        // The clipboard, read back through the window system, holds the challenge with the best height.
        Assert.Matches(@"Clipboard: Try to beat my highscore: \d+", output);

        // The panel covers the screen: its dark card fills most of the last frame around the picture.
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var card = 0;
            for (var y = 0; y < image.Height; y += 4)
            {
                for (var x = 0; x < image.Width; x += 4)
                {
                    var p = Raylib.GetImageColor(image, x, y);
                    card += p.R < 40 && p.G < 40 && p.B is > 15 and < 70 ? 1 : 0;
                }
            }

            Assert.True(card > (image.Width / 4) * (image.Height / 4) / 3, $"only {card} sampled pixels of the panel's card: is the share panel open?");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
