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
                pooled.inPool = false;
                pooled.Transform.Position = position;
                pooled.GameObject.SetActive(true);
                return pooled.GameObject;
            }
        }

        var created = Create(parent);
        created.Transform.Position = position;
        return created;
    }

    /// <summary>
    /// Makes hidden instances under <paramref name="parent"/> until <paramref name="count"/> wait to be used, with
    /// room to take all of them back: a scene that knows how many it can show at once makes them while it loads,
    /// so that its frame loop takes and gives back without allocating.
    /// </summary>
    public void Prewarm(int count, Transform parent)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        free.EnsureCapacity(count);
        while (free.Count < count)
        {
            Release(Create(parent));
        }
    }

    private GameObject Create(Transform parent)
    {
        var created = template.Instantiate(parent);
        var marker = created.GetComponent<PooledObject>() ?? created.AddComponent<PooledObject>();
        marker.pool = this;
        return created;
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
