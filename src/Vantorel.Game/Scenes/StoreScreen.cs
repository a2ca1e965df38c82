/*
 * Makes the hangar's object tree and fills the InventoryStoreManager's fields with it. Build adds
 * the manager first, gives it the content and sounds, then makes the sheet with its headers, the
 * upgrades section, the parts section with its two filtered lists, the lock and the confirmation.
 * The rocket's sparks, the carousel and the tours come last because they take the catalogue, tabs
 * and buttons made before. Button actions that reach the manager look up
 * InventoryStoreManager.Instance when pressed, not while the screen is built. At the start the
 * sheet and the confirmation are hidden, and within the sheet the upgrades are the visible
 * section.
 */
using System.Numerics;
using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;
using Vantorel.Game.Audio;
using Vantorel.Game.Content;
using Vantorel.Game.Progression;
using Vantorel.Game.Tutorial;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The hangar: a sheet that slides up from the bottom of the screen under the rocket, with the upgrades in one
/// section and the parts (owned and for sale, by type) in the other, and the confirmation panel above it. Also
/// builds what dresses the rocket (<see cref="Custom"/>) and the two guided tours of the store.
/// </summary>
public static class StoreScreen
{
    /// <summary>How tall the sheet stands, in canvas units.</summary>
    public const float SheetHeight = 1185f;

    private const float UpgradeRowHeight = 190f;
    private const float PartRowHeight = 170f;

    private static readonly Color Mark = Palette.Accent;

    /// <summary>What the scene wires further and what tests press.</summary>
    public sealed record Result(InventoryStoreManager Store, Custom Custom, Button CloseButton, Button ConfirmButton, Button CancelButton, Button UpgradesHeader, Button PartsHeader, Button InventoryTab, Button StoreTab, Button[] InventoryTypeTabs, Button[] StoreTypeTabs);

