using Vantorel.Engine.Audio;
using Vantorel.Game.Core;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Pickups.Rules;

/// <summary>
/// The vacuum state of a rocket skimming a wall: a stay at more than the minimum climbing speed begins it or
/// keeps it on; a slow stay or a wall leaving the volume ends it half a second later unless a stay at speed
/// comes first. While it is on the camera trembles; while the sparks are made the stay's time is counted and
/// the friction sound fades in, and out again after.
/// </summary>
public sealed class VacuumState
{
    private const float TrembleAmount = 0.1f;

    /// <summary>How long after its start an exit ends the state.</summary>
    public static readonly Wait ExitWait = Wait.Seconds(0.5f);

    /// <summary>The vacuum state is on.</summary>
    public bool barrierBool;

    /// <summary>Length of the current stay in the vacuum state, in seconds.</summary>
    public float vacuumSeconds;

    /// <summary>The rocket's climbing speed must exceed this to enter the vacuum state.</summary>
    public float minYVelocity;

    /// <summary>The sparks; while they are made, vacuum time is counted.</summary>
    public ParticleSystem frictionParticle = null!;

    /// <summary>The friction sound.</summary>
    public AudioSource frictionAudioSource = null!;

    /// <summary>The friction sound's full volume.</summary>
    public float maxFrictionVolume;

    /// <summary>Volume change per second while the friction sound fades in or out.</summary>
    public float increaseFrictionVolume;

    private bool outBarrier;

    private bool coroutineStarted;

    private SequenceHandle coroutine;

    private readonly VacuumExits exits;

    /// <summary>A state whose exits call <paramref name="exitEnded"/> when they end it (the owner stops the sparks there).</summary>
    public VacuumState(Action exitEnded)
    {
        ArgumentNullException.ThrowIfNull(exitEnded);
        exits = new VacuumExits(this, exitEnded);
    }

    /// <summary>
    /// A physics step with a wall inside the volume at a climbing speed of <paramref name="yVelocity"/>: at speed
    /// the state begins (sparks and a faint buzz) or goes on; too slow, it begins the exit on
    /// <paramref name="owner"/>, unless one already runs.
    /// </summary>
    public void WallStay(float yVelocity, Component owner)
    {
        if (Begins(yVelocity, owner) && !frictionParticle.IsEmitting)
        {
            // A faint buzz for as long as the stay lasts; the light tap stands in where no continuous pattern exists.
            Haptics.PlayIfSupported(owner.Engine, HapticPattern.Continuous);
            frictionParticle.Play();
        }
    }

    private bool Begins(float yVelocity, Component owner)
    {
        if (yVelocity > minYVelocity)
        {
            coroutine.Stop();
            outBarrier = false;
            coroutineStarted = false;
            if (barrierBool)
            {
                return false;
            }

            barrierBool = true;
            return true;
        }

        if (!coroutineStarted)
        {
            BeginExit(owner);
        }

        return false;
    }

    /// <summary>A wall left the volume: an exit runs on <paramref name="owner"/> and ends the state unless a stay at speed comes first.</summary>
    public void BeginExit(Component owner)
    {
        coroutine = exits.Start(owner);
        outBarrier = true;
    }

    /// <summary>
    /// An exit run on <paramref name="runner"/> that nothing here stops (a death's): it ends the state after
    /// <see cref="ExitWait"/> as any other does.
    /// </summary>
    public void RunExit(Component runner) => exits.Start(runner);

    /// <summary>Exit routines made so far: they are used again, so this stays small however many exits there were.</summary>
    internal int ExitRoutines => exits.Count;

    /// <summary>An exit starts its wait of <see cref="ExitWait"/>: while it waits, slow stays start no other.</summary>
    public void ExitWaits() => coroutineStarted = true;

    /// <summary>An exit's wait is over: true when the state ends now (the caller stops the sparks); false when a stay at speed came meanwhile.</summary>
    public bool ExitEnds()
    {
        if (!outBarrier)
        {
            return false;
        }

        // The haptics service plays patterns of a fixed length: the buzz ends by itself, there is nothing to stop.
        barrierBool = false;
        return true;
    }

    /// <summary>One frame: the tremble, the stay's time while the sparks are made, and the friction sound's fade.</summary>
    public void Tick(float dt)
    {
        var sparks = frictionParticle;
        var friction = frictionAudioSource;
        var shake = SmoothCameraShake.Instance;
        if (barrierBool)
        {
            shake.ConstantShake(TrembleAmount);
        }
        else if (shake.cameraTransform != null && shake.cameraTransform.LocalPosition != shake.originalPos && !shake.shakeOnce)
        {
            shake.cameraTransform.LocalPosition = shake.originalPos;
        }

        // Counted while the sparks are being made: sparks still flying after the exit belong to no stay.
        if (sparks.IsEmitting)
        {
            vacuumSeconds += dt;
            if (!friction.IsPlaying)
            {
                friction.Play();
            }

            friction.Volume = friction.Volume < maxFrictionVolume
                ? friction.Volume + (increaseFrictionVolume * dt)
                : maxFrictionVolume;
        }
        else if (friction.IsPlaying)
        {
            if (friction.Volume > 0f)
            {
                friction.Volume -= increaseFrictionVolume * dt;
            }
            else
            {
                friction.Volume = 0f;
                friction.Stop();
            }
        }
    }
}
