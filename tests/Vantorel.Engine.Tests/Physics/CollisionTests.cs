/*
 * Covers solid contacts between a moving body and a static wall: the direction of the contact
 * normal for both parties, pushing a body away from inside a contact call, and what happens when
 * such a call throws. Each test builds its bodies in a PhysicsScene without gravity, gives one a
 * velocity towards the wall and steps until they have met. Recorder notes the calls in order,
 * while the small private components act inside OnCollisionEnter.
 */
using System.Numerics;

namespace Vantorel.Engine.Tests.Physics;

public sealed class CollisionTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(-1f, false)]  // flying right into a wall on its right: pushed back to the left
    [InlineData(1f, false)]   // flying left into a wall on its left: pushed to the right
    [InlineData(-1f, true)]
    [InlineData(1f, true)]
    public void The_first_contact_normal_points_from_the_wall_towards_the_body_from_either_side(float side, bool capsule)
    {
        // With side = -1 the body starts at x = -3 and flies towards +X; with 1 it is mirrored.
        // The wall's faces are at x = -0.5 and 0.5, so 30 steps of 0.02 s at speed 10 are ample to
        // reach it.
        var rb = scene.Body("rocket", new Vector3(3 * side, 0, 0));
        if (capsule)
        {
            scene.Add<CapsuleCollider>(rb.GameObject, c => { c.Direction = CapsuleAxis.X; c.Height = 1.5f; });
        }
        else
        {
            scene.Add<SphereCollider>(rb.GameObject);
        }

        var log = rb.GameObject.AddComponent<Recorder>();
        var wall = scene.StaticBox("wall", Vector3.Zero, new Vector3(1, 8, 1));
        var wallLog = wall.GameObject.AddComponent<Recorder>();
        rb.Velocity = new Vector3(-10 * side, 0, 0);

        scene.Steps(30);

        Assert.Equal("hit wall", log.Calls[0]);
        var normal = log.EnterNormals[0];
        Assert.Equal(side, normal.X, 3);
        Assert.Equal(0, normal.Y, 3);

        // The wall hears the same contact with the normal pointing from the body towards the wall.
        Assert.Equal("hit rocket", wallLog.Calls[0]);
        Assert.Equal(-side, wallLog.EnterNormals[0].X, 3);
        Assert.True(rb.Transform.Position.X * side > 0.5f, "the wall stopped the body on its own side");
    }

    [Fact]
    public void An_impulse_along_the_contact_normal_pushes_the_body_off_the_wall_and_the_contact_exits()
    {
        var rb = scene.Body("rocket", new Vector3(-2, 0, 0));
        scene.Add<SphereCollider>(rb.GameObject);
        var bounce = rb.GameObject.AddComponent<ShieldBounce>();
        var log = rb.GameObject.AddComponent<Recorder>();
        scene.StaticBox("wall", Vector3.Zero, new Vector3(1, 8, 1));
        rb.Velocity = new Vector3(10, 0, 0);

        scene.Steps(40);

        // The two calls must be exactly these: a body that stayed or touched again would add
        // further entries or lack the "part" one.
        Assert.Equal(["hit wall", "part wall"], log.Calls);
        Assert.Equal(1, bounce.Hits);
        // Mass is 1, so the impulse of 15 alone would turn 10 into -5. Anything lower also
        // includes some of the wall's own push.
        Assert.True(rb.Velocity.X < -5f, $"velocity {rb.Velocity}");
        Assert.True(bounce.Points is 1 or 2);
    }

    [Fact]
    public void A_contact_call_that_throws_is_logged_and_the_step_carries_on()
    {
        var rb = scene.Body("rocket", new Vector3(-2, 0, 0));
        scene.Add<SphereCollider>(rb.GameObject);
        // Sits on the same object as the Recorder, whose entry then shows that one component's
        // exception does not keep the contact call from the other.
        rb.GameObject.AddComponent<Thrower>();
        var log = rb.GameObject.AddComponent<Recorder>();
        scene.StaticBox("wall", Vector3.Zero, new Vector3(1, 8, 1));
        rb.Velocity = new Vector3(10, 0, 0);
        using var capture = scene.Host.Engine.Log.Capture();

        scene.Steps(20);

        Assert.Contains("hit wall", log.Calls);
        Assert.NotEmpty(capture.Errors);
    }

    private sealed class ShieldBounce : Component
    {
        public int Hits { get; private set; }

        public int Points { get; private set; }

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Hits++;
            Points = collision.ContactCount;
            var rb = GetComponent<Rigidbody>()!;
            // The normal points from the wall towards this body, so a push along it leads away
            // from the wall.
            rb.AddForce(collision.GetContact(0).Normal * 15, ForceMode.Impulse);
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
