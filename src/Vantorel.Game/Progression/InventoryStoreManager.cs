using System.Numerics;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;
using Vantorel.Game.Tutorial;
using Vantorel.Game.UI;

namespace Vantorel.Game.Progression;

/// <summary>
/// The hangar: the upgrade list, the owned parts and the parts for sale, filtered by part type, and the
/// confirmation panel through which every purchase is confirmed or refused. It opens and closes with the main
/// menu and the camera's store framing, and keeps the launch gate closed while it is open.
/// </summary>
public sealed class InventoryStoreManager : Singleton<InventoryStoreManager>
{
    /// <summary>The anchored height of the screen when it is slid away.</summary>
    public const float HiddenY = -1185f;

    /// <summary>A price the balance does not reach.</summary>
    public static readonly Color UnaffordableColor = new(255 / 255f, 100 / 255f, 100 / 255f, 1f);

    /// <summary>A price the balance reaches.</summary>
    public static readonly Color AffordableColor = Color.White;

    public List<UpgradeVariables> storeUpgradeVariables = [];
    public List<SkinModel> partsVariables = [];
    public PanelGroup? panelCanvasGroup;

    /// <summary>The button that closes the hangar (a pilot that plays like a player presses it).</summary>
    public Button? closeButton;
    public RectTransform? panelRect;
    public CameraFollow? cameraFollow;
    public Template<PartElement>? partElementPrefab;
    public Template<UpgradeElement>? storeUpgradeElementPrefab;
    public AudioClip? positiveClip;
    public AudioClip? negativeClip;
    public PanelGroup? confirmationPanelCanvasGroup;
    public RectTransform? confirmationRectTransform;
    public TextLabel? confirmationText;
    public TextLabel? confirmationPriceText;
    public GameObject? confirmationPriceHLG;
    public GameObject? bottomButtons;
    private Action? positiveAction;
    private Action? negativeAction;
    public PanelGroup? inventoryInteractivePanel;
    public Image? inventoryImage;
    public PanelGroup? storeInteractivePanel;
    public Image? storeImage;
    public Image? inventorySelectedPartsImage;
    public Image? storeSelectedPartsImage;
    public Image? storeSelectedInventoryImage;
    public PanelGroup? inventoryPartsPanel;
    public RectTransform? inventoryPartsContent;
    public ScrollView? inventoryScrollRect;
    public PanelGroup? storePartsPanel;
    public RectTransform? storePartsContent;
    public ScrollView? storeScrollRect;
    public Image? inventorySelectedNosePartImage;
    public Image? inventorySelectedBodyPartImage;
    public Image? inventorySelectedPropulsorPartImage;
    public Image? storeSelectedNosePartImage;
    public Image? storeSelectedBodyPartImage;
    public Image? storeSelectedPropulsorPartImage;
    public SkinType inventorySelectedSkinType = SkinType.Nose;
    public SkinType storeSelectedSkinType = SkinType.Nose;
    public RectTransform? storeUpgradeContent;
    public ScrollView? upgradesScrollRect;
    public ParticleSystem? upgradeParticle;
    public GameObject? lockPartsButton;

    /// <summary>The ring of part models beside the rocket while a part list is open.</summary>
    public PartCarousel? partCarousel;

    /// <summary>The sound source of the screen's own sounds.</summary>
    public AudioSource? audioSource;

    /// <summary>The colour a part's picture takes in the lists (its look's main colour); white when not given.</summary>
    public Func<string, Color>? partTint;

    private readonly List<GameObject> spare = [];
    private readonly HashSet<string> unlisted = new(StringComparer.Ordinal);
    private readonly long[] upgradeBoughtFrame = [-1, -1, -1, -1, -1];
    private readonly InfoPanelDismissal info = new();

    /// <summary>True while the screen is open (from the start of the opening to the start of the closing).</summary>
    public bool IsOpen { get; private set; }

    /// <summary>False when <paramref name="type"/> was already bought in this frame: one press, one level.</summary>
    public bool MayBuyUpgrade(UpgradeType type) => upgradeBoughtFrame[(int)type] != Time.FrameCount;

