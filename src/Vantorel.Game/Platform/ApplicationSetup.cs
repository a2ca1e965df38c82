namespace Vantorel.Game.Platform;

/// <summary>Raises the frame-rate cap when the game starts, so flight stays smooth on fast screens.</summary>
public sealed class ApplicationSetup : Singleton<ApplicationSetup>
{
    /// <summary>The frame rate asked of the host.</summary>
    public const int TargetFrameRate = 300;

    /// <inheritdoc/>
    protected override void Awake() => Engine.Screen.TargetFrameRate = TargetFrameRate;

    /// <inheritdoc/>
    protected override void OnApplicationQuit()
    {
        // Nothing to tidy: the store is flushed by the engine itself on the way out.
    }
}
