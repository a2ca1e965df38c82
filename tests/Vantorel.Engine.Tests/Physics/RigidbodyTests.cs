/*
 * Checks how a Rigidbody responds to forces, torque, drag, gravity, constraints and direct moves
 * of its transform. Each test creates bodies in a PhysicsScene, acts on them, steps a known number
 * of times and compares with values worked out from the step length Dt. The default scene has no
 * gravity; tests that need it build a second scene of their own. Velocity is updated before
 * position within a step, and several expected positions depend on that order.
 */
using System.Numerics;

namespace Vantorel.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private const float Dt = PhysicsScene.Step;
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Force and Impulse are divided by mass, the other two are not; Force and Acceleration are
    /// scaled by the step, the other two act in full. For example, Force 10 on mass 2 gives 10 x
    /// 0.02 / 2 = 0.1.
    /// </summary>
    public static TheoryData<ForceMode, float, float> ForceModes => new()
    {
        // mode, mass, expected x velocity after one step for an argument of 10
        { ForceMode.Force, 1f, 10f * Dt },
        { ForceMode.Force, 2f, 10f * Dt / 2f },
        { ForceMode.Acceleration, 1f, 10f * Dt },
        { ForceMode.Acceleration, 2f, 10f * Dt },
        { ForceMode.Impulse, 1f, 10f },
        { ForceMode.Impulse, 2f, 5f },
        { ForceMode.VelocityChange, 1f, 10f },
        { ForceMode.VelocityChange, 2f, 10f },
    };

    [Theory]
    [MemberData(nameof(ForceModes))]
    public void Velocity_after_one_step_follows_the_force_mode_and_mass(ForceMode mode, float mass, float expected)
    {
        var rb = scene.Body("body", Vector3.Zero, mass);
        scene.Add<BoxCollider>(rb.GameObject);

        rb.AddForce(new Vector3(10, 0, 0), mode);
        scene.Steps();

        Assert.Equal(expected, rb.Velocity.X, 4);
        Assert.Equal(0, rb.Velocity.Y, 6);
        // The position moves by the new velocity over the whole step: Force 10 on mass 1 gives 0.2
        // x 0.02 = 0.004, not the half of it that an average with the starting velocity would
        // give.
        Assert.Equal(expected * Dt, rb.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(ForceMode.Force, 1f)]
    [InlineData(ForceMode.Force, 2f)]
    [InlineData(ForceMode.Acceleration, 2f)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 2f)]
    public void Torque_follows_the_mode_and_the_inertia_of_the_solid_shape(ForceMode mode, float mass)
    {
        var rb = scene.Body("body", Vector3.Zero, mass);
        scene.Add<BoxCollider>(rb.GameObject);

        // A trigger child must not change the inertia: triggers carry no mass.
        var child = new GameObject("sensor", rb.Transform);
        // Placed 3 units off centre, where even a small mass would raise the inertia clearly and
        // make the expected spin wrong.
        child.Transform.LocalPosition = new Vector3(3, 0, 0);
        scene.Add<SphereCollider>(child, s => s.IsTrigger = true);

        rb.AddTorque(new Vector3(0, 0, 1), mode);
        scene.Steps();

        // Unit square: I = m (w^2 + h^2) / 12 = m / 6.
        var inertia = mass / 6f;
        // With mass 2 the inertia is 1/3, so Force gives 0.02 x 3 = 0.06 and Impulse gives 3. The
        // other two modes ignore mass and shape.
        var expected = mode switch
        {
            ForceMode.Force => Dt / inertia,
            ForceMode.Acceleration => Dt,
            ForceMode.Impulse => 1f / inertia,
            _ => 1f,
        };
        Assert.Equal(expected, rb.AngularVelocity.Z, 3);
    }

    /// <summary>
    /// The platform has one collider on the body's own object and one on a child, so both must go
    /// with the body. If they outlived it even briefly they could be taken for static colliders,
    /// which the final counts and the allocation check would show.
    /// </summary>
    [Fact]
    public void A_body_removed_with_its_object_gives_its_colliders_no_body_of_their_own_on_the_way_out()
    {
        Rigidbody Platform(string name)
        {
            var rb = scene.Body(name, Vector3.Zero);
            scene.Add<BoxCollider>(rb.GameObject, b => b.Size = new Vector3(2, 0.5f, 2));
            var leg = new GameObject(name + " leg");
            leg.Transform.SetParent(rb.Transform);
            scene.Add<SphereCollider>(leg, c => c.Radius = 0.5f);
            return rb;
        }

        // The first removal fills the lists removals go through; the second is the one watched.
        var first = Platform("first");
        scene.Steps();
        first.GameObject.Destroy();
        scene.Steps();
        var platform = Platform("platform");
        scene.Steps();

        platform.GameObject.Destroy();
        // Read after Destroy, so just the step that carries out the removal is measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Steps();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var world = scene.System.Worlds[0];
        Assert.Empty(world.Aether.BodyList);
        Assert.Equal(0, world.StaticColliderCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Positive_torque_turns_the_up_axis_towards_the_screen_left()
    {
        var rb = scene.Body("body", Vector3.Zero);
        scene.Add<BoxCollider>(rb.GameObject);

        rb.AddTorque(new Vector3(0, 0, 5), ForceMode.VelocityChange);
        scene.Steps(5);

        // Five steps at 5 rad/s turn the body by 0.5 rad, so the up axis becomes (-sin 0.5, cos
        // 0.5) and its X is about -0.48, well beyond the limit.
        Assert.True(rb.Up.X < -0.1f, $"up axis {rb.Up}");
        Assert.True(rb.Transform.Up.X < -0.1f, $"transform up {rb.Transform.Up}");
        // The body and the transform each derive their own axes and have to agree once the step
        // has written the pose back.
        Assert.Equal(rb.Up.X, rb.Transform.Up.X, 4);
        Assert.Equal(rb.Right.Y, rb.Transform.Right.Y, 4);
        Assert.Equal(Vector3.UnitZ, rb.Forward);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-30f)]
    [InlineData(180f)]
    public void Relative_force_follows_the_body_rotation(float degrees)
    {
        var rb = scene.Body("body", Vector3.Zero);
        scene.Add<BoxCollider>(rb.GameObject);
        rb.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

        rb.AddRelativeForce(new Vector3(0, 10, 0), ForceMode.VelocityChange);

        // No step is taken: a velocity change acts at once, and the rotation just set on the
        // transform must already count. At 90 degrees up is (-1, 0), so the velocity is (-10, 0).
        var up = rb.Transform.Up;
        Assert.Equal(10 * up.X, rb.Velocity.X, 3);
        Assert.Equal(10 * up.Y, rb.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(5f, 9f)]     // 10 x (1 - 5 x 0.02)
    [InlineData(50f, 0f)]    // c x dt >= 1 stops the body in one step
    public void Drag_slows_the_body_by_the_configured_factor_per_step(float drag, float expected)
    {
        var rb = scene.Body("body", Vector3.Zero);
        scene.Add<BoxCollider>(rb.GameObject);
        rb.Drag = drag;
        rb.AngularDrag = drag;
        rb.Velocity = new Vector3(10, 0, 0);
        rb.AngularVelocity = new Vector3(0, 0, 10);

        scene.Steps();

        // Linear and angular speed shrink by the same factor, 1 - drag x Dt, which stops at zero
        // instead of turning negative and reversing the motion.
        Assert.Equal(expected, rb.Velocity.X, 3);
        Assert.Equal(expected, rb.AngularVelocity.Z, 3);
    }

    [Fact]
    public void Gravity_pulls_down_unless_switched_off_per_body()
    {
        using var withGravity = new PhysicsScene(gravity: true);
        var falling = withGravity.Body("falling", Vector3.Zero);
        var floating = withGravity.Body("floating", new Vector3(5, 0, 0));
        floating.UseGravity = false;

        withGravity.Steps(50);

        // Fifty steps make one second, so the speed equals gravity's 9.81. The fall is about 5.0,
        // as each step moves by its new velocity; the limit of 4.5 leaves slack.
        Assert.Equal(-9.81f, falling.Velocity.Y, 2);
        Assert.True(falling.Transform.Position.Y < -4.5f);
        Assert.Equal(Vector3.Zero, floating.Velocity);
        Assert.Equal(0, floating.Transform.Position.Y);
    }

    [Fact]
    public void A_frozen_body_keeps_place_and_rotation_under_gravity_forces_and_a_push_and_resumes_when_released()
    {
        using var withGravity = new PhysicsScene(gravity: true);
        var rb = withGravity.Body("rocket", new Vector3(2, 3, 0));
        withGravity.Add<CapsuleCollider>(rb.GameObject);
        rb.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        rb.Constraints = RigidbodyConstraints.FreezeAll;

        // The pushes are repeated on each step, so anything stored up while frozen would show in
        // the zero velocities checked below or in a jump on release.
        for (var i = 0; i < 20; i++)
        {
            rb.AddForce(new Vector3(50, 80, 0), ForceMode.Acceleration);
            rb.AddTorque(new Vector3(0, 0, 40));
            withGravity.Steps();
        }

        // A velocity set directly bypasses the forces, so the next step has to discard it as well.
        rb.Velocity = new Vector3(30, 0, 0);
        withGravity.Steps();

        Assert.Equal(new Vector3(2, 3, 0), rb.Transform.Position);
        Assert.Equal(0.3f, PlaneAngle(rb.Transform.Rotation), 5);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(0, rb.AngularVelocity.Z);

        // Replaces FreezeAll, which frees movement and rotation in the plane again. Ten steps of
        // gravity drop the body by about 0.2 from y = 3.
        rb.Constraints = RigidbodyConstraints.Planar;
        withGravity.Steps(10);
        Assert.True(rb.Transform.Position.Y < 2.99f, "released, gravity pulls again");
    }

    [Fact]
    public void A_body_frozen_on_one_axis_moves_only_along_the_other()
    {
        var rb = scene.Body("slider", Vector3.Zero);
        scene.Add<BoxCollider>(rb.GameObject);
        // Assigning replaces the whole set of flags, so Planar has to be repeated next to the
        // frozen axis.
        rb.Constraints = RigidbodyConstraints.Planar | RigidbodyConstraints.FreezePositionX;

        rb.AddForce(new Vector3(10, 10, 0), ForceMode.VelocityChange);
        scene.Steps(5);

        Assert.Equal(0, rb.Transform.Position.X);
        Assert.Equal(10 * 5 * Dt, rb.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_gravity_moves_by_its_velocity_and_pushes_dynamic_bodies()
    {
        using var withGravity = new PhysicsScene(gravity: true);
        var pusher = withGravity.Body("pusher", Vector3.Zero);
        withGravity.Add<BoxCollider>(pusher.GameObject);
        pusher.IsKinematic = true;
        var (ball, _) = withGravity.Ball("ball", new Vector3(2, 0, 0));
        // Without gravity the ball stays level with the pusher, which moves along X only.
        ball.UseGravity = false;

        pusher.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        pusher.AddTorque(new Vector3(0, 0, 100), ForceMode.VelocityChange);
        // Checked before any step, so the force and the torque must be ignored when given and not
        // merely cancelled later.
        Assert.Equal(Vector3.Zero, pusher.Velocity);

        pusher.Velocity = new Vector3(5, 0, 0);
        withGravity.Steps(50);

        Assert.Equal(5f, pusher.Transform.Position.X, 2);
        Assert.Equal(0, pusher.Transform.Position.Y, 4);
        // After one second the pusher is at 5 and its front face at 5.5, so a ball centre beyond
        // that cannot have been passed through.
        Assert.True(ball.Transform.Position.X > 5.5f, $"the ball was pushed ahead, at {ball.Transform.Position.X}");
    }

    [Fact]
    public void Moving_the_transform_from_code_places_the_body_and_the_body_keeps_its_velocity()
    {
        var rb = scene.Body("body", Vector3.Zero);
        scene.Add<BoxCollider>(rb.GameObject);
        rb.Velocity = new Vector3(1, 0, 0);
        // One step first, so the body has its own pose and movement before the transform is
        // changed from outside.
        scene.Steps();

        rb.Transform.Position = new Vector3(100, 50, 7);
        rb.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        scene.Steps();

        // The next step starts from the new place and adds one step of the kept velocity, 1 x
        // 0.02. Z stays at 7 because the simulation moves bodies only in the plane.
        Assert.Equal(100 + Dt, rb.Transform.Position.X, 3);
        Assert.Equal(50, rb.Transform.Position.Y, 3);
        Assert.Equal(7, rb.Transform.Position.Z);
        Assert.Equal(1f, rb.RotationAngle, 4);
        Assert.Equal(1f, rb.Velocity.X, 4);
    }

    [Fact]
    public void A_child_body_frozen_in_place_follows_its_parent_when_the_parent_moves()
    {
        var parent = scene.Body("rocket", Vector3.Zero);
        scene.Add<CapsuleCollider>(parent.GameObject);
        var platformObject = new GameObject("platform", parent.Transform);
        platformObject.Transform.LocalPosition = new Vector3(0, -2, 0);
        var platform = platformObject.AddComponent<Rigidbody>();
        platform.Constraints = RigidbodyConstraints.FreezeAll;
        scene.Add<BoxCollider>(platformObject, b => b.Size = new Vector3(3, 0.5f, 1));

        parent.Velocity = new Vector3(0, 10, 0);
        scene.Steps(10);

        Assert.Equal(2f, parent.Transform.Position.Y, 3);
        // The parent rises 10 x 10 x 0.02 = 2 and the platform hangs 2 below it, so it ends at 0.
        // Frozen therefore means fixed relative to the parent, not in the world.
        Assert.Equal(0f, platform.Position.Y, 2);
    }

    [Fact]
    public void Mass_must_be_positive()
    {
        var rb = scene.Body("body", Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = 0);
        // NaN compares false with every number, so a plain "mass <= 0" check would let it through;
        // this case guards against that.
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = float.NaN);
    }

    /// <summary>
    /// Turns the X axis by the rotation and reads its direction, giving an angle from -pi to pi. A
    /// quaternion and its negative describe the same rotation and give the same result here, which
    /// comparing their components would not.
    /// </summary>
    private static float PlaneAngle(Quaternion q)
    {
        var right = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(right.Y, right.X);
    }
}
