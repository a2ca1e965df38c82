/*
 * Checks the pictures that SpritePainters draws by name, by reading alpha and colour back from the
 * painted canvas instead of comparing with stored images. Most tests go through
 * SpriteTextures.PaintPixels, which takes the painters and a Sprite and gives a canvas, or null
 * for an unknown name. The last test drives two SpriteCanvas objects directly, to hold FillNear to
 * the result of Fill.
 */
using Vantorel.Desktop.Rendering.UI;
using Vantorel.Engine.UI;

namespace Vantorel.Desktop.Tests;

public sealed class SpritePainterTests
{
    /// <summary>
    /// Taken from the registry itself, so a picture added to the built-in names is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> BuiltIn => [.. new SpritePainters().Names];

    [Theory]
    [MemberData(nameof(BuiltIn))]
    public void Every_built_in_picture_paints_a_shape_that_leaves_its_edges_clear(string name)
    {
        var canvas = SpriteTextures.PaintPixels(new SpritePainters(), new Sprite(name, 96, 64))!;
        int solid = 0, clear = 0;
        for (var row = 0; row < canvas.Height; row++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var a = canvas.AlphaAt(x, row);
                solid += a > 200 ? 1 : 0;
                clear += a == 0 ? 1 : 0;
            }
        }
        var all = canvas.Width * canvas.Height;
        // At 96 x 64 there are 6144 pixels, so more than 153 must be solid and more than 307
        // wholly clear.
        Assert.True(solid > all / 40, $"{name}: only {solid} of {all} pixels solid");
        Assert.True(clear > all / 20, $"{name}: only {clear} of {all} pixels clear");
        // Anti-aliased edges: some pixels are partly covered.
        Assert.Contains(Enumerable.Range(0, all), i => canvas.AlphaAt(i % canvas.Width, i / canvas.Width) is > 20 and < 230);
    }

    [Fact]
    public void A_rounded_panel_is_as_round_as_its_border_so_nine_slicing_keeps_the_corners_whole()
    {
        var canvas = SpriteTextures.PaintPixels(new SpritePainters(), new Sprite("RoundedPanel", 96, 96, border: new SpriteBorder(32, 32, 32, 32)))!;
        Assert.Equal(0, canvas.AlphaAt(0, 0));
        Assert.Equal(0, canvas.AlphaAt(95, 95));
        Assert.Equal(255, canvas.AlphaAt(48, 48));
        Assert.Equal(255, canvas.AlphaAt(48, 1)); // edge middle, inside the 1 px margin
        Assert.Equal(255, canvas.AlphaAt(32, 32)); // the border's inner corner is solid
        // With the border's 32 less the 1 px margin, the corner arc has radius 31 round (32, 32).
        // This pixel's centre is 22.5·√2 ≈ 31.8 away, just outside; a much smaller radius would
        // cover it.
        Assert.True(canvas.AlphaAt(9, 9) < 60, "the corner is rounded off over the border's width");
    }

    [Fact]
    public void Names_compare_without_case_and_new_pictures_can_join()
    {
        var painters = new SpritePainters();
        Assert.NotNull(painters.Find("circle"));
        Assert.Null(painters.Find("Rocket Badge"));
        painters.Register("Rocket Badge", c => c.Fill(Shapes.Circle(c.Center, 4)));
        Assert.NotNull(SpriteTextures.PaintPixels(painters, new Sprite("rocket badge", 16, 16)));
        Assert.Null(SpriteTextures.PaintPixels(painters, new Sprite("Nothing", 16, 16)));
    }

    [Theory]
    // flag, a pixel (x, row from the top) and the colour expected there
    [InlineData("flag:horizontal:#000000,#DD0000,#FFCE00", 48, 5, 0x00, 0x00, 0x00)]
    [InlineData("flag:horizontal:#000000,#DD0000,#FFCE00", 48, 58, 0xFF, 0xCE, 0x00)]
    [InlineData("flag:vertical:#002395,#FFFFFF,#ED2939", 5, 32, 0x00, 0x23, 0x95)]
    [InlineData("flag:vertical:#002395,#FFFFFF,#ED2939", 90, 32, 0xED, 0x29, 0x39)]
    [InlineData("flag:disc:#FFFFFF,#BC002D", 48, 32, 0xBC, 0x00, 0x2D)]
    [InlineData("flag:disc:#FFFFFF,#BC002D", 4, 4, 0xFF, 0xFF, 0xFF)]
    public void Flags_paint_their_own_colours_from_their_names(string name, int x, int row, int r, int g, int b)
    {
        var canvas = SpriteTextures.PaintPixels(new SpritePainters(), new Sprite(name, 96, 64))!;
        // Four bytes a pixel, rows counted from the top: (48, 5) starts at byte (5 · 96 + 48) · 4
        // = 2112.
        var i = ((row * 96) + x) * 4;
        var pixels = canvas.Pixels;
        Assert.Equal((r, g, b, 255), (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]));
    }

    [Theory]
    [InlineData(8f, 50f, 5.6f)]     // a dot of the dotted line, inside the strip
    [InlineData(0.3f, 1f, 3f)]      // over the lower left corner
    [InlineData(15.7f, 99.5f, 2.2f)] // over the upper right corner
    [InlineData(8f, 30.25f, 0.4f)]  // smaller than a pixel, between pixel centres
    public void Filling_near_a_shape_paints_the_same_pixels_as_filling_the_whole_canvas(float x, float y, float radius)
    {
        var centre = new System.Numerics.Vector2(x, y);
        var whole = new SpriteCanvas(16, 100);
        var near = new SpriteCanvas(16, 100);
        // Both canvases start with the same circle, which none of the tested ones touches, so a
        // FillNear that disturbs paint outside its reach is noticed.
        whole.Fill(Shapes.Circle(new System.Numerics.Vector2(8, 20), 3));
        near.Fill(Shapes.Circle(new System.Numerics.Vector2(8, 20), 3));

        whole.Fill(Shapes.Circle(centre, radius));
        // The full fill is the reference. Equality is exact, so the area derived from centre and
        // radius must also take in the partly covered rim and stop at the canvas edges.
        near.FillNear(Shapes.Circle(centre, radius), centre, radius);

        Assert.Equal(whole.Pixels.ToArray(), near.Pixels.ToArray());
    }
}
