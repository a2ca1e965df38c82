/*
 * Turns a tween's linear progress into eased progress with pure arithmetic and no stored state.
 * TweenCore calls Evaluate when the tween has no curve, and the result becomes the blend factor
 * between start and end value. Evaluate settles the two ends first, then picks one formula by
 * ease; the bounce eases share OutBounce, mirrored or halved as needed.
 */
namespace Vantorel.Engine.Tweens;

/// <summary>Evaluates the <see cref="Ease"/> functions (the usual Penner formulas).</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back eases swing past the ends: InBack dips to about -0.1 near t = 0.42.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    /// <summary>
    /// In-out halves its output, so a larger constant is needed to keep the dip near 0.1.
    /// </summary>
    const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of t * 10, so one swing lasts 0.3 of the tween; the 0.75 shifts then give a
    /// quarter turn, making the curve meet its end.
    /// </summary>
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// The eased progress for a linear progress <paramref name="t"/>: exactly 0 at or below 0 and exactly 1 at or
    /// above 1, so a finished tween lands on its end value; back and elastic leave 0..1 in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The exponential formulas miss their ends (InExpo would give 2^-10 at 0), so both ends
        // are answered before the switch.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // In-out eases run two half-size halves that meet at 0.5: InOutCubic gives 0.0625 at 0.25
        // and 0.9375 at 0.75.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow3(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Pow3(-2f * t + 2f) / 2f,
            Ease.InQuart => Pow4(t),
            Ease.OutQuart => 1f - Pow4(1f - t),
            Ease.InOutQuart => t < 0.5f ? 8f * Pow4(t) : 1f - Pow4(-2f * t + 2f) / 2f,
            Ease.InQuint => Pow5(t),
            Ease.OutQuint => 1f - Pow5(1f - t),
            Ease.InOutQuint => t < 0.5f ? 16f * Pow5(t) : 1f - Pow5(-2f * t + 2f) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, 20f * t - 10f) / 2f
                : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - Pow2(t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - Pow2(2f * t))) / 2f
                : (MathF.Sqrt(1f - Pow2(-2f * t + 2f)) + 1f) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Pow3(t - 1f) + BackOvershoot * Pow2(t - 1f),
            Ease.InOutBack => t < 0.5f
                ? Pow2(2f * t) * ((BackOvershootInOut + 1f) * 2f * t - BackOvershootInOut) / 2f
                : (Pow2(2f * t - 2f) * ((BackOvershootInOut + 1f) * (t * 2f - 2f) + BackOvershootInOut) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f
                ? (1f - OutBounce(1f - 2f * t)) / 2f
                : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    /// <summary>
    /// Expects t in 0..1. Four parabolas touch 1 where they join, because n equals d squared; t =
    /// 0.5 falls in the second and gives 0.015625 + 0.75 = 0.765625.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    static float Pow2(float x) => x * x;
    /// <summary>
    /// Keeps the sign of a negative base, which OutBack needs for t - 1.
    /// </summary>
    static float Pow3(float x) => x * x * x;
    static float Pow4(float x) => x * x * x * x;
    static float Pow5(float x) => x * x * x * x * x;
}
