/*
 * Lets callers use the parts held by a RocketRig as if they were members of Rocket. Each getter
 * reads, and each setter writes, whatever object the rig field holds at that moment, with no copy,
 * check or notification on the way. Replacing rig therefore switches all these properties to the
 * new rig's parts at once. The forwarding needs rig to be non-null; a fresh RocketRig meets that,
 * but its non-nullable parts, apart from the two clip arrays, start as null and must be assigned
 * before use.
 */
using Vantorel.Engine.Audio;
using Vantorel.Game.Results;

namespace Vantorel.Game.Core;

// The rocket's scene parts, kept in its rig; the names are the ones the rest of the game reads.
public sealed partial class Rocket
{
    /// <inheritdoc cref="RocketRig.trans"/>
    public Transform trans
    {
        // Looked up through rig on each read, so this follows a later change of rig or of its
        // node, while a Transform that a caller has stored does not.
        get => rig.trans;
        // Changes only which node the rig points to. The collider, body and effect references stay
        // as they were, so moving the rocket to another node means setting those too.
        set => rig.trans = value;
    }

    /// <inheritdoc cref="RocketRig.rocketCollider"/>
    public CapsuleCollider rocketCollider
    {
        get => rig.rocketCollider;
        set => rig.rocketCollider = value;
    }

    /// <inheritdoc cref="RocketRig.rocketBody"/>
    public GameObject rocketBody
    {
        get => rig.rocketBody;
        set => rig.rocketBody = value;
    }

    /// <inheritdoc cref="RocketRig.stasisParticle"/>
    public ParticleSystem stasisParticle
    {
        get => rig.stasisParticle;
        set => rig.stasisParticle = value;
    }

    /// <inheritdoc cref="RocketRig.teleportParticle"/>
    public ParticleSystem teleportParticle
    {
        get => rig.teleportParticle;
        set => rig.teleportParticle = value;
    }

    /// <inheritdoc cref="RocketRig.leftParticle"/>
    public ParticleSystem leftParticle
    {
        get => rig.leftParticle;
        // The left and right flames are separate fields with nothing tying them together;
        // replacing one leaves the other in place.
        set => rig.leftParticle = value;
    }

    /// <inheritdoc cref="RocketRig.rightParticle"/>
    public ParticleSystem rightParticle
    {
        get => rig.rightParticle;
        set => rig.rightParticle = value;
    }

    /// <inheritdoc cref="RocketRig.launchingParticle"/>
    public ParticleSystem launchingParticle
    {
        get => rig.launchingParticle;
        // The launch platform is reached as this effect's parent object, so a replacement has to
        // hang under the platform as well.
        set => rig.launchingParticle = value;
    }

    /// <inheritdoc cref="RocketRig.platformParticle"/>
    public ParticleSystem platformParticle
    {
        get => rig.platformParticle;
        set => rig.platformParticle = value;
    }

    /// <inheritdoc cref="RocketRig.atomParticle"/>
    public ParticleSystem atomParticle
    {
        get => rig.atomParticle;
        set => rig.atomParticle = value;
    }

    /// <inheritdoc cref="RocketRig.energyBarParticle"/>
    public ParticleSystem energyBarParticle
    {
        get => rig.energyBarParticle;
        set => rig.energyBarParticle = value;
    }

    /// <inheritdoc cref="RocketRig.leftPopParticle"/>
    public ParticleSystem leftPopParticle
    {
        get => rig.leftPopParticle;
        set => rig.leftPopParticle = value;
    }

    /// <inheritdoc cref="RocketRig.rightPopParticle"/>
    public ParticleSystem rightPopParticle
    {
        get => rig.rightPopParticle;
        set => rig.rightPopParticle = value;
    }

    /// <inheritdoc cref="RocketRig.shieldParticle"/>
    public ParticleSystem shieldParticle
    {
        get => rig.shieldParticle;
        set => rig.shieldParticle = value;
    }

    /// <inheritdoc cref="RocketRig.hitParticle"/>
    public ParticleSystem hitParticle
    {
        get => rig.hitParticle;
        set => rig.hitParticle = value;
    }

    /// <inheritdoc cref="RocketRig.fuelIndicatorTransform"/>
    public Transform fuelIndicatorTransform
    {
        get => rig.fuelIndicatorTransform;
        // Needed only to swap the gauge bar. Transform is a reference type, so scaling the bar
        // goes through the getter and acts on the rig's own node.
        set => rig.fuelIndicatorTransform = value;
    }

    /// <inheritdoc cref="RocketRig.fuelIndicatorMaterial"/>
    public Material fuelIndicatorMaterial
    {
        get => rig.fuelIndicatorMaterial;
        // The gauge shows fuel twice, by this material's emission and by the bar's scale; setting
        // the material here does not touch the bar.
        set => rig.fuelIndicatorMaterial = value;
    }

    /// <inheritdoc cref="RocketRig.fuelFeedbackMaterial"/>
    public Material fuelFeedbackMaterial
    {
        get => rig.fuelFeedbackMaterial;
        set => rig.fuelFeedbackMaterial = value;
    }

    /// <inheritdoc cref="RocketRig.explosionParticle"/>
    public Template? explosionParticle
    {
        // Null is an allowed value here, unlike for the particle systems above, so code that
        // spawns it has to test first.
        get => rig.explosionParticle;
        set => rig.explosionParticle = value;
    }

