namespace Vantorel.Game.World;

/// <summary>
/// Recycles the instances of one template, so that the endless climb creates pickups and wind zones only until
/// enough of them exist. An instance taken out is shown (its components see OnEnable, as a fresh copy would);
/// one given back is hidden. An instance that has been removed from the scene is simply forgotten.
/// </summary>
public sealed class TemplatePool
{
    private readonly Template template;
    private readonly Stack<PooledObject> free = new();

    /// <summary>A pool of <paramref name="template"/>'s instances.</summary>
    public TemplatePool(Template template) => this.template = template;

    /// <summary>The template whose instances this pool hands out.</summary>
    public Template Template => template;

    /// <summary>Instances waiting to be used again.</summary>
    public int FreeCount => free.Count;

    /// <summary>A shown instance under <paramref name="parent"/> with the template's own rotation, at the world position <paramref name="position"/>.</summary>
    public GameObject Take(System.Numerics.Vector3 position, Transform parent)
    {
        while (free.TryPop(out var pooled))
        {
            if (pooled.IsAlive())
            {
                if (pooled.unseeded is { } emitters)
                {
                    // Seeded now, as a copy made here would have been, so that the particles (and how long an
                    // emitter plays, which the game reads) are those of a run without the pre-made instances.
                    pooled.Engine.GetSystem<ParticleUpdater>().SeedNow(emitters);
                    pooled.unseeded = null;
                }

                pooled.inPool = false;
                pooled.Transform.Position = position;
                pooled.GameObject.SetActive(true);
                return pooled.GameObject;
            }
        }

        var created = template.Instantiate(parent);
        created.Transform.Position = position;
        Mark(created);
        return created;
    }

    /// <summary>
    /// Makes hidden instances under <paramref name="parent"/> until <paramref name="count"/> wait free, so that the
    /// climb takes them instead of building them mid-play. Nothing on them wakes until first taken, and their
    /// emitters draw their seeds then, so a run plays the same with them as without; their physics shapes and
    /// particle room are made now.
    /// </summary>
    /// <param name="count">How many should wait free.</param>
    /// <param name="parent">Where they wait.</param>
    /// <param name="wake">
    /// Also wake each one once now (shown and hidden again), so that what its components make when first shown is
    /// made while the scene loads; for a scene whose random draws no seeded run depends on.
    /// </param>
    public void Prewarm(int count, Transform parent, bool wake = false)
    {
        var engine = parent.GameObject.Engine;
        var particles = engine.GetSystem<ParticleUpdater>();
        var physics = engine.GetSystem<PhysicsSystem>();
        var colliders = new List<Collider>();
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        free.EnsureCapacity(count); // room to take every one of them back without growing mid-play
        while (free.Count < count)
        {
            var emitters = new List<ParticleSystem>();
            particles.BeginDeferredSeeding(emitters);
            GameObject created;
            try
            {
                created = template.InstantiateHidden(parent);
            }
            finally
            {
                particles.EndDeferredSeeding();
            }

            foreach (var emitter in emitters)
            {
                emitter.Simulation.ReserveForSettings();
            }

            created.GetComponentsInChildren(colliders, includeInactive: true);
            foreach (var collider in colliders)
            {
                physics.Prebuild(collider);
            }

            var marker = Mark(created);
            marker.unseeded = emitters.Count > 0 ? emitters : null;
            marker.inPool = true;
            free.Push(marker);
        }

        if (wake)
        {
            var woken = new List<GameObject>(free.Count);
            while (free.Count > 0)
            {
                woken.Add(Take(parent.Position, parent));
            }

            foreach (var instance in woken)
            {
                Release(instance);
            }
        }
    }

    private PooledObject Mark(GameObject instance)
    {
        var marker = instance.GetComponent<PooledObject>() ?? instance.AddComponent<PooledObject>();
        marker.pool = this;
        return marker;
    }

    /// <summary>Hides an instance of any pool and makes it free; an instance already given back or removed is left alone.</summary>
    public static void Release(GameObject instance)
    {
        if (!instance.IsAlive() || !instance.TryGetComponent<PooledObject>(out var pooled) || pooled.inPool || pooled.pool is null)
        {
            return;
        }

        pooled.inPool = true;
        instance.SetActive(false);
        pooled.pool.free.Push(pooled);
    }
}
