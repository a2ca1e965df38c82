namespace Vantorel.Engine;

/// <summary>
/// What the host draws: the enabled cameras and mesh renderers, kept as they are enabled and disabled so that
/// drawing walks short lists and never searches the scene.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    private readonly List<Camera> cameras = [];
    private readonly List<MeshRenderer> renderers = [];

    /// <summary>The first enabled camera, or null.</summary>
    public Camera? MainCamera => cameras.Count > 0 ? cameras[0] : null;

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Enabled mesh renderers (in no particular order).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.WorldIndex >= 0)
        {
            return;
        }
        renderer.WorldIndex = renderers.Count;
        renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        // Swap with the last: walls are pooled and toggled often, and drawing order among them does not matter.
        var index = renderer.WorldIndex;
        if (index < 0)
        {
            return;
        }
        var last = renderers[^1];
        renderers[index] = last;
        last.WorldIndex = index;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.WorldIndex = -1;
    }
}
