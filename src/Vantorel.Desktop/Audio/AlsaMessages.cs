using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vantorel.Desktop.Audio;

/// <summary>
/// ALSA's own complaints (a machine without a sound card gets a dozen lines of them while the audio device is
/// looked for) go into our log instead of onto the player's terminal; the game says once, in the log, that it runs
/// without sound. ALSA's handler is variadic; ours takes only the fixed arguments, which the C calling conventions
/// of Linux allow, and logs each message's format once, as it stands, its placeholders unfilled.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static readonly HashSet<string> Said = new(StringComparer.Ordinal);
    private static Log? routedTo;
    private static bool installed;

    /// <summary>Routes ALSA's messages to <paramref name="log"/> where ALSA is installed; elsewhere does nothing.</summary>
    public static void RouteTo(Log log)
    {
        routedTo = log;
        if (installed || !OperatingSystem.IsLinux())
        {
            return;
        }

        if (NativeLibrary.TryLoad("libasound.so.2", out var library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
        {
            var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)export;
            installed = setHandler(&OnMessage) == 0;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        // Nothing may be thrown back into ALSA's C code.
        try
        {
            var where = function is null ? "" : Marshal.PtrToStringUTF8((nint)function) + ": ";
            var what = format is null ? "" : Marshal.PtrToStringUTF8((nint)format);
            var text = $"ALSA: {where}{what}{(error != 0 ? $" (error {error})" : "")}";

            // ALSA repeats each complaint for every device name it tries: once each is enough to find the fault.
            if (Said.Add(text))
            {
                routedTo?.Info(text);
            }
        }
        catch (Exception)
        {
            // A message that cannot be written is dropped; the game goes on.
        }
    }
}
