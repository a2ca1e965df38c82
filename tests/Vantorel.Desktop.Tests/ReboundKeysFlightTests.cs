/*
 * Plays the start of a headless game with thrust and turbine keys taken from the store, feeding
 * raw key states through DesktopInputSource to the rocket's physics. The store is filled before
 * the game is installed, and the phases run in order: menu open, old key ignored, launch, player
 * control, then turning. FakeDevices keeps its keys down until the next Hold, so the host's steps
 * in between all see the same state.
 */
using Vantorel.Desktop.Input;
using Vantorel.Desktop.Windowing;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;
using Vantorel.Engine.Physics;
using Vantorel.Game.Content;
using Vantorel.Game.Data;
using Vantorel.Game.Scenes;
using Vantorel.Game.UI;

namespace Vantorel.Desktop.Tests;

/// <summary>The keys the player bound in the settings, read by the desktop's input source as the game's touches.</summary>
public sealed class ReboundKeysFlightTests
{
    private const int W = 540, H = 960;

    [Fact]
    public void Keys_rebound_in_the_settings_launch_and_steer_the_rocket_and_the_old_ones_no_longer_do()
    {
        var store = new MemoryStore();
        store.SetString(StoreKeys.LeftTurbineKey, "J");
        store.SetString(StoreKeys.RightTurbineKey, "L");
        store.SetString(StoreKeys.ThrustKey, "I");
        using var host = new HeadlessHost(new HeadlessHostOptions { Store = store, ScreenWidth = W, ScreenHeight = H });
        var engine = host.Engine;
        new RecordingServices().InstallOn(engine.Services);
        var devices = new FakeDevices();
        // Steering is a delegate, so a SteeringKeys hook set after this source is made, such as
        // during Install below, still takes effect; with no hook the default keys apply.
        engine.GetSystem<InputSystem>().Source = new DesktopInputSource(devices, static () => new Letterbox(0, 0, W, H))
        {
            Steering = () => engine.Hooks.SteeringKeys?.Invoke() ?? SteeringKeys.Default,
        };
        var parts = VantorelGame.Install(engine, new GameOptions
        {
            Resources = GameResources.With(GameContent.Load(ContentLoader.DefaultDirectory)),
            ReturningPlayer = r => r.maxHeight = 0f,
        }).Start();
        Assert.True(host.StepUntil(() => !parts.Menu.lockLaunch, 60 * 10), "the menu never opened");
        var rocket = parts.Game.CurrentRocket!;

        // W was thrust by default: now it holds no touch and the rocket stays on its platform.
        devices.Hold(Key.W);
        host.StepSeconds(1);
        Assert.Equal(0, engine.GetSystem<InputSystem>().TouchCount);
        Assert.False(rocket.launch);

        devices.Hold(Key.I);
        Assert.True(host.StepUntil(() => rocket.launch, 60), "the rebound thrust key did not launch");
        // Hold without keys releases thrust, so that only the turbine key is down when the turning
        // is measured.
        devices.Hold();
        Assert.True(host.StepUntil(() => rocket.controls, 60 * 10), "the player never took control");

        var left = Turn(host, devices, rocket.GetComponent<Rigidbody>()!, Key.J);
        var right = Turn(host, devices, rocket.GetComponent<Rigidbody>()!, Key.L);
        // Counter-clockwise spin is positive about Z, so left must raise it and right lower it.
        // The 0.01 margin keeps a negligible drift from passing as a turn.
        Assert.True(left > 0.01f && right < -0.01f, $"J turned {left}, L turned {right}");
    }

    // How far the rocket's spin moved counter-clockwise while the key was held for half a second.
    private static float Turn(HeadlessHost host, FakeDevices devices, Rigidbody body, Key key)
    {
        // The change is measured, not the final spin, because the second turn starts with whatever
        // spin the first one left.
        var before = body.AngularVelocity.Z;
        devices.Hold(key);
        host.StepSeconds(0.5f);
        devices.Hold();
        return body.AngularVelocity.Z - before;
    }

    private sealed class FakeDevices : IDeviceReader
    {
        private RawDevices next;

        public void Hold(params Key[] keys)
        {
            next = new RawDevices();
            foreach (var key in keys)
            {
                next.Keys.Add(key);
            }
        }

        public RawDevices Read() => next;
    }
}
