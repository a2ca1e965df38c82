namespace Vantorel.Game.World;

/// <summary>Marks an instance that a <see cref="TemplatePool"/> hands out, so that giving it back twice has no effect.</summary>
public sealed class PooledObject : Component
{
    internal TemplatePool? pool;

    internal bool inPool;

    // The emitters of an instance made ahead of need, seeded when it is first taken out.
    internal List<ParticleSystem>? unseeded;
}
