/*
 * Checks how frame time, time scale and fixed step together decide the number of fixed updates and
 * the reported delta times. Each test builds its own host because the frame time is given at
 * construction. FixedCounter counts the steps and keeps the delta seen in the last one.
 */
using Vantorel.Engine.Hosting;

namespace Vantorel.Engine.Tests.Core;

public sealed class TimeTests
{
    /// <summary>
    /// Expected steps are frames × frame time × scale / fixed step: 60 × 1/60 × 0.5 / 0.01 = 50. In
    /// the last row each 1 s frame is cut to 1/3 s, so three frames make 1 s and 50 steps.
    /// </summary>
    [Theory]
    // frame time, time scale, fixed step, frames, expected fixed steps in all
    [InlineData(1f / 60, 1f, 0.02f, 60, 50)]
    [InlineData(1f / 60, 0.5f, 0.01f, 60, 50)]
    [InlineData(1f / 60, 0.1f, 0.002f, 60, 50)]
    [InlineData(1f / 60, 0.1f, 0.02f, 60, 5)]
    [InlineData(1f / 60, 0f, 0.02f, 60, 0)]
    [InlineData(1f, 1f, 0.02f, 3, 50)]
    public void Fixed_steps_follow_game_time(float frameTime, float scale, float fixedStep, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = frameTime });
        var time = host.Engine.Time;
        time.TimeScale = scale;
        time.FixedDeltaTime = fixedStep;
        var counter = new GameObject("counter").AddComponent<FixedCounter>();
        host.Step(frames);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void A_real_frame_is_capped_at_a_third_of_a_second()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 2f });
        host.Engine.Time.TimeScale = 0.5f;
        host.Step();
        Assert.Equal(1f / 3f, host.Engine.Time.UnscaledDeltaTime, 5);
        // The cap comes before the scale: 2 s becomes 1/3 s, then half of that is 1/6 s. Scaling
        // first would give 1 s and then 1/3 s.
        Assert.Equal(1f / 6f, host.Engine.Time.DeltaTime, 5);
    }

    [Fact]
    public void A_fixed_step_changed_every_frame_like_slow_motion_is_read_before_each_step()
    {
        // Slow motion ramps the scale down by the frame time and keeps the step at 0.02 x scale, so about
        // one fixed step per 0.02 s of real time runs whatever the scale.
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 1f / 60 });
        var time = host.Engine.Time;
        var counter = new GameObject("counter").AddComponent<FixedCounter>();
        var perFrame = new List<int>();
        for (var frame = 0; frame < 120; frame++)
        {
            // The step is taken from the scale before it is lowered, so it trails the scale by one
            // frame during the ramp.
            time.FixedDeltaTime = 0.02f * time.TimeScale;
            time.TimeScale = Math.Max(0.1f, time.TimeScale - (1f / 60));
            var before = counter.Steps;
            host.Step();
            perFrame.Add(counter.Steps - before);
        }

        // 120 frames are 2 s of real time, and 2 / 0.02 = 100 steps; the margin absorbs the ramp
        // and rounding.
        Assert.InRange(counter.Steps, 95, 105);
        Assert.All(perFrame, n => Assert.InRange(n, 0, 2));
        Assert.Equal(0.02f * 0.1f, counter.LastStep, 4);
    }

    [Fact]
    public void Delta_time_inside_fixed_update_is_the_fixed_step()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.05f });
        host.Engine.Time.FixedDeltaTime = 0.01f;
        var counter = new GameObject("counter").AddComponent<FixedCounter>();
        host.Step();
        Assert.Equal(0.01f, counter.LastStep, 6);
        Assert.Equal(0.05f, host.Engine.Time.DeltaTime, 6);
    }

    private sealed class FixedCounter : Component
    {
        public int Steps { get; private set; }

        public float LastStep { get; private set; }

        protected internal override void FixedUpdate()
        {
            Steps++;
            // Read inside the hook, because once the frame is over DeltaTime gives the frame's
            // length again.
            LastStep = Time.DeltaTime;
        }
    }
}
