/*
 * Steps a headless game of fixed seed frame by frame and prints a line about the rocket every 120
 * frames, two seconds of game time. After each step the rocket is tested against the generated
 * walls, and contacts are counted over the whole probe, across rockets.
 */
using Vantorel.Engine;
using Vantorel.Game.Core;

namespace Vantorel.Bench.Soak;

/// <summary>Flies one autopilot run and prints its track, to see how the pilot copes.</summary>
internal sealed class FlightProbe : IBench
{
    public string Name => "flight-probe";

    public string Description => "one autopilot run, its height and fuel every few seconds: flight-probe [seconds] [top]";

    public int Run(string[] args)
    {
        var seconds = args.Length > 0 ? float.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 120f;
        var top = args.Length > 1 && args[1] == "top";
        using var game = new HeadlessGame(new MemoryStore(), seed: 3, topUpgrades: top);
        // The default 120 seconds make 7200 frames; a fraction of a frame is cut off.
        var frames = (int)(seconds * 60);
        var hits = 0;
        var wasTouching = false;
        for (var f = 0; f < frames; f++)
        {
            game.Host.Step();
            var rocket = game.Rocket;
            if (rocket == null)
            {
                continue;
            }

            var touching = rocket.GetComponent<Rigidbody>()!.Velocity.LengthSquared() >= 0 && TouchesWall(rocket);
            // Counts the change from clear to touching, so a scrape along a wall that lasts 50
            // frames is one hit.
            if (touching && !wasTouching)
            {
                hits++;
            }

            wasTouching = touching;
            if (f % 120 == 0)
            {
                var p = rocket.trans.Position;
                var v = rocket.GetComponent<Rigidbody>()!.Velocity;
                Console.WriteLine($"t {f / 60f,6:F1} y {p.Y,8:F1} x {p.X,7:F2} target {game.Autopilot.TargetX,7:F2} v ({v.X,6:F1},{v.Y,6:F1}) fuel {rocket.currentFuel,6:F1} score {rocket.score,8:F1} live {rocket.live} hits {hits} atoms {rocket.collectedAtoms} fuelcaps {rocket.collectedFuel}");
            }
        }

        return 0;
    }

    private static bool TouchesWall(Rocket rocket)
    {
        var generator = rocket.levelGenerator;
        if (generator == null)
        {
            return false;
        }

        var p = rocket.trans.Position;
        foreach (var pair in generator.generatedWalls)
        {
            var bottom = pair.leftWall.Position.Y;
            // Position.Y serves as the wall's lower end: a wall at 10 with scale 20 covers 10 up
            // to, but not including, 30.
            if (p.Y >= bottom && p.Y < bottom + pair.leftWall.LocalScale.Y)
            {
                // With the left wall at x -5, touching starts below -3.8.
                return p.X < pair.leftWall.Position.X + 1.2f || p.X > pair.rightWall.Position.X - 1.2f;
            }
        }

        return false;
    }
}
