using System.Collections;
using System.Numerics;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Input;
using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.Core.Rules;
using Vantorel.Game.Pickups;
using Vantorel.Game.Platform;
using Vantorel.Game.Progression;
using Vantorel.Game.UI;

namespace Vantorel.Game.Tutorial;

/// <summary>
/// The rocket of the tutorial scene: it flies by the same rules as the game's rocket, launches by itself, steers
/// with the screen halves only, cannot die for good and reports its progress to the tutorial's missions. It
/// flies with the minimums of every upgrade, burns its tank only down to a reserve and books nothing.
/// </summary>
public sealed class TutorialRocket : Component
{
    /// <summary>The tank is never burnt below this: the turbines stop burning (and zero the consumption) at or under it.</summary>
    public const float FuelReserve = 5f;

    /// <summary>A rocket revived with an empty tank gets this much.</summary>
    public const float ReviveFuel = 5f;

    private const float FallAllowance = 50f;
    private const float FloorHeight = 30f;

    private static readonly Wait ReviveDelay = Wait.Seconds(1f);

    /// <summary>The body, effects, gauge, shield, sounds and popup the template built around the rocket.</summary>
    public RocketRig rig = new();

    /// <summary>The rocket's own copy of the game's tuning; the tutorial flow changes <see cref="fuelConsumption"/> on it.</summary>
    public RocketTuning tuning = new();

    private Rigidbody rb = null!;

    /// <summary>True while the rocket rides its launch thrust, hovering on the pad until the player takes control.</summary>
    public bool launch;

    /// <summary>True once the launch is over and the player steers.</summary>
    public bool controls;

    /// <summary>The tunnel it flies through.</summary>
    [Scenes.Optional] // given by the tutorial run controller when it makes the rocket
    public TutorialLevelGenerator? levelGenerator;

    internal float firstImpulse;

    private bool playLeftParticle;

    private bool playRightParticle;

    /// <summary>The atmospheric-barrier volume that this rocket carries.</summary>
    public TutorialAtmosphericBarrier atmosphericBarrier = null!;

    internal bool launching;

    /// <summary>Fuel left, in the units of the tank size.</summary>
    public float currentFuel;

    /// <summary>Fuel burnt per second while a turbine fires; the flow sets it for the fuel mission, the turbines zero it at the reserve.</summary>
    public float fuelConsumption
    {
        get => tuning.fuelConsumption;
        set => tuning.fuelConsumption = value;
    }

    /// <summary>The rocket is alive (false for the second between a death and its revival).</summary>
    public bool live;

    /// <summary>Height gained above the tutorial flow's starting height.</summary>
    public float score;

    /// <summary>The rocket's velocity along its own up axis, updated each frame.</summary>
    public float YVelocity;

    internal float currentSpeed;

    /// <summary>The tutorial's atoms.</summary>
    public int collectedAtoms;

    /// <summary>The tutorial's fuel capsules.</summary>
    public int collectedFuel;

    internal bool relaunch;

    /// <summary>The running low-fuel warning loop, kept so that a death can stop it.</summary>
    public SequenceHandle warningCoroutine;

    /// <summary>The running sputter loop, kept so that a death can stop it.</summary>
    public SequenceHandle popCoroutine;

    /// <summary>Why the rocket last died.</summary>
    public DefeatType defeatType;

    private readonly TurbineCommands turbines = new();
    private readonly RocketPerformance performance = new();
    private readonly ShieldRules shield = new();
    private readonly AtomStreak streak = new();
    private readonly FuelAlarm alarm = new();
    private InputSystem input = null!;
    private readonly Func<float> readFuel;
    private readonly Func<(ParticleSystem, ParticleSystem)> readFlames;
    private Action? hideLogo;
    private Action? startBlinkPulse;
    private Action? fireRight;
    private Action? fireLeft;

    /// <summary>A rocket whose low-fuel alarm reads its tank and flames through delegates made once, not at each alarm.</summary>
    public TutorialRocket()
    {
        readFuel = () => currentFuel;
        readFlames = () => (rig.leftParticle, rig.rightParticle);
    }

