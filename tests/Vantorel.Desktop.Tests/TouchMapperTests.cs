/*
 * Checks how TouchMapper turns keys, pointer and mouse buttons into the touches a touch screen
 * would give. Positions are in pixels with y growing upwards, so a small Y is near the bottom. Map
 * fills the list it is handed and starts it afresh on each call. A mapper also remembers the
 * current press between calls, so tests of a sequence keep one mapper while the others make a new
 * one.
 */
using System.Numerics;
using Vantorel.Desktop.Input;

namespace Vantorel.Desktop.Tests;

public sealed class TouchMapperTests
{
    private const int W = 540, H = 960;
    private readonly List<DeviceTouch> touches = [];

    private static DeviceState Keys(bool left = false, bool right = false, bool thrust = false) =>
        new() { SteerLeft = left, SteerRight = right, Thrust = thrust };

    [Theory]
    [InlineData(true, false, false, new[] { -1 })]      // Left: one touch on the left half
    [InlineData(false, true, false, new[] { 1 })]       // Right: one touch on the right half
    [InlineData(true, true, false, new[] { -1, 1 })]    // both sides: one touch on each half
    [InlineData(false, false, true, new[] { -1, 1 })]   // Up/W/Space: one on each half
    [InlineData(false, false, false, new int[0])]
    public void Two_handed_keys_hold_touches_on_the_halves(bool left, bool right, bool thrust, int[] sides)
    {
        new TouchMapper().Map(Keys(left, right, thrust), W, H, oneHanded: false, touches);
        Assert.Equal(sides.Length, touches.Count);
        for (var i = 0; i < sides.Length; i++)
        {
            var x = touches[i].Position.X;
            // The sign in sides gives the half, and its order is checked too: with two touches the
            // left one comes first.
            Assert.True(sides[i] < 0 ? x < W / 2 : x > W / 2, $"touch {i} at {x}");
            Assert.True(touches[i].Position.Y < H / 4, "key touches sit in the bottom quarter");
        }
    }

    [Theory]
    [InlineData(true, false, false, 0, 2)]   // Left: outer left, x < 2q
    [InlineData(false, true, false, 5, 7)]   // Right: outer right, x > 5q
    [InlineData(false, false, true, 3, 4)]   // Up: middle, 3q < x < 4q
    [InlineData(true, false, true, 2, 3)]    // Left+Up: inner left
    [InlineData(false, true, true, 4, 5)]    // Right+Up: inner right
    [InlineData(true, true, false, 3, 4)]    // both sides: full thrust, the middle
    public void One_handed_keys_point_strictly_inside_the_seventh_zones(bool left, bool right, bool thrust, int fromQ, int toQ)
    {
        // The widths leave remainders of 1, 2, 2 and 6 when divided by seven, so rounding is
        // covered up to its largest.
        foreach (var width in new[] { W, 541, 1080, 7 * 77 + 6 })
        {
            new TouchMapper().Map(Keys(left, right, thrust), width, H, oneHanded: true, touches);
            var q = width / 7;
            var touch = Assert.Single(touches);
            // The half pixel keeps the touch off the zone borders. At width 540, q is 77: Left
            // must land in 0.5 to 153.5 and Up in 231.5 to 307.5.
            Assert.InRange(touch.Position.X, fromQ * q + 0.5f, toQ * q - 0.5f);
            Assert.True(touch.Position.Y < H / 4);
        }
    }

    [Fact]
    public void Right_button_with_the_left_mirrors_a_second_touch_onto_the_other_half()
    {
        var mapper = new TouchMapper();
        var state = new DeviceState { Pointer = new Vector2(269, 300), PointerInside = true, PrimaryDown = true, SecondaryDown = true };
        mapper.Map(state, W, H, false, touches);
        Assert.Equal(2, touches.Count);
        Assert.Equal(new DeviceTouch(TouchMapper.MouseId, new Vector2(269, 300)), touches[0]);
        Assert.Equal(TouchMapper.MirrorId, touches[1].Id);
        // The middle, 270, would fail. Mirroring as W - x gives 271, while W - 1 - x would give
        // 270.
        Assert.True(touches[1].Position.X > W / 2, "a cursor just left of the middle mirrors just right of it");

        state.Pointer = new Vector2(0, 10);
        mapper.Map(state, W, H, false, touches);
        // W - 0 would be 540, one past the last column, so the mirrored touch is held at 539.
        Assert.Equal(W - 1, touches[1].Position.X);
    }

    [Fact]
    public void Right_button_alone_makes_no_touch()
    {
        new TouchMapper().Map(new DeviceState { PointerInside = true, SecondaryDown = true }, W, H, false, touches);
        Assert.Empty(touches);
    }

    [Fact]
    public void A_press_that_starts_on_a_bar_is_not_a_touch_but_a_drag_onto_the_bar_stays_one()
    {
        // One mapper sees the whole sequence, because whether a press counts is decided where it
        // begins and holds until the button is let go.
        var mapper = new TouchMapper();
        mapper.Map(new DeviceState { PointerInside = false, PrimaryDown = true }, W, H, false, touches);
        Assert.Empty(touches);
        mapper.Map(new DeviceState { PointerInside = true, PrimaryDown = true }, W, H, false, touches);
        Assert.Empty(touches); // still the same press
        // A frame with no button down ends the refused press; without it the next one would still
        // belong to it.
        mapper.Map(new DeviceState(), W, H, false, touches);
        mapper.Map(new DeviceState { PointerInside = true, PrimaryDown = true }, W, H, false, touches);
        Assert.Single(touches);
        mapper.Map(new DeviceState { PointerInside = false, PrimaryDown = true, Pointer = new Vector2(W - 1, 5) }, W, H, false, touches);
        Assert.Equal(new Vector2(W - 1, 5), Assert.Single(touches).Position);
    }

    /// <summary>
    /// The result is (axis + 1) / 2 held within 0 to 1, so a reading of 2 gives 1.5 and is cut to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Triggers_are_normalised_from_raylibs_minus_one_to_one(float axis, float expected) =>
        Assert.Equal(expected, DeviceState.NormaliseTrigger(axis));
}
