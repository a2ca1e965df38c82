using Vantorel.Game.Pickups.Rules;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Tutorial;

/// <summary>
/// The volume the tutorial rocket carries around itself: the game's vacuum state (no fuel burnt while skimming a
/// wall at speed, sparks, friction sound, camera tremble), without milestones, so the stay's time only grows.
/// </summary>
public sealed class TutorialAtmosphericBarrier : Singleton<TutorialAtmosphericBarrier>
{
    private readonly VacuumState state;

    /// <summary>The volume, its exits ending the vacuum state as <see cref="OutBarrier"/> says.</summary>
    public TutorialAtmosphericBarrier() => state = new VacuumState(ExitEnded);

    /// <summary>The vacuum state's rules and feel, which the rocket's template tunes.</summary>
    internal VacuumState State => state;

    /// <summary>The rocket that carries the volume.</summary>
    public TutorialRocket rocket = null!;

    /// <inheritdoc cref="VacuumState.barrierBool"/>
    public bool barrierBool
    {
        get => state.barrierBool;
        set => state.barrierBool = value;
    }

    /// <inheritdoc cref="VacuumState.vacuumSeconds"/>
    public float vacuumSeconds => state.vacuumSeconds;

    /// <summary>
    /// The exit, run as a sequence of <paramref name="runner"/>: 0.5 s later the state ends and the sparks stop,
    /// unless a stay at speed cancelled it meanwhile.
    /// </summary>
    public void OutBarrier(Component runner) => state.RunExit(runner);

    private void ExitEnded() => state.frictionParticle.Stop();

    /// <inheritdoc/>
    protected override void OnTriggerStay(Collider other) => WallStay();

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other) => BeginExit();

    /// <inheritdoc/>
    protected override void Update() => state.Tick(Time.DeltaTime);

    /// <summary>A physics step with a wall inside the volume.</summary>
    internal void WallStay() => state.WallStay(rocket.YVelocity, this);

    /// <summary>A wall left the volume.</summary>
    internal void BeginExit() => state.BeginExit(this);
}
