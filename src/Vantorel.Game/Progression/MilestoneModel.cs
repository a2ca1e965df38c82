namespace Vantorel.Game.Progression;

/// <summary>One milestone of the chain; the run reads what it measures.</summary>
public sealed class MilestoneModel
{
    /// <summary>What the milestone measures.</summary>
    public MilestoneType type;
}
