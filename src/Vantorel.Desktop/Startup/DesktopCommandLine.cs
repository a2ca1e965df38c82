/*
 * Turns the argument array into a DesktopOptions, or into an exit code when there is nothing to
 * run. Parse declares the flags, and each value passes through a custom parser or a validator,
 * with one more validator on the root for flags that exclude each other. If the library collected
 * any error, Parse prints the messages and returns null with the usage code. Otherwise it invokes
 * the command, whose action fills a captured local that Parse then returns. The helpers below
 * Parse do the conversions in the invariant culture, so the system's language does not change what
 * a number means.
 */
using System.CommandLine;
using System.Globalization;

namespace Vantorel.Desktop.Startup;

/// <summary>The program's flags. Bad flags print a clear message and give exit code 2.</summary>
internal static class DesktopCommandLine
{
    /// <summary>Exit code for an unusable command line.</summary>
    public const int UsageError = ExitCodes.UsageError;

    /// <summary>
    /// Parses the arguments. Returns the options to run with, or null with the exit code to end with
    /// (help and version print and give 0; errors print to <paramref name="error"/> and give 2).
    /// </summary>
    public static DesktopOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress (default: the platform's data folder, or VANTOREL_DATA_DIR).", HelpName = "DIR" };
        // Path.GetFullPath in the action throws on an empty string or one with a NUL character, so
        // such text has to become an ordinary usage error here.
        dataDir.Validators.Add(r =>
        {
            var value = ValueOrNull<string?>(r);
            if (value is not null && (value.Trim().Length == 0 || value.IndexOfAny(['\0']) >= 0))
            {
                r.AddError($"--data-dir: '{value}' is not a folder path; give a folder such as ~/vantorel-data.");
            }
        });
        var lang = new Option<string?>("--lang") { Description = "Language: en, pt-BR or fr-FR (default: the system's).", HelpName = "CODE" };
        lang.Validators.Add(r =>
        {
            // The check only accepts or refuses: the name goes into the options as typed, so
            // "PT-br" passes and keeps that casing.
            var value = ValueOrNull<string?>(r);
            if (value is not null && !IsKnownCulture(value))
            {
                r.AddError($"--lang: '{value}' is not a language code such as en, pt-BR or fr-FR.");
            }
        });
        var seed = new Option<int?>("--seed") { Description = "Seed for the random source (repeatable runs).", HelpName = "N", CustomParser = WholeNumber("--seed", int.MinValue, int.MaxValue) };
        // The tuple is nullable so that an absent flag (null) can be told from a given size; the
        // check against --fullscreen depends on it.
        var windowed = new Option<(int, int)?>("--windowed")
        {
            Description = "Open a window of this size, e.g. 540x960.",
            HelpName = "WxH",
            CustomParser = r =>
            {
                var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                if (TryParseSize(text, out var size))
                {
                    return size;
                }
                r.AddError($"--windowed: '{text}' is not a size like 540x960 (both between {MinWindowSide} and {MaxWindowSide}).");
                return null;
            },
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless fullscreen." };
        var vsync = new Option<bool>("--vsync") { Description = "Wait for the display's vertical sync." };
        // The lowest count is 1 because running without a limit is asked for by leaving the flag
        // out, which gives null.
        var frames = new Option<int?>("--frames") { Description = "Run N frames, then exit with code 0 (automation).", HelpName = "N", CustomParser = WholeNumber("--frames", 1, int.MaxValue) };
        var fixedDt = new Option<float?>("--fixed-dt")
        {
            Description = "Step with a fixed frame time in seconds, e.g. 0.016667 (automation).",
            HelpName = "S",
            CustomParser = Decimal("--fixed-dt", s => s > 0f && s <= 1f, "a number of seconds above 0 and at most 1"),
        };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the last frame to this PNG file (automation).", HelpName = "PATH" };
        screenshot.Validators.Add(r =>
        {
            // The refused characters depend on the platform, as GetInvalidPathChars does: on Linux
            // it holds only NUL.
            var value = ValueOrNull<string?>(r);
            if (value is not null && (value.Length == 0 || value.IndexOfAny(Path.GetInvalidPathChars()) >= 0))
            {
                r.AddError($"--screenshot: '{value}' is not a usable file path.");
            }
        });
        var autopilot = new Option<bool>("--autopilot") { Description = "Let the autopilot fly (demo and soak)." };
        var shareRehearsal = new Option<bool>("--share-rehearsal") { Description = "Launch, let the rocket fall, press share on the game-over screen and copy the text; prints the clipboard (automation)." };
        var noPause = new Option<bool>("--no-background-pause") { Description = "Keep the game running while the window is unfocused or minimized." };
        var showcase = new Option<bool>("--showcase") { Description = "Show the renderer's test scene instead of the game." };
        var worldHeight = new Option<float?>("--world-height")
        {
            Description = "Build the tunnel up to this height and show the rocket there (automation, screenshots).",
            HelpName = "H",
            CustomParser = Decimal("--world-height", h => h >= 0f && h <= 1_000_000f, "a number from 0 to 1000000"),
        };

        var popups = new Option<int?>("--popups") { Description = "Open this many stacked popups on the menu (automation, screenshots).", HelpName = "N", CustomParser = WholeNumber("--popups", 1, 5) };

        var tap = new Option<string[]>("--tap")
        {
            Description = "Tap the canvas at X,Y (1080 x 1920 units from the bottom-left) at S seconds of game time; repeatable (automation, screenshots).",
            HelpName = "X,Y@S",
            AllowMultipleArgumentsPerToken = false,
        };
        tap.Validators.Add(r =>
        {
            // This is the same TryParse the action calls later. Because a text it refuses ends
            // Parse with an error, the action's fallback to a default tap is not reached; keep
            // both on the same parser.
            foreach (var value in r.GetValueOrDefault<string[]>() ?? [])
            {
                if (!TapScript.Tap.TryParse(value, out _))
                {
                    r.AddError($"--tap: '{value}' is not X,Y@S with X from 0 to 1080, Y from 0 to 1920 and S seconds of at least 0.");
                }
            }
        });

        // A flag is recognized only when it is listed here, and it has an effect only when the
        // action also copies it into the options, so a new one needs both. RootCommand brings
        // --help and --version itself.
        var root = new RootCommand("Vantorel: steer a rocket up an endless tunnel.")
        {
            dataDir, lang, seed, windowed, fullscreen, vsync, frames, fixedDt, screenshot, autopilot, shareRehearsal, noPause, showcase, worldHeight, popups, tap,
        };
        root.Validators.Add(r =>
        {
            if (r.GetValue(fullscreen) && r.GetValue(windowed) is not null)
            {
                r.AddError("--fullscreen and --windowed cannot be used together.");
            }
        });

        // Stays null unless the action runs. Help and version run in place of the action, which is
        // how Parse returns null with code 0 for them.
        DesktopOptions? options = null;
        root.SetAction(result =>
        {
            // Relative paths are made absolute against the current folder at this moment, so a
            // later change of folder cannot move them. Null is kept, as it means the flag was not
            // given.
            var dir = result.GetValue(dataDir);
            var shot = result.GetValue(screenshot);
            options = new DesktopOptions
            {
                DataDir = dir is null ? null : Path.GetFullPath(dir),
                Language = result.GetValue(lang),
                Seed = result.GetValue(seed),
                WindowSize = result.GetValue(windowed),
                Fullscreen = result.GetValue(fullscreen),
                VSync = result.GetValue(vsync),
                Frames = result.GetValue(frames),
                FixedDeltaTime = result.GetValue(fixedDt),
                ScreenshotPath = shot is null ? null : Path.GetFullPath(shot),
                Autopilot = result.GetValue(autopilot),
                ShareRehearsal = result.GetValue(shareRehearsal),
                Showcase = result.GetValue(showcase),
                NoBackgroundPause = result.GetValue(noPause),
                WorldHeight = result.GetValue(worldHeight),
                Popups = result.GetValue(popups),
                Taps = result.GetValue(tap) is { Length: > 0 } taps
                    ? [.. taps.Select(t => TapScript.Tap.TryParse(t, out var parsed) ? parsed : default)]
                    : Array.Empty<TapScript.Tap>(),
            };
            return 0;
        });

        var parsed = root.Parse(args);
        // This must come before Invoke, which would otherwise report the errors in the library's
        // own way and with its own exit code.
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors)
            {
                error.WriteLine(e.Message);
            }
            error.WriteLine("Run with --help to see the flags.");
            exitCode = UsageError;
            return null;
        }

