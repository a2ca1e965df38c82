using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Results;
using Vantorel.Game.UI;
using Vantorel.Game.World;

namespace Vantorel.Game.Core;

/// <summary>
/// A pilot that plays the game the way a player does: it looks at what is on screen (the wall pairs ahead, the
/// wind zones, the fuel capsules and atoms, the rocket's position, tilt and motion) and answers with touches
/// only, in whatever control mode the menu is set to; after a crash it skips the second chance, reads the game
/// over and taps restart. Used by the demo on the menu, by --autopilot, by the soak runs and by the whole-game
/// benchmark. It holds no state of the game and allocates nothing per frame.
/// </summary>
public sealed class Autopilot : IInputSource
{
    private const int FirstFinger = 40;
    private const int SecondFinger = 41;
    private const int TapFinger = 42;

    // A tap is held for a few frames and followed by a rest, so that the buttons see a press and a release.
    private const int TapHeldFrames = 3;
    private const int TapRestFrames = 30;

    // A player reads the game-over screen a moment before restarting.
    private const double GameOverReadingSeconds = 3.0;

    // How far ahead the pilot looks, in seconds of climb, and the least distance it looks ahead.
    private const float NearLook = 0.25f;
    private const float FarLook = 0.7f;
    private const float MinLook = 3f;

    // Lateral control: a wanted side speed from the distance to the line, a wanted tilt from the side-speed error.
    private const float SideGain = 2.2f;
    private const float MaxSideSpeed = 16f;
    private const float TiltGain = 0.06f;
    private const float MaxTilt = 0.6f;

    // Tilt control: how much the turn rate counts against the tilt error, and the band where both turbines push.
    private const float TurnDamping = 0.22f;
    private const float TiltBand = 0.05f;

    // Climb speed allowed through a gap of a given half width, and beside a turn of a given size.
    private const float SpeedPerHalfWidth = 2.4f;
    private const float MinClimbSpeed = 9f;
    private const float MaxClimbSpeed = 60f;

    // Pickups worth a detour: how far ahead, and how much room from the walls the pilot keeps while taking them.
    private const float PickupReach = 28f;
    private const float FuelReach = 90f;
    private const float WallMargin = 2.2f;
    private const float FuelWantedBelow = 0.5f;

    private readonly GameManager game;
    private readonly MenuManager menu;
    private readonly GameEngine engine;
    private Rocket? rocket;
    private Rigidbody? body;
    private int tapFrame;
    private Vector2 tapAt;
    private double gameOverSince = -1;

    /// <summary>Creates a pilot for the game scene whose run controller and menu are given.</summary>
    public Autopilot(GameEngine engine, GameManager game, MenuManager menu)
    {
        this.engine = engine;
        this.game = game;
        this.menu = menu;
    }

    /// <summary>What the pilot did on its last frame, for tools that show or test it.</summary>
    public AutopilotCommand LastCommand { get; private set; }

    /// <summary>The x the pilot was steering toward on its last frame.</summary>
    public float TargetX { get; private set; }

    /// <inheritdoc/>
    public void Sample(InputFrame frame)
    {
        LastCommand = AutopilotCommand.None;
        if (!game.IsAlive() || Tapping(frame))
        {
            return;
        }

        if (AfterTheRun())
        {
            return;
        }

        var current = game.CurrentRocket;
        if (menu.lockLaunch || current == null || !current.live)
        {
            return;
        }

        if (!ReferenceEquals(current, rocket))
        {
            rocket = current;
            body = current.GetComponent<Rigidbody>();
        }

        if (!current.controls)
        {
            if (!current.launch && !current.launching)
            {
                Launch(frame);
            }

            return;
        }

        LastCommand = Decide(current, body!);
        Touch(frame, LastCommand);
    }

    /// <summary>The screens after a crash: the second chance is skipped, the game over read and then restarted, by tapping their buttons.</summary>
    private bool AfterTheRun()
    {
        if (game.SecondChanceOpened)
        {
            if (game.skipSecondChanceButton is { ActiveInHierarchy: true } skip)
            {
                Tap(skip);
            }

            return true;
        }

        var results = GameOver.Instance;
        if (results.gameOverCanvasGroup is not { Interactable: true, BlocksRaycasts: true })
        {
            gameOverSince = -1;
            return false;
        }

        var now = engine.Time.UnscaledTime;
        if (gameOverSince < 0)
        {
            gameOverSince = now;
        }
        else if (now - gameOverSince >= GameOverReadingSeconds && results.restartButton is { ActiveInHierarchy: true } restart)
        {
            Tap(restart);
        }

        return true;
    }

