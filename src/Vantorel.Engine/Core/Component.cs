using System.Collections;

namespace Vantorel.Engine.Core;

/// <summary>
/// Base of every behaviour. Override only the hooks you use: the engine calls a hook only on types that
/// override it. Frame order: Start (before the first update), FixedUpdate per fixed step, Update, LateUpdate.
/// </summary>
public abstract class Component
{
    private GameObject? owner;
    private bool enabled = true;

    /// <summary>The object this component is on.</summary>
    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not on a GameObject: add it with AddComponent.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The engine the component runs in.</summary>
    public GameEngine Engine => GameObject.Engine;

    /// <summary>The engine's clock.</summary>
    public EngineTime Time => GameObject.Engine.Time;

    /// <summary>The engine's log.</summary>
    public Log Log => GameObject.Engine.Log;

    /// <summary>The engine's seedable random source.</summary>
    public GameRandom Random => GameObject.Engine.Random;

    /// <summary>The object's tag.</summary>
    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>The component's own switch; a disabled component gets no updates.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (owner is { IsWoken: true, ActiveInHierarchy: true })
            {
                if (value)
                {
                    owner.Engine.Lifecycle.Activate(this);
                }
                else
                {
                    owner.Engine.Lifecycle.Deactivate(this);
                }
            }
        }
    }

    /// <summary>Enabled, on an active object, and awake.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    /// <summary>The object, or null before the component is added to one.</summary>
    internal GameObject? Owner => owner;

    /// <summary>True once the component's object has been removed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal ComponentHook Hooks { get; private set; }

    internal bool IsAwake { get; set; }

    internal bool IsRunning { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartPending { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedUpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal int SequenceCount { get; set; }

    /// <summary>Does the component's type override <paramref name="hook"/>?</summary>
    internal bool Overrides(ComponentHook hook) => (Hooks & hook) != 0;

    /// <summary>Does the object carry <paramref name="tag"/>?</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Finds the first component of type <typeparamref name="T"/> on this object.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class => GameObject.TryGetComponent(out component);

    /// <summary>The first <typeparamref name="T"/> on this object or a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a timed sequence owned by this component, running it up to its first wait now. It ends when the
    /// object is deactivated or removed. On an inactive object nothing starts and a warning is logged.
    /// </summary>
    public SequenceHandle StartSequence(IEnumerator routine) => Engine.Sequences.Start(this, routine);

    /// <summary>Stops one sequence; a finished or foreign handle is ignored.</summary>
    public void StopSequence(SequenceHandle handle) => handle.Stop();

    /// <summary>Stops every sequence this component owns.</summary>
    public void StopAllSequences() => Engine.Sequences.StopAll(this);

    /// <inheritdoc/>
    public override string ToString() => owner == null ? GetType().Name : $"{owner.Name} ({GetType().Name})";

    /// <summary>Once, when the component first wakes on an active object; references are wired by then.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Once, before the component's first update of any kind.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Every frame while enabled.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Every fixed step while enabled, before the physics step.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Every frame after every Update, the sequences and the tweens.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Each time the component stops being enabled on an active object (also before removal).</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Once, when the object is removed (only if Awake ran).</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>When the application is about to quit.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>When the application's window gains or loses the player's attention (focus, minimizing).</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>After the fixed step in which a trigger first overlaps one of this object's colliders.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>After every fixed step while a trigger overlaps.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>After the overlap ends, or when either collider is disabled or removed.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>After the fixed step in which a solid contact begins.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>After a solid contact ends.</summary>
    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    internal void Bind(GameObject gameObject)
    {
        owner = gameObject;
        Hooks = ComponentHooks.For(GetType());
        OnBound();
    }

    /// <summary>Called once the component is on its object, before any hook; for state drawn from its engine.</summary>
    internal virtual void OnBound()
    {
    }
}
