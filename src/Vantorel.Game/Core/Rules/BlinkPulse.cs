using Vantorel.Engine.UI;

namespace Vantorel.Game.Core.Rules;

/// <summary>The launch prompt's pulse: down to half its opacity over 4 s and back, without end.</summary>
public static class BlinkPulse
{
    /// <summary>Starts the pulse on <paramref name="blink"/>, eased by <paramref name="curve"/> when there is one; returns its tween.</summary>
    public static Tween Start(PanelGroup blink, AnimationCurve? curve)
    {
        var pulse = blink.FadeTo(0.5f, 4f).SetLoops(-1);
        if (curve != null)
        {
            pulse.SetEase(curve);
        }

        return pulse;
    }
}
