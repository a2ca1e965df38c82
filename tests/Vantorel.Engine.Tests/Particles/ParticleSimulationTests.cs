/*
 * Exercises ParticleSimulation on its own, without an engine: emission by rate and by burst, the
 * play and stop states, simulation spaces, emitter shapes, the particle cap, and colour and size
 * over life. Most tests set the properties, call Play and advance time through StepFor, which
 * feeds fixed steps and an emitter matrix to Step. Others call Emit, which creates particles at
 * once, without Play. Long lifetimes are used where a count must reflect emission alone, because
 * dying particles would lower it.
 */
using System.Numerics;

namespace Vantorel.Engine.Tests.Particles;

public sealed class ParticleSimulationTests
{
    private static readonly Matrix4x4 Identity = Matrix4x4.Identity;

    private static void StepFor(ParticleSimulation sim, float seconds, float dt = 0.02f, Matrix4x4? at = null)
    {
        var m = at ?? Identity;
        // The small slack keeps rounding in the summed time from adding a step: 0.1 s at 0.02
        // gives five steps even if the fifth sum lands slightly under 0.1.
        for (var t = 0f; t < seconds - 1e-5f; t += dt)
        {
            sim.Step(dt, in m);
        }
    }

    [Theory]
    [InlineData(120f, 0, false)] // a steady stream (the rocket's exhaust)
    [InlineData(0f, 40, false)]  // one burst larger than the starting room (a pickup's glow)
    [InlineData(30f, 25, true)]  // a looping burst on a stream, outliving its cycle
    public void Room_made_for_the_settings_lets_the_emitter_run_without_allocating(float rate, int burst, bool looping)
    {
        var sim = new ParticleSimulation { RateOverTime = rate, StartLifetime = new FloatRange(0.5f, 1.5f), Duration = 1f, Looping = looping };
        if (burst > 0)
        {
            sim.Bursts.Add(new ParticleBurst(0f, burst));
        }

        // Room is made once the rate, lifetime, duration and bursts are all set, since it is
        // worked out from them, and before the allocation count is read.
        sim.ReserveForSettings();
        sim.Play();
        var peak = 0;
        // The counter covers this thread only, so tests running in parallel on other threads do
        // not disturb it. The 240 frames of 1/60 s span four one-second cycles, so a looping burst
        // fires again while particles of up to 1.5 s from the cycle before are still alive.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 240; frame++)
        {
            sim.Step(1f / 60f, in Identity);
            peak = Math.Max(peak, sim.ParticleCount);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // More than a fresh emitter has room for, so the room made is what kept it from growing.
        Assert.True(peak > 16, $"peak {peak}");
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(50f, 0.5f, 25)]
    [InlineData(0f, 1f, 0)]
    public void Rate_over_time_emits_rate_times_seconds(float rate, float seconds, int expected)
    {
        var sim = new ParticleSimulation { RateOverTime = rate, StartLifetime = 100f };
        sim.Play();
        StepFor(sim, seconds);
        // One particle fewer is accepted because fractions add up across steps: 10 per second at
        // 0.02 s is 0.2 a step, and rounding may leave the last particle just short of whole. For
        // an expected 0 the range still admits only 0.
        Assert.InRange(sim.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void A_burst_fires_once_per_cycle_and_a_looping_cycle_fires_it_again()
    {
        var sim = new ParticleSimulation { RateOverTime = 0f, Duration = 1f, Looping = true, StartLifetime = 100f };
        sim.Bursts.Add(new ParticleBurst(0f, 5));
        sim.Bursts.Add(new ParticleBurst(0.5f, 3));
        sim.Play();
        // The checks fall at about 0.1, 0.6 and 1.1 s: the first burst gives 5, the one at 0.5 s
        // makes 8, and the new cycle from 1 s repeats the first burst for 13. Nothing dies within
        // the 100 s lifetime.
        StepFor(sim, 0.1f);
        Assert.Equal(5, sim.ParticleCount);
        StepFor(sim, 0.5f);
        Assert.Equal(8, sim.ParticleCount);
        StepFor(sim, 0.5f);
        Assert.Equal(13, sim.ParticleCount);
    }

    [Fact]
    public void A_non_looping_burst_plays_until_its_last_particle_dies()
    {
        var sim = new ParticleSimulation { RateOverTime = 0f, Duration = 0.2f, Looping = false, StartLifetime = 0.5f };
        sim.Bursts.Add(new ParticleBurst(0f, 10));
        sim.Play();
        // At 0.3 s the 0.2 s duration is over but the burst's particles, which live 0.5 s, remain.
        // At 0.6 s they are gone, and only then does IsPlaying turn false.
        StepFor(sim, 0.3f);
        Assert.False(sim.IsEmitting);
        Assert.True(sim.IsPlaying, "particles still alive");
        StepFor(sim, 0.3f);
        Assert.Equal(0, sim.ParticleCount);
        Assert.False(sim.IsPlaying);
    }

    [Fact]
    public void Stop_lets_particles_finish_and_stop_with_clear_ends_at_once()
    {
        var sim = new ParticleSimulation { RateOverTime = 100f, StartLifetime = 1f };
        sim.Play();
        StepFor(sim, 0.2f);
        sim.Stop();
        Assert.False(sim.IsEmitting);
        Assert.True(sim.IsPlaying);
        // No particle is older than 0.2 s here, so none reaches its 1 s lifetime in the next 0.1
        // s, and a changed count could only come from further emission.
        var count = sim.ParticleCount;
        StepFor(sim, 0.1f);
        Assert.Equal(count, sim.ParticleCount);

        sim.Stop(clear: true);
        Assert.Equal(0, sim.ParticleCount);
        Assert.False(sim.IsPlaying);
    }

    [Fact]
    public void Play_while_playing_carries_on_and_time_scale_zero_freezes()
    {
        var sim = new ParticleSimulation { RateOverTime = 10f, StartLifetime = 5f };
        sim.Play();
        StepFor(sim, 0.5f);
        var time = sim.Time;
        sim.Play();
        Assert.Equal(time, sim.Time);
        var count = sim.ParticleCount;
        // Zero is a valid step that changes nothing, while a negative one is rejected.
        sim.Step(0f, Identity);
        Assert.Equal(count, sim.ParticleCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => sim.Step(-0.1f, Identity));
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_emitter_moves_local_ones_follow()
    {
        var world = new ParticleSimulation { SimulationSpace = SimulationSpace.World, RateOverTime = 0f, StartSpeed = 0f, StartLifetime = 10f };
        // A box of zero size puts the particle exactly at the emitter's origin and zero speed
        // keeps it there, so its position shows just the effect of the simulation space.
        world.Shape.Kind = EmitterShapeKind.Box;
        world.Shape.Scale = Vector3.Zero;
        var at = Matrix4x4.CreateTranslation(5, 0, 0);
        world.Emit(1, in at);
        Assert.Equal(new Vector3(5, 0, 0), world.Particles[0].Position);
        var moved = Matrix4x4.CreateTranslation(50, 0, 0);
        // The rate is zero, so this step adds no particle and index 0 is still the one emitted at
        // x = 5.
        world.Step(0.1f, in moved);
        Assert.Equal(new Vector3(5, 0, 0), world.Particles[0].Position);

        var local = new ParticleSimulation { SimulationSpace = SimulationSpace.Local, StartSpeed = 0f, StartLifetime = 10f };
        local.Shape.Kind = EmitterShapeKind.Box;
        local.Shape.Scale = Vector3.Zero;
        local.Emit(1, in at);
        Assert.Equal(Vector3.Zero, local.Particles[0].Position); // stored relative to the emitter
    }

    [Theory]
    [InlineData(EmitterShapeKind.Sphere)]
    [InlineData(EmitterShapeKind.Cone)]
    [InlineData(EmitterShapeKind.Box)]
    public void Shapes_place_particles_inside_and_send_them_the_right_way(EmitterShapeKind kind)
    {
        var sim = new ParticleSimulation { StartSpeed = 1f, StartLifetime = 10f, MaxParticles = 500 };
        sim.Shape.Kind = kind;
        sim.Shape.Radius = 2f;
        sim.Shape.Angle = 20f;
        sim.Shape.Scale = new Vector3(2f, 4f, 2f);
        sim.Emit(300, Identity);
        foreach (var p in sim.Particles)
        {
            switch (kind)
            {
                case EmitterShapeKind.Sphere:
                    // The bound is the radius times the largest scale component, 2 x 4 = 8, which
                    // holds in whichever direction the particle was placed.
                    Assert.True(p.Position.Length() <= 2f * 4f + 1e-4f);
                    Assert.True(Vector3.Dot(p.Velocity, p.Position) >= -1e-4f, "moves outwards");
                    break;
                case EmitterShapeKind.Cone:
                    Assert.Equal(0f, p.Position.Z, 5);
                    // Start speed is 1 and the cone opens along +Z, so Velocity.Z is the cosine of
                    // the angle to the axis. It must not drop below cos 20 degrees, about 0.94;
                    // the extra 0.01 degrees and 1e-4 absorb rounding.
                    Assert.True(p.Velocity.Z >= MathF.Cos(20.01f * MathF.PI / 180f) - 1e-4f, "within the cone's angle");
                    break;
                default:
                    // Scale is the full edge length, so 4 on Y reaches 2 to either side.
                    Assert.InRange(p.Position.Y, -2f, 2f);
                    Assert.Equal(Vector3.UnitZ, p.Velocity);
                    break;
            }
        }
    }

    [Fact]
    public void Max_particles_caps_emission_and_colour_and_size_follow_life()
    {
        var sim = new ParticleSimulation { MaxParticles = 7, StartLifetime = 1f, StartSize = 2f, SizeOverLifetime = new FloatRange(1f, 0f) };
        sim.StartColor = new Color(1f, 0.5f, 0.5f);
        sim.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        sim.Emit(20, Identity);
        Assert.Equal(7, sim.ParticleCount);
        // Half of the 1 s lifetime: size is 2 x 0.5 = 1, alpha has faded to 0.5, and green is the
        // start colour's 0.5 times the gradient's white, so the start values are multiplied, not
        // replaced.
        sim.Step(0.5f, Identity);
        var p = sim.Particles[0];
        Assert.Equal(1f, sim.SizeOf(in p), 3);
        Assert.Equal(0.5f, sim.ColorOf(in p).A, 3);
        Assert.Equal(0.5f, sim.ColorOf(in p).G, 3);
    }

    [Fact]
    public void Gradient_blends_between_keys_and_clamps_outside()
    {
        // The keys are given out of order on purpose, so the gradient has to sort them itself. At
        // 0.25 it is halfway between white at 0 and red at 0.5, which gives green and blue of 0.5.
        var g = new ColorGradient((1f, Color.Black), (0f, Color.White), (0.5f, new Color(1f, 0f, 0f)));
        Assert.Equal(Color.White, g.Evaluate(-1f));
        Assert.Equal(new Color(1f, 0.5f, 0.5f), g.Evaluate(0.25f));
        Assert.Equal(Color.Black, g.Evaluate(2f));
        Assert.Throws<ArgumentException>(() => new ColorGradient());
    }
}
