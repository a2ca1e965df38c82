using Vantorel.Desktop.Startup;
using Vantorel.Engine.Hosting;

namespace Vantorel.Desktop.Tests;

/// <summary>
/// What the start makes of a data folder it cannot lock. The tests run as root, which writes through any mode bits,
/// so the failures are the exceptions .NET raises for them (errno as the HResult on Unix).
/// </summary>
public sealed class DataFolderAccessTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-access-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, bool, int?, string> Failures => new()
    {
        // failure, a save in the folder, the exit code (null: plays without saving), what the line says
        { "read-only disk", true, null, "nothing will be saved" },
        { "read-only disk", false, 5, "cannot be written" },
        { "no permission", true, null, "nothing will be saved" },
        { "no permission", false, 5, "fix its permissions" },
        { "disk full", true, 5, "is full" },
        { "held", true, 3, "already running" },
        { "other", true, 5, "cannot be used" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_lock_that_cannot_be_taken_is_told_by_its_real_cause(string failure, bool withSave, int? exitCode, string said)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var paths = new DataPaths(folder, Path.Combine(folder, "logs"));
        Directory.CreateDirectory(folder);
        if (withSave)
        {
            File.WriteAllText(paths.StorePath, "{}");
        }
        InstanceLock? Acquire(string _) => failure switch
        {
            "read-only disk" => throw new IOException("Read-only file system", 30),
            "no permission" => throw new UnauthorizedAccessException("Access denied"),
            "disk full" => throw new IOException("No space left on device", 28),
            "held" => null,
            _ => throw new IOException("Input/output error", 5),
        };

        var notices = new StringWriter();
        if (exitCode is null)
        {
            using var access = DataFolderAccess.Open(paths, notices, Acquire);
            Assert.True(access.ReadOnly);
            Assert.Contains(said, notices.ToString(), StringComparison.Ordinal);
        }
        else
        {
            var failed = Assert.Throws<StartupFailure>(() => DataFolderAccess.Open(paths, notices, Acquire));
            Assert.Equal(exitCode, failed.ExitCode);
            Assert.Contains(said, failed.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_writable_folder_is_made_and_locked_against_a_second_copy()
    {
        var paths = new DataPaths(Path.Combine(folder, "new", "data"), Path.Combine(folder, "logs"));
        using var access = DataFolderAccess.Open(paths, TextWriter.Null);
        Assert.False(access.ReadOnly);
        var second = Assert.Throws<StartupFailure>(() => DataFolderAccess.Open(paths, TextWriter.Null));
        Assert.Equal(ExitCodes.AlreadyRunning, second.ExitCode);
    }
}
