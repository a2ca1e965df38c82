/*
 * Checks the desktop side of sharing: saving a dated copy, opening a folder, choosing a clipboard
 * tool and finding the pictures folder. The clock, the process start and the environment are
 * passed in as delegates, so the tests settle their values and no outside program is started.
 * Files live in a scratch folder made for each test and deleted by Dispose.
 */
using System.Diagnostics;
using Vantorel.Desktop.Services;

namespace Vantorel.Desktop.Tests;

public sealed class ShareTargetsTests : IDisposable
{
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "vantorel-targets-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new();
    private readonly LogCapture capture;

    public ShareTargetsTests()
    {
        Directory.CreateDirectory(scratch);
        capture = log.Capture();
    }

    public void Dispose()
    {
        capture.Dispose();
        Directory.Delete(scratch, recursive: true);
    }

    [Fact]
    public void Copies_get_a_dated_name_in_the_pictures_folder_and_never_replace_an_earlier_one()
    {
        var picture = Path.Combine(scratch, "shared img.png");
        File.WriteAllText(picture, "picture");
        var pictures = Path.Combine(scratch, "Pictures");
        // The clock stands still, so both copies want the same name and the second has to take the
        // suffix (2). The pictures folder does not exist yet; saving has to create it.
        var targets = new DesktopShareTargets(log, pictures, static _ => null, now: static () => new DateTime(2026, 12, 24, 20, 41, 5));

        var first = targets.SaveCopy(picture);
        var second = targets.SaveCopy(picture);

        Assert.Equal(Path.Combine(pictures, "Vantorel 2026-12-24 20-41-05.png"), first);
        Assert.Equal(Path.Combine(pictures, "Vantorel 2026-12-24 20-41-05 (2).png"), second);
        Assert.Equal("picture", File.ReadAllText(second!));
        Assert.Equal(2, Directory.GetFiles(pictures).Length);
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_made_gives_no_copy_and_one_warning()
    {
        var blocked = Path.Combine(scratch, "Pictures");
        // A file already holding the folder's name makes creating the folder fail whatever rights
        // the user has.
        File.WriteAllText(blocked, "a file where the folder should be");
        var targets = new DesktopShareTargets(log, blocked, static _ => null);

        Assert.Null(targets.SaveCopy(Path.Combine(scratch, "shared img.png")));
        // The warning has to name the folder. The source picture does not exist either, so a
        // warning about that alone would not satisfy the check.
        Assert.Single(capture.Warnings, w => w.Contains(blocked, StringComparison.Ordinal));
    }

    [Fact]
    public void The_folder_goes_to_the_opener_as_one_argument_without_a_shell()
    {
        ProcessStartInfo? started = null;
        // The delegate keeps the start information and returns null instead of a process;
        // OpenFolder must still report success.
        var targets = new DesktopShareTargets(log, scratch, static _ => null, start: info =>
        {
            started = info;
            return null;
        });
        var folder = Path.Combine(scratch, "a folder; rm -rf ~");

        Assert.True(targets.OpenFolder(folder));
        Assert.False(started!.UseShellExecute && !OperatingSystem.IsWindows());
        if (!OperatingSystem.IsWindows())
        {
            // The name contains spaces and a semicolon, yet it must stay a single entry in the
            // argument list.
            Assert.Equal([folder], started.ArgumentList);
        }
    }

    /// <summary>
    /// With a Wayland display wl-copy is taken even if xclip is there too, and xclip needs DISPLAY
    /// to be set. In the third case xclip is installed but has no X display, so there is no copier.
    /// </summary>
    [Theory]
    [InlineData("wayland-0", ":0", "wl-copy,xclip", "wl-copy")]
    [InlineData(null, ":0", "wl-copy,xclip", "xclip")]
    [InlineData("wayland-0", null, "xclip", null)]
    [InlineData(null, ":0", "", null)]
    [InlineData(null, null, "wl-copy,xclip", null)]
    public void The_picture_can_be_copied_only_with_a_clipboard_tool_for_the_running_display(string? wayland, string? display, string tools, string? expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var bin = Path.Combine(scratch, "bin");
        Directory.CreateDirectory(bin);
        foreach (var tool in tools.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // Empty files are enough, because the tool is looked up by name in PATH and is not
            // run.
            File.WriteAllText(Path.Combine(bin, tool), "");
        }

        var environment = new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = wayland, ["DISPLAY"] = display, ["PATH"] = bin };
        var copier = DesktopShareTargets.ImageCopier(name => environment.GetValueOrDefault(name));

        Assert.Equal(expected, copier is null ? null : Path.GetFileName(copier.FileName));
    }

    /// <summary>
    /// An absolute XDG_PICTURES_DIR wins over the file, and a relative one is passed over. Next
    /// comes the pictures entry of user-dirs.dirs with $HOME filled in; an entry for another folder
    /// does not count, which leaves Pictures under the home folder.
    /// </summary>
    [Theory]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/pilot/Bilder")]
    [InlineData("/data/shots", "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/data/shots")]
    [InlineData(null, "XDG_MUSIC_DIR=\"$HOME/Musik\"", "/home/pilot/Pictures")]
    [InlineData("relative/shots", "", "/home/pilot/Pictures")]
    public void The_pictures_folder_follows_the_users_directories(string? variable, string userDirs, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        File.WriteAllText(Path.Combine(scratch, "user-dirs.dirs"), "# written by xdg-user-dirs-update\n" + userDirs + "\n");
        // XDG_CONFIG_HOME points at the scratch folder, so the file written above is read and not
        // that of the user running the tests.
        var environment = new Dictionary<string, string?> { ["HOME"] = "/home/pilot", ["XDG_CONFIG_HOME"] = scratch, ["XDG_PICTURES_DIR"] = variable };

        Assert.Equal(expected, PicturesFolder.Resolve(name => environment.GetValueOrDefault(name)));
    }
}
