using Vantorel.Desktop.Windowing;
using Vantorel.Engine.Input;

namespace Vantorel.Desktop.Input;

/// <summary>
/// The engine's input source on the desktop: the mouse and keys become the touches the game reads (see
/// <see cref="TouchMapper"/>), the keys also arrive as themselves by physical position, Escape and the gamepad's
/// back button and its cancel face button (east) as <see cref="Key.Back"/>, its directional pad as <see cref="Key.DpadUp"/> and the others, its start button as <see cref="Key.GamepadStart"/>, the pad's shoulders and triggers as <see cref="Key.GamepadLeft"/> and
/// <see cref="Key.GamepadRight"/>, and the wheel's notches as the scroll delta.
/// </summary>
internal sealed class DesktopInputSource : IInputSource
{
    private readonly IDeviceReader reader;
    private readonly Func<Letterbox> viewport;
    private readonly TouchMapper mapper = new();
    private readonly List<DeviceTouch> touches = new(8);
    private bool cancelPending;
    private KeySet swallowed;

    /// <summary>Reads <paramref name="reader"/> each frame into the game's screen as <paramref name="viewport"/> places it.</summary>
    public DesktopInputSource(IDeviceReader reader, Func<Letterbox> viewport)
    {
        this.reader = reader;
        this.viewport = viewport;
    }

    /// <summary>True when one-handed play is on, asked every frame (the game sets it from its settings).</summary>
    public Func<bool> OneHanded { get; set; } = static () => false;

    /// <summary>The keys the player bound to the turbines and thrust, asked every frame (the game keeps them in its settings).</summary>
    public Func<SteeringKeys> Steering { get; set; } = static () => SteeringKeys.Default;

    /// <summary>
    /// True while the keys and the pad fly the game (their touches are made), asked every frame; false while they walk
    /// the interface's focus, so that an arrow on a menu presses nothing under the key's touch zone.
    /// </summary>
    public Func<bool> KeysPlay { get; set; } = static () => true;

    /// <summary>
    /// Takes every touch away (the window lost focus): the next frame reports them canceled, and a mouse button
    /// still held then must be pressed again before it touches.
    /// </summary>
    public void CancelTouches() => cancelPending = true;

    /// <summary>
    /// Keeps <paramref name="key"/> from the game until it is released (the Enter of Alt+Enter belongs to the
    /// window's fullscreen switch, not to a menu).
    /// </summary>
    public void Swallow(Key key) => swallowed.Add(key);

    /// <inheritdoc />
    public void Sample(InputFrame frame)
    {
        var raw = reader.Read();
        if (!swallowed.IsEmpty)
        {
            for (var k = Key.Back; k <= Key.DpadRight; k++)
            {
                if (!swallowed.Contains(k))
                {
                    continue;
                }
                if (raw.Keys.Contains(k))
                {
                    raw.Keys.Remove(k);
                }
                else
                {
                    swallowed.Remove(k);
                }
            }
        }
        var box = viewport();
        var state = DeviceState.From(in raw, in box, Steering());
        if (cancelPending)
        {
            cancelPending = false;
            mapper.Forget();
            frame.CancelTouches();
        }
        else
        {
            mapper.Map(in state, box.Width, box.Height, OneHanded(), touches, KeysPlay());
            foreach (var touch in touches)
            {
                frame.SetTouch(touch.Id, touch.Position);
            }
        }

        raw.Keys.CopyTo(frame);
        if (raw.PadAvailable && (raw.PadBack || raw.PadCancel))
        {
            frame.SetKey(Key.Back);
        }
        if (state.PadLeft)
        {
            frame.SetKey(Key.GamepadLeft);
        }
        if (state.PadRight)
        {
            frame.SetKey(Key.GamepadRight);
        }
        if (raw.PadAvailable && raw.PadConfirm)
        {
            frame.SetKey(Key.GamepadConfirm);
        }
        if (raw.PadAvailable && raw.PadStart)
        {
            frame.SetKey(Key.GamepadStart);
        }
        frame.GamepadConnected = raw.PadAvailable;
        if (raw.PadAvailable)
        {
            SetIf(frame, raw.PadDpadUp, Key.DpadUp);
            SetIf(frame, raw.PadDpadDown, Key.DpadDown);
            SetIf(frame, raw.PadDpadLeft, Key.DpadLeft);
            SetIf(frame, raw.PadDpadRight, Key.DpadRight);
        }
        frame.ScrollDelta = raw.Wheel;
        frame.PointerPosition = state.PointerInside ? state.Pointer : null;
    }

    private static void SetIf(InputFrame frame, bool held, Key key)
    {
        if (held)
        {
            frame.SetKey(key);
        }
    }
}
