using System.Runtime.InteropServices;

namespace Vantorel.Desktop.Tests.Audio;

/// <summary>
/// Points ALSA at a configuration of our choosing for this process. ALSA reads the variable through the C
/// library, which does not see .NET's copy of the environment, so it is set with setenv; ALSA reloads its
/// configuration when the path changes, so tests can switch between a null device and no device at all.
/// </summary>
internal static class AlsaConfig
{
    /// <summary>A device that takes sound and plays it nowhere (48 kHz float stereo).</summary>
    public const string NullDevice = "pcm.!default { type null }\n";

    /// <summary>No default device at all.</summary>
    public const string NoDevice = "# no devices\n";

    public static void Use(string configText)
    {
        string path = Path.Combine(Path.GetTempPath(), $"vantorel-alsa-{Environment.ProcessId}-{(uint)configText.GetHashCode():x8}.conf");
        File.WriteAllText(path, configText);
        SetEnv("ALSA_CONFIG_PATH", path);

        // Keep other sound servers out of it, so "no device" really means none.
        SetEnv("PULSE_SERVER", "unix:/nonexistent/vantorel-test");
        SetEnv("JACK_NO_START_SERVER", "1");
    }

    private static void SetEnv(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows() && setenv(name, value, 1) != 0)
        {
            throw new InvalidOperationException($"setenv {name} failed");
        }
    }

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
