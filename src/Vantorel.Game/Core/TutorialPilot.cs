using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tutorial;

namespace Vantorel.Game.Core;

/// <summary>
/// The autopilot of the tutorial scene: it accepts the service terms, takes off once the controls are released,
/// holds each lesson's side (right, left, both) and then flies the missions up the straight tunnel, all through
/// touches as a player would. It holds no state of the tutorial and allocates nothing per frame.
/// </summary>
public sealed class TutorialPilot : IInputSource
{
    private const int FirstFinger = 40;
    private const int SecondFinger = 41;

    // The tutorial's tunnel stays on the centre line, and so do its atoms and capsules.
    private const float CentreLine = 0f;

    // Slow enough for the tutorial's narrow gaps; the rocket there has the least performance anyway.
    private const float ClimbSpeed = 20f;

    private readonly GameEngine engine;
    private readonly TutorialScene.Parts parts;
    private readonly PilotTaps taps = new();
    private TutorialRocket? rocket;
    private Rigidbody? body;

    /// <summary>Creates a pilot for the tutorial scene whose parts are given.</summary>
    public TutorialPilot(GameEngine engine, TutorialScene.Parts parts)
    {
        this.engine = engine;
        this.parts = parts;
    }

    /// <summary>What the pilot did on its last frame.</summary>
    public AutopilotCommand LastCommand { get; private set; }

    /// <inheritdoc/>
    public void Sample(InputFrame frame)
    {
        LastCommand = AutopilotCommand.None;
        var manager = parts.Manager;
        if (!manager.IsAlive() || taps.Tapping(frame) || taps.AcceptTerms(parts.Terms))
        {
            return;
        }

        var current = manager.CurrentRocket;
        if (!manager.releaseControl || current == null)
        {
            return;
        }

        if (!ReferenceEquals(current, rocket))
        {
            rocket = current;
            body = current.GetComponent<Rigidbody>();
        }

        var screen = engine.Screen;
        var lesson = parts.Flow.currentTutorialChallenge;
        LastCommand = !current.controls || body == null
            ? AutopilotCommand.Climb
            : lesson switch
            {
                // Each lesson asks for one side, then both: the side that steers toward it.
                0 => AutopilotCommand.TurnRight,
                1 => AutopilotCommand.TurnLeft,
                2 => AutopilotCommand.Climb,
                _ => PilotSteering.Command(current.Transform, body, CentreLine, -PilotSteering.MaxSideSpeed, PilotSteering.MaxSideSpeed, ClimbSpeed),
            };

        // The tutorial always steers toward the side held, with the two halves.
        PilotSteering.Touch(frame, screen, LastCommand, oneHanded: false, simpleControl: true, FirstFinger, SecondFinger);
    }
}