    private void Tap(GameObject button)
    {
        if (tapFrame == 0 && button.Transform is RectTransform rect)
        {
            tapAt = rect.GetScreenRect().Center;
            tapFrame = 1;
        }
    }

    /// <summary>Goes on with a tap under way: held, then lifted, then a rest; true while it owns the frame.</summary>
    private bool Tapping(InputFrame frame)
    {
        if (tapFrame == 0)
        {
            return false;
        }

        tapFrame++;
        if (tapFrame <= TapHeldFrames + 1)
        {
            frame.SetTouch(TapFinger, tapAt);
            return true;
        }

        if (tapFrame > TapHeldFrames + TapRestFrames)
        {
            tapFrame = 0;
        }

        return true;
    }

    private void Launch(InputFrame frame)
    {
        var screen = engine.Screen;
        if (menu.oneHanded)
        {
            frame.SetTouch(FirstFinger, new Vector2(screen.Width * 0.5f, screen.Height * 0.12f));
        }
        else
        {
            frame.SetTouch(FirstFinger, new Vector2(screen.Width * 0.185f, screen.Height * 0.47f));
            frame.SetTouch(SecondFinger, new Vector2(screen.Width * 0.815f, screen.Height * 0.47f));
        }
    }

    private AutopilotCommand Decide(Rocket flying, Rigidbody rb)
    {
        var position = flying.trans.Position;
        var velocity = rb.Velocity;
        var climb = MathF.Max(velocity.Y, 0f);
        var near = Lane(position.Y + MathF.Max(MinLook, climb * NearLook));
        var far = Lane(position.Y + MathF.Max(MinLook * 2f, climb * FarLook));
        var here = Lane(position.Y);

        var target = (near.Center * 0.55f) + (far.Center * 0.45f);
        target = PickupLine(flying, position, target, near, out var pickupCap);
        TargetX = target;

        // Slow down where the way is narrow or bends, so that the turn can be made in time.
        var narrowest = MathF.Min(here.HalfWidth, MathF.Min(near.HalfWidth, far.HalfWidth));
        var bend = MathF.Abs(far.Center - position.X);
        var allowed = MathF.Min(Math.Clamp((narrowest * SpeedPerHalfWidth) - (bend * 0.6f), MinClimbSpeed, MaxClimbSpeed), pickupCap);

        var wantedSide = Math.Clamp((target - position.X) * SideGain, -MaxSideSpeed, MaxSideSpeed);
        var wantedTilt = Math.Clamp(-(wantedSide - velocity.X) * TiltGain, -MaxTilt, MaxTilt);
        var tilt = Rotations.WrapSigned(flying.trans.EulerAngles.Z) * (MathF.PI / 180f);
        var error = wantedTilt - tilt - (rb.AngularVelocity.Z * TurnDamping);

        if (error > TiltBand)
        {
            return AutopilotCommand.TurnLeft;
        }

        if (error < -TiltBand)
        {
            return AutopilotCommand.TurnRight;
        }

        return velocity.Y > allowed ? AutopilotCommand.None : AutopilotCommand.Climb;
    }