    /// <summary>Builds the hangar's screen on its own canvas and its controllers on <paramref name="controllers"/>.</summary>
    internal static Result Build(GameObject controllers, GameContent content, SoundBank sounds, AudioMixerGroup effects, Func<string, string> term, TutorialHighlight highlight, GameObject hangarButton)
    {
        var canvas = Canvas("Hangar", 12).RectTransform;
        var store = controllers.AddComponent<InventoryStoreManager>();
        store.storeUpgradeVariables = content.Upgrades.storeUpgradeVariables;
        // BuildCustom and the carousel read this field back from the store, so it has to be set
        // before they are built.
        store.partsVariables = content.Parts.partsVariables;
        store.positiveClip = sounds.positiveClip;
        store.negativeClip = sounds.negativeClip;
        store.audioSource = Source(controllers, "Hangar sounds", effects);
        store.partTint = RocketPartLooks.Tint;

        var sheet = Rect("Hangar sheet", canvas, Vector2.Zero, new Vector2(1, 0), new Vector2(0, InventoryStoreManager.HiddenY), new Vector2(0, SheetHeight));
        // With the pivot on the bottom edge, the sheet's y is the height of that edge: 0 stands it
        // on the canvas's bottom, and HiddenY is where it waits at the start.
        sheet.Pivot = new Vector2(0.5f, 0f);
        var panel = sheet.GameObject.AddComponent<PanelGroup>();
        // Three switches hide a panel: alpha makes it invisible, BlocksRaycasts lets presses
        // through to what is below, and Interactable keeps its buttons off. Opening the sheet has
        // to set all three back.
        panel.Alpha = 0;
        panel.BlocksRaycasts = false;
        panel.Interactable = false;
        store.panelCanvasGroup = panel;
        store.panelRect = sheet;
        Image(Fill("Back", sheet), Palette.Panel, RoundedPanel, raycast: true);

        // Hangs above the sheet's top edge, from 25 to 155 units over it, and being the sheet's
        // child it slides along.
        var close = Button("Close", sheet, TopRight, new Vector2(-75, 90), new Vector2(130, 130), "", () => InventoryStoreManager.Instance.CloseInventoryStore(), new Sprite(SpriteNames.Close, 96, 96));

        // Section headers: the underline shows which one is selected.
        var upgradesHeader = Button("Upgrades header", sheet, Top, new Vector2(-265, -75), new Vector2(500, 110), term("Upgrades"), () => InventoryStoreManager.Instance.SwitchSelectedSection(true));
        // Mind the manager's names: for the two sections, inventory means the upgrades and store
        // means the parts. Inside the parts section, inventory means the owned parts and store
        // those for sale.
        store.inventoryImage = Image(At("Upgrades underline", sheet, Top, new Vector2(-265, -142), new Vector2(440, 12)), Color.White, RoundedPanel);
        var partsHeader = Button("Parts header", sheet, Top, new Vector2(265, -75), new Vector2(500, 110), term("Parts"), () => InventoryStoreManager.Instance.SwitchSelectedSection(false));
        store.storeImage = Image(At("Parts underline", sheet, Top, new Vector2(265, -142), new Vector2(440, 12)), Palette.Muted, RoundedPanel);

        // Section A: the upgrades.
        var sectionA = Section("Upgrades", sheet, visible: true);
        store.inventoryInteractivePanel = sectionA;
        store.inventorySelectedPartsImage = Image(At("Upgrades mark", sectionA.Transform, Top, new Vector2(0, -4), new Vector2(200, 6)), Mark);
        store.inventorySelectedPartsImage.SetAlpha(0);
        (store.upgradesScrollRect, store.storeUpgradeContent) = List("Upgrade list", sectionA.Transform, 20f);
        store.storeUpgradeElementPrefab = UpgradeRow(sounds, effects);
        var upgradeBurst = new GameObject("Upgrade burst").AddComponent<ParticleSystem>();
        RocketTemplate.Configure(upgradeBurst, Palette.Gold, rate: 0, burst: 50, speed: 6f, lifetime: 0.8f, size: 0.3f, EmitterShapeKind.Sphere, radius: 1.4f);
        store.upgradeParticle = upgradeBurst;

        // Section B: owned parts and parts for sale, each filtered by type.
        var sectionB = Section("Parts", sheet, visible: false);
        store.storeInteractivePanel = sectionB;
        var inventoryTab = Tab("Inventory tab", sectionB.Transform, new Vector2(-250, -60), new Vector2(420, 100), term("Inventory"), out var inventoryMark);
        var storeTab = Tab("Store tab", sectionB.Transform, new Vector2(250, -60), new Vector2(420, 100), term("Store"), out var storeMark);
        store.storeSelectedInventoryImage = inventoryMark;
        store.storeSelectedPartsImage = storeMark;
        // Leaves the Inventory mark lit; this has to agree with the visible flags of the two parts
        // panels below.
        storeMark.SetAlpha(0);
        // Both tabs report to the same pair of methods, and the mark passed along tells the
        // manager which tab it was.
        Relay(inventoryTab, () => InventoryStoreManager.Instance.StorePointerDown(inventoryMark), () => InventoryStoreManager.Instance.StorePointerUp(inventoryMark));
        Relay(storeTab, () => InventoryStoreManager.Instance.StorePointerDown(storeMark), () => InventoryStoreManager.Instance.StorePointerUp(storeMark));

        // The owned and for-sale panels fill the same area, so just one may be visible. Their
        // marks come back in the order nose, body, propulsor, and the assignments below go by that
        // position.
        var owned = PartsPanel("Owned parts", sectionB.Transform, visible: true, term, out var ownedTabs, out var ownedMarks);
        store.inventoryPartsPanel = owned.Panel;
        (store.inventoryScrollRect, store.inventoryPartsContent) = (owned.Scroll, owned.Content);
        (store.inventorySelectedNosePartImage, store.inventorySelectedBodyPartImage, store.inventorySelectedPropulsorPartImage) = (ownedMarks[0], ownedMarks[1], ownedMarks[2]);
        var forSale = PartsPanel("Parts for sale", sectionB.Transform, visible: false, term, out var saleTabs, out var saleMarks);
        store.storePartsPanel = forSale.Panel;
        (store.storeScrollRect, store.storePartsContent) = (forSale.Scroll, forSale.Content);
        (store.storeSelectedNosePartImage, store.storeSelectedBodyPartImage, store.storeSelectedPropulsorPartImage) = (saleMarks[0], saleMarks[1], saleMarks[2]);
        for (var i = 0; i < 3; i++)
        {
            // The actions run after the loop has ended and would share the one variable i, by then
            // 3 and past the end of the arrays. Copying the marks into locals of the loop body
            // gives each pass its own.
            var ownedMark = ownedMarks[i];
            var saleMark = saleMarks[i];
            Relay(ownedTabs[i], () => InventoryStoreManager.Instance.InventoryPartsPointerDown(ownedMark), () => InventoryStoreManager.Instance.InventoryPartsPointerUp(ownedMark));
            Relay(saleTabs[i], () => InventoryStoreManager.Instance.StorePartsPointerDown(saleMark), () => InventoryStoreManager.Instance.StorePartsPointerUp(saleMark));
        }

        store.partElementPrefab = PartRow(sounds, term);

        // Parts open up later in the milestone chain; until then a lock lies over their header.
        var lockButton = Button("Parts lock", sheet, Top, new Vector2(265, -75), new Vector2(500, 110), "", () => InventoryStoreManager.Instance.SetupConfirmationPanel(term("Parts locked"), false, false, 0, null, null), new Sprite(SpriteNames.Lock, 96, 96));
        // The lock repeats the Parts header's place and size and is made after it, so while active
        // it takes the header's presses and shows a message instead of switching the section. Move
        // the two together.
        store.lockPartsButton = lockButton.GameObject;

        // Made after the headers because its buttons reach from 40 units above the sheet's top
        // edge to 110 below it, over the headers.
        var (confirm, cancel) = Confirmation(store, sheet, term);

        var custom = BuildCustom(controllers, sounds, effects, store);
        store.partCarousel = PartCarouselRig.Build(store, sheet, store.partsVariables);
        // Index 1 is the Body tab, by the order of the words in PartsPanel.
        Tours(highlight, hangarButton, partsHeader, storeTab, saleTabs[1], confirm);
        store.closeButton = close;
        return new Result(store, custom, close, confirm, cancel, upgradesHeader, partsHeader, inventoryTab, storeTab, ownedTabs, saleTabs);
    }

