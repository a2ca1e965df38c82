using System.Numerics;

namespace Vantorel.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_body_crossing_a_trigger_gets_one_enter_in_the_step_it_arrives_a_stay_every_step_and_one_exit()
    {
        var (ball, log) = scene.Ball("ball", new Vector3(-3, 0, 0), radius: 0.5f);
        var zone = scene.StaticBox("zone", Vector3.Zero, new Vector3(2, 2, 1), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<Recorder>();
        ball.Velocity = new Vector3(25, 0, 0); // 0.5 units per step

        // Edges meet after the 3rd step (ball front at -3 + 0.5 + 1.5 = -1).
        scene.Steps(2);
        Assert.Empty(log.Calls);
        scene.Steps();
        Assert.Equal(["enter zone", "stay zone"], log.Calls);
        Assert.Equal(["enter ball", "stay ball"], zoneLog.Calls);

        log.Clear();
        scene.Steps(20);
        Assert.Equal("exit zone", log.Calls[^1]);
        Assert.Single(log.Calls, c => c == "exit zone");
        Assert.DoesNotContain("enter zone", log.Calls);
        var stays = log.Calls.Count(c => c == "stay zone");
        Assert.Equal(stays + 1, log.Calls.Count);

        // Overlap lasts while the ball's 1-unit width sweeps the 2-unit box: 3 units at 0.5 per step.
        Assert.InRange(stays, 5, 6);
    }

    [Theory]
    [InlineData(false)] // a solid ball through a trigger zone
    [InlineData(true)]  // a trigger ball through a solid wall: the trigger is on the moving side
    public void Enter_and_exit_arrive_in_the_steps_that_make_and_end_the_overlap(bool ballIsTrigger)
    {
        var (ball, log) = scene.Ball("ball", new Vector3(-3, 0, 0), radius: 0.5f);
        ball.GetComponent<SphereCollider>()!.IsTrigger = ballIsTrigger;
        scene.StaticBox("zone", Vector3.Zero, new Vector3(2, 2, 1), trigger: !ballIsTrigger);
        ball.Velocity = new Vector3(25, 0, 0); // 0.5 units per step

        var (enterStep, exitStep) = (0, 0);
        for (var step = 1; step <= 15; step++)
        {
            log.Clear();
            scene.Steps();
            enterStep = log.Calls.Contains("enter zone") ? step : enterStep;
            exitStep = log.Calls.Contains("exit zone") ? step : exitStep;
        }

        // The front edge reaches the zone's left side (-1) in step 3; the back edge passes its right side (1) in
        // step 10 (at step 9 it is exactly on it, still touching within Aether's skin).
        Assert.Equal((3, 10), (enterStep, exitStep));
    }

    [Fact]
    public void A_capsule_of_three_pieces_gets_one_enter_and_one_exit_per_trigger_and_its_body_object_hears_its_child_collider()
    {
        var rocket = scene.Body("rocket", new Vector3(0, -4, 0));
        var hull = new GameObject("hull", rocket.Transform);
        scene.Add<CapsuleCollider>(hull, c => c.Height = 2.5f);
        var hullLog = hull.AddComponent<Recorder>();
        var rocketLog = rocket.GameObject.AddComponent<Recorder>();
        scene.StaticCircle("atom", Vector3.Zero, 1f, trigger: true);

        rocket.Velocity = new Vector3(0, 20, 0);
        scene.Steps(40);

        Assert.Equal(1, hullLog.Calls.Count(c => c == "enter atom"));
        Assert.Equal(1, hullLog.Calls.Count(c => c == "exit atom"));
        Assert.Equal(hullLog.Calls, rocketLog.Calls);
    }

    [Fact]
    public void A_collider_disabled_inside_its_enter_call_exits_once_and_is_never_stayed()
    {
        var (ball, log) = scene.Ball("ball", Vector3.Zero);
        var atom = scene.StaticCircle("atom", new Vector3(0.2f, 0, 0), 0.5f, trigger: true);
        var atomLog = atom.GameObject.AddComponent<Recorder>();
        atomLog.OnCall = (kind, _) =>
        {
            if (kind == "enter")
            {
                atom.Enabled = false;
            }
        };

        scene.Steps(5);

        // Both sides hear the exit: the atom object's other components are still running.
        Assert.Equal(["enter atom", "exit atom"], log.Calls);
        Assert.Equal(["enter ball", "exit ball"], atomLog.Calls);

        // Shown again, it is met again.
        log.Clear();
        atomLog.OnCall = null;
        atom.Enabled = true;
        scene.Steps();
        Assert.Equal(["enter atom", "stay atom"], log.Calls);
        Assert.NotNull(ball);
    }

    [Fact]
    public void Deactivating_or_removing_a_trigger_object_gives_an_exit_to_the_body_that_was_inside()
    {
        var (_, log) = scene.Ball("ball", Vector3.Zero);
        var wind = scene.StaticBox("wind", Vector3.Zero, new Vector3(4, 4, 1), trigger: true);
        var fuel = scene.StaticCircle("fuel", new Vector3(0.5f, 0, 0), 1, trigger: true);
        scene.Steps();
        log.Clear();

        // Deactivation acts at once; removal at the end of the frame, so its exit comes with the next step.
        wind.GameObject.SetActive(false);
        fuel.GameObject.Destroy();
        scene.Steps();
        Assert.Equal(["exit wind", "stay fuel"], log.Calls);
        scene.Steps();
        Assert.Equal(["exit wind", "stay fuel", "exit fuel"], log.Calls);
    }

    [Theory]
    [InlineData(false)] // a solid ball inside trigger zones
    [InlineData(true)]  // a trigger ball inside a solid block
    public void Overlapping_triggers_cost_the_step_no_allocation(bool ballIsTrigger)
    {
        var (ball, log) = scene.Ball("ball", Vector3.Zero, radius: 0.5f);
        ball.GetComponent<SphereCollider>()!.IsTrigger = ballIsTrigger;
        log.Enabled = false; // its list of calls would allocate
        scene.StaticBox("zone", Vector3.Zero, new Vector3(6, 6, 1), trigger: !ballIsTrigger);
        scene.StaticCircle("fuel", new Vector3(1, 0, 0), 1.5f, trigger: !ballIsTrigger);
        ball.Velocity = new Vector3(2, 0, 0);
        scene.Steps(10);

        // Drifting to and fro inside both, touching all the time, in and out of the small one.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            ball.Velocity = new Vector3(i % 2 == 0 ? -2 : 2, 0, 0);
            scene.Steps(10);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, scene.System.Worlds[0].Contacts.PairCount);
    }

    [Fact]
    public void A_body_made_kinematic_inside_a_static_trigger_leaves_it_and_meets_it_again_when_made_dynamic()
    {
        var (ball, log) = scene.Ball("ball", Vector3.Zero);
        scene.StaticBox("zone", Vector3.Zero, new Vector3(4, 4, 1), trigger: true);
        scene.Steps();
        log.Clear();

        // A kinematic body and a static trigger never meet.
        ball.IsKinematic = true;
        scene.Steps(2);
        Assert.Equal(["exit zone"], log.Calls);

        log.Clear();
        ball.IsKinematic = false;
        scene.Steps();
        Assert.Equal(["enter zone", "stay zone"], log.Calls);
    }

    [Fact]
    public void Two_triggers_meet_when_one_is_on_a_body()
    {
        var rb = scene.Body("barrier", Vector3.Zero);
        scene.Add<SphereCollider>(rb.GameObject, s => s.IsTrigger = true);
        var log = rb.GameObject.AddComponent<Recorder>();
        scene.StaticBox("wind", new Vector3(0.5f, 0, 0), Vector3.One, trigger: true);
        scene.StaticBox("other wind", new Vector3(10, 0, 0), Vector3.One, trigger: true);
        var staticLog = scene.StaticBox("lone", new Vector3(10.5f, 0, 0), Vector3.One, trigger: true).GameObject.AddComponent<Recorder>();

        scene.Steps();

        Assert.Equal(["enter wind", "stay wind"], log.Calls);
        Assert.Empty(staticLog.Calls); // two static triggers never meet
    }

    [Fact]
    public void The_layer_matrix_decides_who_meets_whom()
    {
        var layers = scene.System.Layers;
        layers.SetName(1, "Rocket");
        layers.SetName(2, "Barrier");
        layers.SetName(3, "Wall");
        layers.SetName(4, "Pickup");
        layers.SetCollisionMask(layers.NameToLayer("Barrier"), layers.GetMask("Wall"));
        layers.SetCollisionMask(layers.NameToLayer("Pickup"), layers.GetMask("Rocket"));

        var rocket = scene.Body("rocket", Vector3.Zero);
        rocket.GameObject.Layer = 1;
        scene.Add<CapsuleCollider>(rocket.GameObject, c => c.IsTrigger = true);
        var barrier = new GameObject("barrier", rocket.Transform) { Layer = 2 };
        scene.Add<SphereCollider>(barrier, s => { s.Radius = 3; s.IsTrigger = true; });
        var barrierLog = barrier.AddComponent<Recorder>();
        var rocketLog = rocket.GameObject.AddComponent<Recorder>();

        scene.StaticCircle("atom", new Vector3(2, 0, 0), 0.5f, trigger: true, layer: 4);
        scene.StaticBox("wall", new Vector3(-2.5f, 0, 0), Vector3.One, layer: 3);
        scene.Steps();

        // The barrier reaches both the atom and the wall but meets only the wall.
        Assert.Equal(["enter wall", "stay wall"], barrierLog.Calls);

        // The rocket's body object hears its barrier child's wall, and nothing of the atom yet.
        Assert.Equal(["enter wall", "stay wall"], rocketLog.Calls);

        // Moving the rocket onto the atom: its own collider (layer Rocket) meets the pickup.
        rocket.Transform.Position = new Vector3(2, 0, 0);
        rocketLog.Clear();
        barrierLog.Clear();
        scene.Steps();
        Assert.Contains("enter atom", rocketLog.Calls);
        Assert.DoesNotContain("enter atom", barrierLog.Calls);

        // Changing an object's layer refilters at once.
        barrier.Layer = 1;
        rocketLog.Clear();
        scene.Steps();
        Assert.Equal(2, rocketLog.Calls.Count(c => c == "stay atom"));
    }

    [Theory]
    [InlineData(4, true)]  // shown on the layer it was built on: the rocket meets it
    [InlineData(5, false)] // moved to a layer that meets nothing while it waited hidden: the rocket does not
    public void A_trigger_built_ahead_while_hidden_meets_by_the_layer_it_has_when_shown(int layerWhenShown, bool meets)
    {
        var layers = scene.System.Layers;
        layers.SetCollisionMask(4, 1 << 1);
        layers.SetCollisionMask(5, 0);
        var (ball, log) = scene.Ball("rocket", Vector3.Zero, radius: 0.5f);
        ball.GameObject.Layer = 1;

        var atom = new GameObject("atom") { Layer = 4 };
        atom.SetActive(false);
        var circle = atom.AddComponent<SphereCollider>();
        circle.Radius = 0.5f;
        circle.IsTrigger = true;
        scene.System.Prebuild(circle);
        scene.Steps();
        Assert.Empty(log.Calls);

        atom.Layer = layerWhenShown;
        atom.SetActive(true);
        scene.Steps();
        Assert.Equal(meets, log.Calls.Contains("enter atom"));
    }

    [Fact]
    public void A_frozen_body_still_reports_triggers_moving_past_it()
    {
        using var withGravity = new PhysicsScene(gravity: true);
        var rb = withGravity.Body("rocket", new Vector3(0, 10, 0));
        withGravity.Add<CapsuleCollider>(rb.GameObject);
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        var log = rb.GameObject.AddComponent<Recorder>();
        withGravity.Steps(30); // long past any sleep timer

        var pickup = withGravity.StaticCircle("fuel", new Vector3(5, 10, 0), 0.5f, trigger: true);
        withGravity.Steps();
        pickup.Transform.Position = new Vector3(0.3f, 10, 0);
        withGravity.Steps();
        pickup.Transform.Position = new Vector3(5, 10, 0);
        withGravity.Steps();

        Assert.Equal(["enter fuel", "stay fuel", "exit fuel"], log.Calls);
        Assert.Equal(new Vector3(0, 10, 0), rb.Transform.Position);
    }

    [Fact]
    public void A_static_trigger_moved_and_resized_by_code_is_met_where_it_now_is()
    {
        var (_, log) = scene.Ball("ball", Vector3.Zero);
        var wind = scene.StaticBox("wind", new Vector3(0, 10, 0), Vector3.One, trigger: true);
        scene.Steps();
        Assert.Empty(log.Calls);

        // A taller zone one step below reaches the ball.
        wind.Transform.Position = new Vector3(0, 4, 0);
        wind.Transform.LocalScale = new Vector3(1, 7, 1);
        scene.Steps();
        Assert.Equal(["enter wind", "stay wind"], log.Calls);

        // The catch radius of a pickup may change while it is shown.
        var atom = scene.StaticCircle("atom", new Vector3(3, 0, 0), 1, trigger: true);
        log.Clear();
        scene.Steps();
        Assert.DoesNotContain("enter atom", log.Calls);
        atom.Radius = 2.8f;
        scene.Steps();
        Assert.Contains("enter atom", log.Calls);
    }

    [Fact]
    public void A_pooled_trigger_costs_the_step_nothing_while_hidden_and_is_met_where_it_is_shown_again()
    {
        var (_, log) = scene.Ball("ball", Vector3.Zero);
        var pool = new List<SphereCollider>();
        for (var i = 0; i < 20; i++)
        {
            var atom = scene.StaticCircle($"atom {i}", new Vector3(10 + (3 * i), 0, 0), 1, trigger: true);
            atom.GameObject.SetActive(false);
            pool.Add(atom);
        }

        scene.Steps();
        var aether = scene.System.Worlds[0].Aether;

        // Hidden colliders are no bodies the step has to walk: only the ball is left.
        Assert.Single(aether.BodyList);

        // Shown on the ball, hidden again while the ball is inside, shown once more.
        var shown = pool[7];
        shown.Transform.Position = new Vector3(0.5f, 0, 0);
        shown.GameObject.SetActive(true);
        scene.Steps();
        Assert.Equal(["enter atom 7", "stay atom 7"], log.Calls);
        Assert.Equal(2, aether.BodyList.Count);

        shown.GameObject.SetActive(false);
        scene.Steps();
        Assert.Equal(["enter atom 7", "stay atom 7", "exit atom 7"], log.Calls);
        Assert.Single(aether.BodyList);

        log.Clear();
        shown.GameObject.SetActive(true);
        scene.Steps();
        Assert.Equal(["enter atom 7", "stay atom 7"], log.Calls);

        // A hidden collider removed for good leaves nothing behind either.
        pool[3].GameObject.Destroy();
        shown.GameObject.Destroy();
        scene.Steps(2);
        Assert.Single(aether.BodyList);
        Assert.Equal("exit atom 7", log.Calls[^1]);
    }

    [Fact]
    public void A_collider_changed_while_hidden_comes_back_with_its_new_shape_and_trigger_flag()
    {
        var (ball, log) = scene.Ball("ball", Vector3.Zero);
        var block = scene.StaticCircle("block", new Vector3(20, 0, 0), 0.5f, trigger: true);
        scene.Steps();
        block.GameObject.SetActive(false);
        scene.Steps();

        // Hidden, it turns solid and grows into a box's place: shown in front of the ball, the ball hits it.
        block.IsTrigger = false;
        block.Radius = 1.5f;
        block.Transform.Position = new Vector3(3, 0, 0);
        block.GameObject.SetActive(true);
        ball.Velocity = new Vector3(25, 0, 0);
        scene.Steps(6);
        Assert.Equal("hit block", log.Calls[0]);
        Assert.DoesNotContain("enter block", log.Calls);
        Assert.True(ball.Transform.Position.X < 1.1f, $"the ball passed into the block to {ball.Transform.Position.X}");
    }
}
