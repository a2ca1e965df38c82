/*
 * Runs the whole game scene to check how the service terms are asked for, stored, shown and
 * reopened, and how they hold the launch gate. A test builds a GameSceneFixture, which may share a
 * MemoryStore with an earlier start, then steps the host and acts through simulated keys, pointers
 * and taps. Results are read from the controller's panels, the menu's lockLaunch and the stored
 * answer. ServiceTermsController.Instance is read after the fixture is built, and changes to its
 * texts or link are made before the first step. AssertLaunches ends the launch paths by performing
 * the two-sided gesture on the current rocket.
 */
using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Content;
using Vantorel.Game.Data;
using Vantorel.Game.Tests.Scenes;
using Vantorel.Game.UI;

namespace Vantorel.Game.Tests.UI;

public sealed class ServiceTermsTests
{
    /// <summary>
    /// Pressed together by pointers 0 and 1, these two points at equal height form the launch
    /// gesture.
    /// </summary>
    private static readonly Vector2 LeftSide = new(200, 900);
    private static readonly Vector2 RightSide = new(880, 900);

    [Fact]
    public void A_first_start_asks_for_the_terms_with_nothing_launchable_behind_then_accepting_prepares_a_launchable_run()
    {
        using var f = new GameSceneFixture(termsAccepted: false);
        var terms = ServiceTermsController.Instance;

        // Enter under the opening logo is not taken: the logo covers the panel, as it does a click.
        f.Host.StepSeconds(1);
        f.Input.Tap(Key.Enter);
        f.Host.StepSeconds(0.1f);
        Assert.True(terms.AsksForAcceptance);

        // Well past the logo and the first reset, both of which would open the gate on their own.
        f.Host.StepSeconds(9);
        Assert.Equal(1f, terms.canvasGroup!.Alpha);
        Assert.True(terms.bottomPanel!.ActiveSelf);
        Assert.False(terms.closePanel!.ActiveSelf);
        Assert.True(f.Parts.Menu.lockLaunch);
        Assert.False(f.Store.HasKey(LoginManager.SERVICE_TERMS));

        // The launch gesture does nothing, and a click where the options button lies lands on the panel.
        var rocket = f.Parts.Game.CurrentRocket!;
        f.Input.Press(0, LeftSide);
        f.Input.Press(1, RightSide);
        // One second is far longer than the 10 steps in which AssertLaunches expects a launch, so
        // a gesture that got through would show here.
        f.Host.StepSeconds(1);
        Assert.False(rocket.launch);
        // Both pointers are lifted and a step is run, so that the held gesture cannot mix with the
        // tap on the accept button or launch the rocket once the gate opens.
        f.Input.ReleaseAll();
        f.Host.Step();
        var options = f.Parts.Menu.menuPanel!.Transform.Find("Options")!.GameObject;
        // The raycast asks which object is hit at the centre of the options button. Any descendant
        // of the terms' canvas group will do, as the point is that the panel lies in front.
        var hit = f.Engine.GetSystem<UISystem>().Raycast(((RectTransform)options.Transform).GetScreenRect().Center);
        Assert.True(hit!.Transform.IsChildOf(terms.canvasGroup.Transform), $"a click there reaches {hit.GameObject.Name}");

        f.Tap(AcceptButton(terms));
        Assert.Equal(ServiceTermsKey.Accepted, f.Store.GetString(LoginManager.SERVICE_TERMS));
        Assert.Equal(1, f.Store.GetInt(LoginManager.FIRST_TIME));
        // The gate need not open in the same step as the tap, so the wait allows up to 180 steps.
        Assert.True(f.Host.StepUntil(() => !f.Parts.Menu.lockLaunch, 60 * 3), "the gate never opened after accepting");
        Assert.False(terms.IsOpen);
        Assert.False(terms.bottomPanel.ActiveSelf);

        // The run prepared after acceptance is the one that launches.
        AssertLaunches(f);
    }

