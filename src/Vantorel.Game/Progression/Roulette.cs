using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Vantorel.Engine.UI;
using Vantorel.Game.Content;
using Vantorel.Game.Data;
using Vantorel.Game.Pickups;
using Vantorel.Game.Platform;
using Vantorel.Game.Texts;
using Vantorel.Game.UI;

namespace Vantorel.Game.Progression;

/// <summary>
/// The prize wheel between runs. Its prizes are drawn when it is opened and kept under "roulettePrizes" until
/// one is paid; a spin slows down to a stop, the field under the pointer pays out, and the wheel waits
/// <see cref="hoursToWait"/> hours, counted down on the roulette button, before it may turn again.
/// </summary>
public sealed class Roulette : Singleton<Roulette>
{
    public const string TimerKey = "rouletteTimer";
    public const string PrizesKey = "roulettePrizes";

    /// <summary>Terms of the notice that the wheel is ready again.</summary>
    public const string NoticeTitleTerm = "The roulette is ready!";
    public const string NoticeBodyTerm = "You can spin the roulette again, spin it to won more prizes!";

    // A spin starts between these speeds (degrees a second, the upper one left out) and loses this much a second.
    private const int SlowestStart = 400;
    private const int FastestStart = 600;
    private const float Braking = 100f;

    private static readonly Wait OneSecond = Wait.RealSeconds(1);

    public PanelGroup? rouletteCanvasGroup;

    public PanelGroup? rouletteBodyCanvasGroup;

    /// <summary>The prize fields of the wheel, in order.</summary>
    public BoostSpace[] boostSpaces = [];

    public Transform? wheelTransform;

    /// <summary>Opens the roulette; enabled only while a spin is available.</summary>
    public Button? rouletteButton;

    /// <summary>Shown over the button while the wheel waits.</summary>
    public GameObject? lockRouletteButton;

    public TextLabel? timerText;

    public int hoursToWait = 8;

    /// <summary>True while the wheel turns.</summary>
    public bool isSpin = true;

    /// <summary>Degrees a second.</summary>
    public float spinSpeed;

    /// <summary>
    /// The pointer: while it is armed, the field under it pays out. It is armed when the wheel comes to rest and
    /// disarmed by the payout, so that one spin pays once.
    /// </summary>
    public bool pointerArmed;

    public RewardShow? rewardShow;

    /// <summary>The buttons that close the screen (the close cross, the prize's OK); the back key presses whichever can be pressed.</summary>
    public Button[] closingButtons = [];

    /// <summary>The glow behind the button while a spin is available.</summary>
    public GameObject? backSunFlare;

    /// <summary>Tints of the field icons by rarity, so the wheel shows what each field is worth.</summary>
    public Color[] rarityColors = [];

    private SequenceHandle rouletteCoroutine;
    private float wheelAngle;

    private TimeProvider Clock => Engine.Clock;

    private int WaitSeconds => hoursToWait * 3600;

    /// <summary>The field the last payout paid, as it paid (a part field turned to atoms pays as atoms).</summary>
    public BoostSpace? PaidField { get; private set; }

    /// <summary>True while the wheel may be spun.</summary>
    public bool IsReady => rouletteButton?.Enabled ?? false;

    /// <summary>Sets the button from the stamp of the last spin: ready, or waiting with the countdown running.</summary>
    public void SetupRouletteTimer(string rouletteTimer)
    {
        // A countdown left from an earlier stamp must not end this one's wait, nor show over a ready wheel.
        rouletteCoroutine.Stop();
        if (string.IsNullOrEmpty(rouletteTimer))
        {
            SetReady(true);
            return;
        }

        if (!TimeStamp.TryReadUtc(rouletteTimer, Clock, out var spun))
        {
            // The record's reader has already said so; a wheel that cannot tell when it was spun is ready.
            SetReady(true);
            return;
        }

        var elapsed = (Clock.GetUtcNow().UtcDateTime - spun).TotalSeconds;
        Log.Info("Difference in seconds: " + elapsed.ToString(CultureInfo.InvariantCulture));
        if (elapsed >= WaitSeconds)
        {
            Log.Info("Difference is bigger than countdown time");
            SetReady(true);
            return;
        }

        Log.Info("Difference is smaller than countdown time");
        if (elapsed > 0)
        {
            SetReady(false);
            StartCountdown(elapsed);
            Log.Info("Difference seconds is higher than 0");
        }
        else
        {
            // The clock stands before the spin (it was put back): the wheel counts as ready.
            SetReady(true);
            Log.Info("Difference seconds is smaller or equals 0");
        }
    }

