using Vantorel.Engine.Hosting;

namespace Vantorel.Desktop.Startup;

/// <summary>
/// The data folder as this run may use it: made if missing and locked against a second copy. A folder that cannot
/// be written but holds a save is played from without saving; every other problem is a <see cref="StartupFailure"/>
/// naming the real cause.
/// </summary>
internal sealed class DataFolderAccess : IDisposable
{
    private readonly InstanceLock? held;

    private DataFolderAccess(InstanceLock? held, bool readOnly)
    {
        this.held = held;
        ReadOnly = readOnly;
    }

    /// <summary>True when nothing may be written to the folder this run.</summary>
    public bool ReadOnly { get; }

    /// <summary>
    /// Prepares <paramref name="paths"/>' data folder; a way to play on despite a problem is told on
    /// <paramref name="notices"/>. <paramref name="acquire"/> takes the lock (replaceable for tests).
    /// </summary>
    public static DataFolderAccess Open(DataPaths paths, TextWriter notices, Func<string, InstanceLock?>? acquire = null)
    {
        var folder = paths.DataFolder;
        Prepare(folder);
        var lockPath = Path.Combine(folder, InstanceLock.FileName);
        if (Directory.Exists(lockPath))
        {
            throw new StartupFailure(ExitCodes.DataFolderUnusable,
                $"{lockPath} is a folder, but the game keeps its lock file there: move that folder away and start again.");
        }

        InstanceLock? held;
        try
        {
            held = (acquire ?? InstanceLock.TryAcquire)(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var fault = StorageFaults.Of(e);
            if (fault == StorageFault.ReadOnly && (File.Exists(paths.StorePath) || File.Exists(paths.StorePath + ".bak")))
            {
                notices.WriteLine($"The data folder {folder} cannot be written ({e.Message.Trim()}): playing from the save there, but nothing will be saved.");
                return new DataFolderAccess(null, readOnly: true);
            }
            throw Unusable(folder, fault, e);
        }

        return held is null
            ? throw new StartupFailure(ExitCodes.AlreadyRunning, $"Vantorel is already running with the data folder {folder}; close it first.")
            : new DataFolderAccess(held, readOnly: false);
    }

    private static void Prepare(string folder)
    {
        if (File.Exists(folder))
        {
            throw new StartupFailure(ExitCodes.DataFolderUnusable,
                $"The data folder {folder} is a file, not a folder: move the file away or choose another folder with --data-dir.");
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (FileAbove(folder) is { } file)
            {
                throw new StartupFailure(ExitCodes.DataFolderUnusable,
                    $"The data folder {folder} cannot be made because {file} is a file: choose another folder with --data-dir.");
            }
            throw Unusable(folder, StorageFaults.Of(e), e);
        }
    }

    private static StartupFailure Unusable(string folder, StorageFault fault, Exception e) => new(ExitCodes.DataFolderUnusable, fault switch
    {
        StorageFault.Full => $"The disk holding the data folder {folder} is full: free some space and start again.",
        StorageFault.ReadOnly => $"The data folder {folder} cannot be written ({e.Message.Trim()}): fix its permissions or choose another folder with --data-dir.",
        _ => $"The data folder {folder} cannot be used ({e.Message.Trim()}): choose another folder with --data-dir.",
    });

    private static string? FileAbove(string folder)
    {
        for (var parent = Path.GetDirectoryName(folder); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
            {
                return parent;
            }
        }
        return null;
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose() => held?.Dispose();
}
