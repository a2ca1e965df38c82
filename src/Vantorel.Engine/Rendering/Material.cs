namespace Vantorel.Engine.Rendering;

/// <summary>
/// Surface look of a mesh: a colour with alpha, an emission colour shown only while the "_EMISSION" keyword is on,
/// and named colour properties ("_Color", "_EmissionColor", "_Tint", ...). Shared by every renderer that holds it;
/// <see cref="MeshRenderer.Material"/> gives a renderer its own copy.
/// </summary>
public sealed class Material
{
    /// <summary>The property name that aliases <see cref="Color"/>.</summary>
    public const string ColorProperty = "_Color";
    /// <summary>The property name that aliases <see cref="EmissionColor"/>.</summary>
    public const string EmissionColorProperty = "_EmissionColor";
    /// <summary>The keyword that switches emission on.</summary>
    public const string EmissionKeyword = "_EMISSION";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    /// <summary>Creates a material with a base colour (white by default), no emission and the keyword off.</summary>
    public Material(string name = "Material", Color? color = null)
    {
        Name = name;
        Color = color ?? Color.White;
    }

    /// <summary>Creates an independent copy of another material: colours, properties and keywords.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name + " (Instance)";
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        Unlit = source.Unlit;
        foreach (var pair in source.colors)
        {
            colors[pair.Key] = pair.Value;
        }
        foreach (var keyword in source.keywords)
        {
            keywords.Add(keyword);
        }
    }

    /// <summary>Name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>Base colour; alpha below 1 draws the surface blended, after the opaque ones.</summary>
    public Color Color { get; set; }

    /// <summary>Emission colour (may exceed 1 for a brighter glow); drawn only while <see cref="IsEmissionEnabled"/>.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>When true the surface ignores lighting and shows its colour flat (skies, overlays).</summary>
    public bool Unlit { get; set; }

    /// <summary>True while the "_EMISSION" keyword is on.</summary>
    public bool IsEmissionEnabled => keywords.Contains(EmissionKeyword);

    /// <summary>Switches a shader keyword on; "_EMISSION" makes the emission colour visible.</summary>
    public void EnableKeyword(string keyword) => keywords.Add(keyword);

    /// <summary>Switches a shader keyword off.</summary>
    public void DisableKeyword(string keyword) => keywords.Remove(keyword);

    /// <summary>True while the keyword is on.</summary>
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Sets a named colour; "_Color" and "_EmissionColor" set <see cref="Color"/> and <see cref="EmissionColor"/>.</summary>
    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorProperty:
                Color = value;
                break;
            case EmissionColorProperty:
                EmissionColor = value;
                break;
            default:
                colors[name] = value;
                break;
        }
    }

    /// <summary>Reads a named colour; a property never set reads as opaque white, as a fresh shader property would.</summary>
    public Color GetColor(string name) => name switch
    {
        ColorProperty => Color,
        EmissionColorProperty => EmissionColor,
        _ => colors.TryGetValue(name, out var c) ? c : Color.White,
    };

    /// <summary>True when the named colour has been set (the two built-in names always exist).</summary>
    public bool HasColor(string name) => name is ColorProperty or EmissionColorProperty || colors.ContainsKey(name);

    /// <summary>The emission the renderer should add this frame: the emission colour, or black while the keyword is off.</summary>
    public Color VisibleEmission => IsEmissionEnabled ? EmissionColor : Color.Black;

    /// <inheritdoc />
    public override string ToString() => Name;
}
