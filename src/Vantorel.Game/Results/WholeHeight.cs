using System.Globalization;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Results;

/// <summary>
/// Heights as the player sees them: whole numbers, a half rounded up (away from zero). The counter, the game
/// over, the platform label, the record test and the booked best height all go through here, so the number a
/// player watched is the number that is kept and compared ("F0" alone rounds a half to even on some values).
/// </summary>
public static class WholeHeight
{
    /// <summary>The whole number shown for <paramref name="height"/>.</summary>
    public static float Of(float height) => MathF.Round(height, MidpointRounding.AwayFromZero);

    /// <summary>The text shown for <paramref name="height"/>, in the player's culture.</summary>
    public static string Text(float height) => Text(height, CultureInfo.CurrentCulture);

    /// <summary>Shows the text of <paramref name="height"/> on <paramref name="label"/> without a new string (it changes every frame in flight).</summary>
    public static void Show(TextLabel label, float height) => label.ShowNumber(Of(height), CultureInfo.CurrentCulture, "F0");

    /// <summary>The text of <paramref name="height"/> in <paramref name="culture"/>.</summary>
    public static string Text(float height, IFormatProvider culture) => Of(height).ToString("F0", culture);
}
