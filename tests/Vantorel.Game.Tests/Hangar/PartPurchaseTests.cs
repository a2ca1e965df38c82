/*
 * Follows a part from the store list to the rocket and into the saved record. The tests tap
 * through the hangar as a player would, then compare the player's atoms and parts, the lists, the
 * rocket's models and the stored keys. Between them they cover buying, being refused for lack of
 * atoms, and fitting a part already owned. The purchase test also starts a second engine on the
 * same store, which shows that nothing depends on memory left by the first.
 */
using Vantorel.Game.Content;
using Vantorel.Game.Progression;

namespace Vantorel.Game.Tests.Hangar;

public sealed class PartPurchaseTests
{
    /// <summary>
    /// One part per type in the order nose, body, propulsor, which the final comparison of the
    /// stored keys relies on.
    /// </summary>
    private static readonly string[] Chosen = ["Nose 4", "Body 2", "Propulsor 3"];

    [Fact]
    public void Bought_parts_are_fitted_saved_and_found_again_by_a_new_engine_on_the_same_store()
    {
        var store = new MemoryStore();
        var start = 0;
        // The block disposes the first engine before the second opens the store, so the two never
        // run on it together.
        using (var hangar = new HangarFixture(r =>
        {
            r.atoms = 10_000;
            r.maxHeight = 300;
            r.upgrades[0] = 2;
            r.milestoneData.currentChallenge = 8;
        }, store))
        {
            hangar.WaitForMenu();
            // Read after the menu is up, so the sum below starts from the balance at the time of
            // buying and not from an assumed 10,000.
            start = hangar.User.atoms;
            // Confirms that the height, upgrade and challenge set above leave the parts section
            // unlocked; the taps that follow depend on it.
            Assert.False(hangar.Store.lockPartsButton!.ActiveSelf);
            hangar.OpenHangar();
            hangar.Tap(hangar.Hangar.PartsHeader.Transform, settle: 30);
            hangar.Tap(hangar.Hangar.StoreTab.Transform, settle: 15);
            foreach (var id in Chosen)
            {
                Assert.True(PartIds.TryGetType(id, out var type));
                hangar.Tap(hangar.Hangar.StoreTypeTabs[(int)type - 1].Transform, settle: 15);
                var row = HangarFixture.Rows<PartElement>(hangar.Store.storePartsContent!).Single(r => r.partName == id);
                hangar.ScrollIntoView(hangar.Store.storeScrollRect!, row.Transform);
                hangar.Tap(row.Transform, settle: 20);

                // The rocket previews the part while the player decides; the price shows in the affordable colour.
                Assert.True(hangar.RocketModel(id).ActiveSelf);
                Assert.True(hangar.Store.bottomButtons!.ActiveSelf);
                Assert.Equal(InventoryStoreManager.AffordableColor, hangar.Store.confirmationPriceText!.Color);
                hangar.Tap(hangar.Hangar.ConfirmButton.Transform, settle: 20);

                // Buying must add the part once, fit it and unequip the others of its type, so
                // that one part per type stays equipped.
                Assert.Single(hangar.User.parts, p => p.id == id && p.equipped);
                Assert.DoesNotContain(hangar.User.parts, p => p.type == type && p.id != id && p.equipped);
                // Listed includes entries hidden by the type filter, so the bought part has to be
                // gone from the store and not merely out of view.
                Assert.DoesNotContain(Listed(hangar.Store.storePartsContent!), e => e.partName == id);
                Assert.Contains(Listed(hangar.Store.inventoryPartsContent!), e => e.partName == id && e.equipped);
                Assert.Equal(type, hangar.Store.storeSelectedSkinType);
            }

            // Prices come from the shipped catalog, so a price change there does not break the
            // test.
            var spent = Chosen.Sum(id => TestContent.Shipped.Parts.partsVariables.Single(p => p.id == id).price);
            Assert.Equal(start - spent, hangar.User.atoms);
            hangar.CloseHangar();
        }

        // Passing no record change makes the new run live on what the first one saved.
        using var again = new HangarFixture(null, store);
        again.WaitForMenu();
        foreach (var id in Chosen)
        {
            Assert.True(again.RocketModel(id).ActiveSelf, id + " is not on the new run's rocket");
            Assert.Contains(Listed(again.Store.inventoryPartsContent!), e => e.partName == id && e.equipped);
        }

        Assert.Equal(Chosen, new[] { store.GetString(Custom.NoseKey), store.GetString(Custom.BodyKey), store.GetString(Custom.PropulsorKey) });
    }

