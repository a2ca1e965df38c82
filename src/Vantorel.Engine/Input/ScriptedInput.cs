using System.Numerics;

namespace Vantorel.Engine.Input;

/// <summary>
/// An input source driven by code (tests, the autopilot): fingers and keys stay down until released. A finger or key
/// released before any frame saw it is still seen for one frame, so a quick tap is never lost.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Finger> fingers = new(10);
    private readonly List<HeldKey> keys = new(8);
    private Vector2 pendingScroll;

    /// <summary>The hovering pointer reported every frame (a mouse position), or null for none.</summary>
    public Vector2? PointerPosition { get; set; }

    /// <summary>Whether a gamepad is reported plugged in every frame.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Puts finger <paramref name="fingerId"/> down at <paramref name="position"/> (viewport pixels, y from the bottom); throws if it is already down.</summary>
    public void Press(int fingerId, Vector2 position)
    {
        if (Find(fingerId) >= 0)
        {
            throw new InvalidOperationException($"Finger {fingerId} is still down (or its release has not been seen by a frame yet); call Move, or step a frame after Release.");
        }

        fingers.Add(new Finger(fingerId, position, Seen: false, ReleasePending: false));
    }

    /// <summary>Moves finger <paramref name="fingerId"/>, which must be down, to <paramref name="position"/>.</summary>
    public void Move(int fingerId, Vector2 position)
    {
        var i = FindDown(fingerId);
        fingers[i] = fingers[i] with { Position = position };
    }

    /// <summary>Lifts finger <paramref name="fingerId"/>, which must be down; the next frame reports it Ended.</summary>
    public void Release(int fingerId)
    {
        var i = FindDown(fingerId);
        if (fingers[i].Seen)
        {
            fingers.RemoveAt(i);
        }
        else
        {
            fingers[i] = fingers[i] with { ReleasePending = true };
        }
    }

    /// <summary>Lifts every finger.</summary>
    public void ReleaseAll()
    {
        for (var i = fingers.Count - 1; i >= 0; i--)
        {
            if (!fingers[i].ReleasePending)
            {
                Release(fingers[i].FingerId);
            }
        }
    }

    /// <summary>True while finger <paramref name="fingerId"/> is down (or pressed and not yet seen).</summary>
    public bool IsDown(int fingerId)
    {
        var i = Find(fingerId);
        return i >= 0 && !fingers[i].ReleasePending;
    }

    /// <summary>Holds <paramref name="key"/> down until <see cref="KeyUp"/>.</summary>
    public void KeyDown(Key key)
    {
        var i = FindKey(key);
        if (i < 0)
        {
            keys.Add(new HeldKey(key, Seen: false, ReleasePending: false));
        }
        else
        {
            keys[i] = keys[i] with { ReleasePending = false };
        }
    }

    /// <summary>Releases <paramref name="key"/>; a key never seen down is still reported for one frame.</summary>
    public void KeyUp(Key key)
    {
        var i = FindKey(key);
        if (i < 0)
        {
            return;
        }

        if (keys[i].Seen)
        {
            keys.RemoveAt(i);
        }
        else
        {
            keys[i] = keys[i] with { ReleasePending = true };
        }
    }

    /// <summary>Presses and releases <paramref name="key"/>: it reads as down on the next frame only.</summary>
    public void Tap(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Adds wheel movement, reported on the next frame.</summary>
    public void Scroll(Vector2 delta) => pendingScroll += delta;

    /// <inheritdoc />
    public void Sample(InputFrame frame)
    {
        for (var i = 0; i < fingers.Count; i++)
        {
            frame.SetTouch(fingers[i].FingerId, fingers[i].Position);
            fingers[i] = fingers[i] with { Seen = true };
        }

        fingers.RemoveAll(static f => f.ReleasePending);

        for (var i = 0; i < keys.Count; i++)
        {
            frame.SetKey(keys[i].Key);
            keys[i] = keys[i] with { Seen = true };
        }

        keys.RemoveAll(static k => k.ReleasePending);

        frame.ScrollDelta = pendingScroll;
        pendingScroll = Vector2.Zero;
        frame.PointerPosition = PointerPosition;
        frame.GamepadConnected = GamepadConnected;
    }

    private int Find(int fingerId)
    {
        for (var i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }

    private int FindDown(int fingerId)
    {
        var i = Find(fingerId);
        if (i < 0 || fingers[i].ReleasePending)
        {
            throw new InvalidOperationException($"Finger {fingerId} is not down; call Press first.");
        }

        return i;
    }

    private int FindKey(Key key)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i].Key == key)
            {
                return i;
            }
        }

        return -1;
    }

    private readonly record struct Finger(int FingerId, Vector2 Position, bool Seen, bool ReleasePending);

    private readonly record struct HeldKey(Key Key, bool Seen, bool ReleasePending);
}
