using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.Data;
using Vantorel.Game.Progression;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The hangar's part carousel: a stand beside the rocket with one ring (<see cref="SkinChanger"/>) per part type,
/// each of the catalog's models of that type drawn as the rocket wears it, and, on the hangar's sheet, the previous
/// and next buttons and a swipe area over the ring. The store framing moves right and up while a ring shows, so
/// that the rocket and the ring share the view above the sheet. Parts whose id names no model have no place on it.
/// </summary>
internal static class PartCarouselRig
{
    // Sized so that a ring and the rocket with its shield fit side by side in a portrait view, the models at the
    // sides not hiding the one in front: the small noses closer together and larger, the wide propulsors apart.
    private const float StandScale = 0.9f;
    private const float LookShift = 2.4f;
    private static readonly float[] RingRadius = [1.0f, 1.3f, 1.8f];
    private static readonly float[] RingScale = [1.3f, 1f, 0.8f];

    // The models keep the place they take on the rocket around its centre (which is where the show puffs go), so
    // each ring is lifted by its own amount to bring its parts to the stand's height; the propulsors' a little
    // more, so that the front one's flames show under it.
    private static readonly float[] RingLift = [-1.75f, 0.2f, 1.2f];

    private static readonly Vector3 StandOffset = new(5.0f, 0f, 0f);
    private static readonly Vector3 CameraOffset = new(-0.5f, 5.5f, -25f);

    private static readonly Color PuffColor = new(0.8f, 0.95f, 1f);
    private static readonly Sprite Chevron = new(SpriteNames.Chevron, 96, 96);

    /// <summary>Builds the stand with its rings in the world and the controls on <paramref name="sheet"/>.</summary>
    public static PartCarousel Build(InventoryStoreManager store, RectTransform sheet, IReadOnlyList<SkinModel> catalog)
    {
        var stand = new GameObject("Part carousel");
        stand.Transform.LocalScale = new Vector3(StandScale);
        var carousel = stand.AddComponent<PartCarousel>();
        carousel.store = store;
        carousel.stand = stand.Transform;
        carousel.standOffset = StandOffset;
        carousel.cameraOffset = CameraOffset;
        carousel.lookShift = LookShift;

        var puff = Puff();
        var types = Enum.GetValues<SkinType>();
        carousel.changers = new SkinChanger[types.Length];
        carousel.partIds = new string[types.Length][];
        foreach (var type in types)
        {
            var ids = new List<string>();
            foreach (var part in catalog)
            {
                var index = PartIds.ModelIndex(part.id);
                if (part.type == type && index >= 0 && index < RocketPartLooks.PerType)
                {
                    ids.Add(part.id);
                }
            }

            var t = (int)type - 1;
            var holder = new GameObject(type + " ring stand", stand.Transform);
            holder.Transform.LocalPosition = new Vector3(0, RingLift[t] * RingScale[t], 0);
            holder.Transform.LocalScale = new Vector3(RingScale[t]);
            var ring = new GameObject(type + " ring", holder.Transform).AddComponent<SkinChanger>();
            ring.distanceToCenter = RingRadius[t];
            ring.partShowHideParticle = puff;
            ring.skins = [.. ids.Select(id => Model(type, id))];
            carousel.changers[t] = ring;
            carousel.partIds[t] = [.. ids];
        }

        carousel.controls = Controls(sheet, carousel);
        return carousel;
    }

    private static Template Model(SkinType type, string id) =>
        new(id, () => RocketPartLooks.Model(type, PartIds.ModelIndex(id)));

    private static Template Puff() =>
        new("Part puff", () =>
        {
            var root = new GameObject("Part puff");
            var effect = root.AddComponent<ParticleSystem>();
            RocketTemplate.Configure(effect, PuffColor, rate: 0, burst: 28, speed: 3.5f, lifetime: 0.6f, size: 0.45f, EmitterShapeKind.Sphere, radius: 0.7f);
            effect.PlayOnAwake = true;
            return root;
        });

    // Above the sheet's top edge, over the right half where the ring stands: it slides and fades with the sheet.
    private static PanelGroup Controls(RectTransform sheet, PartCarousel carousel)
    {
        var area = At("Carousel controls", sheet, new Vector2(0.75f, 1f), new Vector2(0, 290), new Vector2(540, 500));
        var group = area.GameObject.AddComponent<PanelGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        group.Interactable = false;

        // Between the arrows, and clear of the sheet's close button below its right end.
        var swipe = Fill("Swipe area", area);
        swipe.OffsetMin = new Vector2(75, 120);
        swipe.OffsetMax = new Vector2(-110, 0);
        Image(swipe, new Color(0, 0, 0, 0.001f), raycast: true);
        swipe.GameObject.AddComponent<SwipeRelay>().step = carousel.Turn;

        TurnButton("Previous part", area, new Vector2(0, 0.5f), new Vector2(25, 0), 90f, () => carousel.Turn(-1));
        TurnButton("Next part", area, new Vector2(1, 0.5f), new Vector2(-60, 0), -90f, () => carousel.Turn(1));
        return group;
    }

    private static void TurnButton(string name, RectTransform parent, Vector2 anchor, Vector2 position, float turn, Action onClick)
    {
        var button = Button(name, parent, anchor, position, new Vector2(90, 110), "", onClick);
        var arrow = At("Arrow", button.Transform, Middle, Vector2.Zero, new Vector2(80, 80));
        arrow.LocalEulerAngles = new Vector3(0, 0, turn);
        Image(arrow, Palette.Text, Chevron);
    }
}
