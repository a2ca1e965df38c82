/*
 * Steps a headless engine host frame by frame and checks which lifecycle hooks run, in what order
 * and in which frame. Most tests put a fresh list in the static Probe.NextJournal, then add a
 * Probe, which takes that list while it is constructed and appends a line per hook, so even Awake
 * is recorded. Objects are created without naming the host, so the host field has to be set up
 * first and disposed after the test. The small private components at the end stand for the special
 * cases: spawning during Update, throwing, and overriding nothing.
 */
using Vantorel.Engine.Hosting;

namespace Vantorel.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// The exact journals below expect one FixedUpdate per Step. A frame time that gave none or two
    /// would break them, so change it with care.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameTime = 0.02f });

    public void Dispose() => host.Dispose();

    [Fact]
    public void Calls_arrive_in_order_across_creation_first_frame_fixed_steps_deactivation_and_removal()
    {
        // The local and the static refer to one list, so what the Probe writes later can be read
        // here. This has to be set before AddComponent.
        var journal = Probe.NextJournal = [];
        var go = new GameObject("probe");
        var probe = go.AddComponent<Probe>();
        // Created at run time: Awake and OnEnable happen at once, nothing else before the frame.
        Assert.Equal(["Awake", "OnEnable"], journal);

        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], journal);

        journal.Clear();
        // The frame stepped while inactive adds nothing. The second SetActive is checked without
        // another Step, which shows that OnEnable runs inside the call and not at the next frame.
        go.SetActive(false);
        host.Step();
        go.SetActive(true);
        Assert.Equal(["OnDisable", "OnEnable"], journal);

        journal.Clear();
        go.Destroy();
        // The test leaves open whether OnDisable runs inside Destroy or later. What it fixes is
        // that OnDestroy waits for the frame and is the last line written.
        Assert.DoesNotContain("OnDestroy", journal);
        Assert.True(go.IsAlive(), "removal waits for the end of the frame");
        host.Step();
        Assert.Contains("OnDisable", journal);
        Assert.Equal("OnDestroy", journal[^1]);
        Assert.False(go.IsAlive());
        Assert.False(probe.IsAlive());

        journal.Clear();
        // Three more frames with an empty journal show that the removed probe is no longer called
        // for updates.
        host.Step(3);
        Assert.Empty(journal);
    }

    [Fact]
    public void Objects_built_in_a_template_wake_together_with_their_references_wired()
    {
        var journal = new List<string>();
        var template = new Template<Probe>("pair", () =>
        {
            var root = new GameObject("root");
            var a = root.AddComponent<Probe>();
            var child = new GameObject("child", root.Transform);
            var b = child.AddComponent<Probe>();
            // Replacing the journal after AddComponent is in time only because waking is held back
            // inside a builder. Had Awake run at once, its line would have gone to the list taken
            // at construction, and the final comparison would miss it.
            a.Journal = journal;
            b.Journal = journal;
            a.Name = "a";
            b.Name = "b";
            a.Other = b;
            // Nothing wakes while the builder is still wiring.
            Assert.Empty(journal);
            return root;
        });

        var made = template.Instantiate(new System.Numerics.Vector3(1, 2, 0), System.Numerics.Quaternion.Identity);
        // The root gets both Awake and OnEnable before its child gets either. Its Awake can still
        // print the child's name, because the whole builder has finished by then. b has no Other,
        // so its line has no suffix.
        Assert.Equal(["a:Awake(other=b)", "a:OnEnable", "b:Awake", "b:OnEnable"], journal);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), made.Transform.Position);
        // The child was given no local offset, so it must land exactly on the root's position.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), made.Transform.GetChild(0).Position);
    }

    [Fact]
    public void Start_runs_before_the_first_update_even_for_objects_created_during_update()
    {
        // No Probe exists yet. The list waits here until Spawner creates one in the middle of the
        // first frame, on the same thread.
        var journal = Probe.NextJournal = [];
        new GameObject("spawner").AddComponent<Spawner>();
        host.Step();
        // The spawned probe was created inside Update: it must not get Update in the same frame before Start.
        Assert.DoesNotContain("Update", journal);
        host.Step();
        // Comparing the full list after two frames also rules out a LateUpdate in the frame of
        // creation, since that line would then stand before Start.
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], journal);
    }

    [Fact]
    public void A_disabled_component_gets_no_updates_and_no_start_until_enabled()
    {
        var journal = Probe.NextJournal = [];
        var go = new GameObject("probe");
        var probe = go.AddComponent<Probe>();
        // The component is already awake at this point, so disabling it writes OnDisable at once,
        // while Start is still owed.
        probe.Enabled = false;
        host.Step(2);
        Assert.Equal(["Awake", "OnEnable", "OnDisable"], journal);
        // Start comes after the second OnEnable, not the first: it was kept pending through the
        // two disabled frames and runs in the first enabled one.
        probe.Enabled = true;
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], journal);
    }

    [Fact]
    public void Children_follow_the_active_flag_of_their_parent()
    {
        var journal = Probe.NextJournal = [];
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        child.AddComponent<Probe>();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays true. ActiveInHierarchy also takes the parent into account,
        // which is how the child comes back without being touched itself.
        Assert.True(child.ActiveSelf);
        Assert.Equal(["Awake", "OnEnable", "OnDisable"], journal);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_others_still_run()
    {
        // The capture has to begin before Step, because the error is logged while the frame runs.
        using var capture = host.Engine.Log.Capture();
        // Added ahead of the good probe, so that with updates in creation order the throw comes
        // before the update that must still happen.
        new GameObject("bad").AddComponent<Thrower>();
        var journal = Probe.NextJournal = [];
        new GameObject("good").AddComponent<Probe>();
        host.Step();
        Assert.Contains("Update", journal);
        // One frame with one throwing update gives exactly one error line; a second Step would be
        // expected to add another.
        Assert.Single(capture.Errors);
        Assert.Contains("boom", capture.Errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Find_by_type_returns_components_of_active_objects_in_scene_order()
    {
        var first = new GameObject("first");
        var nested = new GameObject("nested", first.Transform).AddComponent<Probe>();
        var second = new GameObject("second").AddComponent<Probe>();
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        var found = new List<Probe>();
        host.Engine.Scenes.FindObjectsOfType(found);
        // The nested probe comes before the second root, so a root's children are visited before
        // the next root. The inactive object's probe is left out.
        Assert.Equal([nested, second], found);
        Assert.Same(nested, host.Engine.Scenes.FindObjectOfType<Probe>());
    }

    [Fact]
    public void Scene_loads_replace_the_active_scene_at_the_end_of_the_frame_and_keep_survivors()
    {
        // Counts runs of the scene builder, to show that requesting a load does not build anything
        // yet and that the frame builds it once.
        var built = 0;
        host.Engine.Scenes.Register("Game", scene =>
        {
            built++;
            new GameObject("in game").AddComponent<Probe>();
        });
        var old = new GameObject("old");
        var survivor = new GameObject("survivor");
        host.Engine.Scenes.DontDestroyOnLoad(survivor);

        var load = host.Engine.Scenes.LoadSceneAsync("Game");
        Assert.False(load.IsDone);
        Assert.Equal(0, built);
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1, built);
        Assert.Equal("Game", host.Engine.Scenes.ActiveScene.Name);
        Assert.False(old.IsAlive());
        Assert.True(survivor.IsAlive());
        var probe = host.Engine.Scenes.FindObjectOfType<Probe>();
        Assert.NotNull(probe);
        Assert.True(probe.IsActiveAndEnabled);
        // An unregistered name fails in the call itself, so the caller sees the error without
        // waiting for the end of a frame.
        Assert.Throws<ArgumentException>(() => host.Engine.Scenes.LoadScene("Nowhere"));
    }

    /// <summary>
    /// Quiet overrides no hook, so the three update lists must stay empty even after a full frame.
    /// This also relies on the host adding no updating component of its own.
    /// </summary>
    [Fact]
    public void Types_that_do_not_override_a_hook_are_never_registered_for_it()
    {
        new GameObject("quiet").AddComponent<Quiet>();
        var lifecycle = host.Engine.Lifecycle;
        host.Step();
        Assert.Equal(0, lifecycle.Updates.Count);
        Assert.Equal(0, lifecycle.FixedUpdates.Count);
        Assert.Equal(0, lifecycle.LateUpdates.Count);
    }

    private sealed class Probe : Component
    {
        // Set before AddComponent: runtime-created components wake inside AddComponent.
        [ThreadStatic]
        public static List<string>? NextJournal;

        /// <summary>
        /// The initializer runs during construction, before Awake. If no list was set on this
        /// thread, the probe writes to a private one, so Write never meets null here.
        /// </summary>
        public List<string> Journal { get; set; } = NextJournal ?? [];

        public string? Name { get; set; }

        public Probe? Other { get; set; }

        protected internal override void Awake() => Write(Other == null ? "Awake" : $"Awake(other={Other.Name})");

        protected internal override void OnEnable() => Write("OnEnable");

        protected internal override void Start() => Write("Start");

        protected internal override void FixedUpdate() => Write("FixedUpdate");

        protected internal override void Update() => Write("Update");

        protected internal override void LateUpdate() => Write("LateUpdate");

        protected internal override void OnDisable() => Write("OnDisable");

        protected internal override void OnDestroy() => Write("OnDestroy");

        /// <summary>
        /// Unnamed probes write the bare hook, such as "Awake"; with Name set to "a" the same hook
        /// becomes "a:Awake", which tells two probes apart in one journal.
        /// </summary>
        private void Write(string what) => Journal.Add(Name == null ? what : $"{Name}:{what}");
    }

    private sealed class Spawner : Component
    {
        /// <summary>
        /// Limits the spawner to one probe. Without it the second frame would add another, and its
        /// Awake would spoil the exact journal.
        /// </summary>
        private bool spawned;

        protected internal override void Update()
        {
            if (!spawned)
            {
                spawned = true;
                new GameObject("spawned").AddComponent<Probe>();
            }
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Quiet : Component
    {
    }
}
