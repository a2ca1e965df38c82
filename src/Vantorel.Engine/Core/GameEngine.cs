using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Core;

/// <summary>
/// One running engine: clocks, scenes, the component lifecycle, timed sequences, systems and services.
/// Everything runs on the thread that calls it. One frame, in this order:
/// <list type="number">
/// <item><description>Input: the <see cref="InputSystem"/> samples this frame's touches and keys.</description></item>
/// <item><description>Time: unscaled delta = real frame time capped at 1/3 s; delta = that times the time scale.</description></item>
/// <item><description>Start for components created since the last frame; then pointer events (<see cref="EventSystem"/>).</description></item>
/// <item><description>Fixed steps while the accumulator holds one: FixedUpdate, sequences waiting for a fixed step,
/// the physics step (<see cref="PhysicsSystem"/>: bodies, transforms synced, contact callbacks). None at time scale 0.</description></item>
/// <item><description>Update, then sequences waiting a frame, seconds or a condition, then tweens (<see cref="TweenManager"/>).</description></item>
/// <item><description>LateUpdate, then animators (<see cref="AnimatorUpdater"/>), particles (<see cref="ParticleUpdater"/>),
/// UI layout (<see cref="UISystem"/>) and sound (<see cref="AudioSystem"/>), in that order.</description></item>
/// <item><description>The host draws.</description></item>
/// <item><description>End of frame (<see cref="FinishFrame"/>): sequences waiting for it, removals, scene loads, a store flush when something changed.</description></item>
/// </list>
/// Steps 1 to 6 are <see cref="RunFrame"/>. At every point the engine's own systems run in the order of
/// <see cref="SystemOrder"/>, however they were first asked for; systems of the game or the host come after them,
/// in the order they were attached.
/// </summary>
public sealed class GameEngine
{
    /// <summary>The engine's systems in the order they run at every point of the frame.</summary>
    /// <remarks>
    /// After LateUpdate, animators go first so that particles, layout and sound see where things ended up this
    /// frame; sound goes last as it only advances what was started.
    /// </remarks>
    public static readonly IReadOnlyList<Type> SystemOrder =
    [
        typeof(InputSystem),
        typeof(EventSystem),
        typeof(PhysicsSystem),
        typeof(TweenManager),
        typeof(AnimatorUpdater),
        typeof(ParticleUpdater),
        typeof(UISystem),
        typeof(AudioSystem),
        typeof(RenderSettings),
        typeof(RenderWorld),
    ];

    private readonly List<EngineSystem> systems = [];
    private EngineSystem?[] systemsByType = new EngineSystem?[16];
    private bool storeFailing;

    [ThreadStatic]
    private static GameEngine? current;

