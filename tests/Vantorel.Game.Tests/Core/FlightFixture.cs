using System.Numerics;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;
using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Platform;
using Vantorel.Game.UI;

namespace Vantorel.Game.Tests.Core;

/// <summary>
/// A small flight scene: the game's layers, the camera rig, the menu with the launch gate open, and a rocket
/// from its template standing at the origin; touches come from a script on a 1080 x 1920 screen.
/// </summary>
internal sealed class FlightFixture : IDisposable
{
    public const float Width = 1080;
    public const float Height = 1920;
    public const float FixedStep = 0.02f;

    private readonly LogCapture log;

    public FlightFixture(bool oneHanded = false, bool simpleControl = false, bool spawnRocket = true)
    {
        Host = new HeadlessHost();
        TestContent.InstallOn(Engine);
        log = Engine.Log.Capture();
        Engine.Time.FixedDeltaTime = FixedStep;
        Engine.Services.Set<IHaptics>(Haptics);
        Engine.GetSystem<InputSystem>().Source = Input;
        GameLayers.Configure(Engine);

        Menu = new GameObject("Menu").AddComponent<MenuManager>();
        Menu.lockLaunch = false;
        Menu.oneHanded = oneHanded;
        Menu.simpleControl = simpleControl;
        Camera = CameraRig.Create(Tuning).Instantiate();
        if (spawnRocket)
        {
            Rocket = SpawnRocket();
        }
    }

    public static RocketTuning Tuning => TestContent.Shipped.Rocket;

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public ScriptedInput Input { get; } = new();

    public RecordingHaptics Haptics { get; } = new();

    public MenuManager Menu { get; }

    public CameraFollow Camera { get; }

    public Rocket Rocket { get; private set; } = null!;

    public IReadOnlyList<string> Errors => log.Errors;

    public Rocket SpawnRocket()
    {
        Rocket = RocketTemplate.Create(Tuning).Instantiate(Vector3.Zero, Quaternion.Identity);
        Camera.rocket = Rocket;
        Camera.ResetPosition();
        Camera.isFollowing = true;
        return Rocket;
    }

    /// <summary>
    /// Gives the player control with the rocket held above the tunnel's floor: a rocket in control at a height
    /// of 30 or less dies of the fall.
    /// </summary>
    public void HandOverControl()
    {
        Rocket.trans.Position = new Vector3(0, AboveFloor, 0);
        Rocket.controls = true;
    }

    /// <summary>A height safely above the tunnel's floor.</summary>
    public const float AboveFloor = 100f;

    /// <summary>One finger on each half: full thrust (and the launch gesture).</summary>
    public void HoldBoth()
    {
        Release();
        Input.Press(0, new Vector2(Width * 0.25f, Height * 0.1f));
        Input.Press(1, new Vector2(Width * 0.75f, Height * 0.1f));
    }

    /// <summary>One finger at <paramref name="x"/> pixels from the left edge.</summary>
    public void HoldAt(float x, float y = Height * 0.1f)
    {
        Release();
        Input.Press(0, new Vector2(x, y));
    }

    public void HoldLeft() => HoldAt(Width * 0.25f);

    public void HoldRight() => HoldAt(Width * 0.75f);

    /// <summary>
    /// Lifts every finger and, if any was down, runs the frames until the engine no longer reports them (a
    /// lifted finger still counts on the frame it ends), so the next touches start from an empty screen.
    /// </summary>
    public void Release() => FingerLift.All(Host, Input);

    /// <summary>Runs until the rocket steers on its own (the launch sequence has ended).</summary>
    public void LaunchAndWaitForControls()
    {
        if (Menu.oneHanded)
        {
            HoldAt(Width / 2);
        }
        else
        {
            HoldBoth();
        }

        Assert.True(Host.StepUntil(() => Rocket.controls, 60 * 7), "the rocket never took control");
    }

    /// <summary>The rocket's heading in degrees, counter-clockwise from straight up.</summary>
    public float Heading => MathF.Atan2(-Rocket.trans.Up.X, Rocket.trans.Up.Y) * 180f / MathF.PI;

    public void Dispose()
    {
        log.Dispose();
        Host.Dispose();
    }
}