    [Fact]
    public void An_unaffordable_part_shows_its_price_in_red_and_the_confirm_button_only_refuses()
    {
        // With 99 atoms the player is short of the price of Nose 1, which the red price below
        // confirms.
        using var hangar = UpgradePurchaseTests.Returning(99);
        hangar.Tap(hangar.Hangar.PartsHeader.Transform, settle: 30);
        hangar.Tap(hangar.Hangar.StoreTab.Transform, settle: 15);
        var nose = Listed(hangar.Store.storePartsContent!).First(e => e.partName == "Nose 1");
        Assert.Equal(InventoryStoreManager.UnaffordableColor, nose.priceText!.Color);
        hangar.Tap(nose.Transform, settle: 20);
        Assert.Equal("Not enough atoms", hangar.Store.confirmationText!.Text);
        Assert.Equal(InventoryStoreManager.UnaffordableColor, hangar.Store.confirmationPriceText!.Color);
        Assert.True(hangar.Store.bottomButtons!.ActiveSelf);
        // The button stays pressable when the price is too high; pressing it plays a sound and
        // leaves atoms and parts untouched.
        hangar.Tap(hangar.Hangar.ConfirmButton.Transform, settle: 20);
        Assert.True(hangar.Store.audioSource!.IsPlaying, "the refusal sound did not play");
        Assert.Equal(99, hangar.User.atoms);
        Assert.DoesNotContain(hangar.User.parts, p => p.id == "Nose 1");

        // Closing puts the remembered parts back on the rocket after the preview.
        hangar.CloseHangar();
        Assert.True(hangar.RocketModel("Nose 0").ActiveSelf);
        Assert.False(hangar.RocketModel("Nose 1").ActiveSelf);
    }

    [Fact]
    public void Fitting_an_owned_part_marks_it_alone_equipped_and_a_fitted_one_only_shows_its_description()
    {
        // The part is owned but not equipped and the player has no atoms, so a fitting that
        // charged the price of 450 could not succeed.
        using var hangar = UpgradePurchaseTests.Returning(0, r => r.parts.Add(new Vantorel.Game.Data.SkinModel("Body 2", SkinType.Body, 450, "Body 2 description", "Body part", false)));
        hangar.Tap(hangar.Hangar.PartsHeader.Transform, settle: 30);
        hangar.Tap(hangar.Hangar.InventoryTypeTabs[1].Transform, settle: 15);
        var body = Listed(hangar.Store.inventoryPartsContent!).Single(e => e.partName == "Body 2");
        hangar.Tap(body.Transform, settle: 20);
        // Both flags are checked, because fitting has to clear the old body as well as set the new
        // one.
        Assert.True(hangar.User.parts.Single(p => p.id == "Body 2").equipped);
        Assert.False(hangar.User.parts.Single(p => p.id == "Body 0").equipped);
        Assert.Equal("Body 2", hangar.Scene.Store.GetString(Custom.BodyKey));
        Assert.True(hangar.RocketModel("Body 2").ActiveSelf);
        Assert.False(hangar.RocketModel("Body 0").ActiveSelf);

        // Taken after fitting, so the comparison below shows that tapping the fitted part leaves
        // the stored record's text unchanged.
        var save = hangar.Scene.Store.GetString("Save");
        hangar.Tap(body.Transform, settle: 20);
        Assert.False(hangar.Store.confirmationPriceHLG!.ActiveSelf);
        Assert.False(hangar.Store.bottomButtons!.ActiveSelf);
        Assert.Equal(save, hangar.Scene.Store.GetString("Save"));
    }

    /// <summary>Every entry of a part list, of any type, that the last rebuild made.</summary>
    private static List<PartElement> Listed(Vantorel.Engine.UI.RectTransform content)
    {
        var list = new List<PartElement>();
        for (var i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i).GameObject;
            // An entry waiting for destruction is still a child of the list, so without this check
            // old entries would be returned beside their replacements.
            if (!child.IsDestroyPending && child.GetComponent<PartElement>() is { } element)
            {
                list.Add(element);
            }
        }

        return list;
    }
}
