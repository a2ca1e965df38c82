namespace Vantorel.Game.UI;

/// <summary>What a rebindable key does in flight.</summary>
public enum SteeringAction
{
    /// <summary>Holds the left half of the screen: the left turbine (or steering left, as the control mode says).</summary>
    LeftTurbine,

    /// <summary>Holds the right half of the screen.</summary>
    RightTurbine,

    /// <summary>Holds both halves: both turbines, straight ahead; also launches.</summary>
    Thrust,
}
