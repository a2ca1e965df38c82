namespace Vantorel.Game.Platform;

/// <summary>
/// Base of every single-instance controller: <see cref="Instance"/> is the one <typeparamref name="T"/> in the
/// loaded scenes, found on first use, or a hidden one made on the spot so that the access never yields null (and
/// noted in <see cref="HiddenInstances"/>, so a scene that lacks the controller is found out).
/// </summary>
/// <typeparam name="T">The controller class itself.</typeparam>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    private static T? instance;

    /// <summary>The instance in use; found or created on first access, and again after it has been removed.</summary>
    public static T Instance
    {
        get
        {
            var engine = GameEngine.Current ?? throw new InvalidOperationException($"{typeof(T).Name}.Instance needs a running engine.");

            // An instance from another engine (a finished test, a previous host) counts as removed.
            if (instance.IsAlive() && instance!.Engine == engine)
            {
                return instance;
            }

            var found = new List<T>();
            engine.Scenes.FindObjectsOfType(found);
            if (found.Count > 0)
            {
                instance = found[0];
                if (found.Count > 1)
                {
                    engine.Log.Error("There is more than one " + typeof(T).Name + " in the scene.");
                }

                return instance;
            }

            HiddenInstances.For(engine).Made.Add(typeof(T).Name);
            var holder = new GameObject(typeof(T).Name) { HideFlags = HideFlags.Hidden | HideFlags.DontSave };
            instance = holder.AddComponent<T>();
            return instance;
        }
    }

    /// <summary>Forgets the instance when it is removed, so the next access searches again.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
