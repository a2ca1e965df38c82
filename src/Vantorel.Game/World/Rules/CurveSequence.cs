using System.Collections;

namespace Vantorel.Game.World.Rules;

/// <summary>
/// The tunnel's bends: once the player steers, a curve to a random side speeds up pair by pair to a drawn top
/// sideways step, eases off again over a drawn straight, and the next curve follows.
/// </summary>
public sealed class CurveSequence
{
    /// <summary>The x of the tunnel's centre line for the next pair.</summary>
    public float currentXPosition;

    /// <summary>Set by each new pair: the centre line may take its next step.</summary>
    public bool changeCurve;

    /// <summary>Where the current curve's bending part ends (150 above the rocket's height, as the sequence measures it).</summary>
    public float endRocketCurveY;

    /// <summary>The current curve bends toward +x.</summary>
    public bool positiveCurve;

    /// <summary>Back to the start of a run: a straight tunnel on x = 0.</summary>
    public void Reset()
    {
        currentXPosition = 0f;
        changeCurve = false;
        endRocketCurveY = 0f;
        positiveCurve = false;
    }

    /// <summary>The sequence, one step per frame, over the ranges of <paramref name="minMax"/>.</summary>
    public IEnumerator Run(MinMax minMax, ClimbReading climb, GameRandom random)
    {
        while (true)
        {
            positiveCurve = random.Range(0, 2) == 1;
            while (!climb.Controls)
            {
                yield return null;
            }

            endRocketCurveY = random.Range(100f - minMax.CurveHeightOffset.current, 100f) + climb.Height + 150f;
            var maxV = random.Range(minMax.VelocityCurve.easiest, minMax.VelocityCurve.current);
            var acc = random.Range(minMax.AccelerationCurve.easiest, minMax.AccelerationCurve.current);
            var straight = random.Range(minMax.DistanceToNextCurve.easiest, minMax.DistanceToNextCurve.current);
            var v = 0f;
            while (climb.HasRocket && climb.Height + 150f < endRocketCurveY)
            {
                if (changeCurve)
                {
                    changeCurve = false;
                    currentXPosition += positiveCurve ? v : -v;
                    v = v < maxV ? v + acc : maxV;
                }

                yield return null;
            }

            while (climb.HasRocket && climb.Height + 150f < endRocketCurveY + straight)
            {
                if (changeCurve)
                {
                    changeCurve = false;
                    currentXPosition += positiveCurve ? v : -v;
                    v = v > 0f ? v - acc : 0f;
                }

                yield return null;
            }

            if (!climb.HasRocket)
            {
                yield break;
            }
        }
    }
}
