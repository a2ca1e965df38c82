using Vantorel.Engine;

namespace Vantorel.Game.Pickups;

/// <summary>A big atom of the tunnel (tag "BigAtom"), worth more than an atom.</summary>
public sealed class BigAtom : Component
{
    public Template? glow;

    public Transform ring1 = null!;

    public Transform ring2 = null!;

    public Transform ring3 = null!;

    public SphereCollider sphereCollider = null!;
}
