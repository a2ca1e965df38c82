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

    // Made with the atom and used for each of its catches: a pooled atom's catch allocates nothing.
    private readonly RestartableSequence catchSequence;
    private readonly Action removeSelf;
    private CatchRings rings;
    private GameObject? caught;

    /// <summary>An atom's look, its parts given by the template.</summary>
    public AtomCatch()
    {
        catchSequence = new RestartableSequence(CatchStep);
        removeSelf = () => PickupRemoval.Remove(caught!);
    }

    /// <summary>Created or taken out of the pool: the rings' own sizes back and the volume on.</summary>
    public void Shown()
    {
        rings.Restore(ring1, ring2, ring3);
        sphereCollider.Enabled = true;
    }

    /// <summary>The catch sequence of <paramref name="atom"/>: the burst, the volume off, the rings shrinking, then the atom leaves the tunnel.</summary>
    public IEnumerator Caught(GameObject atom)
    {
        caught = atom;
        return catchSequence.Restart();
    }

    private (bool More, object? Wait) CatchStep(int step)
    {
        if (step > 0)
        {
            return (false, null);
        }

        glowParticle?.Play();
        sphereCollider.Enabled = false;
        CatchRings.Shrink(ring1, ring2, ring3).OnComplete(removeSelf);
        return (true, CatchLinger);
    }
}
