namespace Vantorel.Engine.Physics;

/// <summary>
/// Named physics layers (0 to 31, the object's <see cref="GameObject.Layer"/>) and the matrix of which layers
/// meet. Every pair meets until told otherwise; layer 0 is called "Default". Changes apply at once to every
/// collider of every scene.
/// </summary>
public sealed class CollisionLayers
{
    /// <summary>The number of layers.</summary>
    public const int Count = 32;

    /// <summary>A mask with every layer.</summary>
    public const int AllLayers = -1;

    private readonly string[] names = new string[Count];
    private readonly int[] masks = new int[Count];

    /// <summary>Every layer meets every layer; only layer 0 has a name, "Default".</summary>
    public CollisionLayers()
    {
        Array.Fill(names, string.Empty);
        Array.Fill(masks, AllLayers);
        names[0] = "Default";
    }

    /// <summary>Grows whenever the matrix changes, so worlds know to refilter their colliders.</summary>
    internal int Version { get; private set; }

    /// <summary>Names <paramref name="layer"/>; a name may be used by one layer only.</summary>
    public void SetName(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
        {
            throw new ArgumentException($"Layer {existing} is already called \"{name}\"; give layer {layer} another name.", nameof(name));
        }

        names[layer] = name;
    }

    /// <summary>The layer's name, or an empty string for an unnamed layer.</summary>
    public string LayerToName(int layer)
    {
        CheckLayer(layer);
        return names[layer];
    }

    /// <summary>The layer called <paramref name="name"/>, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A mask of the named layers (for rays and overlap tests); an unknown name throws.</summary>
    public int GetMask(params ReadOnlySpan<string> layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
            {
                throw new ArgumentException($"No layer is called \"{name}\"; name it first with CollisionLayers.SetName.", nameof(layerNames));
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>Do colliders on layers <paramref name="a"/> and <paramref name="b"/> meet?</summary>
    public bool CanCollide(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (masks[a] & (1 << b)) != 0;
    }

    /// <summary>Lets layers <paramref name="a"/> and <paramref name="b"/> meet or not (both ways).</summary>
    public void SetCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (CanCollide(a, b) == collide)
        {
            return;
        }

        if (collide)
        {
            masks[a] |= 1 << b;
            masks[b] |= 1 << a;
        }
        else
        {
            masks[a] &= ~(1 << b);
            masks[b] &= ~(1 << a);
        }

        Version++;
    }

    /// <summary>Makes <paramref name="layer"/> meet exactly the layers in <paramref name="mask"/> (both ways).</summary>
    public void SetCollisionMask(int layer, int mask)
    {
        CheckLayer(layer);
        for (var other = 0; other < Count; other++)
        {
            SetCollision(layer, other, (mask & (1 << other)) != 0);
        }
    }

    /// <summary>The mask of the layers that <paramref name="layer"/> meets.</summary>
    public int GetCollisionMask(int layer)
    {
        CheckLayer(layer);
        return masks[layer];
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
    }
}
