using Raylib_cs;

namespace Vantorel.Desktop.Windowing;

/// <summary>
/// The program's one window: portrait 540 x 960 by default, resizable, high-DPI aware, 4x MSAA. Escape is taken
/// away from raylib (it is the game's back key), and F11 or Alt+Enter toggle borderless fullscreen.
/// </summary>
internal sealed class DesktopWindow : IDisposable
{
    /// <summary>Default logical window size.</summary>
    public const int DefaultWidth = 540, DefaultHeight = 960;

    /// <summary>The smallest window the player can make.</summary>
    public const int MinWidth = 180, MinHeight = 320;

    private int appliedFrameRate = int.MinValue;

    /// <summary>
    /// Opens the window (<paramref name="hidden"/> until <see cref="Show"/>). When no display, GLX or OpenGL 3.3 is
    /// available, <paramref name="cannotOpen"/> (which must end the process) is called with raylib's message before
    /// raylib would crash; without one the process ends with <see cref="WindowOpenGuard.Message"/> and the
    /// no-display exit code.
    /// </summary>
    public DesktopWindow(string title, int width, int height, bool fullscreen, bool vsync, Action<string>? cannotOpen = null, bool hidden = false)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint;
        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        if (hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        Raylib.SetConfigFlags(flags);
        WindowOpenGuard.Open(() => Raylib.InitWindow(width, height, title), cannotOpen ?? ExitWithoutWindow);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException(WindowOpenGuard.Message);
        }
        // raylib closes the window on Escape by default; here Escape is the game's back key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // raylib stops the loop while minimized; it keeps going (slowly, as in any pause) so that a second copy's
        // request to come forward is still answered.
        Raylib.SetWindowState(ConfigFlags.AlwaysRunWindow);
        WindowIcon.Apply();
        if (fullscreen)
        {
            ToggleFullscreen();
        }
    }

    private static void ExitWithoutWindow(string _)
    {
        Console.Error.WriteLine(WindowOpenGuard.Message);
        Environment.Exit(Startup.ExitCodes.NoDisplay);
    }

    /// <summary>Framebuffer width in pixels (differs from the logical width under high DPI).</summary>
    public static int FramebufferWidth => Raylib.GetRenderWidth();

    /// <summary>Framebuffer height in pixels.</summary>
    public static int FramebufferHeight => Raylib.GetRenderHeight();

    /// <summary>Framebuffer pixels per logical pixel (raylib's 2D coordinates are logical).</summary>
    public static float PixelScale => Math.Max(1f, (float)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetScreenWidth()));

    /// <summary>True once the player closed the window.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>True while borderless fullscreen is on.</summary>
    public bool IsFullscreen { get; private set; }

    /// <summary>The game's screen inside the window, in framebuffer pixels.</summary>
    public static Letterbox Letterbox => Letterbox.Fit(FramebufferWidth, FramebufferHeight);

    /// <summary>
    /// Handles F11 and Alt+Enter; returns true when it toggled, so that Enter is not also given to the game.
    /// Borderless windowed is used rather than a mode change: it is quick and leaves the desktop alone.
    /// </summary>
    public bool HandleFullscreenKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
        {
            ToggleFullscreen();
            return true;
        }
        return false;
    }

    /// <summary>Shows a window opened hidden.</summary>
    public static void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

    /// <summary>Switches borderless fullscreen on or off.</summary>
    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
    }

    /// <summary>The monitors there are now, in logical desktop pixels; the first is the primary.</summary>
    public static IReadOnlyList<MonitorArea> Monitors()
    {
        var count = Raylib.GetMonitorCount();
        var list = new List<MonitorArea>(count);
        for (var i = 0; i < count; i++)
        {
            list.Add(MonitorAt(i));
        }
        return list;
    }

    /// <summary>The monitor the window is on now.</summary>
    public static MonitorArea CurrentMonitor() => MonitorAt(Raylib.GetCurrentMonitor());

    private static MonitorArea MonitorAt(int i)
    {
        var at = Raylib.GetMonitorPosition(i);
        return new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
    }

    /// <summary>Moves and sizes the window (logical pixels; the place is the client area's top-left corner).</summary>
    public void Place(WindowPlacement placement)
    {
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
    }

    /// <summary>Where the window is now, or null when fullscreen, minimized or maximized (nothing worth remembering).</summary>
    public WindowPlacement? CurrentPlacement()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized())
        {
            return null;
        }
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Brings the window back from the task bar and in front of the others, with the keyboard's focus.</summary>
    public static void BringToFront()
    {
        if (Raylib.IsWindowMinimized())
        {
            Raylib.RestoreWindow();
        }
        Raylib.SetWindowFocused();
    }

    /// <summary>Applies the engine's wished frame rate (values of 0 or below mean no cap) when it changed.</summary>
    public void ApplyFrameRate(int target)
    {
        if (target == appliedFrameRate)
        {
            return;
        }
        appliedFrameRate = target;
        Raylib.SetTargetFPS(target > 0 ? target : 0);
    }

    /// <summary>Closes the window and its GL context.</summary>
    public void Dispose() => Raylib.CloseWindow();
}