    /// <summary>The rocket's own node; its world y is the height used for score and falling.</summary>
    public Transform trans => rig.trans;

    /// <inheritdoc cref="FuelAlarm.lowEnergy"/>
    public bool lowEnergy => alarm.lowEnergy;

    /// <summary>True while the shield can absorb a wall hit: its bubble is not fully faded.</summary>
    public bool ShieldUpNow => ShieldRules.IsUp(rig.shieldMaterial);

    /// <summary>The six performance values it flies with: the minimums of their ranges.</summary>
    public RocketPerformance Performance => performance;

    /// <summary>The turbines' commands of this frame.</summary>
    public TurbineCommands Turbines => turbines;

    /// <summary>The shield: its reload and its hits.</summary>
    public ShieldRules Shield => shield;

    /// <summary>Atoms credited in the running streak.</summary>
    internal int atomSequence => streak.sequence;

    /// <summary>The tutorial ignores upgrades: the six performance values are their minimums, and the tank is filled.</summary>
    public void RecalculateUpgrades()
    {
        performance.Minimums(tuning);
        currentFuel = tuning.minFuel;
    }

    /// <summary>One physics step of the right turbine: half the thrust, a turn of the nose to the left, its share of fuel above the reserve.</summary>
    public void RightTurbine()
    {
        var dt = Time.DeltaTime;
        TurbineThrust.Fire(rb, trans, tuning.impulse, currentSpeed, performance.calculatedRotationTorque, turbines.rightImpulseDivision, dt);
        Burn(dt, turbines.rightImpulseDivision);
    }

    /// <summary>One physics step of the left turbine: half the thrust, a turn of the nose to the right, its share of fuel above the reserve.</summary>
    public void LeftTurbine()
    {
        var dt = Time.DeltaTime;
        TurbineThrust.Fire(rb, trans, tuning.impulse, currentSpeed, -performance.calculatedRotationTorque, turbines.leftImpulseDivision, dt);
        Burn(dt, turbines.leftImpulseDivision);
    }

    /// <summary>Pushes along the rocket's own up axis with an acceleration of <paramref name="impulse"/>, whatever its mass.</summary>
    public void AddForceUp(float impulse) => TurbineThrust.Push(rb, trans, impulse);

    /// <summary>
    /// The launch: the pad lights up and the camera clings, then the rocket hovers on its launch thrust until the
    /// player takes control (which ends <see cref="launch"/>); then it steers and the platform drops.
    /// </summary>
    public IEnumerator Launch()
    {
        // The launch runs once: the hover below leaves the rocket without control for many steps.
        launching = false;
        AudioManager.Instance.PlayMusic();
        var platform = LaunchPad.Of(rig.launchingParticle);
        platform.GetComponentInChildren<ParticleSystem>()?.Play();
        Anchor.launch = true;
        launch = true;
        rig.launchingParticle.Play();
        while (launch)
        {
            yield return null;
        }

        Haptics.PlayIfSupported(Engine, HapticPattern.Light);
        rig.thrusterAudioSource.Pitch = Random.Range(0.8f, 1.2f);
        PlayOnce(rig.thrusterAudioSource, rig.thrusterClip);
        controls = true;
        rig.launchingParticle.Stop();
        LaunchPad.Drop(platform, trans.Parent, Random);
    }

    /// <summary>A death: the effects, the wreck parked at the camera's height, and a revival a second later.</summary>
    public void Dead()
    {
        warningCoroutine.Stop();
        popCoroutine.Stop();
        var barrier = atmosphericBarrier;
        barrier.OutBarrier(this);
        barrier.barrierBool = false;
        live = false;

        Anchor.Framing.isFollowing = false;
        SmoothCameraShake.Instance.DoShake(0.5f);
        Haptics.PlayIfSupported(Engine, HapticPattern.Rigid);
        turbines.leftTouch = false;
        turbines.rightTouch = false;
        rig.leftParticle.Stop();
        rig.rightParticle.Stop();
        Wreckage.Leave(rig.explosionParticle, rig.destroyedParts, rig.explosionClips, trans.Position, trans.Rotation, Random);
        rig.rocketBody.SetActive(false);
        rig.rocketCollider.Enabled = false;

        var x = rig.pointsText != null ? rig.pointsText.GetDeathPosition(true).X : trans.Position.X;
        trans.Position = new Vector3(x, Anchor.Transform.Position.Y, 0f);
        Tweens.Kill(trans);
        trans.LocalRotation = Quaternion.Identity;
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        StartSequence(SecondChanceCoroutine());
    }

