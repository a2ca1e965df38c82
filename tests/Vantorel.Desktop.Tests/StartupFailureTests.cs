/*
 * Runs the program through ProgramRunner in surroundings that a test has spoiled beforehand, then
 * checks the exit code and the printed text. Exit code 5 stands for the data folder, 4 for the
 * display or OpenGL, and 6 for content; a blocked log folder alone still ends with 0. xUnit makes
 * a new instance for each case, so the constructor and Dispose give every case its own temporary
 * folder. The display tests return early, and so count as passed, where their setup is impossible.
 */
namespace Vantorel.Desktop.Tests;

/// <summary>Each way the program cannot start ends with one line that says why and a documented exit code.</summary>
public sealed class StartupFailureTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-start-" + Guid.NewGuid().ToString("N"));

    public StartupFailureTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("file", "file", "is a file, not a folder")]
    [InlineData("file", "file/data", "is a file")]
    [InlineData("data/vantorel.lock/", "data", "vantorel.lock is a folder")]
    public void A_data_folder_that_cannot_be_used_is_named_with_exit_code_5(string made, string dataDir, string said)
    {
        var path = Path.Combine(folder, made);
        // A trailing slash asks for a folder, anything else for a file. "data/vantorel.lock/"
        // creates data as well, so the program finds a usable data folder with a folder in the
        // lock file's place.
        if (made.EndsWith('/'))
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            File.WriteAllText(path, "not a folder");
        }

        var (code, output) = ProgramRunner.Run(TimeSpan.FromMinutes(1), "--frames", "1", "--data-dir", Path.Combine(folder, dataDir));

        // The exit code is checked before the text, so a failure shows the whole output.
        Assert.True(code == 5, $"exit code {code}:\n{output}");
        AssertOneLine(output, said);
    }

    [DisplayFact]
    public void A_file_where_the_log_folder_goes_is_said_once_and_the_game_plays_and_saves()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "logs"), "not a folder");

        // A newcomer's first save is the terms' acceptance, tapped once the opening logo has gone.
        var (code, output) = ProgramRunner.Run(TimeSpan.FromMinutes(2), "--frames", "160", "--fixed-dt", "0.05", "--tap", "540,250@6.5", "--data-dir", data);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("playing without a log file", output, StringComparison.Ordinal);
        // 160 frames of 0.05 s are 8 s of play, so the tap at 6.5 leaves 1.5 s for the save to
        // reach the disk before the program ends.
        Assert.True(File.Exists(Path.Combine(data, "store.json")), "nothing was saved:\n" + output);
    }

    [Theory]
    [InlineData(":4711", null, null)]
    [InlineData(null, "-screen 0 640x480x24 -extension GLX", null)]
    // Xvfb draws with Mesa, which can be told to offer no more than OpenGL 3.0.
    [InlineData(null, "-screen 0 640x480x24", "3.0")]
    public void No_display_no_glx_or_an_old_opengl_exits_with_code_4_before_any_crash(string? display, string? xvfbServer, string? glVersion)
    {
        // The case without an Xvfb server needs no working display, so it still runs where
        // CanOpenWindow says no; the other two are left out there.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || (xvfbServer is not null && !ProgramRunner.CanOpenWindow(out _)))
        {
            return;
        }

        // Each case breaks one thing: a display that does not answer, a server without GLX, or a
        // driver held to OpenGL 3.0 when 3.3 is needed.
        var start = new ProgramStart { Display = display, XvfbServer = xvfbServer, Variables = glVersion is null ? [] : [("MESA_GL_VERSION_OVERRIDE", glVersion)] };
        var (code, output) = ProgramRunner.Run(start, TimeSpan.FromMinutes(1), "--frames", "1", "--data-dir", folder);

        Assert.True(code == 4, $"exit code {code}:\n{output}");
        AssertOneLine(output, "an X display (or Xvfb) with OpenGL 3.3 is needed");
    }

    [Fact]
    public void A_driver_that_cannot_compile_the_shaders_exits_with_code_4_and_one_line()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || !ProgramRunner.CanOpenWindow(out _))
        {
            return;
        }

        // Mesa can be told to offer OpenGL 3.3 with an older shading language, which the window cannot tell.
        var start = new ProgramStart { Variables = [("MESA_GL_VERSION_OVERRIDE", "3.3"), ("MESA_GLSL_VERSION_OVERRIDE", "150")] };
        var (code, output) = ProgramRunner.Run(start, TimeSpan.FromMinutes(1), "--frames", "1", "--data-dir", folder);

        Assert.True(code == 4, $"exit code {code}:\n{output}");
        // The version check is met here, so the failure shows only when shaders are compiled. That
        // is why the expected line names GLSL and not the X display.
        AssertOneLine(output, "OpenGL 3.3 with GLSL 3.30");
    }

    [Fact]
    public void A_damaged_content_file_is_one_line_naming_it_with_exit_code_6()
    {
        // A copy of the program whose tuning file holds a value the game cannot use.
        var copy = Path.Combine(folder, "program");
        // The damage is done to a copy because other tests load content from the base directory.
        CopyFolder(AppContext.BaseDirectory, copy);
        var world = Path.Combine(copy, "content", "world.json");
        // The replacement must match the file's text exactly, spacing included. If that entry in
        // world.json is changed, change it here too, or the copy stays undamaged.
        File.WriteAllText(world, File.ReadAllText(world).Replace("\"wallPairs\": 160", "\"wallPairs\": \"many\"", StringComparison.Ordinal));

        // Starting the copied Vantorel.dll makes the program read the damaged content beside it.
        var (code, output) = ProgramRunner.Run(new ProgramStart { Program = Path.Combine(copy, "Vantorel.dll") }, TimeSpan.FromMinutes(1),
            "--frames", "1", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(code == 6, $"exit code {code}:\n{output}");
        AssertOneLine(output, "content/world.json");
    }

    /// <summary>
    /// Blank lines and carriage returns are dropped before counting, so line endings do not matter,
    /// but a stack trace or a second message fails the test.
    /// </summary>
    private static void AssertOneLine(string output, string said)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length == 1, "more than one line:\n" + output);
        Assert.Contains(said, lines[0], StringComparison.Ordinal);
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create them. The target must be new, since
        // File.Copy throws when a file is already there.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
