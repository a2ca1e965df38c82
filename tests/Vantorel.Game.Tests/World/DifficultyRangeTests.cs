/*
 * Pins the values of the difficulty ranges at each tier and the static table that leads to them.
 * Constructing a MinMax points MinMax.rangeValues at the new instance's ranges, so each test
 * builds one before it indexes the table and starts from tier 0.
 */
using Vantorel.Game.World;

namespace Vantorel.Game.Tests.World;

public sealed class DifficultyRangeTests
{
    /// <summary>
    /// The middle value lies halfway between the ends, and a range may fall as well as rise:
    /// CurveHeightOffset goes 60, 35, 10.
    /// </summary>
    public static TheoryData<int, string, float, float, float> Table => new()
    {
        { 0, "CurveHeightOffset", 60f, 35f, 10f },
        { 1, "DistanceToNextCurve", 50f, 30f, 10f },
        { 2, "VelocityCurve", 1f, 2f, 3f },
        { 3, "AccelerationCurve", 0.05f, 0.525f, 1f },
        { 4, "MinGapSize", 70f, 65f, 60f },
        { 5, "DeltaGap", 5f, 10f, 15f },
        { 6, "VelocityGap", 1f, 3f, 5f },
        { 7, "DistanceToNextGap", 100f, 55f, 10f },
        { 8, "OffsetWallHeight", 0f, 1f, 2f },
        { 9, "DistanceToNextWind", 200f, 120f, 40f },
        { 10, "OffsetWindHeight", 0f, 4.5f, 9f },
        { 11, "DistanceToNextFuel", 500f, 1500f, 2500f },
        { 12, "OffsetHorizontalFuelPosition", 0f, 0.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_range_climbs_from_easiest_to_hardest_in_two_tiers_then_resets(int index, string name, float easiest, float middle, float hardest)
    {
        _ = new MinMax();
        var range = MinMax.rangeValues[index];
        Assert.Equal(name, range.name);
        Assert.Equal((easiest, 0f, 2f), (range.current, range.currentTier, range.maxTier));

        range.IncreaseTier();
        // Compared to four decimals because steps such as 0.475 are not exact in a float; the
        // hardest value below must match exactly.
        Assert.Equal(middle, range.current, 4);
        range.IncreaseTier();
        Assert.Equal(hardest, range.current);
        Assert.Equal(2f, range.currentTier);
        // A raise beyond the top tier must change neither value nor tier.
        range.IncreaseTier();
        Assert.Equal((hardest, 2f), (range.current, range.currentTier));

        range.ResetTier();
        Assert.Equal((easiest, 0f), (range.current, range.currentTier));
    }

    [Fact]
    public void The_table_refers_to_the_newest_set_so_raising_through_it_changes_that_sets_fields()
    {
        var older = new MinMax();
        var newer = new MinMax();
        MinMax.rangeValues[5].IncreaseTier();
        Assert.Same(newer.DeltaGap, MinMax.rangeValues[5]);
        Assert.Equal(10f, newer.DeltaGap.current);
        Assert.Equal(5f, older.DeltaGap.current);
    }
}
