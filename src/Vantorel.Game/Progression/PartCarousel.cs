using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.Core;

namespace Vantorel.Game.Progression;

/// <summary>
/// The hangar's showroom: while a part list is open, the ring (<see cref="SkinChanger"/>) of that type's models
/// stands beside the rocket, turned so that the part the rocket shows faces the camera, and the store framing
/// moves over to take both in. Its controls turn the ring and preview the part that comes to the front; the ring
/// puffs away when the upgrades come back or the hangar closes.
/// </summary>
public sealed class PartCarousel : Component
{
    /// <summary>How long a turn blocks the next one (the ring's own turn takes as long).</summary>
    public const float TurnDelay = 0.5f;

    private const float ControlsFade = 0.2f;

    public InventoryStoreManager? store;

    /// <summary>Where the models stand; placed beside the rocket each time a ring shows.</summary>
    public Transform? stand;

    /// <summary>One ring per part type, indexed by the type's value − 1.</summary>
    public SkinChanger[] changers = [];

    /// <summary>The part ids of each ring, in the ring's order (the catalog's order of that type).</summary>
    public string[][] partIds = [];

    /// <summary>The turn buttons and the swipe area.</summary>
    public PanelGroup? controls;

    /// <summary>The stand's place relative to the rocket's centre.</summary>
    public Vector3 standOffset;

    /// <summary>The camera anchor's place relative to the rocket while a ring shows.</summary>
    public Vector3 cameraOffset;

    /// <summary>How far right of the rocket the camera looks while a ring shows.</summary>
    public float lookShift;

    private SkinChanger? shown;
    private PartModels? rocketModels;
    private PropulsorPreview? lit;
    private Vector3 storeOffset;
    private bool framed;

    /// <summary>The type whose ring shows, or null.</summary>
    public SkinType? ShownType { get; private set; }

    /// <summary>The ring that shows, or null.</summary>
    public SkinChanger? Shown => shown;

    /// <summary>The id of the part that faces the camera, or null when no ring shows.</summary>
    public string? FacingPart => shown == null || ShownType == null ? null : IdAt(ShownType.Value, shown.selectedElement);

    /// <summary>The hangar changed section: the parts bring up the ring of the listed type, the upgrades put it away.</summary>
    public void SectionSwitched(bool isUpgrades)
    {
        if (isUpgrades)
        {
            Hide(puff: true);
        }
        else
        {
            Show(ListedType());
        }
    }

    /// <summary>A parts tab changed what is listed: the ring of the listed type shows, if a ring shows at all.</summary>
    public void ListChanged()
    {
        if (ShownType != null)
        {
            Show(ListedType());
        }
    }

    /// <summary>Brings up the ring of <paramref name="type"/> with the rocket's part of that type facing; nothing while the hangar is closed.</summary>
    public void Show(SkinType type)
    {
        if (store == null || !store.IsOpen || ShownType == type)
        {
            return;
        }

        Hide(puff: false);
        var ring = Ring(type);
        if (ring == null)
        {
            return;
        }

        var rocket = Custom.Instance.rocket;
        rocketModels = rocket.IsAlive() ? rocket!.GetComponent<PartModels>() : null;
        if (stand != null && rocket.IsAlive())
        {
            stand.Position = rocket!.Transform.Position + standOffset;
        }

        shown = ring;
        ShownType = type;
        ring.selectedElement = Math.Max(RocketElement(), 0);
        ring.GoToElement(0);
        ring.ShowParts((int)type - 1);
        LightFacing();
        Frame(true);
        Fade(controls, true);
    }

    /// <summary>Puts the ring away, in a puff when <paramref name="puff"/>; the store framing returns to the rocket alone.</summary>
    public void Hide(bool puff)
    {
        if (shown == null || ShownType == null)
        {
            return;
        }

        if (puff)
        {
            shown.PuffParts((int)ShownType.Value - 1);
        }

        shown.HideAllParts();
        lit?.StopPreview();
        lit = null;
        shown = null;
        ShownType = null;
        Frame(false);
        Fade(controls, false);
    }

