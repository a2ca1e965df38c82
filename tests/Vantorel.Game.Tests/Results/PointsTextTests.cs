/*
 * Exercises the points popup in isolation and then inside a generated world. The Popup helper
 * wires a PointsText to a panel and label built by hand, so the first four tests can step a
 * HeadlessHost and read colour, scale, height and alpha straight from those parts. Setup starts
 * the animation, and the stepped time moves it. The last test needs wall pairs and a camera, so it
 * runs on a WorldFixture and asks the popup where the remains of a dead rocket belong.
 */
using System.Numerics;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.UI;
using Vantorel.Game.Core;
using Vantorel.Game.Results;
using Vantorel.Game.Tests.World;

namespace Vantorel.Game.Tests.Results;

public sealed class PointsTextTests
{
    private static readonly Color Gold = new(1f, 0.85f, 0.3f);
    private static readonly Color Pink = new(1f, 0.45f, 0.85f);
    private static readonly Color Blue = new(0.4f, 0.9f, 1f);

    [Fact]
    public void A_second_popup_restarts_from_the_reset_state_and_nothing_of_the_first_continues()
    {
        using var host = new HeadlessHost();
        var popup = Popup([Gold, Pink, Blue]);
        host.Step();
        // 120 is above the fifty-point threshold, so a colour flash and a growth are running when
        // the second Setup arrives 0.4 seconds later.
        popup.Setup(120, true);
        host.StepSeconds(0.4f);
        Assert.True(popup.canvasGroup!.Alpha > 0.3f);

        popup.Setup(7, true);
        Assert.Equal(new Vector2(0f, 5f), popup.textTransform!.AnchoredPosition);
        Assert.Equal(new Vector3(0.1f), popup.textTransform.LocalScale);
        Assert.Equal(0f, popup.canvasGroup.Alpha);
        Assert.Equal(Color.White, popup.pointsText!.Color);
        Assert.Equal("+7", popup.pointsText.Text);

        // The first popup's colour flash and growth were still running: none of it may touch the second.
        host.StepSeconds(1f);
        // Seven points start neither flash nor growth, so a colour other than white or a scale
        // above 0.1 could come only from a leftover of the first popup. The rise and the fade
        // belong to the second one: it climbs from 5 to 15 in this second.
        Assert.Equal(Color.White, popup.pointsText.Color);
        Assert.Equal(new Vector3(0.1f), popup.textTransform.LocalScale);
        Assert.Equal(15f, popup.textTransform.AnchoredPosition.Y, 3);
        Assert.Equal(0.75f, popup.canvasGroup.Alpha, 3);
    }

    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void From_fifty_points_the_popup_flashes_through_the_gradient_and_grows(int points, bool flashes)
    {
        using var host = new HeadlessHost();
        var popup = Popup([Gold, Pink, Blue]);
        host.Step();
        popup.Setup(points, false);
        Assert.Equal(flashes ? Gold : Color.White, popup.pointsText!.Color);
        // The second argument of Setup picks the font size: 75 for false here, 100 for true in the
        // single-key test.
        Assert.Equal(75f, popup.pointsText.FontSize);

        var seen = new HashSet<Color>();
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            seen.Add(popup.pointsText.Color);
        }

        Assert.Equal(flashes ? Blue : Color.White, popup.pointsText.Color);
        Assert.Equal(flashes ? 0.15f : 0.1f, popup.textTransform!.LocalScale.X, 4);
        // The gradient has three keys, so more than three distinct colours proves that blends
        // between them were shown. Without a flash the set holds white alone and the count is 1.
        Assert.Equal(flashes, seen.Count > 3);
        Assert.Equal("+" + points, popup.pointsText.Text);
    }

    [Fact]
    public void A_single_key_gradient_shows_its_colour_and_starts_no_colour_tween()
    {
        using var host = new HeadlessHost();
        var popup = Popup([Pink]);
        host.Step();
        popup.Setup(80, true);
        // With one key there is nothing to blend towards, so the colour is set at once and no
        // tween is registered on the label. The growth to 0.15 still runs, because 80 points pass
        // the threshold.
        Assert.Equal(Pink, popup.pointsText!.Color);
        Assert.False(Tweens.IsTweening(popup.pointsText));
        Assert.Equal(100f, popup.pointsText.FontSize);
        host.StepSeconds(1f);
        Assert.Equal(Pink, popup.pointsText.Color);
        Assert.Equal(0.15f, popup.textTransform!.LocalScale.X, 4);
    }

    [Fact]
    public void The_popup_stays_upright_whatever_the_rocket_does()
    {
        using var host = new HeadlessHost();
        var body = new GameObject("Rocket");
        var popup = Popup([Gold], body.Transform);
        // The popup is a child of the rocket and would inherit this 70 degree turn. The step gives
        // it a frame to cancel the turn in world space.
        body.Transform.LocalEulerAngles = new Vector3(0, 0, 70);
        host.Step();
        Assert.Equal(Quaternion.Identity, popup.Transform.Rotation);
    }

    [Fact]
    public void The_remains_go_to_the_pair_on_the_right_else_on_the_left_else_under_the_camera()
    {
        using var world = new WorldFixture();
        var pool = world.Generator.wallsPoolManager;
        var right = pool.SpawnAvailableWalls(0f, 10f, 0f, 200f, null);
        var left = pool.SpawnAvailableWalls(-40f, 10f, 0f, 200f, null);
        var rocket = new GameObject("Rocket");
        // An X of -20 lies halfway between the 0 and -40 passed for the two pairs, which leaves
        // one on each side of the rocket.
        rocket.Transform.Position = new Vector3(-20f, right.leftWall.Position.Y, 0f);
        var popup = Popup([Gold], rocket.Transform);
        popup.trans = rocket.Transform;
        var camera = CameraFollow.Instance;
        camera.Transform.Position = new Vector3(3f, 77f, -25f);
        world.Host.Step();

        Assert.Equal(right.Transform.Position, popup.GetDeathPosition(false));

        // Each pair is switched off in turn, followed by a frame, so that the next choice in the
        // order has to answer.
        right.GameObject.SetActive(false);
        world.Host.Step();
        Assert.Equal(left.Transform.Position, popup.GetDeathPosition(false));

        left.GameObject.SetActive(false);
        world.Host.Step();
        // The camera supplies X and Y, while its depth of -25 is replaced by 0, the plane the
        // rocket is on.
        Assert.Equal(new Vector3(3f, 77f, 0f), popup.GetDeathPosition(false));
    }

    /// <summary>A popup as the rocket carries it: a world-space panel whose text box the popup animates.</summary>
    private static PointsText Popup(Color[] gradient, Transform? parent = null)
    {
        var node = new GameObject("Points text", parent, new RectTransform());
        var group = node.AddComponent<PanelGroup>();
        group.Alpha = 0f;
        var label = new GameObject("Points", node.Transform, new RectTransform()).AddComponent<TextLabel>();
        var popup = node.AddComponent<PointsText>();
        popup.trans = node.Transform;
        // The label has its own transform below the panel: movement and scale act on the label,
        // the fade on the group of the whole panel.
        popup.textTransform = label.RectTransform;
        popup.pointsText = label;
        popup.canvasGroup = group;
        popup.curve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        popup.gradientColor = gradient;
        return popup;
    }
}