    private static PanelGroup Section(string name, Transform sheet, bool visible)
    {
        // The size of -160 and the shift of -80 leave 160 units free at the top and none at the
        // bottom: 1185 - 160 = 1025 units of height, starting just under the underlines, which end
        // at 148. Both sections share this area.
        var rect = Rect(name, sheet, Vector2.Zero, Vector2.One, new Vector2(0, -80), new Vector2(0, -160));
        var group = rect.GameObject.AddComponent<PanelGroup>();
        group.Alpha = visible ? 1 : 0;
        group.BlocksRaycasts = visible;
        group.Interactable = visible;
        return group;
    }

    private static (ScrollView Scroll, RectTransform Content) List(string name, Transform parent, float top)
    {
        // Keeps top + 15 units free above the list, 15 below and 30 at either side. For top = 120
        // the height shrinks by 150 and the middle moves down 60, so the insets are 75 + 60 = 135
        // and 75 - 60 = 15.
        var viewport = Rect(name, parent, Vector2.Zero, Vector2.One, new Vector2(0, -top / 2f), new Vector2(-60, -top - 30));
        return ScrollingList(viewport, 16f, new RectOffset(0, 0, 6, 6));
    }

    private static Button Tab(string name, Transform parent, Vector2 position, Vector2 size, string label, out Image mark)
    {
        // The click does nothing, since Relay handles the tab's press and release, but the button
        // still needs an action: SceneWiring reports a button without listeners.
        var tab = Button(name, parent, Top, position, size, label, static () => { });
        mark = Image(At("Mark", tab.Transform, new Vector2(0.5f, 0f), new Vector2(0, -8), new Vector2(size.X - 60, 10)), Mark, RoundedPanel);
        return tab;
    }

    private static void Relay(Button tab, Action down, Action up)
    {
        var relay = tab.GameObject.AddComponent<PressRelay>();
        relay.down = down;
        relay.up = up;
    }

    private sealed record PartList(PanelGroup Panel, ScrollView Scroll, RectTransform Content);

