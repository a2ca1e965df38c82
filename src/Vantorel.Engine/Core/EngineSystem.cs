namespace Vantorel.Engine.Core;

/// <summary>
/// An engine module (physics, tweens, input, UI events, audio, particles) that the frame loop calls at fixed
/// points, in the order <see cref="GameEngine.SystemOrder"/> gives; override only the points you need.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The engine this system is attached to.</summary>
    protected GameEngine Engine { get; private set; } = null!;

    /// <summary>Once, right after the system is attached.</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Frame step 1: read this frame's input.</summary>
    protected internal virtual void SampleInput()
    {
    }

    /// <summary>After the Start calls, before the fixed steps (pointer events are dispatched here).</summary>
    protected internal virtual void BeforeUpdate()
    {
    }

    /// <summary>Once per fixed step, after FixedUpdate and the fixed-step sequences (physics steps here).</summary>
    protected internal virtual void FixedStep(float deltaTime)
    {
    }

    /// <summary>After Update and the frame's sequences (tweens run here).</summary>
    protected internal virtual void AfterUpdate()
    {
    }

    /// <summary>After LateUpdate, before drawing.</summary>
    protected internal virtual void AfterLateUpdate()
    {
    }

    /// <summary>At the end of the frame, before removals and scene loads.</summary>
    protected internal virtual void EndOfFrame()
    {
    }

    /// <summary>After every object of <paramref name="scene"/> has been removed.</summary>
    protected internal virtual void OnSceneUnloaded(Scene scene)
    {
    }

    /// <summary>When the engine shuts down.</summary>
    protected internal virtual void OnShutdown()
    {
    }

    internal void Attach(GameEngine engine)
    {
        Engine = engine;
        OnAttached();
    }
}
