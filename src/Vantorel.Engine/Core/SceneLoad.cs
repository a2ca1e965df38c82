namespace Vantorel.Engine.Core;

/// <summary>A scene load asked for in the background; done from the frame after it was asked.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>True once the scene is built and active.</summary>
    public bool IsDone { get; internal set; }
}
