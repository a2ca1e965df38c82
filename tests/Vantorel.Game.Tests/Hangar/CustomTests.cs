/*
 * Exercises the pieces behind the hangar: the Custom component that remembers and shows rocket
 * parts, the SkinChanger ring and the store's confirmation panel. The first tests run the whole
 * game scene through HangarFixture and look at stored keys, active models and the log. The ring is
 * tested alone on a bare headless host, where its templates are made in the test. Time moves on
 * only when a test steps the host, so animations are checked after enough simulated time.
 */
using Vantorel.Engine.Hosting;
using Vantorel.Game.Data;
using Vantorel.Game.Progression;

namespace Vantorel.Game.Tests.Hangar;

public sealed class CustomTests
{
    [Fact]
    public void A_first_start_writes_the_starting_parts_and_the_rocket_shows_model_zero_of_each_type()
    {
        using var hangar = new HangarFixture(null);
        hangar.WaitForMenu();
        var store = hangar.Scene.Store;
        Assert.Equal(["Nose 0", "Body 0", "Propulsor 0"], new[] { store.GetString(Custom.NoseKey), store.GetString(Custom.BodyKey), store.GetString(Custom.PropulsorKey) });
        var models = hangar.Scene.Parts.Game.CurrentRocket!.GetComponent<PartModels>()!;
        foreach (var type in Enum.GetValues<SkinType>())
        {
            // Each type has six models and exactly the first is active; two active models would
            // overlap on the rocket.
            Assert.Equal([true, false, false, false, false, false], models.Of(type).Select(m => m.ActiveSelf));
        }
    }

    [Theory]
    [InlineData(Custom.NoseKey, "Nose 9", SkinType.Nose)]
    [InlineData(Custom.BodyKey, "Hull X", SkinType.Body)]
    [InlineData(Custom.PropulsorKey, "Propulsor 8", SkinType.Propulsor)]
    public void A_stored_part_the_catalog_lacks_flies_as_the_starting_part_with_one_warning_and_stays_stored(string key, string id, SkinType type)
    {
        var store = new MemoryStore();
        store.SetString(Custom.NoseKey, "Nose 0");
        store.SetString(Custom.BodyKey, "Body 0");
        store.SetString(Custom.PropulsorKey, "Propulsor 0");
        // Overwrites one of the three starting values, so a single type is unknown and the other
        // two stay valid.
        store.SetString(key, id);
        using var hangar = new HangarFixture(r => r.parts.Add(new SkinModel(id, type, 5, "?", "?", true)), store);
        // Capture has to begin before the menu wait, or a warning logged while the first rocket is
        // prepared would be missed.
        var log = hangar.Engine.Log.Capture();
        hangar.WaitForMenu();
        // A further reset gives the warning a chance to repeat; the single match below shows that
        // it does not.
        hangar.Scene.Parts.Game.ResetGame();
        hangar.Scene.Host.Step(90);

        var models = hangar.Scene.Parts.Game.CurrentRocket!.GetComponent<PartModels>()!.Of(type);
        Assert.Equal([true, false, false, false, false, false], models.Select(m => m.ActiveSelf));
        Assert.Single(log.Lines, l => l.Message.Contains("\"" + id + "\" is not in the parts catalog; the rocket shows", StringComparison.Ordinal));
        Assert.Equal(id, store.GetString(key));
        Assert.Contains(hangar.User.parts, p => p.id == id);
        // Saves again after the fallback, to show that the unknown id survives in the record and
        // is not replaced by the starting part.
        hangar.Scene.Parts.Login.SaveData();
        Assert.Contains(id, store.GetString("Save"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_spark_sequence_plays_two_to_four_sparks_and_resets_the_pitch()
    {
        using var hangar = UpgradePurchaseTests.Returning(0);
        var custom = hangar.Hangar.Custom;
        // Collects the distinct number of haptic pulses per sequence. Over thirty runs each of 2,
        // 3 and 4 has to turn up at least once, and no other count may.
        var counts = new HashSet<int>();
        for (var i = 0; i < 30; i++)
        {
            hangar.Scene.Haptics.Played.Clear();
            custom.PlaySpark(SkinType.Body);
            // The wait must outlast the longest sequence, or late pulses would be counted in the
            // next round.
            hangar.Scene.Host.StepSeconds(1.2f);
            counts.Add(hangar.Scene.Haptics.Played.Count);
        }

        Assert.Equal([2, 3, 4], counts.Order());
        Assert.Equal(1f, custom.sparksAudioSource!.Pitch);
        Assert.False(custom.sparksParticles[1].IsEmitting);
    }

    [Fact]
    public void A_carousel_of_seven_turns_in_steps_of_fifty_one_degrees_and_wraps_at_both_ends()
    {
        using var host = new HeadlessHost();
        var changer = new GameObject("Carousel").AddComponent<SkinChanger>();
        changer.distanceToCenter = 4;
        // Templates are assigned before the first step, after which the ring is expected to hold
        // one part for each of them.
        changer.skins = [.. Enumerable.Range(0, 7).Select(i => new Template("Model " + i, () => new GameObject("Model " + i)))];
        host.Step();
        Assert.Equal(7, changer.rocketParts.Count);
        // 360 / 7 is 51.43, and the step is the whole number 51.
        Assert.Equal(51, changer.Step);

        // The argument is relative: -1 from element 0 wraps to 6, and the later +1 from 6 wraps to
        // 0. The index changes at once, while the turn itself takes time.
        changer.GoToElement(-1);
        Assert.Equal(6, changer.selectedElement);
        host.StepSeconds(0.6f);
        // Element 6 sits at 6 * 51 = 306 degrees, compared to one decimal.
        Assert.Equal(51f * 6, Vantorel.Engine.Core.Rotations.ToEuler(changer.Transform.LocalRotation).Y, 1);
        changer.GoToElement(1);
        Assert.Equal(0, changer.selectedElement);

        changer.HideParts();
        // HideParts leaves the selected element, now 0, in view, whereas HideAllParts below hides
        // that one too.
        Assert.Equal([true, false, false, false, false, false, false], changer.rocketParts.Select(p => p.ActiveSelf));
        changer.ShowParts(1);
        Assert.All(changer.rocketParts, p => Assert.True(p.ActiveSelf));
        changer.HideAllParts();
        Assert.All(changer.rocketParts, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void The_confirmation_frame_and_buttons_follow_what_the_panel_is_opened_with()
    {
        using var hangar = UpgradePurchaseTests.Returning(0);
        var store = hangar.Store;
        var cancelled = 0;
        store.SetupConfirmationPanel("a", true, true, 10, () => { }, () => cancelled++);
        // With the buttons showing, the lower edge is at 150 to make room for them.
        Assert.Equal(150f, store.confirmationRectTransform!.OffsetMin.Y);
        Assert.True(store.bottomButtons!.ActiveSelf);

        // Neither action: no buttons, no price, the lower edge at 50; the earlier cancel is kept until pressed.
        store.SetupConfirmationPanel("b", false, false, 0, null, null);
        Assert.Equal(50f, store.confirmationRectTransform.OffsetMin.Y);
        Assert.False(store.bottomButtons.ActiveSelf);
        // The first press runs the cancel action kept from panel "a" and uses it up; the second
        // finds nothing to run, so the count stays at 1.
        store.NegativeButton();
        store.NegativeButton();
        Assert.Equal(1, cancelled);
    }
}
