namespace Vantorel.Engine;

/// <summary>
/// Steps every particle system that is playing or still has particles, after LateUpdate, in game time; the host
/// reads <see cref="Systems"/> to draw them. A system drops off the list once it has nothing left to simulate.
/// </summary>
public sealed class ParticleUpdater : EngineSystem
{
    private readonly IndexedSet<ParticleSystem> systems = new();

    /// <summary>Systems with something to simulate or draw.</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems.Items;

    internal void Add(ParticleSystem system) => systems.Add(system);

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