        exitCode = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
        return options;
    }

    /// <summary>The smallest window side the flag accepts.</summary>
    public const int MinWindowSide = 90;
    /// <summary>The largest window side the flag accepts.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>Reads "WxH" (also "W*H"): two whole numbers within the accepted window sides.</summary>
    public static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        // Set first so that each failing path leaves (0, 0) in the out parameter.
        size = default;
        // "540x960" gives two parts and passes. "540x" gives an empty second part and "1x2x3"
        // gives three, so both fail. Spaces are trimmed only at the ends: "540 x 960" fails
        // because NumberStyles.None allows no spaces or signs. A number too large for int fails in
        // TryParse.
        var parts = text.Trim().Split('x', 'X', '*');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < MinWindowSide || h < MinWindowSide || w > MaxWindowSide || h > MaxWindowSide)
        {
            return false;
        }
        size = (w, h);
        return true;
    }

    // The library's own message names the CLR type ("System.Nullable`1[System.Int32]"); players need the range.
    private static Func<System.CommandLine.Parsing.ArgumentResult, int?> WholeNumber(string flag, int min, int max) => r =>
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // Parsing as long lets a value just outside int reach the range test, and makes the cast
        // below lossless because min and max are ints. With --popups 7 the text parses, 7 <= 5 is
        // false, and the message names the range 1 to 5.
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max)
        {
            return (int)n;
        }
        r.AddError($"{flag}: '{text}' is not a whole number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}.");
        // The null is not mistaken for an absent flag, because the error just added makes Parse
        // stop before the options are built.
        return null;
    };

    /// <summary>
    /// The accepts test holds the range and rule is its wording, placed after "is not", so the two
    /// must be changed together. For --fixed-dt 0 the test 0 &gt; 0 fails and the message ends with
    /// "a number of seconds above 0 and at most 1".
    /// </summary>
    private static Func<System.CommandLine.Parsing.ArgumentResult, float?> Decimal(string flag, Func<float, bool> accepts, string rule) => r =>
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // IsFinite is needed because TryParse succeeds for "NaN" and turns an overflowing "1e50"
        // into infinity.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) && accepts(value))
        {
            return value;
        }
        r.AddError($"{flag}: '{text}' is not {rule}.");
        return null;
    };

    private static readonly string[] ShippedLanguages = ["en", "pt-BR", "fr-FR"];

    private static bool IsKnownCulture(string name)
    {
        // Checked before the system's cultures so that these names pass, in any casing, even where
        // the system has no culture data.
        if (Array.Exists(ShippedLanguages, l => string.Equals(l, name, StringComparison.OrdinalIgnoreCase)))
        {
            return true;
        }
        // With predefinedOnly a well-formed but invented name throws instead of yielding a made-up
        // culture. The length test refuses the invariant culture, whose name is empty.
        try
        {
            // Any culture the system knows is accepted (the game falls back to its nearest language).
            return CultureInfo.GetCultureInfo(name, predefinedOnly: true).Name.Length > 0;
        }
        catch (CultureNotFoundException)
        {
            return false;
        }
    }

    /// <summary>An option's value for a validator, or default when the text did not convert (already an error).</summary>
    private static T? ValueOrNull<T>(System.CommandLine.Parsing.OptionResult result)
    {
        try
        {
            return result.GetValueOrDefault<T>();
        }
        catch (InvalidOperationException)
        {
            // The validators treat null as nothing to check, so a failed conversion is not
            // reported a second time.
            return default;
        }
    }
}
