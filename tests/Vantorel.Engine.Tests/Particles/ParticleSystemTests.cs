/*
 * Tests ParticleSystem components inside a headless engine: how they get their random seeds, how
 * they play, stop and clear with their game object, and how Play and Stop reach child systems.
 * GameObjects are created without naming an engine, so a HeadlessHost has to exist before any
 * object is built. Seeds are handed out in order within one engine and start over in the next, and
 * two of the tests rest on this when they compare particles between hosts.
 */
using Vantorel.Engine.Hosting;

namespace Vantorel.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    [Fact]
    public void An_emitter_seeded_after_the_fact_plays_as_if_it_had_been_built_then()
    {
        // Built ahead with its seed held back, then a second emitter built, then the first seeded...
        using var deferredHost = new HeadlessHost();
        var held = new List<ParticleSystem>();
        var updater = deferredHost.Engine.GetSystem<ParticleUpdater>();
        // Between Begin and End a new system goes into the held list without taking a seed. So
        // "other", built after End, takes the first seed, and SeedNow then gives "early" the
        // second.
        updater.BeginDeferredSeeding(held);
        var early = Emitter("early");
        updater.EndDeferredSeeding();
        var other = Emitter("other");
        updater.SeedNow(held);
        deferredHost.Step(10);

        // ...plays as the same two built in the order they were seeded.
        using var freshHost = new HeadlessHost();
        // Built in the reverse order from above, because this is the order in which the first
        // host's emitters got their seeds.
        var otherFresh = Emitter("other");
        var earlyFresh = Emitter("early");
        freshHost.Step(10);

        Assert.Equal([early], held);
        Assert.Equal(Positions(earlyFresh), Positions(early));
        Assert.Equal(Positions(otherFresh), Positions(other));
        // Without this the equalities above would also pass if all emitters shared one seed.
        Assert.NotEqual(Positions(early), Positions(other));

        static ParticleSystem Emitter(string name)
        {
            var ps = new GameObject(name).AddComponent<ParticleSystem>();
            ps.Simulation.RateOverTime = 60f;
            ps.Simulation.StartLifetime = 10f;
            return ps;
        }

        static List<System.Numerics.Vector3> Positions(ParticleSystem ps)
        {
            var list = new List<System.Numerics.Vector3>();
            foreach (ref readonly var p in ps.Simulation.Particles)
            {
                list.Add(p.Position);
            }

            return list;
        }
    }

    [Fact]
    public void Is_playing_works_headless_and_deactivation_stops_and_clears()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Fx");
        var ps = go.AddComponent<ParticleSystem>();
        // Added at run time, it woke at once and played on awake.
        Assert.True(ps.IsPlaying);
        // Clears what playing on awake started, so that the particles counted below come from the
        // rate set here.
        ps.Stop(clear: true);
        ps.Simulation.RateOverTime = 60f;
        Assert.False(ps.IsPlaying);
        ps.Play();
        host.Step(10);
        Assert.True(ps.IsPlaying);
        Assert.True(ps.ParticleCount > 0);
        go.SetActive(false);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Play_and_stop_reach_child_systems_and_a_finished_burst_stops_by_itself()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.Transform);
        var a = parent.AddComponent<ParticleSystem>();
        var b = child.AddComponent<ParticleSystem>();
        // Both systems began playing when added. Stopping the parent also stops the child, so the
        // child's settings are changed before its burst can fire.
        a.Stop(clear: true);
        b.Simulation.Looping = false;
        b.Simulation.Duration = 0.1f;
        b.Simulation.RateOverTime = 0f;
        b.Simulation.StartLifetime = 0.2f;
        b.Simulation.Bursts.Add(new ParticleBurst(0f, 4));
        a.Play();
        Assert.True(b.IsPlaying);
        host.Step(2);
        Assert.Equal(4, b.ParticleCount);
        // Half a second outlasts the child's 0.1 s duration plus its particles' 0.2 s life, so it
        // ends by itself, while the parent, left at its default settings, plays on.
        host.StepSeconds(0.5f);
        Assert.False(b.IsPlaying);
        Assert.True(a.IsPlaying);
        a.Stop(clear: true);
        Assert.False(a.IsPlaying);
    }

    [Fact]
    public void Emitters_draw_the_same_particles_in_every_engine_and_differ_from_each_other_within_one()
    {
        // How long a system plays depends on its particles' lifetimes, and the game reads that: an engine built
        // after others must hand its emitters the same sequences as the first one did.
        var first = Lifetimes();
        var second = Lifetimes();

        Assert.Equal(first, second);
        Assert.NotEqual(first[0], first[1]);
    }

    /// <summary>
    /// Returns, for each of two emitters in a new engine, the lifetimes of three emitted particles.
    /// The lifetime range is random, so the values reveal the seed.
    /// </summary>
    private static List<float[]> Lifetimes()
    {
        using var host = new HeadlessHost();
        var systems = new List<ParticleSystem>();
        for (var i = 0; i < 2; i++)
        {
            var ps = new GameObject("Fx" + i).AddComponent<ParticleSystem>();
            // Drops whatever playing on awake began, so the list holds just the three particles
            // emitted below.
            ps.Stop(clear: true);
            ps.Simulation.StartLifetime = new FloatRange(1f, 5f);
            ps.Emit(3);
            systems.Add(ps);
        }

        // ToArray and ToList copy the values out at once; a lazy query would run only after the
        // using declaration had disposed of the host.
        return systems.Select(ps => ps.Simulation.Particles.ToArray().Select(p => p.Lifetime).ToArray()).ToList();
    }
}
