using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vantorel.Desktop.Input;

/// <summary>
/// Counts every left mouse button press the window system delivers. raylib keeps only the button's state at each
/// frame, so a press released before the next frame (a touchpad tap, a fast click) leaves no trace in it. On
/// Linux the GLFW inside raylib is reached through the library's full symbol table: our callback goes in front of
/// raylib's own and hands every event on to it, so raylib's view is unchanged. Where that is not possible (other
/// systems, a stripped library, anything not as expected) <see cref="Installed"/> stays false and the caller falls
/// back to raylib's per-frame state.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string RaylibCallback = "MouseButtonCallback";
    private const string Anchor = "PollInputEvents";
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> next;
    private static int leftPresses;
    // Reading raylib's symbol table takes a while and needs no window: done once, on whichever thread asks first.
    private static readonly Lazy<(string? Library, Dictionary<string, ulong> Symbols)> SymbolLookup = new(Lookup);

    /// <summary>Reads raylib's symbol table ahead of <see cref="Install"/> (any thread, before the window opens).</summary>
    public static void Prepare()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                _ = SymbolLookup.Value;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Install reports it.
            }
        }
    }

    /// <summary>True once every press is counted here.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the counter in front of raylib's mouse button callback (after the window opened); a note on why not, or null.</summary>
    public static string? Install()
    {
        if (Installed)
        {
            return null;
        }
        if (!OperatingSystem.IsLinux())
        {
            return "mouse presses are read per frame (a press released within one frame is missed on this system)";
        }
        try
        {
            return TryInstall();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return "mouse presses are read per frame: " + e.Message;
        }
    }

    /// <summary>Left button presses since the last call.</summary>
    public static int TakeLeft()
    {
        var n = leftPresses;
        leftPresses = 0;
        return n;
    }

    private static string? TryInstall()
    {
        var (library, symbols) = SymbolLookup.Value;
        if (library is null)
        {
            return "mouse presses are read per frame: raylib's library was not found among the loaded ones";
        }
        if (!symbols.TryGetValue(SetCallback, out var set) || !symbols.TryGetValue(RaylibCallback, out var own)
            || !symbols.TryGetValue(Anchor, out var anchor))
        {
            return "mouse presses are read per frame: raylib's library carries no symbol table";
        }
        // The base is where the exported anchor really is, less its place in the file: the table and the loaded
        // library then agree on every other symbol.
        var handle = NativeLibrary.Load(library);
        var loadBase = (ulong)NativeLibrary.GetExport(handle, Anchor) - anchor;
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            return "mouse presses are read per frame: no window";
        }
        var setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(loadBase + set);
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> ours = &OnButton;
        var previous = setCallback(window, (nint)ours);
        if ((ulong)previous != loadBase + own)
        {
            // Not raylib's callback behind it: put back whatever was there and keep out.
            setCallback(window, previous);
            return "mouse presses are read per frame: raylib's mouse callback was not where expected";
        }
        next = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        Installed = true;
        return null;
    }

    private static (string? Library, Dictionary<string, ulong> Symbols) Lookup()
    {
        var library = LoadedRaylib();
        return library is null ? (null, []) : (library, ElfSymbols.Find(File.ReadAllBytes(library), [SetCallback, RaylibCallback, Anchor]));
    }

    private static string? LoadedRaylib()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash >= 0 && Path.GetFileName(line.AsSpan(slash)).StartsWith("libraylib.so", StringComparison.Ordinal))
            {
                return line[slash..];
            }
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == Press && button == (int)MouseButton.Left)
        {
            leftPresses++;
        }
        next(window, button, action, mods);
    }
}