    /// <inheritdoc cref="RocketRig.destroyedParts"/>
    public Template? destroyedParts
    {
        get => rig.destroyedParts;
        set => rig.destroyedParts = value;
    }

    /// <inheritdoc cref="RocketRig.teleportAudioSource"/>
    public AudioSource teleportAudioSource
    {
        get => rig.teleportAudioSource;
        set => rig.teleportAudioSource = value;
    }

    /// <inheritdoc cref="RocketRig.launchExplosionAudioSource"/>
    public AudioSource launchExplosionAudioSource
    {
        get => rig.launchExplosionAudioSource;
        set => rig.launchExplosionAudioSource = value;
    }

    /// <inheritdoc cref="RocketRig.thrusterAudioSource"/>
    public AudioSource thrusterAudioSource
    {
        get => rig.thrusterAudioSource;
        set => rig.thrusterAudioSource = value;
    }

    /// <inheritdoc cref="RocketRig.fuelAudioSource"/>
    public AudioSource fuelAudioSource
    {
        get => rig.fuelAudioSource;
        set => rig.fuelAudioSource = value;
    }

    /// <inheritdoc cref="RocketRig.leftThruster"/>
    public AudioSource leftThruster
    {
        // An emitter, despite the short name: the flame is leftParticle and the sound is
        // leftThrusterClip. Setting any one of the three leaves the other two unchanged.
        get => rig.leftThruster;
        set => rig.leftThruster = value;
    }

    /// <inheritdoc cref="RocketRig.rightThruster"/>
    public AudioSource rightThruster
    {
        get => rig.rightThruster;
        set => rig.rightThruster = value;
    }

    /// <inheritdoc cref="RocketRig.shieldAudioSource"/>
    public AudioSource shieldAudioSource
    {
        get => rig.shieldAudioSource;
        set => rig.shieldAudioSource = value;
    }

    /// <inheritdoc cref="RocketRig.teleportClips"/>
    public AudioClip[] teleportClips
    {
        // Hands out the rig's own array, so writing an element changes the rig. It starts empty,
        // so check Length before indexing: element 0 of an empty array throws.
        get => rig.teleportClips;
        set => rig.teleportClips = value;
    }

    /// <inheritdoc cref="RocketRig.launchClip"/>
    public AudioClip? launchClip
    {
        get => rig.launchClip;
        // Null is accepted and means there is no sound to play.
        set => rig.launchClip = value;
    }

    /// <inheritdoc cref="RocketRig.fuelWarningClip1"/>
    public AudioClip? fuelWarningClip1
    {
        get => rig.fuelWarningClip1;
        set => rig.fuelWarningClip1 = value;
    }

    /// <inheritdoc cref="RocketRig.fuelWarningClip2"/>
    public AudioClip? fuelWarningClip2
    {
        get => rig.fuelWarningClip2;
        set => rig.fuelWarningClip2 = value;
    }

    /// <inheritdoc cref="RocketRig.fuelPopClip"/>
    public AudioClip? fuelPopClip
    {
        get => rig.fuelPopClip;
        set => rig.fuelPopClip = value;
    }

    /// <inheritdoc cref="RocketRig.thrusterClip"/>
    public AudioClip? thrusterClip
    {
        get => rig.thrusterClip;
        set => rig.thrusterClip = value;
    }

    /// <inheritdoc cref="RocketRig.atomCollectClip"/>
    public AudioClip? atomCollectClip
    {
        // May be null. AtomStreak.Caught, for one, accepts a null note: it skips the sound but
        // still restarts the streak's time and raises the pitch by 0.05, from 1 to 1.05 on a first
        // catch.
        get => rig.atomCollectClip;
        set => rig.atomCollectClip = value;
    }

    /// <inheritdoc cref="RocketRig.bigAtomCollectClip"/>
    public AudioClip? bigAtomCollectClip
    {
        get => rig.bigAtomCollectClip;
        set => rig.bigAtomCollectClip = value;
    }

    /// <inheritdoc cref="RocketRig.fuelCollectClip"/>
    public AudioClip? fuelCollectClip
    {
        get => rig.fuelCollectClip;
        set => rig.fuelCollectClip = value;
    }

    /// <inheritdoc cref="RocketRig.leftThrusterClip"/>
    public AudioClip? leftThrusterClip
    {
        get => rig.leftThrusterClip;
        set => rig.leftThrusterClip = value;
    }

    /// <inheritdoc cref="RocketRig.rightThrusterClip"/>
    public AudioClip? rightThrusterClip
    {
        get => rig.rightThrusterClip;
        set => rig.rightThrusterClip = value;
    }

    /// <inheritdoc cref="RocketRig.explosionClips"/>
    public AudioClip[] explosionClips
    {
        get => rig.explosionClips;
        // Replaces the whole array. With three clips the valid indexes are 0 to 2, so a random
        // pick should take its bound from Length and not from a fixed count.
        set => rig.explosionClips = value;
    }

    /// <inheritdoc cref="RocketRig.pointsText"/>
    public PointsText? pointsText
    {
        // Null when no popup has been assigned, so callers need a null test before showing points.
        get => rig.pointsText;
        set => rig.pointsText = value;
    }

    /// <inheritdoc cref="RocketRig.shieldMaterial"/>
    public Material shieldMaterial
    {
        get => rig.shieldMaterial;
        // The bubble's alpha doubles as the sign that the shield is up, so a new material brings
        // its own alpha and can change what readers of that state see.
        set => rig.shieldMaterial = value;
    }
}
