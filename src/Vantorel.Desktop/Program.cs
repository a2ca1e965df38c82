using Vantorel.Desktop;
using Vantorel.Desktop.Startup;
using Vantorel.Engine.Input;
using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;

var options = DesktopCommandLine.Parse(args, Console.Out, Console.Error, out var exitCode);
if (options is null)
{
    return exitCode;
}

// The sounds take longest before the first frame: they start now and are made while the content is read and the
// host opens the window, all of it away from this thread.
var loading = Task.Run(static () =>
{
    GameResources.Prepare();
    return GameContent.Load(ContentLoader.DefaultDirectory);
});
GameContent? content = null;

var previewShown = options.WorldHeight is null;
var popupsShown = options.Popups is null;
ShareRehearsal? rehearsal = null;
var clipboardShown = false;
using var host = new DesktopHost(options)
{
    // The content files are checked before anything is shown, so a damaged one is one line and an exit code.
    Ready = error =>
    {
        try
        {
            content = loading.GetAwaiter().GetResult();
            return null;
        }
        catch (ContentException e)
        {
            error.WriteLine(ContentDamage.Describe(e));
            return ExitCodes.ContentDamaged;
        }
    },
    RegisterScenes = engine =>
    {
        // Scripted taps join the devices; the demo (or, with --autopilot, the pilot on every run) sits between
        // them and the game.
        if (options.Taps.Count > 0)
        {
            var input = engine.GetSystem<InputSystem>();
            input.Source = new TapScript(input.Source!, engine, options.Taps);
        }

        VantorelGame.Install(engine, new GameOptions
        {
            Resources = GameResources.With(content!),
            Language = options.Language,
            Demo = options.Autopilot ? DemoPlay.Always : DemoPlay.WhenIdle,
        });
    },
    FirstScene = TutorialScene.Name,
    AfterFrame = (engine, frame) =>
    {
        if (options.ShareRehearsal && rehearsal is null && GameInstallation.Of(engine)?.Game is { } parts)
        {
            // The scripted player takes the place of the devices (and of the demo).
            rehearsal = new ShareRehearsal(engine, parts.Menu);
            engine.GetSystem<InputSystem>().Source = rehearsal;
        }

        if (rehearsal is { Done: true } && !clipboardShown)
        {
            // Read back through the window system's clipboard, as another program would see it.
            clipboardShown = true;
            Console.WriteLine("Clipboard: " + engine.Services.Get<Vantorel.Engine.Services.IClipboard>().GetText().Replace("\n", "\\n", StringComparison.Ordinal));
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
