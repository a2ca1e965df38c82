using Vantorel.Engine.UI;
using Vantorel.Game.Platform;

namespace Vantorel.Game.UI;

/// <summary>The full-screen flash of a second chance.</summary>
public sealed class Blink : Singleton<Blink>
{
    /// <summary>The full-screen flash image.</summary>
    public Image? blinkImage;

    /// <summary>How far along the way the alpha is at each moment of the flash.</summary>
    public AnimationCurve? blinkCurve;

    /// <summary>Tweens the flash's alpha from where it is toward <paramref name="blinkIntensity"/> over <paramref name="blinkDuration"/> s, eased by <see cref="blinkCurve"/>.</summary>
    public void DoBlink(float blinkIntensity, float blinkDuration)
    {
        if (blinkImage == null)
        {
            return;
        }

        // With reduced motion the screen only dims a little instead of flashing white.
        if (ReducedMotion.IsOn(Engine))
        {
            blinkIntensity = MathF.Min(blinkIntensity, ReducedMotion.FlashCeiling);
        }

        var tween = blinkImage.FadeTo(blinkIntensity, blinkDuration);
        if (blinkCurve != null)
        {
            tween.SetEase(blinkCurve);
        }
    }
}
