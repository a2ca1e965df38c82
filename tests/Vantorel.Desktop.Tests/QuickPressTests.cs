using System.Numerics;
using Vantorel.Desktop.Input;
using Vantorel.Desktop.Windowing;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;

namespace Vantorel.Desktop.Tests;

/// <summary>
/// Presses shorter than a frame (a touchpad tap, a fast click): each one reaches the game as a touch that begins
/// and ends, so a button under it is clicked once per press.
/// </summary>
public sealed class QuickPressTests : IDisposable
{
    private const int W = 540, H = 960;
    private static readonly Vector2 OnScreen = new(100 + 270, 480), OnBar = new(40, 480);
    private readonly FakeDevices devices = new();
    private readonly HeadlessHost host = new(new HeadlessHostOptions { ScreenWidth = W, ScreenHeight = H });
    private readonly DesktopInputSource source;
    private readonly List<string> clicked = [];

    public QuickPressTests()
    {
        source = new DesktopInputSource(devices, static () => new Letterbox(100, 0, W, H));
        host.Engine.GetSystem<InputSystem>().Source = source;

        // One button over the whole game screen.
        var canvas = new GameObject("Canvas", transform: new RectTransform()).AddComponent<Canvas>();
        canvas.FitToScreen(W, H);
        var rect = new RectTransform();
        _ = new GameObject("Play again", canvas.Transform, rect);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.GameObject.AddComponent<Image>();
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicked.Add("click"));
    }

    public void Dispose() => host.Dispose();

    private TouchPhase[] Step(int presses, bool held, Vector2? at = null)
    {
        devices.Next = new RawDevices { Mouse = at ?? OnScreen, MouseLeft = held, MouseLeftPresses = presses };
        host.Step();
        return [.. host.Engine.GetSystem<InputSystem>().Touches.ToArray().Select(t => t.Phase)];
    }

    [Fact]
    public void A_press_released_within_the_frame_begins_a_touch_that_ends_next_frame_and_clicks()
    {
        Assert.Equal([TouchPhase.Began], Step(presses: 1, held: false));
        Assert.Equal([TouchPhase.Ended], Step(presses: 0, held: false));
        Assert.Empty(Step(presses: 0, held: false));
        Assert.Single(clicked);
    }

    [Theory]
    [InlineData(2, false, 2)] // a double tap inside one frame
    [InlineData(3, false, 3)]
    [InlineData(2, true, 1)]  // a tap, then a press still held: one click now, the held one clicks on release
    public void Several_presses_in_one_frame_each_click_in_turn(int presses, bool held, int clicksBeforeRelease)
    {
        Step(presses, held);
        for (var frame = 0; frame < 2 * presses; frame++)
        {
            Step(0, held);
        }
        Assert.Equal(clicksBeforeRelease, clicked.Count);
        if (held)
        {
            Step(0, held: false);
            Step(0, held: false);
            Assert.Equal(clicksBeforeRelease + 1, clicked.Count);
        }
    }

    [Fact]
    public void A_release_and_new_press_within_a_frame_ends_the_held_touch_and_begins_another()
    {
        Assert.Equal([TouchPhase.Began], Step(1, held: true));
        Assert.Equal([TouchPhase.Stationary], Step(0, held: true));
        // Let go and pressed again between two frames: the button still reads held.
        Assert.Equal([TouchPhase.Ended], Step(1, held: true));
        Assert.Equal([TouchPhase.Began], Step(0, held: true));
        Step(0, held: false);
        Assert.Equal(2, clicked.Count);
    }

    [Fact]
    public void A_quick_press_on_a_bar_is_no_touch_and_focus_loss_drops_the_taps_still_waiting()
    {
        Step(1, held: false, at: OnBar);
        Assert.Empty(Step(0, held: false));

        Step(3, held: false);
        source.CancelTouches();
        Step(0, held: false);
        Step(0, held: false);
        Assert.Empty(Step(0, held: false));
        Assert.Empty(clicked);
    }

    private sealed class FakeDevices : IDeviceReader
    {
        public RawDevices Next;

        public RawDevices Read() => Next;
    }
}
