namespace Vantorel.Game.Progression;

/// <summary>One milestone of the chain: what it measures, its target, its reward, and its last measured progress.</summary>
public sealed class MilestoneModel
{
    /// <summary>The objective as shown, already in the player's language.</summary>
    public string objective;

    /// <summary>What the milestone measures.</summary>
    public MilestoneType type;

    /// <summary>The target the progress has to reach.</summary>
    public float maxProgress;

    /// <summary>The progress as last measured.</summary>
    public float currentProgress;

    /// <summary>Set once the milestone is completed while the game runs.</summary>
    public bool isCompleted;

    /// <summary>Atoms paid on completion.</summary>
    public int atomsReward;

    /// <summary>A milestone with all of its values, in the order of the fields.</summary>
    public MilestoneModel(string objective, MilestoneType type, float maxProgress, float currentProgress, bool isCompleted, int atomsReward)
    {
        this.objective = objective;
        this.type = type;
        this.maxProgress = maxProgress;
        this.currentProgress = currentProgress;
        this.isCompleted = isCompleted;
        this.atomsReward = atomsReward;
    }
}
