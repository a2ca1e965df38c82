namespace Vantorel.Game.Platform;

/// <summary>
/// The controllers <see cref="Singleton{T}"/> had to make on one engine because no scene held one. A built scene
/// should leave this empty: a made one is a controller the scene forgot, running with nothing wired.
/// </summary>
public sealed class HiddenInstances
{
    /// <summary>The type names of the controllers made, in order.</summary>
    public List<string> Made { get; } = [];

    /// <summary>The record of <paramref name="engine"/>.</summary>
    public static HiddenInstances For(GameEngine engine)
    {
        if (!engine.Services.TryGet<HiddenInstances>(out var hidden))
        {
            hidden = new HiddenInstances();
            engine.Services.Set(hidden);
        }

        return hidden;
    }
}
