/*
 * Checks that the tunnel's collision boxes match what is drawn and leave no gap the rocket could
 * slip through, for wall pairs and wind zones alike. One test climbs 200,000 units and compares
 * newly placed pieces with the piece below them; the other takes the stretch around one height and
 * flies rocket-shaped probes into its junctions. Both reduce a wall to a Side, its extents in
 * world coordinates, and compare those. StartRun has to come first, since it starts the
 * generator's reset sequence and steps until pieces are being placed.
 */
using System.Numerics;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;
using Vantorel.Game.World;

namespace Vantorel.Game.Tests.World;

/// <summary>The tunnel's sides as the rocket meets them: the collision boxes of the walls and of the wind zones' side walls.</summary>
public sealed class TunnelOutlineTests
{
    private const float RocketWidth = 2f * RocketTemplate.HullRadius;

    [Fact]
    public void Over_a_climb_of_200000_the_sides_collide_where_they_are_drawn_and_leave_no_opening_the_rocket_fits_through()
    {
        using var world = new WorldFixture();
        world.StartRun();
        var gen = world.Generator;
        var lastPair = (Walls?)null;
        // The last piece seen on each side, 0 for left and 1 for right; null until the first
        // piece, which has nothing below it to compare with.
        var previous = new Side?[2];
        var widestOpening = 0f;
        var widestStep = 0f;
        var junctions = 0;
        var zones = 0;

        // Must be called from the bottom up, because each piece is measured against the one stored
        // by the call before.
        void Next(Transform left, Transform right)
        {
            var sides = new[] { left, right };
            for (var s = 0; s < 2; s++)
            {
                var side = Side.Of(sides[s]);
                Assert.True(MathF.Abs(side.Lo - side.DrawnLo) <= 0.15f && MathF.Abs(side.Hi - side.DrawnHi) <= 0.15f, $"collides over {side.Lo:F2}..{side.Hi:F2}, drawn over {side.DrawnLo:F2}..{side.DrawnHi:F2}");
                if (previous[s] is { } below)
                {
                    // Heights of six digits keep a few hundredths in a float.
                    Assert.True(MathF.Abs(below.Top - side.Bottom) < 0.05f, $"a piece from {side.Bottom:F2} on a piece up to {below.Top:F2} (wind: {sides[s].Parent!.GameObject.TryGetComponent<WindWalls>(out _)})");
                    // Positive only where the two boxes do not overlap sideways: a piece over
                    // -24..-22 below one over -21..-19 gives -21 - (-22) = 1. Overlapping boxes
                    // give a negative number and leave the maximum alone.
                    widestOpening = MathF.Max(widestOpening, MathF.Max(side.Lo - below.Hi, below.Lo - side.Hi));
                    widestStep = MathF.Max(widestStep, MathF.Abs(side.Inner - below.Inner));
                    junctions++;
                }

                previous[s] = side;
            }
        }

        world.Climb(200_000f, 2f, () =>
        {
            foreach (var sides in world.PlacedNow<WindWalls>())
            {
                Next(sides.leftWall, sides.rightWall);
                zones++;
            }

            var walls = gen.generatedWalls;
            // Only the newest pair is looked at, so the climb has to be slow enough for one pair a
            // frame; a skipped pair would fail the height check in Next.
            if (walls.Count > 0 && walls[^1] != lastPair)
            {
                lastPair = walls[^1];
                Next(lastPair.leftWall, lastPair.rightWall);
            }
        });

        // Guards against passing on too few pieces: at 4 units a piece, 200,000 units make about
        // 50,000 junctions a side, and half of the total is demanded.
        Assert.True(zones > 100 && junctions > 50_000, $"{zones} wind zones, {junctions} junctions");
        Assert.True(widestOpening < RocketWidth, $"an opening {widestOpening:F2} wide in the sides (the rocket is {RocketWidth:F2}); widest sideways step {widestStep:F2}");
    }

