namespace Vantorel.Engine.Core;

/// <summary>A named set of root objects built by code; searches walk it depth first in sibling order.</summary>
public sealed class Scene
{
    internal Scene(GameEngine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    /// <summary>The scene's registered name.</summary>
    public string Name { get; }

    /// <summary>The engine the scene lives in.</summary>
    public GameEngine Engine { get; }

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The root objects in order.</summary>
    public IEnumerable<GameObject> RootObjects => RootTransforms.Select(t => t.GameObject);

    internal List<Transform> RootTransforms { get; } = [];

    /// <summary>The first component of type <typeparamref name="T"/> on an active object (any, with <paramref name="includeInactive"/>).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        for (var i = 0; i < RootTransforms.Count; i++)
        {
            var found = FindIn<T>(RootTransforms[i].GameObject, includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on active objects, in scene order.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        for (var i = 0; i < RootTransforms.Count; i++)
        {
            RootTransforms[i].GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    private static T? FindIn<T>(GameObject gameObject, bool includeInactive)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
}
