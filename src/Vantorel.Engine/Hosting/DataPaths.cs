namespace Vantorel.Engine.Hosting;

/// <summary>
/// Where the game keeps its files: saves in the user's data folder, the log in the state folder, pictures to
/// share in the cache folder, following each platform's convention; an explicit folder (flag or
/// VANTOREL_DATA_DIR) holds all three.
/// </summary>
public sealed record DataPaths(string DataFolder, string StateFolder)
{
    /// <summary>The save file.</summary>
    public string StorePath => Path.Combine(DataFolder, "store.json");

    /// <summary>The cache folder (pictures to share); the caller may wipe it at any time.</summary>
    public string CacheFolder { get; init; } = Path.Combine(StateFolder, "cache");

    /// <summary>The log file.</summary>
    public string LogPath => Path.Combine(StateFolder, "vantorel.log");

    /// <summary>Resolves the folders; <paramref name="overrideFolder"/> (or VANTOREL_DATA_DIR) replaces both.</summary>
    public static DataPaths Resolve(string? overrideFolder = null, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var chosen = string.IsNullOrWhiteSpace(overrideFolder) ? environment("VANTOREL_DATA_DIR") : overrideFolder;
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            var full = Path.GetFullPath(chosen);
            return new DataPaths(full, Path.Combine(full, "logs")) { CacheFolder = Path.Combine(full, "cache") };
        }

        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return new DataPaths(Path.Combine(appData, "Vantorel"), Path.Combine(local, "Vantorel", "Logs"))
            {
                CacheFolder = Path.Combine(local, "Vantorel", "Cache"),
            };
        }

        var home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return new DataPaths(
                Path.Combine(home, "Library", "Application Support", "Vantorel"),
                Path.Combine(home, "Library", "Logs", "Vantorel"))
            {
                CacheFolder = Path.Combine(home, "Library", "Caches", "Vantorel"),
            };
        }

        return new DataPaths(
            Path.Combine(XdgFolder(environment, "XDG_DATA_HOME", home, ".local/share"), "vantorel"),
            Path.Combine(XdgFolder(environment, "XDG_STATE_HOME", home, ".local/state"), "vantorel"))
        {
            CacheFolder = Path.Combine(XdgFolder(environment, "XDG_CACHE_HOME", home, ".cache"), "vantorel"),
        };
    }

    // The base-directory rules count a variable only when it holds an absolute path.
    private static string XdgFolder(Func<string, string?> environment, string variable, string home, string fallback)
    {
        var value = environment(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
    }
}
