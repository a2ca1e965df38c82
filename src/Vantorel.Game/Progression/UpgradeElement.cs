using System.Globalization;
using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;
using Vantorel.Game.Texts;
using Vantorel.Game.Tutorial;

namespace Vantorel.Game.Progression;

/// <summary>
/// One upgrade in the store's list: its name, icon, level and the price of the next level. Pressing it buys that
/// level. Entries live until the list is rebuilt, which each purchase asks for.
/// </summary>
public sealed class UpgradeElement : Component
{
    public TextLabel? upgradePrice;
    public TextLabel? upgradeName;
    public string descriptionText = "";
    public Image? upgradeImage;
    public int basePrice;
    public int realPrice;
    public int selectedUpgrade;
    public int currentLevel;
    public int maxLevel;
    public GameObject? priceGameObject;
    public GameObject? maxGameObject;
    public UpgradeType upgradeType;
    public AudioClip? buttonClip;
    public AudioClip? upgradeClip;
    public AudioClip? upgradeClip2;
    public AudioClip? notEnoughAtomsClip;
    public TextLabel? levelText;
    public Slider? buyBarSlider;
    public AudioSource? audioSource;

    private UpgradeVariables? variables;

    /// <summary>Shows <paramref name="upgradeVariables"/> at the record's <paramref name="currentLevel"/>.</summary>
    public void SetupUpgrade(UpgradeVariables upgradeVariables, int currentLevel, UpgradeType upgradeType)
    {
        variables = upgradeVariables;
        SetText(upgradeName, GameTexts.Term(upgradeVariables.upgradeName));
        this.upgradeType = upgradeType;

        // A damaged record can hold a level below the first; it reads as the first and stays as stored.
        currentLevel = Math.Max(currentLevel, 1);
        var atMax = currentLevel >= upgradeVariables.levelSlots;
        priceGameObject?.SetActive(!atMax);
        maxGameObject?.SetActive(atMax);
        this.currentLevel = atMax ? upgradeVariables.levelSlots : currentLevel;

        maxLevel = upgradeVariables.levelSlots;
        realPrice = UpgradePrice.At(upgradeVariables, this.currentLevel);
        if (buyBarSlider != null)
        {
            buyBarSlider.MaxValue = realPrice;
        }

        SetText(upgradePrice, Whole(realPrice));
        selectedUpgrade = (int)upgradeType;
        basePrice = upgradeVariables.initialPrice;
        descriptionText = GameTexts.Term(upgradeVariables.description);
        if (upgradeImage != null)
        {
            upgradeImage.Sprite = StoreSprites.Upgrade(upgradeType);
        }

        SetText(levelText, this.currentLevel >= maxLevel ? GameTexts.Term("Max Level") : LevelLabel(this.currentLevel));
    }

    /// <summary>The element's button: buys the next level, or says why it cannot.</summary>
    public void UpgradeButtonPressed()
    {
        var store = InventoryStoreManager.Instance;

        // Nothing is for sale at the top level, whatever the balance; and a second press in the frame of a
        // purchase (two fingers, or a press on the entry the rebuild is about to replace) buys nothing more.
        if (currentLevel >= maxLevel || !store.MayBuyUpgrade(upgradeType))
        {
            store.SetupConfirmationPanel(descriptionText, false, false, 0, null, null);
            return;
        }

        var user = LoginManager.Instance.user;
        if (user.atoms < realPrice)
        {
            var menuSound = AudioManager.Instance.menuSoundEffects;
            if (menuSound == null || !menuSound.IsPlaying)
            {
                Play(notEnoughAtomsClip);
            }

            store.SetupConfirmationPanel(descriptionText + "\n" + GameTexts.Term("Not enough atoms"), true, false, realPrice, null, null);

            // The first visit's tour waits on this entry and nothing else can be touched: a player who cannot pay
            // is let through rather than left behind the overlay.
            if (upgradeType == UpgradeType.Launch)
            {
                TutorialHighlight.AdvanceIfShowing();
            }

            return;
        }

        BuyUpgrade();
        if (currentLevel < maxLevel)
        {
            store.SetupConfirmationPanel(descriptionText, true, true, realPrice, null, null);
        }
        else
        {
            store.SetupConfirmationPanel(descriptionText, false, false, 0, null, null);
        }
    }

    /// <summary>The element's description, without a price or buttons.</summary>
    public void UpgradeSelection() => InventoryStoreManager.Instance.SetupConfirmationPanel(descriptionText, false, false, 0, null, null);

    /// <summary>The purchase of the next level; only <see cref="UpgradeButtonPressed"/> calls it, after the checks.</summary>
    public void BuyUpgrade()
    {
        var store = InventoryStoreManager.Instance;
        var login = LoginManager.Instance;
        var user = login.user;
        if (upgradeType == UpgradeType.Launch)
        {
            TutorialHighlight.AdvanceIfShowing();
        }

        Play(buttonClip);
        priceGameObject?.SetActive(true);
        maxGameObject?.SetActive(false);
        store.upgradeParticle?.Play();
        Haptics.PlayIfSupported(Engine, HapticPattern.Soft);

        // The shown level is the one paid for, also when the record held less.
        while (user.upgrades.Count <= selectedUpgrade)
        {
            user.upgrades.Add(1);
        }

        user.upgrades[selectedUpgrade] = currentLevel + 1;
        store.NoteUpgradeBought(upgradeType);
        AnalyticsManager.Instance.FireAnalyticsEvent("Upgrade", null, new Dictionary<string, object>
        {
            ["UpgradeType"] = upgradeType,
            ["UpgradeLevel"] = user.upgrades[selectedUpgrade],
        });
        MilestoneNotificationController.Instance.SetupMilestone(user.milestoneData.currentChallenge);
        user.atoms = Math.Max(0, user.atoms - realPrice);
        Play(upgradeClip);
        Play(upgradeClip2);
        store.PopulateUpgrades();
        if (store.storePartsContent != null)
        {
            store.ReorganizeParts(store.storePartsContent);
        }

        login.SaveData();
        currentLevel += 1;
        SetText(levelText, LevelLabel(currentLevel));
        realPrice = variables != null ? UpgradePrice.At(variables, currentLevel) : realPrice;
        SetText(upgradePrice, Whole(realPrice));
        SetText(GameManager.Instance.playerAtomsText, Whole(user.atoms));
        var rocket = GameManager.Instance.levelGenerator?.rocket;
        if (rocket.IsAlive())
        {
            rocket!.RecalculateUpgrades();
        }
        if (currentLevel >= maxLevel)
        {
            priceGameObject?.SetActive(false);
            store.SetupConfirmationPanel("Max level", false, false, 0, null, null);
        }
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (audioSource != null && buyBarSlider != null && buyBarSlider.MaxValue > 0)
        {
            audioSource.Pitch = (buyBarSlider.Value / buyBarSlider.MaxValue) + 0.2f;
        }
    }

    private static string LevelLabel(int level) => GameTexts.Term("Level") + " " + level.ToString(CultureInfo.CurrentCulture);

    private static string Whole(int value) => value.ToString("F0", CultureInfo.CurrentCulture);

    private void Play(AudioClip? clip)
    {
        if (clip != null)
        {
            audioSource?.PlayOneShot(clip);
        }
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
