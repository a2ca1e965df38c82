/*
 * Tests how Singleton finds, creates and replaces its instance, using a private Counter component.
 * Tests place zero, one or two counters in a scene, read Instance and check identity, labels and
 * logged errors. Since the lookup depends on the current engine and scene, some tests change
 * either one between two reads.
 */
using Vantorel.Engine.Hosting;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Tests.Platform;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log;

    public SingletonTests() => log = host.Engine.Log.Capture();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    [Fact]
    public void The_first_of_two_is_used_and_one_error_names_the_type()
    {
        var first = new GameObject("a").AddComponent<Counter>();
        new GameObject("b").AddComponent<Counter>();
        Assert.Same(first, Counter.Instance);
        // The second read must not log again: the check below expects one error for two reads.
        Assert.Same(first, Counter.Instance);
        Assert.Equal(["There is more than one Counter in the scene."], log.Errors);
    }

    [Fact]
    public void After_a_scene_change_the_new_scenes_instance_is_found()
    {
        host.Engine.Scenes.Register("Next", _ => new GameObject("next").AddComponent<Counter>().Label = "next");
        new GameObject("old").AddComponent<Counter>().Label = "old";
        // Reading Instance here makes the old counter the known one, so the later read proves it
        // was let go with its scene.
        Assert.Equal("old", Counter.Instance.Label);
        host.Engine.Scenes.LoadScene("Next");
        host.Step();
        Assert.Equal("next", Counter.Instance.Label);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_missing_controller_is_made_hidden_and_kept()
    {
        var made = Counter.Instance;
        Assert.Equal(HideFlags.Hidden | HideFlags.DontSave, made.GameObject.HideFlags);
        // No label was set by anyone, which shows the instance was created by the read itself.
        Assert.Null(made.Label);
        host.Step();
        Assert.Same(made, Counter.Instance);
        Assert.Single(host.Engine.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void An_instance_left_by_another_engine_counts_as_gone()
    {
        var stale = Counter.Instance;
        // Creating a second host makes its engine current, so the next read must not return the
        // first engine's counter.
        using var other = new HeadlessHost();
        var fresh = Counter.Instance;
        Assert.NotSame(stale, fresh);
        Assert.Same(other.Engine, fresh.Engine);
        // Puts the fixture's engine back as current before both hosts are disposed.
        GameEngine.Current = host.Engine;
    }

    [Fact]
    public void Application_setup_asks_for_300_frames_per_second()
    {
        Assert.Equal(-1, host.Engine.Screen.TargetFrameRate);
        // Reading Instance is enough to create the component and apply the setting; no frame is
        // stepped.
        _ = ApplicationSetup.Instance;
        Assert.Equal(300, host.Engine.Screen.TargetFrameRate);
    }

    private sealed class Counter : Singleton<Counter>
    {
        public string? Label { get; set; }
    }
}
