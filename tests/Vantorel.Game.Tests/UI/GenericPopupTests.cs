/*
 * Checks the game's popup: its buttons and labels, the gate it keeps on launching, its stacking
 * and the entries that fill it. MenuWithPopup starts the game scene in English, waits for the menu
 * and hands out the shared GenericPopup. The tests open it through Setup, SetupAnotherPopup or a
 * PopupEntry, then run its actions directly or press the back key. Fades take time, so steps of a
 * second separate an action from checks on its final state, and checks made without a step look at
 * what must change at once.
 */
using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Scenes;
using Vantorel.Game.UI;

namespace Vantorel.Game.Tests.UI;

public sealed class GenericPopupTests
{
    // The options button's middle, in screen pixels from the bottom left.
    private static readonly Vector2 OptionsButton = new(970, 1590);

    [Theory]
    // isAlternative, a negative action given, then: two buttons, the positive and negative labels
    [InlineData(true, true, true, "Yes", "No")]
    [InlineData(true, false, false, "OK", null)]
    [InlineData(false, true, false, "OK", null)]
    public void Two_buttons_need_both_the_wish_and_a_negative_action_and_a_lone_button_runs_the_positive_action(bool isAlternative, bool withNegative, bool two, string positive, string? negative)
    {
        using var fixture = MenuWithPopup(out var popup);
        var ran = new List<string>();

        // Header, body and labels go through the game's texts: "Não" is shown as "No" in English
        // and the description as a sentence. A lone button shows "OK", even though "Yes" was asked
        // for.
        popup.Setup("Double Atoms", "Double Atoms description", isAlternative, () => ran.Add("positive"), withNegative ? () => ran.Add("negative") : null, "Yes", "Não");
        // The negative action is run first. With a lone button it falls back to the positive one,
        // hence "positive" twice in that case.
        popup.RunNegativeAction();
        popup.RunPositiveAction();

        Assert.Equal(two, popup.NegativeButton!.GameObject.ActiveSelf);
        Assert.Equal(positive, popup.positiveTextMesh!.Text);
        if (negative != null)
        {
            Assert.Equal(negative, popup.negativeTextMesh!.Text);
        }

        Assert.Equal(two ? ["negative", "positive"] : ["positive", "positive"], ran);
        Assert.Equal("Double Atoms", popup.headerTextMesh!.Text);
        Assert.StartsWith("Every atom", popup.bodyTextMesh!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_header_hides_the_header_line()
    {
        using var fixture = MenuWithPopup(out var popup);
        popup.Setup("", "Double Atoms description", false, popup.ClosePopup, null, "OK", "Não");
        Assert.False(popup.headerTextMesh!.GameObject.ActiveSelf);
        // Filling the same popup again must bring back the header line that the empty text hid, or
        // one popup without a header would strip the later ones.
        popup.Setup("Double Atoms", "Double Atoms description", false, popup.ClosePopup, null, "OK", "Não");
        Assert.True(popup.headerTextMesh.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_gate_closes_before_the_fade_in_and_opens_only_when_the_closing_fade_ends_and_touches_never_reach_behind()
    {
        using var fixture = MenuWithPopup(out var popup);
        var ui = fixture.Engine.GetSystem<UISystem>();
        // Proves that the point really hits the options button while no popup is open; without
        // this, the later check that touches stay out could pass on an empty spot.
        Assert.IsType<Button>(ui.Raycast(OptionsButton)!.GetComponent<Button>());

        popup.Setup("Double Atoms", "Double Atoms description", false, popup.ClosePopup, null, "OK", "Não");
        // No frame has run since Setup: the launch is already locked while the popup is still
        // fully transparent, so no touch can start a flight in between.
        Assert.True(fixture.Parts.Menu.lockLaunch);
        Assert.Equal(0f, popup.popupCanvasGroup!.Alpha);

        fixture.Host.StepSeconds(1f);
        Assert.True(popup.popupCanvasGroup.Interactable);
        Assert.True(fixture.Parts.Menu.lockLaunch);
        Assert.True(ui.Raycast(OptionsButton)!.Transform.IsChildOf(popup.Transform));
        // A whole press and release at the button's place, with a second for the options panel to
        // fade in had it been opened.
        fixture.Input.Press(0, OptionsButton);
        fixture.Host.Step();
        fixture.Input.Release(0);
        fixture.Host.StepSeconds(1f);
        Assert.Equal(0f, fixture.Parts.Menu.optionsPanel!.Alpha);

        popup.RunPositiveAction();
        // The popup stops answering as soon as it begins to close, so a second press during the
        // fade cannot run the action again.
        Assert.False(popup.popupCanvasGroup.Interactable);
        // transitionSpeed serves as the fade's length in seconds: at half of it the gate is still
        // shut, and at one and a half times it is open.
        fixture.Host.StepSeconds(popup.transitionSpeed / 2);
        Assert.True(fixture.Parts.Menu.lockLaunch);
        fixture.Host.StepSeconds(popup.transitionSpeed);
        Assert.False(fixture.Parts.Menu.lockLaunch);
        Assert.False(popup.popupCanvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void Popups_stack_three_deep_and_the_back_key_unwinds_them_before_it_asks_to_quit()
    {
        using var fixture = MenuWithPopup(out var popup);
        var game = fixture.Parts.Game;
        popup.Setup("Double Atoms", "Double Atoms description", false, popup.ClosePopup, null, "OK", "Não");
        popup.SetupAnotherPopup("Wind Resistance", "Wind Resistance description", true, () => { }, () => { });
        popup.SetupAnotherPopup("Atom Magnet", "Atom Magnet description", true, () => { }, () => { });
        fixture.Host.StepSeconds(1f);

        // The list holds the first popup too, so one Setup and two more popups make 3, and the
        // topmost is at index 2.
        Assert.Equal(3, popup.popupPrefabs.Count);
        var top = popup.popupPrefabs[2].GetComponent<GenericPopup>()!;
        Assert.Equal("Atom Magnet", top.headerTextMesh!.Text);
        Assert.Equal(("Yes", "No"), (top.positiveTextMesh!.Text, top.negativeTextMesh!.Text));
        Assert.True(fixture.Engine.GetSystem<UISystem>().Raycast(OptionsButton)!.Transform.IsChildOf(top.Transform));

        // Each back key removes only the top popup, taking the count from 3 to 2 and then to 1,
        // with the quit question held back.
        foreach (var left in new[] { 2, 1 })
        {
            Back(fixture);
            Assert.Equal(left, popup.popupPrefabs.Count);
            Assert.True(fixture.Parts.Menu.lockLaunch, "popping a stacked popup keeps the gate closed");
            Assert.False(game.IsQuitting);
        }

        // With those above it gone, the first popup takes touches again; it is closed by the next
        // back key and not removed from a stack.
        Assert.True(popup.popupCanvasGroup!.BlocksRaycasts);
        Assert.True(popup.popupCanvasGroup.Interactable);
        Back(fixture);
        Assert.False(popup.IsOpen);
        Assert.False(fixture.Parts.Menu.lockLaunch);
        Assert.False(game.IsQuitting);

        Back(fixture);
        Assert.True(game.IsQuitting);
    }

    [Theory]
    // positiveString, negativeString, isAlternative, then the labels shown (null: no second button)
    [InlineData("", "", true, "OK", "No")]
    [InlineData("", "", false, "OK", null)]
    [InlineData("Yes", "Não", true, "Yes", "No")]
    public void A_popup_entry_opens_its_content_with_the_default_terms_when_it_names_none(string positiveString, string negativeString, bool isAlternative, string positive, string? negative)
    {
        using var fixture = MenuWithPopup(out var popup);
        var entry = new GameObject("Entry").AddComponent<PopupEntry>();
        entry.headerString = "Double Fuel";
        entry.bodyString = "Double Fuel description";
        entry.positiveString = positiveString;
        entry.negativeString = negativeString;
        entry.isAlternative = isAlternative;
        var fired = new List<string>();
        entry.positiveEvent.AddListener(() => fired.Add("positive"));
        entry.negativeEvent.AddListener(() => fired.Add("negative"));

        entry.PopupSetup();
        // Running only the negative action tells the cases apart: with two buttons it fires the
        // entry's negative event, with one it falls back to the positive event.
        popup.RunNegativeAction();

        Assert.Equal("Double Fuel", popup.headerTextMesh!.Text);
        Assert.Equal(positive, popup.positiveTextMesh!.Text);
        Assert.Equal(negative != null, popup.NegativeButton!.GameObject.ActiveSelf);
        if (negative != null)
        {
            Assert.Equal(negative, popup.negativeTextMesh!.Text);
        }

        Assert.Equal([negative != null ? "negative" : "positive"], fired);
    }

    /// <summary>
    /// The expected labels are English, so the language is set before the menu is awaited and a
    /// popup filled. The shared popup is fetched once the menu is up, and the caller disposes the
    /// fixture returned.
    /// </summary>
    private static GameSceneFixture MenuWithPopup(out GenericPopup popup)
    {
        var fixture = new GameSceneFixture(record: _ => { });
        Vantorel.Game.Texts.GameTexts.For(fixture.Engine).SetLanguage("en");
        fixture.WaitForMenu();
        fixture.Host.StepSeconds(1f);
        popup = GenericPopup.Instance;
        return fixture;
    }

    /// <summary>
    /// The second after the key lets a closing fade finish, because the launch gate opens only at
    /// its end.
    /// </summary>
    private static void Back(GameSceneFixture fixture)
    {
        fixture.Input.Tap(Key.Back);
        fixture.Host.StepSeconds(1f);
    }
}
