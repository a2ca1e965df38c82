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

// The display probe and the sounds take longest before the first frame: both start now and run while the content
// is read and the host gets ready.
_ = DisplayProbe.StartAsync();
GameResources.Prepare();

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

var previewShown = options.WorldHeight is null;
using var host = new DesktopHost(options)
{
    RegisterScenes = engine =>
    {
        GameScene.Register(engine, GameResources.Shared);

        // The demo (or, with --autopilot, the pilot on every run) sits between the devices and the game.
        engine.GetSystem<DemoMode>().Install(engine.GetSystem<InputSystem>().Source!, options.Autopilot);
    },
    FirstScene = GameScene.Name,
    AfterFrame = (_, frame) =>
    {
        if (!previewShown && frame >= 2)
        {
            previewShown = WorldPreview.Show(options.WorldHeight!.Value);
        }
    },
};
return host.Run(Console.Error);