    /// <summary>Waits 1 s of game time, then revives the rocket.</summary>
    public IEnumerator SecondChanceCoroutine()
    {
        yield return ReviveDelay;
        SecondChance();
    }

    /// <summary>Revives the rocket in stasis where it lies, shield up, with 5 fuel if the tank was empty; full thrust frees it.</summary>
    public void SecondChance()
    {
        if (currentFuel <= 0)
        {
            currentFuel = ReviveFuel;
        }

        shield.reload.Stop();
        shield.reload = default;
        Revival.Show(Engine, rig.shieldMaterial, rig.teleportAudioSource, rig.teleportClips, rig.stasisParticle, rig.shieldParticle, rig.teleportParticle);
        if (TutorialManager.Instance.blinkCanvasGroup is { } blink)
        {
            startBlinkPulse ??= StartBlinkPulse;
            Tweens.Kill(blink);
            blink.FadeTo(1f, 0.5f).SetUpdate(realTime: true).OnComplete(startBlinkPulse);
        }

        Anchor.Framing.isFollowing = true;
        alarm.lowEnergyAlert = false;
        live = true;
        relaunch = false;
        rig.rocketBody.SetActive(true);
        rig.rocketCollider.Enabled = true;
    }

    /// <summary>The shield comes back <see cref="RocketPerformance.calculatedShield"/> s after a hit.</summary>
    public IEnumerator ReloadShield()
    {
        yield return shield.ReloadWait(performance.calculatedShield);
        ShieldRules.Raise(rig.shieldMaterial, rig.shieldParticle);
    }

    /// <summary>The low-fuel warning, as in the game.</summary>
    public IEnumerator EnergyWarning() =>
        alarm.Warning(readFuel, performance.calculatedFuel, rig.fuelFeedbackMaterial, rig.fuelAudioSource, rig.fuelWarningClip1, rig.fuelWarningClip2);

    /// <summary>The turbines' sputter while the fuel is low, as in the game.</summary>
    public IEnumerator FuelPop(float t) =>
        alarm.Pop(t, this, readFuel, performance.calculatedFuel, readFlames, rig.launchExplosionAudioSource, rig.fuelPopClip, rig.leftPopParticle, rig.rightPopParticle);

    /// <inheritdoc/>
    protected override void Start()
    {
        rig.shieldMaterial.SetColor(Material.ColorProperty, ShieldRules.Up);
        rig.shieldParticle.Play();
        RecalculateUpgrades();
        rb = GetComponent<Rigidbody>()!;
        rig.fuelFeedbackMaterial.SetColor(Material.ColorProperty, new Color(1f, 1f, 1f, 0f));
        FuelAlarm.ReserveFlash(rig.fuelFeedbackMaterial);
        rig.fuelIndicatorMaterial.SetColor(Material.EmissionColorProperty, FuelGauge.FullTank);
        collectedFuel = 0;
        live = true;
        collectedAtoms = 0;
        input = Engine.GetSystem<InputSystem>();
        launching = true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        YVelocity = trans.InverseTransformDirection(rb.Velocity).Y;
        var controller = TutorialController.Instance;
        var climbed = trans.Position.Y - controller.currentRocketPosition;
        if (live && climbed > score)
        {
            score = climbed;
            if (controller.missionType == MilestoneType.Points)
            {
                controller.currentProgress = score;
            }
        }

        if (live)
        {
            if (controls)
            {
                FlightInput();
                TurbineFeedback();
            }
            else
            {
                TakeControlGesture();
            }
        }

        EnergyChecks();
        streak.Tick(Time.DeltaTime);
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        // No thrust gate here: a revived rocket's turbines push at once (it stays frozen until full thrust frees it).
        if (live)
        {
            turbines.Fire(fireRight ??= RightTurbine, fireLeft ??= LeftTurbine);
            if (launch)
            {
                firstImpulse = TurbineThrust.Launch(rb, trans, firstImpulse, tuning.impulse * performance.calculatedLaunch, Time.DeltaTime);
            }
            else if (launching)
            {
                StartSequence(Launch());
            }
        }

        FuelGauge.Show(rig.fuelIndicatorTransform, rig.fuelIndicatorMaterial, currentFuel, performance.calculatedFuel);
    }

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (ShieldRules.WallHit(collision, out var normal))
        {
            WallContact(normal);
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other) => Pickup(other);