    /// <summary>Opens the roulette, or closes it when it is open.</summary>
    public void SwitchRoulette()
    {
        var screen = rouletteCanvasGroup;
        if (screen == null)
        {
            return;
        }

        if (screen.Alpha > 0)
        {
            Close(screen);
            return;
        }

        MenuManager.Instance.lockLaunch = true;
        if (TryReadPrizes(out var prizes))
        {
            for (var i = 0; i < boostSpaces.Length; i++)
            {
                SetupField(boostSpaces[i], (BoostType)prizes.boostTypes[i], (Rarity)prizes.rarities[i]);
            }
        }
        else
        {
            rewardShow?.ResetShow();
            if (rouletteBodyCanvasGroup != null)
            {
                rouletteBodyCanvasGroup.Alpha = 1;
                rouletteBodyCanvasGroup.Interactable = true;
                rouletteBodyCanvasGroup.BlocksRaycasts = true;
            }

            DrawPrizes();
        }

        screen.BlocksRaycasts = true;
        screen.FadeTo(1, 0.5f).OnComplete(() => screen.Interactable = true);
    }

    /// <summary>
    /// The back key while the screen shows: closes it as one of <see cref="closingButtons"/> would, when one of them
    /// can be pressed now (not while the wheel turns or the prize comes in). True while the screen shows at all, so
    /// the key asks nothing else meanwhile.
    /// </summary>
    public bool HandleBack()
    {
        var screen = rouletteCanvasGroup;
        if (screen == null || screen.Alpha <= 0f)
        {
            return false;
        }

        var ui = Engine.GetSystem<UISystem>();
        foreach (var button in closingButtons)
        {
            if (FocusWalk.IsReachable(button, ui))
            {
                button.OnClick.Invoke();
                break;
            }
        }

        return true;
    }

    /// <summary>The spin button: starts the wheel once per waiting period.</summary>
    public void SpinRoulette()
    {
        // The button stays pressable while the screen fades; a second press must not spin again, nor one
        // made after the payout, before the screen has closed.
        if (isSpin || !IsReady || !Engine.Store.HasKey(PrizesKey))
        {
            return;
        }

        isSpin = true;
    }

    /// <summary>The kind of a drawn field.</summary>
    public BoostType RandomBoostType() => RoulettePrizeOdds.BoostType(Random.Range(0f, 100f), PartsMissing(LoginManager.Instance.user));

    /// <summary>The rarity of a field.</summary>
    public Rarity RarityLevel() => RoulettePrizeOdds.Rarity(Random.Range(0f, 100f));