    private static PartList PartsPanel(string name, Transform section, bool visible, Func<string, string> term, out Button[] tabs, out Image[] marks)
    {
        // Leaves the top 130 units of the section to the Inventory and Store tabs, whose marks end
        // at 123.
        var rect = Rect(name, section, Vector2.Zero, Vector2.One, new Vector2(0, -65), new Vector2(0, -130));
        var group = rect.GameObject.AddComponent<PanelGroup>();
        group.Alpha = visible ? 1 : 0;
        group.BlocksRaycasts = visible;
        group.Interactable = visible;
        tabs = new Button[3];
        marks = new Image[3];
        // The order is a contract: Build assigns the marks by index and the tours take tab 1 as
        // the bodies. The words are also the keys given to term, so renaming one changes its
        // lookup.
        string[] words = ["Nose", "Body", "Propulsor"];
        for (var i = 0; i < 3; i++)
        {
            tabs[i] = Tab(words[i] + " tab", rect, new Vector2(-330 + (i * 330), -50), new Vector2(300, 90), term(words[i]), out marks[i]);
            marks[i].SetAlpha(i == 0 ? 1 : 0);
        }

        var (scroll, content) = List(name + " list", rect, 120f);
        return new PartList(group, scroll, content);
    }

    /// <summary>
    /// The function builds a complete row and binds the click to the element made in the same run,
    /// so a press reaches the element of its own row. The sounds and the effects group are captured
    /// and shared by the rows.
    /// </summary>
    private static Template<UpgradeElement> UpgradeRow(SoundBank sounds, AudioMixerGroup effects) =>
        new("Upgrade element", () =>
        {
            var row = Row("Upgrade element", UpgradeRowHeight);
            var element = row.GameObject.AddComponent<UpgradeElement>();
            row.GameObject.AddComponent<Button>().OnClick.AddListener(element.UpgradeButtonPressed);
            element.upgradeImage = Image(At("Icon", row, new Vector2(0, 0.5f), new Vector2(105, 8), new Vector2(130, 130)), Palette.Accent);
            (element.upgradeName, element.levelText) = Caption(row, 52, 38, 40);
            (element.priceGameObject, element.upgradePrice) = Price(row, 10);

            var max = At("Max", row, new Vector2(1, 0.5f), new Vector2(-150, 10), new Vector2(260, 100));
            Image(At("Star", max, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(80, 80)), Palette.Gold, new Sprite(SpriteNames.Star, 96, 96));
            Text(Rect("Label", max, Vector2.Zero, Vector2.One, new Vector2(45, 0), new Vector2(-90, 0)), "MAX", 50, Palette.Gold, Alignment.MiddleRight);
            element.maxGameObject = max.GameObject;
            // The maximum takes nearly the same place as the price, so the two must not be active
            // together; a row starts with the price.
            max.GameObject.SetActive(false);

            // The bar takes the lowest 22 units of the row. The icon, raised by 8, ends 38 above
            // the bottom, and the price is raised by 10 to keep clear as well.
            element.buyBarSlider = Bar(row);
            element.audioSource = Source(row.GameObject, "Sound", effects);
            element.buttonClip = sounds.buttonClip;
            element.upgradeClip = sounds.upgradeClip;
            element.upgradeClip2 = sounds.upgradeClip2;
            element.notEnoughAtomsClip = sounds.negativeClip;
            return row.GameObject;
        });

    private static Template<PartElement> PartRow(SoundBank sounds, Func<string, string> term) =>
        new("Part element", () =>
        {
            var row = Row("Part element", PartRowHeight);
            var element = row.GameObject.AddComponent<PartElement>();
            row.GameObject.AddComponent<Button>().OnClick.AddListener(element.BuyEquipPart);
            var holder = At("Picture", row, new Vector2(0, 0.5f), new Vector2(105, 0), new Vector2(150, 150));
            element.partImage = Image(At("Part", holder, Middle, Vector2.Zero, new Vector2(110, 110)), Color.White);
            var marker = At("Equipped", holder, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(170, 44));
            Image(marker, Palette.Gold, RoundedPanel);
            Text(Fill("Label", marker), term("Equipped"), 28, Palette.Panel with { A = 1f });
            marker.GameObject.SetActive(false);
            element.equipContainer = marker;
            (element.titleText, element.descriptionLabel) = Caption(row, 46, 30, 50);
            element.descriptionLabel.Alignment = Alignment.UpperLeft;
            // Grows Caption's line from 50 to 80 units around the same middle, which gives a
            // longer description room; it then spans 72 to 152 below the top of a row of 170.
            element.descriptionLabel.RectTransform.SizeDelta = new Vector2(-480, 80);
            (element.priceContainer, element.priceText) = Price(row, 0);
            // A fresh row shows neither the price nor the Equipped marker; both stay off until
            // something activates them.
            element.priceContainer.SetActive(false);
            element.clip = sounds.buttonClip;
            return row.GameObject;
        });

