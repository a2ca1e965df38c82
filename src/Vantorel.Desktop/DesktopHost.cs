using System.Diagnostics;
using Raylib_cs;
using Vantorel.Desktop.Audio;
using Vantorel.Desktop.Input;
using Vantorel.Desktop.Rendering;
using Vantorel.Desktop.Services;
using Vantorel.Desktop.Showcase;
using Vantorel.Desktop.Startup;
using Vantorel.Desktop.Windowing;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;

namespace Vantorel.Desktop;

/// <summary>
/// The desktop program around the engine: opens the window, creates the engine with the player's store, gives it
/// the desktop services, feeds it the devices as touches and keys, steps it with the real frame time and draws its
/// active scene. The game is installed through <see cref="RegisterScenes"/>; <see cref="FirstScene"/> names the scene loaded first.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    /// <summary>The frame rate while the simulation waits in the background (the picture still redraws).</summary>
    public const int BackgroundFrameRate = 20;

    private readonly DesktopOptions options;
    private readonly BackgroundPause pause = new();
    private DesktopInputSource? input;
    private DataFolderAccess? folder;
    private FileLogSink? logFile;
    private DesktopNotifications? notifications;
    private RaiseRequest? raise;

    /// <summary>Creates the host; nothing opens until <see cref="Run"/>.</summary>
    public DesktopHost(DesktopOptions options) => this.options = options;

    /// <summary>Registers the game's scenes on the engine before the first frame.</summary>
    public Action<GameEngine>? RegisterScenes { get; init; }

    /// <summary>
    /// The program's own checks before anything is shown (its content files), run on a worker while the window opens
    /// hidden and before the engine is made; an exit code ends the run there, the window never shown.
    /// </summary>
    public Func<TextWriter, int?>? Ready { get; init; }

    /// <summary>Called after each frame's simulation with the number of frames run so far (automation hooks).</summary>
    public Action<GameEngine, int>? AfterFrame { get; init; }

    /// <summary>The scene loaded first; the showcase when null, not registered, or --showcase is given.</summary>
    public string? FirstScene { get; init; }

    /// <summary>Seconds from the start of <see cref="Run"/> to the end of the first drawn frame.</summary>
    public double StartupSeconds { get; private set; }

    /// <summary>When the first frame had been drawn (local time), or null before.</summary>
    public DateTime? FirstFrameAt { get; private set; }

    /// <summary>Real frame times of the frames run, in seconds (for the benchmark).</summary>
    public List<double>? FrameTimes { get; init; }

    /// <summary>Replaces the engine's frame-rate wish (the benchmark runs uncapped with 0).</summary>
    public int? FrameRateOverride { get; init; }

    /// <summary>Bytes allocated on the frame loop's thread by each frame (for the benchmark).</summary>
    public List<long>? FrameAllocations { get; init; }

    /// <summary>The engine, once running.</summary>
    public GameEngine? Engine { get; private set; }

    /// <summary>Runs until the window closes, the game quits or --frames is reached. Returns the exit code.</summary>
    public int Run(TextWriter error)
    {
        var clock = Stopwatch.StartNew();
        var paths = DataPaths.Resolve(options.DataDir);
        var log = new Log();
        // Until the log file is open, warnings show on the terminal, as they would be lost otherwise.
        var terminal = new ConsoleLogSink(error);
        log.AddSink(terminal);
        try
        {
            folder = DataFolderAccess.Open(paths, error);
        }
        catch (StartupFailure e)
        {
            if (e.ExitCode == ExitCodes.AlreadyRunning)
            {
                // The player most likely lost the window: the running copy brings it forward.
                RaiseRequest.Send(paths.DataFolder);
            }
            error.WriteLine(e.Message);
            return e.ExitCode;
        }
        logFile = OpenLogFile(paths, error, quiet: folder.ReadOnly);
        if (logFile is not null)
        {
            // Diagnostics go to the log file; the terminal keeps only the errors.
            terminal.Minimum = LogLevel.Error;
            log.AddSink(logFile);
            // raylib writes F12 screenshots into the working directory: make that the state folder (beside the log)
            // rather than wherever the player started the program. Every path from the command line is already absolute.
            Environment.CurrentDirectory = paths.StateFolder;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibMessages.RouteTo(log);

        // A size from the command line wins; else the size and place of the last run, brought onto a monitor there is.
        var placementPath = Path.Combine(paths.DataFolder, WindowPlacement.FileName);
        var saved = options.WindowSize is null ? WindowPlacement.Load(placementPath) : null;
        var size = options.WindowSize
            ?? (saved is null ? (DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight) : (saved.Width, saved.Height));
        // The engine and its first scene are made on a worker while the window opens, the longest wait of the
        // start; nothing of them needs the window before the first frame. The window stays hidden until they are
        // ready, so a start that ends there (a damaged content file) shows nothing.
        var store = new FileStore(paths.StorePath, log) { ReadOnly = folder.ReadOnly };
        // What this thread does on its way to the first frame that needs no window, done meanwhile instead.
        _ = Task.Run(static () =>
        {
            WindowIcon.Prepare();
            MouseButtonEvents.Prepare();
            FontLibrary.Prepare();
            PrimitiveMeshes.Prepare();
        });
        var seed = options.Seed ?? Environment.TickCount;
        var building = Task.Factory.StartNew(() => BuildEngine(store, seed, paths, log, error, Letterbox.Fit(size.Width, size.Height)), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        // Closed on every way out from here, also when placing it fails.
        using var window = OpenWindow(size.Width, size.Height, options.VSync, reason =>
        {
            // raylib would crash if this returned: the lock and the log are let go here, then the process ends.
            log.Info($"No window could be opened: {reason}");
            Dispose();
            error.WriteLine(WindowOpenGuard.Message);
            error.Flush();
            Environment.Exit(ExitCodes.NoDisplay);
        });
        if (window is null)
        {
            error.WriteLine(WindowOpenGuard.Message);
            return ExitCodes.NoDisplay;
        }
        if (options.WindowSize is null)
        {
            window.Place(saved?.ClampTo(DesktopWindow.Monitors(), DesktopWindow.MinWidth, DesktopWindow.MinHeight)
                ?? WindowPlacement.FirstOn(DesktopWindow.CurrentMonitor(), DesktopWindow.MinWidth, DesktopWindow.MinHeight));
        }
        RaylibDevices.CountMousePresses(log);

        using (var renderer = SceneRenderer.TryCreate(log))
        {
            if (renderer is null)
            {
                // Nothing can be drawn. The worker is let finish first, so that nothing of it outlives the window;
                // a start it stopped itself (a damaged content file) has said so already.
                var built = building.GetAwaiter().GetResult();
                built.Audio?.Dispose();
                if (built.Engine is null)
                {
                    return built.Stop;
                }

                error.WriteLine(ShaderCompileException.PlayerMessage);
                return ExitCodes.NoDisplay;
            }

            var (engine, stop, opened) = building.GetAwaiter().GetResult();
            if (engine is null)
            {
                return stop;
            }
            using var audio = opened;
            // Made on the worker: from here on the engine runs on this thread.
            GameEngine.Current = engine;
            Engine = engine;
            DesktopWindow.Show();
            if (options.Fullscreen)
            {
                window.ToggleFullscreen();
            }
            engine.Services.Set<ITextMeasurer>(renderer.UI.Measurer);
            ApplyScreen(engine);
            // --fullscreen and --windowed are also the player's choice from now on; without either the stored setting decides.
            if (options.Fullscreen || options.WindowSize is not null)
            {
                engine.Hooks.FullscreenSwitched?.Invoke(options.Fullscreen);
            }
            FollowFullscreenSetting(engine, window);

            var frame = 0;
            var frameClock = new Stopwatch();
            try
            {
                while (!DesktopWindow.CloseRequested && !engine.QuitRequested)
                {
                    frameClock.Restart();
                    var last = options.Frames is int n && frame + 1 >= n;
                    RunOneFrame(engine, window, renderer, audio, last);
                    frame++;
                    AfterFrame?.Invoke(engine, frame);
                    if (frame == 1)
                    {
                        StartupSeconds = clock.Elapsed.TotalSeconds;
                        FirstFrameAt = DateTime.Now;
                        // Start-up is a figure we keep low; whoever reads the log sees what this machine made of it.
                        log.Info($"The first frame was drawn {(FirstFrameAt.Value - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the program started.");
                    }
                    FrameTimes?.Add(frameClock.Elapsed.TotalSeconds);
                    if (last)
                    {
                        break;
                    }
                }
            }
            finally
            {
                // Closing the window or quitting flushes the store through the engine's shutdown.
                engine.Shutdown();
                if (!folder.ReadOnly && window.CurrentPlacement() is { } placement && !placement.Save(placementPath))
                {
                    log.Warning($"The window's size and place could not be saved to {placementPath}.");
                }
            }
        }
        return 0;
    }

    // The worker's half of the start: the program's own checks, then the engine with every service that needs no
    // window, the game's scenes, the first one loaded and the sound device (which needs no window either, and can
    // take a while to answer). Returns no engine and the exit code when a check stops the start.
    private (GameEngine? Engine, int Stop, RaylibAudioOutput? Audio) BuildEngine(FileStore store, int seed, DataPaths paths, Log log, TextWriter error, Letterbox screen)
    {
        if (Ready?.Invoke(error) is int stop)
        {
            return (null, stop, null);
        }
        // A second copy's request to come forward is watched for from here; answered once frames run.
        raise = store.ReadOnly ? null : RaiseRequest.Watch(paths.DataFolder, Process.GetCurrentProcess().StartTime, log);
        var engine = new GameEngine(store, TimeProvider.System, seed, log);
        try
        {
            engine.Services.Set<IScreenCapture>(new DesktopScreenCapture(log));
            engine.Services.Set<IClipboard>(new DesktopClipboard());
            engine.Services.Set<ILinkOpener>(new DesktopLinkOpener(log));
            engine.Services.Set<INotificationService>(notifications = new DesktopNotifications(paths.DataFolder, log, () => engine.Clock.LocalNow()));
            engine.Services.Set<IShareSheet>(new DesktopShareSheet(paths.CacheFolder));
            engine.Services.Set<IShareTargets>(new DesktopShareTargets(log));
            // No vibration motor on a desktop: the game hides its vibration row.
            engine.Services.Set<IHaptics>(new NoHaptics());
            var input = new DesktopInputSource(new RaylibDevices(), static () => DesktopWindow.Letterbox)
            {
                OneHanded = () => engine.Hooks.OneHandedPlay?.Invoke() ?? false,
                Steering = () => engine.Hooks.SteeringKeys?.Invoke() ?? SteeringKeys.Default,
                // The focus walk says whether the keys fly or walk the interface; with no interface they fly.
                KeysPlay = () => !engine.TryGetSystem<EventSystem>(out var events) || events.Focus.KeysPlay,
            };
            this.input = input;
            engine.Services.Set<IInputSource>(input);
            engine.GetSystem<InputSystem>().Source = input;
            // The window's size as asked for; the first frame brings the real one (a high-DPI screen's framebuffer is larger).
            engine.Screen.Width = screen.Width;
            engine.Screen.Height = screen.Height;

            ShowcaseScene.Register(engine);
            RegisterScenes?.Invoke(engine);
            var first = options.Showcase || FirstScene is null || !engine.Scenes.RegisteredNames.Contains(FirstScene)
                ? ShowcaseScene.Name
                : FirstScene;
            engine.Scenes.LoadSceneNow(first);
            return (engine, ExitCodes.Normal, RaylibAudioOutput.TryOpen(engine.GetSystem<AudioSystem>().Mixer, log));
        }
        finally
        {
            // A pool thread keeps no engine of ours as its current one.
            GameEngine.Current = null;
        }
    }

    private void RunOneFrame(GameEngine engine, DesktopWindow window, SceneRenderer renderer, RaylibAudioOutput? audio, bool last)
    {
        var allocatedBefore = FrameAllocations is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
        notifications?.DeliverDue();
        if (window.HandleFullscreenKeys())
        {
            input?.Swallow(Key.Enter);
            engine.Hooks.FullscreenSwitched?.Invoke(window.IsFullscreen);
        }
        FollowFullscreenSetting(engine, window);
        ApplyScreen(engine);
        var box = DesktopWindow.Letterbox;

        if (raise?.Take() == true)
        {
            DesktopWindow.BringToFront();
            engine.Log.Info("Another copy was started on this data folder: this window was asked to come forward.");
        }
        // Automation (--frames) must finish whatever has focus, and --no-background-pause keeps the game running.
        var pauses = !options.NoBackgroundPause && options.Frames is null && (engine.Hooks.PauseInBackground?.Invoke() ?? true);
        pause.Enabled = pauses;
        var step = pause.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        if (step.CancelTouches)
        {
            input?.CancelTouches();
            if (pauses)
            {
                // The game holds a run it was playing until the player chooses to go on.
                engine.NotifyFocus(false);
            }
        }
        window.ApplyFrameRate(step.RunSimulation ? FrameRateOverride ?? engine.Screen.TargetFrameRate : BackgroundFrameRate);
        if (!step.RunSimulation)
        {
            // Held in the background: the picture is redrawn as it was, nothing moves and no time passes in the game.
            Raylib.BeginDrawing();
            renderer.Render(engine, in box);
            Raylib.EndDrawing();
            audio?.Pump();
            return;
        }

        var dt = options.FixedDeltaTime ?? Raylib.GetFrameTime();
        if (step.Resumed)
        {
            // The frame that ends a pause measured the whole wait (and a minimized window's blocked loop).
            dt = MathF.Min(dt, 1f / 30f);
        }
        engine.RunFrame(dt);

        Raylib.BeginDrawing();
        renderer.Render(engine, in box);
        // End-of-frame work (and any capture it asks for) sees the finished picture before it is presented.
        engine.FinishFrame();
        audio?.Pump();
        if (last && options.ScreenshotPath is { } path)
        {
            engine.Services.Get<IScreenCapture>().CaptureToPng(path);
        }
        Raylib.EndDrawing();
        FrameAllocations?.Add(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
    }

    // The log is for whoever looks into a problem: without it the game still plays, and says so once.
    private static FileLogSink? OpenLogFile(DataPaths paths, TextWriter notices, bool quiet)
    {
        try
        {
            Directory.CreateDirectory(paths.StateFolder);
            return new FileLogSink(paths.LogPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!quiet)
            {
                notices.WriteLine(File.Exists(paths.StateFolder)
                    ? $"The log folder {paths.StateFolder} is a file: playing without a log file (move the file away to get one)."
                    : $"The log file {paths.LogPath} cannot be written ({e.Message.Trim()}): playing without one.");
            }
            return null;
        }
    }

    private static DesktopWindow? OpenWindow(int width, int height, bool vsync, Action<string> cannotOpen)
    {
        try
        {
            return new DesktopWindow("Vantorel", width, height, fullscreen: false, vsync, cannotOpen, hidden: true);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    // The settings' switch: the window follows the game's wish whenever the two differ.
    private static void FollowFullscreenSetting(GameEngine engine, DesktopWindow window)
    {
        if (engine.Hooks.Fullscreen is { } wanted && wanted() != window.IsFullscreen)
        {
            window.ToggleFullscreen();
        }
    }

    private static void ApplyScreen(GameEngine engine)
    {
        var box = DesktopWindow.Letterbox;
        engine.Screen.Width = box.Width;
        engine.Screen.Height = box.Height;
    }

    /// <summary>Releases the data folder's lock and the log file.</summary>
    public void Dispose()
    {
        raise?.Dispose();
        logFile?.Dispose();
        folder?.Dispose();
    }
}
