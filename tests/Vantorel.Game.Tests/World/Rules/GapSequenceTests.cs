using Vantorel.Game.World;
using Vantorel.Game.World.Rules;

namespace Vantorel.Game.Tests.World.Rules;

public sealed class GapSequenceTests
{
    // With the minimum gap set below the cap, the width must wander between the two: each change aims inside
    // them, and its last step may pass the aim by less than one step of at most VelocityGap.
    [Theory]
    [InlineData(30)]
    [InlineData(40)]
    public void The_width_starts_at_the_cap_and_wanders_between_the_minimum_gap_and_the_cap(int cap)
    {
        const float MinGap = 12f;
        var minMax = new MinMax { MinGapSize = new RangeValues(MinGap, MinGap, 2, "MinGapSize") };
        var maxStep = minMax.VelocityGap.current;
        var height = 0f;
        var climb = new ClimbReading(() => true, () => height, () => height, () => true);
        var sequence = new GapSequence(cap);
        Assert.Equal(cap, sequence.gap);

        var run = sequence.Run(minMax, climb, new GameRandom(5));
        var (low, high) = (float.MaxValue, float.MinValue);
        for (; height < 20_000f; height += 1f)
        {
            sequence.changeGap = true;
            run.MoveNext();
            low = MathF.Min(low, sequence.gap);
            high = MathF.Max(high, sequence.gap);
        }

        Assert.InRange(low, MinGap - maxStep, MinGap + 2f);
        Assert.InRange(high, cap - 2f, cap + maxStep);

        sequence.Reset();
        Assert.Equal((cap, 0f, false), (sequence.gap, sequence.endRocketGapY, sequence.changeGap));
    }
}
