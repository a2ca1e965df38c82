using System.Collections;
using Vantorel.Engine.Audio;
using Vantorel.Game.Pickups.Rules;
using Vantorel.Game.Progression;
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Pickups;

/// <summary>An atom of the tunnel (tag "Atom"): the currency the rocket collects.</summary>
public sealed class Atom : Component
{
    /// <summary>Trigger radius without the coin magnet.</summary>
    public const float CatchRadius = 1f;

    /// <summary>Trigger radius with the coin magnet running when the pickup is shown.</summary>
    public const float MagnetRadius = 2f;

    /// <summary>The atom's node; the atom pool places it through this.</summary>
    public Transform trans = null!;

    /// <summary>The three orbit rings; shrunk away on a catch.</summary>
    public Transform ring1 = null!;

    /// <inheritdoc cref="ring1"/>
    public Transform ring2 = null!;

    /// <inheritdoc cref="ring1"/>
    public Transform ring3 = null!;

    /// <summary>Glow of the atom.</summary>
    [Optional] // only the big atom has a glow
    public GameObject? glow;

    /// <summary>Holder of the glow effect.</summary>
    public GameObject? glowParticleGameObject;

    /// <summary>The trigger volume that the rocket enters.</summary>
    public SphereCollider sphereCollider = null!;

    /// <summary>Burst played on a catch.</summary>
    public ParticleSystem? glowParticle;

    /// <summary>The atom's own voice: the rocket plays the streak's rising note on it.</summary>
    public AudioSource? audioSource;

    private readonly AtomCatch look = new();
    private Action? removeSelf;

    /// <summary>Called by the rocket once it has credited the atom: ignores further contacts at once and vanishes.</summary>
    public void Catch() => StartSequence(CatchCoroutine());

    /// <summary>The burst, the rings shrinking away, then the atom leaves the tunnel.</summary>
    public IEnumerator CatchCoroutine()
    {
        // The sequence keeps only the atom itself: a catch is a small allocation, and there are many.
        AtomCatch.Caught(glowParticle, sphereCollider, ring1, ring2, ring3, removeSelf ??= () => PickupRemoval.Remove(GameObject));
        yield return AtomCatch.CatchLinger;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        // Created or taken out of the pool: a fresh look, and the magnet's reach as it stands right now.
        look.Shown(ring1, ring2, ring3, sphereCollider);
        sphereCollider.Radius = BoostManager.Instance.IsActive(BoostType.CoinMagnet) ? MagnetRadius : CatchRadius;
    }
}