    /// <summary>Creates an engine and makes it <see cref="Current"/>.</summary>
    public GameEngine(IKeyValueStore? store = null, TimeProvider? clock = null, int seed = 1, Log? log = null)
    {
        Log = log ?? new Log();
        Store = store ?? new MemoryStore();
        Clock = clock ?? TimeProvider.System;
        Random = new GameRandom(seed);
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this);
        Current = this;
    }

    /// <summary>
    /// The engine code on this thread is running in; set when an engine is created or steps a frame. Kept per
    /// thread so that tests running side by side each see their own engine.
    /// </summary>
    public static GameEngine? Current
    {
        get => current;
        set => current = value;
    }

    /// <summary>The clocks.</summary>
    public EngineTime Time { get; } = new();

    /// <summary>Registered scenes, the active one and the persistent one.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The seedable random source.</summary>
    public GameRandom Random { get; }

    /// <summary>The log.</summary>
    public Log Log { get; }

    /// <summary>The key-value store; flushed at the end of every frame in which it changed.</summary>
    public IKeyValueStore Store { get; }

    /// <summary>The device's clock and local time zone; tests give a fake one.</summary>
    public TimeProvider Clock { get; }

    /// <summary>The game's screen.</summary>
    public Screen Screen { get; } = new();

    /// <summary>Outside services the host provides.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>What the host asks of the game each frame; the game sets the answers.</summary>
    public HostHooks Hooks { get; } = new();

    /// <summary>True once something asked the application to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Timed sequences currently running (soak tests watch this stay bounded).</summary>
    public int RunningSequenceCount => Sequences.Count;

    internal Lifecycle Lifecycle { get; }

    internal SequenceRunner Sequences { get; }

    /// <summary>The system of type <typeparamref name="T"/>, attached on first use.</summary>
    public T GetSystem<T>()
        where T : EngineSystem, new()
    {
        var index = SystemIndex<T>.Value;
        if (index < systemsByType.Length && systemsByType[index] is T existing)
        {
            return existing;
        }

        if (index >= systemsByType.Length)
        {
            Array.Resize(ref systemsByType, Math.Max(index + 1, systemsByType.Length * 2));
        }

        var system = new T();
        systemsByType[index] = system;
        systems.Insert(PlaceFor(typeof(T)), system);
        system.Attach(this);
        return system;
    }

    /// <summary>The attached systems, in the order the frame calls them.</summary>
    public IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>The system of type <typeparamref name="T"/> if it has been attached.</summary>
    public bool TryGetSystem<T>(out T system)
        where T : EngineSystem
    {
        var index = SystemIndex<T>.Value;
        if (index < systemsByType.Length && systemsByType[index] is T existing)
        {
            system = existing;
            return true;
        }

        system = null!;
        return false;
    }

    /// <summary>Asks the host to quit after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs one frame up to drawing, with <paramref name="realDeltaSeconds"/> of real time since the last.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        Current = this;
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].SampleInput();
        }

        Time.BeginFrame(realDeltaSeconds);
        Lifecycle.RunStarts();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].BeforeUpdate();
        }

        while (Time.TryTakeFixedStep(out var step))
        {
            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                Sequences.ProcessFixedStep();
                for (var i = 0; i < systems.Count; i++)
                {
                    systems[i].FixedStep(step);
                }
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        Lifecycle.RunUpdates();
        Sequences.ProcessFrame();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].AfterUpdate();
        }

        Lifecycle.RunLateUpdates();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].AfterLateUpdate();
        }
    }

    /// <summary>Ends the frame after drawing: end-of-frame sequences, removals, scene loads, store flush.</summary>
    public void FinishFrame()
    {
        Current = this;
        Sequences.ProcessEndOfFrame();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].EndOfFrame();
        }

        Lifecycle.ProcessDestroys();
        Scenes.ProcessPendingLoad();
        FlushStore();
    }

    /// <summary>One whole frame with no drawing (headless hosts and tools).</summary>
    public void Frame(float realDeltaSeconds)
    {
        RunFrame(realDeltaSeconds);
        FinishFrame();
    }

    /// <summary>Tells components the application quits, removes every scene and flushes the store.</summary>
    public void Shutdown()
    {
        Current = this;
        TellComponents(ComponentHook.OnApplicationQuit, static (component, _) => component.OnApplicationQuit(), false);
        Scenes.UnloadAll();
        foreach (var system in systems)
        {
            system.OnShutdown();
        }

        FlushStore();
    }

    /// <summary>
    /// Tells components the window gained or lost the player's attention; the host calls it when that changes,
    /// outside the frame (a game pauses its run on a loss, for instance).
    /// </summary>
    public void NotifyFocus(bool hasFocus)
    {
        Current = this;
        TellComponents(ComponentHook.OnApplicationFocus, static (component, focus) => component.OnApplicationFocus(focus), hasFocus);
    }

    // Application-wide calls are rare (quit, focus), so a fresh list and a logged failure per component are fine.
    private void TellComponents(ComponentHook hook, Action<Component, bool> call, bool argument)
    {
        var components = new List<Component>();
        Scenes.FindObjectsOfType(components);
        foreach (var component in components)
        {
            if (component.Overrides(hook))
            {
                try
                {
                    call(component, argument);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, component.ToString());
                }
            }
        }
    }

    internal void NotifySceneUnloaded(Scene scene)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].OnSceneUnloaded(scene);
        }
    }

    private static int RankOf(Type type)
    {
        for (var i = 0; i < SystemOrder.Count; i++)
        {
            if (SystemOrder[i] == type)
            {
                return i;
            }
        }

        return SystemOrder.Count;
    }

    // After every attached system that ranks the same or before, so that the game's own keep their attach order.
    private int PlaceFor(Type type)
    {
        var rank = RankOf(type);
        var place = systems.Count;
        while (place > 0 && RankOf(systems[place - 1].GetType()) > rank)
        {
            place--;
        }

        return place;
    }

    private void FlushStore()
    {
        if (!Store.IsDirty)
        {
            return;
        }

        try
        {
            Store.Flush();
            storeFailing = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Retried every frame; said once so a full disk does not flood the log.
            if (!storeFailing)
            {
                Log.Error($"The save file could not be written ({exception.Message}); the previous copy is kept and the write will be tried again.");
            }

            storeFailing = true;
        }
    }

    private static class SystemIndexSource
    {
        private static int next;

        public static int Next() => Interlocked.Increment(ref next) - 1;
    }

    private static class SystemIndex<T>
    {
        public static readonly int Value = SystemIndexSource.Next();
    }
}
