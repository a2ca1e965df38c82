namespace Vantorel.Engine.Tests.Tweening;

public class EasingTests
{
    // Midpoint values worked out by hand from the usual formulas (back overshoot 1.70158, elastic period 1/3,
    // bounce 7.5625 / 2.75). The in-out members of most families sit at exactly 0.5 there, so the two whose
    // halves are not mirror images of in and out (back, elastic) get a quarter-point row too.
    public static TheoryData<Ease, float, float> Points => new()
    {
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.InSine, 0.5f, 0.29289322f }, { Ease.OutSine, 0.5f, 0.70710678f }, { Ease.InOutSine, 0.5f, 0.5f },
        { Ease.InQuad, 0.5f, 0.25f }, { Ease.OutQuad, 0.5f, 0.75f }, { Ease.InOutQuad, 0.5f, 0.5f },
        { Ease.InCubic, 0.5f, 0.125f }, { Ease.OutCubic, 0.5f, 0.875f }, { Ease.InOutCubic, 0.5f, 0.5f },
        { Ease.InQuart, 0.5f, 0.0625f }, { Ease.OutQuart, 0.5f, 0.9375f }, { Ease.InOutQuart, 0.5f, 0.5f },
        { Ease.InQuint, 0.5f, 0.03125f }, { Ease.OutQuint, 0.5f, 0.96875f }, { Ease.InOutQuint, 0.5f, 0.5f },
        { Ease.InExpo, 0.5f, 0.03125f }, { Ease.OutExpo, 0.5f, 0.96875f }, { Ease.InOutExpo, 0.5f, 0.5f },
        { Ease.InCirc, 0.5f, 0.13397460f }, { Ease.OutCirc, 0.5f, 0.86602540f }, { Ease.InOutCirc, 0.5f, 0.5f },
        { Ease.InBack, 0.5f, -0.0876975f }, { Ease.OutBack, 0.5f, 1.0876975f }, { Ease.InOutBack, 0.5f, 0.5f },
        { Ease.InOutBack, 0.25f, -0.0996818f },
        { Ease.InElastic, 0.5f, -0.015625f }, { Ease.OutElastic, 0.5f, 1.015625f }, { Ease.InOutElastic, 0.5f, 0.5f },
        { Ease.InOutElastic, 0.25f, 0.0119694f },
        { Ease.InBounce, 0.5f, 0.234375f }, { Ease.OutBounce, 0.5f, 0.765625f }, { Ease.InOutBounce, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Matches_the_standard_formula(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Fact]
    public void Every_ease_starts_at_exactly_0_and_ends_at_exactly_1()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.True(Easing.Evaluate(ease, 0f) == 0f, $"{ease} at 0");
            Assert.True(Easing.Evaluate(ease, 1f) == 1f, $"{ease} at 1");
            Assert.True(Easing.Evaluate(ease, -0.3f) == 0f, $"{ease} below 0");
            Assert.True(Easing.Evaluate(ease, 1.7f) == 1f, $"{ease} above 1");
        }
    }

    // Out is in turned around, and in-out is in over the first half and out over the second. Back and elastic
    // use a stronger overshoot and a longer period for in-out, so only their in/out pair is mirrored.
    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    [InlineData(Ease.InBack, Ease.OutBack, null)]
    [InlineData(Ease.InElastic, Ease.OutElastic, null)]
    public void Families_are_mirror_images(Ease inEase, Ease outEase, Ease? inOutEase)
    {
        for (float t = 0.05f; t < 1f; t += 0.1f)
        {
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 4);
            if (inOutEase is { } inOut)
            {
                float expected = t < 0.5f
                    ? Easing.Evaluate(inEase, 2f * t) / 2f
                    : 1f - Easing.Evaluate(inEase, 2f - 2f * t) / 2f;
                Assert.Equal(expected, Easing.Evaluate(inOut, t), 4);
            }
        }
    }

    [Fact]
    public void Out_bounce_touches_the_end_at_each_bounce()
    {
        // The drop lands at 1/2.75 and the bounces at 2/2.75 and 2.5/2.75 (the shape the hangar button pops with).
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, 1f / 2.75f), 5);
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, 2f / 2.75f), 5);
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, 2.5f / 2.75f), 5);
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutBounce, 1.5f / 2.75f), 5);
    }
}
