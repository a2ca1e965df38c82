using Vantorel.Engine.Input;

namespace Vantorel.Game.UI;

/// <summary>How a key is named on screen: the arrows as arrows, letters and digits as themselves, the rest by their keycap.</summary>
public static class KeyNames
{
    /// <summary>The term of the space bar's name, the one key name that differs between languages.</summary>
    public const string SpaceTerm = "Space key";

    /// <summary>The name of <paramref name="key"/>; <paramref name="term"/> looks up the space bar's.</summary>
    public static string Name(Key key, Func<string, string> term) => key switch
    {
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Space => term(SpaceTerm),
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        _ => key.ToString(),
    };
}
