namespace Vantorel.Engine.Input;

/// <summary>Where a touch is in its life on the frame it is read.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down since the previous frame.</summary>
    Began,

    /// <summary>The finger is down and moved since the previous frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move since the previous frame.</summary>
    Stationary,

    /// <summary>The finger was lifted since the previous frame; this is the touch's last frame.</summary>
    Ended,

    /// <summary>The system took the touch away (focus lost); this is the touch's last frame.</summary>
    Canceled,
}
