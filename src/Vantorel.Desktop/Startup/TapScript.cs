using System.Globalization;
using System.Numerics;
using Vantorel.Engine.Input;

namespace Vantorel.Desktop.Startup;

/// <summary>
/// Taps given on the command line (automation, screenshots of screens behind buttons): each is a press of one
/// frame at a point of the 1080 x 1920 canvas (x from the left, y from the bottom) once the game's clock has
/// reached its time. The devices' own input passes through unchanged.
/// </summary>
internal sealed class TapScript : IInputSource
{
    private const int FingerId = 9;
    private const float CanvasWidth = 1080f;
    private const float CanvasHeight = 1920f;

    private readonly IInputSource inner;
    private readonly GameEngine engine;
    private readonly Tap[] taps;
    private int next;

    public TapScript(IInputSource inner, GameEngine engine, IReadOnlyList<Tap> taps)
    {
        this.inner = inner;
        this.engine = engine;
        this.taps = [.. taps.OrderBy(t => t.Seconds)];
    }

    /// <summary>One tap: where on the canvas and at which second of game time.</summary>
    public readonly record struct Tap(Vector2 At, float Seconds)
    {
        /// <summary>Reads "X,Y@S"; false when the text is not of that form or out of the canvas.</summary>
        public static bool TryParse(string text, out Tap tap)
        {
            tap = default;
            var at = text.Split('@');
            var xy = at[0].Split(',');
            if (at.Length != 2 || xy.Length != 2
                || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
                || !float.TryParse(at[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                || x is < 0 or > CanvasWidth || y is < 0 or > CanvasHeight || !(seconds >= 0 && seconds < 100_000))
            {
                return false;
            }

            tap = new Tap(new Vector2(x, y), seconds);
            return true;
        }
    }

    /// <inheritdoc/>
    public void Sample(InputFrame frame)
    {
        inner.Sample(frame);
        if (next < taps.Length && engine.Time.Time >= taps[next].Seconds)
        {
            var screen = engine.Screen;
            var tap = taps[next++];
            frame.SetTouch(FingerId, new Vector2(tap.At.X / CanvasWidth * screen.Width, tap.At.Y / CanvasHeight * screen.Height));
        }
    }
}