    /// <summary>Notes that a level of <paramref name="type"/> was bought in this frame.</summary>
    public void NoteUpgradeBought(UpgradeType type) => upgradeBoughtFrame[(int)type] = Time.FrameCount;

    /// <summary>Rebuilds the upgrade list from the catalog and the record.</summary>
    public void PopulateUpgrades()
    {
        if (storeUpgradeContent == null || storeUpgradeElementPrefab == null)
        {
            return;
        }

        Clear(storeUpgradeContent);
        var user = LoginManager.Instance.user;
        for (var i = 0; i < storeUpgradeVariables.Count; i++)
        {
            var element = storeUpgradeElementPrefab.Instantiate(storeUpgradeContent);
            var level = i < user.upgrades.Count ? user.upgrades[i] : 1;
            element.SetupUpgrade(storeUpgradeVariables[i], level, (UpgradeType)i);
            if (element.buyBarSlider != null)
            {
                element.buyBarSlider.SetValueWithoutNotify(Math.Min(user.atoms, element.realPrice));
            }

            if (i == 0)
            {
                TutorialHighlight.SetTarget(0, 1, element.Transform);
            }

            if (element.upgradePrice != null)
            {
                element.upgradePrice.Color = PriceColor(user.atoms, element.realPrice);
            }
        }
    }

    /// <summary>Rebuilds both part lists: owned parts in the inventory, the others for sale.</summary>
    public void PopulateParts()
    {
        if (inventoryPartsContent == null || storePartsContent == null || partElementPrefab == null)
        {
            return;
        }

        Clear(inventoryPartsContent);
        Clear(storePartsContent);
        var user = LoginManager.Instance.user;
        WarnUnlisted(user);
        foreach (var entry in partsVariables)
        {
            var owned = FirstOwned(user, entry.id);
            var list = owned != null ? inventoryPartsContent : storePartsContent;
            var element = partElementPrefab.Instantiate(list);
            element.SetupPart(entry.id, entry.description, entry.price, StoreSprites.Part(entry.sprite), entry.type, owned != null, owned?.equipped ?? false);
            if (element.partImage != null)
            {
                element.partImage.Color = partTint?.Invoke(entry.id) ?? Color.White;
            }

            if (owned == null && entry.id == "Body 1")
            {
                TutorialHighlight.SetTarget(1, 4, element.Transform);
            }
        }

        ReorganizeParts(inventoryPartsContent);
        ReorganizeParts(storePartsContent);
    }

    /// <summary>Shows only the entries of the list's selected type, the list scrolled to the top.</summary>
    public void ReorganizeParts(RectTransform content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var forSale = content == storePartsContent;
        var type = forSale ? storeSelectedSkinType : inventorySelectedSkinType;
        var scroll = forSale ? storeScrollRect : inventoryScrollRect;
        var atoms = LoginManager.Instance.user.atoms;
        for (var i = 0; i < content.ChildCount; i++)
        {
            content.GetChild(i).GameObject.SetActive(false);
        }

        for (var i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i).GameObject;
            var element = child.GetComponent<PartElement>();
            if (element == null || element.skinType != type || child.IsDestroyPending)
            {
                continue;
            }

            child.SetActive(true);
            if (forSale && element.priceText != null)
            {
                element.priceText.Color = PriceColor(atoms, element.price);
            }
        }

