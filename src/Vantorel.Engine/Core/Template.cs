using System.Numerics;

namespace Vantorel.Engine.Core;

/// <summary>
/// A named builder that makes a fresh object tree with its tuned values. Instantiating builds it, places it,
/// then wakes it: Awake and OnEnable at once, Start before its first update.
/// </summary>
public class Template
{
    private readonly Func<GameObject> build;

    /// <summary>A template named <paramref name="name"/> built by <paramref name="build"/>.</summary>
    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>The template's name, given to each instance's root.</summary>
    public string Name { get; }

    /// <summary>Builds an instance at a world place and rotation, under <paramref name="parent"/> if given.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) => Build(parent, position, rotation);

    /// <summary>Builds an instance under <paramref name="parent"/> keeping the builder's own local placement.</summary>
    public GameObject Instantiate(Transform? parent = null) => Build(parent, null, null);

    /// <summary>
    /// Builds an instance under <paramref name="parent"/> that starts hidden: nothing on it wakes (no Awake, no
    /// OnEnable) until it is first shown, so an instance made ahead of need behaves as one made when shown.
    /// </summary>
    public GameObject InstantiateHidden(Transform? parent = null) => Build(parent, null, null, hidden: true);

    private GameObject Build(Transform? parent, Vector3? position, Quaternion? rotation, bool hidden = false)
    {
        var engine = GameEngine.Current ?? throw new InvalidOperationException("No engine is running.");
        engine.Lifecycle.BeginConstruction();
        try
        {
            var root = build();
            if (parent != null)
            {
                root.Transform.SetParent(parent, false);
            }

            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }

            if (hidden)
            {
                root.SetActive(false);
            }

            return root;
        }
        finally
        {
            engine.Lifecycle.EndConstruction();
        }
    }
}

/// <summary>A template whose root carries a <typeparamref name="T"/>, handed back by Instantiate.</summary>
/// <typeparam name="T">The component the callers want from each instance.</typeparam>
public sealed class Template<T> : Template
    where T : Component
{
    /// <summary>A template named <paramref name="name"/> built by <paramref name="build"/>.</summary>
    public Template(string name, Func<GameObject> build)
        : base(name, build)
    {
    }

    /// <summary>Builds an instance and returns its root's <typeparamref name="T"/>.</summary>
    public new T Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        base.Instantiate(position, rotation, parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"Template '{Name}' built no {typeof(T).Name} on its root.");

    /// <summary>Builds an instance under <paramref name="parent"/> and returns its root's <typeparamref name="T"/>.</summary>
    public new T Instantiate(Transform? parent = null) =>
        base.Instantiate(parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"Template '{Name}' built no {typeof(T).Name} on its root.");
}
