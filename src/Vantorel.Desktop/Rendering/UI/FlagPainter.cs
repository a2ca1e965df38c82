/*
 * Paints a flag as flat shapes that fill the canvas, laying the ground colour first and the motif
 * over it, or side by side stripes that need no ground.
 */
using System.Numerics;
using Vantorel.Game.Results;
using static Vantorel.Desktop.Rendering.UI.Shapes;

namespace Vantorel.Desktop.Rendering.UI;

/// <summary>Paints a record marker's flag from its design: stripes, a cross, a disc or a diagonal split.</summary>
internal static class FlagPainter
{
    public static void Paint(SpriteCanvas canvas, FlagDesign design)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        var colors = design.Colors;
        switch (design.Pattern)
        {
            case FlagPattern.Horizontal:
                // The first colour takes the stripe with the highest y: three colours on a height
                // of 60 give 40..60, 20..40 and 0..20.
                for (var i = 0; i < colors.Count; i++)
                {
                    var top = h - (i * h / (float)colors.Count);
                    var bottom = h - ((i + 1) * h / (float)colors.Count);
                    canvas.Fill(Box(0, bottom, w, top), colors[i]);
                }

                break;
            case FlagPattern.Vertical:
                for (var i = 0; i < colors.Count; i++)
                {
                    canvas.Fill(Box(i * w / (float)colors.Count, 0, (i + 1) * w / (float)colors.Count, h), colors[i]);
                }

                break;
            // This pattern and those below read exactly two colours, so a design with fewer fails
            // here.
            case FlagPattern.Cross:
                canvas.Fill(Box(0, 0, w, h), colors[0]);
                var bar = h * 0.18f;
                // The upright sits left of the middle, and both arms take their thickness from the
                // height, so they match on a wide flag.
                var crossX = w * 0.36f;
                canvas.Fill(Union(Box(0, (h - bar) / 2, w, (h + bar) / 2), Box(crossX - (bar / 2), 0, crossX + (bar / 2), h)), colors[1]);
                break;
            case FlagPattern.Disc:
                canvas.Fill(Box(0, 0, w, h), colors[0]);
                canvas.Fill(Circle(new Vector2(w * 0.5f, h * 0.5f), h * 0.3f), colors[1]);
                break;
            // Takes any pattern not named above, so a new one without its own case is drawn as a
            // diagonal split.
            default:
                canvas.Fill(Box(0, 0, w, h), colors[0]);
                canvas.Fill(Polygon(new Vector2(w, h), new Vector2(w, 0), new Vector2(0, 0)), colors[1]);
                break;
        }
    }

    /// <summary>
    /// Turns corners into the centre and half size RoundedBox takes; x0 and y0 must be the smaller
    /// ones, or the half size goes negative.
    /// </summary>
    private static ShapeDistance Box(float x0, float y0, float x1, float y1) =>
        RoundedBox(new Vector2((x0 + x1) / 2, (y0 + y1) / 2), new Vector2((x1 - x0) / 2, (y1 - y0) / 2), 0);
}
