/*
 * Checks the camera's framing, follow speed, look point and shake by exact frame counts. Each test
 * places the rocket or switches a camera flag directly in a FlightFixture, steps some frames and
 * reads the camera's state, so no touches are needed. A frame lasts one fixed step of 0.02 s here,
 * which makes 50 frames a second; changing that step would shift the timings below.
 */
using System.Numerics;
using Vantorel.Game.Core;

namespace Vantorel.Game.Tests.Core;

public sealed class CameraTests : IDisposable
{
    private readonly FlightFixture f = new();

    // One frame is one physics step, so the step counts read straight off the table below.
    public CameraTests() => f.Host.FrameTime = FlightFixture.FixedStep;

    private CameraFollow Follow => f.Camera;

    private Transform Anchor => f.Camera.Transform;

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_reset_frames_the_menu_and_two_seconds_of_climb_zoom_out_to_sixty_degrees()
    {
        Assert.Equal(40f, Follow.cam.FieldOfView);
        Assert.Equal(new Vector3(0, 1.8f, -25f), Anchor.LocalPosition);

        // The rocket climbs above the anchor: the run framing follows it and zooms out.
        Follow.launch = true;
        f.Rocket.trans.Position = new Vector3(0, 40f, 0);
        // At 99 frames, 1.98 s, a steady zoom from 40 would stand at 40 + 20 × 0.99 = 59.8. Two
        // more frames pass the two seconds, and the angle must stop at exactly 60.
        f.Host.Step(99);
        Assert.InRange(Follow.cam.FieldOfView, 59.5f, 59.9f);
        f.Host.Step(2);
        Assert.Equal(60f, Follow.cam.FieldOfView);
        Assert.True(Anchor.Position.Y > 1.8f);

        // The look point climbs to 3 above the rocket about half a second later.
        Assert.Equal(0.49f + (101 * FlightFixture.FixedStep), Follow.lookPositionYAdded, 3);
        f.Host.Step(25);
        Assert.Equal(3f, Follow.lookPositionYAdded);
    }

    [Fact]
    public void After_the_launch_thrust_the_follow_eases_from_clinging_to_loose_in_095_seconds()
    {
        f.Rocket.launch = true;
        f.Host.Step(2);
        Assert.Equal(0.125f, Follow.smoothSpeed);

        f.Rocket.launch = false;
        f.HandOverControl();
        // 47 frames are 0.94 s, just short of the end of the easing; three more make 1 s, past it.
        f.Host.Step(47);
        Assert.True(Follow.smoothSpeed > 0.03f);
        f.Host.Step(3);
        Assert.Equal(0.03f, Follow.smoothSpeed);
    }

    [Fact]
    public void During_a_run_an_anchor_level_with_or_above_the_rocket_stays_while_the_camera_still_turns()
    {
        Follow.launch = true;
        f.Rocket.trans.Position = new Vector3(6f, 1.8f, 0);
        f.Host.Step(3);
        Assert.Equal(new Vector3(0, 1.8f, -25f), Anchor.Position);

        var look = Follow.cam.Transform.Forward;
        // For unit vectors a dot product above 0.9999 means they are less than about one degree
        // apart.
        var toRocket = Vector3.Normalize(new Vector3(6f, 1.8f + Follow.lookPositionYAdded, 0) - Follow.cam.Transform.Position);
        Assert.True(Vector3.Dot(look, toRocket) > 0.9999f, $"camera looks along {look}, the rocket is along {toRocket}");
    }

    [Fact]
    public void With_the_store_open_the_look_point_sinks_toward_four_and_a_half_below_the_rocket()
    {
        Follow.SwitchCustomizationCam();
        f.Host.Step(200);
        Assert.Equal(-4.5f, Follow.lookPositionYAdded, 2);

        Follow.SwitchCustomizationCam();
        f.Host.Step(200);
        Assert.Equal(0.49f, Follow.lookPositionYAdded, 2);
    }

    [Fact]
    public void With_the_store_open_a_look_shift_turns_the_camera_right_of_the_rocket_and_closing_turns_it_back()
    {
        Follow.storeLookShift = 2.4f;
        Follow.SwitchCustomizationCam();
        f.Host.Step(300);
        Assert.Equal(f.Rocket.trans.Position.X + 2.4f, LookedAtX(), 1);

        Follow.SwitchCustomizationCam();
        f.Host.Step(300);
        Assert.Equal(f.Rocket.trans.Position.X, LookedAtX(), 1);
    }

    [Fact]
    public void A_five_second_shake_loses_three_tenths_of_its_amplitude_then_snaps_back_to_rest()
    {
        var shake = SmoothCameraShake.Instance;
        var rest = shake.cameraTransform!.LocalPosition;
        shake.DoShake(5f);
        f.Host.Step(10);
        Assert.NotEqual(rest, shake.cameraTransform.LocalPosition);

        f.Host.StepUntil(() => shake.shakeTimer <= 0, 300);
        // The timer counts down in float steps, so the last step may land a hair past 5 s.
        Assert.Equal(0.4f, shake.currentShakeAmount, 2);
        Assert.True(shake.shakeOnce);

        // The timer reaching zero does not end the shake by itself: the next frame clears the flag
        // and restores the rest position, so one more step is needed before comparing.
        f.Host.Step();
        Assert.False(shake.shakeOnce);
        Assert.Equal(rest, shake.cameraTransform.LocalPosition);
    }

    // Where the camera's line of sight crosses the rocket's depth.
    private float LookedAtX()
    {
        var camera = Follow.cam.Transform;
        // Scales the view direction until it covers the depth between camera and rocket. With 25
        // units of depth and a forward of (0.6, 0, 0.8), that is 31.25 lengths, or 18.75 to the
        // right. The camera must not look exactly sideways, as Z would then be zero.
        var along = (f.Rocket.trans.Position.Z - camera.Position.Z) / camera.Forward.Z;
        return camera.Position.X + (camera.Forward.X * along);
    }
}
