using System.Collections;
using Vantorel.Engine.Audio;

namespace Vantorel.Game.Core.Rules;

/// <summary>
/// The low-fuel alarm: below a third of the tank a flash and a beep about every 0.86 s (every 0.47 s below a
/// fifth), and the turbines sputter with a pop every 0.25 to 2 s. Its owner checks the tank each frame and runs
/// the two loops as sequences of its own while the alarm is up; the loops are made once and started again for
/// each alarm, so an alarm allocates nothing.
/// </summary>
public sealed class FuelAlarm
{
    /// <summary>The fuel is low this frame (below a third of the tank).</summary>
    public bool lowEnergy;

    /// <summary>The warning loop is running, or has ended without being cleared.</summary>
    public bool lowEnergyAlert;

    private readonly FuelWarningLoop warning;
    private readonly FuelSputterLoop sputter;
    private SequenceHandle warningRun;
    private SequenceHandle popRun;

    /// <summary>An alarm that is down, with its two loops made once.</summary>
    public FuelAlarm()
    {
        warning = new FuelWarningLoop(this);
        sputter = new FuelSputterLoop(this);
    }

    /// <summary>While a scene loads: room for the fade of <paramref name="flash"/>, so the first beat in play makes no tween.</summary>
    public static void ReserveFlash(Material flash)
    {
        ArgumentNullException.ThrowIfNull(flash);
        Tweens.Reserve(1, () => flash.FadeTo(0f, 0f));
    }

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

    /// <summary>The warning loop, made ready for <see cref="Raise"/>: flashes <paramref name="flash"/> and beeps on <paramref name="voice"/> while the fuel that <paramref name="fuel"/> reads is low in a tank of <paramref name="full"/>.</summary>
    public IEnumerator Warning(Func<float> fuel, float full, Material flash, AudioSource voice, AudioClip? slowClip, AudioClip? fastClip) =>
        warning.Restart(fuel, full, flash, voice, slowClip, fastClip);

    /// <summary>
    /// The sputter loop of <paramref name="owner"/>'s turbines, made ready for <see cref="Raise"/>, <paramref name="t"/> the first
    /// wait: a pop on whichever of the flames <paramref name="flames"/> gives plays (one of them at random when both do).
    /// </summary>
    public IEnumerator Pop(float t, Component owner, Func<float> fuel, float full, Func<(ParticleSystem Left, ParticleSystem Right)> flames, AudioSource voice, AudioClip? popClip, ParticleSystem leftPop, ParticleSystem rightPop) =>
        sputter.Restart(t, owner, fuel, full, flames, voice, popClip, leftPop, rightPop);

    /// <summary>
    /// Runs the two loops <see cref="Warning"/> and <see cref="Pop"/> made ready on <paramref name="owner"/>. Each
    /// loop is one object, so a run of them still going (its owner cleared the alert while it ran) is stopped
    /// first: the alarm sounds once, never twice over.
    /// </summary>
    public (SequenceHandle Warning, SequenceHandle Pop) Raise(Component owner, IEnumerator warningLoop, IEnumerator popLoop)
    {
        ArgumentNullException.ThrowIfNull(owner);
        warningRun.Stop();
        popRun.Stop();
        warningRun = owner.StartSequence(warningLoop);
        popRun = owner.StartSequence(popLoop);
        return (warningRun, popRun);
    }
}
