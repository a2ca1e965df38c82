/*
 * Makes raylib emit a real warning by asking it to load a picture that does not exist, and checks
 * what a captured Log receives once RouteTo has been called. The level mapping is checked apart
 * from that, by calling LevelOf with raylib's numeric levels, so no message has to be provoked for
 * it.
 */
using Raylib_cs;
using Vantorel.Desktop.Windowing;

namespace Vantorel.Desktop.Tests;

/// <summary>raylib's own messages arrive in our log, filled in and at their level.</summary>
public sealed class RaylibMessagesTests
{
    [Fact]
    public void A_raylib_warning_is_logged_as_a_warning_with_its_arguments_filled_in()
    {
        var log = new Log();
        using var capture = log.Capture();
        var missing = Path.Combine(Path.GetTempPath(), "vantorel-no-such-picture-" + Guid.NewGuid().ToString("N") + ".png");

        RaylibMessages.RouteTo(log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(missing);
        Raylib.UnloadImage(image);

        // The path is unique to this run and reaches raylib as a message argument, so one warning
        // containing it shows that the argument was filled in.
        var line = Assert.Single(capture.Warnings, w => w.Contains(missing, StringComparison.Ordinal));
        Assert.StartsWith("raylib: ", line, StringComparison.Ordinal);
        Assert.DoesNotContain("%s", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(TraceLogLevel.Fatal, LogLevel.Error)]
    [InlineData(TraceLogLevel.Error, LogLevel.Error)]
    [InlineData(TraceLogLevel.Warning, LogLevel.Warning)]
    [InlineData(TraceLogLevel.Info, LogLevel.Info)]
    [InlineData(TraceLogLevel.Debug, LogLevel.Info)]
    public void Each_raylib_level_has_ours(TraceLogLevel raylib, LogLevel ours) => Assert.Equal(ours, RaylibMessages.LevelOf((int)raylib));
}
