namespace Vantorel.Engine;

/// <summary>
/// Where the game keeps its files: saves in the user's data folder, the log in the state folder, following
/// each platform's convention; an explicit folder (flag or VANTOREL_DATA_DIR) wins for both.
/// </summary>
public sealed record DataPaths(string DataFolder, string StateFolder)
{
    /// <summary>The save file.</summary>
    public string StorePath => Path.Combine(DataFolder, "store.json");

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
            return new DataPaths(full, Path.Combine(full, "logs"));
        }

        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return new DataPaths(Path.Combine(appData, "Vantorel"), Path.Combine(local, "Vantorel", "Logs"));
        }

        var home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return new DataPaths(
                Path.Combine(home, "Library", "Application Support", "Vantorel"),
                Path.Combine(home, "Library", "Logs", "Vantorel"));
        }

        return new DataPaths(
            Path.Combine(XdgFolder(environment, "XDG_DATA_HOME", home, ".local/share"), "vantorel"),
            Path.Combine(XdgFolder(environment, "XDG_STATE_HOME", home, ".local/state"), "vantorel"));
    }

    // The base-directory rules count a variable only when it holds an absolute path.
    private static string XdgFolder(Func<string, string?> environment, string variable, string home, string fallback)
    {
        var value = environment(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
    }
}
