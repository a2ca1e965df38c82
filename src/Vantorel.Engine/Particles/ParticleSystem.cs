using System.Numerics;

namespace Vantorel.Engine.Particles;

/// <summary>
/// An emitter on a scene object, simulated by the engine after LateUpdate in game time (so "is it playing" works
/// without a window) and drawn by the host as additive billboards. Settings live on <see cref="Simulation"/>.
/// Play, Stop and Clear act on the child systems too unless told otherwise. Deactivating the object stops it and
/// clears its particles.
/// </summary>
public sealed class ParticleSystem : Component, IIndexedItem
{
    private readonly List<ParticleSystem> children = [];

    /// <summary>The emitter's settings and live particles.</summary>
    public ParticleSimulation Simulation { get; } = new();

    /// <summary>Start playing whenever the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True from Play until it has stopped emitting and its last particle has died.</summary>
    public bool IsPlaying => Simulation.IsPlaying;

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting => Simulation.IsEmitting;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => Simulation.ParticleCount;

    int IIndexedItem.SetIndex { get; set; } = -1;

    /// <inheritdoc />
    internal override void OnBound() => Engine.GetSystem<ParticleUpdater>().Seed(this);

    /// <summary>Starts emitting (this system and, by default, the systems below it).</summary>
    public void Play(bool withChildren = true)
    {
        Simulation.Play();
        Engine.GetSystem<ParticleUpdater>().Add(this);
        ForChildren(withChildren, static c => c.Play(false));
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        Simulation.Stop(clear);
        if (clear)
        {
            ForChildren(withChildren, static c => c.Stop(false, clear: true));
        }
        else
        {
            ForChildren(withChildren, static c => c.Stop(false));
        }
    }

    /// <summary>Removes every live particle (emission carries on while playing).</summary>
    public void Clear(bool withChildren = true)
    {
        Simulation.Clear();
        ForChildren(withChildren, static c => c.Clear(false));
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        var matrix = Transform.LocalToWorldMatrix;
        Simulation.Emit(count, in matrix);
        Engine.GetSystem<ParticleUpdater>().Add(this);
    }

    /// <summary>World position of a particle of this system.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        Simulation.SimulationSpace == SimulationSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        // Made ready while the object is being built or shown, not in the middle of play when it first emits.
        Simulation.ReserveForSettings();
        if (PlayOnAwake)
        {
            Play(withChildren: false);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Simulation.Stop(clear: true);
        Engine.GetSystem<ParticleUpdater>().Remove(this);
    }

    internal void StepSimulation(float dt)
    {
        var matrix = Transform.LocalToWorldMatrix;
        Simulation.Step(dt, in matrix);
    }

    private void ForChildren(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren || Transform.ChildCount == 0)
        {
            return;
        }
        children.Clear();
        GameObject.GetComponentsInChildren(children);
        foreach (var child in children)
        {
            if (child != this)
            {
                action(child);
            }
        }
        children.Clear();
    }
}
