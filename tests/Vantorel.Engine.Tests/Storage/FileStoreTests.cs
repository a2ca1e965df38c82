/*
 * Exercises FileStore against real files in a temporary folder, and beside it MemoryStore,
 * InstanceLock and DataPaths. The store tests share one pattern: flush values to build up a main
 * file and perhaps a backup, damage or block a path on disk, then open a second FileStore on the
 * same path and check what it reads and what it set aside. A fresh instance is used for reading
 * back because only that shows what reached the disk. xUnit constructs the class anew for each
 * test case, so the folder belongs to one case and Dispose clears it away.
 */
using Vantorel.Engine.Hosting;

namespace Vantorel.Engine.Tests.Storage;

public sealed class FileStoreTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, not the folder: a test that writes a file by hand before any
    /// flush has to create the folder first.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some cases never touch the disk or return early on other systems, and Directory.Delete
        // throws when the folder does not exist.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private string StorePath => Path.Combine(folder, "store.json");

    // A store whose file holds "second" under "Save" and whose backup holds "first".
    private void SavedTwice()
    {
        // Two flushes are needed: the first has no earlier file to keep, the second turns the copy
        // holding "first" into the backup. A test that later reads "first" has therefore read the
        // backup, not the main file.
        var store = new FileStore(StorePath);
        store.SetString("Save", "first");
        store.Flush();
        store.SetString("Save", "second");
        store.Flush();
    }

    [Fact]
    public void Values_of_each_kind_survive_a_reopen_and_the_previous_copy_is_kept()
    {
        var store = new FileStore(StorePath);
        store.SetInt("IsFirstTime", 1);
        store.SetFloat("volume", 0.25f);
        store.SetString("Save", "{\"atoms\":1}");
        store.Flush();
        // Only Save is set again, so finding the int and the float after the reopen also shows
        // that a flush writes the whole store and not just the changed key.
        store.SetString("Save", "{\"atoms\":2}");
        store.Flush();

        var reopened = new FileStore(StorePath);
        Assert.Equal(1, reopened.GetInt("IsFirstTime"));
        Assert.Equal(0.25f, reopened.GetFloat("volume"));
        Assert.Equal("{\"atoms\":2}", reopened.GetString("Save"));
        Assert.False(reopened.IsDirty);
        Assert.Contains("{\\u0022atoms\\u0022:1}", File.ReadAllText(reopened.BackupPath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_crash_between_the_temporary_write_and_the_replace_leaves_the_old_value()
    {
        var store = new FileStore(StorePath);
        store.SetString("Save", "old");
        store.Flush();
        // What a crash right after writing the new file (before it replaces the old one) leaves behind.
        File.WriteAllText(store.TemporaryPath, "{\"strings\":{\"Save\":\"new\"");

        var reopened = new FileStore(StorePath);
        Assert.Equal("old", reopened.GetString("Save"));
        // The broken temporary file is still there, so this flush shows that a leftover does not
        // block the next save.
        reopened.SetString("Save", "newer");
        reopened.Flush();
        Assert.Equal("newer", new FileStore(StorePath).GetString("Save"));
    }

    [Fact]
    public void A_corrupt_file_is_kept_aside_reported_and_the_backup_is_used()
    {
        SavedTwice();
        File.WriteAllText(StorePath, "{ this is not json");

        var log = new Log();
        // The capture is opened before the store is built, so an error raised while the file is
        // being loaded is recorded.
        using var capture = log.Capture();
        var reopened = new FileStore(StorePath, log);
        Assert.Equal("first", reopened.GetString("Save"));
        Assert.NotNull(reopened.QuarantinedPath);
        Assert.Equal("{ this is not json", File.ReadAllText(reopened.QuarantinedPath!));
        Assert.Single(capture.Errors);
        // The error has to name the file that was set aside, so that a reader of the log can find
        // it.
        Assert.Contains(reopened.QuarantinedPath!, capture.Errors[0], StringComparison.Ordinal);
        Assert.True(reopened.IsDirty, "the recovered copy is written back at the next flush");
    }

    [Fact]
    public void A_corrupt_file_without_a_backup_starts_empty_and_never_overwrites_the_evidence()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(StorePath, "garbage");
        var log = new Log();
        using var capture = log.Capture();
        var store = new FileStore(StorePath, log);
        Assert.False(store.HasKey("Save"));
        // This flush writes a new file at the path where the garbage stood, so the garbage can
        // survive only under another name.
        store.SetInt("x", 1);
        store.Flush();
        Assert.Equal("garbage", File.ReadAllText(store.QuarantinedPath!));
        Assert.Single(capture.Errors);
    }

    /// <summary>
    /// Each row parses as JSON but breaks the layout in one way: in order, a section name in the
    /// wrong case, an extra outer object, version 2, a null value, a null section, a repeated
    /// section, no version, an array at the root and an empty object. A lenient reader could take
    /// several of them for an empty store and drop the save without a word.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"ints\":{},\"floats\":{},\"Strings\":{\"Save\":\"x\"}}")]
    [InlineData("{\"store\":{\"version\":1,\"ints\":{},\"floats\":{},\"strings\":{}}}")]
    [InlineData("{\"version\":2,\"ints\":{},\"floats\":{},\"strings\":{}}")]
    [InlineData("{\"version\":1,\"ints\":{},\"floats\":{},\"strings\":{\"Save\":null}}")]
    [InlineData("{\"version\":1,\"ints\":{},\"floats\":{},\"strings\":null}")]
    [InlineData("{\"version\":1,\"ints\":{},\"floats\":{},\"strings\":{},\"strings\":{}}")]
    [InlineData("{\"ints\":{},\"floats\":{},\"strings\":{}}")]
    [InlineData("[]")]
    [InlineData("{}")]
    public void Valid_json_in_another_layout_is_unreadable_kept_aside_and_the_backup_is_used(string text)
    {
        SavedTwice();
        File.WriteAllText(StorePath, text);

        var log = new Log();
        using var capture = log.Capture();
        var reopened = new FileStore(StorePath, log);
        Assert.Equal("first", reopened.GetString("Save"));
        Assert.Equal(text, File.ReadAllText(reopened.QuarantinedPath!));
        Assert.Single(capture.Errors);

        // The first flush writes the recovered copy back and the second replaces that file in
        // turn; the quarantined text must outlast both.
        reopened.Flush();
        reopened.SetString("Save", "third");
        reopened.Flush();
        Assert.Equal(text, File.ReadAllText(reopened.QuarantinedPath!));
    }

    /// <summary>
    /// The backup is damaged in both rows. With false the main file is damaged too, so nothing can
    /// be recovered and Save reads as an empty string.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unreadable_backup_is_moved_aside_and_never_overwritten(bool mainReadable)
    {
        var store = new FileStore(StorePath);
        store.SetString("Save", "only");
        store.Flush();
        if (!mainReadable)
        {
            File.WriteAllText(StorePath, "torn");
        }
        File.WriteAllText(store.BackupPath, "{\"wrapper\":{}}");

        var reopened = new FileStore(StorePath);
        Assert.Equal(mainReadable ? "only" : "", reopened.GetString("Save"));
        // A flush over an existing main file puts the old copy at the backup path, so repeated
        // flushes would destroy the bad backup if it still stood there. Setting n gives each round
        // something to write.
        for (var i = 0; i < 3; i++)
        {
            reopened.SetInt("n", i);
            reopened.Flush();
        }

        // A single match also shows that the later, readable backups were not moved aside as well.
        var aside = Directory.GetFiles(folder, "store.json.bak.unreadable-*");
        Assert.Single(aside);
        Assert.Equal("{\"wrapper\":{}}", File.ReadAllText(aside[0]));
    }

    [Theory]
    [InlineData("store.json")]
    [InlineData("store.json.bak")]
    [InlineData("store.json.tmp")]
    public void A_folder_where_a_store_file_goes_is_moved_aside_and_saving_goes_on(string name)
    {
        SavedTwice();
        var inTheWay = Path.Combine(folder, name);
        // File.Delete ignores a missing file, so the same line serves the temporary name whether
        // or not such a file was left.
        File.Delete(inTheWay);
        // The inner folder makes the obstacle non-empty, and finding it again at the end proves
        // that the folder was moved with its contents and not recreated.
        Directory.CreateDirectory(Path.Combine(inTheWay, "inside"));

        var log = new Log();
        using var capture = log.Capture();
        var reopened = new FileStore(StorePath, log);
        // Only a folder at the main path forces the store back to the backup and "first"; with one
        // of the other two names blocked, the main file still yields "second".
        Assert.Equal(name == "store.json" ? "first" : "second", reopened.GetString("Save"));
        reopened.SetString("Save", "third");
        reopened.Flush();

        Assert.Equal("third", new FileStore(StorePath).GetString("Save"));
        // An error or a warning will do, as the three cases need not report at the same level.
        Assert.NotEmpty(capture.Errors.Concat(capture.Warnings));
        var kept = Assert.Single(Directory.GetDirectories(folder, name + ".unreadable-*"));
        Assert.True(Directory.Exists(Path.Combine(kept, "inside")));
    }

    [Fact]
    public async Task A_pipe_at_the_store_path_is_refused_without_waiting_and_the_backup_is_used()
    {
        // Windows has no mkfifo command, so there the test passes without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        SavedTwice();
        File.Delete(StorePath);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", StorePath))
        {
            mkfifo.WaitForExit();
        }

        // A store that opens the pipe waits for a writer forever: the time-out fails the test instead.
        var reopened = await Task.Run(() => new FileStore(StorePath)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal("first", reopened.GetString("Save"));
        // Reading from the backup is not enough: the flush must also put an ordinary file where
        // the pipe stood, or the value could not be read back.
        reopened.SetString("Save", "third");
        reopened.Flush();
        Assert.Equal("third", new FileStore(StorePath).GetString("Save"));
    }

    [Fact]
    public void A_read_only_store_reads_the_save_and_writes_nothing()
    {
        var store = new FileStore(StorePath);
        store.SetString("Save", "kept");
        store.Flush();
        var before = File.ReadAllBytes(StorePath);

        var readOnly = new FileStore(StorePath) { ReadOnly = true };
        readOnly.SetString("Save", "changed");
        readOnly.Flush();

        // The store counts as clean although a value was set, so a caller that saves whenever
        // IsDirty is true has no reason to try again.
        Assert.False(readOnly.IsDirty);
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        // The writable store flushed just once and so left no backup; one found here could only
        // come from the read-only store.
        Assert.False(File.Exists(readOnly.BackupPath));
    }

    [Fact]
    public void A_key_holds_one_kind_at_a_time()
    {
        var store = new MemoryStore();
        store.SetInt("k", 3);
        store.SetString("k", "three");
        // Setting the string dropped the int under the same key, so GetInt returns its default of
        // 0 and not the old 3.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("three", store.GetString("k"));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
        Assert.Equal(7, store.GetInt("k", 7));
    }

    [Fact]
    public void A_second_running_copy_is_refused_until_the_first_lets_go()
    {
        // Refusal is a null result, not an exception, and it applies within one process too.
        // Leaving the block disposes the first lock, which is what lets the same folder be
        // acquired again below.
        using (var first = InstanceLock.TryAcquire(folder))
        {
            Assert.NotNull(first);
            Assert.Null(InstanceLock.TryAcquire(folder));
        }

        using var again = InstanceLock.TryAcquire(folder);
        Assert.NotNull(again);
    }

    /// <summary>
    /// With nothing set, the defaults under HOME apply. Absolute values are used with vantorel
    /// appended, while a relative or an empty value counts as not set.
    /// </summary>
    [Theory]
    [InlineData(null, null, "/home/p/.local/share/vantorel", "/home/p/.local/state/vantorel")]
    [InlineData("/x/data", "/x/state", "/x/data/vantorel", "/x/state/vantorel")]
    [InlineData("relative", "", "/home/p/.local/share/vantorel", "/home/p/.local/state/vantorel")]
    public void Folders_follow_the_base_directory_rules_on_linux(string? dataHome, string? stateHome, string data, string state)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The variables are handed over through a lookup delegate, so the real process
        // environment, which other tests share, stays unchanged.
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = dataHome, ["XDG_STATE_HOME"] = stateHome };
        var paths = DataPaths.Resolve(null, k => env.GetValueOrDefault(k));
        Assert.Equal(data, paths.DataFolder);
        Assert.Equal(state, paths.StateFolder);
        // The folder from VANTOREL_DATA_DIR is used as given, with no vantorel appended, and it
        // wins over XDG_DATA_HOME, as the second row shows.
        var chosen = DataPaths.Resolve(null, k => k == "VANTOREL_DATA_DIR" ? "/tmp/v" : env.GetValueOrDefault(k));
        Assert.Equal("/tmp/v", chosen.DataFolder);
    }

    [Theory]
    [InlineData("/var/cache/p", "/var/cache/p/vantorel")]
    [InlineData("relative/cache", "/home/p/.cache/vantorel")]
    [InlineData(null, "/home/p/.cache/vantorel")]
    public void The_cache_folder_follows_the_base_directory_rules_and_a_chosen_folder_holds_it(string? cacheHome, string cache)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_CACHE_HOME"] = cacheHome };
        Assert.Equal(cache, DataPaths.Resolve(null, k => env.GetValueOrDefault(k)).CacheFolder);
        // A folder passed as the first argument outranks XDG_CACHE_HOME, and the cache goes into a
        // cache subfolder of it.
        Assert.Equal("/tmp/v/cache", DataPaths.Resolve("/tmp/v", k => env.GetValueOrDefault(k)).CacheFolder);
    }
}