    /// <summary>
    /// Turns the ring by one model (+1 the next, −1 the previous) and previews the part that comes to the front on
    /// the rocket; a panel about another part is cancelled first. A turn under way takes no other.
    /// </summary>
    public void Turn(int direction)
    {
        if (shown == null || ShownType == null || shown.swiping || direction == 0)
        {
            return;
        }

        shown.GoToElement(Math.Sign(direction));
        shown.StartSequence(shown.SwipeDelay(TurnDelay));
        var panel = store?.confirmationPanelCanvasGroup;
        if (panel != null && panel.Alpha > 0f)
        {
            store!.NegativeButton();
        }

        if (IdAt(ShownType.Value, shown.selectedElement) is { } id)
        {
            Custom.Instance.SetupPreview(id);
        }

        LightFacing();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // The ring follows what the rocket shows, however it came to show it: a pick in the list, a cancelled
        // purchase, a part bought.
        if (shown == null)
        {
            return;
        }

        var element = RocketElement();
        if (element >= 0 && element != shown.selectedElement)
        {
            shown.selectedElement = element;
            shown.GoToElement(0);
            LightFacing();
        }
    }

    // The ring's element of the model the rocket shows for the ring's type; -1 when none shows.
    private int RocketElement()
    {
        if (rocketModels == null || ShownType == null)
        {
            return -1;
        }

        var models = rocketModels.Of(ShownType.Value);
        for (var i = 0; i < models.Length; i++)
        {
            if (models[i].ActiveSelf)
            {
                return IndexOfModel(ShownType.Value, i);
            }
        }

        return -1;
    }

    private SkinType ListedType()
    {
        var forSale = store?.storePartsPanel is { Interactable: true };
        return forSale ? store!.storeSelectedSkinType : store?.inventorySelectedSkinType ?? SkinType.Nose;
    }

    private SkinChanger? Ring(SkinType type)
    {
        var index = (int)type - 1;
        return index >= 0 && index < changers.Length ? changers[index] : null;
    }

    private string? IdAt(SkinType type, int element)
    {
        var index = (int)type - 1;
        return index >= 0 && index < partIds.Length && element >= 0 && element < partIds[index].Length ? partIds[index][element] : null;
    }

    private int IndexOfModel(SkinType type, int model)
    {
        var index = (int)type - 1;
        if (index < 0 || index >= partIds.Length)
        {
            return -1;
        }

        var ids = partIds[index];
        for (var i = 0; i < ids.Length; i++)
        {
            if (PartIds.ModelIndex(ids[i]) == model)
            {
                return i;
            }
        }

        return -1;
    }

    // Only the propulsor at the front burns, so that the player sees the exhaust of the one being looked at.
    private void LightFacing()
    {
        var front = shown != null && shown.selectedElement < shown.rocketParts.Count ? shown.rocketParts[shown.selectedElement].GetComponent<PropulsorPreview>() : null;
        if (front == lit)
        {
            return;
        }

        lit?.StopPreview();
        lit = front;
        lit?.StartPreview();
    }

    private void Frame(bool beside)
    {
        var follow = store?.cameraFollow;
        if (follow == null || framed == beside)
        {
            return;
        }

        framed = beside;

        if (beside)
        {
            storeOffset = follow.inventoryStoreOffset;
            follow.inventoryStoreOffset = cameraOffset;
            follow.storeLookShift = lookShift;
        }
        else
        {
            follow.inventoryStoreOffset = storeOffset;
            follow.storeLookShift = 0f;
        }
    }

    private static void Fade(PanelGroup? group, bool show)
    {
        if (group == null)
        {
            return;
        }

        Tweens.Kill(group);
        group.Interactable = show;
        group.BlocksRaycasts = show;
        group.FadeTo(show ? 1f : 0f, ControlsFade);
    }
}
