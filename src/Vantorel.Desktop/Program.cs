using Vantorel.Desktop;
using Vantorel.Desktop.Startup;
using Vantorel.Engine.Input;
using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;

if (args is [DisplayProbe.Argument])
{
    return DisplayProbe.RunHere();
}

var options = DesktopCommandLine.Parse(args, Console.Out, Console.Error, out var exitCode);
if (options is null)
{
    return exitCode;
}

// The content files are checked before anything opens, so a damaged one is one line and an exit code.
try
{
    _ = GameContent.Shared;
    _ = ServiceSettings.Shared;
}
catch (ContentException e)
{
    Console.Error.WriteLine(ContentDamage.Describe(e));
    return ExitCodes.ContentDamaged;
}

// The sounds take a moment to synthesize: start them now so they are ready when the scene is built.
GameResources.Prepare();
var previewShown = options.WorldHeight is null;
var popupsShown = options.Popups is null;
ShareRehearsal? rehearsal = null;
var clipboardShown = false;
using var host = new DesktopHost(options)
{
    RegisterScenes = engine =>
    {
        GameScene.Register(engine, GameResources.Shared);

        // The demo (or, with --autopilot, the pilot on every run) sits between the devices and the game.
        var devices = engine.GetSystem<InputSystem>().Source!;
        if (options.Taps.Count > 0)
        {
            devices = new TapScript(devices, engine, options.Taps);
        }

        engine.GetSystem<DemoMode>().Install(devices, options.Autopilot);
    },

    FirstScene = GameScene.Name,
    AfterFrame = (engine, frame) =>
    {
        if (options.ShareRehearsal && rehearsal is null && GameScene.Last is { } parts)
        {
            // The scripted player takes the place of the devices (and of the demo).
            rehearsal = new ShareRehearsal(engine, parts.Menu);
            engine.GetSystem<InputSystem>().Source = rehearsal;
        }

        if (rehearsal is { Done: true } && !clipboardShown)
        {
            // Read back through the window system's clipboard, as another program would see it.
            clipboardShown = true;
            Console.WriteLine("Clipboard: " + engine.Services.Get<Vantorel.Engine.IClipboard>().GetText().Replace("\n", "\\n", StringComparison.Ordinal));
        }

        if (!previewShown && frame >= 2)
        {
            previewShown = WorldPreview.Show(options.WorldHeight!.Value);
        }

        if (!popupsShown)
        {
            popupsShown = PopupPreview.Show(options.Popups!.Value);
        }
    },
};
return host.Run(Console.Error);
