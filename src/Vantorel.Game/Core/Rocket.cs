using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;
using Vantorel.Game.Content;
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
    /// <summary>The rocket's own node; its world y is the height used for score and falling.</summary>
    public Transform trans = null!;

    /// <summary>The rocket's collision shape.</summary>
    public CapsuleCollider rocketCollider = null!;

    /// <summary>The visible rocket body.</summary>
    public GameObject rocketBody = null!;

    /// <summary>
    /// The rocket's own copy of its tuning (thrust, performance ranges, fuel, pickup values); the template gives
    /// each rocket a copy, so a run that changes a value changes it for that rocket alone.
    /// </summary>
    public RocketTuning tuning = new();

    private Rigidbody rb = null!;

    /// <summary>True during the launch thrust phase.</summary>
    public bool launch;

    /// <summary>True once the player steers (after the launch sequence).</summary>
    public bool controls;

    /// <summary>Second-chance effects.</summary>
    public ParticleSystem stasisParticle = null!;

    /// <inheritdoc cref="stasisParticle"/>
    public ParticleSystem teleportParticle = null!;

    /// <summary>The left turbine's flame.</summary>
    public ParticleSystem leftParticle = null!;

    /// <summary>The right turbine's flame.</summary>
    public ParticleSystem rightParticle = null!;

    /// <summary>Launch exhaust; its parent object is the launch platform.</summary>
    public ParticleSystem launchingParticle = null!;

    /// <summary>Launch-pad effect.</summary>
    public ParticleSystem platformParticle = null!;

    /// <summary>Pickup effect.</summary>
    public ParticleSystem atomParticle = null!;

    /// <summary>Refuel effect.</summary>
    public ParticleSystem energyBarParticle = null!;

    /// <summary>Fuel-pop effects, left and right.</summary>
    public ParticleSystem leftPopParticle = null!;

    /// <inheritdoc cref="leftPopParticle"/>
    public ParticleSystem rightPopParticle = null!;

    /// <summary>Shield effect.</summary>
    public ParticleSystem shieldParticle = null!;

    /// <summary>Wall-hit effect.</summary>
    public ParticleSystem hitParticle = null!;

    /// <summary>The level generator of the run (its sequences stop at the end of a run).</summary>
    public LevelGenerator? levelGenerator;

    internal float firstImpulse;

    private bool playLeftParticle;

    private bool playRightParticle;

    /// <summary>The atmospheric-barrier volume that this rocket carries.</summary>
    public AtmosphericBarrier atmosphericBarrier = null!;

    internal bool leftTouch;

    internal bool rightTouch;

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

    /// <summary>The fuel gauge bar; its vertical scale shows the fuel fraction.</summary>
    public Transform fuelIndicatorTransform = null!;

    /// <summary>The gauge's material; its emission colour shows the fuel fraction.</summary>
    public Material fuelIndicatorMaterial = null!;

    /// <summary>Low-fuel flash overlay.</summary>
    public Material fuelFeedbackMaterial = null!;

    /// <summary>The rocket is alive.</summary>
    public bool live;

    /// <summary>Explosion spawned on death.</summary>
    public Template? explosionParticle;

    /// <summary>Debris spawned on death.</summary>
    public Template? destroyedParts;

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

    internal float calculatedSpeed;

    internal float calculatedAccel;

    internal float calculatedRotationTorque;

    internal float calculatedLaunch;

    internal float calculatedFuel;

    internal float calculatedShield;

    /// <summary>The in-run height display.</summary>
    public TextLabel? scoreText;

    /// <summary>The one-handed overlay.</summary>
    public OneHandedUI? oneHandedUI;

    internal int leftImpulseDivision = 1;

    internal int rightImpulseDivision = 1;

    /// <summary>This run's atoms.</summary>
    public int collectedAtoms;

    /// <summary>This run's fuel capsules.</summary>
    public int collectedFuel;

    /// <summary>Sound emitters; <see cref="leftThruster"/> and <see cref="rightThruster"/> carry the turbine loops.</summary>
    public AudioSource teleportAudioSource = null!;

    /// <inheritdoc cref="teleportAudioSource"/>
    public AudioSource launchExplosionAudioSource = null!;

    /// <inheritdoc cref="teleportAudioSource"/>
    public AudioSource thrusterAudioSource = null!;

    /// <inheritdoc cref="teleportAudioSource"/>
    public AudioSource fuelAudioSource = null!;

    /// <inheritdoc cref="teleportAudioSource"/>
    public AudioSource leftThruster = null!;

    /// <inheritdoc cref="teleportAudioSource"/>
    public AudioSource rightThruster = null!;

    /// <inheritdoc cref="teleportAudioSource"/>
    public AudioSource shieldAudioSource = null!;

    /// <summary>Second-chance sounds.</summary>
    public AudioClip[] teleportClips = [];

    /// <summary>Sounds; a missing clip (a build without synthesized sound) plays nothing.</summary>
    public AudioClip? launchClip;

    /// <inheritdoc cref="launchClip"/>
    public AudioClip? fuelWarningClip1;

    /// <inheritdoc cref="launchClip"/>
    public AudioClip? fuelWarningClip2;

    /// <inheritdoc cref="launchClip"/>
    public AudioClip? fuelPopClip;

    /// <inheritdoc cref="launchClip"/>
    public AudioClip? thrusterClip;

    /// <inheritdoc cref="launchClip"/>
    public AudioClip? atomCollectClip;

    /// <inheritdoc cref="launchClip"/>
    public AudioClip? bigAtomCollectClip;

    /// <inheritdoc cref="launchClip"/>
    public AudioClip? fuelCollectClip;

    /// <inheritdoc cref="launchClip"/>
    public AudioClip? leftThrusterClip;

    /// <inheritdoc cref="launchClip"/>
    public AudioClip? rightThrusterClip;

    /// <summary>Death sounds.</summary>
    public AudioClip[] explosionClips = [];

    /// <summary>The pitch the next caught atom rings at.</summary>
    internal float atomPitch => streak.pitch;

    /// <inheritdoc cref="RocketTuning.atomPitchTimer"/>
    public float atomPitchTimer => tuning.atomPitchTimer;

    /// <summary>Atoms credited in the running streak.</summary>
    internal int atomSequence => streak.sequence;

    /// <summary>Score popups and the death marker.</summary>
    public PointsText? pointsText;

    /// <summary>A second chance has been taken in this run.</summary>
    public bool secondChanceAlreadyUsed;

    internal bool relaunch;

    /// <summary>The running shield reload.</summary>
    public SequenceHandle shieldCoroutine;

    /// <summary>The shield bubble; its alpha tells whether the shield is up.</summary>
    public Material shieldMaterial = null!;
}
