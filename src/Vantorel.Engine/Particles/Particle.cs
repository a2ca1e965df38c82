using System.Numerics;

namespace Vantorel.Engine.Particles;

/// <summary>One live particle, in its system's simulation space.</summary>
public struct Particle
{
    /// <summary>Position (emitter-local or world, after the system's simulation space).</summary>
    public Vector3 Position;
    /// <summary>Velocity in units per second, in the same space.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds since birth.</summary>
    public float Age;
    /// <summary>Seconds it lives.</summary>
    public float Lifetime;
    /// <summary>Size at birth (diameter in world units).</summary>
    public float StartSize;
    /// <summary>Random 0..1 fixed at birth, to pick between the two start colours.</summary>
    public float ColorSeed;

    /// <summary>Normalized age 0..1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
