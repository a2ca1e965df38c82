using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vantorel.Engine.Physics;

/// <summary>
/// Aether allocates a little the first time in a process it removes a fixture or a body and recomputes a mass
/// (about 90 B each). Play first does those in flight, when the launch platform goes: doing them once on a
/// scratch world while the first scene loads keeps the climb free of garbage.
/// </summary>
internal static class AetherFirstUse
{
    private static int done;

    public static void Pay()
    {
        if (Interlocked.Exchange(ref done, 1) != 0)
        {
            return;
        }

        var world = new World(new AVector2(0, -10));
        var platform = world.CreateBody(AVector2.Zero, 0, BodyType.Dynamic);
        platform.CreateRectangle(2, 0.5f, 1, AVector2.Zero);
        var leg = platform.CreateCircle(0.5f, 1, new AVector2(0, -0.5f));
        var ground = world.CreateBody(new AVector2(0, -2), 0, BodyType.Static);
        ground.CreateRectangle(4, 1, 1, AVector2.Zero).IsSensor = true;
        world.Step(0.02f);
        platform.Remove(leg);
        platform.Mass = 2;
        world.Remove(platform);
        world.Remove(ground);
    }
}
