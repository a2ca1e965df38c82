using Vantorel.Desktop.Windowing;

namespace Vantorel.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly MonitorArea Primary = new(0, 0, 1920, 1080);
    private static readonly MonitorArea RightOfIt = new(1920, 0, 1280, 1024);

    [Theory]
    // on the primary, inside: unchanged
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]
    // mostly on the second monitor: stays there, pulled wholly onto it
    [InlineData(2900, 100, 540, 960, 2660, 64, 540, 960)]
    // on a monitor that is gone (far right): centred on the primary, below the title bar's room
    [InlineData(5000, 100, 540, 960, 690, 80, 540, 960)]
    // only a sliver left on the primary: counts as gone
    [InlineData(-530, 100, 540, 960, 690, 80, 540, 960)]
    // taller than any monitor: shrunk to the one it is on, less the title bar
    [InlineData(10, 10, 540, 2000, 10, 40, 540, 1040)]
    // above the top edge, or so close to it that the title bar would be cut: brought down
    [InlineData(300, -40, 540, 960, 300, 40, 540, 960)]
    [InlineData(300, 12, 540, 960, 300, 40, 540, 960)]
    public void A_saved_place_is_brought_onto_a_monitor_that_exists(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var clamped = new WindowPlacement(x, y, w, h).ClampTo([Primary, RightOfIt], 180, 320);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh), clamped);
    }

    [Theory]
    // the usual monitors: 85 % of the height, 9:16, centred
    [InlineData(0, 0, 1920, 1080, 702, 81, 516, 918)]
    [InlineData(1920, 0, 2560, 1440, 2856, 108, 688, 1224)]
    [InlineData(0, 0, 800, 600, 257, 45, 286, 510)]
    // left of and above the primary: negative desktop coordinates
    [InlineData(-1080, -500, 1080, 1920, -999, -356, 918, 1632)]
    // narrower than the portrait at 85 % of its height: the width decides
    [InlineData(0, 0, 400, 1000, 30, 198, 340, 604)]
    // smaller than the minimum window: the minimum, on the monitor, title bar room given up
    [InlineData(0, 0, 320, 240, 70, 0, 180, 240)]
    public void The_first_window_is_a_centred_portrait_of_85_percent_of_the_monitor(int mx, int my, int mw, int mh, int ex, int ey, int ew, int eh)
    {
        var first = WindowPlacement.FirstOn(new MonitorArea(mx, my, mw, mh), 180, 320);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh), first);
        Assert.True(first.Y - WindowPlacement.TitleBarAllowance >= my || mh < 320 + WindowPlacement.TitleBarAllowance, "the title bar is off the monitor");
    }

    [Fact]
    public void A_tiny_saved_window_grows_to_the_minimum_and_no_monitor_leaves_it_alone()
    {
        Assert.Equal(new WindowPlacement(10, 40, 180, 320), new WindowPlacement(10, 10, 20, 20).ClampTo([Primary], 180, 320));
        Assert.Equal(new WindowPlacement(-9000, 5, 540, 960), new WindowPlacement(-9000, 5, 540, 960).ClampTo([], 180, 320));
    }

    [Fact]
    public void The_file_round_trips_and_an_unreadable_one_means_no_saved_place()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vantorel-placement-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, WindowPlacement.FileName);
            Assert.Null(WindowPlacement.Load(path));
            Assert.True(new WindowPlacement(12, 34, 600, 900).Save(path));
            Assert.Equal(new WindowPlacement(12, 34, 600, 900), WindowPlacement.Load(path));

            File.WriteAllText(path, "{ \"x\": 1, \"width\": ");
            Assert.Null(WindowPlacement.Load(path));
            File.WriteAllText(path, "{ \"x\": 1, \"y\": 1, \"width\": 0, \"height\": -5 }");
            Assert.Null(WindowPlacement.Load(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
