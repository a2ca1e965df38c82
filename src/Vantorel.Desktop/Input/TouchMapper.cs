using System.Numerics;

namespace Vantorel.Desktop.Input;

/// <summary>
/// Turns devices into the touches the game reads, so the game stays touch-only. The mouse's left button is a touch
/// at the cursor (it begins only when pressed over the game's screen, then follows the cursor, clamped); a press
/// released before the frame saw it held is a touch for one frame, and several such presses follow one another a
/// frame apart, so every press begins and ends a touch of its own, in order; holding
/// the right button as well adds a second touch mirrored across the middle (x becomes W - x, so a cursor just left
/// of the middle mirrors just right of it), so a mouse alone can thrust. Keys hold
/// touches at the centres of the game's touch zones: the two halves in two-handed play, the seventh-based zones in
/// one-handed play, always in the bottom quarter so that they also launch.
/// </summary>
internal sealed class TouchMapper
{
    /// <summary>Id of the mouse touch.</summary>
    public const int MouseId = 0;
    /// <summary>Id of the mirrored second mouse touch.</summary>
    public const int MirrorId = 1;
    /// <summary>Id of the key touch on the left (two-handed) or the single key touch (one-handed).</summary>
    public const int KeyLeftId = 2;
    /// <summary>Id of the key touch on the right (two-handed).</summary>
    public const int KeyRightId = 3;

    private bool wasPrimaryDown;
    private int pendingTaps;
    private bool holdWaiting;
    private bool holdInterrupted;
    private Shown shown;

    private enum Shown
    {
        None,
        Tap,
        Hold,
    }

    /// <summary>Forgets the mouse presses in progress: a button still held must be released and pressed again.</summary>
    public void Forget()
    {
        pendingTaps = 0;
        holdWaiting = false;
        holdInterrupted = false;
        shown = Shown.None;
    }

    /// <summary>
    /// Appends this frame's touches to <paramref name="touches"/> (cleared first): mouse, mirror, then keys, the keys
    /// only while <paramref name="keysPlay"/> (otherwise they walk the interface's focus and touch nothing).
    /// <paramref name="width"/> and <paramref name="height"/> are the game's screen size in pixels.
    /// </summary>
    public void Map(in DeviceState state, int width, int height, bool oneHanded, List<DeviceTouch> touches, bool keysPlay = true)
    {
        touches.Clear();

        var mouse = NextMouseTouch(in state);
        if (mouse != Shown.None)
        {
            touches.Add(new DeviceTouch(MouseId, state.Pointer));
            if (mouse == Shown.Hold && state.SecondaryDown)
            {
                touches.Add(new DeviceTouch(MirrorId, new Vector2(MathF.Min(width - state.Pointer.X, width - 1), state.Pointer.Y)));
            }
        }

        if (!keysPlay)
        {
            return;
        }

        var y = height / 8f;
        if (oneHanded)
        {
            if (KeyZoneX(state, width) is float x)
            {
                touches.Add(new DeviceTouch(KeyLeftId, new Vector2(x, y)));
            }
            return;
        }

        var both = state.Thrust || (state.SteerLeft && state.SteerRight);
        if (both || state.SteerLeft)
        {
            touches.Add(new DeviceTouch(KeyLeftId, new Vector2(width / 4f, y)));
        }
        if (both || state.SteerRight)
        {
            touches.Add(new DeviceTouch(KeyRightId, new Vector2(width * 3f / 4f, y)));
        }
    }

    private Shown NextMouseTouch(in DeviceState state)
    {
        var down = state.PrimaryDown;
        // A reader that counts no presses still shows a new hold as one.
        var presses = Math.Max(state.PrimaryPresses, down && !wasPrimaryDown ? 1 : 0);
        wasPrimaryDown = down;
        if (presses > 0)
        {
            // Every press but one still held has been released already: each is a tap. Presses on a bar are none.
            if (state.PointerInside)
            {
                pendingTaps += down ? presses - 1 : presses;
            }
            holdInterrupted |= shown == Shown.Hold;
            holdWaiting = down && state.PointerInside;
        }
        else if (!down)
        {
            holdWaiting = false;
        }

        // A touch that was shown ends for a frame before the next one begins, so the UI sees each press on its own;
        // a hold not let go since goes on.
        if (shown == Shown.Tap || (shown == Shown.Hold && (holdInterrupted || !down)))
        {
            holdInterrupted = false;
            shown = Shown.None;
        }
        else if (shown == Shown.None && pendingTaps > 0)
        {
            pendingTaps--;
            shown = Shown.Tap;
        }
        else if (shown == Shown.None && holdWaiting && down)
        {
            holdWaiting = false;
            shown = Shown.Hold;
        }
        return shown;
    }

    /// <summary>
    /// One-handed play: the zone centre the keys point at, in sevenths q = W div 7 (the game's own division):
    /// Left alone the outer left (x &lt; 2q), Right alone the outer right (x &gt; 5q), Up (or both sides) the
    /// middle (3q..4q), Left+Up and Right+Up the inner zones (2q..3q, 4q..5q). Null when no key is held.
    /// </summary>
    public static float? KeyZoneX(in DeviceState state, int width)
    {
        var q = width / 7;
        var left = state.SteerLeft;
        var right = state.SteerRight;
        if (state.Thrust)
        {
            if (left && !right)
            {
                return 2.5f * q;
            }
            if (right && !left)
            {
                return 4.5f * q;
            }
            return 3.5f * q;
        }
        if (left && right)
        {
            return 3.5f * q;
        }
        if (left)
        {
            return q;
        }
        if (right)
        {
            return 5.5f * q;
        }
        return null;
    }
}
