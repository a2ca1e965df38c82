using System.Collections;
using Vantorel.Engine.Audio;

namespace Vantorel.Game.Core.Rules;

/// <summary>
/// The low-fuel alarm's warning loop, made once per alarm and started again for each alarm: an iterator method
/// would be a new object every time the fuel runs low. While <see cref="FuelAlarm.lowEnergy"/> holds it waits a
/// beat (0.863 s above a fifth of the tank, 0.466 s below), then flashes and beeps; it ends when the fuel is no
/// longer low, or is empty.
/// </summary>
internal sealed class FuelWarningLoop(FuelAlarm alarm) : IEnumerator
{
    private static readonly Color FlashBlack = new(0f, 0f, 0f, 1f);
    private static readonly Wait LowWarningBeat = Wait.Seconds(0.863f);
    private static readonly Wait VeryLowWarningBeat = Wait.Seconds(0.466f);

    private Func<float> fuel = null!;
    private float full;
    private Material flash = null!;
    private AudioSource voice = null!;
    private AudioClip? slowClip;
    private AudioClip? fastClip;
    private bool beating;
    private bool ended = true;
    private float fade;
    private AudioClip? clip;

    /// <inheritdoc/>
    public object? Current { get; private set; }

    /// <summary>Back to the top of the loop with what it reads and plays; returns itself, to be started.</summary>
    public IEnumerator Restart(Func<float> fuel, float full, Material flash, AudioSource voice, AudioClip? slowClip, AudioClip? fastClip)
    {
        ArgumentNullException.ThrowIfNull(fuel);
        ArgumentNullException.ThrowIfNull(flash);
        ArgumentNullException.ThrowIfNull(voice);
        (this.fuel, this.full, this.flash, this.voice, this.slowClip, this.fastClip) = (fuel, full, flash, voice, slowClip, fastClip);
        Reset();
        return this;
    }

    /// <inheritdoc/>
    public bool MoveNext()
    {
        if (ended)
        {
            return false;
        }

        if (beating)
        {
            beating = false;
            Tweens.Kill(flash);
            flash.SetColor(Material.ColorProperty, FlashBlack);
            flash.FadeTo(0f, fade);
            if (clip != null)
            {
                voice.Clip = clip;
                voice.Play();
            }
        }

        alarm.lowEnergyAlert = true;
        if (!alarm.lowEnergy)
        {
            alarm.lowEnergyAlert = false;
            return End();
        }

        var current = fuel();
        if (LowFuel.IsSlowBeat(current, full))
        {
            (Current, fade, clip) = (LowWarningBeat, 0.25f, slowClip);
        }
        else if (LowFuel.IsFastBeat(current, full))
        {
            (Current, fade, clip) = (VeryLowWarningBeat, 0.1f, fastClip);
        }
        else
        {
            // Empty: the alert stays up, as the loop left it, until its owner clears it.
            return End();
        }

        beating = true;
        return true;
    }

    /// <inheritdoc/>
    public void Reset()
    {
        (beating, ended, Current, clip) = (false, false, null, null);
    }

    private bool End()
    {
        (ended, Current, clip) = (true, null, null);
        return false;
    }
}
