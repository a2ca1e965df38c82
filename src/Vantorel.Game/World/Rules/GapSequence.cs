using System.Collections;

namespace Vantorel.Game.World.Rules;

/// <summary>
/// The tunnel's width: after a climb drawn from the gap distance range it picks a new width, wider (never past
/// the cap) or narrower (never below the current minimum gap), and moves toward it by one step per new pair.
/// </summary>
public sealed class GapSequence(int cap)
{
    /// <summary>The width that a widening never passes and a narrowing starts from at or above; also the starting width.</summary>
    public int Cap => cap;

    /// <summary>The current width between the walls of a pair.</summary>
    public float gap = cap;

    /// <summary>Set by each new pair: the width may take its next step.</summary>
    public bool changeGap;

    /// <summary>Where the last width change ended; the next one begins a drawn climb above it.</summary>
    public float endRocketGapY;

    /// <summary>Back to the start of a run.</summary>
    public void Reset()
    {
        gap = cap;
        changeGap = false;
        endRocketGapY = 0f;
    }

    /// <summary>The sequence, one step per frame, over the ranges of <paramref name="minMax"/>.</summary>
    public IEnumerator Run(MinMax minMax, ClimbReading climb, GameRandom random)
    {
        while (true)
        {
            var d = random.Range(minMax.DistanceToNextGap.easiest, minMax.DistanceToNextGap.current);
            while (climb.Height < endRocketGapY + d)
            {
                yield return null;
            }

            var a = random.Range(0, 2);
            var b = random.Range(1f, minMax.DeltaGap.current);
            var v = random.Range(0.5f, minMax.VelocityGap.current);
            float f;
            if (a == 1)
            {
                if (gap >= cap)
                {
                    f = gap - b;
                }
                else
                {
                    if (gap + b > cap)
                    {
                        b = cap - gap;
                    }

                    f = gap + b;
                }
            }
            else
            {
                var min = minMax.MinGapSize.current;
                if (gap <= min)
                {
                    f = gap + b;
                }
                else
                {
                    if (gap - b < min)
                    {
                        b = gap - min;
                    }

                    f = gap - b;
                }
            }

            if (gap > f)
            {
                while (gap > f)
                {
                    if (changeGap)
                    {
                        changeGap = false;
                        gap -= v;
                    }

                    yield return null;
                }
            }
            else
            {
                while (gap < f)
                {
                    if (changeGap)
                    {
                        changeGap = false;
                        gap += v;
                    }

                    yield return null;
                }
            }

            if (!climb.HasRocket)
            {
                yield break;
            }

            endRocketGapY = climb.WorldHeight;
        }
    }
}
