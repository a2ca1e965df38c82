using Vantorel.Engine.Audio;

namespace Vantorel.Game.Core.Rules;

/// <summary>
/// A turbine's flame and sound loop follow its command: the flame and the loop start once when it fires, and
/// when it stops the flame goes out and the loop fades out fast.
/// </summary>
public static class TurbineFlames
{
    /// <summary>The loop's volume while its turbine fires.</summary>
    public const float LoopVolume = 0.5f;

    /// <summary>How fast a stopped turbine's loop fades, in volume a second.</summary>
    public const float FadePerSecond = 10f;

    /// <summary>
    /// One frame of one turbine: <paramref name="commanded"/> is its command, <paramref name="playing"/> whether
    /// its flame was started already; <paramref name="mayStart"/> false keeps a commanded flame from starting.
    /// </summary>
    public static void Follow(bool commanded, ref bool playing, bool mayStart, ParticleSystem flame, AudioSource loop, AudioClip? clip, float dt)
    {
        if (!commanded)
        {
            flame.Stop();
            loop.Volume = loop.Volume > 0 ? loop.Volume - (FadePerSecond * dt) : 0f;
            playing = false;
            return;
        }

        if (playing || !mayStart)
        {
            return;
        }

        flame.Play();
        if (flame.IsPlaying)
        {
            if (!loop.IsPlaying && clip != null)
            {
                loop.Clip = clip;
                loop.Play();
            }

            loop.Volume = LoopVolume;
        }

        playing = true;
    }
}
