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

    /// <summary>Called by the rocket once it has credited the capsule: ignores further contacts at once and vanishes after its burst.</summary>
    public void Catch() => StartSequence(CatchCoroutine());

    /// <summary>Hides the sparkle, bursts, and leaves the tunnel once the burst has ended.</summary>
    public IEnumerator CatchCoroutine()
    {
        spark?.SetActive(false);
        glowParticle?.Play();
        sphereCollider.Enabled = false;
        ShowShell(false);
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (glowParticle == null || !glowParticle.IsPlaying)
            {
                break;
            }

            yield return null;
        }

        PickupRemoval.Remove(GameObject);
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
