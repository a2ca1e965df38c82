using System.Numerics;

namespace Vantorel.Engine.Rendering;

/// <summary>
/// A small animation controller: named clips, one of them the entry clip played from the start, and triggers
/// that switch to a clip. A trigger set while no transition uses it stays set until one does or it is reset.
/// <see cref="Rebind"/> puts the object back in its initial state (as it was when the animator woke) and restarts
/// the entry clip. Advanced after LateUpdate in game time; switched off (<see cref="Component.Enabled"/> false)
/// it holds its pose.
/// </summary>
public sealed class Animator : Component, IIndexedItem
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> transitions = new(StringComparer.Ordinal);
    private readonly HashSet<string> pendingTriggers = new(StringComparer.Ordinal);
    private string? entryClip;
    private bool captured;
    private Vector3 initialPosition, initialScale, initialEuler;

    /// <summary>Where the clips' alpha track goes (a panel group's or a material's alpha); wired by the scene.</summary>
    public Action<float>? AlphaTarget { get; set; }

    /// <summary>The alpha given to <see cref="AlphaTarget"/> by <see cref="Rebind"/>.</summary>
    public float InitialAlpha { get; set; } = 1f;

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The clip playing, or null before any.</summary>
    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime { get; private set; }

    /// <summary>True once a non-looping clip has reached its end.</summary>
    public bool IsAtEnd => CurrentClip is { Loop: false } c && ClipTime >= c.Length;

    int IIndexedItem.SetIndex { get; set; } = -1;

    /// <summary>Adds a clip; the first one added, or one marked <paramref name="entry"/>, plays from the start.</summary>
    public void AddClip(AnimationClip clip, bool entry = false)
    {
        clips[clip.Name] = clip;
        if (entry || entryClip is null)
        {
            entryClip = clip.Name;
        }
    }

    /// <summary>Makes trigger <paramref name="trigger"/> switch to clip <paramref name="clipName"/> from any clip.</summary>
    public void AddTrigger(string trigger, string clipName)
    {
        if (!clips.ContainsKey(clipName))
        {
            throw new ArgumentException($"Animator on '{GameObject.Name}' has no clip '{clipName}'; add it with AddClip first.", nameof(clipName));
        }
        transitions[trigger] = clipName;
    }

    /// <summary>Sets a trigger; its transition happens at the next animator step.</summary>
    public void SetTrigger(string trigger) => pendingTriggers.Add(trigger);

    /// <summary>Clears a trigger that has not been used yet.</summary>
    public void ResetTrigger(string trigger) => pendingTriggers.Remove(trigger);

    /// <summary>True while the trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string trigger) => pendingTriggers.Contains(trigger);

    /// <summary>Starts a clip from its beginning and shows its first frame now.</summary>
    public void Play(string clipName)
    {
        if (!clips.TryGetValue(clipName, out var clip))
        {
            throw new ArgumentException($"Animator on '{GameObject.Name}' has no clip '{clipName}'.", nameof(clipName));
        }
        CaptureInitialState();
        CurrentClip = clip;
        ClipTime = 0f;
        clip.Sample(0f, Transform, AlphaTarget);
    }

    /// <summary>Back to the initial state: the pose captured when the animator woke, triggers cleared, entry clip at 0.</summary>
    public void Rebind()
    {
        CaptureInitialState();
        pendingTriggers.Clear();
        Transform.LocalPosition = initialPosition;
        Transform.LocalScale = initialScale;
        Transform.LocalEulerAngles = initialEuler;
        AlphaTarget?.Invoke(InitialAlpha);
        CurrentClip = null;
        ClipTime = 0f;
        if (entryClip is not null)
        {
            Play(entryClip);
        }
    }

    /// <summary>Advances the current clip and takes a pending trigger; called by the engine each frame.</summary>
    internal void Advance(float dt)
    {
        if (CurrentClip is null && entryClip is not null)
        {
            Play(entryClip);
        }
        foreach (var trigger in pendingTriggers)
        {
            if (transitions.TryGetValue(trigger, out var target))
            {
                pendingTriggers.Remove(trigger);
                Play(target);
                return;
            }
        }
        if (CurrentClip is not { } clip)
        {
            return;
        }
        ClipTime += dt * Speed;
        if (clip.Loop && ClipTime >= clip.Length)
        {
            ClipTime %= clip.Length;
        }
        clip.Sample(Math.Min(ClipTime, clip.Length), Transform, AlphaTarget);
    }

    /// <inheritdoc />
    protected internal override void Awake() => CaptureInitialState();

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.GetSystem<AnimatorUpdater>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.GetSystem<AnimatorUpdater>().Remove(this);

    private void CaptureInitialState()
    {
        if (captured)
        {
            return;
        }
        captured = true;
        initialPosition = Transform.LocalPosition;
        initialScale = Transform.LocalScale;
        initialEuler = Transform.LocalEulerAngles;
    }
}
