using System.Collections;
using System.Numerics;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Input;
using Vantorel.Game.Core.Rules;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;
using Vantorel.Game.Progression;
using Vantorel.Game.Results;
using Vantorel.Game.UI;

namespace Vantorel.Game.Core;

/// <summary>The rocket's flight: performance from upgrades, touches to turbine commands, thrust and torque, fuel burn, launch, score.</summary>
public sealed partial class Rocket
{

    private static readonly Wait FirstExhaust = Wait.Seconds(2f);
    private static readonly Wait SecondExhaust = Wait.Seconds(3f);

    private InputSystem input = null!;
    private long shownScore = -1;
    private Action? showRunDisplays;
    private Action? fireRight;
    private Action? fireLeft;
    private readonly TurbineCommands turbines = new();
    private readonly RocketPerformance performance = new();

    /// <summary>Recomputes the six performance values from the player's upgrade levels, then fills the tank.</summary>
    public void RecalculateUpgrades()
    {
        var login = LoginManager.Instance;
        var levels = login.user.upgrades;
        // The hangar's catalog; a scene without a hangar (a bare flight) flies by the content's.
        var catalog = InventoryStoreManager.Instance.storeUpgradeVariables;
        if (catalog.Count == 0)
        {
            catalog = login.Content.Upgrades.storeUpgradeVariables;
        }

        performance.Upgrade(tuning, levels, catalog);
        currentFuel = calculatedFuel;
    }

    /// <summary>Takes the flame particle systems of the equipped propulsor.</summary>
    public void SetupParticle(ParticleSystem leftParticle, ParticleSystem rightParticle)
    {
        this.leftParticle = leftParticle;
        this.rightParticle = rightParticle;
    }

    /// <summary>One physics step of the right turbine: half the thrust, a turn of the nose to the left, its share of fuel.</summary>
    public void RightTurbine()
    {
        var dt = Time.DeltaTime;
        TurbineThrust.Fire(rb, trans, tuning.impulse, currentSpeed, calculatedRotationTorque, rightImpulseDivision, dt);
        if (!atmosphericBarrier.barrierBool)
        {
            currentFuel -= FuelBurn.TurbineShare(dt, fuelConsumption, rightImpulseDivision);
        }
    }

    /// <summary>One physics step of the left turbine: half the thrust, a turn of the nose to the right, its share of fuel.</summary>
    public void LeftTurbine()
    {
        var dt = Time.DeltaTime;
        TurbineThrust.Fire(rb, trans, tuning.impulse, currentSpeed, -calculatedRotationTorque, leftImpulseDivision, dt);
        if (!atmosphericBarrier.barrierBool)
        {
            currentFuel -= FuelBurn.TurbineShare(dt, fuelConsumption, leftImpulseDivision);
        }
    }

    /// <summary>Pushes along the rocket's own up axis with an acceleration of <paramref name="impulse"/>, whatever its mass.</summary>
    public void AddForceUp(float impulse) => TurbineThrust.Push(rb, trans, impulse);

    /// <summary>The launch: blast, menus away, thrust off the pad for 5 s, then the player steers and the platform drops.</summary>
    public IEnumerator Launch()
    {
        AudioManager.Instance.PlayMusic();
        MilestoneNotificationController.Instance.ShowCurrentMilestone();
        secondChanceAlreadyUsed = false;
        var menu = MenuManager.Instance;
        AnalyticsManager.Instance.FireAnalyticsEvent("Launch", null, new Dictionary<string, object>
        {
            ["OneHanded"] = menu.oneHanded,
            ["SimpleControl"] = menu.simpleControl,
        });
        SmoothCameraShake.Instance.DoShake(5f);
        launchExplosionAudioSource.Pitch = Random.Range(0.8f, 1.2f);
        PlayOnce(launchExplosionAudioSource, launchClip);
        Haptics.PlayIfSupported(Engine, HapticPattern.Soft);
        scoreText?.FadeTo(1f, 1f).SetDelay(0.5f);

        var platform = LaunchPad.Of(launchingParticle);
        platform.GetComponentInChildren<ParticleSystem>()?.Play();
        StartSequence(menu.SwitchMenu(false));
        GameManager.Instance.StartGame();
        launchingParticle.Play();

        // The rocket waits on the pad frozen in place; from here on it flies in the play plane.
        rb.Constraints = RigidbodyConstraints.Planar;
        launch = true;
        platformParticle.Play();
        yield return FirstExhaust;

        launchingParticle.Play();
        yield return SecondExhaust;

        Haptics.PlayIfSupported(Engine, HapticPattern.Light);
        thrusterAudioSource.Pitch = Random.Range(0.8f, 1.2f);
        PlayOnce(thrusterAudioSource, thrusterClip);
        launch = false;
        controls = true;
        launchingParticle.Stop();
        LaunchPad.Drop(platform, trans.Parent, Random);
    }

