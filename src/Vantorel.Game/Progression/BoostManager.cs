using System.Collections;
using System.Globalization;
using System.Text.Json;
using Vantorel.Engine.UI;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;
using Vantorel.Game.UI;

namespace Vantorel.Game.Progression;

/// <summary>
/// Holds the one running boost: counts its time down on the boost button's label, keeps it under "boostModel"
/// so that it survives a restart, and explains it in a popup when the button is pressed.
/// </summary>
public sealed class BoostManager : Singleton<BoostManager>
{
    public const string StoreKey = StoreKeys.Boost;

    /// <summary>The pixel size the boost icons are painted at.</summary>
    public const int IconSize = 128;

    private static readonly Wait OneSecond = Wait.RealSeconds(1);

    public Button? button;

    public Image? boostImage;

    public TextLabel? timerText;

    /// <summary>The boost last set up or restored; it stays after the boost has ended.</summary>
    public BoostModel? currentBoostModel;

    /// <summary>The catalog: one entry per timed boost, with its name, description and icon.</summary>
    public BoostModel[] boostModelArray = [];

    /// <summary>True while a countdown runs.</summary>
    public bool boostEnabled;

    private int boostMaxDuration;
    private SequenceHandle countdown;

    /// <summary>True while a boost of <paramref name="type"/> runs.</summary>
    public bool IsActive(BoostType type) => boostEnabled && currentBoostModel != null && currentBoostModel.boostType == type;

    // The one place that reads the device's clock.
    private TimeProvider Clock => Engine.Clock;

    private DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;

    /// <summary>Starts a boost just won: the catalog entry of its type takes the win's rarity, length and stamp.</summary>
    public void Setup(BoostModel boostModel)
    {
        var entry = Array.Find(boostModelArray, b => b.boostType == boostModel.boostType);
        if (entry != null)
        {
            currentBoostModel = entry;
            ShowIcon(entry);
            entry.rarity = boostModel.rarity;
            entry.expirationTime = boostModel.expirationTime;
            entry.oldDate = boostModel.oldDate;
            boostMaxDuration = LengthOf(entry);
            var elapsed = TimeStamp.TryReadUtc(entry.oldDate, Clock, out var won) ? (UtcNow - won).TotalSeconds : 0;
            SetTimerShown(true);
            StartCountdown(Math.Max(0, elapsed));
            var json = JsonSerializer.Serialize(entry, BoostModelJson.Default.BoostModel);
            Log.Info(json);
            Engine.Store.SetString(StoreKey, json);
        }

        ShowButton(delay: 0);
    }

    /// <summary>The boost button's press: the boost's name and description in a one-button popup.</summary>
    public void BoostDescriptionPopup()
    {
        var popup = GenericPopup.Instance;
        var boost = currentBoostModel;
        popup.Setup(boost?.boostName ?? "", boost?.description ?? "", false, popup.ClosePopup, null, "OK", "Não");
    }

    /// <summary>The countdown: one step a second of real time from what remains after <paramref name="totalSeconds"/>.</summary>
    public IEnumerator BoostTimer(double totalSeconds)
    {
        boostEnabled = true;
        Log.Info("Total seconds Boost Timer: " + totalSeconds.ToString(CultureInfo.InvariantCulture));
        var remaining = (boostMaxDuration * 60.0) - totalSeconds;
        while (remaining > 0)
        {
            ShowRemaining(remaining);
            yield return OneSecond;
            remaining -= 1;
        }

        EndBoost();
    }

    protected override void Start()
    {
        SetTimerShown(false);
        var store = Engine.Store;
        if (!store.HasKey(StoreKey))
        {
            return;
        }

        var text = store.GetString(StoreKey);
        if (!TryReadStored(text, out var stored, out var won))
        {
            var kept = StoredTextAside.Keep(store, Clock, StoreKey, text);
            store.DeleteKey(StoreKey);
            Log.Warning($"The stored boost under \"{StoreKey}\" cannot be read; it was kept under \"{kept}\" and the game goes on without it.");
            return;
        }

        currentBoostModel = stored;
        boostMaxDuration = LengthOf(stored);
        var elapsed = UtcNow - won;
        Log.Info("Boost Difference: " + elapsed.ToString("c", CultureInfo.InvariantCulture));
        Log.Info("Boost Max Duration in minutes: " + boostMaxDuration.ToString(CultureInfo.InvariantCulture));
        if (elapsed.TotalSeconds >= boostMaxDuration * 60.0)
        {
            // Run out while the game was closed: nothing is left to restore.
            store.DeleteKey(StoreKey);
            return;
        }

        if (elapsed.TotalSeconds <= 0)
        {
            // The clock stands before the win: the boost waits, stored, until the clock has passed it again.
            return;
        }

        // A stored picture name does not outlive the build that wrote it; the catalog's icon does.
        var entry = Array.Find(boostModelArray, b => b.boostType == stored.boostType);
        if (entry != null)
        {
            stored.boostName = entry.boostName;
            stored.description = entry.description;
            stored.sprite = entry.sprite;
        }

        ShowIcon(stored);
        ShowButton(delay: 1);
        StartCountdown(elapsed.TotalSeconds);
        SetTimerShown(true);
    }

    // A boost never runs longer than its rarity allows, whatever length a stored record claims.
    private static int LengthOf(BoostModel boost) => Math.Clamp(boost.expirationTime, 0, RarityPrizes.BoostMinutes(boost.rarity));

    private bool TryReadStored(string text, out BoostModel stored, out DateTime won)
    {
        won = default;
        try
        {
            stored = JsonSerializer.Deserialize(text, BoostModelJson.Default.BoostModel)!;
        }
        catch (JsonException)
        {
            stored = null!;
            return false;
        }

        return stored != null
            && RarityPrizes.IsTimed(stored.boostType)
            && RarityPrizes.IsKnown(stored.rarity)
            && TimeStamp.TryReadUtc(stored.oldDate, Clock, out won);
    }

    // A new win replaces the countdown of an older one, so that the older one's end cannot cut the new one short.
    private void StartCountdown(double elapsedSeconds)
    {
        countdown.Stop();
        countdown = StartSequence(BoostTimer(Math.Min(elapsedSeconds, boostMaxDuration * 60.0)));
    }

    private void ShowRemaining(double remaining)
    {
        if (timerText == null)
        {
            return;
        }

        timerText.Text = CountdownText.Format(remaining);
    }

    private void EndBoost()
    {
        Engine.Store.DeleteKey(StoreKey);
        SetTimerShown(false);
        boostEnabled = false;
        if (button != null)
        {
            var target = button.Transform;
            Tweens.Kill(target);
            button.Enabled = false;
            target.ScaleTo(0, 0.5f);
        }
    }

    private void ShowButton(float delay)
    {
        if (button == null)
        {
            return;
        }

        var shown = button;
        Tweens.Kill(shown.Transform);
        shown.Transform.ScaleTo(1, 0.5f).SetDelay(delay).OnComplete(() => shown.Enabled = true);
    }

    private void ShowIcon(BoostModel boost)
    {
        if (boostImage != null && !string.IsNullOrEmpty(boost.sprite) && boostImage.Sprite?.Name != boost.sprite)
        {
            boostImage.Sprite = new Sprite(boost.sprite, IconSize, IconSize);
        }
    }

    private void SetTimerShown(bool shown)
    {
        if (timerText != null)
        {
            timerText.Enabled = shown;
        }
    }
}
