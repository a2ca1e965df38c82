namespace Vantorel.Game.Progression;

/// <summary>A boost won on the roulette; the run reads which kind is running.</summary>
public sealed class BoostModel
{
    /// <summary>The kind of boost.</summary>
    public BoostType boostType;
}