    /// <summary>A wall touched, <paramref name="normal"/> pointing from it toward the rocket: the shield absorbs it or the rocket dies.</summary>
    internal void WallContact(Vector3 normal)
    {
        // The shield takes the hit without the game's haptic; without it the rocket dies (and is revived).
        if (live && ShieldUpNow)
        {
            shield.Hit(this, ReloadShield(), rb, trans, normal * tuning.shieldImpulse, rig.shieldMaterial, rig.shieldParticle, rig.hitParticle, rig.shieldAudioSource);
        }
        else if (live)
        {
            defeatType = DefeatType.WallHit;
            Dead();
        }
    }

    /// <summary>A trigger volume entered: fuel capsules, atoms and big atoms, by their tags.</summary>
    internal void Pickup(Collider other)
    {
        // A caught pickup's volume is off: a contact reported in the same step as its catch pays nothing more.
        if (!other.Enabled)
        {
            return;
        }

        // There are no record markers in the tutorial.
        switch (other.GameObject.Tag)
        {
            case "Fuel Capsule":
                CatchFuel(other.GetComponent<Fuel>()!);
                break;
            case "Atom":
                CatchAtom(other.GetComponent<TutorialAtom>()!);
                break;
            case "BigAtom":
                CatchBigAtom(other.GetComponent<BigAtom>()!);
                break;
        }
    }

    // The game's camera anchor stands in for the scene's own until the run controller has one.
    private static TutorialCameraFollow Anchor => TutorialManager.Instance.cameraAnchor ?? TutorialCameraFollow.Instance;

    private static void PlayOnce(AudioSource source, AudioClip? clip)
    {
        if (clip != null)
        {
            source.PlayOneShot(clip);
        }
    }

    private static void Progress(MilestoneType mission)
    {
        var controller = TutorialController.Instance;
        if (controller.activeMission && controller.missionType == mission)
        {
            controller.currentProgress += 1;
        }
    }

    private void Burn(float dt, int division)
    {
        if (atmosphericBarrier.barrierBool)
        {
            return;
        }

        if (currentFuel > FuelReserve)
        {
            currentFuel -= FuelBurn.TurbineShare(dt, fuelConsumption, division);
        }
        else
        {
            fuelConsumption = 0f;
        }
    }

    /// <summary>Each screen half fires the turbine on the other side, so the rocket turns toward the touch; one finger on each half fires both.</summary>
    private void FlightInput()
    {
        var dt = Time.DeltaTime;
        var command = TwoHandedTouches.Read(input, Engine.Screen.Width, simpleControl: true, turbines);
        if (command == TwoHandedCommand.Turn)
        {
            currentSpeed = SpeedBuild.Decayed(currentSpeed, performance.calculatedAccel, dt);
        }
        else if (command == TwoHandedCommand.FullThrust)
        {
            currentSpeed = SpeedBuild.Built(currentSpeed, performance.calculatedSpeed, performance.calculatedAccel, dt);
            if (!relaunch)
            {
                ReleaseFromStasis();
            }
        }
    }

    /// <summary>After a revival (and at the first full thrust of the tutorial) the rocket is freed into the play plane and the prompt fades.</summary>
    private void ReleaseFromStasis()
    {
        rig.stasisParticle.Stop();
        rb.Constraints = RigidbodyConstraints.Planar;
        FadePromptAway();
        relaunch = true;
    }

