using System.Numerics;

namespace Vantorel.Desktop.Input;

/// <summary>
/// One frame's reading of the devices, already reduced to what the game can use: the pointer in game screen
/// pixels (y up) and the held keys and pad buttons by meaning. Pure data, so the mapping is testable.
/// </summary>
internal struct DeviceState
{
    /// <summary>The pointer in game screen pixels (y up), clamped to the screen.</summary>
    public Vector2 Pointer;
    /// <summary>True when the pointer is over the game's screen (not on a bar).</summary>
    public bool PointerInside;
    /// <summary>Left mouse button held.</summary>
    public bool PrimaryDown;
    /// <summary>Right mouse button held.</summary>
    public bool SecondaryDown;
    /// <summary>Left arrow, A, the pad's left shoulder or trigger, or d-pad left.</summary>
    public bool SteerLeft;
    /// <summary>Right arrow, D, the pad's right shoulder or trigger, or d-pad right.</summary>
    public bool SteerRight;
    /// <summary>Up arrow, W, Space, the pad's bottom face button or d-pad up.</summary>
    public bool Thrust;
}
