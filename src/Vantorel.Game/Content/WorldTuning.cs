using Vantorel.Game.Results;
using Vantorel.Game.World;

namespace Vantorel.Game.Content;

/// <summary>The tunnel's tuning values of content/world.json: generator distances, pools, colours and record markers.</summary>
public sealed class WorldTuning
{
    /// <summary>Height of the first level-up.</summary>
    public float beginLevelUpDistance;

    /// <summary>Climb between level-ups (and between colour blends).</summary>
    public float levelUpDistance;

    /// <summary>Added to the wind spacing.</summary>
    public float firstWindDistance;

    /// <summary>Bounds of the climb between two rows of atoms.</summary>
    public float minAtomDistance;

    /// <inheritdoc cref="minAtomDistance"/>
    public float maxAtomDistance;

    /// <summary>Wall pairs in the pool; at least <see cref="WallsPoolManager.RequiredPairs"/>.</summary>
    public int wallPairs;

    /// <summary>Atoms kept by the atom pool.</summary>
    public int atomPool;

    /// <summary>Jitter of a wall's visible piece each time the pair is shown.</summary>
    public float wallRandom;

    /// <summary>Height of a wind zone before its random variation; above the largest variation so zones never fold.</summary>
    public float windHeight;

    /// <summary>Push of a wind zone one unit high (a taller zone blows more weakly).</summary>
    public float windForce;

    /// <summary>The colours an atom's glow cycles through, in order, as #RRGGBB.</summary>
    public List<string> atomColors = [];

    /// <summary>Seconds per blend of an atom's glow from one colour to the next.</summary>
    public float sphereColorChangeDelay;

    /// <summary>Climb over which one colour blend runs.</summary>
    public float colorTransitionDistance;

    /// <summary>The colours the tunnel blends into, in order, as #RRGGBB.</summary>
    public List<string> nextColors = [];

    /// <summary>Colours of a record marker before and after it is beaten.</summary>
    public string recordActiveColor = "";

    /// <inheritdoc cref="recordActiveColor"/>
    public string recordInactiveColor = "";

    /// <summary>Nicknames shown on record markers.</summary>
    public List<string> userNames = [];

    /// <summary>Flags shown on record markers, as flag sprite names (see <see cref="FlagDesign"/>).</summary>
    public List<string> countryFlags = [];

    internal static void Validate(WorldTuning t, ContentCheck check)
    {
        check.AtLeast(nameof(beginLevelUpDistance), t.beginLevelUpDistance, 1f);
        check.AtLeast(nameof(levelUpDistance), t.levelUpDistance, 1f);
        check.AtLeast(nameof(firstWindDistance), t.firstWindDistance, 0f);
        check.AtLeast(nameof(minAtomDistance), t.minAtomDistance, 0f);
        check.AtLeast(nameof(maxAtomDistance), t.maxAtomDistance, 0f);
        if (t.maxAtomDistance < t.minAtomDistance)
        {
            check.Fail(nameof(maxAtomDistance), t.maxAtomDistance, $"must not be below minAtomDistance ({t.minAtomDistance})");
        }

        check.InRange(nameof(wallPairs), t.wallPairs, WallsPoolManager.RequiredPairs, 2000);
        check.InRange(nameof(atomPool), t.atomPool, 0, 1000);
        check.AtLeast(nameof(wallRandom), t.wallRandom, 0f);
        if (t.wallRandom > 0.5f)
        {
            check.Fail(nameof(wallRandom), t.wallRandom, "must be at most 0.5, or the walls' look leaves their collision shape");
        }

        // The widest variation of a zone's height is the top tier of OffsetWindHeight (9): a base at or below
        // it lets a zone come out with no height or a negative one, and the tunnel would fold back on itself.
        var widest = new MinMax().OffsetWindHeight.hardest;
        if (!float.IsFinite(t.windHeight) || t.windHeight <= widest)
        {
            check.Fail(nameof(windHeight), t.windHeight, $"must be above {widest}, the widest variation of a wind zone's height");
        }

        check.AtLeast(nameof(windForce), t.windForce, 0f);
        check.AtLeast(nameof(colorTransitionDistance), t.colorTransitionDistance, 1f);
        if (t.nextColors is null || t.nextColors.Count == 0)
        {
            check.Fail(nameof(nextColors), null, "must hold at least one colour");
        }
        else
        {
            for (var i = 0; i < t.nextColors.Count; i++)
            {
                Colour(check, $"nextColors[{i}]", t.nextColors[i]);
            }
        }

        if (t.atomColors is null || t.atomColors.Count == 0)
        {
            check.Fail(nameof(atomColors), null, "must hold at least one colour");
        }
        else
        {
            for (var i = 0; i < t.atomColors.Count; i++)
            {
                Colour(check, $"atomColors[{i}]", t.atomColors[i]);
            }
        }

        if (!float.IsFinite(t.sphereColorChangeDelay) || t.sphereColorChangeDelay <= 0f)
        {
            check.Fail(nameof(sphereColorChangeDelay), t.sphereColorChangeDelay, "must be a number of seconds above 0");
        }
        Colour(check, nameof(recordActiveColor), t.recordActiveColor);
        Colour(check, nameof(recordInactiveColor), t.recordInactiveColor);
        if (t.userNames is null || t.userNames.Count == 0)
        {
            check.Fail(nameof(userNames), null, "must hold at least one name");
        }
        else
        {
            for (var i = 0; i < t.userNames.Count; i++)
            {
                check.NotEmpty($"userNames[{i}]", t.userNames[i]);
            }
        }

        if (t.countryFlags is null || t.countryFlags.Count == 0)
        {
            check.Fail(nameof(countryFlags), null, "must hold at least one flag");
        }
        else
        {
            for (var i = 0; i < t.countryFlags.Count; i++)
            {
                if (!FlagDesign.TryParse(t.countryFlags[i], out _, out var problem))
                {
                    check.Fail($"countryFlags[{i}]", t.countryFlags[i], problem);
                }
            }
        }
    }

    private static void Colour(ContentCheck check, string field, string? value)
    {
        if (!HexColor.TryParse(value, out _))
        {
            check.Fail(field, value, "must be a colour written as #RRGGBB or #RRGGBBAA");
        }
    }
}
