namespace Vantorel.Desktop.Services;

/// <summary>The user's pictures folder: on Linux the XDG user directory (XDG_PICTURES_DIR, then user-dirs.dirs), else the platform's.</summary>
internal static class PicturesFolder
{
    /// <summary>The folder, which may not exist yet.</summary>
    public static string Resolve(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            var special = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            return special.Length > 0 ? special : Path.Combine(home, "Pictures");
        }

        if (Absolute(environment("XDG_PICTURES_DIR")) is { } direct)
        {
            return direct;
        }

        var config = Absolute(environment("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        return FromUserDirs(Path.Combine(config, "user-dirs.dirs"), home) ?? Path.Combine(home, "Pictures");
    }

    // Lines read XDG_PICTURES_DIR="$HOME/Pictures": a path relative to $HOME or absolute, nothing else expanded.
    private static string? FromUserDirs(string file, string home)
    {
        try
        {
            foreach (var line in File.ReadLines(file))
            {
                var trimmed = line.Trim();
                if (!trimmed.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
                {
                    continue;
                }

                var value = trimmed["XDG_PICTURES_DIR=".Length..].Trim('"');
                value = value.StartsWith("$HOME", StringComparison.Ordinal) ? home + value[5..] : value;
                return Absolute(value);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No such file: the default folder serves.
        }

        return null;
    }

    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;
}
