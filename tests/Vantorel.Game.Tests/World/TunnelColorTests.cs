/*
 * Checks the colours of the tunnel: the random start colour, the blend through the list of next
 * colours, the pulsing wall glow and the opening fog. Tests place the rocket at a height, step the
 * host and read the shared render settings, the sky material and the generator's own colour
 * fields. The colour test sets its own level-up distances, so that the blends fall on round
 * heights.
 */
using Vantorel.Game.World;

namespace Vantorel.Game.Tests.World;

public sealed class TunnelColorTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);

    [Fact]
    public void A_start_colour_has_one_channel_at_0_8_one_at_0_1_and_every_layout_occurs()
    {
        using var world = new WorldFixture();
        var layouts = new HashSet<(int High, int Low)>();
        // Three places for the high channel times two for the low one make 6 layouts; 600 draws
        // make it very unlikely that a fair choice misses one.
        for (var i = 0; i < 600; i++)
        {
            var c = world.Generator.RandomizeBeginColor();
            float[] channels = [c.R, c.G, c.B];
            Assert.Contains(0.8f, channels);
            Assert.Contains(0.1f, channels);
            Assert.All(channels, v => Assert.InRange(v, 0.1f, 0.8f));
            Assert.Equal(1f, c.A);
            layouts.Add((Array.IndexOf(channels, 0.8f), Array.IndexOf(channels, 0.1f)));
        }

        Assert.Equal(6, layouts.Count);
    }

    [Fact]
    public void The_blend_follows_the_best_height_holds_when_falling_back_and_wraps_round_the_list()
    {
        // With these values a blend starts at 200, 400 and 600 and lasts 100, so 250 is halfway
        // through the first.
        using var world = new WorldFixture(t =>
        {
            t.beginLevelUpDistance = 200f;
            t.levelUpDistance = 200f;
            t.colorTransitionDistance = 100f;
            t.nextColors = ["#FF0000", "#00FF00"];
        });
        world.StartRun();
        var settings = world.Engine.GetSystem<RenderSettings>();
        var start = world.Generator.beginColor;
        Assert.Equal(start, settings.FogColor);
        Assert.Equal(start, world.Generator.skyMaterial!.GetColor(RenderSettings.TintProperty));

        At(world, 150f);
        Assert.Equal(start, settings.FogColor);

        At(world, 250f);
        AssertNear(Color.Lerp(start, Red, 0.5f), settings.FogColor);
        AssertNear(settings.FogColor, world.Generator.skyMaterial!.GetColor(RenderSettings.TintProperty));
        AssertNear(settings.FogColor, world.Generator.wallColor);

        // Falling back below the best height changes nothing: the blend reads the score.
        At(world, 220f, score: 250f);
        AssertNear(Color.Lerp(start, Red, 0.5f), settings.FogColor);

        At(world, 300f);
        // Exact equality, because a finished blend must land on the listed colour and not merely
        // near it.
        Assert.Equal(Red, settings.FogColor);
        Assert.Equal((1, 400f), (world.Generator.colorSelected, world.Generator.targetColorTransitionDistance));

        At(world, 450f);
        AssertNear(Color.Lerp(Red, Green, 0.5f), settings.FogColor);
        // 520 lies beyond the end of the second blend at 500, so the colour must stop at green and
        // not overshoot.
        At(world, 520f);
        Assert.Equal(Green, settings.FogColor);
        // After the second of two colours the index returns to 0, so the blend that starts at 600
        // runs from green back to red.
        Assert.Equal((0, 600f), (world.Generator.colorSelected, world.Generator.targetColorTransitionDistance));

        At(world, 650f);
        AssertNear(Color.Lerp(Green, Red, 0.5f), settings.FogColor);
    }

    [Fact]
    public void The_wall_glow_pulses_between_1_and_3_times_the_fog_colour_even_while_the_tint_holds()
    {
        using var world = new WorldFixture();
        world.StartRun();
        var settings = world.Engine.GetSystem<RenderSettings>();
        var material = world.Generator.wallMaterial;
        Assert.True(material.IsEmissionEnabled);
        var fog = settings.FogColor;
        // The glow starts from 0 at creation and joins its swing within the first second.
        world.Host.Step(60);
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 240; i++)
        {
            world.Host.Step();
            // Dividing the red channels gives the glow's factor. A start colour has no channel
            // below 0.1, so the divisor is not zero.
            var k = material.EmissionColor.R / fog.R;
            lowest = MathF.Min(lowest, k);
            highest = MathF.Max(highest, k);
            // The fog must stay the same, or a changing tint could pass for a pulse.
            Assert.Equal(fog, settings.FogColor);
        }

        Assert.InRange(lowest, 0.9f, 1.1f);
        Assert.InRange(highest, 2.9f, 3.1f);
    }

    [Fact]
    public void The_fog_opens_from_50_to_150_at_15_a_second_in_the_first_run_only()
    {
        using var world = new WorldFixture();
        var settings = world.Engine.GetSystem<RenderSettings>();
        Assert.Equal(50f, settings.FogEndDistance);
        world.StartRun();
        world.Host.StepSeconds(3f);
        // Three seconds at 15 each open 45, from 50 to 95; the range allows for the time spent
        // starting the run.
        Assert.InRange(settings.FogEndDistance, 85f, 100f);
        world.Host.StepSeconds(4f);
        // Seven seconds would give 155, so this also checks that the fog stops at 150.
        Assert.Equal(150f, settings.FogEndDistance);

        world.ReplaceRocket(world.NewRocket(0f));
        world.StartRun();
        // Read with no further wait: a second run must begin with the fog fully open.
        Assert.Equal(150f, settings.FogEndDistance);
    }

    /// <summary>
    /// The score is written after the height, so a test can hold the best height above the rocket's
    /// own. The single step lets the generator react before the caller reads any colour.
    /// </summary>
    private static void At(WorldFixture world, float height, float? score = null)
    {
        world.RocketHeight = height;
        if (score is { } s)
        {
            world.Rocket.score = s;
        }

        world.Host.Step();
    }

    /// <summary>
    /// Compares to three decimals, since blended channels carry float rounding; alpha is not
    /// compared.
    /// </summary>
    private static void AssertNear(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
    }
}
