using System.Globalization;
using System.Numerics;
using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Scenes;
using Vantorel.Game.Texts;
using Vantorel.Game.Tutorial;

namespace Vantorel.Game.Progression;

/// <summary>
/// One part in the inventory (owned) or the store (for sale). Pressing an owned part fits it; pressing one for
/// sale previews it on the rocket and asks to confirm the purchase.
/// </summary>
public sealed class PartElement : Component
{
    private const float MoveTime = 0.25f;

    public string partName = "";
    public string description = "";
    public int price;
    public GameObject? priceContainer;
    public RectTransform? equipContainer;
    public TextLabel? priceText;
    public Image? partImage;
    public SkinType skinType;
    public bool purchased;
    public bool equipped;
    public AudioClip? clip;

    /// <summary>The part's name as players read it: its type and number.</summary>
    public TextLabel? titleText;

    /// <summary>The part's description, in the player's language.</summary>
    public TextLabel? descriptionLabel;

    /// <summary>The sound source presses play on; the store's own when the entry has none.</summary>
    [Optional] // the rows play through the hangar's own source
    public AudioSource? audioSource;

    private Sprite? sprite;

    /// <summary>Shows one catalog entry, owned or for sale, fitted or not.</summary>
    public void SetupPart(string partName, string description, int price, Sprite? sprite, SkinType skinType, bool purchased, bool equipped)
    {
        if (priceText != null)
        {
            priceText.Text = price.ToString("F0", CultureInfo.CurrentCulture);
        }

        this.sprite = sprite;
        if (partImage != null)
        {
            partImage.Sprite = sprite;
        }

        this.partName = partName;
        this.description = description;
        if (titleText != null)
        {
            titleText.Text = GameTexts.Term(PartIds.Word(skinType)) + " " + PartIds.ModelIndex(partName).ToString(CultureInfo.CurrentCulture);
        }

        if (descriptionLabel != null)
        {
            descriptionLabel.Text = GameTexts.Term(description);
        }

        this.price = price;
        this.skinType = skinType;
        this.purchased = purchased;
        this.equipped = equipped;
        if (!purchased)
        {
            priceContainer?.SetActive(true);
            return;
        }

        priceContainer?.SetActive(false);
        if (equipped)
        {
            SetPicture(EquippedPictureY);
            if (equipContainer != null)
            {
                equipContainer.GameObject.SetActive(true);
                equipContainer.AnchoredPosition = Vector2.Zero;
            }
        }
        else
        {
            SetPicture(0);
            if (equipContainer != null)
            {
                equipContainer.GameObject.SetActive(false);
                equipContainer.AnchoredPosition = new Vector2(0, HiddenMarkerY);
            }
        }
    }

    /// <summary>The entry's button: fit an owned part, or preview one for sale and ask about it.</summary>
    public void BuyEquipPart()
    {
        TutorialHighlight.AdvanceIfShowing();
        var store = InventoryStoreManager.Instance;
        var custom = Custom.Instance;
        var login = LoginManager.Instance;
        if (purchased)
        {
            if (equipContainer == null || !equipContainer.GameObject.ActiveSelf)
            {
                Fit(login.user);
                custom.PlaySpark(skinType);
                custom.Setup(partName);
                Play(clip);
                login.SaveLocal();
            }

            store.SetupConfirmationPanel(GameTexts.Term(description), false, false, 0, null, null);
            return;
        }

        if (login.user.atoms < price)
        {
            store.SetupConfirmationPanel("Not enough atoms", true, false, price, () => store.PlayNegative(), null);
        }
        else
        {
            store.SetupConfirmationPanel(GameTexts.Term(description), true, true, price, Purchase, custom.LoadLastSetup);
        }

        Play(clip);
        custom.SetupPreview(partName);
    }

    private const float EquippedPictureY = 20f;
    private const float HiddenMarkerY = -48f;

    private void Fit(PlayerModel user)
    {
        var parent = Transform.Parent;
        if (parent != null)
        {
            for (var i = 0; i < parent.ChildCount; i++)
            {
                var other = parent.GetChild(i).GameObject.GetComponent<PartElement>();
                if (other == null || other.skinType != skinType)
                {
                    continue;
                }

                other.AnimateLook(0, HiddenMarkerY);
                other.equipContainer?.GameObject.SetActive(false);
                other.equipped = false;
            }
        }

        equipContainer?.GameObject.SetActive(true);
        AnimateLook(EquippedPictureY, 0);
        equipped = true;
        foreach (var part in user.parts)
        {
            if (part.type == skinType)
            {
                part.equipped = part.id == partName;
            }
        }
    }

    /// <summary>The confirmed purchase: pays, adds the part fitted, saves, rebuilds the lists and fits it.</summary>
    private void Purchase()
    {
        var store = InventoryStoreManager.Instance;
        var login = LoginManager.Instance;
        var user = login.user;

        // The confirm button can fire twice in a frame, and the balance may have changed since the panel opened:
        // a part is paid for once, and only from atoms the player has.
        if (Owns(user, partName) || user.atoms < price)
        {
            return;
        }

        store.PlayPositive();
        user.atoms -= price;
        for (var i = 0; i < user.parts.Count; i++)
        {
            Log.Info("Selected part: " + i.ToString(CultureInfo.InvariantCulture) + "\nIs Equal of " + user.parts[i].id);
            if (user.parts[i].type == skinType)
            {
                user.parts[i].equipped = false;
            }
        }

        user.parts.Add(new SkinModel(partName, skinType, price, description, partImage?.Sprite?.Name ?? sprite?.Name ?? "", true));
        MilestoneNotificationController.Instance.SetupMilestone(user.milestoneData.currentChallenge);
        login.SaveLocal();
        if (priceText != null)
        {
            priceText.Text = price.ToString("F0", CultureInfo.CurrentCulture);
        }

        var atoms = GameManager.Instance.playerAtomsText;
        if (atoms != null)
        {
            atoms.Text = user.atoms.ToString("F0", CultureInfo.CurrentCulture);
        }

        store.PopulateUpgrades();
        store.PopulateParts();
        var custom = Custom.Instance;
        custom.Setup(partName);
        custom.PlaySpark(skinType);
    }

    private static bool Owns(PlayerModel user, string id)
    {
        foreach (var part in user.parts)
        {
            if (part.id == id)
            {
                return true;
            }
        }

        return false;
    }

    private void AnimateLook(float pictureY, float markerY)
    {
        if (partImage != null)
        {
            var picture = partImage.RectTransform;
            Tweens.Kill(picture);
            picture.AnchoredMoveTo(new Vector2(picture.AnchoredPosition.X, pictureY), MoveTime);
        }

        if (equipContainer != null)
        {
            Tweens.Kill(equipContainer);
            equipContainer.AnchoredMoveTo(new Vector2(equipContainer.AnchoredPosition.X, markerY), MoveTime);
        }
    }

    private void SetPicture(float y)
    {
        if (partImage != null)
        {
            partImage.RectTransform.AnchoredPosition = new Vector2(0, y);
        }
    }

    private void Play(AudioClip? sound)
    {
        if (sound == null)
        {
            return;
        }

        var source = audioSource ?? InventoryStoreManager.Instance.audioSource;
        source?.PlayOneShot(sound);
    }
}
