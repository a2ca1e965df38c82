using Raylib_cs;
using Vantorel.Desktop.Windowing;
using Vantorel.Engine.Input;

namespace Vantorel.Desktop.Input;

/// <summary>
/// Reads raylib's devices. Keys are raylib's (GLFW's) physical key positions, so an AZERTY player finds A and D
/// (and every other key the game names) at the same places as a QWERTY one. Presses shorter than a frame, which
/// the held state misses, are taken from raylib's queue of pressed keys, and mouse presses from a counter of
/// every press the window system delivers (see <see cref="MouseButtonEvents"/>).
/// </summary>
internal sealed class RaylibDevices : IDeviceReader
{
    /// <summary>Starts counting mouse presses (the window must be open by now); says in the log when it cannot.</summary>
    public static void CountMousePresses(Log? log)
    {
        if (MouseButtonEvents.Install() is { } note)
        {
            log?.Info(note);
        }
    }

    private const int Pad = 0;

    private static readonly (KeyboardKey Device, Key Engine)[] KeyTable = BuildKeyTable();
    private static readonly Key[] ByCode = BuildCodeLookup();

    /// <inheritdoc />
    public RawDevices Read()
    {
        var raw = new RawDevices
        {
            Mouse = Raylib.GetMousePosition() * DesktopWindow.PixelScale,
            MouseLeft = Raylib.IsMouseButtonDown(MouseButton.Left),
            MouseLeftPresses = MouseButtonEvents.Installed ? MouseButtonEvents.TakeLeft() : Raylib.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0,
            MouseRight = Raylib.IsMouseButtonDown(MouseButton.Right),
            Wheel = Raylib.GetMouseWheelMoveV(),
        };
        foreach (var (device, key) in KeyTable)
        {
            if (Raylib.IsKeyDown(device))
            {
                raw.Keys.Add(key);
            }
        }
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if ((uint)code < (uint)ByCode.Length)
            {
                raw.Keys.Add(ByCode[code]);
            }
        }
        if (Raylib.IsGamepadAvailable(Pad))
        {
            raw.PadAvailable = true;
            raw.PadLeftShoulder = Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftTrigger1);
            raw.PadRightShoulder = Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightTrigger1);
            raw.PadLeftTrigger = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger);
            raw.PadRightTrigger = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger);
            raw.PadDpadLeft = Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft);
            raw.PadDpadRight = Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight);
            raw.PadDpadUp = Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp);
            raw.PadDpadDown = Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceDown);
            raw.PadCancel = Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceRight);
            raw.PadConfirm = Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown);
            raw.PadBack = Raylib.IsGamepadButtonDown(Pad, GamepadButton.MiddleLeft);
            raw.PadStart = Raylib.IsGamepadButtonDown(Pad, GamepadButton.MiddleRight);
        }
        return raw;
    }

    /// <summary>The engine key at a raylib key code, or None.</summary>
    public static Key ToEngine(KeyboardKey key) => (uint)key < (uint)ByCode.Length ? ByCode[(int)key] : Key.None;

    private static (KeyboardKey, Key)[] BuildKeyTable()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Back),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift),
            (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl),
            (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt),
            (KeyboardKey.RightAlt, Key.RightAlt),
        };
        for (var i = 0; i < 26; i++)
        {
            list.Add((KeyboardKey.A + i, Key.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }
        for (var i = 0; i < 12; i++)
        {
            list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }
        return [.. list];
    }

    private static Key[] BuildCodeLookup()
    {
        var lookup = new Key[512];
        foreach (var (device, key) in KeyTable)
        {
            lookup[(int)device] = key;
        }
        return lookup;
    }
}
