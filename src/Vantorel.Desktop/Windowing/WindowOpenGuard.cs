using System.Globalization;

namespace Vantorel.Desktop.Windowing;

/// <summary>
/// Turns the crash raylib would make of a machine that cannot show the window into a clean way out. raylib does
/// not stop when GLFW fails to start (no display), finds no GLX, or gets no OpenGL 3.3 context: it goes on and
/// crashes inside InitWindow. GLFW reports each of those through raylib's message callback first, so while the
/// guard is armed a message of that kind calls the guard's way out, which must end the process (nothing may
/// return into raylib after it). This answers in the window's own opening, where a separate test window cost
/// a second process and a fifth of a second before the real one could open.
/// </summary>
internal static class WindowOpenGuard
{
    /// <summary>What the player is told when no window can be opened.</summary>
    public const string Message = "The window could not be opened: an X display (or Xvfb) with OpenGL 3.3 is needed.";

    // GLFW's error codes that leave no window: no OpenGL or GLX, no such context version, no matching pixel
    // format, no display to connect to. Other GLFW errors (a cursor shape, a window hint) are no reason to stop.
    private static readonly int[] Fatal = [0x10006, 0x10007, 0x10009, 0x1000E];

    private static Action<string>? armed;

    /// <summary>
    /// Calls <paramref name="cannotOpen"/> with raylib's message when one during <paramref name="open"/> means the
    /// window cannot be made; <paramref name="cannotOpen"/> must not return.
    /// </summary>
    public static void Open(Action open, Action<string> cannotOpen)
    {
        RaylibMessages.Listen();
        armed = cannotOpen;
        try
        {
            open();
        }
        finally
        {
            armed = null;
        }
    }

    /// <summary>Looks at one of raylib's messages (already filled in) while a window opens.</summary>
    public static void Inspect(string message)
    {
        if (armed is { } cannotOpen && MeansNoWindow(message))
        {
            armed = null;
            cannotOpen(message);
        }
    }

    /// <summary>True for raylib's messages that precede its crash when the window cannot be made.</summary>
    public static bool MeansNoWindow(string message)
    {
        if (message.Contains("GLFW: Failed to initialize", StringComparison.Ordinal))
        {
            return true;
        }
        const string prefix = "GLFW: Error: ";
        var at = message.IndexOf(prefix, StringComparison.Ordinal);
        if (at < 0)
        {
            return false;
        }
        var digits = message.AsSpan(at + prefix.Length);
        var end = digits.IndexOf(' ');
        return int.TryParse(end < 0 ? digits : digits[..end], NumberStyles.None, CultureInfo.InvariantCulture, out var code)
            && Array.IndexOf(Fatal, code) >= 0;
    }
}
