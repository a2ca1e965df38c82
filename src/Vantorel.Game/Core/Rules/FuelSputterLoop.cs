using System.Collections;
using Vantorel.Engine.Audio;

namespace Vantorel.Game.Core.Rules;

/// <summary>
/// The low-fuel alarm's sputter loop, made once per alarm and started again for each alarm (an iterator method
/// would be a new object each time): while the fuel is low and not empty, it waits (the first wait given, then
/// 0.25 to 2 s drawn each time), then pops whichever of the turbine flames plays, one at random when both do.
/// </summary>
internal sealed class FuelSputterLoop(FuelAlarm alarm) : IEnumerator
{
    private float t;
    private Component owner = null!;
    private Func<float> fuel = null!;
    private float full;
    private Func<(ParticleSystem Left, ParticleSystem Right)> flames = null!;
    private AudioSource voice = null!;
    private AudioClip? popClip;
    private ParticleSystem leftPop = null!;
    private ParticleSystem rightPop = null!;
    private GameRandom? random;
    private bool waiting;
    private bool ended = true;
    private float wait;

    /// <inheritdoc/>
    public object? Current => null;

    /// <summary>Back to the first wait, <paramref name="t"/> long, with what it reads and plays; returns itself, to be started.</summary>
    public IEnumerator Restart(float t, Component owner, Func<float> fuel, float full, Func<(ParticleSystem Left, ParticleSystem Right)> flames, AudioSource voice, AudioClip? popClip, ParticleSystem leftPop, ParticleSystem rightPop)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(fuel);
        ArgumentNullException.ThrowIfNull(flames);
        ArgumentNullException.ThrowIfNull(voice);
        ArgumentNullException.ThrowIfNull(leftPop);
        ArgumentNullException.ThrowIfNull(rightPop);
        (this.t, this.owner, this.fuel, this.full, this.flames) = (t, owner, fuel, full, flames);
        (this.voice, this.popClip, this.leftPop, this.rightPop) = (voice, popClip, leftPop, rightPop);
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

        random ??= owner.Random;
        if (waiting)
        {
            // Counted down by hand: a wait of a new random length each time would be a new object each time.
            wait -= owner.Time.DeltaTime;
        }
        else if (!WaitIfSputtering())
        {
            return false;
        }

        while (wait <= 0f)
        {
            PopOnce(random);
            t = random.Range(0.25f, 2f);
            if (!WaitIfSputtering())
            {
                return false;
            }
        }

        return true;
    }

    /// <inheritdoc/>
    public void Reset()
    {
        (waiting, ended, random) = (false, false, null);
    }

    // The loop goes on while the fuel is low and not empty: the next wait, t long, starts; else it ends.
    private bool WaitIfSputtering()
    {
        if (!(alarm.lowEnergy && LowFuel.Sputters(fuel(), full)))
        {
            (ended, waiting) = (true, false);
            return false;
        }

        (waiting, wait) = (true, t);
        return true;
    }

    private void PopOnce(GameRandom random)
    {
        var (leftFlame, rightFlame) = flames();
        var left = leftFlame.IsPlaying;
        var right = rightFlame.IsPlaying;
        if (!left && !right)
        {
            return;
        }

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
}
