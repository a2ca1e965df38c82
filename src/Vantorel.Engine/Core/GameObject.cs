using Vantorel.Engine.UI;

namespace Vantorel.Engine.Core;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a transform and components. Objects created
/// inside a scene build or a template build wake together when that build ends; others wake at once.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    /// <summary>
    /// Creates an object under <paramref name="parent"/> (or as a root of the scene being built, else of the
    /// active scene). <paramref name="transform"/> lets it use a transform subclass.
    /// </summary>
    public GameObject(string name = "GameObject", Transform? parent = null, Transform? transform = null)
    {
        Name = name;
        Engine = parent?.GameObject.Engine ?? GameEngine.Current
            ?? throw new InvalidOperationException("No engine is running: create a GameEngine (or a HeadlessHost) before creating objects.");
        Transform = transform ?? new Transform();
        Transform.Attach(this);
        Scene = parent?.GameObject.Scene ?? Engine.Scenes.SceneForNewObjects;
        Scene.RootTransforms.Add(Transform);
        ActiveInHierarchy = true;
        if (parent != null)
        {
            Transform.SetParent(parent, false);
        }

        IsWoken = !Engine.Lifecycle.RegisterNewObject(this);
    }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>A free-form tag that contacts and searches compare; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer, 0 to 31, that physics filtering reads.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            }

            if (layer != value)
            {
                layer = value;
                LayerChanged?.Invoke(this);
            }
        }
    }

    /// <summary>Raised when <see cref="Layer"/> changes (physics refilters the object's colliders).</summary>
    public event Action<GameObject>? LayerChanged;

    /// <summary>Tool and saving flags.</summary>
    public HideFlags HideFlags { get; set; }

    /// <summary>The engine this object lives in.</summary>
    public GameEngine Engine { get; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene { get; private set; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been removed at the end of a frame (or with its scene).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while a removal is pending for the end of this frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The object's components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    internal bool IsWoken { get; set; }

    /// <summary>Does <see cref="Tag"/> equal <paramref name="tag"/>?</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Sets the own active flag; components get OnEnable/OnDisable and sequences end as the hierarchy changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        var wasActive = ActiveInHierarchy;
        RefreshActive();
        if (ActiveInHierarchy != wasActive)
        {
            LayoutInvalidation.Mark(Transform);
        }
    }

    /// <summary>Adds a component; on a woken, active object it gets Awake and OnEnable at once.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to '{Name}': the object was destroyed.");
        }

        var component = new T();
        component.Bind(this);
        components.Add(component);
        if (IsWoken && ActiveInHierarchy)
        {
            Engine.Lifecycle.Activate(component);
        }

        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Finds the first component of type <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Removes the object and its descendants at the end of the frame; asking twice is harmless.</summary>
    public void Destroy() => Engine.Lifecycle.RequestDestroy(this);

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene)
        {
            return;
        }

        Scene = scene;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.MoveToScene(scene);
        }
    }

    internal void OnParentChanged() => RefreshActive();

    internal void RemoveFromScene()
    {
        if (Transform.Parent == null)
        {
            Scene.RootTransforms.Remove(Transform);
        }
        else
        {
            Transform.DetachFromParent();
        }
    }

    private void RefreshActive()
    {
        var parent = Transform.Parent;
        var now = activeSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (IsWoken)
        {
            if (now)
            {
                for (var i = 0; i < components.Count; i++)
                {
                    if (!ActiveInHierarchy)
                    {
                        break;
                    }

                    Engine.Lifecycle.Activate(components[i]);
                }
            }
            else
            {
                for (var i = 0; i < components.Count; i++)
                {
                    Engine.Lifecycle.Deactivate(components[i]);
                }
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshActive();
        }
    }
}
