/*
 * Drives the ring of part models that stands beside the rocket while the hangar's part lists are
 * open. Input goes through taps, drags and wheel turns on screen positions, and the tests then
 * compare the selected index, the model nearest the camera, the rocket's preview and the camera
 * framing. Fitting prepares a player with parts other than the starting ones, and AssertFacing and
 * AssertPutAway state what a shown and a hidden ring must look like. The settle counts are frames
 * that let fades and turns finish before the next check.
 */
using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.Data;
using Vantorel.Game.Progression;

namespace Vantorel.Game.Tests.Hangar;

public sealed class PartCarouselTests
{
    // What the returning player of these tests has fitted: not the starting parts, so that a ring left at its
    // first element shows as a fault.
    private static readonly string[] Fitted = ["Nose 3", "Body 2", "Propulsor 4"];

    [Theory]
    [InlineData(SkinType.Nose)]
    [InlineData(SkinType.Body)]
    [InlineData(SkinType.Propulsor)]
    public void Opening_a_part_list_brings_up_that_types_ring_with_the_fitted_part_facing_the_camera(SkinType type)
    {
        using var hangar = Fitting();
        var carousel = hangar.Store.partCarousel!;
        var follow = hangar.Store.cameraFollow!;
        // Taken before the ring appears, as the baseline for the shifted framing.
        var storeFraming = follow.inventoryStoreOffset;
        Assert.Null(carousel.ShownType);

        hangar.Tap(hangar.Hangar.PartsHeader.Transform, settle: 30);
        // SkinType starts at 1 for Nose while the tabs and Fitted start at 0, hence the minus one;
        // Body, 2, is tab 1.
        hangar.Tap(hangar.Hangar.InventoryTypeTabs[(int)type - 1].Transform, settle: 40);

        Assert.Equal(type, carousel.ShownType);
        Assert.Equal(Fitted[(int)type - 1], carousel.FacingPart);
        AssertFacing(hangar, carousel.Shown!, Fitted[(int)type - 1]);
        // Rings of the other types must be wholly hidden, since a leftover model would stand among
        // those on show.
        foreach (var other in carousel.changers.Where(c => c != carousel.Shown))
        {
            Assert.All(other.rocketParts, p => Assert.False(p.ActiveSelf));
        }

        // Every model of the type is on the ring, the stand beside the rocket, the store framing moved over to it.
        Assert.Equal(hangar.Store.partsVariables.Count(p => p.type == type), carousel.Shown!.rocketParts.Count);
        Assert.NotEqual(storeFraming, follow.inventoryStoreOffset);
        Assert.True(follow.storeLookShift > 0);
        Assert.True(carousel.controls!.Interactable);
        // Only a propulsor carries a flame preview, so the check is limited to that type.
        if (type == SkinType.Propulsor)
        {
            Assert.True(carousel.Shown.rocketParts[carousel.Shown.selectedElement].GetComponent<PropulsorPreview>()!.leftParticle!.IsEmitting, "the front propulsor does not burn");
        }
    }

    [Fact]
    public void The_ring_turns_to_the_part_picked_in_the_list_and_back_when_the_purchase_is_cancelled()
    {
        using var hangar = Fitting();
        var carousel = hangar.Store.partCarousel!;
        hangar.Tap(hangar.Hangar.PartsHeader.Transform, settle: 30);
        hangar.Tap(hangar.Hangar.StoreTab.Transform, settle: 15);
        hangar.Tap(hangar.Hangar.StoreTypeTabs[1].Transform, settle: 15);
        // Switching to the store tab and its body list must not lose the fitted part: the ring
        // faces Body 2 before anything is picked.
        Assert.Equal("Body 2", carousel.FacingPart);

        // Rows returns active entries, so the body list has to be open before Body 4 can be found.
        var row = HangarFixture.Rows<PartElement>(hangar.Store.storePartsContent!).Single(r => r.partName == "Body 4");
        hangar.ScrollIntoView(hangar.Store.storeScrollRect!, row.Transform);
        hangar.Tap(row.Transform, settle: 40);
        Assert.Equal("Body 4", carousel.FacingPart);
        AssertFacing(hangar, carousel.Shown!, "Body 4");

        // Cancelling has to undo the turn as well as the question, which brings the ring from Body
        // 4 back to Body 2.
        hangar.Tap(hangar.Hangar.CancelButton.Transform, settle: 40);
        Assert.Equal("Body 2", carousel.FacingPart);
        AssertFacing(hangar, carousel.Shown!, "Body 2");
    }

