/*
 * Carries components from creation to removal by running their hooks and keeping the lists that
 * the frame calls walk. Activate runs Awake and OnEnable, then queues the component; RunStarts
 * runs Start and only then puts it on the update lists, which Deactivate takes it off again. Flags
 * on each component (IsAwake, IsRunning, IsStartPending, IsStarted) record how far it has come, so
 * repeated calls do nothing twice. Objects made during a build wait for the outermost
 * EndConstruction, and removals wait for ProcessDestroys.
 */
namespace Vantorel.Engine.Core;

/// <summary>
/// Runs the component lifecycle: waking built objects, enabling and disabling, Start before the first
/// update, the per-frame and per-fixed-step calls, and removal at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly Action<Component> CallUpdate = c => c.Update();
    private static readonly Action<Component> CallFixedUpdate = c => c.FixedUpdate();
    private static readonly Action<Component> CallLateUpdate = c => c.LateUpdate();

    // Made with the type as well: a lambda's delegate is otherwise made on its first call, and the first removal of
    // an object can come in the middle of play.
    private static readonly Action<Component> CallAwake = static c => c.Awake();
    private static readonly Action<Component> CallOnEnable = static c => c.OnEnable();
    private static readonly Action<Component> CallOnDisable = static c => c.OnDisable();
    private static readonly Action<Component> CallStart = static c => c.Start();
    private static readonly Action<Component> CallOnDestroy = static c => c.OnDestroy();

    private readonly GameEngine engine;
    private readonly List<GameObject> awaitingWake = [];
    /// <summary>
    /// IsStartPending keeps a component from being listed twice. Disabling one leaves its entry
    /// here, and RunStarts skips it.
    /// </summary>
    private readonly List<Component> awaitingStart = [];
    // Room for a busy frame's removals from the start, so the first object removed in play grows no list.
    private readonly List<GameObject> awaitingDestroy = new(64);
    /// <summary>
    /// The batch being removed, kept apart from awaitingDestroy because hooks may add requests
    /// there while this list is being enumerated.
    /// </summary>
    private readonly List<GameObject> destroyBatch = new(64);
    private int constructionDepth;

    public Lifecycle(GameEngine engine)
    {
        this.engine = engine;
        // Each list reads and writes its own slot on the component, so one component can stand in
        // all three at once.
        Updates = new UpdateList(c => c.UpdateSlot, (c, s) => c.UpdateSlot = s);
        FixedUpdates = new UpdateList(c => c.FixedUpdateSlot, (c, s) => c.FixedUpdateSlot = s);
        LateUpdates = new UpdateList(c => c.LateUpdateSlot, (c, s) => c.LateUpdateSlot = s);
    }

    public UpdateList Updates { get; }

    public UpdateList FixedUpdates { get; }

    public UpdateList LateUpdates { get; }

    public bool IsConstructing => constructionDepth > 0;

    /// <summary>Components enabled but not started yet.</summary>
    public int PendingStarts => awaitingStart.Count;

    /// <summary>Returns true when the object must wait for the current build to end before waking.</summary>
    public bool RegisterNewObject(GameObject gameObject)
    {
        // False makes the GameObject constructor mark the object woken, so components added to it
        // later are activated at once.
        if (constructionDepth == 0)
        {
            return false;
        }

        awaitingWake.Add(gameObject);
        return true;
    }

    /// <summary>
    /// Builds may nest, so each call needs its own EndConstruction; while the depth stays above
    /// zero, new objects stay asleep.
    /// </summary>
    public void BeginConstruction() => constructionDepth++;

    public void EndConstruction()
    {
        // Only the outermost build wakes objects: with a template built inside a scene, the depth
        // goes 2 to 1 and returns, then 1 to 0 and wakes both.
        if (--constructionDepth > 0)
        {
            return;
        }

        // Wake in creation order; waking can create objects, which then wake at once.
        var batch = awaitingWake.ToArray();
        // Emptied before any hook runs, since an Awake that opens and closes a build of its own
        // re-enters this method.
        awaitingWake.Clear();
        foreach (var gameObject in batch)
        {
            if (gameObject.IsDestroyed)
            {
                continue;
            }

            // Set on inactive objects too, so that a later SetActive(true) reaches Activate
            // through RefreshActive.
            gameObject.IsWoken = true;
            if (!gameObject.ActiveInHierarchy)
            {
                continue;
            }

            var components = gameObject.Components;
            // Count and active state are read again each turn, because a hook may add components
            // or switch the object off.
            for (var i = 0; i < components.Count && gameObject.ActiveInHierarchy; i++)
            {
                Activate(components[i]);
            }
        }
    }

    public void Activate(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        var gameObject = component.GameObject;
        // Awake does not depend on Enabled, so a disabled component on an active object still gets
        // it. The flag is set before the call, so re-entry cannot repeat it.
        if (!component.IsAwake)
        {
            component.IsAwake = true;
            if (component.Overrides(ComponentHook.Awake))
            {
                Guarded(component, CallAwake);
            }
        }

        // Checked after Awake, which may itself have disabled the component or deactivated its
        // object.
        if (!component.Enabled || component.IsRunning || !gameObject.ActiveInHierarchy || component.IsDestroyed)
        {
            return;
        }

        component.IsRunning = true;
        if (component.Overrides(ComponentHook.OnEnable))
        {
            Guarded(component, CallOnEnable);
        }

        // OnEnable may have led to Deactivate; going on would queue or register a component that
        // is already off.
        if (!component.IsRunning)
        {
            return;
        }

        if (component.IsStarted)
        {
            Register(component);
        }
        else if (!component.IsStartPending)
        {
            component.IsStartPending = true;
            awaitingStart.Add(component);
        }
    }

    public void Deactivate(Component component)
    {
        // Tested before IsRunning, since a disabled component can still own sequences. Disabling a
        // component on an object that stays active leaves its sequences running.
        if (component.SequenceCount > 0 && !component.GameObject.ActiveInHierarchy)
        {
            engine.Sequences.StopAll(component);
        }

        if (!component.IsRunning)
        {
            return;
        }

        // Cleared before OnDisable, so a nested Deactivate returns early instead of calling the
        // hook again.
        component.IsRunning = false;
        Unregister(component);
        if (component.Overrides(ComponentHook.OnDisable))
        {
            Guarded(component, CallOnDisable);
        }
    }

    public void RunStarts()
    {
        // Starts may enable more components; those start in this same pass.
        for (var i = 0; i < awaitingStart.Count; i++)
        {
            var component = awaitingStart[i];
            // Cleared even when the entry is skipped below; otherwise a component disabled before
            // its Start could not be queued again on re-enabling.
            component.IsStartPending = false;
            if (component.IsDestroyed || !component.IsRunning || component.IsStarted)
            {
                continue;
            }

            component.IsStarted = true;
            if (component.Overrides(ComponentHook.Start))
            {
                Guarded(component, CallStart);
            }

            // Start may have switched the component off, and it must then stay off the update
            // lists.
            if (component.IsRunning)
            {
                Register(component);
            }
        }

        awaitingStart.Clear();
    }

    public void RunFixedUpdates() => FixedUpdates.Walk(CallFixedUpdate, engine.Log);

    public void RunUpdates() => Updates.Walk(CallUpdate, engine.Log);

    public void RunLateUpdates() => LateUpdates.Walk(CallLateUpdate, engine.Log);

    public void RequestDestroy(GameObject gameObject)
    {
        // A child may be queued along with its parent, as pending is not passed down here;
        // DestroyNow ignores whichever is already gone.
        if (gameObject.IsDestroyed || gameObject.IsDestroyPending)
        {
            return;
        }

        gameObject.IsDestroyPending = true;
        awaitingDestroy.Add(gameObject);
    }

    /// <summary>Removes everything asked for this frame, including what OnDestroy asks to remove.</summary>
    public void ProcessDestroys()
    {
        // If OnDestroy of A requests B, B lands in the emptied queue and goes in a second pass of
        // this loop.
        while (awaitingDestroy.Count > 0)
        {
            destroyBatch.AddRange(awaitingDestroy);
            awaitingDestroy.Clear();
            foreach (var gameObject in destroyBatch)
            {
                DestroyNow(gameObject);
            }

            destroyBatch.Clear();
        }
    }

    /// <summary>Removes an object and its descendants now: OnDisable, then OnDestroy, then detach.</summary>
    public void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }

        // Marked first, so what its components let go of while they are disabled knows it is going too.
        gameObject.IsDestroyPending = true;
        // The whole tree is disabled before the first OnDestroy, and unlinked last because both
        // walks go through the children.
        DisableTree(gameObject);
        DestroyTree(gameObject);
        gameObject.RemoveFromScene();
    }

    private void DisableTree(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Stopped here explicitly because the object may still be active, in which case
            // Deactivate would leave the sequences alone.
            if (component.SequenceCount > 0)
            {
                engine.Sequences.StopAll(component);
            }

            Deactivate(component);
        }

        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DisableTree(children[i].GameObject);
        }
    }

    private void DestroyTree(GameObject gameObject)
    {
        gameObject.IsDestroyPending = true;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // A component that was not awakened, such as one on an object that was inactive
            // throughout, gets no OnDestroy.
            if (component.IsAwake && component.Overrides(ComponentHook.OnDestroy))
            {
                Guarded(component, CallOnDestroy);
            }
        }

        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i].GameObject);
        }

        // Flagged only after the descendants' OnDestroy, so those hooks can still find this
        // object's components through GetComponent. Sequences begun during OnDestroy are stopped
        // here.
        for (var i = 0; i < components.Count; i++)
        {
            components[i].IsDestroyed = true;
            if (components[i].SequenceCount > 0)
            {
                engine.Sequences.StopAll(components[i]);
            }
        }

        gameObject.IsDestroyed = true;
    }

    private void Register(Component component)
    {
        if (component.Overrides(ComponentHook.Update))
        {
            Updates.Add(component);
        }

        if (component.Overrides(ComponentHook.FixedUpdate))
        {
            FixedUpdates.Add(component);
        }

        if (component.Overrides(ComponentHook.LateUpdate))
        {
            LateUpdates.Add(component);
        }
    }

    private void Unregister(Component component)
    {
        Updates.Remove(component);
        FixedUpdates.Remove(component);
        LateUpdates.Remove(component);
    }

    /// <summary>
    /// A throwing hook is logged and the lifecycle carries on. Callers set their flags beforehand,
    /// so a failed Awake or Start is not retried.
    /// </summary>
    private void Guarded(Component component, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception exception)
        {
            engine.Log.Exception(exception, component.ToString());
        }
    }
}
