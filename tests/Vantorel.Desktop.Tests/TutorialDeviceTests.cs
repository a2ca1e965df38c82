/*
 * Plays the tutorial in a headless host, with scripted device readings in place of real ones. The
 * test puts a reading in FakeDevices.Next, DesktopInputSource turns it into touches on a 1080 x
 * 1920 picture, and the engine's InputSystem passes them to the game. Control must first be
 * released to the player; then both sides are held for take-off, and three lessons follow, with
 * everything let go in between.
 */
using System.Numerics;
using Vantorel.Desktop.Input;
using Vantorel.Desktop.Windowing;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;
using Vantorel.Game.Content;
using Vantorel.Game.Data;
using Vantorel.Game.Scenes;
using Vantorel.Game.Texts;

namespace Vantorel.Desktop.Tests;

/// <summary>The tutorial's lessons played with the desktop's devices: they reach it as the touches the game reads.</summary>
public sealed class TutorialDeviceTests
{
    public enum Device
    {
        Keys,
        Mouse,
        Pad,
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Mouse)]
    [InlineData(Device.Pad)]
    public void Each_lesson_passes_with_the_keys_the_mouse_or_the_pad_even_with_one_handed_play_chosen(Device device)
    {
        var store = new MemoryStore();
        ServiceTermsKey.Accept(store);

        // One-handed play is not taught here: the keys still hold the two halves, and the lesson says so.
        store.SetInt(StoreKeys.OneHanded, 1);
        using var host = new HeadlessHost(new HeadlessHostOptions { Store = store });
        var engine = host.Engine;
        var devices = new FakeDevices();
        new RecordingServices().InstallOn(engine.Services);
        // The one-handed choice is a callback looked up on each call, so it can be wired before
        // the game is installed; with no hook set it counts as false.
        var source = new DesktopInputSource(devices, static () => new Letterbox(0, 0, 1080, 1920)) { OneHanded = () => engine.Hooks.OneHandedPlay?.Invoke() ?? false };
        engine.GetSystem<InputSystem>().Source = source;
        var installation = VantorelGame.Install(engine, new GameOptions { Resources = GameResources.With(GameContent.Load(ContentLoader.DefaultDirectory)), Language = "en" });
        installation.StartFirstScene();
        var tutorial = installation.Tutorial!;
        var flow = tutorial.Flow;
        Assert.True(host.StepUntil(() => tutorial.Manager.releaseControl, 60 * 8));

        devices.Next = Hold(device, right: true, left: true);
        Assert.True(host.StepUntil(() => tutorial.Manager.CurrentRocket!.controls, 60 * 10), "no take-off");
        // Letting go for two steps keeps the take-off hold from running on into the first lesson.
        devices.Next = default;
        host.Step(2);

        (bool Right, bool Left)[] lessons = [(true, false), (false, true), (true, true)];
        for (var lesson = 0; lesson < lessons.Length; lesson++)
        {
            devices.Next = Hold(device, lessons[lesson].Right, lessons[lesson].Left);
            // The challenge number moves on when a lesson is passed: lesson 0 is done once it
            // reaches 1. If it does not get there within the limit, the message names lesson and
            // device.
            Assert.True(host.StepUntil(() => flow.currentTutorialChallenge > lesson, 60 * 10), $"lesson {lesson} with the {device}");
            if (lesson == 0)
            {
                Assert.Contains(GameTexts.For(engine).Term("Tutorial one-handed note"), flow.controlsDescriptionText!.Text, StringComparison.Ordinal);
                Assert.Contains("→", flow.controlsDescriptionText.Text, StringComparison.Ordinal);
            }

            devices.Next = default;
            host.Step(2);
        }
    }

    /// <summary>
    /// Expects at least one side to be asked for: with neither, the keys branch would still press
    /// Left and the mouse branch would still click.
    /// </summary>
    private static RawDevices Hold(Device device, bool right, bool left)
    {
        var raw = new RawDevices();
        switch (device)
        {
            case Device.Keys:
                if (right && left)
                {
                    raw.Keys.Add(Key.Space);
                }
                else
                {
                    // One side uses a letter and the other an arrow, so both key sets are
                    // exercised.
                    raw.Keys.Add(right ? Key.D : Key.Left);
                }

                break;
            case Device.Mouse:
                // The right button adds the mirrored touch on the other half.
                raw.Mouse = new Vector2(right && !left ? 810 : 270, 960);
                // 270 and 810 are the middles of the two halves of 1080. For both sides the
                // pointer stays at 270 and its mirror lands at 810.
                raw.MouseLeft = true;
                raw.MouseRight = right && left;
                break;
            default:
                raw.PadAvailable = true;
                raw.PadRightShoulder = right;
                raw.PadLeftShoulder = left;
                break;
        }

        return raw;
    }

    private sealed class FakeDevices : IDeviceReader
    {
        /// <summary>
        /// Stays in force until replaced, so one assignment holds the devices over many steps.
        /// </summary>
        public RawDevices Next;

        public RawDevices Read() => Next;
    }
}
