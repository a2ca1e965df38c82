using System.Collections;
using System.Globalization;
using System.Numerics;
using Vantorel.Engine.Audio;
using Vantorel.Game.Core.Rules;
using Vantorel.Game.Data;
using Vantorel.Game.Pickups;
using Vantorel.Game.Platform;
using Vantorel.Game.Progression;
using Vantorel.Game.Results;
using Vantorel.Game.UI;

namespace Vantorel.Game.Core;

// The energy half of the rocket: fuel warnings, walls and the shield, pickups, death and the second chance.
public sealed partial class Rocket
{
    private const float FallAllowance = 50f;
    private const float FloorHeight = 30f;
    private const float RemainsBelowBest = 10f;

    private static readonly Color NoFlash = new(0f, 0f, 0f, 0f);
    private static readonly Wait ReviveDelay = Wait.Seconds(1f);

    /// <inheritdoc cref="FuelAlarm.lowEnergy"/>
    public bool lowEnergy
    {
        get => alarm.lowEnergy;
        set => alarm.lowEnergy = value;
    }

    /// <inheritdoc cref="FuelAlarm.lowEnergyAlert"/>
    public bool lowEnergyAlert
    {
        get => alarm.lowEnergyAlert;
        set => alarm.lowEnergyAlert = value;
    }

    /// <summary>Why the run ended.</summary>
    public DefeatType defeatType;

    /// <summary>Flown by the demo: the run is shown like any other but nothing of it is booked into the record.</summary>
    public bool demoRun;

    private readonly ShieldRules shield = new();
    private readonly FuelAlarm alarm = new();
    private readonly Func<float> readFuel;
    private readonly Func<(ParticleSystem, ParticleSystem)> readFlames;
    private readonly AtomStreak streak = new();
    private bool runBooked;
    private Action? startBlinkPulse;
    private Action? pulseBlink;

    /// <summary>A rocket whose low-fuel alarm reads its tank and flames through delegates made once, not at each alarm.</summary>
    public Rocket()
    {
        readFuel = () => currentFuel;
        readFlames = () => (leftParticle, rightParticle);
    }

    /// <summary>True while the shield can absorb a wall hit: its bubble is not fully faded.</summary>
    public bool ShieldUpNow => ShieldRules.IsUp(shieldMaterial);

    /// <summary>The death of the rocket: effects, remains at the crashed-into wall pair, then the final death.</summary>
    public void Dead()
    {
        // The rocket itself never offers a second chance: a death always ends the run at once.
        Wreck();
        Deathinitive();
    }

    /// <summary>Everything of a death but the booking: the wreck waits, frozen at its death position, for a revive or the final death.</summary>
    internal void Wreck()
    {
        var barrier = atmosphericBarrier;
        barrier.OutBarrier(this);
        AtmosphericBarrier.BookVacuum(barrier.vacuumSeconds);
        barrier.vacuumSeconds = 0f;
        barrier.barrierBool = false;
        live = false;

        CameraFollow.Instance.isFollowing = false;
        SmoothCameraShake.Instance.DoShake(0.5f);
        Haptics.PlayIfSupported(Engine, HapticPattern.Rigid);
        leftTouch = false;
        rightTouch = false;
        leftParticle.Stop();
        rightParticle.Stop();

        Wreckage.Leave(explosionParticle, destroyedParts, explosionClips, trans.Position, trans.Rotation, Random);

        rocketBody.SetActive(false);
        rocketCollider.Enabled = false;

        if (pointsText != null)
        {
            var remains = pointsText.GetDeathPosition(false);
            trans.Position = remains;
            if (trans.Position.Y < score - RemainsBelowBest)
            {
                trans.Position = new Vector3(remains.X, score, 0f);
            }
        }

        Tweens.Kill(trans);
        trans.LocalRotation = Quaternion.Identity;
        rb.Constraints = RigidbodyConstraints.FreezeAll;
    }

