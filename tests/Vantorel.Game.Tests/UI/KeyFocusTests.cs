/*
 * Drives the game scene with simulated keys and checks where the focus starts, where the arrows
 * take it and what Enter and the back key do on each screen. Open brings a screen up and shows the
 * focus, Reachable lists what the focus may land on, and Walk or WalkTo then presses real arrows
 * until a target is selected. Graph and Closure instead map every arrow from every element, to
 * prove that nothing is cut off. The helpers share one fixture per test and leave the focus where
 * their last key put it, except Graph, which restores it. Open therefore has to come before any
 * walking.
 */
using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.Progression;
using Vantorel.Game.Results;
using Vantorel.Game.Tests.Hangar;
using Vantorel.Game.Tests.Scenes;
using Vantorel.Game.UI;

namespace Vantorel.Game.Tests.UI;

/// <summary>The keys' focus through the real game scene: every screen walked with the arrows and pressed with Enter.</summary>
public sealed class KeyFocusTests
{
    /// <summary>
    /// The order matters to Walk, which tries untested arrows from first to last. Graph and Closure
    /// go through the same four keys.
    /// </summary>
    private static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];
    /// <summary>
    /// Launch holds one finger at each of these two points at once to get the rocket going.
    /// </summary>
    private static readonly Vector2 LeftSide = new(200, 900);
    private static readonly Vector2 RightSide = new(880, 900);

    /// <summary>
    /// Each row pairs a screen name understood by Open with the name of the element the focus must
    /// start on.
    /// </summary>
    public static TheoryData<string, string> Screens => new()
    {
        { "menu", "Options" },
        { "options", "Music" },
        { "pause", "Resume" },
        { "game over", "Restart" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_arrows_reach_every_element_of_a_screen_from_where_the_focus_starts_and_never_one_behind_it(string screen, string start)
    {
        using var f = new GameSceneFixture(record: r => r.maxHeight = 0f);
        var panel = Open(f, screen);
        var focus = Focus(f);
        Assert.Equal(start, focus.Selected?.GameObject.Name);

        var reachable = Reachable(f);
        // The walk over the graph starts at the first focus. An element that no chain of arrows
        // reaches is missing from the walked names, and one that the arrows reach but Reachable
        // does not list is extra, so comparing the sorted names catches both.
        var graph = Graph(f, reachable);
        var walked = Closure(graph, focus.Selected!);
        Assert.Equal(reachable.Select(Name).Order(), walked.Select(Name).Order());
        // The menu has no panel of its own to stay inside, so Open gives null for it and this
        // check is skipped.
        if (panel != null)
        {
            Assert.All(graph.Values, s => Assert.True(s.Transform.IsChildOf(panel), Name(s) + " lies behind the open panel"));
        }
    }

    [Theory]
    [InlineData("menu", "Options")]
    [InlineData("menu", "Roulette")]
    [InlineData("options", "Music")]
    [InlineData("options", "Sound Effects")]
    [InlineData("options", "Controls")]
    [InlineData("options", "One-Handed")]
    [InlineData("options", "Back")]
    [InlineData("options", "Terms")]
    [InlineData("pause", "Resume")]
    [InlineData("pause", "Settings")]
    [InlineData("pause", "Quit run")]
    [InlineData("game over", "Restart")]
    [InlineData("game over", "Share")]
    public void Walked_to_with_the_arrows_each_button_is_pressed_once_by_Enter(string screen, string button)
    {
        using var f = new GameSceneFixture(record: r => r.maxHeight = 0f);
        Open(f, screen);
        var focus = Focus(f);
        var reachable = Reachable(f);
        var target = (Button)reachable.Single(s => Name(s) == button);
        // The target is reached by arrows rather than selected directly, so the case also fails
        // when the button can't be walked to.
        Walk(f, reachable, target);
        var presses = 0;
        // The listener is added after the walk, so it counts the presses that come from Enter
        // alone. The second that follows leaves room for an unwanted repeat to show.
        target.OnClick.AddListener(() => presses++);
        Tap(f, Key.Enter);
        f.Host.StepSeconds(1f);
        Assert.Equal(1, presses);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadConfirm)]
    public void Enter_spins_a_ready_roulette_through_its_spin_button_and_Escape_closes_it_before_asking_to_quit(Key key)
    {
        var store = new Vantorel.Engine.Storage.MemoryStore();
        // The store is filled before the fixture is built, because the scene receives it through
        // the constructor.
        store.SetInt(NotificationConsent.StorageKey, 1);
        using var f = new GameSceneFixture(store, record: r => r.atoms = 100);
        f.WaitForMenu();
        f.Host.StepSeconds(1f);
        var roulette = f.Parts.Roulette;
        var screen = roulette.Roulette.rouletteCanvasGroup!;

        // Opened and left with the keys alone: Escape closes it and asks nothing of quitting.
        Open(f, "menu");
        WalkTo(f, roulette.RouletteButton);
        Tap(f, Key.Enter);
        f.Host.StepSeconds(1f);
        Assert.Equal(1f, screen.Alpha, 3);
        Tap(f, Key.Back);
        f.Host.StepSeconds(1f);
        Assert.Equal(0f, screen.Alpha, 3);
        Assert.False(f.Parts.Game.IsQuitting);

        // Opened again: the focus starts on the spin, and the key spins the wheel through it.
        WalkTo(f, roulette.RouletteButton);
        Tap(f, Key.Enter);
        f.Host.StepSeconds(1f);
        // No arrow is pressed after opening, so the key under test reaches the spin button only if
        // the focus was put there by the screen itself. Opening always uses Enter; the theory's
        // key is used for the spin.
        Assert.Same(roulette.SpinButton, Focus(f).Selected);
        var spins = 0;
        roulette.SpinButton.OnClick.AddListener(() => spins++);
        Tap(f, key);
        Assert.Equal(1, spins);
        Assert.True(roulette.Roulette.isSpin);

        // The wheel turning and the prize coming in keep the back key to themselves; the prize's OK then closes.
        Tap(f, Key.Back);
        Assert.True(roulette.Roulette.isSpin);
        // The skip button counts as offered once the focus could land on it, which is the same
        // test the keys use. The wait gives up after 900 frames.
        Assert.True(f.Host.StepUntil(() => FocusWalk.IsReachable(roulette.SkipButton, f.Engine.GetSystem<UISystem>()), 60 * 15), "the prize never offered its OK");
        Tap(f, Key.Back);
        f.Host.StepSeconds(1f);
        Assert.Equal(0f, screen.Alpha, 3);
        Assert.False(f.Parts.Game.IsQuitting);
        Assert.False(f.Parts.Menu.lockLaunch);

        // Back on the menu, the keys launch again.
        f.Host.Step();
        Assert.True(Focus(f).KeysPlay);
    }

    [Fact]
    public void A_popup_over_the_menu_takes_the_focus_and_gives_the_keys_back_to_the_launch_when_it_closes()
    {
        using var f = new GameSceneFixture(record: r => r.maxHeight = 0f);
        Open(f, "menu");
        var popup = GenericPopup.Instance;
        popup.Setup("Header", "Body", false, null, null, "Yes", "No");
        f.Host.StepSeconds(1f);
        var focus = Focus(f);
        // The first check accepts an element under the popup's own transform or anywhere on the
        // Popups canvas. After the arrows, only the canvas is accepted.
        Assert.True(focus.Selected!.Transform.IsChildOf(popup.Transform) || focus.Selected.Transform.IsChildOf(PopupRoot(f)), Name(focus.Selected) + " is not on the popup");
        foreach (var key in Arrows)
        {
            Tap(f, key);
            Assert.True(focus.Selected!.Transform.IsChildOf(PopupRoot(f)), Name(focus.Selected) + " lies behind the popup");
        }

        // Closed, the popup leaves the menu to the launch keys; Down shows the focus there again.
        Tap(f, Key.Back);
        f.Host.StepSeconds(1f);
        Assert.False(focus.Shown);
        Tap(f, Key.Down);
        Assert.Equal("Options", Name(focus.Selected!));
    }

    [Fact]
    public void On_the_menu_the_keys_launch_until_Down_shows_the_focus_and_Escape_gives_them_back_before_the_quitting_hint()
    {
        using var f = new GameSceneFixture(record: r => r.maxHeight = 0f);
        f.WaitForMenu();
        f.Host.StepSeconds(1f);
        var focus = Focus(f);
        Assert.True(focus.KeysPlay);

        Tap(f, Key.Down);
        Assert.True(focus.Shown);
        Assert.False(focus.KeysPlay);

        // The back key is spent on hiding the focus the first time, and only the second press,
        // with no focus left to hide, starts quitting.
        Tap(f, Key.Back);
        Assert.False(focus.Shown);
        Assert.True(focus.KeysPlay);
        Assert.False(f.Parts.Game.IsQuitting);
        Tap(f, Key.Back);
        Assert.True(f.Parts.Game.IsQuitting);
    }

    [Fact]
    public void The_hangar_is_walked_with_the_keys_its_list_scrolls_to_the_focus_and_Escape_goes_back_a_step_at_a_time()
    {
        using var f = new GameSceneFixture(record: r =>
        {
            r.atoms = 10_000;
            r.maxHeight = 300;
            r.upgrades[0] = 2;
            r.milestoneData.currentChallenge = 8;
        });
        var hangar = f.Parts.Hangar;
        var store = hangar.Store;
        Open(f, "menu");
        WalkTo(f, f.Parts.Game.rocketHangarButton!.GetComponent<Button>()!);
        Tap(f, Key.Enter);
        // Opening takes several frames, so the test waits for the panel to accept input. The extra
        // frame after it gives the focus time to move onto the panel before it is checked.
        Assert.True(f.Host.StepUntil(() => store.panelCanvasGroup!.Interactable, 120), "the hangar never opened");
        f.Host.Step();
        Assert.True(Focus(f).Selected!.Transform.IsChildOf(store.panelRect!), "the focus stayed behind the hangar");

        // The tabs answer to the press and release of a finger: the keys' press reaches them the same way.
        WalkTo(f, hangar.PartsHeader);
        Tap(f, Key.Enter);
        f.Host.StepSeconds(0.5f);
        WalkTo(f, hangar.StoreTab);
        Tap(f, Key.Enter);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(1f, store.storePartsPanel!.Alpha, 3);

        var rows = HangarFixture.Rows<PartElement>(store.storePartsContent!);
        var view = ((RectTransform)store.storeScrollRect!.Transform).GetScreenRect();
        // The last row has to start below the view's lower edge. Otherwise everything would
        // already be visible and the loop below would pass without any scrolling.
        Assert.True(((RectTransform)rows[^1].Transform).GetScreenRect().YMin < view.YMin, "the list must be longer than its view");
        // Down from the tabs into the list and on to its end, each entry shown whole as the focus reaches it.
        var seen = new List<PartElement>();
        // At most one Down per row plus six spare ones to get from the tabs into the list, so ten
        // rows allow sixteen presses. It stops early once the last row has been seen.
        for (var i = 0; i < rows.Count + 6 && seen.LastOrDefault() != rows[^1]; i++)
        {
            Tap(f, Key.Down);
            if (Focus(f).Selected!.GetComponent<PartElement>() is { } row)
            {
                seen.Add(row);
                var shown = ((RectTransform)row.Transform).GetScreenRect();
                // With both the lower and the upper edge within the view, the row is visible over
                // its full height and not just partly scrolled in.
                Assert.InRange(shown.YMin, view.YMin, view.YMax);
                Assert.InRange(shown.YMax, view.YMin, view.YMax);
            }
        }

        // Distinct keeps the order of first sight, so this checks that no row was skipped and that
        // Down follows the order of the list.
        Assert.Equal(rows, seen.Distinct());

        // A part pressed asks to confirm; the back key cancels that first, then closes the hangar, and only then asks to quit.
        Tap(f, Key.Enter);
        f.Host.StepSeconds(0.5f);
        Assert.True(store.confirmationPanelCanvasGroup!.Interactable, "no confirmation");
        Tap(f, Key.Back);
        f.Host.StepSeconds(0.5f);
        Assert.False(store.confirmationPanelCanvasGroup.Interactable);
        Assert.True(store.IsOpen);
        Tap(f, Key.Back);
        Assert.False(store.IsOpen);
        Assert.False(f.Parts.Game.IsQuitting);
        // The store reports closed at once, but the menu's launch lock is released some frames
        // later, hence the wait.
        Assert.True(f.Host.StepUntil(() => !f.Parts.Menu.lockLaunch, 120), "the gate stayed closed after the hangar closed");
    }

    [Fact]
    public void Enter_held_to_an_upgrade_buys_it_again_as_the_rebuilt_list_keeps_the_focus_on_it()
    {
        using var f = new GameSceneFixture(record: r =>
        {
            r.atoms = 10_000;
            r.maxHeight = 300;
            r.upgrades[0] = 2;
            r.milestoneData.currentChallenge = 8;
        });
        var store = f.Parts.Hangar.Store;
        Open(f, "menu");
        store.OpenInventoryStore();
        Assert.True(f.Host.StepUntil(() => store.panelCanvasGroup!.Interactable, 120), "the hangar never opened");
        f.Host.Step();
        // Looks the focused entry up afresh on each call and recognises it by upgrade type. Buying
        // rebuilds the list, so a reference kept from before could point to an entry that is gone.
        bool OnShield() => Focus(f).Selected?.GetComponent<UpgradeElement>() is { upgradeType: UpgradeType.Shield };
        for (var i = 0; i < 12 && !OnShield(); i++)
        {
            Tap(f, Key.Down);
        }

        Assert.True(OnShield(), "the arrows never reached the shield's entry");

        var before = f.Parts.Login.user.upgrades[(int)UpgradeType.Shield];
        for (var i = 0; i < 3; i++)
        {
            Tap(f, Key.Enter);
            // Half a second lets the list be rebuilt before the focus is read. Three rounds with
            // the focus still on the shield mean three purchases, so the stored level must end
            // exactly three higher.
            f.Host.StepSeconds(0.5f);
            Assert.Equal(UpgradeType.Shield, Focus(f).Selected?.GetComponent<UpgradeElement>()?.upgradeType);
        }

        Assert.Equal(before + 3, f.Parts.Login.user.upgrades[(int)UpgradeType.Shield]);
    }

    private static FocusWalk Focus(GameSceneFixture f) => f.Engine.GetSystem<EventSystem>().Focus;

    private static string Name(Selectable s) => s.GameObject.Name;

    /// <summary>
    /// Single throws when there is no canvas named Popups or more than one, so a renamed canvas
    /// fails here instead of weakening the checks that use it.
    /// </summary>
    private static Transform PopupRoot(GameSceneFixture f) => f.Engine.GetSystem<UISystem>().Canvases.Single(c => c.GameObject.Name == "Popups").Transform;

    private static void Tap(GameSceneFixture f, Key key)
    {
        // A frame between taps, so each one is a new press.
        f.Input.Tap(key);
        f.Host.Step(2);
    }

    /// <summary>Brings the screen up, shows the focus with a first arrow and gives the panel it must stay in (null for the menu).</summary>
    private static Transform? Open(GameSceneFixture f, string screen)
    {
        Transform? panel = null;
        // Each case waits until its screen is really usable before going on, with a frame limit so
        // that a screen that never comes fails with a message. A name without a case would leave
        // the panel null, as for the menu.
        switch (screen)
        {
            case "menu":
                f.WaitForMenu();
                break;
            case "options":
                f.WaitForMenu();
                f.Parts.Menu.SwitchPanel(true);
                Assert.True(f.Host.StepUntil(() => f.Parts.Options.Panel.Interactable, 60 * 3), "no settings");
                panel = f.Parts.Options.Panel.Transform;
                break;
            case "pause":
                // The pause key is pressed only once the rocket has its controls, so the run is
                // under way by then.
                Launch(f, r => r.controls);
                f.Input.Tap(Key.P);
                f.Host.Step();
                panel = f.Parts.Pause.Panel.Transform;
                break;
            case "game over":
                // The fingers are lifted soon after the launch and nobody steers, so the run ends
                // by itself. The wait allows up to 3600 frames for the rocket to be destroyed, and
                // more for the panel to take input.
                var rocket = Launch(f, r => r.launch);
                f.Host.Step(5);
                f.Input.ReleaseAll();
                Assert.True(f.Host.StepUntil(() => rocket.IsDestroyed, 60 * 60), "the rocket never died");
                var over = GameOver.Instance.gameOverCanvasGroup!;
                Assert.True(f.Host.StepUntil(() => over.Interactable, 60 * 5), "no game over");
                panel = over.Transform;
                break;
        }

        f.Host.StepSeconds(1f);
        // Down is pressed only while the focus is hidden, when it shows the starting element. With
        // the focus already shown, the same key would move it off that element and the checks of
        // the start would fail.
        if (!Focus(f).Shown)
        {
            Tap(f, Key.Down);
        }

        Assert.True(Focus(f).Shown);
        return panel;
    }

    private static Vantorel.Game.Core.Rocket Launch(GameSceneFixture f, Func<Vantorel.Game.Core.Rocket, bool> until)
    {
        f.WaitForMenu();
        // The rocket is taken before the fingers go down, so the condition and the caller both
        // watch the one that is launched. Both fingers stay down until the condition holds and are
        // then released, with one frame for the release to be noticed.
        var rocket = f.Parts.Game.CurrentRocket!;
        f.Input.Press(0, LeftSide);
        f.Input.Press(1, RightSide);
        Assert.True(f.Host.StepUntil(() => until(rocket), 60 * 10), "the run never got there");
        f.Input.ReleaseAll();
        f.Host.Step();
        return rocket;
    }

    private static List<Selectable> Reachable(GameSceneFixture f)
    {
        var ui = f.Engine.GetSystem<UISystem>();
        var all = new List<Selectable>();
        // The system fills the list with its selectables, and IsReachable then drops those the
        // focus can't land on at this moment. The result is a snapshot and has to be taken again
        // after the screen changes.
        ui.CollectSelectables(all);
        return all.Where(s => FocusWalk.IsReachable(s, ui)).ToList();
    }

    /// <summary>Where each arrow leads from each element, found with the real keys (the focus put back where it was).</summary>
    private static Dictionary<(Selectable, Key), Selectable> Graph(GameSceneFixture f, List<Selectable> nodes)
    {
        var focus = Focus(f);
        var start = focus.Selected;
        var graph = new Dictionary<(Selectable, Key), Selectable>();
        foreach (var node in nodes)
        {
            foreach (var key in Arrows)
            {
                // The focus is put back on the node before every arrow, since the previous one may
                // have moved it. An arrow that leads nowhere leaves the focus in place and is
                // recorded as pointing to the node itself.
                focus.Select(node, show: true);
                Tap(f, key);
                graph[(node, key)] = focus.Selected!;
            }
        }

        focus.Select(start, show: true);
        f.Host.Step();
        return graph;
    }

    private static HashSet<Selectable> Closure(Dictionary<(Selectable, Key), Selectable> graph, Selectable from)
    {
        // A breadth-first search over the arrows. Add returns false for an element already seen,
        // so each is queued once and loops between elements end. An element without entries in the
        // graph is kept but leads no further.
        var seen = new HashSet<Selectable> { from };
        var queue = new Queue<Selectable>([from]);
        while (queue.TryDequeue(out var node))
        {
            foreach (var key in Arrows)
            {
                if (graph.TryGetValue((node, key), out var next) && seen.Add(next))
                {
                    queue.Enqueue(next);
                }
            }
        }

        return seen;
    }

    private static void WalkTo(GameSceneFixture f, Selectable target)
    {
        var focus = Focus(f);
        // Without a shown focus the first arrow would only reveal it, so that press is spent here.
        // The reachable list is taken afterwards, from the screen as it then stands.
        if (!focus.Shown)
        {
            Tap(f, Key.Down);
        }

        Walk(f, Reachable(f), target);
    }

    // A list that scrolls to the focus moves its entries against the buttons fixed beside it, so where an arrow leads
    // depends on how far the list has scrolled and no way planned beforehand holds. The walk tries, from wherever it
    // stands, an arrow it has not tried there yet, as a player exploring the screen would; reachable means found so.
    private static void Walk(GameSceneFixture f, List<Selectable> reachable, Selectable target)
    {
        Assert.Contains(target, reachable);
        var focus = Focus(f);
        var tried = new HashSet<(Selectable, Key)>();
        // The fixed seed makes the random picks the same on every run, so a failing walk can be
        // repeated.
        var random = new Random(7);
        for (var step = 0; step < 400 && focus.Selected != target; step++)
        {
            var at = focus.Selected!;
            var untried = Arrows.Where(k => !tried.Contains((at, k))).ToList();
            // Once all four arrows have been tried from an element, one is picked at random. That
            // allows an arrow to be used again, which may lead elsewhere after the list has
            // scrolled.
            var key = untried.Count > 0 ? untried[0] : Arrows[random.Next(Arrows.Length)];
            tried.Add((at, key));
            Tap(f, key);
        }

        // The loop ends either on the target or after 400 steps, and this tells the two apart.
        Assert.Same(target, focus.Selected);
    }
}
