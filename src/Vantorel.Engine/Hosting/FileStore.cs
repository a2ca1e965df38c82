using System.Globalization;
using System.Text.Json;

namespace Vantorel.Engine.Hosting;

/// <summary>
/// A store kept in one JSON file. A write goes to a new file in the same folder, is flushed to the disk and
/// then replaces the old file, whose last good copy stays beside it as a backup; so a crash or a full disk
/// leaves either the old or the new file whole, never a torn one. A file that cannot be read (another layout,
/// a folder, a pipe) is moved aside with a time stamp (never overwritten) and reported; the backup is tried,
/// and an unreadable backup is moved aside the same way.
/// </summary>
public sealed class FileStore : MemoryStore
{
    private readonly Log? log;
    private readonly TimeProvider clock;
    private readonly List<string> pendingAside = [];

    /// <summary>Opens (or starts) the store at <paramref name="path"/>, creating its folder.</summary>
    public FileStore(string path, Log? log = null, TimeProvider? clock = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        var folder = System.IO.Path.GetDirectoryName(Path)!;
        Directory.CreateDirectory(folder);
        Data = Load();
    }

    /// <summary>The store's file.</summary>
    public string Path { get; }

    /// <summary>The previous good copy of the file.</summary>
    public string BackupPath => Path + ".bak";

    /// <summary>Where a write is prepared before it replaces the file.</summary>
    public string TemporaryPath => Path + ".tmp";

    /// <summary>Where the last unreadable file was moved, if any.</summary>
    public string? QuarantinedPath { get; private set; }

    /// <summary>
    /// True when the store may not write (its folder is read-only): changes stay in memory and nothing on the disk
    /// is touched by a flush.
    /// </summary>
    public bool ReadOnly { get; init; }

    /// <inheritdoc/>
    public override void Flush()
    {
        if (ReadOnly)
        {
            base.Flush();
            return;
        }

        ClearTheWay();
        var bytes = JsonSerializer.SerializeToUtf8Bytes(Data, StoreDataContext.Default.StoreData);
        using (var stream = new FileStream(TemporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(Path))
        {
            File.Replace(TemporaryPath, Path, BackupPath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(TemporaryPath, Path);
        }

        base.Flush();
    }

    // Whatever stands where a write must go and is not a file the store can replace (a folder, a file that could not
    // be moved aside at start) is moved aside first; until that works nothing is written over it.
    private void ClearTheWay()
    {
        foreach (var path in (ReadOnlySpan<string>)[Path, BackupPath, TemporaryPath])
        {
            if (Directory.Exists(path))
            {
                var kept = Quarantine(path);
                log?.Error($"A folder stood where the save file {path} is written; it was kept as {kept}.");
            }
        }

        for (var i = pendingAside.Count - 1; i >= 0; i--)
        {
            if (File.Exists(pendingAside[i]) || Directory.Exists(pendingAside[i]))
            {
                var kept = Quarantine(pendingAside[i]);
                log?.Warning($"The unreadable {pendingAside[i]} was kept as {kept}.");
            }

            pendingAside.RemoveAt(i);
        }

        // Only this store writes the temporary file: what is left there is a crash's leftover (or a pipe that would
        // block the write), never the player's data.
        File.Delete(TemporaryPath);
    }

    private StoreData Load()
    {
        var main = TryRead(Path, out var fault);
        var backup = TryRead(BackupPath, out var backupFault);
        if (main != null)
        {
            if (backupFault != null)
            {
                var kept = SetAside(BackupPath);
                log?.Warning($"The backup {BackupPath} could not be read ({backupFault}){KeptAs(kept)}; the save file itself is fine.");
            }

            return main;
        }

        if (fault != null)
        {
            QuarantinedPath = SetAside(Path);
            log?.Error($"The save file {Path} could not be read ({fault}){KeptAs(QuarantinedPath)}.");
        }

        if (backup != null)
        {
            if (fault != null)
            {
                log?.Warning($"Continuing from the backup {BackupPath}.");
            }

            // Keep what the backup holds as the main file again at the next flush.
            IsDirty = true;
            return backup;
        }

        if (backupFault != null)
        {
            var kept = SetAside(BackupPath);
            log?.Error($"The backup {BackupPath} could not be read either ({backupFault}){KeptAs(kept)}; starting empty.");
        }

        return new StoreData();
    }

    private static string KeptAs(string? kept) => kept is null ? "; it could not be moved aside and is left as it is" : $"; it was kept as {kept}";

    // Moves an unreadable file out of the way of the next writes; when that fails (a read-only folder) it is tried
    // again before each write, which never goes over it meanwhile.
    private string? SetAside(string path)
    {
        try
        {
            return Quarantine(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            pendingAside.Add(path);
            return null;
        }
    }

    private static StoreData? TryRead(string path, out string? fault)
    {
        fault = null;
        if (Directory.Exists(path))
        {
            fault = "it is a folder, not a file";
            return null;
        }

        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            // Pipes and devices report no length: they are refused before being opened, since opening a pipe waits
            // for a writer that never comes.
            if (new FileInfo(path).Length == 0)
            {
                fault = "it is empty or not a regular file";
                return null;
            }

            return StoreData.Read(File.ReadAllBytes(path), out fault);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            fault = exception.Message;
            return null;
        }
    }

    private string Quarantine(string path)
    {
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{path}.unreadable-{stamp}-{n}";
        }

        MoveAside(path, target);
        return target;
    }

    private static void MoveAside(string path, string target)
    {
        if (Directory.Exists(path))
        {
            Directory.Move(path, target);
        }
        else
        {
            File.Move(path, target);
        }
    }
}
