using System.Numerics;
using Raylib_cs;
using Vantorel.Desktop.Windowing;

namespace Vantorel.Desktop.Input;

/// <summary>
/// Reads raylib's devices into a <see cref="DeviceState"/>. Keys are raylib's (GLFW's) physical key positions, so
/// an AZERTY player finds A and D at the same places as a QWERTY one. Gamepad triggers rest at -1 in raylib; they
/// are normalised to 0..1 and count as held above <see cref="TriggerThreshold"/>.
/// </summary>
internal static class RaylibDevices
{
    /// <summary>Normalised trigger travel that counts as held.</summary>
    public const float TriggerThreshold = 0.5f;

    private const int Pad = 0;

    /// <summary>This frame's device reading, the pointer mapped into the game's screen.</summary>
    public static DeviceState Read(in Letterbox letterbox, float pixelScale)
    {
        var window = Raylib.GetMousePosition() * pixelScale;
        var state = new DeviceState
        {
            Pointer = letterbox.ToScreen(window),
            PointerInside = letterbox.Contains(window),
            PrimaryDown = Raylib.IsMouseButtonDown(MouseButton.Left),
            SecondaryDown = Raylib.IsMouseButtonDown(MouseButton.Right),
            SteerLeft = Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A),
            SteerRight = Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D),
            Thrust = Raylib.IsKeyDown(KeyboardKey.Up) || Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Space),
        };
        if (Raylib.IsGamepadAvailable(Pad))
        {
            state.SteerLeft |= Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftTrigger1)
                || Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft)
                || NormaliseTrigger(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger)) > TriggerThreshold;
            state.SteerRight |= Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightTrigger1)
                || Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight)
                || NormaliseTrigger(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger)) > TriggerThreshold;
            state.Thrust |= Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown)
                || Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp);
        }
        return state;
    }

    /// <summary>True in the frame Escape or the gamepad's back button was pressed.</summary>
    public static bool BackPressed() =>
        Raylib.IsKeyPressed(KeyboardKey.Escape)
        || (Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleLeft));

    /// <summary>Mouse wheel travel this frame (positive away from the player).</summary>
    public static float WheelDelta() => Raylib.GetMouseWheelMove();

    /// <summary>raylib's trigger axis (-1 at rest .. 1 fully pressed) as 0..1.</summary>
    public static float NormaliseTrigger(float axis) => Math.Clamp((axis + 1f) * 0.5f, 0f, 1f);

    /// <summary>The pointer in game screen pixels, for the UI's hover and scroll.</summary>
    public static Vector2 PointerOnScreen(in Letterbox letterbox, float pixelScale) =>
        letterbox.ToScreen(Raylib.GetMousePosition() * pixelScale);
}
