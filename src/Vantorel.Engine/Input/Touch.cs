using System.Numerics;

namespace Vantorel.Engine.Input;

/// <summary>One finger on the screen as read this frame; positions are viewport pixels with y from the bottom.</summary>
public readonly struct Touch
{
    /// <summary>Creates a touch record.</summary>
    public Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase)
    {
        FingerId = fingerId;
        Position = position;
        DeltaPosition = deltaPosition;
        Phase = phase;
    }

    /// <summary>The finger's id, the same on every frame from Began to Ended.</summary>
    public int FingerId { get; }

    /// <summary>Where the finger is, in viewport pixels, y from the bottom.</summary>
    public Vector2 Position { get; }

    /// <summary>How far the finger moved since the previous frame (zero on Began, Ended and Canceled).</summary>
    public Vector2 DeltaPosition { get; }

    /// <summary>The touch's phase this frame.</summary>
    public TouchPhase Phase { get; }

    /// <summary>True on the touch's last frame (Ended or Canceled).</summary>
    public bool IsFinished => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
