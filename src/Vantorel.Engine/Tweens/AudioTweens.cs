using Vantorel.Engine.Audio;

namespace Vantorel.Engine.Tweens;

/// <summary>Tween shortcut for an audio source's volume; the tween belongs to the source.</summary>
public static class AudioTweens
{
    /// <summary>Fades the source's volume to <paramref name="volume"/> (game time unless set otherwise).</summary>
    public static Tween VolumeTo(this AudioSource source, float volume, float duration) =>
        Tweens.To(source, static s => s.Volume, static (s, v) => s.Volume = v, volume, duration);
}
