namespace Vantorel.Engine.Particles;

/// <summary>
/// Steps every particle system that is playing or still has particles, after LateUpdate, in game time; the host
/// reads <see cref="Systems"/> to draw them. A system drops off the list once it has nothing left to simulate.
/// </summary>
public sealed class ParticleUpdater : EngineSystem
{
    // The seed of the first emitter built in an engine; each later one takes the next step of the sequence.
    internal const uint FirstSeed = unchecked((0x9E3779B9u * 1664525u) + 1013904223u);

    // Room for the systems a busy scene has playing at once, so a burst in play never grows the list.
    private readonly IndexedSet<ParticleSystem> systems = new(64);

    // Held per engine, not per process: a system's particle lifetimes decide how long it is playing, which the game
    // reads, so a seeded run must hand out the same emitter seeds whatever engines ran before it.
    private uint nextSeed = FirstSeed;

    // Emitters built while an object is made ahead of need wait here, in the order they were built, for the seeds
    // they would have drawn had they been built when first used.
    private List<ParticleSystem>? deferred;

    /// <summary>Systems with something to simulate or draw.</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems.Items;

    internal void Add(ParticleSystem system) => systems.Add(system);

    /// <summary>
    /// Emitters built from now until <see cref="EndDeferredSeeding"/> draw no seed: they are added to
    /// <paramref name="into"/>, to be seeded by <see cref="SeedNow"/> when their object is first used, so that
    /// making objects ahead of need changes no later emitter's particles.
    /// </summary>
    public void BeginDeferredSeeding(List<ParticleSystem> into) => deferred = into;

    /// <summary>Emitters built from now on draw their seeds at once again.</summary>
    public void EndDeferredSeeding() => deferred = null;

    /// <summary>Seeds emitters held back by <see cref="BeginDeferredSeeding"/>, in the order they were built.</summary>
    public void SeedNow(List<ParticleSystem> systems)
    {
        foreach (var system in systems)
        {
            system.Simulation.Reseed(NextSeed());
        }
    }

    internal void Seed(ParticleSystem system)
    {
        if (deferred != null)
        {
            deferred.Add(system);
        }
        else
        {
            system.Simulation.Reseed(NextSeed());
        }
    }

    /// <summary>The seed for the next emitter built in this engine.</summary>
    internal uint NextSeed()
    {
        var seed = nextSeed;
        nextSeed = (nextSeed * 1664525u) + 1013904223u;
        return seed;
    }

    internal void Remove(ParticleSystem system) => systems.Remove(system);

    /// <inheritdoc />
    protected internal override void AfterLateUpdate()
    {
        var dt = Engine.Time.DeltaTime;
        for (var i = systems.Count - 1; i >= 0; i--)
        {
            var system = systems[i];
            if (system.IsDestroyed || !system.IsActiveAndEnabled)
            {
                Remove(system);
                continue;
            }
            system.StepSimulation(dt);
            if (!system.IsPlaying && system.ParticleCount == 0)
            {
                Remove(system);
            }
        }
    }
}
