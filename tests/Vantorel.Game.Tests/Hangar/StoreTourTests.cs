/*
 * Drives the store tutorial's overlay with simulated touches and with direct calls to its setup
 * and placement methods. Each test builds a hangar before reading TutorialHighlight.Instance,
 * because the overlay comes from that scene. The long tour test waits on conditions with a budget
 * of steps: Shown tells it when a step is ready to be touched, and Ancestor tells it whether a
 * raycast landed inside the dark layer. The other tests borrow the returning player of
 * UpgradePurchaseTests and call the overlay themselves, so they control when a sequence or
 * placement begins.
 */
using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.Tutorial;

namespace Vantorel.Game.Tests.Hangar;

public sealed class StoreTourTests
{
    /// <summary>
    /// The number serves both as the index into tutorialHighlightModels and as the value
    /// LastStarted must report, so the two have to stay in step.
    /// </summary>
    public static TheoryData<int> Tours => [0, 1];

    [Theory]
    [MemberData(nameof(Tours))]
    public void Every_step_leaves_only_its_element_touchable_and_the_player_finishes_the_tour_and_launches(int tour)
    {
        // The record decides which tour starts: 150 atoms at challenge 1 lead to tour 0, while 900
        // atoms at challenge 7 with the first upgrade already at level 2 lead to tour 1.
        using var hangar = new HangarFixture(r =>
        {
            r.maxHeight = 120;
            r.atoms = tour == 0 ? 150 : 900;
            r.milestoneData.currentChallenge = tour == 0 ? 1 : 7;
            if (tour == 1)
            {
                r.upgrades[0] = 2;
            }
        });
        var overlay = TutorialHighlight.Instance;
        var scene = hangar.Scene;
        // The tour starts behind the maker's splash; the player meets it as the splash lifts.
        var splash = scene.Parts.Game.tamblewickLogoCanvasGroup!;
        Assert.True(scene.Host.StepUntil(() => overlay.Playing && Shown(overlay) && !splash.BlocksRaycasts, 60 * 12), "the tour never started");
        Assert.Equal(tour, overlay.LastStarted);
        var steps = overlay.tutorialHighlightModels[tour].tutorialHighlightParams;
        for (var i = 0; i < steps.Count; i++)
        {
            Assert.True(scene.Host.StepUntil(() => overlay.CurrentStep == i && Shown(overlay), 60 * 3), $"step {i} never showed");
            // Checked at every step, so a tour that releases the launch gate early fails with the
            // step's number.
            Assert.True(scene.Parts.Menu.lockLaunch, $"the gate opened at step {i}");
            var target = steps[i].trans!;
            var centre = HangarFixture.Centre(target);
            var highlight = overlay.highlightRectTransform!.GetScreenRect();
            Assert.True(highlight.Contains(centre), $"step {i}: the highlight {highlight} misses its element at {centre}");

            // Outside the highlight every touch lands on the dark layer.
            var ui = scene.Engine.GetSystem<UISystem>();
            // The probe lies 40 units beyond the highlight's lower corner on both axes. The
            // raycast may hit a child of the overlay, so the test climbs to the canvas group
            // instead of comparing the hit itself.
            Assert.Same(overlay.canvasGroup!.Transform, Ancestor(ui.Raycast(new Vector2(highlight.XMin - 40, highlight.YMin - 40))!.Transform, overlay.canvasGroup.Transform));
            hangar.Tap(target);
            Assert.True(scene.Host.StepUntil(() => overlay.CurrentStep != i, 60 * 3), $"step {i} was not finished by pressing its element");
        }

        Assert.True(scene.Host.StepUntil(() => !overlay.Playing, 60 * 3), "the overlay never went away");
        Assert.False(overlay.canvasGroup!.BlocksRaycasts);
        if (tour == 0)
        {
            // The tours end in different purchases: tour 0 must leave the first upgrade at level
            // 2, tour 1 must leave "Body 1" owned and equipped.
            Assert.Equal(2, hangar.User.upgrades[0]);
        }
        else
        {
            Assert.Contains(hangar.User.parts, p => p.id == "Body 1" && p.equipped);
        }

        hangar.CloseHangar();
        var rocket = scene.Parts.Game.CurrentRocket!;
        // Two fingers are held down, one on either side of the screen, and are not released while
        // the test waits for the launch.
        scene.Input.Press(0, new Vector2(200, 300));
        scene.Input.Press(1, new Vector2(880, 300));
        Assert.True(scene.Host.StepUntil(() => rocket.launch || rocket.controls, 60 * 3), "the rocket did not launch after the tour");
    }

