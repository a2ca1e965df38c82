namespace Vantorel.Engine.Core;

/// <summary>The engine's "is alive" test: a removed object counts as missing, like null.</summary>
public static class ObjectExtensions
{
    /// <summary>False for null or for a component whose object has been removed.</summary>
    public static bool IsAlive(this Component? component) => component is { IsDestroyed: false };

    /// <summary>False for null or for a removed object.</summary>
    public static bool IsAlive(this GameObject? gameObject) => gameObject is { IsDestroyed: false };

    /// <summary>False for null or for a transform whose object has been removed.</summary>
    public static bool IsAlive(this Transform? transform) => transform is not null && !transform.GameObject.IsDestroyed;
}