    /// <summary>The pointer touches <paramref name="c"/>: its prize is paid.</summary>
    public void OnPointerEnter(BoostSpace c)
    {
        if (!pointerArmed)
        {
            return;
        }

        var login = LoginManager.Instance;
        var user = login.user;
        var stamp = TimeStamp.Now();
        Engine.Store.SetString(TimerKey, stamp);
        user.nextRoulette = TimeStamp.Now();
        Log.Info(c.GameObject.Name);

        StartCountdown(0);
        var texts = GameTexts.For(Engine);
        NotificationManager.Instance.Setup(texts.Term(NoticeTitleTerm), texts.Term(NoticeBodyTerm), WaitSeconds, NotificationRepeat.None);
        SetReady(false);

        if (c.boostType == BoostType.RocketPart && !PartsMissing(user))
        {
            // Drawn while a part was still missing, and bought since: the field pays atoms of its rarity instead.
            SetupField(c, BoostType.Atoms, c.rarity);
        }

        PaidField = c;

        if (c.boostType == BoostType.RocketPart)
        {
            GivePart(login);
            rewardShow?.Setup(c);
        }
        else if (RarityPrizes.IsTimed(c.boostType))
        {
            var boost = new BoostModel(c.boostType, c.rarity, c.timer, TimeStamp.Now());
            Log.Info("oldDate: " + boost.oldDate);
            BoostManager.Instance.Setup(boost);
            rewardShow?.Setup(c);
        }
        else
        {
            rewardShow?.Setup(c);
            AtomsCollector.Instance.CollectAtoms(c.atoms, user.atoms, 3.5f);
            user.atoms += c.atoms;
        }

        Engine.Store.DeleteKey(PrizesKey);
        login.SaveData();
        pointerArmed = false;
    }

    protected override void Start()
    {
        // An unreadable stored draw is set aside now, so that it is reported once, at start.
        TryReadPrizes(out _);
        var last = LoginManager.Instance.user.nextRoulette;
        SetupRouletteTimer(string.IsNullOrEmpty(last) ? TimeStamp.Write(Clock.LocalNow().AddHours(-hoursToWait), Clock) : last);
    }

    protected override void Update()
    {
        if (isSpin)
        {
            SpinStep(Time.DeltaTime);
        }

        if (rouletteCanvasGroup != null && rouletteCanvasGroup.Alpha > 0)
        {
            var menu = MenuManager.Instance;
            if (!menu.lockLaunch)
            {
                menu.lockLaunch = true;
            }
        }
    }

    /// <summary>The countdown of the waiting period, one step a second of real time.</summary>
    private IEnumerator RouletteTimer(double elapsedSeconds)
    {
        backSunFlare?.SetActive(false);
        var remaining = WaitSeconds - elapsedSeconds;
        while (remaining > 0)
        {
            ShowRemaining(remaining);
            yield return OneSecond;
            remaining -= 1;
        }

        Log.Info("Erase roulette timer");
        Engine.Store.DeleteKey(TimerKey);
        SetReady(true);
    }

    private void SpinStep(float deltaTime)
    {
        pointerArmed = false;
        if (rouletteCanvasGroup != null)
        {
            rouletteCanvasGroup.Interactable = false;
        }

        if (spinSpeed <= 0)
        {
            spinSpeed = Random.Range(SlowestStart, FastestStart);
        }

        wheelAngle = (wheelAngle + (spinSpeed * deltaTime)) % 360f;
        if (wheelTransform != null)
        {
            wheelTransform.LocalEulerAngles = new Vector3(0, 0, wheelAngle);
        }

        spinSpeed -= Braking * deltaTime;
        if (spinSpeed <= 0)
        {
            spinSpeed = 0;
            isSpin = false;
            pointerArmed = true;
            var field = FieldUnderPointer();
            if (field != null)
            {
                OnPointerEnter(field);
            }
        }
    }

    // The pointer stands above the wheel's middle: the field turned highest is the one under it.
    private BoostSpace? FieldUnderPointer()
    {
        if (wheelTransform == null)
        {
            return null;
        }

        var turn = wheelTransform.LocalRotation;
        BoostSpace? best = null;
        var bestY = float.NegativeInfinity;
        foreach (var field in boostSpaces)
        {
            var y = Vector3.Transform(field.Transform.LocalPosition, turn).Y;
            if (y > bestY)
            {
                bestY = y;
                best = field;
            }
        }

        return best;
    }

    private void Close(PanelGroup screen)
    {
        screen.Interactable = false;
        screen.FadeTo(0, 0.5f).OnComplete(() =>
        {
            wheelAngle = 0;
            if (wheelTransform != null)
            {
                wheelTransform.LocalEulerAngles = Vector3.Zero;
            }

            screen.BlocksRaycasts = false;
            MenuManager.Instance.lockLaunch = false;
        });
    }

