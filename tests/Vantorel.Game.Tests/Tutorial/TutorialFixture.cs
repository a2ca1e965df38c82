using System.Numerics;
using Vantorel.Engine.Diagnostics;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;
using Vantorel.Game.Content;
using Vantorel.Game.Data;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tutorial;

namespace Vantorel.Game.Tests.Tutorial;

/// <summary>A newcomer's first start on a headless engine: the tutorial scene as the program opens it, with scripted touches.</summary>
internal sealed class TutorialFixture : IDisposable
{
    /// <summary>Where a finger rests on the left and on the right half of the 1080-pixel-wide screen.</summary>
    public static readonly Vector2 Left = new(270, 500);
    public static readonly Vector2 Right = new(810, 500);

    /// <param name="termsAccepted">For a store the fixture makes itself: true as a newcomer who has accepted the terms already (closed during the tutorial), false as a very first start.</param>
    public TutorialFixture(IKeyValueStore? store = null, bool termsAccepted = true, string? language = null, DemoPlay demo = DemoPlay.Off, float frameTime = 1f / 60f)
    {
        Store = store ?? new MemoryStore();
        if (store == null && termsAccepted)
        {
            ServiceTermsKey.Accept(Store);
        }

        Host = new HeadlessHost(new HeadlessHostOptions { Store = Store, FrameTime = frameTime });
        Log = Engine.Log.Capture();
        Engine.GetSystem<InputSystem>().Source = Input;
        Services = new RecordingServices().InstallOn(Engine.Services);
        Game = VantorelGame.Install(Engine, new GameOptions { Resources = GameResources.With(TestContent.Shipped), Language = language, Demo = demo });
        Game.StartFirstScene();
        Parts = Game.Tutorial!;
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public IKeyValueStore Store { get; }

    public LogCapture Log { get; }

    public ScriptedInput Input { get; } = new();

    public RecordingServices Services { get; }

    public GameInstallation Game { get; }

    public TutorialScene.Parts Parts { get; }

    public TutorialController Flow => Parts.Flow;

    public TutorialRocket Rocket => Parts.Manager.CurrentRocket!;

    public float TimeScale => Engine.Time.TimeScale;

    /// <summary>Runs until the splash has released the controls.</summary>
    public void PassSplash() => Assert.True(Host.StepUntil(() => Parts.Manager.releaseControl, 60 * 8), "the splash never released the controls");

    /// <summary>Through the splash, then both halves held until the rocket is the player's; the fingers lifted.</summary>
    public void TakeOff()
    {
        PassSplash();
        Hold(Left, Right);
        Assert.True(Host.StepUntil(() => Rocket.controls, 60 * 10), "the rocket never took off");
        Input.ReleaseAll();
    }

    /// <summary>Holds exactly the given fingers (ids 0, 1, ...), lifting any others.</summary>
    public void Hold(params Vector2[] fingers)
    {
        Input.ReleaseAll();
        for (var i = 0; i < fingers.Length; i++)
        {
            Input.Press(i, fingers[i]);
        }
    }

    /// <summary>Holds <paramref name="fingers"/> until the lesson under way is passed; the fingers lifted after.</summary>
    public void PassLesson(params Vector2[] fingers)
    {
        var lesson = Flow.currentTutorialChallenge;
        Hold(fingers);
        Assert.True(Host.StepUntil(() => Flow.currentTutorialChallenge > lesson, 60 * 10), $"lesson {lesson} was never passed");
        Input.ReleaseAll();
    }

    /// <summary>A finger down on the middle of <paramref name="target"/> and up again, as a click.</summary>
    public void Tap(GameObject target)
    {
        Input.Press(9, ((Vantorel.Engine.UI.RectTransform)target.Transform).GetScreenRect().Center);
        Host.Step();
        Input.Release(9);
        Host.Step();
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
