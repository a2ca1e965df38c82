/*
 * Feeds scripted fingers and keys into the input system and checks what game code reads after each
 * frame. Calls on the script take effect at the next host.Step, which turns them into touch phases
 * and key edges. Snapshot lists the current touches in index order, so comparisons cover order as
 * well as phase. One test swaps in CancelingSource to imitate touches withdrawn by the system.
 */
using System.Numerics;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;

namespace Vantorel.Engine.Tests.Input;

public sealed class InputSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScriptedInput script = new();
    private readonly InputSystem input;

    public InputSystemTests()
    {
        input = host.Engine.GetSystem<InputSystem>();
        // Must be set before the first Step, so that frames are sampled from the script.
        input.Source = script;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Touches_keep_the_order_their_fingers_went_down_as_others_lift()
    {
        script.Press(7, new Vector2(10, 10));
        script.Press(3, new Vector2(20, 20));
        script.Press(5, new Vector2(30, 30));
        host.Step();
        // The order follows the presses, 7, 3, 5, and not the finger ids.
        Assert.Equal([(7, TouchPhase.Began), (3, TouchPhase.Began), (5, TouchPhase.Began)], Snapshot());

        script.Release(3);
        host.Step();
        // A lifted finger keeps its place for the one frame that reports Ended. It drops out in
        // the next, and those behind it move up.
        Assert.Equal([(7, TouchPhase.Stationary), (3, TouchPhase.Ended), (5, TouchPhase.Stationary)], Snapshot());

        script.Press(1, new Vector2(40, 40));
        host.Step();
        Assert.Equal([(7, TouchPhase.Stationary), (5, TouchPhase.Stationary), (1, TouchPhase.Began)], Snapshot());

        // A finger id used again is a new touch, placed last.
        script.Press(3, new Vector2(50, 50));
        script.Release(7);
        host.Step();
        Assert.Equal([(7, TouchPhase.Ended), (5, TouchPhase.Stationary), (1, TouchPhase.Stationary), (3, TouchPhase.Began)], Snapshot());
        host.Step();
        Assert.Equal([(5, TouchPhase.Stationary), (1, TouchPhase.Stationary), (3, TouchPhase.Stationary)], Snapshot());
        Assert.Equal(3, input.TouchCount);
        Assert.Equal(5, input.GetTouch(0).FingerId);
    }

    [Fact]
    public void Canceled_touches_end_at_once_and_a_finger_kept_down_is_ignored_until_it_lifts()
    {
        script.Press(0, new Vector2(10, 10));
        script.Press(1, new Vector2(20, 20));
        host.Step();

        input.CancelTouches();
        // Finger 1 lifts while finger 0 stays down, yet both report Canceled in the next frame.
        // They differ only afterwards: finger 0 must lift before it can touch again.
        script.Release(1);
        host.Step();
        Assert.Equal([(0, TouchPhase.Canceled), (1, TouchPhase.Canceled)], Snapshot());
        // Finger 0 is still held through these frames but must not show up as a new touch.
        host.Step(3);
        Assert.Equal(0, input.TouchCount);

        // Lifted and pressed again, the same finger touches anew; a new finger touches at once.
        script.Press(2, new Vector2(30, 30));
        script.Release(0);
        host.Step();
        Assert.Equal([(2, TouchPhase.Began)], Snapshot());
        // Finger 0 has been seen lifted for a frame, so this press counts as new and is placed
        // after finger 2.
        script.Press(0, new Vector2(10, 10));
        host.Step();
        Assert.Equal([(2, TouchPhase.Stationary), (0, TouchPhase.Began)], Snapshot());
    }

    [Fact]
    public void A_moving_finger_reports_its_delta_and_keeps_its_last_place_when_lifted()
    {
        script.Press(0, new Vector2(100, 200));
        host.Step();
        script.Move(0, new Vector2(130, 160));
        host.Step();
        var moved = input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        // Delta is new minus old: (130 - 100, 160 - 200) = (30, -40).
        Assert.Equal(new Vector2(30, -40), moved.DeltaPosition);

        script.Release(0);
        host.Step();
        var ended = input.GetTouch(0);
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        Assert.Equal(new Vector2(130, 160), ended.Position);
        // Lifting adds no movement, so the previous frame's delta must not be reported a second
        // time.
        Assert.Equal(Vector2.Zero, ended.DeltaPosition);

        host.Step();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void A_tap_released_before_any_frame_is_still_seen_down_for_one_frame()
    {
        // Both events arrive before one Step. They are spread over two frames, Began and then
        // Ended, so code that looks once per frame cannot miss the tap.
        script.Press(2, new Vector2(5, 5));
        script.Release(2);
        host.Step();
        Assert.Equal([(2, TouchPhase.Began)], Snapshot());
        host.Step();
        Assert.Equal([(2, TouchPhase.Ended)], Snapshot());
    }

    [Fact]
    public void Touches_taken_away_by_the_system_end_as_canceled()
    {
        var source = new CancelingSource();
        // Replaces the script for this test, since the source itself has to report the cancel
        // during sampling.
        input.Source = source;
        source.Down = true;
        host.Step();
        source.Down = false;
        host.Step();
        Assert.Equal([(4, TouchPhase.Canceled)], Snapshot());
    }

    [Fact]
    public void Keys_report_down_held_and_up_on_the_right_frames()
    {
        script.KeyDown(Key.Space);
        host.Step();
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        Assert.False(input.GetKeyUp(Key.Space));

        // No new event is given, so the key stays held, but the down edge lasts a single frame.
        host.Step();
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));

        script.KeyUp(Key.Space);
        host.Step();
        Assert.False(input.GetKey(Key.Space));
        Assert.True(input.GetKeyUp(Key.Space));

        host.Step();
        Assert.False(input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void A_tapped_back_key_reads_as_pressed_on_exactly_one_frame()
    {
        script.Tap(Key.Back);
        host.Step();
        Assert.True(input.BackPressed);
        host.Step();
        Assert.False(input.BackPressed);
        // The release of the tap is put off to the second frame, the same way a quick touch is.
        Assert.True(input.GetKeyUp(Key.Back));
    }

    [Fact]
    public void Asking_for_a_touch_past_the_count_is_an_error_that_names_the_count()
    {
        script.Press(0, Vector2.Zero);
        host.Step();
        // Index 1 equals the count, which makes it the first invalid index.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(1));
        Assert.Contains("TouchCount (1)", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Pressing_a_finger_that_is_already_down_is_refused()
    {
        script.Press(0, Vector2.Zero);
        // The script itself refuses these at the call, with no Step needed, so a wrongly written
        // test fails at the faulty line.
        Assert.Throws<InvalidOperationException>(() => script.Press(0, Vector2.One));
        Assert.Throws<InvalidOperationException>(() => script.Move(9, Vector2.One));
    }

    private (int Id, TouchPhase Phase)[] Snapshot()
    {
        // Sized from TouchCount, so GetTouch is asked just for valid indexes; with no touches the
        // array is empty.
        var result = new (int, TouchPhase)[input.TouchCount];
        for (var i = 0; i < result.Length; i++)
        {
            var t = input.GetTouch(i);
            result[i] = (t.FingerId, t.Phase);
        }

        return result;
    }

    private sealed class CancelingSource : IInputSource
    {
        public bool Down { get; set; }

        /// <summary>
        /// While Down is true, the same finger is set on each sample, which keeps it held.
        /// Afterwards the frame is told to cancel, which yields Canceled where a plain lift would
        /// yield Ended.
        /// </summary>
        public void Sample(InputFrame frame)
        {
            if (Down)
            {
                frame.SetTouch(4, new Vector2(1, 1));
            }
            else
            {
                frame.CancelTouches();
            }
        }
    }
}
