using Vantorel.Engine.Audio;

namespace Vantorel.Game.Pickups.Rules;

/// <summary>
/// An atom's look through its life: fresh rings and a live trigger volume each time it is shown; on a catch a
/// burst, the volume off at once (so no later contact pays again), the rings shrinking away and then removal.
/// </summary>
public sealed class AtomCatch
{
    /// <summary>How long a caught atom's catch sequence lingers, for its burst to play out.</summary>
    public static readonly Wait CatchLinger = Wait.Seconds(1f);

    private CatchRings rings;

    /// <summary>Created or taken out of the pool: the rings' own sizes back and the volume on.</summary>
    public void Shown(Transform ring1, Transform ring2, Transform ring3, SphereCollider volume)
    {
        rings.Restore(ring1, ring2, ring3);
        volume.Enabled = true;
    }

    /// <summary>The catch: <paramref name="glow"/> bursts, the volume goes off, the rings shrink, then <paramref name="remove"/> runs.</summary>
    public static void Caught(ParticleSystem? glow, SphereCollider volume, Transform ring1, Transform ring2, Transform ring3, Action remove)
    {
        glow?.Play();
        volume.Enabled = false;
        CatchRings.Shrink(ring1, ring2, ring3).OnComplete(remove);
    }
}