    /// <summary>The end of an advertisement before a run: reports it and launches.</summary>
    public void commercialBreakComplete()
    {
        AnalyticsManager.Instance.FireAnalyticsEvent("Ads", null, new Dictionary<string, object>
        {
            ["Commercial Completed"] = "Commercial Break before Game Start",
        });
        StartSequence(Launch());
    }

    /// <summary>The fraction of an upgrade's levels bought, clamped to 0..1.</summary>
    internal static float UpgradeFraction(int level, int levelSlots) => UpgradeMaths.Fraction(level, levelSlots);

    /// <inheritdoc/>
    protected override void Start()
    {
        shieldMaterial.SetColor(Material.ColorProperty, ShieldRules.Up);
        shieldParticle.Play();
        RecalculateUpgrades();
        rb = GetComponent<Rigidbody>()!;
        fuelFeedbackMaterial.SetColor(Material.ColorProperty, new Color(1f, 1f, 1f, 0f));
        FuelAlarm.ReserveFlash(fuelFeedbackMaterial);
        fuelIndicatorMaterial.SetColor(Material.EmissionColorProperty, FuelGauge.FullTank);
        collectedFuel = 0;
        live = true;
        collectedAtoms = 0;
        input = Engine.GetSystem<InputSystem>();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        YVelocity = trans.InverseTransformDirection(rb.Velocity).Y;
        var menu = MenuManager.Instance;
        if (menu.lockLaunch)
        {
            return;
        }

        var height = trans.Position.Y;
        if (height > score && live)
        {
            score = height;
        }

        ShowScore();
        if (live)
        {
            if (controls)
            {
                if (menu.oneHanded)
                {
                    OneHandedFlightInput(menu.simpleControl);
                }
                else
                {
                    TwoHandedFlightInput(menu.simpleControl);
                }

                TurbineFeedback();
            }
            else
            {
                LaunchGesture(menu);
            }
        }

        EnergyChecks();
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        if (live)
        {
            if (ThrustGateOpen)
            {
                turbines.Fire(fireRight ??= RightTurbine, fireLeft ??= LeftTurbine);
            }

            if (launch)
            {
                firstImpulse = TurbineThrust.Launch(rb, trans, firstImpulse, tuning.impulse * calculatedLaunch, dt);
            }
            else if (launching && !controls)
            {
                StartSequence(Launch());
            }
        }

        FuelGauge.Show(fuelIndicatorTransform, fuelIndicatorMaterial, currentFuel, calculatedFuel);

        streak.Tick(dt);
    }

    /// <summary>The low-fuel warnings and the empty-fuel and falling deaths, checked each unlocked frame after the input.</summary>
    partial void EnergyChecks();

    /// <summary>No second chance taken, or already flown off again after it: the turbines may push.</summary>
    private bool ThrustGateOpen => secondChanceAlreadyUsed == relaunch;

    private static void PlayOnce(AudioSource source, AudioClip? clip)
    {
        if (clip != null)
        {
            source.PlayOneShot(clip);
        }
    }

    /// <summary>Speed builds while both turbines give full thrust, up to <see cref="calculatedSpeed"/>.</summary>
    private void BuildSpeed() => currentSpeed = SpeedBuild.Built(currentSpeed, calculatedSpeed, calculatedAccel, Time.DeltaTime);

    /// <summary>Speed falls twice as fast as it builds on any touch that is not full thrust.</summary>
    private void DecaySpeed() => currentSpeed = SpeedBuild.Decayed(currentSpeed, calculatedAccel, Time.DeltaTime);

    private void Command(bool left, bool right, int leftDivision, int rightDivision) => turbines.Set(left, right, leftDivision, rightDivision);

    private void ReleaseTurbines() => turbines.Release();

