using System.Globalization;

namespace Vantorel.Game.Progression;

/// <summary>How a countdown of seconds reads on a label: hours (modulo a day), minutes and seconds, "07:59:59".</summary>
public static class CountdownText
{
    /// <summary>The label's text for <paramref name="remaining"/> seconds.</summary>
    public static string Format(double remaining)
    {
        var hours = (int)(remaining / 3600) % 24;
        var minutes = (int)(remaining / 60) % 60;
        var seconds = (int)(remaining % 60);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, seconds);
    }
}
