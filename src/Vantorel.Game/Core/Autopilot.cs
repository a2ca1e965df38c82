using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Progression;
using Vantorel.Game.Tutorial;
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

    // A player reads the game-over screen a moment before restarting.
    private const double GameOverReadingSeconds = 3.0;

    // How far ahead the pilot looks, in seconds of climb, and the least distance it looks ahead.
    private const float NearLook = 0.25f;
    private const float FarLook = 0.7f;
    private const float MinLook = 3f;

    // Climb speed allowed through a gap of a given half width, and beside a turn of a given size.
    private const float SpeedPerHalfWidth = 2.4f;
    private const float MinClimbSpeed = 9f;
    private const float MaxClimbSpeed = 60f;

    // Pickups worth a detour: how far ahead, and how much room from the walls the pilot keeps while taking them.
    private const float PickupReach = 28f;
    private const float FuelReach = 90f;
    private const float WallMargin = 2.2f;
    private const float FuelWantedBelow = 0.5f;

    // The vacuum state: the rocket's centre this far from a wall's face puts the wall inside the barrier's reach
    // (2.6) and keeps the hull (0.55) clear of it. Only along a straight, roomy stretch without wind, and fast
    // enough to count, above the least climb speed by a margin.
    private const float HugDistance = 2.4f;
    private const float HugBehind = 3f;
    private const float HugSideSpeed = 5f;
    private const float HugMinHalfWidth = 7f;
    private const float HugMaxBend = 1.5f;
    private const float HugSpeedMargin = 4f;
    private const float HugWindClearance = 30f;

    private readonly GameManager game;
    private readonly MenuManager menu;
    private readonly GameEngine engine;
    private Rocket? rocket;
    private Rigidbody? body;
    private readonly PilotTaps taps = new();
    private double gameOverSince = -1;

    /// <summary>Creates a pilot for the game scene whose run controller and menu are given.</summary>
    private readonly ServiceTermsController? terms;
    private readonly TutorialHighlight? tour;
    private readonly InventoryStoreManager? hangar;

    public Autopilot(GameEngine engine, GameManager game, MenuManager menu)
    {
        this.engine = engine;
        this.game = game;
        this.menu = menu;
        terms = engine.Scenes.FindObjectOfType<ServiceTermsController>();
        tour = engine.Scenes.FindObjectOfType<TutorialHighlight>();
        hangar = engine.Scenes.FindObjectOfType<InventoryStoreManager>();
    }

    /// <summary>What the pilot did on its last frame, for tools that show or test it.</summary>
    public AutopilotCommand LastCommand { get; private set; }

    /// <summary>The x the pilot was steering toward on its last frame.</summary>
    public float TargetX { get; private set; }

    /// <summary>Whether the pilot was skimming a wall for the vacuum state on its last frame.</summary>
    public bool Skimming { get; private set; }

    /// <inheritdoc/>
    public void Sample(InputFrame frame)
    {
        LastCommand = AutopilotCommand.None;
        if (!game.IsAlive() || taps.Tapping(frame))
        {
            return;
        }

        if (AcceptingTerms() || FollowingTour() || AfterTheRun())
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

    /// <summary>
    /// A newcomer's first start asks for the service terms before anything launches; the pilot accepts them as a
    /// player would, by tapping Accept. (The demo never gets here: it waits for an open launch gate.)
    /// </summary>
    private bool AcceptingTerms() => taps.AcceptTerms(terms);

    /// <summary>
    /// The milestone chain leads a player into the hangar (the first upgrade, the first part) behind a highlight
    /// that holds the launch: the pilot taps what it points at, then closes the hangar, as a player would.
    /// </summary>
    private bool FollowingTour()
    {
        if (!menu.lockLaunch)
        {
            return false;
        }

        if (tour is { Playing: true })
        {
            if (tour.CurrentTarget() is { } target)
            {
                Tap(target.GameObject);
            }

            return true;
        }

        if (hangar?.panelCanvasGroup is { Interactable: true } && hangar.closeButton is { } close)
        {
            Tap(close.GameObject);
            return true;
        }

        return false;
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

    private void Tap(GameObject button) => taps.Tap(button);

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

        var middle = (near.Center * 0.55f) + (far.Center * 0.45f);

        // Slow down where the way is narrow or bends, so that the turn can be made in time.
        var narrowest = MathF.Min(here.HalfWidth, MathF.Min(near.HalfWidth, far.HalfWidth));
        var bend = MathF.Abs(far.Center - position.X);
        var allowed = Math.Clamp((narrowest * SpeedPerHalfWidth) - (bend * 0.6f), MinClimbSpeed, MaxClimbSpeed);

        // Fuel comes first; then skimming a wall, which burns none; atoms only where no wall is skimmed.
        var hug = HugLine(flying, position, here, near, far, allowed);
        var target = PickupLine(flying, position, middle, near, atoms: float.IsNaN(hug), out var pickupCap, out var taken);
        if (!taken && !float.IsNaN(hug))
        {
            target = hug;
        }

        TargetX = target;
        Skimming = !taken && !float.IsNaN(hug);
        allowed = MathF.Min(allowed, pickupCap);

        // Along a wall the pilot eases towards it, where an overshoot is a crash, and moves away as fast as ever,
        // where the wall bends in.
        var towardsLeftWall = Skimming && target < here.Center;
        var towardsRightWall = Skimming && target > here.Center;
        return PilotSteering.Command(
            flying.trans,
            rb,
            target,
            towardsLeftWall ? -HugSideSpeed : -PilotSteering.MaxSideSpeed,
            towardsRightWall ? HugSideSpeed : PilotSteering.MaxSideSpeed,
            allowed);
    }

    /// <summary>
    /// The line along the nearer wall that keeps it inside the barrier's reach, where that is safe: the stretch
    /// ahead is straight and roomy, no wind zone is near and the climb allowed there counts for the vacuum state;
    /// NaN otherwise.
    /// </summary>
    private float HugLine(Rocket flying, Vector3 position, in Gap here, in Gap near, in Gap far, float allowed)
    {
        var generator = game.levelGenerator;
        if (generator == null
            || allowed < flying.atmosphericBarrier.minYVelocity + HugSpeedMargin
            || MathF.Min(here.HalfWidth, MathF.Min(near.HalfWidth, far.HalfWidth)) < HugMinHalfWidth
            || MathF.Abs(near.Center - here.Center) > HugMaxBend
            || MathF.Abs(far.Center - here.Center) > HugMaxBend * 2f)
        {
            return float.NaN;
        }

        var objects = generator.generatedObjectsToDestroy;
        for (var i = 0; i < objects.Count; i++)
        {
            var zone = objects[i];
            if (zone.IsAlive() && zone.ActiveSelf && zone.TryGetComponent<WindWalls>(out _)
                && MathF.Abs(zone.Transform.Position.Y - position.Y) < HugWindClearance)
            {
                return float.NaN;
            }
        }

        // Clear of the face that stands furthest in over the stretch, from just below the rocket to the far look.
        var ahead = MathF.Max(MinLook * 2f, MathF.Max(flying.YVelocity, 0f) * FarLook);
        InnermostFaces(position.Y - HugBehind, position.Y + ahead, out var left, out var right);
        return position.X < here.Center ? left + HugDistance : right - HugDistance;
    }

    /// <summary>The left wall's rightmost face and the right wall's leftmost face over the pairs that span any of <paramref name="from"/> to <paramref name="to"/>.</summary>
    private void InnermostFaces(float from, float to, out float left, out float right)
    {
        left = float.MinValue;
        right = float.MaxValue;
        var walls = game.levelGenerator!.generatedWalls;
        for (var i = 0; i < walls.Count; i++)
        {
            var pair = walls[i];
            var bottom = pair.leftWall.Position.Y;
            if (!pair.GameObject.ActiveSelf || bottom > to || bottom + pair.leftWall.LocalScale.Y < from)
            {
                continue;
            }

            left = MathF.Max(left, pair.leftWall.Position.X + 0.5f);
            right = MathF.Min(right, pair.rightWall.Position.X - 0.5f);
        }
    }

    /// <summary>Where a fuel capsule (when the tank wants one) or an atom lies ahead inside the lane, the line bends to it; <paramref name="taken"/> says whether one did.</summary>
    private float PickupLine(Rocket flying, Vector3 position, float line, in Gap lane, bool atoms, out float speedCap, out bool taken)
    {
        speedCap = float.MaxValue;
        taken = false;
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
            if (!((isAtom && atoms) || (isFuel && wantsFuel)))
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
                taken = true;

                // Slow enough to get across in time: the side shift takes its distance over the top side speed, and some.
                var shift = MathF.Abs(at.X - position.X);
                speedCap = isFuel && shift > 1f ? MathF.Max(MinClimbSpeed, ahead * PilotSteering.MaxSideSpeed / (shift * 1.4f)) : float.MaxValue;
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

    private void Touch(InputFrame frame, AutopilotCommand command) =>
        PilotSteering.Touch(frame, engine.Screen, command, menu.oneHanded, menu.simpleControl, FirstFinger, SecondFinger);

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
