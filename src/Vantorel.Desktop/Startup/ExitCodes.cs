namespace Vantorel.Desktop.Startup;

/// <summary>The program's exit codes, as the README lists them.</summary>
internal static class ExitCodes
{
    /// <summary>A normal end (also --help and --version).</summary>
    public const int Normal = 0;

    /// <summary>The command line cannot be used.</summary>
    public const int UsageError = 2;

    /// <summary>Another copy of the game is using the data folder.</summary>
    public const int AlreadyRunning = 3;

    /// <summary>No display, or none with OpenGL 3.3.</summary>
    public const int NoDisplay = 4;

    /// <summary>The data folder cannot be made or written (and holds no save to play from).</summary>
    public const int DataFolderUnusable = 5;

    /// <summary>A content file beside the game is missing or damaged.</summary>
    public const int ContentDamaged = 6;
}