    /// <summary>Before control: once the splash is over, one finger on each half ends the hover.</summary>
    private void TakeControlGesture()
    {
        if (TutorialManager.Instance.releaseControl && TwoHandedTouches.BothHalves(input, Engine.Screen.Width))
        {
            FadePromptAway();
            launch = false;
        }
    }

    private void FadePromptAway()
    {
        if (TutorialManager.Instance.blinkCanvasGroup is { } blink)
        {
            hideLogo ??= HideLogo;
            Tweens.Kill(blink);
            blink.FadeTo(0f, 0.5f).SetUpdate(realTime: true).OnComplete(hideLogo);
        }
    }

    private void HideLogo()
    {
        if (TutorialManager.Instance.gameLogo is { } logo)
        {
            logo.Color = new Color(1f, 1f, 1f, 0f);
        }
    }

    private void StartBlinkPulse()
    {
        var manager = TutorialManager.Instance;
        if (manager.blinkCanvasGroup is { } blink)
        {
            BlinkPulse.Start(blink, manager.blinkCurve).SetUpdate(realTime: true);
        }
    }

    /// <summary>Flames and turbine loops follow the commands whenever a turbine fires.</summary>
    private void TurbineFeedback()
    {
        var dt = Time.DeltaTime;
        TurbineFlames.Follow(turbines.leftTouch, ref playLeftParticle, true, rig.leftParticle, rig.leftThruster, rig.leftThrusterClip, dt);
        TurbineFlames.Follow(turbines.rightTouch, ref playRightParticle, true, rig.rightParticle, rig.rightThruster, rig.rightThrusterClip, dt);
    }

    /// <summary>The low-fuel loops, the empty tank (nothing left at all) and the fall below the camera.</summary>
    private void EnergyChecks()
    {
        if (alarm.Check(currentFuel, performance.calculatedFuel))
        {
            (warningCoroutine, popCoroutine) = alarm.Raise(this, EnergyWarning(), FuelPop(Random.Range(0.25f, 2f)));
        }

        if (currentFuel <= 0 && live && controls)
        {
            defeatType = DefeatType.EmptyFuel;
            Dead();
        }

        var height = trans.Position.Y;
        if ((height < Anchor.Transform.Position.Y - FallAllowance || height <= FloorHeight) && live && controls)
        {
            defeatType = DefeatType.Falling;
            Dead();
        }
    }

    private void CatchFuel(Fuel capsule)
    {
        PlayOnce(rig.fuelAudioSource, rig.fuelCollectClip);
        Haptics.PlayIfSupported(Engine, HapticPattern.Soft);
        rig.energyBarParticle.Play();
        collectedFuel += 1;
        currentFuel = FuelBurn.Refilled(currentFuel, tuning.capsuleFuelValue, performance.calculatedFuel);
        Progress(MilestoneType.Fuel);
        capsule.Catch();
    }

    private void CatchAtom(TutorialAtom atom)
    {
        Haptics.PlayIfSupported(Engine, HapticPattern.Light);
        streak.Caught(atom.audioSource, rig.atomCollectClip, tuning.atomPitchTimer);
        collectedAtoms += PickupCredits.Atom(tuning.atomValue, tuning.atomMultiplierValue, score, streak.sequence);
        streak.Credited();
        Progress(MilestoneType.Atom);
        TutorialManager.Instance.collectedAtoms = collectedAtoms;
        rig.atomParticle.Play();
        atom.Catch();
    }

    private void CatchBigAtom(BigAtom bigAtom)
    {
        Haptics.PlayIfSupported(Engine, HapticPattern.Light);
        if (rig.bigAtomCollectClip != null)
        {
            AudioManager.Instance.PlaySound(rig.bigAtomCollectClip);
        }

        collectedAtoms += PickupCredits.BigAtom(tuning.bigAtomValue, tuning.bigAtomMultiplierValue, score);
        TutorialManager.Instance.collectedAtoms = collectedAtoms;
        rig.atomParticle.Play();
        bigAtom.Catch();
    }
}
