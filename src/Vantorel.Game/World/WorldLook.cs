namespace Vantorel.Game.World;

/// <summary>The materials the tunnel and its pickups share: dark wall blocks, the glowing edges, the pickups' own glows.</summary>
public sealed class WorldLook
{
    /// <summary>The walls' glowing edges; the generator drives its emission with the tunnel's tint and pulse.</summary>
    public Material WallGlow { get; } = new("Wall glow", new Color(0.05f, 0.05f, 0.07f));

    /// <summary>The walls' dark blocks.</summary>
    public Material WallBody { get; } = new("Wall body", new Color(0.035f, 0.035f, 0.05f));

    /// <summary>The sky, tinted through "_Tint".</summary>
    public Material Sky { get; } = new("Sky", new Color(0.02f, 0.02f, 0.04f)) { Unlit = true };

    /// <summary>Atoms' cores and rings.</summary>
    public Material AtomCore { get; } = Glowing("Atom core", new Color(0.55f, 0.95f, 1f), 1.6f);

    /// <inheritdoc cref="AtomCore"/>
    public Material AtomRing { get; } = Glowing("Atom ring", new Color(0.4f, 0.85f, 1f), 2.2f);

    /// <summary>Big atoms' cores and rings.</summary>
    public Material BigAtomCore { get; } = Glowing("Big atom core", new Color(1f, 0.8f, 0.3f), 1.8f);

    /// <inheritdoc cref="BigAtomCore"/>
    public Material BigAtomRing { get; } = Glowing("Big atom ring", new Color(1f, 0.65f, 0.2f), 2.4f);

    /// <summary>Fuel capsules' shell and glowing band.</summary>
    public Material FuelShell { get; } = new("Fuel shell", new Color(0.85f, 0.9f, 0.88f));

    /// <inheritdoc cref="FuelShell"/>
    public Material FuelGlow { get; } = Glowing("Fuel glow", new Color(0.3f, 1f, 0.45f), 2.2f);

    /// <summary>Wind streaks.</summary>
    public Material WindStreak { get; } = Glowing("Wind streak", new Color(0.85f, 0.95f, 1f, 0.55f), 1.2f);

    /// <summary>The start scenery's ground and lights.</summary>
    public Material Ground { get; } = new("Ground", new Color(0.06f, 0.06f, 0.08f));

    /// <inheritdoc cref="Ground"/>
    public Material GroundLight { get; } = Glowing("Ground light", new Color(0.9f, 0.9f, 1f), 1.5f);

    private static Material Glowing(string name, Color color, float glow)
    {
        var material = new Material(name, color) { EmissionColor = new Color(color.R * glow, color.G * glow, color.B * glow) };
        material.EnableKeyword(Material.EmissionKeyword);
        return material;
    }
}
