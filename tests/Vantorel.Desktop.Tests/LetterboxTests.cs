/*
 * Checks how a window of any size maps to the portrait game screen: Fit picks the rectangle, and
 * the point conversions then work relative to it.
 */
using System.Numerics;
using Vantorel.Desktop.Windowing;

namespace Vantorel.Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // exact portrait
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // taller than 9:16: bars above and below
    [InlineData(1, 1, 0, 0, 1, 1)]              // never empty
    [InlineData(0, 0, 0, 0, 1, 1)]              // minimized window reports 0
    public void Fit_gives_the_largest_centred_portrait_rectangle(int w, int h, int x, int y, int bw, int bh) =>
        Assert.Equal(new Letterbox(x, y, bw, bh), Letterbox.Fit(w, h));

    [Fact]
    public void Screen_points_have_y_from_the_bottom_and_round_trip()
    {
        var box = Letterbox.Fit(1920, 1080);
        // 1080 * 9 / 16 is 607.5, taken as 608, which leaves bars of (1920 - 608) / 2 = 656.
        // Window y grows downwards, so row 0 becomes 1079 and row 1079 becomes 0.
        Assert.Equal(new Vector2(0, 1079), box.ToScreen(new Vector2(656, 0)));
        Assert.Equal(new Vector2(0, 0), box.ToScreen(new Vector2(656, 1079)));
        var p = new Vector2(100, 700);
        Assert.Equal(p, box.ToScreen(box.ToWindow(p)));
    }

    [Fact]
    public void A_point_on_a_bar_is_outside_and_clamps_to_the_screen_edge()
    {
        var box = Letterbox.Fit(1920, 1080);
        Assert.False(box.Contains(new Vector2(10, 500)));
        // ToScreen still answers for a point that Contains rejects: x 10 clamps to 0 and x 1900 to
        // the last column, 607.
        Assert.Equal(0f, box.ToScreen(new Vector2(10, 500)).X);
        Assert.Equal(box.Width - 1, box.ToScreen(new Vector2(1900, 500)).X);
    }
}
