/*
 * Launches the built program as a separate process through ProgramRunner and judges it from
 * outside, by its exit code, terminal output and the files it leaves. Each test has its own
 * temporary folder, which receives the program's data and any screenshot. The showcase tests
 * decode the captured PNG with ReadPixels and check its size, and one also counts colours, because
 * exact pixels are not compared. The remaining tests cover where diagnostics go and how a bad flag
 * is refused.
 */
using Raylib_cs;

namespace Vantorel.Desktop.Tests;

/// <summary>The real program in a real window: it runs, exits cleanly and draws a real picture.</summary>
public sealed class ProgramWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random name keeps tests from sharing
    /// saved data, logs or screenshots.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-window-" + Guid.NewGuid().ToString("N"));

    public ProgramWindowTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Run returns only after the program has exited, or throws after killing it, so the folder is
    /// deleted once the program is done with it.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void Showcase_runs_300_frames_and_captures_a_real_frame_in_the_tunnel_tint()
    {
        // The constructor does not create the "out" folder, so the program has to make it before
        // saving the picture.
        var shot = Path.Combine(folder, "out", "showcase.png");
        // 300 frames at a fixed 1/60 s advance the showcase by about five seconds, however fast
        // the machine draws.
        var (code, output) = ProgramRunner.Run(TimeSpan.FromMinutes(3),
            "--showcase", "--frames", "300", "--fixed-dt", "0.0166667", "--screenshot", shot,
            "--data-dir", Path.Combine(folder, "data"), "--windowed", "540x960", "--seed", "7");

        // The captured output goes into the failure message, since the program's own words are the
        // best clue to a crash in another process.
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.True(File.Exists(shot), "no screenshot written:\n" + output);

        var pixels = ReadPixels(shot, out var width, out var height);
        Assert.Equal((540, 960), (width, height));
        var distinct = new HashSet<int>();
        var tinted = 0;
        foreach (var p in pixels)
        {
            // Packs the three channels into one integer so the set counts distinct colours; a
            // blank or flat picture would yield only a handful.
            distinct.Add(p.R << 16 | p.G << 8 | p.B);
            // The showcase's tint is a blue-violet; its sky, fog and glow all lean that way.
            if (p.B > p.G + 30 && p.B > 60)
            {
                tinted++;
            }
        }
        Assert.True(distinct.Count > 500, $"only {distinct.Count} colours: not a real frame");

        // The interface is drawn over the scene: the showcase's amber card fills most of the lower third, with
        // white text and pictures on it.
        int amber = 0, white = 0, lower = 0;
        // ReadPixels returns rows from the top, so starting at 640 of 960 covers the bottom 320
        // rows, 172,800 pixels.
        for (var y = height * 2 / 3; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = pixels[y * width + x];
                lower++;
                // The ranges are loose so that blending and smoothed edges do not matter. The card
                // must then cover more than 57,600 pixels, a third of the region.
                amber += p.R > 200 && p.G is > 100 and < 170 && p.B < 70 ? 1 : 0;
                white += p.R > 235 && p.G > 235 && p.B > 235 ? 1 : 0;
            }
        }
        Assert.True(amber > lower / 3, $"only {amber} of {lower} pixels in the lower third carry the card's amber: no UI drawn?");
        Assert.True(white > 400, $"only {white} white pixels in the lower third: the card's text and icons are missing");
        Assert.True(File.Exists(Path.Combine(folder, "data", "window.json")), "the window's place was not remembered");
        // The tint is counted over the whole picture, card included, so a fifth is 103,680 of
        // 518,400 pixels.
        Assert.True(tinted > pixels.Length / 5, $"only {tinted} of {pixels.Length} pixels carry the tint");
        Assert.True(File.Exists(Path.Combine(folder, "data", "logs", "vantorel.log")), "the log file was not written in the data folder's logs");
    }

    [DisplayFact]
    public void A_wide_window_letterboxes_the_portrait_screen_and_the_capture_is_only_the_game()
    {
        var shot = Path.Combine(folder, "wide.png");
        var (code, output) = ProgramRunner.Run(TimeSpan.FromMinutes(2),
            "--showcase", "--frames", "30", "--fixed-dt", "0.0166667", "--screenshot", shot,
            "--data-dir", Path.Combine(folder, "data"), "--windowed", "900x600");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        ReadPixels(shot, out var width, out var height);
        Assert.Equal(600, height);
        // 600 * 9 / 16 is 337.5, taken as 338; a capture that included the side bars would be 900
        // wide.
        Assert.Equal(338, width);
    }

    [DisplayFact]
    public void A_game_start_keeps_its_diagnostics_in_the_log_file_and_off_the_terminal()
    {
        var data = Path.Combine(folder, "data");
        var (code, output) = ProgramRunner.Run(TimeSpan.FromMinutes(2),
            "--frames", "120", "--fixed-dt", "0.0166667", "--data-dir", data, "--windowed", "270x480");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        // Reading the file also proves that it exists, as a missing log throws here.
        var logged = File.ReadAllLines(Path.Combine(data, "logs", "vantorel.log"));
        Assert.Contains(logged, l => l.Contains("The tutorial starts.", StringComparison.Ordinal)); // a fresh folder opens the tutorial
        foreach (var line in logged)
        {
            // Each line opens with its date and time: what follows is what the program said.
            var said = line.Length > 24 ? line[24..] : line;
            // Output joins standard output and standard error, so a diagnostic leaked to either
            // one fails the test.
            Assert.False(output.Contains(said, StringComparison.Ordinal), $"the terminal shows the log's \"{said}\":\n{output}");
        }

        // The ALSA library can print its own messages to standard error, bypassing the program's
        // log, so they are checked separately.
        Assert.DoesNotContain("ALSA lib", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Bad_flags_exit_with_code_2_and_say_why_before_any_window_opens()
    {
        // "huge" is not a width and height like 540x960, so parsing must fail, and the message has
        // to name the flag.
        var (code, output) = ProgramRunner.Run(TimeSpan.FromMinutes(1), "--windowed", "huge", "--data-dir", folder);
        Assert.Equal(2, code);
        Assert.Contains("--windowed", output, StringComparison.Ordinal);
    }

    private static unsafe Raylib_cs.Color[] ReadPixels(string path, out int width, out int height)
    {
        var image = Raylib.LoadImage(path);
        // Raylib reports a failed load as an empty image rather than an exception, so the width is
        // checked before the pixels are used.
        Assert.True(image.Width > 0, "the screenshot is not a readable PNG");
        width = image.Width;
        height = image.Height;
        Assert.Equal(PixelFormat.UncompressedR8G8B8, image.Format);
        var colors = Raylib.LoadImageColors(image);
        // The colours live in native memory, so they are copied into a managed array before that
        // memory is released.
        var result = new ReadOnlySpan<Raylib_cs.Color>(colors, width * height).ToArray();
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return result;
    }
}