    // A row's two lines of text, beside its picture.
    private static (TextLabel Title, TextLabel Subtitle) Caption(RectTransform row, float titleSize, float subtitleSize, float left)
    {
        // Stretched over the row less 480 units, then moved left: left = 40 gives insets of 200
        // and 280, left = 50 gives 190 and 290. A larger value thus moves the text towards the
        // picture, and the right inset clears the price, which takes up to 270.
        var title = Text(Rect("Title", row, new Vector2(0, 1), new Vector2(1, 1), new Vector2(-left, -48), new Vector2(-480, 64)), "", titleSize, Palette.Text, Alignment.MiddleLeft);
        var subtitle = Text(Rect("Subtitle", row, new Vector2(0, 1), new Vector2(1, 1), new Vector2(-left, -112), new Vector2(-480, 50)), "", subtitleSize, Palette.Muted, Alignment.MiddleLeft);
        return (title, subtitle);
    }

    // The atom icon and the amount at the right of a row.
    private static (GameObject Display, TextLabel Amount) Price(RectTransform row, float lift)
    {
        var price = At("Price", row, new Vector2(1, 0.5f), new Vector2(-145, lift), new Vector2(250, 100));
        Image(At("Atom", price, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(68, 68)), Palette.Accent, AtomIcon);
        var amount = Text(Rect("Amount", price, Vector2.Zero, Vector2.One, new Vector2(45, 0), new Vector2(-90, 0)), "0", 52, Color.White, Alignment.MiddleRight);
        return (price.GameObject, amount);
    }

    private static RectTransform Row(string name, float height)
    {
        // The object is created with a RectTransform, without which the cast would fail. It has no
        // parent yet, and its width of 0 is left to the list that takes it in.
        var row = (RectTransform)new GameObject(name, transform: new RectTransform()).Transform;
        row.SizeDelta = new Vector2(0, height);
        Image(row, Palette.Button, RoundedPanel, raycast: true);
        var layout = row.GameObject.AddComponent<LayoutElement>();
        layout.PreferredHeight = height;
        // A minimum equal to the preferred height keeps a full list from squeezing its rows, so it
        // scrolls instead.
        layout.MinHeight = height;
        return row;
    }

