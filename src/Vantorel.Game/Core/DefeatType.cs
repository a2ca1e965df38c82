namespace Vantorel.Game.Core;

/// <summary>Why a run ended.</summary>
public enum DefeatType
{
    /// <summary>Touched a wall with the shield down.</summary>
    WallHit = 0,

    /// <summary>The fuel fell below 0.</summary>
    EmptyFuel = 1,

    /// <summary>Fell more than 50 below the best height, or to a height of 30 or less.</summary>
    Falling = 2,
}
