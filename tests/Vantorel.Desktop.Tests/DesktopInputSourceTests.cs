/*
 * Drives DesktopInputSource with made-up device readings and checks what the engine's InputSystem
 * reports. Step sets the next reading, runs one host frame and returns that frame's touches, so a
 * sequence of calls plays out as presses, holds and releases. The oneHanded and keysPlay fields
 * are read through callbacks, which lets a test change the mode between frames. State carries over
 * from step to step within a test, so an empty reading is often needed to release what was held.
 */
using System.Numerics;
using Vantorel.Desktop.Input;
using Vantorel.Desktop.Windowing;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;

namespace Vantorel.Desktop.Tests;

/// <summary>The devices through the input source into the engine's input system, as the game reads them.</summary>
public sealed class DesktopInputSourceTests : IDisposable
{
    private const int W = 540, H = 960;
    private readonly FakeDevices devices = new();
    private readonly HeadlessHost host = new(new HeadlessHostOptions { ScreenWidth = W, ScreenHeight = H });
    private readonly DesktopInputSource source;
    private bool oneHanded;
    private bool keysPlay = true;

    public DesktopInputSourceTests()
    {
        // A window wider than the game: 100 px bars on each side, so the mapping into the viewport shows.
        source = new DesktopInputSource(devices, static () => new Letterbox(100, 0, W, H)) { OneHanded = () => oneHanded, KeysPlay = () => keysPlay };
        Input.Source = source;
    }

    /// <summary>
    /// Looked up from the host on each use, and usable in the constructor because the host field is
    /// initialised first.
    /// </summary>
    private InputSystem Input => host.Engine.GetSystem<InputSystem>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The touches are copied into an array, so a test can hold on to one frame's result while it
    /// runs the next.
    /// </summary>
    private Touch[] Step(RawDevices raw)
    {
        devices.Next = raw;
        host.Step();
        return Input.Touches.ToArray();
    }

    private static RawDevices Keys(params Key[] keys)
    {
        var raw = new RawDevices();
        foreach (var k in keys)
        {
            raw.Keys.Add(k);
        }
        return raw;
    }

    [Fact]
    public void The_left_button_is_a_touch_in_viewport_pixels_with_y_up_and_the_right_adds_its_mirror()
    {
        // The window x of 300 less the 100 px bar gives 200 in the viewport; y is flipped, so 900
        // from the top becomes 960 - 1 - 900 = 59 from the bottom.
        var touches = Step(new RawDevices { Mouse = new Vector2(100 + 200, 900), MouseLeft = true });
        var touch = Assert.Single(touches);
        Assert.Equal(TouchPhase.Began, touch.Phase);
        Assert.Equal(new Vector2(200, H - 1 - 900), touch.Position);

        // The right button adds a second touch at the same height, mirrored across the width: 540
        // - 200 = 340. The first touch goes on undisturbed.
        touches = Step(new RawDevices { Mouse = new Vector2(100 + 200, 900), MouseLeft = true, MouseRight = true });
        Assert.Equal(2, touches.Length);
        Assert.Equal(TouchPhase.Stationary, touches[0].Phase);
        Assert.Equal(TouchPhase.Began, touches[1].Phase);
        Assert.Equal(new Vector2(W - 200, H - 1 - 900), touches[1].Position);

        // A released touch is still listed for one frame, as Ended, before it goes.
        touches = Step(new RawDevices { Mouse = new Vector2(100 + 200, 900), MouseLeft = true });
        Assert.Equal(TouchPhase.Ended, touches[1].Phase);
    }

    [Theory]
    // two-handed: x of each touch as a fraction of the width
    [InlineData(false, new[] { Key.A }, new[] { 0.25f })]
    [InlineData(false, new[] { Key.Right }, new[] { 0.75f })]
    [InlineData(false, new[] { Key.Left, Key.D }, new[] { 0.25f, 0.75f })]
    [InlineData(false, new[] { Key.W }, new[] { 0.25f, 0.75f })]
    [InlineData(false, new[] { Key.Space }, new[] { 0.25f, 0.75f })]
    [InlineData(false, new[] { Key.GamepadLeft }, new float[0])] // engine keys alone are not read back as devices
    // one-handed: one touch at a seventh-zone centre (in sevenths)
    [InlineData(true, new[] { Key.Left }, new[] { 1f / 7 })]
    [InlineData(true, new[] { Key.D }, new[] { 5.5f / 7 })]
    [InlineData(true, new[] { Key.Up }, new[] { 3.5f / 7 })]
    [InlineData(true, new[] { Key.A, Key.W }, new[] { 2.5f / 7 })]
    [InlineData(true, new[] { Key.Right, Key.Space }, new[] { 4.5f / 7 })]
    public void Keys_hold_touches_in_the_zones_of_the_mode_the_game_says(bool oneHanded, Key[] keys, float[] xs)
    {
        this.oneHanded = oneHanded;
        var touches = Step(Keys(keys));
        Assert.Equal(xs.Length, touches.Length);
        // Integer division on purpose: a seventh of 540 is 77 whole pixels, so the zone centre 5.5
        // lies at 423.5 and not at 424.3.
        var q = W / 7;
        for (var i = 0; i < xs.Length; i++)
        {
            var expected = oneHanded ? xs[i] * 7 * q : xs[i] * W;
            Assert.Equal(expected, touches[i].Position.X, 3);
            Assert.True(touches[i].Position.Y < H / 4f, "key touches sit in the bottom quarter so they launch too");
        }
        // Making touches does not use the keys up; the game can still read each one.
        foreach (var k in keys)
        {
            Assert.True(Input.GetKey(k), $"{k} reaches the game as itself");
        }
    }

