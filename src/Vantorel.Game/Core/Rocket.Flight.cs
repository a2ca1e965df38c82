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
    private const float TurbineLoopVolume = 0.5f;
    private const float TurbineFadePerSecond = 10f;
    private const float PlatformDropLift = 300f;
    private const float PlatformLifetime = 10f;

    private static readonly Color FullTankGreen = new(0.63f, 1f, 0.1f);
    private static readonly Color EmptyTankRed = new(1f, 0.1f, 0.08f);
    private static readonly Wait FirstExhaust = Wait.Seconds(2f);
    private static readonly Wait SecondExhaust = Wait.Seconds(3f);

    private InputSystem input = null!;
    private long shownScore = -1;
    private Action? showRunDisplays;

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

        var t = tuning;
        calculatedLaunch = UpgradeMaths.Upgraded(t.minLaunch, t.maxLaunch, levels, catalog, UpgradeType.Launch);
        calculatedFuel = UpgradeMaths.Upgraded(t.minFuel, t.maxFuel, levels, catalog, UpgradeType.FuelTank);
        calculatedAccel = UpgradeMaths.Upgraded(t.minAccel, t.maxAccel, levels, catalog, UpgradeType.Acceleration);
        calculatedRotationTorque = UpgradeMaths.Upgraded(t.minRotationTorque, t.maxRotationTorque, levels, catalog, UpgradeType.Acceleration);
        calculatedSpeed = UpgradeMaths.Upgraded(t.minSpeed, t.maxSpeed, levels, catalog, UpgradeType.MaxSpeed);
        calculatedShield = UpgradeMaths.Upgraded(t.minShield, t.maxShield, levels, catalog, UpgradeType.Shield);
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
        AddForceUp((tuning.impulse + currentSpeed) * 0.5f);
        rb.AddTorque(trans.Forward * (dt * calculatedRotationTorque / rightImpulseDivision), ForceMode.Force);
        if (!atmosphericBarrier.barrierBool)
        {
            currentFuel -= FuelBurn.TurbineShare(dt, fuelConsumption, rightImpulseDivision);
        }
    }

    /// <summary>One physics step of the left turbine: half the thrust, a turn of the nose to the right, its share of fuel.</summary>
    public void LeftTurbine()
    {
        var dt = Time.DeltaTime;
        AddForceUp((tuning.impulse + currentSpeed) * 0.5f);
        rb.AddTorque(trans.Forward * (dt * -calculatedRotationTorque / leftImpulseDivision), ForceMode.Force);
        if (!atmosphericBarrier.barrierBool)
        {
            currentFuel -= FuelBurn.TurbineShare(dt, fuelConsumption, leftImpulseDivision);
        }
    }

    /// <summary>Pushes along the rocket's own up axis with an acceleration of <paramref name="impulse"/>, whatever its mass.</summary>
    public void AddForceUp(float impulse) => rb.AddForce(trans.Up * impulse, ForceMode.Acceleration);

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

        var platform = launchingParticle.Transform.Parent!.GameObject;
        var platformBody = platform.GetComponent<Rigidbody>()!;
        var platformEffect = platform.GetComponentInChildren<ParticleSystem>();
        platformEffect?.Play();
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
        DropPlatform(platform, platformBody, platformEffect);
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
        fuelIndicatorMaterial.SetColor(Material.EmissionColorProperty, FullTankGreen);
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
                if (rightTouch)
                {
                    RightTurbine();
                }

                if (leftTouch)
                {
                    LeftTurbine();
                }
            }

            if (launch)
            {
                var full = tuning.impulse * calculatedLaunch;
                firstImpulse = firstImpulse < full ? firstImpulse + (full * dt) : full;
                AddForceUp(firstImpulse);
            }
            else if (launching && !controls)
            {
                StartSequence(Launch());
            }
        }

        var g = Math.Clamp(currentFuel / calculatedFuel, 0f, 1f);
        fuelIndicatorTransform.LocalScale = new Vector3(1f, g, 1f);
        fuelIndicatorMaterial.EnableKeyword(Material.EmissionKeyword);
        fuelIndicatorMaterial.SetColor(Material.EmissionColorProperty, Color.Lerp(EmptyTankRed, FullTankGreen, g));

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
    private void BuildSpeed()
    {
        if (currentSpeed < calculatedSpeed)
        {
            currentSpeed += calculatedAccel * Time.DeltaTime;
        }
        else
        {
            currentSpeed = calculatedSpeed;
        }
    }

    /// <summary>Speed falls twice as fast as it builds on any touch that is not full thrust (it may end a frame just below 0).</summary>
    private void DecaySpeed()
    {
        if (currentSpeed > 0)
        {
            currentSpeed += -2f * calculatedAccel * Time.DeltaTime;
        }
        else
        {
            currentSpeed = 0;
        }
    }

    private void Command(bool left, bool right, int leftDivision, int rightDivision)
    {
        leftTouch = left;
        rightTouch = right;
        leftImpulseDivision = leftDivision;
        rightImpulseDivision = rightDivision;
    }

    private void ReleaseTurbines() => Command(false, false, 1, 1);

    /// <summary>Each screen half fires one turbine; one finger on each half fires both and builds speed.</summary>
    private void TwoHandedFlightInput(bool simpleControl)
    {
        var count = input.TouchCount;
        if (count == 0)
        {
            ReleaseTurbines();
            return;
        }

        leftImpulseDivision = 1;
        rightImpulseDivision = 1;
        var half = Engine.Screen.Width / 2;
        var x0 = input.GetTouch(0).Position.X;
        if (count == 1)
        {
            if (x0 < half)
            {
                DecaySpeed();
                leftTouch = !simpleControl;
                rightTouch = simpleControl;
            }
            else if (x0 > half)
            {
                DecaySpeed();
                leftTouch = simpleControl;
                rightTouch = !simpleControl;
            }

            return;
        }

        if (OnOppositeHalves(x0, input.GetTouch(1).Position.X, half))
        {
            leftTouch = true;
            rightTouch = true;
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

    private static bool OnOppositeHalves(float x0, float x1, int half) => (x0 < half && x1 > half) || (x0 > half && x1 < half);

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
        TurbineFeedback(leftTouch, ref playLeftParticle, leftParticle, leftThruster, leftThrusterClip);
        TurbineFeedback(rightTouch, ref playRightParticle, rightParticle, rightThruster, rightThrusterClip);
    }

    private void TurbineFeedback(bool commanded, ref bool playing, ParticleSystem flame, AudioSource loop, AudioClip? clip)
    {
        if (!commanded)
        {
            flame.Stop();
            loop.Volume = loop.Volume > 0 ? loop.Volume - (TurbineFadePerSecond * Time.DeltaTime) : 0f;
            playing = false;
            return;
        }

        if (playing || !ThrustGateOpen)
        {
            return;
        }

        flame.Play();
        if (flame.IsPlaying)
        {
            if (!loop.IsPlaying && clip != null)
            {
                loop.Clip = clip;
                loop.Play();
            }

            loop.Volume = TurbineLoopVolume;
        }

        playing = true;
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
        else if (count >= 2 && OnOppositeHalves(p0.X, input.GetTouch(1).Position.X, screen.Width / 2))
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

    /// <summary>The spent platform leaves: it tumbles off with a kick and a spin and is removed a while later.</summary>
    private void DropPlatform(GameObject platform, Rigidbody platformBody, ParticleSystem? platformEffect)
    {
        platform.Transform.SetParent(trans.Parent);
        platformBody.Constraints = RigidbodyConstraints.None;
        platformBody.AddForce(new Vector3(Random.Range(-100, 100), PlatformDropLift, Random.Range(-100, 100)), ForceMode.Force);
        platformBody.AddTorque(new Vector3(Random.Range(-100, 100), PlatformDropLift, Random.Range(-100, 100)), ForceMode.Force);
        platformEffect?.Stop();
        DelayedDestroy.Schedule(platform, PlatformLifetime);
    }
}
