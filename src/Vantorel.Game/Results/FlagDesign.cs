using Vantorel.Engine.UI;
using Vantorel.Game.Content;

namespace Vantorel.Game.Results;

/// <summary>The patterns a record marker's flag can have.</summary>
public enum FlagPattern
{
    /// <summary>Horizontal stripes of equal height, first colour at the top.</summary>
    Horizontal,

    /// <summary>Vertical stripes of equal width, first colour on the left.</summary>
    Vertical,

    /// <summary>A field (first colour) with an off-centre cross (second colour), as Nordic flags have.</summary>
    Cross,

    /// <summary>A field (first colour) with a centred disc (second colour).</summary>
    Disc,

    /// <summary>Split on the diagonal from the lower left to the upper right: first colour above, second below.</summary>
    Diagonal,
}

/// <summary>
/// A flag drawn by code. Its sprite name carries the whole design, so that the host can paint it with no table:
/// "flag:" + pattern + ":" + colours as #RRGGBB separated by commas, e.g. "flag:horizontal:#000000,#DD0000,#FFCE00".
/// Patterns: horizontal and vertical (2 to 4 stripes), cross, disc and diagonal (exactly 2 colours).
/// </summary>
public sealed record FlagDesign(FlagPattern Pattern, IReadOnlyList<Color> Colors)
{
    /// <summary>The prefix of every flag sprite's name.</summary>
    public const string Prefix = "flag:";

    /// <summary>Size in pixels of a flag sprite (3 : 2).</summary>
    public const int Width = 96;

    /// <inheritdoc cref="Width"/>
    public const int Height = 64;

    /// <summary>The sprite name of this design.</summary>
    public string SpriteName =>
        Prefix + Pattern.ToString().ToLowerInvariant() + ":" + string.Join(",", Colors.Select(HexColor.Format));

    /// <summary>The engine sprite that names this design.</summary>
    public Sprite ToSprite() => new(SpriteName, Width, Height);

    /// <summary>Reads a flag sprite name; false (with the reason) when it is not one.</summary>
    public static bool TryParse(string? name, out FlagDesign? design, out string problem)
    {
        design = null;
        if (name is null || !name.StartsWith(Prefix, StringComparison.Ordinal))
        {
            problem = $"must start with \"{Prefix}\"";
            return false;
        }

        var parts = name[Prefix.Length..].Split(':');
        if (parts.Length != 2 || !Enum.TryParse<FlagPattern>(parts[0], ignoreCase: true, out var pattern) || int.TryParse(parts[0], out _))
        {
            problem = "must read flag:<horizontal|vertical|cross|disc|diagonal>:<#RRGGBB,...>";
            return false;
        }

        var texts = parts[1].Split(',');
        var colors = new Color[texts.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            if (!HexColor.TryParse(texts[i].Trim(), out colors[i]))
            {
                problem = $"colour \"{texts[i]}\" is not #RRGGBB";
                return false;
            }
        }

        var (min, max) = pattern is FlagPattern.Horizontal or FlagPattern.Vertical ? (2, 4) : (2, 2);
        if (colors.Length < min || colors.Length > max)
        {
            problem = min == max ? $"a {parts[0]} flag has exactly {min} colours" : $"a {parts[0]} flag has {min} to {max} colours";
            return false;
        }

        design = new FlagDesign(pattern, colors);
        problem = "";
        return true;
    }
}
