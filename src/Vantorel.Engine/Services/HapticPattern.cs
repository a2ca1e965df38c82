namespace Vantorel.Engine.Services;

/// <summary>The vibration patterns a haptics service can play.</summary>
public enum HapticPattern
{
    /// <summary>A short, faint tap.</summary>
    Light,

    /// <summary>A rounded, cushioned knock.</summary>
    Soft,

    /// <summary>A hard, sharp knock.</summary>
    Rigid,

    /// <summary>A sustained buzz.</summary>
    Continuous,
}
