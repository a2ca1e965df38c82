using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;
using Vantorel.Game.Content;
using Vantorel.Game.Core.Rules;
using Vantorel.Game.Pickups;
using Vantorel.Game.Results;
using Vantorel.Game.UI;
using Vantorel.Game.World;

namespace Vantorel.Game.Core;

/// <summary>
/// The player's rocket, one per run. Its fields are in the order the rocket's designers keep them; the
/// template (<c>RocketTemplate</c>) sets the scene references and tuning values, the run controller the run's
/// displays and generator. Flight, input and launch are in Rocket.Flight.cs.
/// </summary>
public sealed partial class Rocket : Component
{
    /// <summary>
    /// The rocket's own copy of its tuning (thrust, performance ranges, fuel, pickup values); the template gives
    /// each rocket a copy, so a run that changes a value changes it for that rocket alone.
    /// </summary>
    public RocketTuning tuning = new();

    /// <summary>The body, effects, gauge, shield, sounds and popup that the template builds around the rocket (see Rocket.Rig.cs).</summary>
    public RocketRig rig = new();

    private Rigidbody rb = null!;

    /// <summary>True during the launch thrust phase.</summary>
    public bool launch;

    /// <summary>True once the player steers (after the launch sequence).</summary>
    public bool controls;

    /// <summary>The level generator of the run (its sequences stop at the end of a run).</summary>
    public LevelGenerator? levelGenerator;

    internal float firstImpulse;

    private bool playLeftParticle;

    private bool playRightParticle;

    /// <summary>The atmospheric-barrier volume that this rocket carries.</summary>
    public AtmosphericBarrier atmosphericBarrier = null!;

    /// <inheritdoc cref="TurbineCommands.leftTouch"/>
    internal bool leftTouch
    {
        get => turbines.leftTouch;
        set => turbines.leftTouch = value;
    }

    /// <inheritdoc cref="TurbineCommands.rightTouch"/>
    internal bool rightTouch
    {
        get => turbines.rightTouch;
        set => turbines.rightTouch = value;
    }

    internal bool launching;

    /// <summary>Fuel left, in the units of the tank size.</summary>
    public float currentFuel;

    /// <inheritdoc cref="RocketTuning.fuelConsumption"/>
    public float fuelConsumption
    {
        get => tuning.fuelConsumption;
        set => tuning.fuelConsumption = value;
    }

    /// <inheritdoc cref="RocketTuning.capsuleFuelValue"/>
    public float capsuleFuelValue
    {
        get => tuning.capsuleFuelValue;
        set => tuning.capsuleFuelValue = value;
    }

    /// <summary>The rocket is alive.</summary>
    public bool live;

    /// <summary>Greatest height reached while alive, in world units.</summary>
    public float score;

    /// <summary>The rocket's velocity along its own up axis, updated each frame.</summary>
    public float YVelocity;

    /// <inheritdoc cref="RocketTuning.atomValue"/>
    public int atomValue
    {
        get => tuning.atomValue;
        set => tuning.atomValue = value;
    }

    /// <inheritdoc cref="RocketTuning.atomMultiplierValue"/>
    public int atomMultiplierValue
    {
        get => tuning.atomMultiplierValue;
        set => tuning.atomMultiplierValue = value;
    }

    /// <inheritdoc cref="RocketTuning.bigAtomValue"/>
    public int bigAtomValue
    {
        get => tuning.bigAtomValue;
        set => tuning.bigAtomValue = value;
    }

    internal float currentSpeed;

    /// <inheritdoc cref="RocketPerformance.calculatedSpeed"/>
    internal float calculatedSpeed
    {
        get => performance.calculatedSpeed;
        set => performance.calculatedSpeed = value;
    }

    /// <inheritdoc cref="RocketPerformance.calculatedAccel"/>
    internal float calculatedAccel
    {
        get => performance.calculatedAccel;
        set => performance.calculatedAccel = value;
    }

    /// <inheritdoc cref="RocketPerformance.calculatedRotationTorque"/>
    internal float calculatedRotationTorque
    {
        get => performance.calculatedRotationTorque;
        set => performance.calculatedRotationTorque = value;
    }

    /// <inheritdoc cref="RocketPerformance.calculatedLaunch"/>
    internal float calculatedLaunch
    {
        get => performance.calculatedLaunch;
        set => performance.calculatedLaunch = value;
    }

    /// <inheritdoc cref="RocketPerformance.calculatedFuel"/>
    internal float calculatedFuel
    {
        get => performance.calculatedFuel;
        set => performance.calculatedFuel = value;
    }

    /// <inheritdoc cref="RocketPerformance.calculatedShield"/>
    internal float calculatedShield
    {
        get => performance.calculatedShield;
        set => performance.calculatedShield = value;
    }

    /// <summary>The in-run height display.</summary>
    public TextLabel? scoreText;

    /// <summary>The one-handed overlay.</summary>
    public OneHandedUI? oneHandedUI;

    /// <inheritdoc cref="TurbineCommands.leftImpulseDivision"/>
    internal int leftImpulseDivision
    {
        get => turbines.leftImpulseDivision;
        set => turbines.leftImpulseDivision = value;
    }

    /// <inheritdoc cref="TurbineCommands.rightImpulseDivision"/>
    internal int rightImpulseDivision
    {
        get => turbines.rightImpulseDivision;
        set => turbines.rightImpulseDivision = value;
    }

    /// <summary>This run's atoms.</summary>
    public int collectedAtoms;

    /// <summary>This run's fuel capsules.</summary>
    public int collectedFuel;

    /// <summary>The pitch the next caught atom rings at.</summary>
    internal float atomPitch => streak.pitch;

    /// <inheritdoc cref="RocketTuning.atomPitchTimer"/>
    public float atomPitchTimer => tuning.atomPitchTimer;

    /// <summary>Atoms credited in the running streak.</summary>
    internal int atomSequence => streak.sequence;

    /// <summary>A second chance has been taken in this run.</summary>
    public bool secondChanceAlreadyUsed;

    internal bool relaunch;

    /// <inheritdoc cref="ShieldRules.reload"/>
    public SequenceHandle shieldCoroutine
    {
        get => shield.reload;
        set => shield.reload = value;
    }
}
