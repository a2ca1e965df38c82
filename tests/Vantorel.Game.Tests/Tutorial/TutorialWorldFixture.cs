using System.Numerics;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Core;
using Vantorel.Game.Tutorial;
using Vantorel.Game.UI;

namespace Vantorel.Game.Tests.Tutorial;

/// <summary>
/// The tutorial's play field as its builder makes it, without the tutorial flow: the run controller and the flow
/// controller stand switched off, with their fields set by the test, a tutorial rocket hovers at its start,
/// and touches come from a script on a 1080 x 1920 screen. The tunnel is built only once <see cref="StartTunnel"/> runs.
/// </summary>
internal sealed class TutorialWorldFixture : IDisposable
{
    public const float Width = 1080;
    public const float Height = 1920;

    private readonly LogCapture log;

    public TutorialWorldFixture(int seed = 1)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { Seed = seed });
        TestContent.InstallOn(Engine);
        log = Engine.Log.Capture();
        Engine.Time.FixedDeltaTime = 0.02f;
        Engine.Services.Set<IHaptics>(new RecordingHaptics());
        Engine.GetSystem<InputSystem>().Source = Input;
        GameLayers.Configure(Engine);

        Menu = new GameObject("Menu").AddComponent<MenuManager>();
        // Only their fields are in play: their own frames (the lessons' standstill, the back key) stay out.
        Manager = new GameObject("Tutorial manager").AddComponent<TutorialManager>();
        Manager.Enabled = false;
        Flow = new GameObject("Tutorial flow").AddComponent<TutorialController>();
        Flow.Enabled = false;
        World = TutorialWorld.Build(TestContent.Shipped);
        Manager.cameraAnchor = World.Camera;
        Manager.levelGenerator = World.Generator;
        Manager.rocket = World.RocketTemplate;
        Manager.rocketStart = World.RocketStart;
        Rocket = Manager.SpawnRocket()!;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public ScriptedInput Input { get; } = new();

    public MenuManager Menu { get; }

    public TutorialManager Manager { get; }

    public TutorialController Flow { get; }

    public TutorialWorld.Parts World { get; }

    public TutorialRocket Rocket { get; }

    public IReadOnlyList<string> Errors => log.Errors;

    /// <summary>Runs the tunnel's reset as the run controller does, and the frames until its first pair stands.</summary>
    public void StartTunnel()
    {
        Manager.StartSequence(World.Generator.ResetLevelGenerator());
        Assert.True(Host.StepUntil(() => World.Generator.generatedWalls.Count > 0, 5), "the tunnel was not started");
    }

    /// <summary>One finger on each half: full thrust, and the gesture that takes control.</summary>
    public void HoldBoth()
    {
        Release();
        Input.Press(0, new Vector2(Width * 0.25f, Height * 0.5f));
        Input.Press(1, new Vector2(Width * 0.75f, Height * 0.5f));
    }

    /// <summary>One finger at <paramref name="x"/> pixels from the left edge.</summary>
    public void HoldAt(float x)
    {
        Release();
        Input.Press(0, new Vector2(x, Height * 0.5f));
    }

    /// <summary>Lifts every finger and runs the frames until the engine no longer reports them.</summary>
    public void Release() => FingerLift.All(Host, Input);

    /// <summary>The splash is over and the player takes control with both hands; returns once the rocket steers and flies free.</summary>
    public void TakeControl()
    {
        Manager.releaseControl = true;
        HoldBoth();
        Assert.True(Host.StepUntil(() => Rocket.controls, 30), "the rocket never took control");
        Host.Step(2);
        Release();
    }

    public void Dispose()
    {
        log.Dispose();
        Host.Dispose();
    }
}
