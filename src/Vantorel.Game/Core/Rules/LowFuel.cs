namespace Vantorel.Game.Core.Rules;

/// <summary>Where the low-fuel warnings begin: below a third of the tank, and more urgent below a fifth.</summary>
public static class LowFuel
{
    /// <summary>The tank is low: the warning and the sputter run.</summary>
    public static bool IsLow(float current, float full) => current < full / 3f;

    /// <summary>The warning beeps at its slow beat: fuel left, below a third but above a fifth.</summary>
    public static bool IsSlowBeat(float current, float full) => current > 0 && current < full / 3f && current > full / 5f;

    /// <summary>The warning beeps at its fast beat: fuel left, below a fifth.</summary>
    public static bool IsFastBeat(float current, float full) => current > 0 && current < full / 5f;

    /// <summary>The turbines sputter: fuel left, below a third.</summary>
    public static bool Sputters(float current, float full) => current > 0 && current < full / 3f;
}
