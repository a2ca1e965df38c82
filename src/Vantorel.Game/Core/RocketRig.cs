using Vantorel.Engine.Audio;
using Vantorel.Game.Results;

namespace Vantorel.Game.Core;

/// <summary>
/// What a rocket's template builds around its flight: the body and collider, the effects, the fuel gauge and
/// shield bubble, the sound emitters and clips, the remains and the points popup. Both the game's rocket and the
/// tutorial's fly with one.
/// </summary>
public sealed class RocketRig
{
    /// <summary>The rocket's own node; its world y is the height used for score and falling.</summary>
    public Transform trans = null!;

    /// <summary>The rocket's collision shape.</summary>
    public CapsuleCollider rocketCollider = null!;

    /// <summary>The visible rocket body.</summary>
    public GameObject rocketBody = null!;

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

    /// <summary>The fuel gauge bar; its vertical scale shows the fuel fraction.</summary>
    public Transform fuelIndicatorTransform = null!;

    /// <summary>The gauge's material; its emission colour shows the fuel fraction.</summary>
    public Material fuelIndicatorMaterial = null!;

    /// <summary>Low-fuel flash overlay.</summary>
    public Material fuelFeedbackMaterial = null!;

    /// <summary>Explosion spawned on death.</summary>
    public Template? explosionParticle;

    /// <summary>Debris spawned on death.</summary>
    public Template? destroyedParts;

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

    /// <summary>Score popups and the death marker.</summary>
    public PointsText? pointsText;

    /// <summary>The shield bubble; its alpha tells whether the shield is up.</summary>
    public Material shieldMaterial = null!;
}
