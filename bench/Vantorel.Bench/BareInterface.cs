/*
 * Draws a fixed copy of the showcase screen with direct raylib calls, as a yardstick for the
 * engine's interface. The constructor fetches the pictures once and Draw then only places them, so
 * painting stays out of the per-frame cost. Card positions are in 1080-wide canvas units measured
 * from the card's lower left corner, and two local functions turn them into screen pixels.
 */
using System.Numerics;
using Raylib_cs;
using Vantorel.Desktop.Rendering;
using Vantorel.Desktop.Rendering.UI;
using Vantorel.Desktop.Windowing;
using Vantorel.Engine.UI;
using Color = Raylib_cs.Color;

namespace Vantorel.Bench;

/// <summary>
/// The showcase's interface drawn with plain raylib calls at fixed places, for the bare side of the render bench:
/// the same card, bars, pictures (painted once, as the host does), clipped list and texts, at a 540 x 960 screen.
/// </summary>
internal sealed class BareInterface : IDisposable
{
    private readonly FontLibrary fonts = new();
    private readonly SpriteTextures sprites = new(new SpritePainters(), null);
    private readonly Texture2D[] pictures;
    private readonly string[] rows = ["Fuel", "Shield", "Élan", "Atoms", "Speed", "Launch"];

    public BareInterface()
    {
        var names = new[] { "Medal", "Circle", "Arrow", "Arrow", "Lock", "Hand", "Gear", "Star" };
        pictures = new Texture2D[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // Only the last picture, the star, is asked for with repeat, because Draw reads past
            // its edges to tile it.
            var id = sprites.Get(new Sprite(names[i], 128, 128), repeat: i == names.Length - 1);
            pictures[i] = new Texture2D { Id = id, Width = 128, Height = 128, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
    }

    public void Draw(Letterbox box, int frame)
    {
        // Canvas units to screen pixels: the showcase's 1080 x 1920 reference at this screen's scale.
        var k = box.Width / 1080f;
        // At a 540-wide box k is 0.5, so the 960 x 640 card becomes 480 x 320, 30 pixels in from
        // the left and 40 above the bottom.
        var cardX = box.X + (box.Width - 960 * k) / 2;
        var cardY = box.Y + box.Height - (80 + 640) * k;
        Vector2 At(float x, float yFromCardBottom) => new(cardX + x * k, cardY + (640 - yFromCardBottom) * k);
        // x and y name the lower left corner; raylib wants the upper left, hence y + h.
        Rectangle Rect(float x, float y, float w, float h) { var p = At(x, y + h); return new Rectangle(p.X, p.Y, w * k, h * k); }

        Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        Raylib.DrawRectangleRounded(Rect(0, 0, 960, 640), 0.12f, 8, new Color(242, 140, 31, 240));
        Raylib.DrawRectangleRounded(Rect(270, 290, 380, 44), 0.9f, 8, new Color(51, 20, 5, 204));
        Raylib.DrawRectangleRec(Rect(278, 298, 364 * 0.62f, 28), new Color(77, 230, 255, 255));
        var white = Color.White;
        Raylib.DrawTexturePro(pictures[0], new Rectangle(0, 0, 128, 128), Rect(700, 380, 200, 200), Vector2.Zero, 0, white);
        Raylib.DrawTexturePro(pictures[1], new Rectangle(0, 0, 128, 128), Rect(48, 150, 190, 190), Vector2.Zero, 0, white);
        Raylib.DrawTexturePro(pictures[2], new Rectangle(0, 0, 128, 128), Rect(270, 200, 80, 80), Vector2.Zero, 0, white);
        // A negative source width mirrors the arrow.
        Raylib.DrawTexturePro(pictures[3], new Rectangle(0, 0, -128, 128), Rect(360, 200, 80, 80), Vector2.Zero, 0, white);
        for (var i = 0; i < 3; i++)
        {
            Raylib.DrawTexturePro(pictures[4 + i], new Rectangle(0, 0, 128, 128), Rect(456 + i * 72, 204, 64, 64), Vector2.Zero, 0, white);
        }
        // The source is about 869 texels wide, so the star repeats nearly seven times, and its
        // start moves 0.6 texels a frame to scroll the strip.
        Raylib.DrawTexturePro(pictures[7], new Rectangle(frame * 0.6f, 0, 128 * 380 / 56f, 128), Rect(270, 130, 380, 56), Vector2.Zero, 0, white);

        fonts.BeginFrame();
        var title = fonts.Get(72 * k).Font;
        var body = fonts.Get(44 * k).Font;
        var row = fonts.Get(40 * k).Font;
        Raylib.DrawTextEx(title, "Vantorel", At(48, 618), 72 * k, 0, white);
        Raylib.DrawTextEx(body, "Ação, Fusée — coração, élan,", At(48, 520), 44 * k, 0, new Color(41, 15, 5, 255));
        Raylib.DrawTextEx(body, "façade, naïve", At(48, 467), 44 * k, 0, new Color(41, 15, 5, 255));
        Raylib.DrawTextEx(body, "Átomo +1", new Vector2(box.X + 95, box.Y + 90), 44 * k, 0, white);

        var list = Rect(680, 40, 240, 300);
        Raylib.DrawRectangleRec(list, new Color(51, 20, 5, 140));
        Raylib.BeginScissorMode((int)list.X, (int)list.Y, (int)list.Width, (int)list.Height);
        // Rows start 70 units apart from 370 down to 20, while the list spans 340 to 40: the first
        // is cut at the top and the last is hidden entirely.
        for (var i = 0; i < rows.Length; i++)
        {
            Raylib.DrawTextEx(row, rows[i], At(698, 370 - i * 70), 40 * k, 0, white);
        }
        // raylib holds one scissor area, not a stack: the list's replaced the box's, and this call
        // already turns clipping off, so anything that needs the box's clip must be drawn before
        // the list's begins.
        Raylib.EndScissorMode();
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        sprites.Dispose();
        fonts.Dispose();
    }
}
