using Vantorel.Engine;

namespace Vantorel.Game.Pickups;

/// <summary>A fuel capsule of the tunnel (tag "Fuel Capsule").</summary>
public sealed class Fuel : Component
{
    public GameObject? spark;

    public SphereCollider sphereCollider = null!;

    public ParticleSystem? glowParticle;
}
