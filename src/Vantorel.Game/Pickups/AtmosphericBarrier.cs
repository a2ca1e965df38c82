using System.Collections;
using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;
using Vantorel.Game.Progression;

namespace Vantorel.Game.Pickups;

/// <summary>
/// The volume the rocket carries around itself. While a wall is inside it and the rocket climbs fast enough,
/// the rocket is in the vacuum state: its turbines burn no fuel, sparks and a friction sound play, the camera
/// trembles, and the stay counts toward the vacuum milestones.
/// </summary>
public sealed class AtmosphericBarrier : Singleton<AtmosphericBarrier>
{
    private const float ExitDelay = 0.5f;
    private const float TrembleAmount = 0.1f;

    private static readonly Wait ExitWait = Wait.Seconds(ExitDelay);

    /// <summary>The rocket that carries the volume.</summary>
    public Rocket rocket = null!;

    /// <summary>The rocket's <see cref="Rocket.YVelocity"/> must exceed this to enter the vacuum state.</summary>
    public float minYVelocity;

    /// <summary>The vacuum state is on.</summary>
    public bool barrierBool;

    private bool outBarrier;

    private bool coroutineStarted;

    private SequenceHandle coroutine;

    /// <summary>The sparks; while they play, vacuum time is counted.</summary>
    public ParticleSystem frictionParticle = null!;

    /// <summary>The friction sound.</summary>
    public AudioSource frictionAudioSource = null!;

    /// <summary>The friction sound's full volume.</summary>
    public float maxFrictionVolume;

    /// <summary>Volume change per second while the friction sound fades in or out.</summary>
    public float increaseFrictionVolume;

    /// <summary>Length of the current stay in the vacuum state, in seconds.</summary>
    public float vacuumSeconds;

    /// <summary>The exit: 0.5 s later the state ends and the stay is booked, unless a stay at speed cancelled it meanwhile.</summary>
    public IEnumerator OutBarrier()
    {
        coroutineStarted = true;
        yield return ExitWait;
        if (!outBarrier)
        {
            yield break;
        }

        barrierBool = false;
        frictionParticle.Stop();
        BookVacuum(vacuumSeconds);
        vacuumSeconds = 0f;

        // The haptics service plays patterns of a fixed length: the buzz ends by itself, there is nothing to stop.
    }

    /// <summary>Adds a stay of <paramref name="seconds"/> to the vacuum milestone in progress, if it is one.</summary>
    internal static void BookVacuum(float seconds)
    {
        var milestones = MilestoneNotificationController.Instance;
        var data = LoginManager.Instance.user.milestoneData;
        if (milestones.IsCurrent(MilestoneType.TotalVacuum))
        {
            data.totalVacuum += seconds;
        }
        else if (milestones.IsCurrent(MilestoneType.VacuumByTime) && data.vacuumByTime < seconds)
        {
            data.vacuumByTime = seconds;
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerStay(Collider other) => WallStay();

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other) => BeginExit();

    /// <summary>A physics step with a wall inside the volume: the vacuum state begins or goes on at speed, or its exit begins when too slow.</summary>
    internal void WallStay()
    {
        if (rocket.YVelocity > minYVelocity)
        {
            coroutine.Stop();
            outBarrier = false;
            coroutineStarted = false;
            if (barrierBool)
            {
                return;
            }

            barrierBool = true;
            if (!frictionParticle.IsEmitting)
            {
                // A faint buzz for as long as the stay lasts; the light tap stands in where no continuous pattern exists.
                Haptics.PlayIfSupported(Engine, HapticPattern.Continuous);
                frictionParticle.Play();
            }
        }
        else if (!coroutineStarted)
        {
            BeginExit();
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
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
        var dt = Time.DeltaTime;
        if (frictionParticle.IsEmitting)
        {
            vacuumSeconds += dt;
            if (!frictionAudioSource.IsPlaying)
            {
                frictionAudioSource.Play();
            }

            frictionAudioSource.Volume = frictionAudioSource.Volume < maxFrictionVolume
                ? frictionAudioSource.Volume + (increaseFrictionVolume * dt)
                : maxFrictionVolume;
        }
        else if (frictionAudioSource.IsPlaying)
        {
            if (frictionAudioSource.Volume > 0f)
            {
                frictionAudioSource.Volume -= increaseFrictionVolume * dt;
            }
            else
            {
                frictionAudioSource.Volume = 0f;
                frictionAudioSource.Stop();
            }
        }
    }

    /// <summary>A wall left the volume: the state ends 0.5 s later unless a stay at speed comes first.</summary>
    internal void BeginExit()
    {
        coroutine = StartSequence(OutBarrier());
        outBarrier = true;
    }
}