    /// <summary>Each screen half fires one turbine; one finger on each half fires both and builds speed.</summary>
    private void TwoHandedFlightInput(bool simpleControl)
    {
        var command = TwoHandedTouches.Read(input, Engine.Screen.Width, simpleControl, turbines);
        if (command == TwoHandedCommand.Turn)
        {
            DecaySpeed();
        }
        else if (command == TwoHandedCommand.FullThrust)
        {
            BuildSpeed();
            ReleaseFromStasisIfDue();
        }

        // Two fingers on one half keep whatever the turbines did last frame.
    }

    /// <summary>
    /// Narrow zones around the middle, so one thumb can fly: the outer sevenths fire one turbine, the next
    /// ones both with one halved (full thrust, gentle turn), the middle seventh both at full and builds speed.
    /// </summary>
    private void OneHandedFlightInput(bool simpleControl)
    {
        var count = input.TouchCount;
        if (count == 0)
        {
            ReleaseTurbines();
            return;
        }

        var q = Engine.Screen.Width / 7;
        var x = input.GetTouch(0).Position.X;
        var single = count == 1;
        var builds = false;
        if (x < 2 * q && single)
        {
            Command(!simpleControl, simpleControl, 1, 1);
        }

        if (x > 5 * q && single)
        {
            Command(simpleControl, !simpleControl, 1, 1);
        }

        if (x > 2 * q && x < 3 * q && single)
        {
            if (simpleControl)
            {
                Command(true, true, 2, 1);
            }
            else
            {
                Command(true, true, 1, 2);
            }
        }

        if (x > 4 * q && x < 5 * q && single)
        {
            if (simpleControl)
            {
                Command(true, true, 1, 2);
            }
            else
            {
                Command(true, true, 2, 1);
            }
        }

        if (x > 3 * q && x < 4 * q)
        {
            Command(true, true, 1, 1);
            builds = true;
        }

        if (builds)
        {
            BuildSpeed();
            ReleaseFromStasisIfDue();
        }
        else
        {
            DecaySpeed();
        }
    }

    /// <summary>After a second chance, the first full-thrust touch frees the rocket and brings the run displays back.</summary>
    private void ReleaseFromStasisIfDue()
    {
        if (!secondChanceAlreadyUsed || relaunch)
        {
            return;
        }

        stasisParticle.Stop();
        rb.Constraints = RigidbodyConstraints.Planar;
        if (GameManager.Instance.blinkCanvasGroup is { } blink)
        {
            Tweens.Kill(blink);
            showRunDisplays ??= ShowRunDisplays;
            blink.FadeTo(0f, 0.5f).OnComplete(showRunDisplays);
        }

        relaunch = true;
    }

    private void ShowRunDisplays()
    {
        scoreText?.FadeTo(1f, 0.5f);
        if (MenuManager.Instance.oneHanded && oneHandedUI?.canvasGroup is { } overlay)
        {
            overlay.FadeTo(1f, 0.5f);
        }
    }

    /// <summary>Flames and turbine loops follow the commands: a loop fades out fast when its turbine stops.</summary>
    private void TurbineFeedback()
    {
        var dt = Time.DeltaTime;
        var gate = ThrustGateOpen;
        TurbineFlames.Follow(leftTouch, ref playLeftParticle, gate, leftParticle, leftThruster, leftThrusterClip, dt);
        TurbineFlames.Follow(rightTouch, ref playRightParticle, gate, rightParticle, rightThruster, rightThrusterClip, dt);
    }

    /// <summary>Before take-off: one finger on each half (or, one-handed, the middle of the bottom quarter) launches.</summary>
    private void LaunchGesture(MenuManager menu)
    {
        var count = input.TouchCount;
        if (count == 0)
        {
            return;
        }

        var screen = Engine.Screen;
        var p0 = input.GetTouch(0).Position;
        if (menu.oneHanded)
        {
            var q = screen.Width / 7;
            if (p0.X > 3 * q && p0.X < 4 * q && p0.Y < screen.Height / 4)
            {
                launching = true;
                oneHandedUI?.SetupOneHandedUI(menu.simpleControl);
            }
        }
        else if (TwoHandedTouches.BothHalves(input, screen.Width))
        {
            launching = true;
        }
    }

    /// <summary>The height counter shows the score without decimals; the text is rebuilt only when the shown number changes.</summary>
    private void ShowScore()
    {
        if (scoreText == null)
        {
            return;
        }

        var rounded = (long)WholeHeight.Of(score);
        if (rounded != shownScore)
        {
            shownScore = rounded;
            WholeHeight.Show(scoreText, score);
        }
    }
}
