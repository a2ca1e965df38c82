namespace Vantorel.Engine.Physics;

/// <summary>The local axis a capsule's length runs along.</summary>
public enum CapsuleAxis
{
    /// <summary>Along local x.</summary>
    X,

    /// <summary>Along local y (the default).</summary>
    Y,

    /// <summary>Along local z, towards the camera: seen in the play plane the capsule is a circle.</summary>
    Z,
}