    /// <summary>Ends the run for good: books its results into the player record, shows the game over and removes the rocket.</summary>
    public void Deathinitive()
    {
        // A run is booked once: a second call (a countdown closing on the frame of the death) would pay twice.
        if (runBooked)
        {
            return;
        }

        runBooked = true;
        AudioManager.Instance.StopMusic();
        AnalyticsManager.Instance.FireAnalyticsEvent("RocketDead", null, new Dictionary<string, object>
        {
            ["DefeatType"] = defeatType,
            ["Score"] = WholeHeight.Text(score, CultureInfo.InvariantCulture),
            ["CollectedAtoms"] = collectedAtoms,
            ["CollectedFuel"] = collectedFuel,
        });
        levelGenerator?.StopAllSequences();
        fuelFeedbackMaterial.SetColor(Material.ColorProperty, NoFlash);
        fuelIndicatorMaterial.SetColor(Material.EmissionColorProperty, FuelGauge.FullTank);

        var user = LoginManager.Instance.user;
        AtomsCollector.Instance.CollectAtoms(collectedAtoms, user.atoms, 1f);
        if (!demoRun)
        {
            BookRun(user);
        }

        (oneHandedUI ?? OneHandedUI.Instance).CloseOneHandedUI();
        scoreText?.FadeTo(0f, 1f);
        live = false;
        GameOver.Instance.Setup(score);
        GameObject.Destroy();
    }

    /// <summary>The run's atoms, best height and milestone points into the record.</summary>
    private void BookRun(PlayerModel user)
    {
        user.atoms += collectedAtoms;
        if (WholeHeight.Of(score) > user.maxHeight)
        {
            // The best height is what the player saw: the score as its whole number.
            user.maxHeight = WholeHeight.Of(score);
        }

        if (score > user.milestoneData.points)
        {
            user.milestoneData.points = score;
        }
    }

    /// <summary>
    /// The demo ended while this rocket still flies: it marks the run as the demo's, cuts both turbines and
    /// hangs where it is, touching nothing, until the restart removes it. (Behind the closed launch gate it
    /// reads no more input, so it would otherwise keep the autopilot's last thrust and could still die.)
    /// </summary>
    public void StandDown()
    {
        demoRun = true;
        leftTouch = false;
        rightTouch = false;
        TurbineFeedback();
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        rocketCollider.Enabled = false;
    }

    /// <summary>Revives the dead rocket in stasis where it lies, with the shield up and a full tank.</summary>
    public void SecondChance()
    {
        rocketBody.SetActive(true);
        Revival.Show(Engine, shieldMaterial, teleportAudioSource, teleportClips, stasisParticle, shieldParticle, teleportParticle);
        if (MenuManager.Instance.oneHanded && oneHandedUI?.canvasGroup is { } overlay)
        {
            overlay.FadeTo(0f, 0.5f);
        }

        startBlinkPulse ??= StartBlinkPulse;
        if (scoreText != null)
        {
            scoreText.FadeTo(0f, 0.5f).OnComplete(startBlinkPulse);
        }
        else
        {
            startBlinkPulse();
        }

        CameraFollow.Instance.isFollowing = true;
        lowEnergyAlert = false;
        live = true;
        currentFuel = calculatedFuel;
        rocketCollider.Enabled = true;
    }

    /// <summary>Waits 1 s of game time, then revives the rocket.</summary>
    public IEnumerator SecondChanceCoroutine()
    {
        yield return ReviveDelay;
        SecondChance();
    }

    /// <summary>The low-fuel warning: a flash and a beep about every 0.86 s below a third of the tank, every 0.47 s below a fifth.</summary>
    public IEnumerator EnergyWarning() =>
        alarm.Warning(readFuel, calculatedFuel, fuelFeedbackMaterial, fuelAudioSource, fuelWarningClip1, fuelWarningClip2);

    /// <summary>The turbines sputter while the fuel is low: a pop every 0.25 to 2 s, <paramref name="t"/> the first wait.</summary>
    public IEnumerator FuelPop(float t) =>
        alarm.Pop(t, this, readFuel, calculatedFuel, readFlames, launchExplosionAudioSource, fuelPopClip, leftPopParticle, rightPopParticle);

    /// <summary>The shield comes back <see cref="calculatedShield"/> s after a hit.</summary>
    public IEnumerator ReloadShield()
    {
        yield return shield.ReloadWait(calculatedShield);
        ShieldRules.Raise(shieldMaterial, shieldParticle);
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
        if (!live)
        {
            return;
        }

        if (!ShieldUpNow)
        {
            defeatType = DefeatType.WallHit;
            Dead();
            return;
        }

        Haptics.PlayIfSupported(Engine, HapticPattern.Rigid);
        shield.Hit(this, ReloadShield(), rb, trans, normal * tuning.shieldImpulse, shieldMaterial, shieldParticle, hitParticle, shieldAudioSource);
    }

