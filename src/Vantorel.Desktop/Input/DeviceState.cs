using System.Numerics;
using Vantorel.Desktop.Windowing;
using Vantorel.Engine.Input;

namespace Vantorel.Desktop.Input;

/// <summary>
/// One frame's reading of the devices, already reduced to what the game can use: the pointer in game screen
/// pixels (y up) and the held keys and pad buttons by meaning. Pure data, so the mapping is testable.
/// </summary>
internal struct DeviceState
{
    /// <summary>Normalised trigger travel (0..1) above which a trigger counts as held.</summary>
    public const float TriggerThreshold = 0.5f;

    /// <summary>The pointer in game screen pixels (y up), clamped to the screen.</summary>
    public Vector2 Pointer;
    /// <summary>True when the pointer is over the game's screen (not on a bar).</summary>
    public bool PointerInside;
    /// <summary>Left mouse button held.</summary>
    public bool PrimaryDown;
    /// <summary>Left button presses since the previous frame, each one counted even when already released.</summary>
    public int PrimaryPresses;
    /// <summary>Right mouse button held.</summary>
    public bool SecondaryDown;
    /// <summary>Left arrow, the key bound to the left turbine (A unless rebound), the pad's left shoulder or trigger, or d-pad left.</summary>
    public bool SteerLeft;
    /// <summary>Right arrow, the key bound to the right turbine (D unless rebound), the pad's right shoulder or trigger, or d-pad right.</summary>
    public bool SteerRight;
    /// <summary>Up arrow, Space, the key bound to thrust (W unless rebound), the pad's bottom face button or d-pad up.</summary>
    public bool Thrust;
    /// <summary>The pad's left shoulder or trigger.</summary>
    public bool PadLeft;
    /// <summary>The pad's right shoulder or trigger.</summary>
    public bool PadRight;

    /// <summary>
    /// Gives the raw reading its meaning with the player's <paramref name="bound"/> keys (the arrows and Space always
    /// steer as well); the mouse is mapped into the letterboxed screen.
    /// </summary>
    public static DeviceState From(in RawDevices raw, in Letterbox box, SteeringKeys bound)
    {
        var keys = raw.Keys;
        var pad = raw.PadAvailable;
        var padLeft = pad && (raw.PadLeftShoulder || NormaliseTrigger(raw.PadLeftTrigger) > TriggerThreshold);
        var padRight = pad && (raw.PadRightShoulder || NormaliseTrigger(raw.PadRightTrigger) > TriggerThreshold);
        return new DeviceState
        {
            Pointer = box.ToScreen(raw.Mouse),
            PointerInside = box.Contains(raw.Mouse),
            PrimaryDown = raw.MouseLeft,
            PrimaryPresses = raw.MouseLeftPresses,
            SecondaryDown = raw.MouseRight,
            PadLeft = padLeft,
            PadRight = padRight,
            SteerLeft = keys.Contains(Key.Left) || keys.Contains(bound.Left) || padLeft || (pad && raw.PadDpadLeft),
            SteerRight = keys.Contains(Key.Right) || keys.Contains(bound.Right) || padRight || (pad && raw.PadDpadRight),
            Thrust = keys.Contains(Key.Up) || keys.Contains(Key.Space) || keys.Contains(bound.Thrust)
                || (pad && (raw.PadConfirm || raw.PadDpadUp)),
        };
    }

    /// <summary>raylib's trigger axis (-1 at rest .. 1 fully pressed) as 0..1.</summary>
    public static float NormaliseTrigger(float axis) => Math.Clamp((axis + 1f) * 0.5f, 0f, 1f);
}