    [Fact]
    public void Switching_to_one_handed_play_moves_the_key_touch_at_once()
    {
        Assert.Equal(2, Step(Keys(Key.Up)).Length);
        oneHanded = true;
        var touches = Step(Keys(Key.Up));
        // The touches left from two-handed play may still be listed as finished, so only the live
        // one is counted.
        Assert.Single(touches, t => !t.IsFinished);
    }

    /// <summary>
    /// Triggers report -1 at rest and 1 fully pulled, so travel is (axis + 1) / 2: 0 gives 0.5,
    /// which is not held, and 0.2 gives 0.6, which is.
    /// </summary>
    [Theory]
    [InlineData(-1f, false)]  // at rest
    [InlineData(0f, false)]   // half-way is not yet held (and some pads report 0 before the first move)
    [InlineData(0.2f, true)]  // 60 % travel
    [InlineData(1f, true)]
    public void Gamepad_triggers_are_normalised_and_thresholded_and_steer_like_the_keys(float axis, bool held)
    {
        // The right trigger is set to -1 explicitly, because an unset axis reads 0, which is
        // half-way and not at rest.
        var touches = Step(new RawDevices { PadAvailable = true, PadLeftTrigger = axis, PadRightTrigger = -1f });
        Assert.Equal(held, Input.GetKey(Key.GamepadLeft));
        Assert.False(Input.GetKey(Key.GamepadRight));
        Assert.Equal(held ? 1 : 0, touches.Length);
        if (held)
        {
            Assert.True(touches[0].Position.X < W / 2f);
        }
    }

    [Fact]
    public void Both_shoulders_thrust_and_an_absent_pad_reads_as_nothing()
    {
        Assert.Equal(2, Step(new RawDevices { PadAvailable = true, PadLeftShoulder = true, PadRightShoulder = true, PadLeftTrigger = -1, PadRightTrigger = -1 }).Length);
        Assert.True(Input.GetKey(Key.GamepadLeft) && Input.GetKey(Key.GamepadRight));

        // With PadAvailable false the button flags must be ignored. The touches from the step
        // before may appear, but only as finished.
        var touches = Step(new RawDevices { PadAvailable = false, PadLeftShoulder = true, PadConfirm = true, PadBack = true });
        Assert.All(touches, t => Assert.True(t.IsFinished));
        Assert.False(Input.GetKey(Key.GamepadLeft) || Input.GetKey(Key.Back));
    }

    [Fact]
    public void Escape_and_the_pad_back_button_are_the_back_key()
    {
        Step(Keys(Key.Back));
        Assert.True(Input.BackPressed);
        // An empty frame releases the key; without it the pad button would continue the same hold
        // and not count as a new press.
        Step(new RawDevices());
        Step(new RawDevices { PadAvailable = true, PadBack = true, PadLeftTrigger = -1, PadRightTrigger = -1 });
        Assert.True(Input.BackPressed);
        Step(new RawDevices { PadAvailable = true, PadBack = true, PadLeftTrigger = -1, PadRightTrigger = -1 });
        Assert.False(Input.BackPressed); // once per press
        Step(new RawDevices());
        Step(new RawDevices { PadAvailable = true, PadCancel = true, PadLeftTrigger = -1, PadRightTrigger = -1 });
        Assert.True(Input.BackPressed);
    }

    [Fact]
    public void While_the_keys_walk_the_interface_they_and_the_pad_arrive_as_keys_and_touch_nothing()
    {
        keysPlay = false;
        var pad = new RawDevices { PadAvailable = true, PadDpadDown = true, PadDpadLeft = true, PadConfirm = true, PadLeftTrigger = -1, PadRightTrigger = 1 };
        pad.Keys.Add(Key.Up);
        pad.Keys.Add(Key.Space);
        // Even the fully pulled right trigger makes no touch while the keys belong to the
        // interface.
        Assert.Empty(Step(pad));
        Assert.True(Input.GetKeyDown(Key.Up) && Input.GetKeyDown(Key.Space) && Input.GetKeyDown(Key.DpadDown) && Input.GetKeyDown(Key.DpadLeft) && Input.GetKeyDown(Key.GamepadConfirm));

        // Given back to the play, the held keys fly again.
        keysPlay = true;
        // The same reading, with nothing released in between, now steers. Up, Space and the right
        // trigger overlap, yet they add up to one touch per side, not one per key.
        Assert.Equal(2, Step(pad).Length);
    }