    [Fact]
    public void The_arrows_turn_one_part_a_press_preview_the_front_part_on_the_rocket_and_wrap_at_both_ends()
    {
        using var hangar = UpgradePurchaseTests.Returning(10_000);
        var carousel = hangar.Store.partCarousel!;
        hangar.Tap(hangar.Hangar.PartsHeader.Transform, settle: 30);
        var ring = carousel.Shown!;
        // Opening the parts header shows the nose ring first, so index 0 holds the ids that match
        // this ring.
        var ids = carousel.partIds[0];
        Assert.Equal(0, ring.selectedElement);

        var previous = Arrow(hangar, "Previous part");
        var next = Arrow(hangar, "Next part");
        // One step back from element 0 wraps to the last one. The two presses that follow go to 0
        // and then to 1.
        hangar.Tap(previous, settle: 40);
        Assert.Equal(ids.Length - 1, ring.selectedElement);
        Assert.True(hangar.RocketModel(ids[^1]).ActiveSelf, "the rocket does not preview the front part");
        AssertFacing(hangar, ring, ids[^1]);

        hangar.Tap(next, settle: 40);
        hangar.Tap(next, settle: 40);
        Assert.Equal(1, ring.selectedElement);
        AssertFacing(hangar, ring, ids[1]);

        // A press while the ring still turns is not a second turn.
        hangar.Tap(next, settle: 2);
        hangar.Tap(next, settle: 40);
        Assert.Equal(2, ring.selectedElement);

        // Turning away from a part whose purchase is being asked about cancels that question.
        hangar.Tap(hangar.Hangar.StoreTab.Transform, settle: 15);
        var row = HangarFixture.Rows<PartElement>(hangar.Store.storePartsContent!).Single(r => r.partName == ids[4]);
        hangar.ScrollIntoView(hangar.Store.storeScrollRect!, row.Transform);
        hangar.Tap(row.Transform, settle: 40);
        // Picking a row turns the ring to that part and opens its question, so the arrow press
        // below starts from 4.
        Assert.Equal(4, ring.selectedElement);
        hangar.Tap(next, settle: 40);
        Assert.Equal(0f, hangar.Store.confirmationPanelCanvasGroup!.Alpha);
        Assert.Equal(5, ring.selectedElement);
        Assert.True(hangar.RocketModel(ids[5]).ActiveSelf);
        // Neither previewing nor the cancelled question may cost atoms.
        Assert.Equal(10_000, hangar.User.atoms);
    }

    [Fact]
    public void A_drag_across_the_ring_or_the_wheel_over_it_turns_it()
    {
        using var hangar = UpgradePurchaseTests.Returning(0);
        var carousel = hangar.Store.partCarousel!;
        hangar.Tap(hangar.Hangar.PartsHeader.Transform, settle: 30);
        var ring = carousel.Shown!;
        var area = ((RectTransform)carousel.controls!.Transform.Find("Swipe area")!).GetScreenRect();

        // Dragged to the left, the next part comes round; the finger keeps going, but one turn runs at a time.
        var input = hangar.Scene.Input;
        input.Press(0, area.Center);
        // The finger moves a tenth of the area's width per frame and ends a full width left of the
        // centre, outside the area. That long drag still counts as one turn, from 0 to 1.
        for (var i = 1; i <= 10; i++)
        {
            input.Move(0, area.Center - new Vector2(i * area.Width / 10f, 0));
            hangar.Scene.Host.Step();
        }

        input.Release(0);
        hangar.Scene.Host.StepSeconds(0.6f);
        Assert.Equal(1, ring.selectedElement);

        input.PointerPosition = area.Center;
        // A positive wheel step turns backwards: the first goes from 1 to 0 and the second wraps
        // to the last part. The wait between them lets the first turn end, as a step during it
        // could be ignored.
        input.Scroll(new Vector2(0, 1));
        hangar.Scene.Host.StepSeconds(0.6f);
        input.Scroll(new Vector2(0, 1));
        hangar.Scene.Host.StepSeconds(0.6f);
        Assert.Equal(carousel.partIds[0].Length - 1, ring.selectedElement);
    }

