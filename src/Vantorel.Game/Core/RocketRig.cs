using Vantorel.Engine.Audio;
using Vantorel.Game.Results;

namespace Vantorel.Game.Core;

/// <summary>
/// What a rocket's template builds around its flight: the body and collider, the effects, the fuel gauge and
/// shield bubble, the sound emitters and clips, the remains and the points popup. The game's rocket takes these
/// into its own fields; the tutorial's rocket flies with the rig itself.
/// </summary>
public sealed class RocketRig
{
    public Transform trans = null!;
    public CapsuleCollider rocketCollider = null!;
    public GameObject rocketBody = null!;
    public ParticleSystem stasisParticle = null!;
    public ParticleSystem teleportParticle = null!;
    public ParticleSystem leftParticle = null!;
    public ParticleSystem rightParticle = null!;
    public ParticleSystem launchingParticle = null!;
    public ParticleSystem platformParticle = null!;
    public ParticleSystem atomParticle = null!;
    public ParticleSystem energyBarParticle = null!;
    public ParticleSystem leftPopParticle = null!;
    public ParticleSystem rightPopParticle = null!;
    public ParticleSystem shieldParticle = null!;
    public ParticleSystem hitParticle = null!;
    public Transform fuelIndicatorTransform = null!;
    public Material fuelIndicatorMaterial = null!;
    public Material fuelFeedbackMaterial = null!;
    public Template? explosionParticle;
    public Template? destroyedParts;
    public AudioSource teleportAudioSource = null!;
    public AudioSource launchExplosionAudioSource = null!;
    public AudioSource thrusterAudioSource = null!;
    public AudioSource fuelAudioSource = null!;
    public AudioSource leftThruster = null!;
    public AudioSource rightThruster = null!;
    public AudioSource shieldAudioSource = null!;
    public AudioClip[] teleportClips = [];
    public AudioClip? launchClip;
    public AudioClip? fuelWarningClip1;
    public AudioClip? fuelWarningClip2;
    public AudioClip? fuelPopClip;
    public AudioClip? thrusterClip;
    public AudioClip? atomCollectClip;
    public AudioClip? bigAtomCollectClip;
    public AudioClip? fuelCollectClip;
    public AudioClip? leftThrusterClip;
    public AudioClip? rightThrusterClip;
    public AudioClip[] explosionClips = [];
    public PointsText? pointsText;
    public Material shieldMaterial = null!;
}
