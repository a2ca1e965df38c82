using System.Collections;
using Vantorel.Engine.Audio;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Pickups.Rules;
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
    private readonly VacuumState state = new();
    private Func<IEnumerator>? exit;

    /// <summary>The rocket that carries the volume.</summary>
    public Rocket rocket = null!;

    /// <summary>The rocket's <see cref="Rocket.YVelocity"/> must exceed this to enter the vacuum state.</summary>
    public float minYVelocity;

    /// <inheritdoc cref="VacuumState.barrierBool"/>
    public bool barrierBool
    {
        get => state.barrierBool;
        set => state.barrierBool = value;
    }

    /// <summary>The sparks; while they play, vacuum time is counted.</summary>
    public ParticleSystem frictionParticle = null!;

    /// <summary>The friction sound.</summary>
    public AudioSource frictionAudioSource = null!;

    /// <summary>The friction sound's full volume.</summary>
    public float maxFrictionVolume;

    /// <summary>Volume change per second while the friction sound fades in or out.</summary>
    public float increaseFrictionVolume;

    /// <inheritdoc cref="VacuumState.vacuumSeconds"/>
    public float vacuumSeconds
    {
        get => state.vacuumSeconds;
        set => state.vacuumSeconds = value;
    }

    /// <summary>The exit: 0.5 s later the state ends and the stay is booked, unless a stay at speed cancelled it meanwhile.</summary>
    public IEnumerator OutBarrier()
    {
        state.ExitWaits();
        yield return VacuumState.ExitWait;
        if (state.ExitEnds())
        {
            frictionParticle.Stop();
            BookVacuum(vacuumSeconds);
            vacuumSeconds = 0f;
        }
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
        if (state.WallStay(rocket.YVelocity, minYVelocity, this, exit ??= OutBarrier) && !frictionParticle.IsEmitting)
        {
            // A faint buzz for as long as the stay lasts; the light tap stands in where no continuous pattern exists.
            Haptics.PlayIfSupported(Engine, HapticPattern.Continuous);
            frictionParticle.Play();
        }
    }

    /// <inheritdoc/>
    protected override void Update() => state.Tick(Time.DeltaTime, frictionParticle, frictionAudioSource, maxFrictionVolume, increaseFrictionVolume);

    /// <summary>A wall left the volume: the state ends 0.5 s later unless a stay at speed comes first.</summary>
    internal void BeginExit() => state.BeginExit(this, OutBarrier());
}
