using System.Collections;
using Vantorel.Engine.Audio;

namespace Vantorel.Game.Core.Rules;

/// <summary>
/// The low-fuel alarm: below a third of the tank a flash and a beep about every 0.86 s (every 0.47 s below a
/// fifth), and the turbines sputter with a pop every 0.25 to 2 s. Its owner checks the tank each frame and runs
/// the two loops as sequences of its own while the alarm is up.
/// </summary>
public sealed class FuelAlarm
{
    private static readonly Color FlashBlack = new(0f, 0f, 0f, 1f);
    private static readonly Wait LowWarningBeat = Wait.Seconds(0.863f);
    private static readonly Wait VeryLowWarningBeat = Wait.Seconds(0.466f);

    /// <summary>The fuel is low this frame (below a third of the tank).</summary>
    public bool lowEnergy;

    /// <summary>The warning loop is running, or has ended without being cleared.</summary>
    public bool lowEnergyAlert;

    /// <summary>This frame's check of <paramref name="current"/> in a tank of <paramref name="full"/>: true when the two loops are to start now.</summary>
    public bool Check(float current, float full)
    {
        if (LowFuel.IsLow(current, full))
        {
            lowEnergy = true;
            return !lowEnergyAlert;
        }

        lowEnergy = false;
        return false;
    }

    /// <summary>The warning loop: flashes <paramref name="flash"/> and beeps on <paramref name="voice"/> while the fuel that <paramref name="fuel"/> reads is low in a tank of <paramref name="full"/>.</summary>
    public IEnumerator Warning(Func<float> fuel, float full, Material flash, AudioSource voice, AudioClip? slowClip, AudioClip? fastClip)
    {
        while (true)
        {
            lowEnergyAlert = true;
            if (!lowEnergy)
            {
                lowEnergyAlert = false;
                yield break;
            }

            var current = fuel();
            float fade;
            AudioClip? clip;
            if (LowFuel.IsSlowBeat(current, full))
            {
                yield return LowWarningBeat;
                (fade, clip) = (0.25f, slowClip);
            }
            else if (LowFuel.IsFastBeat(current, full))
            {
                yield return VeryLowWarningBeat;
                (fade, clip) = (0.1f, fastClip);
            }
            else
            {
                yield break;
            }

            Tweens.Kill(flash);
            flash.SetColor(Material.ColorProperty, FlashBlack);
            flash.FadeTo(0f, fade);
            if (clip != null)
            {
                voice.Clip = clip;
                voice.Play();
            }
        }
    }

    /// <summary>
    /// The sputter loop of <paramref name="owner"/>'s turbines, <paramref name="t"/> the first wait: a pop on
    /// whichever of the flames <paramref name="flames"/> gives plays (one of them at random when both do).
    /// </summary>
    public IEnumerator Pop(float t, Component owner, Func<float> fuel, float full, Func<(ParticleSystem Left, ParticleSystem Right)> flames, AudioSource voice, AudioClip? popClip, ParticleSystem leftPop, ParticleSystem rightPop)
    {
        var random = owner.Random;
        while (lowEnergy && LowFuel.Sputters(fuel(), full))
        {
            // Counted down by hand: a wait of a new random length each time would be a new object each time.
            for (var wait = t; wait > 0f; wait -= owner.Time.DeltaTime)
            {
                yield return null;
            }

            var (leftFlame, rightFlame) = flames();
            var left = leftFlame.IsPlaying;
            var right = rightFlame.IsPlaying;
            if (left || right)
            {
                if (popClip != null)
                {
                    voice.Clip = popClip;
                    voice.Pitch = random.Range(0.8f, 1.2f);
                    voice.Play();
                }

                var pick = left && right ? random.Range(0, 3) : (left ? 0 : 1);
                if (pick != 1)
                {
                    leftPop.Play();
                }

                if (pick != 0)
                {
                    rightPop.Play();
                }
            }

            t = random.Range(0.25f, 2f);
        }
    }
}
