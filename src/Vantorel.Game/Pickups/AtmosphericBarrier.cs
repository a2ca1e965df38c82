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
    private readonly VacuumState state;

    /// <summary>The volume, its exits ending the vacuum state as <see cref="OutBarrier"/> says.</summary>
    public AtmosphericBarrier() => state = new VacuumState(ExitEnded);

    /// <summary>The vacuum state's rules and feel, which the rocket's template tunes.</summary>
    internal VacuumState State => state;

    /// <summary>The rocket that carries the volume.</summary>
    public Rocket rocket = null!;

    /// <inheritdoc cref="VacuumState.minYVelocity"/>
    public float minYVelocity
    {
        get => state.minYVelocity;
        set => state.minYVelocity = value;
    }

    /// <inheritdoc cref="VacuumState.barrierBool"/>
    public bool barrierBool
    {
        get => state.barrierBool;
        set => state.barrierBool = value;
    }

    /// <inheritdoc cref="VacuumState.frictionParticle"/>
    public ParticleSystem frictionParticle
    {
        get => state.frictionParticle;
        set => state.frictionParticle = value;
    }

    /// <inheritdoc cref="VacuumState.frictionAudioSource"/>
    public AudioSource frictionAudioSource
    {
        get => state.frictionAudioSource;
        set => state.frictionAudioSource = value;
    }

    /// <inheritdoc cref="VacuumState.maxFrictionVolume"/>
    public float maxFrictionVolume
    {
        get => state.maxFrictionVolume;
        set => state.maxFrictionVolume = value;
    }

    /// <inheritdoc cref="VacuumState.increaseFrictionVolume"/>
    public float increaseFrictionVolume
    {
        get => state.increaseFrictionVolume;
        set => state.increaseFrictionVolume = value;
    }

    /// <inheritdoc cref="VacuumState.vacuumSeconds"/>
    public float vacuumSeconds
    {
        get => state.vacuumSeconds;
        set => state.vacuumSeconds = value;
    }

    /// <summary>
    /// The exit, run as a sequence of <paramref name="runner"/>: 0.5 s later the state ends and the stay is booked,
    /// unless a stay at speed cancelled it meanwhile.
    /// </summary>
    public void OutBarrier(Component runner) => state.RunExit(runner);

    private void ExitEnded()
    {
        frictionParticle.Stop();
        BookVacuum(vacuumSeconds);
        vacuumSeconds = 0f;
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
    internal void WallStay() => state.WallStay(rocket.YVelocity, this);

    /// <inheritdoc/>
    protected override void Update() => state.Tick(Time.DeltaTime);

    /// <summary>A wall left the volume: the state ends 0.5 s later unless a stay at speed comes first.</summary>
    internal void BeginExit() => state.BeginExit(this);
}
