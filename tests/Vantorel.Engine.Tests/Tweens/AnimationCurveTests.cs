/*
 * Pins down how AnimationCurve turns keyframes into values, comparing Evaluate with numbers worked
 * out by hand. A Keyframe is given as time, value, arriving tangent and leaving tangent, and the
 * two tangents of one key may differ. Each test builds its own curve, so they share no state and
 * can run in any order.
 */
namespace Vantorel.Engine.Tests.Tweening;

public class AnimationCurveTests
{
    [Fact]
    public void Passes_through_every_key_and_clamps_outside_them()
    {
        var curve = new AnimationCurve(
            new Keyframe(2f, 5f, 0f, 1f),
            new Keyframe(0f, 1f, 3f, 3f),   // given out of order on purpose
            new Keyframe(3f, -2f, -4f, 0f));

        Assert.Equal(new[] { 0f, 2f, 3f }, curve.Keys.ToArray().Select(k => k.Time));
        Assert.Equal(1f, curve.Evaluate(0f), 6);
        Assert.Equal(5f, curve.Evaluate(2f), 6);
        Assert.Equal(-2f, curve.Evaluate(3f), 6);
        // Outside the keys the nearest end value holds. Following the first key's tangent of 3
        // instead would give 1 - 30 = -29 at time -10.
        Assert.Equal(1f, curve.Evaluate(-10f));
        Assert.Equal(-2f, curve.Evaluate(10f));
    }

    [Fact]
    public void Follows_the_tangents_leaving_and_arriving_at_keys()
    {
        // Slope 3 leaving the first key, 1 leaving the second, -4 arriving at the third.
        var curve = new AnimationCurve(
            new Keyframe(0f, 1f, 0f, 3f),
            new Keyframe(2f, 5f, 0.5f, 1f),
            new Keyframe(3f, -2f, -4f, 0f));
        // The slopes are measured as differences over this step, so they are only approximate and
        // are compared to one decimal.
        const float h = 1e-3f;

        Assert.Equal(3f, (curve.Evaluate(h) - curve.Evaluate(0f)) / h, 1);
        // The key at time 2 arrives with 0.5 and leaves with 1, so each difference must stay on
        // its own side of the key.
        Assert.Equal(0.5f, (curve.Evaluate(2f) - curve.Evaluate(2f - h)) / h, 1);
        Assert.Equal(1f, (curve.Evaluate(2f + h) - curve.Evaluate(2f)) / h, 1);
        Assert.Equal(-4f, (curve.Evaluate(3f) - curve.Evaluate(3f - h)) / h, 1);
    }

    [Fact]
    public void Evaluates_the_hermite_segment_between_keys()
    {
        // p(s) = h00 p0 + h10 d m0 + h01 p1 + h11 d m1 at s = 0.25 over a segment of length d = 2.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, 3f), new Keyframe(2f, 5f, 0.5f, 1f));
        // Time 0.5 in a segment of length 2 gives s = 0.25. Tangents are slopes per unit of time,
        // hence the factor d. Only the inner tangents, 3 and 0.5, take part, and the sum is
        // 2.421875.
        float s = 0.25f, d = 2f;
        float expected = (2 * s * s * s - 3 * s * s + 1) * 1f + (s * s * s - 2 * s * s + s) * d * 3f
            + (-2 * s * s * s + 3 * s * s) * 5f + (s * s * s - s * s) * d * 0.5f;
        Assert.Equal(expected, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void Constructors_make_the_named_shapes()
    {
        var linear = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        var easeInOut = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        var constant = AnimationCurve.Constant(0f, 1f, 0.7f);

        Assert.Equal(1f, linear.Evaluate(0.5f), 5);
        Assert.Equal(3f, linear.Evaluate(1.5f), 5);
        Assert.Equal(0.5f, easeInOut.Evaluate(0.5f), 5);
        Assert.Equal(0.15625f, easeInOut.Evaluate(0.25f), 5); // smoothstep: 3s^2 - 2s^3
        Assert.Equal(0.7f, constant.Evaluate(0.3f), 6);
    }

    [Fact]
    public void Infinite_tangent_holds_the_value_until_the_next_key()
    {
        var stepped = new AnimationCurve(
            new Keyframe(0f, 1f, 0f, float.PositiveInfinity),
            new Keyframe(1f, 3f));
        // An infinite tangent put through the Hermite formula would not give a finite value, so
        // the segment has to be handled as a step that changes exactly at the next key.
        Assert.Equal(1f, stepped.Evaluate(0.99f));
        Assert.Equal(3f, stepped.Evaluate(1f));
    }

    [Fact]
    public void Normalized_progress_spans_the_first_to_last_key()
    {
        // The keys lie at times 2 and 4, so progress 0.5 means time 3.
        var curve = AnimationCurve.Linear(2f, 0f, 4f, 1f);
        Assert.Equal(0f, curve.EvaluateNormalized(0f));
        Assert.Equal(0.5f, curve.EvaluateNormalized(0.5f), 5);
        Assert.Equal(1f, curve.EvaluateNormalized(1f));
    }

    [Fact]
    public void Empty_and_single_key_curves_are_flat()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        // The tangents of 5 must have no effect, because a lone key has no segment to shape.
        var single = new AnimationCurve(new Keyframe(1f, 2f, 5f, 5f));
        Assert.Equal(2f, single.Evaluate(0f));
        Assert.Equal(2f, single.Evaluate(3f));
    }

    [Fact]
    public void Rejects_keys_that_would_poison_every_evaluation()
    {
        // A NaN time cannot be put in order and an infinite value would spread through the
        // interpolation, so both are refused at construction. An infinite tangent is allowed, as
        // the stepped curve shows.
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(float.NaN, 0f)));
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(0f, float.PositiveInfinity)));
    }
}
