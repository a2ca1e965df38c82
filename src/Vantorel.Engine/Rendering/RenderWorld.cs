namespace Vantorel.Engine.Rendering;

/// <summary>
/// What the host draws: the enabled cameras and mesh renderers, kept as they are enabled and disabled so that
/// drawing walks short lists and never searches the scene.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    private readonly List<Camera> cameras = [];
    private readonly IndexedSet<MeshRenderer> renderers = new();

    /// <summary>The first enabled camera, or null.</summary>
    public Camera? MainCamera => cameras.Count > 0 ? cameras[0] : null;

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Enabled mesh renderers (in no particular order).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers.Items;

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);

    // Walls are pooled and toggled often, and drawing order among them does not matter.
    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);
}
