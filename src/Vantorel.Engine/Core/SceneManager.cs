namespace Vantorel.Engine.Core;

/// <summary>
/// Scenes registered by name and built by code. A load replaces the active scene at the end of the frame;
/// objects marked to survive loads live in the persistent scene.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine engine;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private SceneLoad? pending;
    private Scene? building;

    internal SceneManager(GameEngine engine)
    {
        this.engine = engine;
        ActiveScene = new Scene(engine, "Untitled");
        PersistentScene = new Scene(engine, "Persistent");
    }

    /// <summary>Raised after a scene has been built, woken and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>The scene play happens in.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The names of the registered scenes.</summary>
    public IEnumerable<string> RegisteredNames => builders.Keys;

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    /// <summary>Registers (or replaces) the code that builds scene <paramref name="name"/>.</summary>
    public void Register(string name, Action<Scene> build) => builders[name] = build;

    /// <summary>Replaces the active scene with <paramref name="name"/> at the end of this frame.</summary>
    public void LoadScene(string name) => LoadSceneAsync(name);

    /// <summary>Loads <paramref name="name"/> at the end of this frame; the returned load is done from the next frame.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered; register it with Scenes.Register first.", nameof(name));
        }

        pending = new SceneLoad(name);
        return pending;
    }

    /// <summary>Builds and activates <paramref name="name"/> now; for hosts and tests starting a game.</summary>
    public Scene LoadSceneNow(string name)
    {
        LoadSceneAsync(name);
        ProcessPendingLoad();
        return ActiveScene;
    }

    /// <summary>Moves a root object (and its children) into the persistent scene.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        if (root.GameObject.Scene == PersistentScene)
        {
            return;
        }

        root.GameObject.Scene.RootTransforms.Remove(root);
        PersistentScene.RootTransforms.Add(root);
        root.GameObject.MoveToScene(PersistentScene);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object in the active, then the persistent scene.</summary>
    public T? FindObjectOfType<T>()
        where T : class => (building?.FindObjectOfType<T>()) ?? ActiveScene.FindObjectOfType<T>() ?? PersistentScene.FindObjectOfType<T>();

    /// <summary>Every component of type <typeparamref name="T"/> on active objects, active scene first.</summary>
    public void FindObjectsOfType<T>(List<T> results)
        where T : class
    {
        building?.FindObjectsOfType(results);
        ActiveScene.FindObjectsOfType(results);
        PersistentScene.FindObjectsOfType(results);
    }

    internal void ProcessPendingLoad()
    {
        if (pending == null)
        {
            return;
        }

        var load = pending;
        pending = null;
        Unload(ActiveScene);

        var scene = new Scene(engine, load.SceneName);
        building = scene;
        engine.Lifecycle.BeginConstruction();
        try
        {
            builders[load.SceneName](scene);
        }
        finally
        {
            building = null;
            ActiveScene = scene;
            engine.Lifecycle.EndConstruction();
        }

        load.IsDone = true;
        SceneLoaded?.Invoke(scene);
    }

    internal void UnloadAll()
    {
        Unload(ActiveScene);
        Unload(PersistentScene);
    }

    private void Unload(Scene scene)
    {
        while (scene.RootTransforms.Count > 0)
        {
            engine.Lifecycle.DestroyNow(scene.RootTransforms[^1].GameObject);
        }

        scene.IsLoaded = scene == PersistentScene;
        engine.NotifySceneUnloaded(scene);
    }
}
