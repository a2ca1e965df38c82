using System.Numerics;
using Vantorel.Engine.Input;

namespace Vantorel.Game.Core;

/// <summary>
/// How a pilot steers a rocket toward a line: a wanted side speed from the distance to it, a wanted tilt from the
/// side-speed error, and the turbine that closes the tilt error; then the touches that fire those turbines in the
/// control mode in use. Shared by the game's autopilot and the tutorial's; allocates nothing.
/// </summary>
public static class PilotSteering
{
    /// <summary>The fastest side speed the pilot asks for.</summary>
    public const float MaxSideSpeed = 16f;

    // Lateral control: a wanted side speed from the distance to the line, a wanted tilt from the side-speed error.
    private const float SideGain = 2.2f;
    private const float TiltGain = 0.06f;
    private const float MaxTilt = 0.6f;

    // Tilt control: how much the turn rate counts against the tilt error, and the band where both turbines push.
    private const float TurnDamping = 0.22f;
    private const float TiltBand = 0.05f;

    /// <summary>
    /// The command that brings the rocket at <paramref name="body"/> toward x = <paramref name="targetX"/>, its side
    /// speed kept between <paramref name="minSide"/> and <paramref name="maxSide"/>, climbing while it is slower
    /// than <paramref name="allowedClimb"/>.
    /// </summary>
    public static AutopilotCommand Command(Transform body, Rigidbody rb, float targetX, float minSide, float maxSide, float allowedClimb)
    {
        var velocity = rb.Velocity;
        var wantedSide = Math.Clamp((targetX - body.Position.X) * SideGain, minSide, maxSide);
        var wantedTilt = Math.Clamp(-(wantedSide - velocity.X) * TiltGain, -MaxTilt, MaxTilt);
        var tilt = Rotations.WrapSigned(body.EulerAngles.Z) * (MathF.PI / 180f);
        var error = wantedTilt - tilt - (rb.AngularVelocity.Z * TurnDamping);

        if (error > TiltBand)
        {
            return AutopilotCommand.TurnLeft;
        }

        if (error < -TiltBand)
        {
            return AutopilotCommand.TurnRight;
        }

        return velocity.Y > allowedClimb ? AutopilotCommand.None : AutopilotCommand.Climb;
    }

    /// <summary>
    /// Puts the touches of <paramref name="command"/> into <paramref name="frame"/> with fingers
    /// <paramref name="first"/> and <paramref name="second"/>: the halves in two-handed play, the sevenths in
    /// one-handed play, each side's turbine as <paramref name="simpleControl"/> maps it.
    /// </summary>
    public static void Touch(InputFrame frame, Screen screen, AutopilotCommand command, bool oneHanded, bool simpleControl, int first, int second)
    {
        var y = screen.Height * 0.3f;
        if (command == AutopilotCommand.None)
        {
            return;
        }

        if (oneHanded)
        {
            var q = screen.Width / 7f;
            var x = command switch
            {
                AutopilotCommand.Climb => 3.5f * q,

                // The outer sevenths fire one turbine: with simple controls the left one fires the right turbine.
                AutopilotCommand.TurnLeft => simpleControl ? q : 6f * q,
                _ => simpleControl ? 6f * q : q,
            };
            frame.SetTouch(first, new Vector2(x, y));
            return;
        }

        var leftHalf = screen.Width * 0.25f;
        var rightHalf = screen.Width * 0.75f;
        switch (command)
        {
            case AutopilotCommand.Climb:
                frame.SetTouch(first, new Vector2(leftHalf, y));
                frame.SetTouch(second, new Vector2(rightHalf, y));
                break;
            case AutopilotCommand.TurnLeft:
                // The right turbine turns the nose left; simple controls fire it from the left half.
                frame.SetTouch(first, new Vector2(simpleControl ? leftHalf : rightHalf, y));
                break;
            default:
                frame.SetTouch(first, new Vector2(simpleControl ? rightHalf : leftHalf, y));
                break;
        }
    }
}
