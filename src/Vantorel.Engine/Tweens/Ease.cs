namespace Vantorel.Engine.Tweens;

/// <summary>The easing functions a tween can use; <see cref="OutQuad"/> is the default.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Sine, slow start.</summary>
    InSine,
    /// <summary>Sine, slow end.</summary>
    OutSine,
    /// <summary>Sine, slow start and end.</summary>
    InOutSine,
    /// <summary>Square of the time, slow start.</summary>
    InQuad,
    /// <summary>Square of the time, slow end (the default).</summary>
    OutQuad,
    /// <summary>Square of the time, slow start and end.</summary>
    InOutQuad,
    /// <summary>Cube of the time, slow start.</summary>
    InCubic,
    /// <summary>Cube of the time, slow end.</summary>
    OutCubic,
    /// <summary>Cube of the time, slow start and end.</summary>
    InOutCubic,
    /// <summary>Fourth power, slow start.</summary>
    InQuart,
    /// <summary>Fourth power, slow end.</summary>
    OutQuart,
    /// <summary>Fourth power, slow start and end.</summary>
    InOutQuart,
    /// <summary>Fifth power, slow start.</summary>
    InQuint,
    /// <summary>Fifth power, slow end.</summary>
    OutQuint,
    /// <summary>Fifth power, slow start and end.</summary>
    InOutQuint,
    /// <summary>Power of two, slow start.</summary>
    InExpo,
    /// <summary>Power of two, slow end.</summary>
    OutExpo,
    /// <summary>Power of two, slow start and end.</summary>
    InOutExpo,
    /// <summary>Quarter circle, slow start.</summary>
    InCirc,
    /// <summary>Quarter circle, slow end.</summary>
    OutCirc,
    /// <summary>Quarter circles, slow start and end.</summary>
    InOutCirc,
    /// <summary>Pulls back below the start before moving.</summary>
    InBack,
    /// <summary>Overshoots the end and settles back.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Growing spring oscillation into the start.</summary>
    InElastic,
    /// <summary>Spring oscillation settling on the end.</summary>
    OutElastic,
    /// <summary>Spring oscillation at both ends.</summary>
    InOutElastic,
    /// <summary>Bounces growing into the start.</summary>
    InBounce,
    /// <summary>Falls onto the end and bounces on it.</summary>
    OutBounce,
    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
