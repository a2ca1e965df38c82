namespace Vantorel.Engine.Services;

/// <summary>The one way game code asks for a vibration: through the engine's <see cref="IHaptics"/>, only when supported.</summary>
public static class Haptics
{
    /// <summary>Plays <paramref name="pattern"/> when <paramref name="engine"/> has a haptics service that reports support; otherwise nothing.</summary>
    public static void PlayIfSupported(GameEngine engine, HapticPattern pattern)
    {
        if (engine.Services.TryGet<IHaptics>(out var haptics) && haptics.IsSupported)
        {
            haptics.Play(pattern);
        }
    }
}