    [Fact]
    public void An_empty_tour_closes_the_gate_then_fades_out_over_a_second_and_stops_catching_touches()
    {
        using var hangar = UpgradePurchaseTests.Returning(0);
        var overlay = TutorialHighlight.Instance;
        overlay.canvasGroup!.Alpha = 0.8f;
        // The gate is opened by hand first, so the check after StartSequence passes only if
        // starting the sequence closed it.
        hangar.Scene.Parts.Menu.lockLaunch = false;
        overlay.StartSequence(overlay.Setup(new TutorialHighlightModel([])));
        Assert.True(hangar.Scene.Parts.Menu.lockLaunch);
        // The two checks straddle the one-second fade: at 0.9 s touches are still caught, at 1.1 s
        // they are not.
        hangar.Scene.Host.StepSeconds(0.9f);
        Assert.True(overlay.canvasGroup.BlocksRaycasts);
        hangar.Scene.Host.StepSeconds(0.2f);
        Assert.Equal(0f, overlay.canvasGroup.Alpha);
        Assert.False(overlay.canvasGroup.BlocksRaycasts);
    }

    [Theory]
    // position, x and y as multiples of half the summed widths and heights
    [InlineData(MessagePosition.Right, 1, 0)]
    [InlineData(MessagePosition.TopLeft, -1, 1)]
    [InlineData(MessagePosition.Bottom, 0, -1)]
    public void The_message_sits_beside_the_highlight(MessagePosition position, int x, int y)
    {
        using var hangar = UpgradePurchaseTests.Returning(0);
        var overlay = TutorialHighlight.Instance;
        var message = overlay.messageRect!;
        var size = message.SizeDelta;
        overlay.PlaceMessage(new TutorialHighlightParams(null, 100, 300, true, "", position));
        // The target is 100 high and 300 wide. For Right the factors 1 and 0 give an offset of
        // (size.X + 300) / 2 sideways and none upwards, so the two rectangles touch edge to edge.
        Assert.Equal(new Vector2(x * (size.X + 300) / 2, y * (size.Y + 100) / 2), message.AnchoredPosition);
    }

    [Fact]
    public void World_targets_and_ignored_rectangles_are_placed_at_their_screen_projection_with_scale_one()
    {
        using var hangar = UpgradePurchaseTests.Returning(0);
        var overlay = TutorialHighlight.Instance;
        var rocket = hangar.Scene.Parts.Game.CurrentRocket!;
        var camera = Camera.Main!;
        var expected = ScreenProjection.WorldToScreenPoint(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, new Vector2(1080, 1920), rocket.Transform.Position);
        overlay.Place(new TutorialHighlightParams(rocket.Transform, 10, 10, false, "", MessagePosition.Top));
        Assert.Equal(new Vector2(expected.X, expected.Y), new Vector2(overlay.highlightRectTransform!.Position.X, overlay.highlightRectTransform.Position.Y));
        Assert.Equal(new Vector2(0.5f, 0.5f), overlay.highlightRectTransform.Pivot);

        var button = hangar.Hangar.CloseButton.Transform;
        button.GameObject.Tag = TutorialHighlight.IgnoreRectTag;
        // A scale of 2 makes the last check meaningful: the highlight must stay at one instead of
        // taking over the button's scale.
        button.LocalScale = new Vector3(2, 2, 2);
        overlay.Place(new TutorialHighlightParams(button, 10, 10, false, "", MessagePosition.Top));
        Assert.Equal(Vector3.One, overlay.highlightRectTransform.LocalScale);
    }

    /// <summary>
    /// The small tolerance absorbs rounding at the end of the fade to 0.8. The circle must also
    /// have stopped taking raycasts, or a tap could land on it instead of the element.
    /// </summary>
    private static bool Shown(TutorialHighlight overlay) => overlay.canvasGroup!.Alpha >= 0.8f - 1e-4f && !overlay.circleImage!.RaycastTarget;

    private static Transform? Ancestor(Transform start, Transform root)
    {
        // The walk begins at the start itself, so a hit on the root counts too; running past the
        // topmost parent gives null.
        for (var t = start; t != null; t = t.Parent)
        {
            if (t == root)
            {
                return root;
            }
        }

        return null;
    }
}
