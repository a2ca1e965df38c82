/*
 * Checks three visual components by stepping a headless host at a fixed frame time, so elapsed
 * time is a frame count and not a real wait. The tests build a game object, attach the component,
 * set its public fields, step the host, then read transforms, material or image alpha. Tolerances
 * absorb frame rounding and float error.
 */
using System.Numerics;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.UI;
using Vantorel.Game.Pickups;
using Vantorel.Game.UI;

namespace Vantorel.Game.Tests.Pickups;

public sealed class VisualEffectTests
{
    [Fact]
    public void The_spark_jumps_ten_times_a_second_within_half_a_unit_of_its_place_and_always_in_the_play_plane()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.02f });
        var gauge = new GameObject("Gauge");
        // The non-zero Z makes the check for Z 0 meaningful: a spark that copied the gauge's depth
        // would sit near -0.6.
        gauge.Transform.Position = new Vector3(3f, 40f, -0.6f);
        var blink = gauge.AddComponent<EnergyBlink>();
        var material = new Material("Fuel", Color.White);
        blink.fuelMaterial = material;
        blink.backThunder = new GameObject("Spark");
        // Positions held between jumps collapse to one entry, so the set's size counts jumps: 50
        // frames of 0.02 s make one second, hence about ten.
        var places = new HashSet<Vector3>();
        for (var i = 0; i < 50; i++)
        {
            host.Step();
            var p = blink.backThunder.Transform.Position;
            Assert.Equal(0f, p.Z);
            Assert.InRange(p.X, 2.5f, 3.5f);
            Assert.InRange(p.Y, 39.5f, 40.5f);
            places.Add(p);
        }

        Assert.True(material.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.InRange(places.Count, 9, 11);
    }

    [Fact]
    public void The_spin_turns_100_degrees_a_second_and_wins_over_other_rotations()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.1f });
        var ring = new GameObject("Ring");
        ring.Transform.EulerAngles = new Vector3(70f, 0f, 0f);
        ring.AddComponent<Rotate>();
        host.Step();
        // Overwrites the rotation mid-spin. Five steps of 0.1 s at 100 degrees a second must still
        // give Y 50, with the starting X of 70 kept and this Z of 45 gone.
        ring.Transform.EulerAngles = new Vector3(0f, 0f, 45f);
        host.Step(4);

        var angles = ring.Transform.EulerAngles;
        Assert.Equal(70f, angles.X, 2);
        Assert.Equal(50f, angles.Y, 2);
        Assert.Equal(0f, angles.Z, 2);
    }

    [Fact]
    public void The_flash_follows_its_curve_from_where_it_is_to_full_strength()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.05f });
        var image = new GameObject("Flash", transform: new RectTransform()).AddComponent<Image>();
        image.SetAlpha(0f);
        var blink = new GameObject("Blink").AddComponent<Blink>();
        blink.blinkImage = image;
        blink.blinkCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);

        blink.DoBlink(1f, 2f);
        host.StepSeconds(0.5f);
        // A quarter of the two seconds has passed; a straight ramp would read 0.25 and fail the
        // range below.
        var early = image.Color.A;
        host.StepSeconds(0.5f);
        var half = image.Color.A;
        host.StepSeconds(1.1f);

        Assert.InRange(early, 0.05f, 0.2f); // slow at first, as the curve eases in
        Assert.Equal(0.5f, half, 2);
        Assert.Equal(1f, image.Color.A, 3);
    }
}
