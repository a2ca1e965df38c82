/*
 * Pins the order of work within a frame and the order of engine systems. In the first test a
 * Recorder system and two Probe components write to one shared journal, which is compared line by
 * line with the expected frame. In the second, two engines are asked for the same systems in
 * opposite orders and their lists are compared. A change to the frame loop or to system ordering
 * shows up here as a moved line.
 */
using System.Collections;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameTime = 0.02f });

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_steady_frame_runs_input_time_pointer_events_fixed_step_update_late_update_and_end_of_frame_in_that_order()
    {
        var journal = new List<string>();
        host.Engine.GetSystem<Recorder>().Journal = journal;
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.Journal = journal;
        // The first frame runs the probe's Start and begins its sequences; clearing the journal
        // afterwards leaves a steady frame to compare.
        host.Step();
        journal.Clear();

        // Made between frames, so its Start falls within the recorded frame, after input is
        // sampled.
        probe.DoomNext = new GameObject("doomed").AddComponent<Probe>();
        probe.DoomNext.Journal = journal;
        probe.DoomNext.Name = "doomed";
        host.Step();

        // The doomed probe is destroyed during the first probe's Update, yet it still gets its own
        // Update and LateUpdate; OnDisable and OnDestroy follow once the end-of-frame work is
        // done.
        Assert.Equal(
            [
                "system:SampleInput",
                "doomed:Start",
                "system:BeforeUpdate",
                "FixedUpdate",
                "doomed:FixedUpdate",
                "sequence:fixed step",
                "system:FixedStep",
                "Update",
                "doomed:Update",
                "sequence:frame",
                "system:AfterUpdate",
                "LateUpdate",
                "doomed:LateUpdate",
                "system:AfterLateUpdate",
                "sequence:end of frame",
                "system:EndOfFrame",
                "doomed:OnDisable",
                "doomed:OnDestroy",
            ],
            journal.Where(line => line != "doomed:Awake" && line != "doomed:OnEnable"));
    }

    /// <summary>
    /// Asking for a system creates it, so the two engines create theirs in opposite orders. The
    /// engine's own must still line up alike, while the two recorders follow in the order they were
    /// asked for.
    /// </summary>
    [Fact]
    public void Engine_systems_run_in_the_written_order_however_they_were_first_asked_for_and_the_games_own_after_them()
    {
        var forward = host.Engine;
        forward.GetSystem<Recorder>();
        forward.GetSystem<InputSystem>();
        forward.GetSystem<EventSystem>();
        forward.GetSystem<PhysicsSystem>();
        forward.GetSystem<TweenManager>();
        forward.GetSystem<AnimatorUpdater>();
        forward.GetSystem<ParticleUpdater>();
        forward.GetSystem<UISystem>();
        forward.GetSystem<AudioSystem>();
        forward.GetSystem<OtherRecorder>();

        using var otherHost = new HeadlessHost();
        var backward = otherHost.Engine;
        backward.GetSystem<OtherRecorder>();
        backward.GetSystem<AudioSystem>();
        backward.GetSystem<UISystem>();
        backward.GetSystem<ParticleUpdater>();
        backward.GetSystem<AnimatorUpdater>();
        backward.GetSystem<TweenManager>();
        backward.GetSystem<PhysicsSystem>();
        backward.GetSystem<EventSystem>();
        backward.GetSystem<InputSystem>();
        backward.GetSystem<Recorder>();

        string[] engineOrder = ["InputSystem", "EventSystem", "PhysicsSystem", "TweenManager", "AnimatorUpdater", "ParticleUpdater", "UISystem", "AudioSystem"];
        Assert.Equal([.. engineOrder, "Recorder", "OtherRecorder"], Names(forward));
        Assert.Equal([.. engineOrder, "OtherRecorder", "Recorder"], Names(backward));
    }

    /// <summary>
    /// Drops the two render systems, which neither expected list names.
    /// </summary>
    private static IEnumerable<string> Names(GameEngine engine) =>
        engine.Systems.Select(s => s.GetType().Name).Where(n => n is not ("RenderWorld" or "RenderSettings"));

    /// <summary>
    /// Writes a line for each frame phase a system can hook into. The journal starts as a list of
    /// its own, so a recorder works without the shared one.
    /// </summary>
    private class Recorder : EngineSystem
    {
        public List<string> Journal { get; set; } = [];

        protected internal override void SampleInput() => Journal.Add("system:SampleInput");

        protected internal override void BeforeUpdate() => Journal.Add("system:BeforeUpdate");

        protected internal override void FixedStep(float deltaTime) => Journal.Add("system:FixedStep");

        protected internal override void AfterUpdate() => Journal.Add("system:AfterUpdate");

        protected internal override void AfterLateUpdate() => Journal.Add("system:AfterLateUpdate");

        protected internal override void EndOfFrame() => Journal.Add("system:EndOfFrame");
    }

    /// <summary>
    /// Adds nothing but a second type, since systems are asked for by type and listed by type name.
    /// </summary>
    private sealed class OtherRecorder : Recorder
    {
    }

    /// <summary>
    /// A probe without a Name is the main one: it writes bare lines and runs the sequences, while a
    /// named one prefixes its lines.
    /// </summary>
    private sealed class Probe : Component
    {
        public List<string> Journal { get; set; } = [];

        public string? Name { get; set; }

        public Probe? DoomNext { get; set; }

        protected internal override void Start()
        {
            Write("Start");
            // Sequences stay with the unnamed probe, because their lines carry no name and a
            // second set could not be told apart.
            if (Name == null)
            {
                StartSequence(Every(Wait.FixedStep, "sequence:fixed step"));
                StartSequence(Every(null, "sequence:frame"));
                StartSequence(Every(Wait.EndOfFrame, "sequence:end of frame"));
            }
        }

        protected internal override void Awake() => Write("Awake");

        protected internal override void OnEnable() => Write("OnEnable");

        protected internal override void FixedUpdate() => Write("FixedUpdate");

        protected internal override void Update()
        {
            Write("Update");
            // Cleared after use so that the destruction is asked for in one frame and not repeated
            // in later ones.
            DoomNext?.GameObject.Destroy();
            DoomNext = null;
        }

        protected internal override void LateUpdate() => Write("LateUpdate");

        protected internal override void OnDisable() => Write("OnDisable");

        protected internal override void OnDestroy() => Write("OnDestroy");

        private IEnumerator Every(Wait? wait, string line)
        {
            while (true)
            {
                // Waiting before writing means that starting a sequence leaves no line; the first
                // comes when the wait is over. A null wait resumes once a frame, after the Updates
                // and before AfterUpdate.
                yield return wait;
                Journal.Add(line);
            }
        }

        private void Write(string what) => Journal.Add(Name == null ? what : $"{Name}:{what}");
    }
}
