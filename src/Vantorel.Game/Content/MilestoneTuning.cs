namespace Vantorel.Game.Content;

/// <summary>The milestone chain's tuning of content/milestones.json.</summary>
public sealed class MilestoneTuning
{
    /// <summary>The ten fixed milestones come first; a limit below them adds no generated ones.</summary>
    public const int FixedMilestones = 10;

    /// <summary>Keeps the generated targets (500 atoms per step) and rewards (50 atoms per entry) far inside a balance's number type.</summary>
    public const int MostMilestones = 100_000;

    /// <summary>The length the chain is grown to: generated groups of four are added while the chain is shorter.</summary>
    public int milestonesLimit;

    internal static void Validate(MilestoneTuning tuning, ContentCheck check) =>
        check.InRange(nameof(milestonesLimit), tuning.milestonesLimit, FixedMilestones, MostMilestones);
}
