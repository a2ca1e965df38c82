using System.Collections;

namespace Vantorel.Game.Pickups;

/// <summary>A fuel capsule of the tunnel (tag "Fuel Capsule").</summary>
public sealed class Fuel : Component
{
    /// <summary>The capsule's idle sparkle.</summary>
    public GameObject? spark;

    /// <summary>The trigger volume that the rocket enters.</summary>
    public SphereCollider sphereCollider = null!;

    /// <summary>The burst on a catch.</summary>
    public ParticleSystem? glowParticle;

    private MeshRenderer[] looks = [];

    private readonly RestartableSequence catchSequence;

    /// <summary>A capsule; its sequence is made with it and used for each of its catches, so a pooled capsule's catch allocates nothing.</summary>
    public Fuel() => catchSequence = new RestartableSequence(CatchStep);

    /// <summary>Called by the rocket once it has credited the capsule: ignores further contacts at once and vanishes after its burst.</summary>
    public void Catch() => StartSequence(CatchCoroutine());

    /// <summary>Hides the sparkle, bursts, and leaves the tunnel once the burst has ended (looked at each frame's end).</summary>
    public IEnumerator CatchCoroutine() => catchSequence.Restart();

    private (bool More, object? Wait) CatchStep(int step)
    {
        if (step == 0)
        {
            spark?.SetActive(false);
            glowParticle?.Play();
            sphereCollider.Enabled = false;
            ShowShell(false);
            return (true, Wait.EndOfFrame);
        }

        // Odd steps look at the burst at a frame's end; even ones wait for the next frame's end.
        if (step % 2 == 0)
        {
            return (true, Wait.EndOfFrame);
        }

        if (glowParticle == null || !glowParticle.IsPlaying)
        {
            PickupRemoval.Remove(GameObject);
            return (false, null);
        }

        return (true, null);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        // The shell, not the burst: the burst keeps drawing after the catch.
        var found = new List<MeshRenderer>();
        GameObject.GetComponentsInChildren(found, includeInactive: true);
        looks = [.. found];
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        spark?.SetActive(true);
        sphereCollider.Enabled = true;
        ShowShell(true);
    }

    private void ShowShell(bool shown)
    {
        for (var i = 0; i < looks.Length; i++)
        {
            looks[i].Enabled = shown;
        }
    }
}
