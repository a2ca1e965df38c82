using Vantorel.Game.Progression;

namespace Vantorel.Game.Pickups;

/// <summary>A big atom of the tunnel (tag "BigAtom"), worth more than an atom.</summary>
public sealed class BigAtom : Component
{
    private const float FlashLifetime = 0.5f;
    private const float RemovalDelay = 0.5f;

    /// <summary>The flash shown for a moment on a catch; the big atom carries it, so a catch makes nothing.</summary>
    public MeshRenderer? glow;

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
    private readonly RestartableSequence flashing;
    private readonly RestartableSequence removal;

    private readonly Wait flashLifetime = Wait.Seconds(FlashLifetime);
    private readonly Wait removalDelay = Wait.Seconds(RemovalDelay);

    /// <summary>A big atom whose flash and removal are made with it and used at each of its catches.</summary>
    public BigAtom()
    {
        flashing = new RestartableSequence(FlashStep);
        removal = new RestartableSequence(RemovalStep);
    }

    /// <summary>Called by the rocket once it has credited the big atom: a flash, no further contacts, then it vanishes.</summary>
    public void Catch()
    {
        if (glow != null)
        {
            glow.Enabled = true;
            StartSequence(flashing.Restart());
        }

        sphereCollider.Enabled = false;
        removeLater ??= RemoveLater;
        CatchRings.Shrink(ring1, ring2, ring3).OnComplete(removeLater);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (glow != null)
        {
            glow.Enabled = false;
        }

        rings.Restore(ring1, ring2, ring3);
        sphereCollider.Enabled = true;
        sphereCollider.Radius = BoostManager.Instance.IsActive(BoostType.CoinMagnet) ? Atom.MagnetRadius : Atom.CatchRadius;
    }

    // The removal waits on the big atom itself, so a reset that takes it back first ends the wait with it.
    private void RemoveLater() => StartSequence(removal.Restart());

    private (bool More, object? Wait) FlashStep(int step)
    {
        if (step == 0)
        {
            return (true, flashLifetime);
        }

        glow!.Enabled = false;
        return (false, null);
    }

    private (bool More, object? Wait) RemovalStep(int step)
    {
        if (step == 0)
        {
            return (true, removalDelay);
        }

        PickupRemoval.Remove(GameObject);
        return (false, null);
    }
}
