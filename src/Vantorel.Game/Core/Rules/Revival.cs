using Vantorel.Engine.Audio;
using Vantorel.Game.UI;

namespace Vantorel.Game.Core.Rules;

/// <summary>The show of a rocket brought back in stasis: shield up at once, a soft haptic, the teleport sound and effects, a flash and a shake.</summary>
public static class Revival
{
    /// <summary>Plays the revival on the rocket's <paramref name="shield"/>, sounds and effects; the sound is drawn from <paramref name="clips"/>.</summary>
    public static void Show(GameEngine engine, Material shield, AudioSource voice, AudioClip[] clips, ParticleSystem stasis, ParticleSystem shieldParticle, ParticleSystem teleport)
    {
        Tweens.Kill(shield);
        shield.SetColor(Material.ColorProperty, ShieldRules.Up);
        Haptics.PlayIfSupported(engine, HapticPattern.Soft);
        if (clips.Length > 0)
        {
            voice.PlayOneShot(clips[engine.Random.Range(0, clips.Length)]);
        }

        stasis.Play();
        shieldParticle.Play();
        Blink.Instance.DoBlink(1f, 2f);
        SmoothCameraShake.Instance.DoShake(0.5f);
        teleport.Play();
    }
}
