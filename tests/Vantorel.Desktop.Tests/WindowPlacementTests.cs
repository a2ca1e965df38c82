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
    // on a monitor that is gone (far right): centred on the primary
    [InlineData(5000, 100, 540, 960, 690, 60, 540, 960)]
    // only a sliver left on the primary: counts as gone
    [InlineData(-530, 100, 540, 960, 690, 60, 540, 960)]
    // taller than any monitor: shrunk to the one it is on
    [InlineData(10, 10, 540, 2000, 10, 0, 540, 1080)]
    // above the top edge: title bar brought back
    [InlineData(300, -40, 540, 960, 300, 0, 540, 960)]
    public void A_saved_place_is_brought_onto_a_monitor_that_exists(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var clamped = new WindowPlacement(x, y, w, h).ClampTo([Primary, RightOfIt], 180, 320);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh), clamped);
    }

    [Fact]
    public void A_tiny_saved_window_grows_to_the_minimum_and_no_monitor_leaves_it_alone()
    {
        Assert.Equal(new WindowPlacement(10, 10, 180, 320), new WindowPlacement(10, 10, 20, 20).ClampTo([Primary], 180, 320));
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
