using Vantorel.Engine;

namespace Vantorel.Game.Tests.Platform;

/// <summary>A phone's haptics for tests: supported unless told otherwise, and every pattern that got through is kept.</summary>
internal sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticPattern> played = [];

    public bool IsSupported { get; set; } = true;

    public bool Enabled { get; set; } = true;

    /// <summary>The patterns that actually played, in order.</summary>
    public IReadOnlyList<HapticPattern> Played => played;

    public void Play(HapticPattern pattern)
    {
        if (IsSupported && Enabled)
        {
            played.Add(pattern);
        }
    }
}
