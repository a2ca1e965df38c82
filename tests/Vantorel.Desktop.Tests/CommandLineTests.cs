/*
 * Checks how DesktopCommandLine.Parse turns arguments into options, an exit code and messages. The
 * tests go through a helper that collects the error text, except the help test, which needs the
 * normal output. A null options result means the game must not start, and the code then tells help
 * (0) from a usage error.
 */
using Vantorel.Desktop.Startup;

namespace Vantorel.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Drops the normal output and returns only the error text, so a test that needs what was
    /// printed must call DesktopCommandLine itself.
    /// </summary>
    private static (DesktopOptions? Options, int Code, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var options = DesktopCommandLine.Parse(args, output, error, out var code);
        return (options, code, error.ToString());
    }

    [Fact]
    public void All_flags_are_read()
    {
        var (o, code, _) = Parse("--data-dir", "d", "--lang", "pt-BR", "--seed", "42", "--windowed", "600x1000", "--vsync",
            "--frames", "10", "--fixed-dt", "0.02", "--screenshot", "s.png", "--autopilot", "--showcase", "--popups", "3");
        Assert.Equal(0, code);
        Assert.NotNull(o);
        // Relative paths come back absolute, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("d"), o.DataDir);
        Assert.Equal("pt-BR", o.Language);
        Assert.Equal(42, o.Seed);
        Assert.Equal((600, 1000), o.WindowSize);
        Assert.True(o.VSync && o.Autopilot && o.Showcase);
        Assert.Equal(10, o.Frames);
        Assert.Equal(0.02f, o.FixedDeltaTime);
        Assert.Equal(Path.GetFullPath("s.png"), o.ScreenshotPath);
        Assert.Equal(3, o.Popups);
    }

    [Fact]
    public void No_flags_is_a_normal_start()
    {
        var (o, code, _) = Parse();
        Assert.Equal(0, code);
        // Compares by value: with no arguments, each option must equal its default.
        Assert.Equal(new DesktopOptions(), o);
    }

    /// <summary>
    /// The rows cover missing parts (540x), zero and negative sizes, values out of range, numbers
    /// too large for an int (99999999999), blank paths and two flags that exclude each other. The
    /// flag under test comes first in each row because the message is checked for args[0].
    /// </summary>
    [Theory]
    [InlineData("--windowed", "540")]
    [InlineData("--windowed", "540x")]
    [InlineData("--windowed", "0x960")]
    [InlineData("--windowed", "-540x960")]
    [InlineData("--windowed", "99999x960")]
    [InlineData("--frames", "0")]
    [InlineData("--tap", "200,520")]
    [InlineData("--tap", "2000,520@1")]
    [InlineData("--tap", "200,520@-1")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--fixed-dt", "abc")]
    [InlineData("--world-height", "high")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "   ")]
    [InlineData("--fixed-dt", "0")]
    [InlineData("--fixed-dt", "-0.1")]
    [InlineData("--fixed-dt", "5")]
    [InlineData("--seed", "x")]
    [InlineData("--popups", "0")]
    [InlineData("--popups", "6")]
    [InlineData("--lang", "zz-NOTREAL-123")]
    [InlineData("--fullscreen", "--windowed", "540x960")]
    [InlineData("--no-such-flag")]
    public void Bad_flags_give_exit_code_2_and_a_message(params string[] args)
    {
        var (o, code, error) = Parse(args);
        Assert.Null(o);
        Assert.Equal(DesktopCommandLine.UsageError, code);
        // The message names the flag in the player's terms, never a CLR type.
        Assert.Contains(args[0], error, StringComparison.Ordinal);
        Assert.DoesNotContain("System.", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// 2147483648 is one more than an int can hold; it must get the same range message as plain
    /// text or a negative number, not an overflow error.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("2147483648")]
    [InlineData("-3")]
    public void A_frame_count_that_is_not_one_is_asked_for_as_a_whole_number_in_range(string value)
    {
        var (_, _, error) = Parse("--frames", value);
        Assert.Contains("a whole number from 1 to 2147483647", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_prints_the_flags_and_exits_0_without_running()
    {
        var output = new StringWriter();
        var options = DesktopCommandLine.Parse(["--help"], output, new StringWriter(), out var code);
        Assert.Null(options);
        Assert.Equal(0, code);
        Assert.Contains("--screenshot", output.ToString(), StringComparison.Ordinal);
    }
}