    private static Slider Bar(RectTransform row)
    {
        var bar = Rect("Progress", row, Vector2.Zero, new Vector2(1, 0), new Vector2(0, 16), new Vector2(-60, 12));
        Image(Fill("Track", bar), new Color(0, 0, 0, 0.35f), RoundedPanel);
        // Anchored to the left edge with no width; the slider stretches it through FillRect as the
        // value grows.
        var fill = Rect("Fill", bar, Vector2.Zero, new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        Image(fill, Palette.Accent with { A = 0.8f }, RoundedPanel);
        var slider = bar.GameObject.AddComponent<Slider>();
        // The bar is for display and can't be dragged. Its value is a share from 0 to 1, not a
        // level.
        slider.Interactable = false;
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        return slider;
    }

    private static (Button Confirm, Button Cancel) Confirmation(InventoryStoreManager store, RectTransform sheet, Func<string, string> term)
    {
        // The box stands above the sheet, from 50 to 470 units over its top edge. One group covers
        // message, price and buttons, so they appear and vanish together, while the price and the
        // buttons can also be turned off on their own.
        var box = At("Confirmation", sheet, Top, new Vector2(-60, 260), new Vector2(840, 420));
        var group = box.GameObject.AddComponent<PanelGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        group.Interactable = false;
        store.confirmationPanelCanvasGroup = group;

        var frame = Rect("Frame", box, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        frame.OffsetMin = new Vector2(0, 50);
        frame.OffsetMax = Vector2.Zero;
        Image(frame, Palette.Panel with { A = 0.96f }, RoundedPanel, raycast: true);
        store.confirmationRectTransform = frame;
        store.confirmationText = Text(Rect("Text", frame, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-70, -40)), "", 42, Palette.Text);

        var price = At("Price", box, new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(360, 90));
        Image(price, Palette.Panel with { A = 0.96f }, RoundedPanel, raycast: true);
        Image(At("Atom", price, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(64, 64)), Palette.Accent, AtomIcon);
        store.confirmationPriceText = Text(Rect("Amount", price, Vector2.Zero, Vector2.One, new Vector2(40, 0), new Vector2(-120, 0)), "0", 56, Color.White);
        store.confirmationPriceHLG = price.GameObject;
        price.GameObject.SetActive(false);

        var buttons = At("Buttons", box, new Vector2(0.5f, 0f), new Vector2(0, -85), new Vector2(860, 150));
        Image(buttons, Palette.Panel with { A = 0.96f }, RoundedPanel, raycast: true);
        // Anchors at a quarter and three quarters of 860 put the middles at 215 and 645; at 400
        // wide the buttons keep 30 units between them.
        var confirm = Button("Confirm", buttons, new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(400, 120), term("Buy"), () => InventoryStoreManager.Instance.PositiveButton(), new Sprite(SpriteNames.Check, 96, 96));
        var cancel = Button("Cancel", buttons, new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(400, 120), term("Cancel"), () => InventoryStoreManager.Instance.NegativeButton(), new Sprite(SpriteNames.Close, 96, 96));
        store.bottomButtons = buttons.GameObject;
        buttons.GameObject.SetActive(false);
        return (confirm, cancel);
    }

    private static Custom BuildCustom(GameObject controllers, SoundBank sounds, AudioMixerGroup effects, InventoryStoreManager store)
    {
        var custom = controllers.AddComponent<Custom>();
        custom.catalog = store.partsVariables;
        var anchor = new GameObject("Spark anchor");
        custom.sparkAnchor = anchor.Transform;
        // One emitter is made per colour, and index i goes with SkinType i + 1, as the object's
        // name shows: index 0 is the skin of value 1, and value 0 has no emitter. Reordering the
        // colours changes which skin's emitter gets which.
        Color[] colors = [new(1f, 0.55f, 0.25f), new(0.5f, 0.8f, 1f), new(1f, 0.4f, 0.9f)];
        custom.sparksParticles = new ParticleSystem[colors.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            var node = new GameObject("Sparks " + (SkinType)(i + 1), anchor.Transform);
            node.Transform.LocalPosition = new Vector3(0.9f, 0.3f - (i * 0.9f), 0);
            var sparks = node.AddComponent<ParticleSystem>();
            RocketTemplate.Configure(sparks, colors[i], rate: 80, burst: 0, speed: 5f, lifetime: 0.35f, size: 0.14f, EmitterShapeKind.Cone, radius: 0.05f, angle: 35f);
            custom.sparksParticles[i] = sparks;
        }

        custom.sparksAudioSource = Source(controllers, "Spark sounds", effects);
        custom.sparksClips = sounds.sparksClips;
        return custom;
    }

    /// <summary>
    /// The two guided tours. The first, on the first visit: open the hangar, buy a launch level. The second,
    /// later in the milestones: open the hangar, the parts, the store, the bodies, pick "Body 1" and buy it.
    /// The store fills in the steps whose element it makes (the launch entry, the "Body 1" entry).
    /// </summary>
    private static void Tours(TutorialHighlight highlight, GameObject hangar, Button partsHeader, Button storeTab, Button bodyTab, Button confirm)
    {
        var hangarRect = hangar.Transform;
        // The null targets, in the second step of the first tour and the fifth of the second,
        // belong to list entries that don't exist yet while the screen is built; they have to be
        // set before their step can point at anything.
        highlight.tutorialHighlightModels =
        [
            new([
                new(hangarRect, 150, 340, true, "Tutorial open hangar", MessagePosition.TopRight),
                new(null, 210, 1000, true, "Tutorial buy upgrade", MessagePosition.Top),
            ]),
            new([
                new(hangarRect, 150, 340, true, "Tutorial open hangar", MessagePosition.TopRight),
                new(partsHeader.Transform, 140, 520, true, "Tutorial open parts", MessagePosition.Top),
                new(storeTab.Transform, 130, 440, true, "Tutorial open store", MessagePosition.Top),
                new(bodyTab.Transform, 120, 320, true, "Tutorial pick bodies", MessagePosition.Top),
                new(null, 190, 1000, true, "Tutorial choose body", MessagePosition.Top),
                new(confirm.Transform, 150, 460, true, "Tutorial confirm", MessagePosition.Top),
            ]),
        ];
    }

    private static AudioSource Source(GameObject parent, string name, AudioMixerGroup group)
    {
        var source = new GameObject(name, parent.Transform).AddComponent<AudioSource>();
        source.OutputGroup = group;
        return source;
    }
}
