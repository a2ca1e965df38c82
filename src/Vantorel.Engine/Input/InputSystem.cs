using System.Numerics;
using System.Runtime.InteropServices;

namespace Vantorel.Engine.Input;

/// <summary>
/// The touches and keys of the current frame, sampled once from an <see cref="IInputSource"/> in the input step
/// (frame step 1) and unchanged for the rest of the frame. Touches keep the order in which their fingers went down.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private readonly InputFrame frame = new();
    private readonly List<Touch> touches = new(10);
    private bool[] keysNow = new bool[InputFrame.KeySlots];
    private bool[] keysBefore = new bool[InputFrame.KeySlots];
    private readonly List<int> heldAway = new(10);
    private bool cancelPending;

    /// <summary>Where input comes from; null reads as nothing pressed. Defaults to the engine's <see cref="IInputSource"/> service when one is set.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>Number of touches this frame, including those in their Ended or Canceled frame.</summary>
    public int TouchCount => touches.Count;

    /// <summary>All touches this frame, in the order their fingers went down.</summary>
    public ReadOnlySpan<Touch> Touches => CollectionsMarshal.AsSpan(touches);

    /// <summary>Wheel movement this frame (y positive when the wheel turns away from the player).</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>The hovering pointer's position this frame, or null when the source has none.</summary>
    public Vector2? PointerPosition { get; private set; }

    /// <summary>True while a gamepad is plugged in.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>True only on the frame the gamepad that was plugged in went away.</summary>
    public bool GamepadUnplugged { get; private set; }

    /// <summary>True on the frame the back key went down.</summary>
    public bool BackPressed => GetKeyDown(Key.Back);

    /// <summary>The touch at <paramref name="index"/> (0 is the finger down longest); throws for an index outside 0..TouchCount-1.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touches.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Touch index must be below TouchCount ({touches.Count}).");
        }

        return touches[index];
    }

    /// <summary>Finds the touch of <paramref name="fingerId"/> this frame.</summary>
    public bool TryGetTouchById(int fingerId, out Touch touch)
    {
        foreach (var t in touches)
        {
            if (t.FingerId == fingerId)
            {
                touch = t;
                return true;
            }
        }

        touch = default;
        return false;
    }

    /// <summary>True while <paramref name="key"/> is held (including its first frame).</summary>
    public bool GetKey(Key key) => keysNow[(int)key];

    /// <summary>True only on the frame <paramref name="key"/> went down.</summary>
    public bool GetKeyDown(Key key) => keysNow[(int)key] && !keysBefore[(int)key];

    /// <summary>True on a frame on which any key went down.</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (var k = 1; k < keysNow.Length; k++)
            {
                if (keysNow[k] && !keysBefore[k])
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>True only on the frame <paramref name="key"/> was released.</summary>
    public bool GetKeyUp(Key key) => !keysNow[(int)key] && keysBefore[(int)key];

    /// <summary>
    /// Takes every touch away (a pause opened over the play): the next frame reports them canceled, and a finger
    /// still down then is ignored until it lifts, so nothing acts on a press made before.
    /// </summary>
    public void CancelTouches() => cancelPending = true;

    /// <inheritdoc />
    protected internal override void OnAttached()
    {
        if (Source is null && Engine.Services.TryGet<IInputSource>(out var service))
        {
            Source = service;
        }
    }

    /// <inheritdoc />
    protected internal override void SampleInput()
    {
        frame.Clear();
        Source?.Sample(frame);
        Apply(frame);
    }

    /// <summary>Turns one raw frame into phases; the whole of the per-frame work, kept apart so it reads on its own.</summary>
    internal void Apply(InputFrame raw)
    {
        // Touches in their last frame leave now; survivors keep their slots, so indices stay stable.
        touches.RemoveAll(static t => t.IsFinished);

        var rawTouches = raw.Touches;
        for (var i = heldAway.Count - 1; i >= 0; i--)
        {
            if (IndexOf(rawTouches, heldAway[i]) < 0)
            {
                heldAway.RemoveAt(i);
            }
        }

        var canceling = cancelPending;
        cancelPending = false;
        for (var i = 0; i < touches.Count; i++)
        {
            var old = touches[i];
            var found = canceling ? -1 : IndexOf(rawTouches, old.FingerId);
            if (found < 0)
            {
                if (canceling && IndexOf(rawTouches, old.FingerId) >= 0)
                {
                    heldAway.Add(old.FingerId);
                }

                var phase = raw.TouchesCanceled || canceling ? TouchPhase.Canceled : TouchPhase.Ended;
                touches[i] = new Touch(old.FingerId, old.Position, Vector2.Zero, phase);
                continue;
            }

            var position = rawTouches[found].Position;
            var delta = position - old.Position;
            touches[i] = new Touch(old.FingerId, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        }

        foreach (var r in rawTouches)
        {
            if (!Contains(r.FingerId) && !heldAway.Contains(r.FingerId))
            {
                touches.Add(new Touch(r.FingerId, r.Position, Vector2.Zero, TouchPhase.Began));
            }
        }

        (keysBefore, keysNow) = (keysNow, keysBefore);
        for (var k = 0; k < keysNow.Length; k++)
        {
            keysNow[k] = raw.IsKeySet((Key)k);
        }

        ScrollDelta = raw.ScrollDelta;
        PointerPosition = raw.PointerPosition;
        GamepadUnplugged = GamepadConnected && !raw.GamepadConnected;
        GamepadConnected = raw.GamepadConnected;
    }

    private bool Contains(int fingerId)
    {
        foreach (var t in touches)
        {
            if (t.FingerId == fingerId)
            {
                return true;
            }
        }

        return false;
    }

    private static int IndexOf(List<InputFrame.RawTouch> rawTouches, int fingerId)
    {
        for (var i = 0; i < rawTouches.Count; i++)
        {
            if (rawTouches[i].FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }
}
