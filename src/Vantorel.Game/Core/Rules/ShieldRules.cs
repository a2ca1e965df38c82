using System.Numerics;
using Vantorel.Engine.Audio;

namespace Vantorel.Game.Core.Rules;

/// <summary>
/// The shield: its bubble's alpha tells whether it is up; a wall hit while it is up pushes the rocket off,
/// stops its spin, turns it upright and fades the bubble; a reload brings it back after the reload time.
/// </summary>
public sealed class ShieldRules
{
    /// <summary>How long the bubble takes to fade out after a hit, and back in after a reload.</summary>
    public const float FadeSeconds = 0.5f;

    /// <summary>The bubble's colour while the shield is up.</summary>
    public static readonly Color Up = new(1f, 1f, 1f, 50f / 255f);

    /// <summary>The running reload, if any.</summary>
    public SequenceHandle reload;

    // The reload waits the same time run after run: one wait object, remade only when the reload time changes.
    private Wait? reloadWait;
    private float reloadWaitSeconds = float.NaN;

    /// <summary>True while the shield can absorb a wall hit: its bubble is not fully faded.</summary>
    public static bool IsUp(Material bubble) => bubble.Color.A != 0f;

    /// <summary>The wait of a reload that takes <paramref name="seconds"/>; a reload sequence waits on it, then calls <see cref="Raise"/>.</summary>
    public Wait ReloadWait(float seconds)
    {
        if (reloadWait == null || reloadWaitSeconds != seconds)
        {
            reloadWaitSeconds = seconds;
            reloadWait = Wait.Seconds(seconds);
        }

        return reloadWait;
    }

    /// <summary>The shield comes back: the bubble fades in and its effect plays.</summary>
    public static void Raise(Material bubble, ParticleSystem shieldParticle)
    {
        bubble.ColorTo(Up, FadeSeconds);
        shieldParticle.Play();
    }

    /// <summary>True when <paramref name="collision"/> is with a wall; <paramref name="normal"/> then points from it toward the rocket.</summary>
    public static bool WallHit(Collision collision, out Vector3 normal)
    {
        normal = default;
        if (!collision.GameObject.CompareTag("Wall") || collision.ContactCount == 0)
        {
            return false;
        }

        normal = collision.GetContact(0).Normal;
        return true;
    }

    /// <summary>
    /// A wall hit with the shield up: the running reload of <paramref name="owner"/> is stopped, the new one
    /// <paramref name="reloadSequence"/> started, and the hit absorbed as in <see cref="Absorb"/>.
    /// </summary>
    public void Hit(Component owner, System.Collections.IEnumerator reloadSequence, Rigidbody body, Transform rocket, Vector3 push, Material bubble, ParticleSystem shieldParticle, ParticleSystem hitParticle, AudioSource sound)
    {
        reload.Stop();
        reload = owner.StartSequence(reloadSequence);
        Absorb(body, rocket, push, bubble, shieldParticle, hitParticle, sound, owner.Random);
    }

    /// <summary>A hit absorbed: the push <paramref name="push"/> off the wall, no spin, upright again, the bubble gone, the hit's effects, and its sound at a pitch drawn from <paramref name="random"/>.</summary>
    public static void Absorb(Rigidbody body, Transform rocket, Vector3 push, Material bubble, ParticleSystem shieldParticle, ParticleSystem hitParticle, AudioSource sound, GameRandom random)
    {
        body.AddForce(push, ForceMode.Impulse);
        body.AngularVelocity = Vector3.Zero;
        Tweens.Kill(rocket);
        rocket.RotateTo(Vector3.Zero, 0.25f);
        Tweens.Kill(bubble);
        bubble.FadeTo(0f, FadeSeconds);
        hitParticle.Play();
        shieldParticle.Stop();
        sound.Pitch = random.Range(0.8f, 1.2f);
        sound.Play();
    }
}