    [Fact]
    public void Once_accepted_the_next_start_goes_straight_to_play()
    {
        var store = new MemoryStore();
        // The inner scope disposes the first game before the second is built on the same store, so
        // the stored answer is what carries over.
        using (var first = new GameSceneFixture(store))
        {
            first.WaitForMenu();
        }

        Assert.Equal(ServiceTermsKey.Accepted, store.GetString(LoginManager.SERVICE_TERMS));
        using var f = new GameSceneFixture(store);
        f.WaitForMenu();
        Assert.False(ServiceTermsController.Instance.IsOpen);
        AssertLaunches(f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reopened_from_the_settings_the_terms_show_the_close_area_and_leave_the_gate_to_the_menu(bool closeWithEnter)
    {
        using var f = new GameSceneFixture();
        f.WaitForMenu();
        var menu = f.Parts.Menu;
        var terms = ServiceTermsController.Instance;
        f.Tap(menu.menuPanel!.Transform.Find("Options")!.GameObject);
        Assert.True(f.Host.StepUntil(() => menu.optionsPanel!.Interactable, 120));
        // The sheet is interactable by now; the extra second lets the rest of the transition
        // finish before the next tap.
        f.Host.StepSeconds(1);

        f.Tap(menu.optionsPanel!.Transform.Find("Terms")!.GameObject);
        f.Host.StepSeconds(1);
        Assert.True(terms.IsOpen);
        Assert.True(terms.closePanel!.ActiveSelf);
        Assert.False(terms.bottomPanel!.ActiveSelf);
        // The gate is shut here because the settings are open, so closing the terms must not open
        // it, as checked again further down.
        Assert.True(menu.lockLaunch);

        if (closeWithEnter)
        {
            f.Input.Tap(Key.Enter);
            f.Host.Step();
        }
        else
        {
            f.Tap(terms.closePanel.GetComponentInChildren<Button>()!.GameObject);
        }

        f.Host.StepSeconds(1);
        Assert.False(terms.IsOpen);
        Assert.False(terms.closePanel.ActiveSelf);
        Assert.Equal(ServiceTermsKey.Accepted, f.Store.GetString(LoginManager.SERVICE_TERMS));

        // Back in the settings the gate stays shut; going back to the menu opens it.
        Assert.True(menu.lockLaunch);
        f.Tap(menu.optionsPanel.Transform.Find("Back")!.GameObject);
        Assert.True(f.Host.StepUntil(() => !menu.lockLaunch, 120), "the gate stayed closed after the terms");
    }

    [Fact]
    public void Asking_again_once_accepted_shows_the_close_area_not_the_accept_area()
    {
        using var f = new GameSceneFixture();
        f.WaitForMenu();
        var terms = ServiceTermsController.Instance;
        // The argument requests the accepting form, but the answer already stored decides: the
        // close area shows and the accept area stays hidden.
        terms.OpenTerms(true);
        f.Host.StepSeconds(1);
        Assert.True(terms.closePanel!.ActiveSelf);
        Assert.False(terms.bottomPanel!.ActiveSelf);
    }

    /// <summary>
    /// Each row writes an answer that is present but does not count as acceptance: two by their
    /// text, one by being a number. The second value only names the row in the failure message.
    /// </summary>
    public static TheoryData<Action<IKeyValueStore>, string> UnreadableAnswers => new()
    {
        { s => s.SetString("ServiceTerms", "accepted"), "\"accepted\"" },
        { s => s.SetString("ServiceTerms", ""), "\"\"" },
        { s => s.SetInt("ServiceTerms", 1), "1" },
    };

    [Theory]
    [MemberData(nameof(UnreadableAnswers))]
    public void An_unreadable_answer_asks_again_with_a_warning_and_stays_as_it_was_until_accepted(Action<IKeyValueStore> answer, string shown)
    {
        var store = new MemoryStore();
        answer(store);
        using var f = new GameSceneFixture(store);
        // Capturing starts after the fixture is built but before the first step, so the warning
        // has to come while the host is stepping.
        using var log = f.Engine.Log.Capture();
        f.Host.StepSeconds(6);

        var terms = ServiceTermsController.Instance;
        Assert.True(terms.AsksForAcceptance, "asked for " + shown);
        Assert.True(f.Parts.Menu.lockLaunch);
        Assert.Contains(log.Warnings, w => w.Contains("\"ServiceTerms\"", StringComparison.Ordinal));
        // Together these two checks tell an ignored answer from an erased one: it does not count
        // as accepted, yet the key is still in the store.
        Assert.False(ServiceTermsKey.IsAccepted(store));
        Assert.True(store.HasKey(LoginManager.SERVICE_TERMS));

        // WaitForMenu has to get past the terms to reach the menu, which is why the unreadable
        // answer has become the accepted one afterwards.
        f.WaitForMenu();
        Assert.Equal(ServiceTermsKey.Accepted, store.GetString(LoginManager.SERVICE_TERMS));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("pt-BR")]
    [InlineData("fr-FR")]
    public void The_panel_shows_the_terms_of_the_games_language(string language)
    {
        using var f = new GameSceneFixture(termsAccepted: false, language: language);
        f.Host.Step();
        var terms = ServiceTermsController.Instance;
        // Single throws when the shipped content holds no entry or several for the language, so
        // the test also demands exactly one.
        var entry = TestContent.Shipped.Terms.terms.Single(t => t.language == language);

        Assert.Equal(entry.title, terms.termTitleText!.Text);
        Assert.Equal(entry.paragraphs, Paragraphs(terms));
    }

    [Fact]
    public void Entries_of_one_language_add_up_the_later_title_winning_and_a_language_without_entry_changes_nothing()
    {
        using var f = new GameSceneFixture(termsAccepted: false);
        var terms = ServiceTermsController.Instance;
        // The entries are replaced before the first step, as the panel is filled while stepping.
        // With language 1 selected, the first entry gives a and b, the second is passed over and
        // the third adds c and overwrites the title, leaving "Second" above a, b, c.
        terms.serviceTerms =
        [
            new() { termLanguage = 1, serviceTermTitle = "First", TermContent = ["a", "b"] },
            new() { termLanguage = 2, serviceTermTitle = "Other", TermContent = ["x"] },
            new() { termLanguage = 1, serviceTermTitle = "Second", TermContent = ["c"] },
        ];
        terms.languageSelected = 1;
        f.Host.Step();
        Assert.Equal("Second", terms.termTitleText!.Text);
        Assert.Equal(["a", "b", "c"], Paragraphs(terms));

        using var g = new GameSceneFixture(termsAccepted: false);
        // Instance is read anew for the second fixture's controller; the variable from the first
        // one would still refer to the earlier panel.
        var empty = ServiceTermsController.Instance;
        empty.termTitleText!.Text = "as built";
        // No entry has language 7, so the title set above must survive the step and no paragraph
        // may appear.
        empty.languageSelected = 7;
        g.Host.Step();
        Assert.Equal("as built", empty.termTitleText.Text);
        Assert.Empty(Paragraphs(empty));
    }

    [Fact]
    public void Text_longer_than_the_panel_scrolls_by_wheel_drag_and_arrow_keys()
    {
        using var f = new GameSceneFixture(termsAccepted: false);
        f.Host.StepSeconds(6);
        var terms = ServiceTermsController.Instance;
        var scroll = terms.scrollView!;
        var view = ((RectTransform)scroll.Transform).GetScreenRect();
        // A precondition of the test: if the text fitted the view, the position could not move and
        // the checks below would mean nothing.
        Assert.True(((RectTransform)terms.termsContainer!).Rect.Height > ((RectTransform)scroll.Transform).Rect.Height, "the terms fit the panel: nothing to scroll");
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // The pointer is placed over the view first, so that the wheel is turned above the text.
        // Position 1 is the top, and scrolling down lowers it.
        f.Input.PointerPosition = view.Center;
        f.Input.Scroll(new Vector2(0, -3));
        f.Host.StepSeconds(0.2f);
        var afterWheel = scroll.VerticalNormalizedPosition;
        Assert.True(afterWheel < 0.99f, $"the wheel left the text at {afterWheel}");

        f.Input.KeyDown(Key.Down);
        f.Host.StepSeconds(0.3f);
        f.Input.KeyUp(Key.Down);
        f.Host.StepSeconds(0.3f);
        var afterKeys = scroll.VerticalNormalizedPosition;
        // The margin of 0.01 keeps rounding or a tiny leftover movement from passing as a scroll
        // by key.
        Assert.True(afterKeys < afterWheel - 0.01f, $"the down arrow left the text at {afterKeys}");

        // Dragging the text down shows its top again; it cannot be pulled past it.
        f.Input.Press(0, view.Center);
        f.Host.Step();
        // Twenty moves of 60 end 1200 below the press, with a step after each so that the drag is
        // seen as a movement and not as one jump. The distance is meant to exceed what was
        // scrolled, which tests the stop at the top.
        for (var i = 1; i <= 20; i++)
        {
            f.Input.Move(0, view.Center - new Vector2(0, i * 60));
            f.Host.Step();
        }

        f.Input.Release(0);
        f.Host.StepSeconds(1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 2);
        Assert.True(terms.AsksForAcceptance);
    }

    [Theory]
    [InlineData("", false, null)]
    [InlineData("https://example.org/terms", true, "https://example.org/terms")]
    [InlineData("javascript:alert(1)", false, null)]
    public void The_full_terms_link_shows_only_for_a_web_address(string address, bool shown, string? opened)
    {
        using var f = new GameSceneFixture(termsAccepted: false);
        var opener = new RecordingLinkOpener();
        // The recording opener and the address are both in place before the first step, so a tap
        // on the link lands in a list instead of opening a browser.
        f.Engine.Services.Set<ILinkOpener>(opener);
        var terms = ServiceTermsController.Instance;
        terms.termsLink = address;
        f.Host.StepSeconds(6);

        Assert.Equal(shown, terms.termsLinkButton!.GameObject.ActiveSelf);
        if (shown)
        {
            f.Tap(terms.termsLinkButton.GameObject);
        }

        // The rows without a shown link expect an empty list, which proves that nothing was opened
        // unasked.
        Assert.Equal(opened is null ? [] : [opened], opener.Opened);
    }

    /// <summary>
    /// Call this with the gate open and no pointer held. It reads the rocket at that moment, allows
    /// 10 steps for the launch and leaves both pointers pressed.
    /// </summary>
    private static void AssertLaunches(GameSceneFixture f)
    {
        var rocket = f.Parts.Game.CurrentRocket!;
        f.Input.Press(0, LeftSide);
        f.Input.Press(1, RightSide);
        Assert.True(f.Host.StepUntil(() => rocket.launch, 10), "the launch gesture did not launch");
    }

    private static GameObject AcceptButton(ServiceTermsController terms) => terms.bottomPanel!.GetComponentInChildren<Button>()!.GameObject;

    /// <summary>
    /// Inactive children are left out, so only visible paragraphs count, in child order. An active
    /// child without a TextLabel makes this throw.
    /// </summary>
    private static List<string> Paragraphs(ServiceTermsController terms) =>
        terms.termsContainer!.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.GetComponent<TextLabel>()!.Text).ToList();
}
