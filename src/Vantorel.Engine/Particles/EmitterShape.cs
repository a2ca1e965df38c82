namespace Vantorel.Engine.Particles;

/// <summary>Where particles are born and which way they start moving, in the emitter's local axes.</summary>
public enum EmitterShapeKind
{
    /// <summary>Anywhere in a box of size <see cref="EmitterShape.Scale"/>, moving along local +z (forward).</summary>
    Box,
    /// <summary>Anywhere in a sphere of radius <see cref="EmitterShape.Radius"/>, moving outwards from the centre.</summary>
    Sphere,
    /// <summary>From a disc of radius <see cref="EmitterShape.Radius"/> facing +z, within <see cref="EmitterShape.Angle"/> degrees of +z.</summary>
    Cone,
}

/// <summary>The emission shape: a kind, its size and a scale the game may change (the wind streaks stretch it).</summary>
public sealed class EmitterShape
{
    /// <summary>The shape's kind.</summary>
    public EmitterShapeKind Kind { get; set; } = EmitterShapeKind.Cone;

    /// <summary>Radius of the sphere or of the cone's base disc (before <see cref="Scale"/>).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Half-angle of the cone in degrees (0 emits straight along +z).</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>Scale of the shape in its local axes; for a box, its size.</summary>
    public System.Numerics.Vector3 Scale { get; set; } = System.Numerics.Vector3.One;
}