    /// <summary>Where a fuel capsule (when the tank wants one) or an atom lies ahead inside the lane, the line bends to it.</summary>
    private float PickupLine(Rocket flying, Vector3 position, float line, in Gap lane, out float speedCap)
    {
        speedCap = float.MaxValue;
        var generator = game.levelGenerator;
        if (generator == null)
        {
            return line;
        }

        var wantsFuel = flying.currentFuel < flying.calculatedFuel - (flying.capsuleFuelValue * FuelWantedBelow);
        var best = float.MaxValue;
        var chosen = line;
        var objects = generator.generatedObjectsToDestroy;
        for (var i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (!candidate.IsAlive() || !candidate.ActiveSelf)
            {
                continue;
            }

            var at = candidate.Transform.Position;
            var ahead = at.Y - position.Y;
            var isFuel = candidate.CompareTag("Fuel Capsule");
            if (ahead < 1f || ahead > (isFuel ? FuelReach : PickupReach))
            {
                continue;
            }

            var isAtom = candidate.CompareTag("Atom") || candidate.CompareTag("BigAtom");
            if (!(isAtom || (isFuel && wantsFuel)))
            {
                continue;
            }

            var room = Lane(at.Y);
            if (MathF.Abs(at.X - room.Center) > room.HalfWidth - WallMargin || (!isFuel && MathF.Abs(at.X - lane.Center) > lane.HalfWidth + 6f))
            {
                continue;
            }

            // Fuel first, then the nearest.
            var cost = ahead - (isFuel ? 1000f : 0f);
            if (cost < best)
            {
                best = cost;
                chosen = at.X;

                // Slow enough to get across in time: the side shift takes its distance over the top side speed, and some.
                var shift = MathF.Abs(at.X - position.X);
                speedCap = isFuel && shift > 1f ? MathF.Max(MinClimbSpeed, ahead * MaxSideSpeed / (shift * 1.4f)) : float.MaxValue;
            }
        }

        return chosen;
    }

    /// <summary>The free way at <paramref name="height"/>: the gap of the wall pair there, a wind zone's middle, or the last pair's gap above all of them.</summary>
    private Gap Lane(float height)
    {
        var generator = game.levelGenerator;
        if (generator == null)
        {
            return new Gap(0f, 10f);
        }

        var walls = generator.generatedWalls;
        Gap below = new(generator.currentXPosition, generator.gap / 2f);
        for (var i = 0; i < walls.Count; i++)
        {
            var pair = walls[i];
            if (!pair.GameObject.ActiveSelf)
            {
                continue;
            }

            var bottom = pair.leftWall.Position.Y;
            var top = bottom + pair.leftWall.LocalScale.Y;
            var gap = new Gap(
                (pair.leftWall.Position.X + pair.rightWall.Position.X) / 2f,
                ((pair.rightWall.Position.X - pair.leftWall.Position.X) / 2f) - 0.5f);
            if (height >= bottom && height < top)
            {
                return gap;
            }

            if (bottom <= height)
            {
                below = gap;
            }
            else
            {
                // Between pairs (a wind zone): aim for the middle of the way between the pair before and the one after.
                return i == 0 ? gap : new Gap((below.Center + gap.Center) / 2f, MathF.Min(below.HalfWidth, gap.HalfWidth));
            }
        }

        return below;
    }

    private void Touch(InputFrame frame, AutopilotCommand command)
    {
        var screen = engine.Screen;
        var y = screen.Height * 0.3f;
        if (command == AutopilotCommand.None)
        {
            return;
        }

        if (menu.oneHanded)
        {
            var q = screen.Width / 7f;
            var x = command switch
            {
                AutopilotCommand.Climb => 3.5f * q,

                // The outer sevenths fire one turbine: with simple controls the left one fires the right turbine.
                AutopilotCommand.TurnLeft => menu.simpleControl ? q : 6f * q,
                _ => menu.simpleControl ? 6f * q : q,
            };
            frame.SetTouch(FirstFinger, new Vector2(x, y));
            return;
        }

        var leftHalf = screen.Width * 0.25f;
        var rightHalf = screen.Width * 0.75f;
        switch (command)
        {
            case AutopilotCommand.Climb:
                frame.SetTouch(FirstFinger, new Vector2(leftHalf, y));
                frame.SetTouch(SecondFinger, new Vector2(rightHalf, y));
                break;
            case AutopilotCommand.TurnLeft:
                // The right turbine turns the nose left; simple controls fire it from the left half.
                frame.SetTouch(FirstFinger, new Vector2(menu.simpleControl ? leftHalf : rightHalf, y));
                break;
            default:
                frame.SetTouch(FirstFinger, new Vector2(menu.simpleControl ? rightHalf : leftHalf, y));
                break;
        }
    }

    private readonly record struct Gap(float Center, float HalfWidth);
}

/// <summary>What the autopilot asked of the turbines on a frame.</summary>
public enum AutopilotCommand
{
    /// <summary>No touch: the turbines rest.</summary>
    None,

    /// <summary>Both turbines: full thrust, speed builds.</summary>
    Climb,

    /// <summary>The right turbine alone: the nose turns left (counter-clockwise).</summary>
    TurnLeft,

    /// <summary>The left turbine alone: the nose turns right.</summary>
    TurnRight,
}