    /// <summary>A trigger volume entered: record markers, fuel capsules, atoms and big atoms, by their tags.</summary>
    internal void Pickup(Collider other)
    {
        // A caught pickup's volume is off: a contact reported in the same step as its catch pays nothing more.
        if (!other.Enabled)
        {
            return;
        }

        if (other.CompareTag("Fake Record"))
        {
            other.GetComponent<FakeRecord>()!.SetRecordBeat();
        }

        if (other.CompareTag("Fuel Capsule"))
        {
            CatchFuel(other.GetComponent<Fuel>()!);
        }

        if (other.CompareTag("Atom"))
        {
            CatchAtom(other.GetComponent<Atom>()!);
        }

        if (other.CompareTag("BigAtom"))
        {
            CatchBigAtom(other.GetComponent<BigAtom>()!);
        }
    }

    partial void EnergyChecks()
    {
        if (alarm.Check(currentFuel, calculatedFuel))
        {
            alarm.Raise(this, EnergyWarning(), FuelPop(Random.Range(0.25f, 2f)));
        }

        if (currentFuel < 0 && live && controls)
        {
            defeatType = DefeatType.EmptyFuel;
            Dead();
        }

        var height = trans.Position.Y;
        if ((height < score - FallAllowance || height <= FloorHeight) && live && controls)
        {
            defeatType = DefeatType.Falling;
            Dead();
        }
    }

    private void CatchFuel(Fuel capsule)
    {
        PlayOnce(fuelAudioSource, fuelCollectClip);
        Haptics.PlayIfSupported(Engine, HapticPattern.Soft);
        energyBarParticle.Play();
        collectedFuel += 1;
        if (MilestoneNotificationController.Instance.IsCurrent(MilestoneType.Fuel))
        {
            LoginManager.Instance.user.milestoneData.fuelCapsules += 1;
        }

        var refill = BoostManager.Instance.IsActive(BoostType.DoubleFuel) ? capsuleFuelValue * 2f : capsuleFuelValue;
        currentFuel = FuelBurn.Refilled(currentFuel, refill, calculatedFuel);

        capsule.Catch();
    }

    private void CatchAtom(Atom atom)
    {
        Haptics.PlayIfSupported(Engine, HapticPattern.Light);
        streak.Caught(atom.audioSource, atomCollectClip, atomPitchTimer);
        var points = PickupCredits.Atom(tuning.atomValue, tuning.atomMultiplierValue, score, streak.sequence);
        var shown = CreditTwiceUnderBoost(points);
        pointsText?.Setup(shown, true);
        streak.Credited();
        GameManager.Instance.collectedAtoms = collectedAtoms;
        atomParticle.Play();
        atom.Catch();
    }

    private void CatchBigAtom(BigAtom bigAtom)
    {
        Haptics.PlayIfSupported(Engine, HapticPattern.Soft);
        if (bigAtomCollectClip != null)
        {
            AudioManager.Instance.PlaySound(bigAtomCollectClip);
        }

        var points = PickupCredits.BigAtom(tuning.bigAtomValue, tuning.bigAtomMultiplierValue, score);
        Credit(points);
        if (MilestoneNotificationController.Instance.IsCurrent(MilestoneType.BigAtom))
        {
            LoginManager.Instance.user.milestoneData.bigAtoms += 1;
        }

        var shown = points;
        if (BoostManager.Instance.IsActive(BoostType.DoubleAtoms))
        {
            Credit(points);
            shown = 2 * points;
        }

        pointsText?.Setup(shown, true);
        GameManager.Instance.collectedAtoms = collectedAtoms;
        atomParticle.Play();
        bigAtom.Catch();
    }

    /// <summary>Credits <paramref name="points"/>, again under the double-atoms boost; returns the number to show.</summary>
    private int CreditTwiceUnderBoost(int points)
    {
        Credit(points);
        if (!BoostManager.Instance.IsActive(BoostType.DoubleAtoms))
        {
            return points;
        }

        Credit(points);
        return 2 * points;
    }

    private void Credit(int points)
    {
        collectedAtoms += points;
        if (MilestoneNotificationController.Instance.IsCurrent(MilestoneType.Atom))
        {
            LoginManager.Instance.user.milestoneData.atoms += points;
        }
    }

    private void StartBlinkPulse()
    {
        if (GameManager.Instance.blinkCanvasGroup is not { } blink)
        {
            return;
        }

        pulseBlink ??= PulseBlink;
        blink.FadeTo(1f, 0.5f).OnComplete(pulseBlink);
    }

    private void PulseBlink()
    {
        var game = GameManager.Instance;
        if (game.blinkCanvasGroup is not { } blink)
        {
            return;
        }

        BlinkPulse.Start(blink, game.blinkCurve);
    }
}