    [Fact]
    public void A_rocket_flown_into_every_junction_and_wind_zone_side_of_a_hardest_stretch_is_stopped_at_the_drawn_face()
    {
        using var world = new WorldFixture();
        world.StartRun();
        world.Generator.PrepareAt(8_000f);
        // Confirms that the chosen height really is the hardest stretch; the first range is left
        // out of the check.
        Assert.All(MinMax.rangeValues.Skip(1), r => Assert.True(r.AtTopTier, r.ToString()));

        // The stretch around the rocket, bottom up: each piece's left and right wall.
        var pieces = new List<(Transform Left, Transform Right)>();
        foreach (var walls in world.Generator.generatedWalls)
        {
            pieces.Add((walls.leftWall, walls.rightWall));
        }

        foreach (var listed in world.Generator.generatedObjectsToDestroy)
        {
            if (listed.IsAlive() && listed.ActiveSelf && listed.TryGetComponent<WindWalls>(out var sides))
            {
                pieces.Add((sides.leftWall, sides.rightWall));
            }
        }

        // Walls and wind zones come from two lists, so only sorting by height makes pieces[i - 1]
        // the piece directly below pieces[i].
        pieces.Sort((a, b) => a.Left.Position.Y.CompareTo(b.Left.Position.Y));
        Assert.Contains(pieces, p => p.Left.Parent!.GameObject.TryGetComponent<WindWalls>(out _));

        var probes = 0;
        for (var i = 1; i < pieces.Count; i++)
        {
            // The sign s picks the side, -1 for left and 1 for right, and also points the headings
            // outward.
            for (var s = -1; s <= 1; s += 2)
            {
                var below = Side.Of(s < 0 ? pieces[i - 1].Left : pieces[i - 1].Right);
                var above = Side.Of(s < 0 ? pieces[i].Left : pieces[i].Right);
                // Sideways into the corner, and steeply up or down through where the two faces step.
                foreach (var heading in new[] { new Vector3(s, 0f, 0f), new Vector3(s * 0.3f, 1f, 0f), new Vector3(s * 0.3f, -1f, 0f) })
                {
                    // Aims midway between the two inner faces at the height where they meet: faces
                    // at -22 and -20 give x = -21.
                    var end = Fly(world, new Vector3((below.Inner + above.Inner) / 2f, above.Bottom, 0f), heading);

                    // Wherever it ended, it is on the tunnel's side of every face at its height.
                    foreach (var piece in pieces)
                    {
                        var side = Side.Of(s < 0 ? piece.Left : piece.Right);
                        if (end.Y > side.Bottom + 0.01f && end.Y < side.Top - 0.01f)
                        {
                            // Multiplying by s makes the distance positive inside the tunnel on
                            // both sides: on the left, a face at -22 and an end at -20.5 give -1 *
                            // (-22 + 20.5) = 1.5. The hull may sink in by up to half its radius.
                            Assert.True(s * (side.DrawnInner - end.X) > RocketTemplate.HullRadius * 0.5f, $"a rocket flown at {heading} into the junction at {above.Bottom:F1} ended at {end.X:F2},{end.Y:F2}, inside the wall drawn from {side.DrawnInner:F2}");
                        }
                    }

                    probes++;
                }
            }
        }

        Assert.True(probes > 100, $"{probes} probes");
    }

    // A rocket's hull, upright, flown from 3 units inside the tunnel at the rocket's top speed through the point
    // aimed at; it ends where the walls have stopped it.
    private static Vector3 Fly(WorldFixture world, Vector3 aim, Vector3 direction)
    {
        var heading = Vector3.Normalize(direction);
        var probe = new GameObject("Probe") { Layer = GameLayers.Rocket };
        probe.Transform.Position = aim - (heading * 3f);
        var body = probe.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 0f;
        // Keeps the capsule upright and in the tunnel's plane, so a hit cannot tip it or push it
        // past a wall in depth.
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionZ;
        var hull = probe.AddComponent<CapsuleCollider>();
        hull.Radius = RocketTemplate.HullRadius;
        hull.Height = RocketTemplate.HalfHeight * 2f;
        world.Host.Step();
        body.Velocity = heading * 70f;
        world.Host.Step(12);
        // Read before the probe is destroyed; the step after that gives its removal a frame before
        // the next probe is made in the same world.
        var end = body.Position;
        probe.Destroy();
        world.Host.Step();
        return end;
    }

    private readonly record struct Side(float Lo, float Hi, float DrawnLo, float DrawnHi, float Bottom, float Top, float Inner, float DrawnInner)
    {
        public static Side Of(Transform wall)
        {
            var box = wall.GameObject.GetComponent<BoxCollider>()!;
            var scale = wall.LossyScale;
            // The box is given in the wall's local units, so the scale is applied to its centre
            // and size: a wall at -22 with centre -0.5, size 1 and scale 10 spans -32..-22.
            var centre = wall.Position.X + (box.Center.X * scale.X);
            var half = box.Size.X * scale.X / 2f;
            var renderers = new List<MeshRenderer>();
            wall.GameObject.GetComponentsInChildren(renderers);
            var block = renderers.First(r => r.GameObject.Name == "Block");
            var drawnCentre = block.Transform.Position.X + block.Offset.X;
            var drawnHalf = block.Size.X / 2f;
            // The box lies outward from the wall's origin, so the sign of its centre tells the
            // side: negative means a left wall, whose inner face is its right edge.
            var outward = MathF.Sign(box.Center.X);
            var bottom = wall.Position.Y;
            // The origin is at the foot and the piece is one unit tall before scaling, so the
            // vertical scale is its height.
            var top = bottom + scale.Y;
            return new Side(
                centre - half, centre + half, drawnCentre - drawnHalf, drawnCentre + drawnHalf, bottom, top,
                outward < 0 ? centre + half : centre - half, outward < 0 ? drawnCentre + drawnHalf : drawnCentre - drawnHalf);
        }
    }
}
