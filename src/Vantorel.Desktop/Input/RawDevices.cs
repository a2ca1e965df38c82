using System.Numerics;

namespace Vantorel.Desktop.Input;

/// <summary>
/// What the devices said this frame, before any meaning is given to it: the mouse in framebuffer pixels (y down),
/// the keys held by physical position as engine keys, the wheel and the first gamepad's buttons and raw axes.
/// </summary>
internal struct RawDevices
{
    /// <summary>The mouse cursor in framebuffer pixels, y down.</summary>
    public Vector2 Mouse;
    /// <summary>Left mouse button held.</summary>
    public bool MouseLeft;
    /// <summary>Left button presses since the previous reading, released ones included.</summary>
    public int MouseLeftPresses;
    /// <summary>Right mouse button held.</summary>
    public bool MouseRight;
    /// <summary>Wheel notches since the previous frame (y positive away from the player).</summary>
    public Vector2 Wheel;
    /// <summary>Keys held, or pressed and released within the frame; Escape arrives as the back key.</summary>
    public KeySet Keys;
    /// <summary>True when a gamepad is connected.</summary>
    public bool PadAvailable;
    /// <summary>Left shoulder button.</summary>
    public bool PadLeftShoulder;
    /// <summary>Right shoulder button.</summary>
    public bool PadRightShoulder;
    /// <summary>Left trigger axis as raylib reports it: -1 at rest, 1 fully pressed.</summary>
    public float PadLeftTrigger;
    /// <summary>Right trigger axis as raylib reports it: -1 at rest, 1 fully pressed.</summary>
    public float PadRightTrigger;
    /// <summary>D-pad left.</summary>
    public bool PadDpadLeft;
    /// <summary>D-pad right.</summary>
    public bool PadDpadRight;
    /// <summary>D-pad up.</summary>
    public bool PadDpadUp;
    /// <summary>D-pad down.</summary>
    public bool PadDpadDown;
    /// <summary>The right face button (cancel), which goes back like the back button.</summary>
    public bool PadCancel;
    /// <summary>The bottom face button (confirm).</summary>
    public bool PadConfirm;
    /// <summary>The back (select, view) button.</summary>
    public bool PadBack;
    /// <summary>The start (menu, options) button.</summary>
    public bool PadStart;
}
