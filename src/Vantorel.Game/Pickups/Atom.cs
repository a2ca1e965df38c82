using Vantorel.Engine;

namespace Vantorel.Game.Pickups;

/// <summary>An atom of the tunnel (tag "Atom"): the currency the rocket collects.</summary>
public sealed class Atom : Component
{
    public Transform trans = null!;

    public Transform ring1 = null!;

    public Transform ring2 = null!;

    public Transform ring3 = null!;

    public GameObject? glow;

    public GameObject? glowParticleGameObject;

    public SphereCollider sphereCollider = null!;

    public ParticleSystem? glowParticle;
}
