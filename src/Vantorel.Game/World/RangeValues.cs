namespace Vantorel.Game.World;

/// <summary>One difficulty range: a value that moves from <see cref="easiest"/> to <see cref="hardest"/> in <see cref="maxTier"/> steps.</summary>
public sealed class RangeValues
{
    /// <summary>Value at tier 0.</summary>
    public float easiest;

    /// <summary>Value at the top tier; may be smaller or larger than <see cref="easiest"/>.</summary>
    public float hardest;

    /// <summary>The value in force.</summary>
    public float current;

    /// <summary>0 up to <see cref="maxTier"/>, in steps of 1.</summary>
    public float currentTier;

    /// <summary>Number of steps from easiest to hardest.</summary>
    public float maxTier;

    /// <summary>The range's name.</summary>
    public string name;

    /// <summary>A range at tier 0, reading <paramref name="easiest"/>.</summary>
    public RangeValues(float easiest, float hardest, int maxTier, string name)
    {
        this.easiest = easiest;
        this.hardest = hardest;
        this.maxTier = maxTier;
        this.name = name;
        current = easiest;
        currentTier = 0;
    }

    /// <summary>True once the range can rise no further.</summary>
    public bool AtTopTier => currentTier >= maxTier;

    /// <summary>Raises the tier by one and moves <see cref="current"/> with it; nothing at the top tier.</summary>
    public void IncreaseTier()
    {
        if (currentTier >= maxTier)
        {
            return;
        }

        currentTier += 1;
        current = ValueAt(currentTier);
    }

    /// <summary>Back to tier 0 and <see cref="easiest"/>.</summary>
    public void ResetTier()
    {
        currentTier = 0;
        current = ValueAt(0);
    }

    // At the top tier t is exactly 1, and easiest + (hardest - easiest) * 1 can miss hardest by a rounding
    // step; the ends are returned as given so that "at the top" reads the table's value exactly.
    private float ValueAt(float tier)
    {
        var t = maxTier > 0 ? Math.Clamp(tier / maxTier, 0f, 1f) : 1f;
        return t switch
        {
            <= 0f => easiest,
            >= 1f => hardest,
            _ => easiest + ((hardest - easiest) * t),
        };
    }

    /// <inheritdoc/>
    public override string ToString() => $"{name} {current} (tier {currentTier}/{maxTier})";
}