    private void DrawPrizes()
    {
        var prizes = new RouletteValues();
        for (var i = 0; i < boostSpaces.Length; i++)
        {
            // The type is drawn before the rarity, so a seeded game draws the same wheel.
            var type = i % RouletteTuning.FieldGroup == 0 ? RandomBoostType() : BoostType.Atoms;
            var rarity = RarityLevel();
            SetupField(boostSpaces[i], type, rarity);
            prizes.boostTypes.Add((int)type);
            prizes.rarities.Add((int)rarity);
        }

        Log.Info("New rewards");
        Engine.Store.SetString(PrizesKey, JsonSerializer.Serialize(prizes, RouletteValuesJson.Default.RouletteValues));
    }

    private void SetupField(BoostSpace field, BoostType type, Rarity rarity)
    {
        field.Setup(type, rarity);
        if (field.boostImage != null && (int)rarity < rarityColors.Length)
        {
            field.boostImage.Color = rarityColors[(int)rarity];
        }
    }

    // A stored draw that does not read back, or does not fit this wheel, is kept aside and drawn anew.
    private bool TryReadPrizes(out RouletteValues prizes)
    {
        prizes = null!;
        var store = Engine.Store;
        if (!store.HasKey(PrizesKey))
        {
            return false;
        }

        var text = store.GetString(PrizesKey);
        try
        {
            prizes = JsonSerializer.Deserialize(text, RouletteValuesJson.Default.RouletteValues)!;
        }
        catch (JsonException)
        {
            prizes = null!;
        }

        if (prizes != null && prizes.Fits(boostSpaces.Length))
        {
            return true;
        }

        var kept = StoredTextAside.Keep(store, Clock, PrizesKey, text);
        store.DeleteKey(PrizesKey);
        Log.Warning($"The roulette's prizes under \"{PrizesKey}\" cannot be read; they were kept under \"{kept}\" and new ones are drawn.");
        prizes = null!;
        return false;
    }

    private void GivePart(LoginManager login)
    {
        var user = login.user;
        var catalog = Catalog();
        var candidates = catalog.Where(p => !user.parts.Exists(owned => owned.id == p.id)).ToList();
        var part = candidates[Random.Range(0, candidates.Count)];
        foreach (var owned in user.parts)
        {
            if (owned.type == part.type)
            {
                owned.equipped = false;
            }
        }

        user.parts.Add(new SkinModel(part.id, part.type, part.price, part.description, part.sprite, true));
        login.SaveData();
        var store = InventoryStoreManager.Instance;
        store.PopulateParts();
        store.PopulateUpgrades();
        Custom.Instance.Setup(part.id);
    }

    private IReadOnlyList<SkinModel> Catalog()
    {
        var parts = InventoryStoreManager.Instance.partsVariables;
        return parts.Count > 0 ? parts : GameContent.For(Engine).Parts.partsVariables;
    }

    // By id, not by count: a record holding a part the catalog no longer lists must not hide a missing one.
    private bool PartsMissing(PlayerModel user) =>
        Catalog().Any(p => !user.parts.Exists(owned => owned.id == p.id));

    private void StartCountdown(double elapsedSeconds)
    {
        rouletteCoroutine.Stop();
        SetTimerShown(true);
        rouletteCoroutine = StartSequence(RouletteTimer(Math.Clamp(elapsedSeconds, 0, WaitSeconds)));
    }

    private void SetReady(bool ready)
    {
        if (rouletteButton != null)
        {
            rouletteButton.Enabled = ready;
        }

        lockRouletteButton?.SetActive(!ready);
        SetTimerShown(!ready);
        backSunFlare?.SetActive(ready);
    }

    private void ShowRemaining(double remaining)
    {
        if (timerText == null)
        {
            return;
        }

        timerText.Text = CountdownText.Format(remaining);
    }

    private void SetTimerShown(bool shown)
    {
        if (timerText != null)
        {
            timerText.Enabled = shown;
        }
    }
}
