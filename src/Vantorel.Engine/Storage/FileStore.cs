using System.Globalization;
using System.Text.Json;

namespace Vantorel.Engine;

/// <summary>
/// A store kept in one JSON file. A write goes to a new file in the same folder, is flushed to the disk and
/// then replaces the old file, whose last good copy stays beside it as a backup; so a crash or a full disk
/// leaves either the old or the new file whole, never a torn one. A file that cannot be read is moved aside
/// with a time stamp (never overwritten) and the backup is tried.
/// </summary>
public sealed class FileStore : MemoryStore
{
    private readonly Log? log;
    private readonly TimeProvider clock;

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

    /// <inheritdoc/>
    public override void Flush()
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(Data, StoreDataContext.Default.StoreData);
        using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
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

    private StoreData Load()
    {
        if (TryRead(Path, out var data, out var fault))
        {
            return data!;
        }

        if (fault != null)
        {
            QuarantinedPath = Quarantine(Path);
            log?.Error($"The save file {Path} could not be read ({fault}); it was kept as {QuarantinedPath}.");
        }

        if (TryRead(BackupPath, out data, out var backupFault))
        {
            if (fault != null)
            {
                log?.Warning($"Continuing from the backup {BackupPath}.");
            }

            // Keep what the backup holds as the main file again at the next flush.
            IsDirty = true;
            return data!;
        }

        if (backupFault != null)
        {
            log?.Error($"The backup {BackupPath} could not be read either ({backupFault}); starting empty.");
        }

        return new StoreData();
    }

    private static bool TryRead(string path, out StoreData? data, out string? fault)
    {
        data = null;
        fault = null;
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            var bytes = File.ReadAllBytes(path);
            data = JsonSerializer.Deserialize(bytes, StoreDataContext.Default.StoreData);
            if (data == null)
            {
                fault = "the file is empty";
                return false;
            }

            data.Ints ??= new(StringComparer.Ordinal);
            data.Floats ??= new(StringComparer.Ordinal);
            data.Strings ??= new(StringComparer.Ordinal);
            return true;
        }
        catch (JsonException exception)
        {
            fault = exception.Message;
            return false;
        }
        catch (IOException exception)
        {
            fault = exception.Message;
            return false;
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

        File.Move(path, target);
        return target;
    }
}
