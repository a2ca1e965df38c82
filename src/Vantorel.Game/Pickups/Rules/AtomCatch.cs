using System.Collections;
using Vantorel.Engine.Audio;

namespace Vantorel.Game.Pickups.Rules;

/// <summary>
/// An atom's look through its life: fresh rings and a live trigger volume each time it is shown; on a catch a
/// burst, the volume off at once (so no later contact pays again), the rings shrinking away and then removal.
/// It holds the parts it acts on, which the atom's template gives it.
/// </summary>
public sealed class AtomCatch
{
    /// <summary>How long a caught atom's catch sequence lingers, for its burst to play out.</summary>
    public static readonly Wait CatchLinger = Wait.Seconds(1f);

    /// <summary>The atom's node; the generator places it through this.</summary>
    public Transform trans = null!;

    /// <summary>The three orbit rings; shrunk away on a catch.</summary>
    public Transform ring1 = null!;

    /// <inheritdoc cref="ring1"/>
    public Transform ring2 = null!;

    /// <inheritdoc cref="ring1"/>
    public Transform ring3 = null!;

    /// <summary>The trigger volume that the rocket enters.</summary>
    public SphereCollider sphereCollider = null!;

    /// <summary>Holder of the glow effect.</summary>
    public GameObject? glowParticleGameObject;

    /// <summary>Burst played on a catch.</summary>
    public ParticleSystem? glowParticle;

    /// <summary>The atom's own voice: the rocket plays the streak's rising note on it.</summary>
    public AudioSource? audioSource;

    private CatchRings rings;
    private Action? removeSelf;

    /// <summary>Created or taken out of the pool: the rings' own sizes back and the volume on.</summary>
    public void Shown()
    {
        rings.Restore(ring1, ring2, ring3);
        sphereCollider.Enabled = true;
    }

    /// <summary>The catch sequence of <paramref name="atom"/>: the burst, the volume off, the rings shrinking, then the atom leaves the tunnel.</summary>
    public IEnumerator Caught(GameObject atom)
    {
        // The sequence keeps only the atom itself: a catch is a small allocation, and there are many.
        glowParticle?.Play();
        sphereCollider.Enabled = false;
        CatchRings.Shrink(ring1, ring2, ring3).OnComplete(removeSelf ??= () => PickupRemoval.Remove(atom));
        yield return CatchLinger;
    }
}
