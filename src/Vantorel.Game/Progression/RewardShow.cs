using System.Globalization;
using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.Texts;

namespace Vantorel.Game.Progression;

/// <summary>
/// Presents a prize just won: the wheel fades away, the banner grows in, the prize's picture comes up over its
/// glow with the award sound, then its name and the button that closes the roulette.
/// </summary>
public sealed class RewardShow : Component
{
    /// <summary>The record an atoms prize is named by.</summary>
    public const string AtomsBoxTerm = "Atoms Box";

    /// <summary>The name a part prize shows, as it stands.</summary>
    public const string RocketPartName = "Rocket Part";

    private const string FrenchName = "French (France)";

    public Roulette? roulette;

    public PanelGroup? rouletteBodyCanvasGroup;

    /// <summary>The banner announcing the win.</summary>
    public RectTransform? youWonRectTransform;

    public Image? rewardImage;

    /// <summary>The glow behind the prize.</summary>
    public Image? backSunflare;

    public TextLabel? rewardNameText;

    public PanelGroup? skipButtonCanvasGroup;

    public AudioClip? awardClip;

    protected override void Awake() => ResetShow();

    /// <summary>Shows the prize of <paramref name="awardBoost"/>.</summary>
    public void Setup(BoostSpace awardBoost)
    {
        var screen = roulette?.rouletteCanvasGroup;
        if (screen != null)
        {
            screen.Interactable = true;
        }

        if (rewardImage != null && (int)awardBoost.boostType < awardBoost.sprites.Length)
        {
            rewardImage.Sprite = awardBoost.sprites[(int)awardBoost.boostType];
        }

        if (rewardNameText != null)
        {
            rewardNameText.Text = PrizeText(awardBoost, GameTexts.For(Engine));
        }

        ResetShow();
        var body = rouletteBodyCanvasGroup;
        if (body != null)
        {
            body.Interactable = false;
            body.BlocksRaycasts = false;
            body.FadeTo(0, 1f).OnComplete(ShowBanner);
        }
        else
        {
            ShowBanner();
        }
    }

    /// <summary>The button under the prize: closes the roulette (its prizes were paid, so the next opening draws new ones).</summary>
    public void Skip() => (roulette ?? Roulette.Instance).SwitchRoulette();

    /// <summary>Hides the banner, the prize and the button, ready for the next show.</summary>
    public void ResetShow()
    {
        Hide(youWonRectTransform);
        Hide(rewardImage?.Transform);
        Hide(backSunflare?.Transform);
        if (rewardNameText != null)
        {
            Tweens.Kill(rewardNameText);
            rewardNameText.SetAlpha(0);
        }

        if (skipButtonCanvasGroup != null)
        {
            skipButtonCanvasGroup.Alpha = 0;
            skipButtonCanvasGroup.Interactable = false;
            skipButtonCanvasGroup.BlocksRaycasts = false;
        }
    }

    /// <summary>
    /// The prize's name: rarity, boost and amount ("Rare Atoms Box", then "2500 atoms" on a second line; in
    /// French the boost comes before the rarity); a part prize reads "Rocket Part".
    /// </summary>
    public static string PrizeText(BoostSpace prize, Localization texts)
    {
        if (prize.boostType == BoostType.RocketPart)
        {
            return RocketPartName;
        }

        var timed = RarityPrizes.IsTimed(prize.boostType);
        var rarity = texts.Term(prize.rarity.ToString());
        var name = texts.Term(BoostNameTerm(prize.boostType));
        var amount = (timed ? prize.timer : prize.atoms).ToString(CultureInfo.InvariantCulture);
        var unit = texts.Term(timed ? "minutes" : "atoms");
        var (first, second) = texts.LanguageName == FrenchName ? (name, rarity) : (rarity, name);
        return first + " " + second + "\n" + amount + " " + unit;
    }

    // The first catalog entry of the prize's type names a timed boost; atoms are an "Atoms Box".
    private static string BoostNameTerm(BoostType type)
    {
        if (type == BoostType.Atoms)
        {
            return AtomsBoxTerm;
        }

        var entry = Array.Find(BoostManager.Instance.boostModelArray, b => b.boostType == type);
        return entry?.boostName ?? type.ToString();
    }

    private static void Hide(Transform? shown)
    {
        if (shown != null)
        {
            Tweens.Kill(shown);
            shown.LocalScale = System.Numerics.Vector3.Zero;
        }
    }

    private void ShowBanner()
    {
        if (youWonRectTransform == null)
        {
            ShowPrize();
            return;
        }

        youWonRectTransform.ScaleTo(1, 1f).OnComplete(ShowPrize);
    }

    private void ShowPrize()
    {
        if (awardClip != null)
        {
            AudioManager.Instance.PlaySound(awardClip);
        }

        backSunflare?.Transform.ScaleTo(1, 0.5f);
        if (rewardImage == null)
        {
            ShowName();
            return;
        }

        rewardImage.Transform.ScaleTo(1, 0.5f).OnComplete(ShowName);
    }

    private void ShowName()
    {
        if (rewardNameText == null)
        {
            ShowButton();
            return;
        }

        rewardNameText.FadeTo(1, 0.5f).OnComplete(ShowButton);
    }

    private void ShowButton()
    {
        var skip = skipButtonCanvasGroup;
        if (skip == null)
        {
            return;
        }

        skip.BlocksRaycasts = true;
        skip.FadeTo(1, 0.5f).OnComplete(() => skip.Interactable = true);
    }
}
