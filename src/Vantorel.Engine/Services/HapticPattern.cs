namespace Vantorel.Engine;

/// <summary>The vibration patterns the game asks for.</summary>
public enum HapticPattern
{
    /// <summary>A short light tap.</summary>
    LightImpact,
    /// <summary>A soft tap.</summary>
    SoftImpact,
    /// <summary>A hard, sharp tap.</summary>
    RigidImpact,
    /// <summary>A continuous buzz.</summary>
    Continuous,
}
