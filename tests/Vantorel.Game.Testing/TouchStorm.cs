using System.Numerics;
using Vantorel.Engine.Input;

namespace Vantorel.Game.Testing;

/// <summary>
/// Random fingers, seeded and bounded: up to <see cref="MaxFingers"/> at once, each pressed, moved and lifted at
/// random moments anywhere on the screen (a little beyond its edges too, as a finger sliding off does).
/// Allocates nothing per frame.
/// </summary>
public sealed class TouchStorm : IInputSource
{
    /// <summary>The most fingers down at once.</summary>
    public const int MaxFingers = 5;

    private readonly Random random;
    private readonly Func<(int Width, int Height)> screen;
    private readonly bool[] down = new bool[MaxFingers];
    private readonly Vector2[] at = new Vector2[MaxFingers];

    /// <summary>A storm seeded with <paramref name="seed"/> over a screen whose size <paramref name="screen"/> reports.</summary>
    public TouchStorm(int seed, Func<(int Width, int Height)> screen)
    {
        random = new Random(seed);
        this.screen = screen;
    }

    /// <summary>Lifts every finger, so the next sample starts clean.</summary>
    public void Calm() => Array.Clear(down);

    /// <inheritdoc/>
    public void Sample(InputFrame frame)
    {
        var (width, height) = screen();
        for (var i = 0; i < MaxFingers; i++)
        {
            var roll = random.NextDouble();
            if (!down[i])
            {
                if (roll < 0.08)
                {
                    down[i] = true;
                    at[i] = new Vector2(Coordinate(width), Coordinate(height));
                }
            }
            else if (roll < 0.06)
            {
                down[i] = false;
            }
            else if (roll < 0.3)
            {
                at[i] += new Vector2((float)(random.NextDouble() - 0.5) * width * 0.1f, (float)(random.NextDouble() - 0.5) * height * 0.1f);
            }

            if (down[i])
            {
                frame.SetTouch(i, at[i]);
            }
        }

        // Now and then the system takes all touches away (a call, a notification shade).
        if (random.NextDouble() < 0.002)
        {
            frame.CancelTouches();
            Calm();
        }
    }

    private float Coordinate(int size) => (float)((random.NextDouble() * 1.1) - 0.05) * size;
}
