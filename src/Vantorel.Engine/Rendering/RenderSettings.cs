namespace Vantorel.Engine.Rendering;

/// <summary>
/// The look of the active scene as a whole: linear fog (colour, start and end distance) and the sky material,
/// whose "_Tint" colour tints the sky. Reached through <c>Engine.GetSystem&lt;RenderSettings&gt;()</c>; set back
/// to defaults when the active scene is unloaded, so each scene starts from the same look.
/// </summary>
public sealed class RenderSettings : EngineSystem
{
    /// <summary>The sky material's property that tints the sky.</summary>
    public const string TintProperty = "_Tint";

    /// <summary>Whether fog is drawn.</summary>
    public bool Fog { get; set; } = true;

    /// <summary>The fog's colour; far surfaces blend into it.</summary>
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Distance from the eye where fog begins.</summary>
    public float FogStartDistance { get; set; }

    /// <summary>Distance from the eye where fog is total.</summary>
    public float FogEndDistance { get; set; } = 300f;

    /// <summary>The sky; its "_Tint" colour tints it. Null draws the main camera's background colour.</summary>
    public Material? Skybox { get; set; }

    /// <summary>The sky's tint: the sky material's "_Tint", or null when there is no sky.</summary>
    public Color? SkyTint => Skybox?.GetColor(TintProperty);

    /// <summary>Puts every setting back to its default.</summary>
    public void Reset()
    {
        Fog = true;
        FogColor = new Color(0.5f, 0.5f, 0.5f);
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        Skybox = null;
    }

    /// <inheritdoc />
    protected internal override void OnSceneUnloaded(Scene scene)
    {
        if (scene != Engine.Scenes.PersistentScene)
        {
            Reset();
        }
    }
}
