namespace Vantorel.Engine.Rendering;

/// <summary>
/// The eye the host draws the scene through: its object's position and rotation (looking along its forward, +z),
/// a vertical field of view, clip planes and the colour the screen is cleared to where no sky is drawn.
/// The first enabled camera (in the order they were enabled) is the main one.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees (clamped to 1..179 when drawn).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Screen clear colour, used where the render settings have no sky.</summary>
    public Color BackgroundColor { get; set; } = new(0.05f, 0.06f, 0.1f);

    /// <summary>The main camera of the current engine, or null when none is enabled.</summary>
    public static Camera? Main => GameEngine.Current is { } engine && engine.TryGetSystem<RenderWorld>(out var world) ? world.MainCamera : null;

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.GetSystem<RenderWorld>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.GetSystem<RenderWorld>().Remove(this);
}
