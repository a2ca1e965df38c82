namespace Vantorel.Game.World;

/// <summary>
/// The thirteen difficulty ranges of the tunnel. Each new set also becomes the class-wide table
/// <see cref="rangeValues"/>, through which the level-up raises one range at a time and a new run resets them all.
/// </summary>
public sealed class MinMax
{
    /// <summary>The ranges of the most recently constructed set, in field order.</summary>
    public static readonly RangeValues[] rangeValues = new RangeValues[13];

    public RangeValues CurveHeightOffset = new(60f, 10f, 2, "CurveHeightOffset");
    public RangeValues DistanceToNextCurve = new(50f, 10f, 2, "DistanceToNextCurve");
    public RangeValues VelocityCurve = new(1f, 3f, 2, "VelocityCurve");
    public RangeValues AccelerationCurve = new(0.05f, 1f, 2, "AccelerationCurve");
    public RangeValues MinGapSize = new(70f, 60f, 2, "MinGapSize");
    public RangeValues DeltaGap = new(5f, 15f, 2, "DeltaGap");
    public RangeValues VelocityGap = new(1f, 5f, 2, "VelocityGap");
    public RangeValues DistanceToNextGap = new(100f, 10f, 2, "DistanceToNextGap");
    public RangeValues OffsetWallHeight = new(0f, 2f, 2, "OffsetWallHeight");
    public RangeValues DistanceToNextWind = new(200f, 40f, 2, "DistanceToNextWind");
    public RangeValues OffsetWindHeight = new(0f, 9f, 2, "OffsetWindHeight");
    public RangeValues DistanceToNextFuel = new(500f, 2500f, 2, "DistanceToNextFuel");
    public RangeValues OffsetHorizontalFuelPosition = new(0f, 1f, 2, "OffsetHorizontalFuelPosition");

    /// <summary>A new run: every range of the class-wide table back to tier 0.</summary>
    public static void ResetTiers()
    {
        for (var i = 0; i < rangeValues.Length; i++)
        {
            rangeValues[i].ResetTier();
        }
    }

    /// <summary>A set at tier 0 that replaces the class-wide table.</summary>
    public MinMax()
    {
        rangeValues[0] = CurveHeightOffset;
        rangeValues[1] = DistanceToNextCurve;
        rangeValues[2] = VelocityCurve;
        rangeValues[3] = AccelerationCurve;
        rangeValues[4] = MinGapSize;
        rangeValues[5] = DeltaGap;
        rangeValues[6] = VelocityGap;
        rangeValues[7] = DistanceToNextGap;
        rangeValues[8] = OffsetWallHeight;
        rangeValues[9] = DistanceToNextWind;
        rangeValues[10] = OffsetWindHeight;
        rangeValues[11] = DistanceToNextFuel;
        rangeValues[12] = OffsetHorizontalFuelPosition;
    }
}
