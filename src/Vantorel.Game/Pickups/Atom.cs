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

    /// <inheritdoc cref="AtomCatch.trans"/>
    public Transform trans
    {
        get => look.trans;
        set => look.trans = value;
    }

    /// <inheritdoc cref="AtomCatch.ring1"/>
    public Transform ring1
    {
        get => look.ring1;
        set => look.ring1 = value;
    }

    /// <inheritdoc cref="AtomCatch.ring2"/>
    public Transform ring2
    {
        get => look.ring2;
        set => look.ring2 = value;
    }

    /// <inheritdoc cref="AtomCatch.ring3"/>
    public Transform ring3
    {
        get => look.ring3;
        set => look.ring3 = value;
    }

    /// <summary>Glow of the atom.</summary>
    [Optional] // only the big atom has a glow
    public GameObject? glow;

    /// <inheritdoc cref="AtomCatch.glowParticleGameObject"/>
    public GameObject? glowParticleGameObject
    {
        get => look.glowParticleGameObject;
        set => look.glowParticleGameObject = value;
    }

    /// <inheritdoc cref="AtomCatch.sphereCollider"/>
    public SphereCollider sphereCollider
    {
        get => look.sphereCollider;
        set => look.sphereCollider = value;
    }

    /// <inheritdoc cref="AtomCatch.glowParticle"/>
    public ParticleSystem? glowParticle
    {
        get => look.glowParticle;
        set => look.glowParticle = value;
    }

    /// <inheritdoc cref="AtomCatch.audioSource"/>
    public AudioSource? audioSource
    {
        get => look.audioSource;
        set => look.audioSource = value;
    }

    private readonly AtomCatch look = new();

    /// <summary>The atom's look and catch, which its template fills in.</summary>
    internal AtomCatch Look => look;

    /// <summary>Called by the rocket once it has credited the atom: ignores further contacts at once and vanishes.</summary>
    public void Catch() => StartSequence(CatchCoroutine());

    /// <summary>The burst, the rings shrinking away, then the atom leaves the tunnel.</summary>
    public IEnumerator CatchCoroutine() => look.Caught(GameObject);

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        // Created or taken out of the pool: a fresh look, and the magnet's reach as it stands right now.
        look.Shown();
        sphereCollider.Radius = BoostManager.Instance.IsActive(BoostType.CoinMagnet) ? MagnetRadius : CatchRadius;
    }
}
