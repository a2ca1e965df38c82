using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vantorel.Desktop.Windowing;

/// <summary>
/// raylib's own messages, written into our log at their level instead of straight onto the console. raylib hands
/// over a printf format and its va_list; the C library's vsnprintf fills it in (on x64 Linux, Windows and macOS a
/// va_list travels as one pointer, which is what raylib passes us). Where no vsnprintf can be found the format is
/// logged as it stands, placeholders and all, rather than losing the message. One warning is left out: tall
/// accented capitals (Ĵ, Ŷ) rise above the em at some font sizes and raylib warns for each one, yet the atlas
/// holds them whole.
/// </summary>
internal static unsafe class RaylibMessages
{
    private const int BufferSize = 1024;

    private static ReadOnlySpan<byte> TallGlyph => "size is bigger than expected font size"u8;

    private static Log? routedTo;
    private static bool listening;
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> formatter;

    /// <summary>Sends raylib's messages (from now on, at raylib's current level and above) to <paramref name="log"/>.</summary>
    public static void RouteTo(Log log)
    {
        routedTo = log;
        Listen();
    }

    /// <summary>Takes raylib's messages from now on (to the log once routed; to <see cref="WindowOpenGuard"/> always).</summary>
    public static void Listen()
    {
        if (listening)
        {
            return;
        }
        listening = true;
        formatter = FindFormatter();
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Our level for a raylib level: errors and fatal ones are errors, warnings warnings, the rest information.</summary>
    public static LogLevel LevelOf(int raylibLevel) => (TraceLogLevel)raylibLevel switch
    {
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        TraceLogLevel.Warning => LogLevel.Warning,
        _ => LogLevel.Info,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // Nothing may be thrown back into raylib's C code.
        try
        {
            if (format is null || IsTallGlyphNotice(format))
            {
                return;
            }
            var message = Format(format, args);
            WindowOpenGuard.Inspect(message);
            var log = routedTo;
            if (log is null)
            {
                return;
            }
            var text = "raylib: " + message;
            switch (LevelOf(level))
            {
                case LogLevel.Error:
                    log.Error(text);
                    break;
                case LogLevel.Warning:
                    log.Warning(text);
                    break;
                default:
                    log.Info(text);
                    break;
            }
        }
        catch (Exception)
        {
            // A message that cannot be written is dropped; the game goes on.
        }
    }

    /// <summary>True for raylib's notice about a glyph taller than the font size (its format, before filling in).</summary>
    public static bool IsTallGlyphNotice(sbyte* format) =>
        MemoryMarshal.CreateReadOnlySpanFromNullTerminated((byte*)format).EndsWith(TallGlyph);

    private static string Format(sbyte* format, sbyte* args)
    {
        if (formatter is not null)
        {
            var buffer = stackalloc byte[BufferSize];
            var length = formatter(buffer, BufferSize, format, args);
            if (length >= 0)
            {
                return Marshal.PtrToStringUTF8((nint)buffer, Math.Min(length, BufferSize - 1));
            }
        }
        return Marshal.PtrToStringUTF8((nint)format) ?? "";
    }

    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["ucrtbase.dll", "msvcrt.dll"]
            : OperatingSystem.IsMacOS() ? ["libSystem.dylib"]
            : ["libc.so.6", "libc.so"];
        // Only where a va_list is a plain pointer: x64 everywhere, and Arm64 on macOS and Windows (not Linux Arm64).
        var pointerVaList = RuntimeInformation.ProcessArchitecture == Architecture.X64
            || (RuntimeInformation.ProcessArchitecture == Architecture.Arm64 && !OperatingSystem.IsLinux());
        if (!pointerVaList)
        {
            return null;
        }
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library)
                && (NativeLibrary.TryGetExport(library, "vsnprintf", out var export) || NativeLibrary.TryGetExport(library, "_vsnprintf", out export)))
            {
                return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)export;
            }
        }
        return null;
    }
}