    [Fact]
    public void The_ring_puffs_away_with_the_upgrades_and_with_the_hangar_and_the_framing_and_parts_come_back()
    {
        using var hangar = Fitting();
        var carousel = hangar.Store.partCarousel!;
        var follow = hangar.Store.cameraFollow!;
        var storeFraming = follow.inventoryStoreOffset;
        // Compared as a before and after count, so puffs already in the scene do not matter.
        var puffs = Puffs(hangar);
        hangar.Tap(hangar.Hangar.PartsHeader.Transform, settle: 30);
        Assert.True(Puffs(hangar) > puffs, "the ring came up without its puff");

        hangar.Tap(hangar.Hangar.UpgradesHeader.Transform, settle: 30);
        AssertPutAway(carousel);
        // The framing must return to exactly its earlier value; a remainder would add up each time
        // the parts are opened.
        Assert.Equal(storeFraming, follow.inventoryStoreOffset);
        Assert.Equal(0f, follow.storeLookShift);

        hangar.Tap(hangar.Hangar.PartsHeader.Transform, settle: 30);
        Assert.Equal(SkinType.Nose, carousel.ShownType);
        // Turns away from Nose 3, so the rocket now previews another nose that closing has to take
        // off again.
        hangar.Tap(Arrow(hangar, "Next part"), settle: 40);
        // Pressed at its left edge, next to the ring's swipe area, the close button still closes.
        puffs = Puffs(hangar);
        var close = ((RectTransform)hangar.Hangar.CloseButton.Transform).GetScreenRect();
        // Three pixels inside the left edge, where a swipe area reaching too far would take the
        // press instead of the button.
        hangar.Scene.Input.Press(0, new Vector2(close.X + 3, close.Center.Y));
        hangar.Scene.Host.Step();
        hangar.Scene.Input.Release(0);
        hangar.Scene.Host.Step();
        Assert.False(hangar.Store.IsOpen);
        Assert.True(Puffs(hangar) > puffs, "the ring went without its puff");
        // The store counts as closed at once, but the ring and the framing get a second to finish
        // going back.
        hangar.Scene.Host.StepSeconds(1f);
        AssertPutAway(carousel);
        Assert.Equal(storeFraming, follow.inventoryStoreOffset);
        Assert.True(hangar.RocketModel("Nose 3").ActiveSelf, "the previewed part stayed on the rocket");

        // Reopened, the hangar is on its upgrades: no ring until the parts are opened again.
        hangar.OpenHangar();
        Assert.Null(carousel.ShownType);
    }

    private static HangarFixture Fitting()
    {
        var hangar = UpgradePurchaseTests.Returning(10_000, r =>
        {
            // Parts already in the record are unequipped first, so that each type ends up with a
            // single equipped part.
            foreach (var part in r.parts)
            {
                part.equipped = false;
            }

            foreach (var id in Fitted)
            {
                Assert.True(PartIds.TryGetType(id, out var type));
                r.parts.Add(new SkinModel(id, type, 100, id, id, true));
            }
        });
        // The record only marks the parts as equipped. Setup needs the scene's Custom component,
        // so it runs after the fixture is built and gives Custom the same three parts.
        foreach (var id in Fitted)
        {
            hangar.Hangar.Custom.Setup(id);
        }

        return hangar;
    }

    // The front model is the one nearest the camera, and it stands where the stand is.
    private static void AssertFacing(HangarFixture hangar, SkinChanger ring, string id)
    {
        var camera = hangar.Store.cameraFollow!.cam.Transform.Position;
        var shown = ring.rocketParts.Where(p => p.ActiveSelf).ToList();
        // All models of a shown ring must be active; otherwise a hidden one could be the true
        // nearest and go unnoticed.
        Assert.Equal(ring.rocketParts.Count, shown.Count);
        var nearest = shown.MinBy(p => Vector3.DistanceSquared(p.Transform.Position, camera))!;
        Assert.Equal(id, nearest.Name);
        var stand = hangar.Store.partCarousel!.stand!.Position;
        // Compared to two decimals in the ground plane; height is left out.
        Assert.Equal(stand.X, nearest.Transform.Position.X, 2);
        Assert.Equal(stand.Z, nearest.Transform.Position.Z, 2);
    }

    private static void AssertPutAway(PartCarousel carousel)
    {
        Assert.Null(carousel.ShownType);
        Assert.All(carousel.changers.SelectMany(c => c.rocketParts), p => Assert.False(p.ActiveSelf));
        // Both flags matter: controls that still blocked raycasts would swallow taps meant for
        // what lies behind them.
        Assert.False(carousel.controls!.Interactable);
        Assert.False(carousel.controls.BlocksRaycasts);
    }

    /// <summary>
    /// Looks the arrow up by its object name among the controls, so renaming it in the scene breaks
    /// these tests.
    /// </summary>
    private static Transform Arrow(HangarFixture hangar, string name) =>
        hangar.Store.partCarousel!.controls!.Transform.Find(name)!;

    /// <summary>
    /// Counts root objects by name and leaves out those already due for destruction.
    /// </summary>
    private static int Puffs(HangarFixture hangar) =>
        hangar.Engine.Scenes.ActiveScene.RootObjects.Count(o => o.Name == "Part puff" && !o.IsDestroyPending);
}