    [Fact]
    public void The_pad_start_button_is_its_own_key_and_not_the_back_key()
    {
        Step(new RawDevices { PadAvailable = true, PadStart = true, PadLeftTrigger = -1, PadRightTrigger = -1 });
        Assert.True(Input.GetKeyDown(Key.GamepadStart));
        Assert.False(Input.BackPressed);
    }

    [Fact]
    public void Wheel_notches_are_the_scroll_delta_and_the_pointer_hovers_only_over_the_game()
    {
        // Window x 150 is 50 inside the viewport, past the 100 px bar.
        Step(new RawDevices { Wheel = new Vector2(0, -2), Mouse = new Vector2(150, 10) });
        Assert.Equal(new Vector2(0, -2), Input.ScrollDelta);
        Assert.Equal(new Vector2(50, H - 1 - 10), Input.PointerPosition);

        // x = 20 lies on the left bar, so there is no pointer position. The scroll is back to zero
        // because it holds only the notches of its own frame.
        Step(new RawDevices { Mouse = new Vector2(20, 10) });
        Assert.Equal(Vector2.Zero, Input.ScrollDelta);
        Assert.Null(Input.PointerPosition);
    }

    [Fact]
    public void Losing_focus_cancels_the_touches_and_a_held_button_must_be_pressed_again()
    {
        var held = new RawDevices { Mouse = new Vector2(300, 300), MouseLeft = true };
        Step(held);
        // The cancel shows on the next step as one Canceled touch. After that the button, though
        // still down, gives nothing until a frame without it has been seen.
        source.CancelTouches();
        var touches = Step(held);
        Assert.Equal(TouchPhase.Canceled, Assert.Single(touches).Phase);
        Assert.Empty(Step(held));
        Step(new RawDevices());
        Assert.Equal(TouchPhase.Began, Assert.Single(Step(held)).Phase);
    }

    [Fact]
    public void The_enter_of_alt_enter_stays_away_from_the_game_until_it_is_released()
    {
        // Swallowing outlasts the Alt key: Enter stays hidden while it is held, even alone, and
        // only a frame without it makes the next press count.
        source.Swallow(Key.Enter);
        Step(Keys(Key.Enter, Key.LeftAlt));
        Assert.False(Input.GetKey(Key.Enter));
        Assert.True(Input.GetKey(Key.LeftAlt));
        Step(Keys(Key.Enter));
        Assert.False(Input.GetKey(Key.Enter));
        Step(new RawDevices());
        Step(Keys(Key.Enter));
        Assert.True(Input.GetKeyDown(Key.Enter));
    }

    [Fact]
    public void A_pad_pulled_out_is_reported_on_the_one_frame_it_went_away()
    {
        // A pad that was never there must not count as unplugged; the flag needs a connected frame
        // just before.
        Step(new RawDevices());
        Assert.False(Input.GamepadUnplugged);
        Step(new RawDevices { PadAvailable = true });
        Assert.True(Input.GamepadConnected);
        Assert.False(Input.GamepadUnplugged);
        Step(new RawDevices());
        Assert.True(Input.GamepadUnplugged);
        Assert.False(Input.GamepadConnected);
        Step(new RawDevices());
        Assert.False(Input.GamepadUnplugged);
    }

    [Fact]
    public void Rebound_keys_hold_the_touches_of_their_actions_and_the_arrows_still_do()
    {
        // The three keys stand for left, right and both sides, as the positions below show. A and
        // W lose their effect, while the arrow keys keep theirs.
        source.Steering = static () => new SteeringKeys(Key.J, Key.L, Key.I);
        // Finished touches are left out because the keys of the previous call are released in this
        // step and still show up as ended. Sorting makes the result independent of touch order.
        float[] Held(params Key[] keys) => [.. Step(Keys(keys)).Where(t => !t.IsFinished).Select(t => t.Position.X).Order()];
        Assert.Equal([W / 4f], Held(Key.J));
        Assert.Empty(Held(Key.A));
        Assert.Equal([W * 3 / 4f], Held(Key.Right));
        Assert.Equal([W / 4f, W * 3 / 4f], Held(Key.I));
        Assert.Empty(Held(Key.W));
    }

    private sealed class FakeDevices : IDeviceReader
    {
        public RawDevices Next;

        public RawDevices Read() => Next;
    }
}
