namespace Vantorel.Desktop.Windowing;

/// <summary>
/// How a second copy started on the same data folder asks the running one to bring its window to the front: it
/// leaves an empty file of a fixed name in the data folder, which only the folder's owner can write. The running
/// copy watches for that name and only ever raises its window for it; the file's contents are never read, so
/// nothing placed there can ask for anything else.
/// </summary>
internal sealed class RaiseRequest : IDisposable
{
    /// <summary>The request's file name in the data folder.</summary>
    public const string FileName = "raise.request";

    private readonly string path;
    private FileSystemWatcher? watcher;
    private volatile bool asked;

    private RaiseRequest(string folder) => path = Path.Combine(folder, FileName);

    /// <summary>
    /// Starts watching <paramref name="folder"/> for requests. One made since <paramref name="startedAt"/> (while
    /// this copy was opening its window) is kept; an older one was meant for a copy that is gone and is dropped.
    /// Watching that cannot start is said in the log and the game plays on.
    /// </summary>
    public static RaiseRequest Watch(string folder, DateTime startedAt, Log log)
    {
        var request = new RaiseRequest(folder);
        request.asked = File.Exists(request.path) && File.GetLastWriteTimeUtc(request.path) >= startedAt.ToUniversalTime();
        if (!request.asked)
        {
            request.Consume();
        }
        try
        {
            var watching = new FileSystemWatcher(folder, FileName) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
            request.watcher = watching;
            watching.Created += (_, _) => request.asked = true;
            watching.Changed += (_, _) => request.asked = true;
            watching.Renamed += (_, e) => request.asked |= string.Equals(e.Name, FileName, StringComparison.Ordinal);
            watching.EnableRaisingEvents = true;
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            request.Dispose();
            log.Warning($"A second copy of the game cannot bring this window to the front: {folder} cannot be watched ({e.Message.Trim()}).");
        }
        return request;
    }

    /// <summary>Leaves the request for the copy running on <paramref name="folder"/>; false when it could not be left.</summary>
    public static bool Send(string folder)
    {
        try
        {
            var request = Path.Combine(folder, FileName);
            // A fresh file each time, so the watcher sees a creation even when an old request was not yet taken.
            File.Delete(request);
            using (new FileStream(request, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>True once per request that arrived since the last call (read by the frame loop; allocates nothing).</summary>
    public bool Take()
    {
        if (!asked)
        {
            return false;
        }
        asked = false;
        Consume();
        return true;
    }

    private void Consume()
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in place it is dropped at the next start; the window was raised either way.
        }
    }

    /// <summary>Stops watching.</summary>
    public void Dispose()
    {
        watcher?.Dispose();
        watcher = null;
    }
}
