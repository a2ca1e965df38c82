/*
 * Tests small interface components one behaviour at a time: a hold-to-fill control, a button that
 * respects transparency, the one-handed overlay, colour changers, link buttons and ranking tabs.
 * The overlay and colour cases run the whole game scene through GameSceneFixture, while the others
 * build just the objects they need in a HeadlessHost. Game time passes only when the host is
 * stepped, so a case sets its fields, steps a chosen number of frames or seconds and then reads
 * the outcome. Each case disposes its own host, so no state carries over between them.
 */
using System.Numerics;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Scenes;
using Vantorel.Game.UI;

namespace Vantorel.Game.Tests.UI;

public sealed class InterfaceBehaviourTests
{
    [Fact]
    public void A_hold_fills_once_after_the_hold_time_then_stays_empty_and_a_release_halfway_empties_it()
    {
        // Frames of 0.1 s against a hold time of 1 s give easy numbers: nine frames fill about
        // 0.9, and the tenth completes the hold and empties the picture in the same frame.
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.1f });
        var image = new GameObject("Fill", transform: new RectTransform()).AddComponent<Image>();
        var fill = image.GameObject.AddComponent<LockFill>();
        fill.fillImage = image;
        fill.timeToBuy = 1f;
        var completed = 0;
        fill.Completed += () => completed++;
        using var log = host.Engine.Log.Capture();

        fill.OnPointerDown(null!);
        host.Step(9);
        Assert.InRange(image.FillAmount, 0.85f, 0.95f);
        Assert.False(fill.buy);
        host.Step();
        Assert.True(fill.buy);
        Assert.Equal(0f, image.FillAmount);
        // Twenty more frames are 2 s, twice the hold time, so a fill that started over under the
        // resting finger would show up as a second completion.
        host.Step(20);
        Assert.Equal(0f, image.FillAmount);
        Assert.Equal(1, completed);

        fill.OnPointerUp(null!);
        fill.OnPointerDown(null!);
        // Five frames reach about half of the hold. The release must then empty the picture and
        // leave buy false, although the first hold had set it.
        host.Step(5);
        fill.OnPointerUp(null!);
        host.Step();
        Assert.Equal(0f, image.FillAmount);
        Assert.False(fill.buy);
        // Each of the four pointer calls logs one line, and completing the hold in between adds
        // none.
        Assert.Equal(["Button Drag: True", "Button Drag: False", "Button Drag: True", "Button Drag: False"], log.Infos);
    }

    [Fact]
    public void A_round_button_ignores_a_press_on_its_transparent_corner_and_takes_one_in_its_middle()
    {
        using var host = new HeadlessHost();
        var input = new ScriptedInput();
        host.Engine.GetSystem<InputSystem>().Source = input;
        var canvas = new GameObject("Canvas", transform: new RectTransform()).AddComponent<Canvas>();
        canvas.FitToScreen(host.Engine.Screen.Width, host.Engine.Screen.Height);
        // The button spans 200 to 400 on both axes. The point (210, 210) lies inside that square
        // but about 127 from the centre, beyond the radius of 100 of a circle filling it, so the
        // rectangle alone would accept the tap.
        var rect = UiFactory.At("Round", canvas.RectTransform, Vector2.Zero, new Vector2(300, 300), new Vector2(200, 200));
        UiFactory.Image(rect, Color.White, InterfaceDetails.RoundButton, raycast: true);
        var clicks = 0;
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        rect.GameObject.AddComponent<AlphaButton>();
        host.Step();

        Tap(host, input, new Vector2(210, 210));
        Assert.Equal(0, clicks);
        Tap(host, input, new Vector2(300, 300));
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(false, -1f, 1f)]
    [InlineData(true, 1f, -1f)]
    public void The_one_handed_overlay_mirrors_the_left_picture_in_the_turbine_mode_and_the_right_one_in_steering(bool simpleControl, float left, float right)
    {
        using var f = new GameSceneFixture();
        f.WaitForMenu();
        var overlay = OneHandedUI.Instance;

        overlay.SetupOneHandedUI(simpleControl);
        f.Host.StepSeconds(0.6f);

        // A UV width of -1 samples the picture from right to left, which mirrors it. In either
        // mode one picture is mirrored and the other is not.
        Assert.Equal(new Rect(0f, 0f, left, 1f), overlay.leftRocket!.UVRect);
        Assert.Equal(new Rect(0f, 0f, right, 1f), overlay.rightRocket!.UVRect);
        Assert.Equal(1f, overlay.canvasGroup!.Alpha);
        overlay.CloseOneHandedUI();
        f.Host.StepSeconds(0.6f);
        Assert.Equal(0f, overlay.canvasGroup.Alpha);
    }

    [Fact]
    public void Menu_buttons_and_the_overlay_follow_a_change_of_the_tunnels_colour_darker_and_lighter()
    {
        using var f = new GameSceneFixture();
        f.WaitForMenu();
        var settings = f.Engine.GetSystem<RenderSettings>();
        var changers = new List<UIColorChanger>();
        f.Engine.Scenes.FindObjectsOfType(changers);
        // Both kinds must be present first, since Assert.All below would also pass on an empty
        // list.
        Assert.Contains(changers, c => c.isDark);
        Assert.Contains(changers, c => !c.isDark);

        // Only the tunnel's colour control asks for the reload, each frame, so a frame later the pictures follow.
        settings.FogColor = new Color(0.5f, 0.5f, 0.5f);
        f.Host.Step();
        Assert.All(changers, c => AssertColor(c.isDark ? new Color(0.4f, 0.4f, 0.4f) : new Color(0.6f, 0.6f, 0.6f), c.image!.Color));
    }

    [Theory]
    [InlineData("ftp://files.example/game", true)]
    [InlineData("javascript:alert(1)", true)]
    [InlineData("", false)]
    public void A_link_button_that_is_not_http_hides_itself_and_only_a_set_address_is_named_in_a_warning(string address, bool warned)
    {
        using var host = new HeadlessHost();
        using var log = host.Engine.Log.Capture();
        var link = new GameObject("Social").AddComponent<Link>();
        link.link = address;
        host.Step(2);

        Assert.False(link.GameObject.ActiveSelf);
        Assert.Equal(warned ? 1 : 0, log.Warnings.Count(w => w.Contains("Social", StringComparison.Ordinal) && w.Contains(address, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_web_link_opens_through_the_hosts_opener()
    {
        using var host = new HeadlessHost();
        var opener = new RecordingLinkOpener();
        // The opener is registered before the link exists, so OpenURL ends in the recorder and its
        // list can be compared.
        host.Engine.Services.Set<ILinkOpener>(opener);
        var link = new GameObject("Social").AddComponent<Link>();
        link.link = "https://example.org/vantorel";
        host.Step();

        link.OpenURL();

        Assert.True(link.GameObject.ActiveSelf);
        Assert.Equal(["https://example.org/vantorel"], opener.Opened);
    }

    [Fact]
    public void Selecting_the_selected_ranking_tab_starts_no_tween_and_another_tab_swaps_the_highlight()
    {
        using var host = new HeadlessHost();
        var ranking = new GameObject("Ranking").AddComponent<Ranking>();
        var world = new GameObject("World", transform: new RectTransform()).AddComponent<Image>();
        var local = new GameObject("Local", transform: new RectTransform()).AddComponent<Image>();
        ranking.worldButtonImage = world;
        ranking.localButtonImage = local;
        // After this frame the world tab counts as the current one, so choosing it again has
        // nothing to animate.
        host.Step();

        ranking.SwitchRanking(world);
        Assert.False(Tweens.IsTweening(world));

        ranking.SwitchRanking(local);
        Assert.Same(local, ranking.currentButtonImage);
        // 0.6 s outlasts the highlight's tween. The tab left behind ends in the fog colour and the
        // chosen one in white.
        host.StepSeconds(0.6f);
        AssertColor(host.Engine.GetSystem<RenderSettings>().FogColor, world.Color);
        AssertColor(Color.White, local.Color);
    }

    private static void Tap(HeadlessHost host, ScriptedInput input, Vector2 at)
    {
        // Press and release each get a frame of their own, so the finger is seen down before it is
        // seen up.
        input.Press(0, at);
        host.Step();
        input.Release(0);
        host.Step();
    }

    private static void AssertColor(Color expected, Color actual)
    {
        // Three decimals absorb float rounding. Alpha is held to 1 whatever the expected colour
        // carries.
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(1f, actual.A, 3);
    }
}