        if (scroll != null)
        {
            LayoutRebuilder.ForceRebuildImmediate(content);
            scroll.NormalizedPosition = new Vector2(0, 1);
        }
    }

    /// <summary>Both lists rebuilt and the upgrade list scrolled to the top.</summary>
    public void SetupInventoryStore()
    {
        PopulateUpgrades();
        ScrollUpgradesToTop();
        PopulateParts();
    }

    /// <summary>Opens the confirmation panel with a text, an optional price and optional confirm and cancel actions.</summary>
    public void SetupConfirmationPanel(string text, bool hasPrice, bool hasAtoms, int price, Action? positiveAction, Action? negativeAction)
    {
        if (confirmationText != null)
        {
            confirmationText.Text = text;
        }

        this.positiveAction = positiveAction;
        if (negativeAction != null)
        {
            this.negativeAction = negativeAction;
        }

        var withButtons = positiveAction != null || negativeAction != null;
        bottomButtons?.SetActive(withButtons);
        info.Opened(withButtons, Time.FrameCount, Time.UnscaledTime);
        var panel = confirmationPanelCanvasGroup;

        // Also while a fade-out runs (a text that timed out as the player pressed another entry): the new text must show.
        if (panel != null && (panel.Alpha == 0f || !panel.Interactable))
        {
            panel.BlocksRaycasts = true;
            Tweens.Kill(panel);
            panel.FadeTo(1f, 0.25f).OnComplete(() => panel.Interactable = true);
        }

        if (confirmationRectTransform != null)
        {
            var offset = confirmationRectTransform.OffsetMin;
            confirmationRectTransform.OffsetMin = new Vector2(offset.X, hasPrice ? 150f : 50f);
        }

        if (hasPrice)
        {
            if (confirmationPriceText != null)
            {
                confirmationPriceText.Color = hasAtoms ? AffordableColor : UnaffordableColor;
                confirmationPriceText.Text = price.ToString("F0", System.Globalization.CultureInfo.CurrentCulture);
            }

            confirmationPriceHLG?.SetActive(true);
        }
        else
        {
            confirmationPriceHLG?.SetActive(false);
        }

        if (confirmationRectTransform != null)
        {
            LayoutRebuilder.ForceRebuildImmediate(confirmationRectTransform);
        }
    }

    /// <summary>The panel's confirm button.</summary>
    public void PositiveButton()
    {
        TutorialHighlight.AdvanceIfShowing();
        positiveAction?.Invoke();
        FadeOutConfirmation();
    }

    /// <summary>The panel's cancel button.</summary>
    public void NegativeButton()
    {
        negativeAction?.Invoke();
        FadeOutConfirmation();
        negativeAction = null;
    }

    /// <summary>The back key: cancels an open confirmation, else closes the screen; false when the screen is not open.</summary>
    public bool HandleBack()
    {
        if (!IsOpen)
        {
            return false;
        }

        // A question is answered no, a text without buttons is put away; only the next press closes the hangar.
        if (confirmationPanelCanvasGroup is { Interactable: true })
        {
            NegativeButton();
        }
        else if (!DismissInfo())
        {
            CloseInventoryStore();
        }

        return true;
    }

    /// <summary>Opens the screen over the hidden main menu, the camera on the rocket, the launch gate closed.</summary>
    public void OpenInventoryStore()
    {
        TutorialHighlight.AdvanceIfShowing();
        IsOpen = true;
        PopulateUpgrades();
        if (storePartsContent != null)
        {
            ReorganizeParts(storePartsContent);
        }

        if (storeImage != null)
        {
            storeImage.Color = FogColor();
        }

        HideConfirmationNow();
        var game = GameManager.Instance;
        game.platformHighscore?.FadeTo(0f, 0.25f);
        if (game.blinkCanvasGroup != null)
        {
            Tweens.Kill(game.blinkCanvasGroup);
            game.blinkCanvasGroup.FadeTo(0f, 0.25f);
        }

        game.customizationCanvasGroup?.FadeTo(0f, 0.25f);
        var menu = MenuManager.Instance;
        StartSequence(menu.SwitchMenu(false));
        cameraFollow?.SwitchCustomizationCam();
        menu.lockLaunch = true;

        if (storeInteractivePanel != null)
        {
            storeInteractivePanel.BlocksRaycasts = false;
        }

        if (panelCanvasGroup != null && panelRect != null)
        {
            var panel = panelCanvasGroup;
            Tweens.Kill(panel);
            Tweens.Kill(panelRect);
            panel.BlocksRaycasts = true;
            panel.FadeTo(1f, 0.5f);
            panelRect.AnchoredMoveYTo(0f, 0.5f).OnComplete(() => panel.Interactable = true);
        }
    }

    /// <summary>Closes the screen: the menu and its framing come back, the remembered parts return, and the gate opens once it has slid away.</summary>
    public void CloseInventoryStore()
    {
        IsOpen = false;
        FadeOutConfirmation();
        var game = GameManager.Instance;
        game.platformHighscore?.FadeTo(1f, 0.25f);
        if (game.blinkCanvasGroup != null)
        {
            var blink = game.blinkCanvasGroup;
            var curve = game.blinkCurve;
            Tweens.Kill(blink);
            blink.FadeTo(1f, 0.5f).OnComplete(() =>
            {
                var pulse = blink.FadeTo(0.5f, 4f).SetLoops(-1);
                if (curve != null)
                {
                    pulse.SetEase(curve);
                }
            });
        }

        game.customizationCanvasGroup?.FadeTo(1f, 0.25f);
        StorePointerUp(storeSelectedInventoryImage);
        InventoryPartsPointerUp(inventorySelectedNosePartImage);
        StorePartsPointerUp(storeSelectedNosePartImage);
        var menu = MenuManager.Instance;
        StartSequence(menu.SwitchMenu(true));
        cameraFollow?.SwitchCustomizationCam();

        if (panelCanvasGroup != null && panelRect != null)
        {
            var panel = panelCanvasGroup;
            Tweens.Kill(panel);
            Tweens.Kill(panelRect);
            panel.Interactable = false;
            panel.FadeTo(0f, 0.5f);
            panelRect.AnchoredMoveYTo(HiddenY, 0.5f).OnComplete(() =>
            {
                panel.BlocksRaycasts = false;
                MenuManager.Instance.lockLaunch = false;
            });
        }
        else
        {
            menu.lockLaunch = false;
        }

        Custom.Instance.LoadLastSetup();
        SwitchSelectedSection(true);
    }

    /// <summary>Selects the upgrades (true) or the parts (false).</summary>
    public void SwitchSelectedSection(bool isUpgrades)
    {
        TutorialHighlight.AdvanceIfShowing();
        HideConfirmationNow();
        var upgrades = inventoryInteractivePanel;
        var parts = storeInteractivePanel;
        if (upgrades == null || parts == null)
        {
            return;
        }

        Tweens.Kill(upgrades);
        Tweens.Kill(parts);
        var fog = FogColor();
        if (isUpgrades)
        {
            inventoryImage?.ColorTo(Color.White, 0.2f);
            storeImage?.ColorTo(fog, 0.2f);
            CrossFade(parts, upgrades);
            Custom.Instance.LoadLastSetup();
        }
        else
        {
            if (storePartsContent != null)
            {
                ReorganizeParts(storePartsContent);
            }

            storeImage?.ColorTo(Color.White, 0.2f);
            inventoryImage?.ColorTo(fog, 0.2f);
            CrossFade(upgrades, parts);
        }

        partCarousel?.SectionSwitched(isUpgrades);
    }

    /// <summary>Section A's tab pressed: its mark previews.</summary>
    public void InventoryPointerDown(Image? image) => inventorySelectedPartsImage?.FadeTo(0.8f, 0.1f);

    /// <summary>Section A's tab released: the owned parts come up.</summary>
    public void InventoryPointerUp(Image? image)
    {
        HideConfirmationNow();
        if (inventoryInteractivePanel != null)
        {
            inventoryInteractivePanel.BlocksRaycasts = false;
        }

        inventorySelectedPartsImage?.FadeTo(1f, 0.1f);
        var owned = inventoryPartsPanel;
        if (owned == null)
        {
            return;
        }

        if (owned.Alpha == 1f)
        {
            SetBlocking(inventoryInteractivePanel, true);
        }
        else
        {
            owned.Interactable = true;
            owned.BlocksRaycasts = true;
            owned.FadeTo(1f, 0.1f).OnComplete(() => SetBlocking(inventoryInteractivePanel, true));
        }
    }

    /// <summary>A tab of section B pressed: its mark previews.</summary>
    public void StorePointerDown(Image? image)
    {
        if (image != null && image == storeSelectedPartsImage)
        {
            storeSelectedPartsImage.FadeTo(0.8f, 0.1f);
            storeSelectedInventoryImage?.FadeTo(0f, 0.1f);
            return;
        }

        storeSelectedInventoryImage?.FadeTo(image != null && image == storeSelectedInventoryImage ? 0.8f : 0f, 0.1f);
        storeSelectedPartsImage?.FadeTo(0f, 0.1f);
        Custom.Instance.LoadLastSetup();
    }

    /// <summary>A tab of section B released: the owned parts or the parts for sale come up.</summary>
    public void StorePointerUp(Image? image)
    {
        HideConfirmationNow();
        TutorialHighlight.AdvanceIfShowing();
        if (storeInteractivePanel != null)
        {
            storeInteractivePanel.BlocksRaycasts = false;
        }

        if (image == null)
        {
            return;
        }

        if (image == storeSelectedPartsImage)
        {
            storeSelectedPartsImage.FadeTo(1f, 0.1f);
            storeSelectedInventoryImage?.FadeTo(0f, 0.1f);
            ShowPartsPanel(storePartsPanel, inventoryPartsPanel);
        }
        else if (image == storeSelectedInventoryImage)
        {
            storeSelectedInventoryImage.FadeTo(1f, 0.1f);
            storeSelectedPartsImage?.FadeTo(0f, 0.1f);
            ShowPartsPanel(inventoryPartsPanel, storePartsPanel);
        }

        partCarousel?.ListChanged();
    }

    /// <summary>A type tab of the owned parts pressed: its mark previews.</summary>
    public void InventoryPartsPointerDown(Image? image) =>
        PreviewTypeMark(image, inventorySelectedNosePartImage, inventorySelectedBodyPartImage, inventorySelectedPropulsorPartImage);

    /// <summary>A type tab of the owned parts released: that type is listed.</summary>
    public void InventoryPartsPointerUp(Image? image)
    {
        inventorySelectedSkinType = SelectTypeMark(image, inventorySelectedNosePartImage, inventorySelectedBodyPartImage, inventorySelectedPropulsorPartImage);
        if (inventoryPartsContent != null)
        {
            ReorganizeParts(inventoryPartsContent);
        }

        partCarousel?.ListChanged();
        if (image != null && image == inventorySelectedBodyPartImage)
        {
            TutorialHighlight.AdvanceIfShowing();
        }
    }

    /// <summary>A type tab of the parts for sale pressed: its mark previews.</summary>
    public void StorePartsPointerDown(Image? image)
    {
        PreviewTypeMark(image, storeSelectedNosePartImage, storeSelectedBodyPartImage, storeSelectedPropulsorPartImage);
        if (image != null && image == storeSelectedBodyPartImage)
        {
            TutorialHighlight.AdvanceIfShowing();
        }
    }

    /// <summary>A type tab of the parts for sale released: that type is listed.</summary>
    public void StorePartsPointerUp(Image? image)
    {
        storeSelectedSkinType = SelectTypeMark(image, storeSelectedNosePartImage, storeSelectedBodyPartImage, storeSelectedPropulsorPartImage);
        if (storePartsContent != null)
        {
            ReorganizeParts(storePartsContent);
        }

        partCarousel?.ListChanged();
    }

    /// <summary>Plays the purchase sound.</summary>
    public void PlayPositive() => Play(positiveClip);

    /// <summary>Plays the refusal sound.</summary>
    public void PlayNegative() => Play(negativeClip);

    /// <summary>The colour of a price of <paramref name="price"/> for a balance of <paramref name="atoms"/>.</summary>
    public static Color PriceColor(int atoms, int price) => atoms < price ? UnaffordableColor : AffordableColor;

    /// <summary>The back key: closes a text without buttons and says whether it took the key.</summary>
    public bool DismissInfo()
    {
        if (!info.Showing)
        {
            return false;
        }

        FadeOutConfirmation();
        return true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (info.Showing && info.Due(Engine.GetSystem<InputSystem>(), confirmationRectTransform, Time.FrameCount, Time.UnscaledTime))
        {
            FadeOutConfirmation();
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        inventorySelectedSkinType = SkinType.Nose;
        storeSelectedSkinType = SkinType.Nose;
        PopulateUpgrades();
        ScrollUpgradesToTop();
        PopulateParts();
    }

    private static SkinModel? FirstOwned(PlayerModel user, string id)
    {
        foreach (var part in user.parts)
        {
            if (part.id == id)
            {
                return part;
            }
        }

        return null;
    }

    private void WarnUnlisted(PlayerModel user)
    {
        foreach (var part in user.parts)
        {
            var listed = false;
            foreach (var entry in partsVariables)
            {
                listed |= entry.id == part.id;
            }

            if (!listed && unlisted.Add(part.id))
            {
                Log.Warning($"The owned part \"{part.id}\" is not in the parts catalog; it stays in the record but is not listed.");
            }
        }
    }

    private void ScrollUpgradesToTop()
    {
        if (upgradesScrollRect != null && storeUpgradeContent != null)
        {
            LayoutRebuilder.ForceRebuildImmediate(storeUpgradeContent);
            upgradesScrollRect.NormalizedPosition = new Vector2(0, 1);
        }
    }

    // Entries are removed at the end of the frame; taken out of the list at once so that a rebuild in the same
    // frame lays out and hit-tests only the new ones.
    private void Clear(RectTransform content)
    {
        spare.Clear();
        for (var i = 0; i < content.ChildCount; i++)
        {
            spare.Add(content.GetChild(i).GameObject);
        }

        foreach (var child in spare)
        {
            child.SetActive(false);
            child.Destroy();
        }

        spare.Clear();
    }

    private void FadeOutConfirmation()
    {
        var panel = confirmationPanelCanvasGroup;
        if (panel == null)
        {
            return;
        }

        info.Closed();
        panel.Interactable = false;
        Tweens.Kill(panel);
        panel.FadeTo(0f, 0.25f).OnComplete(() => panel.BlocksRaycasts = false);
    }

    private void HideConfirmationNow()
    {
        var panel = confirmationPanelCanvasGroup;
        if (panel == null)
        {
            return;
        }

        info.Closed();
        Tweens.Kill(panel);
        panel.Alpha = 0f;
        panel.Interactable = false;
        panel.BlocksRaycasts = false;
    }

    private static void CrossFade(PanelGroup from, PanelGroup to)
    {
        if (from.Alpha > 0f)
        {
            from.Interactable = false;
            from.FadeTo(0f, 0.2f).OnComplete(() =>
            {
                from.BlocksRaycasts = false;
                FadeIn(to, 0.2f);
            });
        }
        else
        {
            FadeIn(to, 0.2f);
        }
    }

    private static void FadeIn(PanelGroup group, float time)
    {
        group.BlocksRaycasts = true;
        group.FadeTo(1f, time).OnComplete(() => group.Interactable = true);
    }

    private void ShowPartsPanel(PanelGroup? show, PanelGroup? hide)
    {
        if (show == null)
        {
            return;
        }

        if (show.Alpha == 1f)
        {
            SetBlocking(storeInteractivePanel, true);
        }
        else
        {
            if (hide != null)
            {
                hide.Interactable = false;
                hide.BlocksRaycasts = false;
                Tweens.Kill(hide);
                hide.FadeTo(0f, 0.1f).OnComplete(() => show.FadeTo(1f, 0.1f).OnComplete(() => SetBlocking(storeInteractivePanel, true)));
            }
            else
            {
                show.FadeTo(1f, 0.1f).OnComplete(() => SetBlocking(storeInteractivePanel, true));
            }
        }

        show.Interactable = true;
        show.BlocksRaycasts = true;
    }

    private static void SetBlocking(PanelGroup? group, bool blocks)
    {
        if (group != null)
        {
            group.BlocksRaycasts = blocks;
        }
    }

    private static void PreviewTypeMark(Image? pressed, Image? nose, Image? body, Image? propulsor)
    {
        foreach (var mark in (ReadOnlySpan<Image?>)[nose, body, propulsor])
        {
            mark?.FadeTo(mark == pressed ? 0.8f : 0f, 0.2f);
        }
    }

    private static SkinType SelectTypeMark(Image? pressed, Image? nose, Image? body, Image? propulsor)
    {
        foreach (var mark in (ReadOnlySpan<Image?>)[nose, body, propulsor])
        {
            mark?.FadeTo(mark == pressed ? 1f : 0f, 0.2f);
        }

        return pressed != null && pressed == nose ? SkinType.Nose : pressed != null && pressed == body ? SkinType.Body : SkinType.Propulsor;
    }

    private Color FogColor() => Engine.GetSystem<RenderSettings>().FogColor;

    private void Play(AudioClip? clip)
    {
        if (clip != null)
        {
            (audioSource ?? AudioManager.Instance.menuSoundEffects)?.PlayOneShot(clip);
        }
    }
}
