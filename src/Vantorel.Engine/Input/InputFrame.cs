using System.Numerics;

namespace Vantorel.Engine.Input;

/// <summary>
/// The raw state a source reports for one frame: the fingers that are down, the keys that were down at any moment
/// since the previous frame, the wheel and the hovering pointer. The input system turns it into phases.
/// </summary>
public sealed class InputFrame
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly List<RawTouch> touches = new(10);
    private readonly bool[] keys = new bool[KeyCount];

    /// <summary>Fingers down this frame, in the order the source reported them.</summary>
    internal List<RawTouch> Touches => touches;

    /// <summary>How many fingers the sources have reported down so far this frame.</summary>
    public int TouchCount => touches.Count;

    /// <summary>True when a source reported any key this frame.</summary>
    public bool AnyKeySet => Array.IndexOf(keys, true) >= 0;

    /// <summary>True when the source reported that the system took all touches away this frame.</summary>
    public bool TouchesCanceled { get; private set; }

    /// <summary>Wheel movement since the previous frame (y positive when the wheel turns away from the player, which shows what lies above).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Where a hovering pointer (a mouse) is, in viewport pixels y from the bottom; null when there is none.</summary>
    public Vector2? PointerPosition { get; set; }

    /// <summary>True when a gamepad is plugged in this frame.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Reports a finger down at <paramref name="position"/>; a second report of the same finger replaces the first.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == fingerId)
            {
                touches[i] = new RawTouch(fingerId, position);
                return;
            }
        }

        touches.Add(new RawTouch(fingerId, position));
    }

    /// <summary>Reports that the fingers missing this frame were taken away by the system rather than lifted.</summary>
    public void CancelTouches() => TouchesCanceled = true;

    /// <summary>Reports <paramref name="key"/> as down at some moment since the previous frame.</summary>
    public void SetKey(Key key)
    {
        if (key != Key.None)
        {
            keys[(int)key] = true;
        }
    }

    /// <summary>True when the source reported <paramref name="key"/> this frame.</summary>
    public bool IsKeySet(Key key) => keys[(int)key];

    internal static int KeySlots => KeyCount;

    internal void Clear()
    {
        touches.Clear();
        Array.Clear(keys);
        TouchesCanceled = false;
        ScrollDelta = Vector2.Zero;
        PointerPosition = null;
        GamepadConnected = false;
    }

    internal readonly record struct RawTouch(int FingerId, Vector2 Position);
}
