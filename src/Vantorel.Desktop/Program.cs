using Vantorel.Desktop;
using Vantorel.Desktop.Startup;
using Vantorel.Engine.Input;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;

var options = DesktopCommandLine.Parse(args, Console.Out, Console.Error, out var exitCode);
if (options is null)
{
    return exitCode;
}

// The sounds take a moment to synthesize: start them now so they are ready when the scene is built.
GameResources.Prepare();
var previewShown = options.WorldHeight is null;
var popupsShown = options.Popups is null;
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

        if (!popupsShown)
        {
            popupsShown = PopupPreview.Show(options.Popups!.Value);
        }
    },
};
return host.Run(Console.Error);
