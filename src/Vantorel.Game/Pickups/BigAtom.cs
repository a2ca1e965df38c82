using Vantorel.Game.Progression;

namespace Vantorel.Game.Pickups;

/// <summary>A big atom of the tunnel (tag "BigAtom"), worth more than an atom.</summary>
public sealed class BigAtom : Component
{
    private const float FlashLifetime = 0.5f;
    private const float RemovalDelay = 0.5f;

    /// <summary>A flash spawned on a catch.</summary>
    public Template? glow;

    /// <summary>The three orbit rings; shrunk away on a catch.</summary>
    public Transform ring1 = null!;

    /// <inheritdoc cref="ring1"/>
    public Transform ring2 = null!;

    /// <inheritdoc cref="ring1"/>
    public Transform ring3 = null!;

    /// <summary>The trigger volume that the rocket enters.</summary>
    public SphereCollider sphereCollider = null!;

    private CatchRings rings;
    private Action? removeLater;

    /// <summary>Called by the rocket once it has credited the big atom: a flash, no further contacts, then it vanishes.</summary>
    public void Catch()
    {
        if (glow != null)
        {
            var flash = glow.Instantiate(Transform.Position, System.Numerics.Quaternion.Identity);
            DelayedDestroy.Schedule(flash, FlashLifetime);
        }

        sphereCollider.Enabled = false;
        removeLater ??= RemoveLater;
        CatchRings.Shrink(ring1, ring2, ring3).OnComplete(removeLater);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        rings.Restore(ring1, ring2, ring3);
        sphereCollider.Enabled = true;
        sphereCollider.Radius = BoostManager.Instance.IsActive(BoostType.CoinMagnet) ? Atom.MagnetRadius : Atom.CatchRadius;
    }

    // The removal waits on the big atom itself, so a reset that takes it back first ends the wait with it.
    private void RemoveLater() => StartSequence(RemoveAfterDelay());

    private System.Collections.IEnumerator RemoveAfterDelay()
    {
        yield return Wait.Seconds(RemovalDelay);
        PickupRemoval.Remove(GameObject);
    }
}
