/*
 * Turns the argument list into an Options record or a single error line, stopping at the first
 * problem. Parse walks the arguments once, splits each into flag and value, and uses IsSwitch and
 * TakesValue to decide which of Switch or WithValue copies the options with the new setting. Both
 * of those end in a catch-all case, so they rely on Parse having turned unknown flags away first.
 * Rules that involve several flags are checked after the loop, when the order of the arguments no
 * longer matters.
 */
using System.Globalization;
using TreatTrain.Game.Stores;

namespace TreatTrain.Desktop.CommandLine;

/// <summary>
/// Reads the command line. Flags take their value as the next argument or after '=';
/// each flag may be given once. Anything unknown, missing or out of range is reported
/// as one line naming the flag.
/// </summary>
public static class OptionsParser
{
    /// <summary>The highest store number <c>--store</c> takes: the game's stores.</summary>
    public static int StoreCount => StoreCatalogue.Count;
    /// <summary>
    /// Both limits apply to each side separately and are inclusive; the --window error message
    /// quotes them.
    /// </summary>
    public const int MinWindowSide = 200;
    public const int MaxWindowSide = 16384;

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // A bare "--" is refused along with words lacking the prefix, so there is no
            // end-of-options marker.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                return ParseResult.Failure($"unexpected argument '{arg}'");
            string flag = arg;
            string? inline = null;
            // Splits at the first '=' only, so --scene=a=b gives the flag --scene and the value
            // "a=b".
            int equals = arg.IndexOf('=');
            if (equals > 0)
            {
                flag = arg[..equals];
                inline = arg[(equals + 1)..];
            }
            // Checked on the flag without its value, so --seed 1 --seed=2 counts as a repeat.
            if (!seen.Add(flag)) return ParseResult.Failure($"{flag} is given more than once");

            bool takesValue = TakesValue(flag);
            if (takesValue is false && !IsSwitch(flag)) return ParseResult.Failure($"unknown option '{flag}'");
            if (!takesValue)
            {
                // Tests for null rather than empty, so --mute= is refused too.
                if (inline is not null) return ParseResult.Failure($"{flag} takes no value");
                options = Switch(options, flag);
                continue;
            }
            string? value = inline;
            if (value is null)
            {
                // A following argument that starts with "--" is taken as the next flag, not as a
                // value. A single dash passes, so --seed -5 works; a value that itself begins with
                // "--" has to be written after '='.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return ParseResult.Failure($"{flag} needs a value");
                // Advances the loop index as well, so the value is not read again as a flag.
                value = args[++i];
            }
            var (next, error) = WithValue(options, flag, value);
            if (error is not null) return ParseResult.Failure(error);
            options = next;
        }
        // --monkey does not need --headless beside it, and the two may be combined.
        if (options.Monkey && (options.ScreenshotFile is not null || options.Autoplay))
            return ParseResult.Failure("--monkey plays headless with its own player; it cannot be used with --screenshot or --autoplay");
        if (options.Headless && options.ScreenshotFile is not null)
            return ParseResult.Failure("--screenshot needs a window; it cannot be used with --headless");
        return ParseResult.Success(options);
    }

    /// <summary>
    /// A new switch has to be added here and in Switch; listed only here, it would fall to the last
    /// case there and set Mute.
    /// </summary>
    private static bool IsSwitch(string flag) => flag is "--help" or "--headless" or "--autoplay" or "--fullscreen" or "--mute" or "--monkey" or "--dev" or "--verbose";

    /// <summary>
    /// A new flag with a value has to be added here and in WithValue, whose default case treats
    /// whatever is left as --screenshot.
    /// </summary>
    private static bool TakesValue(string flag) =>
        flag is "--frames" or "--scene" or "--seed" or "--data-dir" or "--report" or "--store" or "--window" or "--screenshot";

    private static Options Switch(Options options, string flag) => flag switch
    {
        "--help" => options with { Help = true },
        "--headless" => options with { Headless = true },
        "--autoplay" => options with { Autoplay = true },
        "--fullscreen" => options with { Fullscreen = true },
        "--monkey" => options with { Monkey = true },
        "--dev" => options with { Dev = true },
        "--verbose" => options with { Verbose = true },
        _ => options with { Mute = true },
    };

    /// <summary>
    /// On an error the options come back unchanged and Parse discards them; a null error means the
    /// value was accepted.
    /// </summary>
    private static (Options Options, string? Error) WithValue(Options options, string flag, string value)
    {
        switch (flag)
        {
            case "--frames":
                return WholeNumber(value, 1, int.MaxValue, out int frames)
                    ? (options with { Frames = frames }, null)
                    : (options, $"--frames: '{value}' is not a whole number of at least 1");
            case "--seed":
                // Allows a leading sign, so negative seeds work, but not spaces or thousands
                // separators; a number outside the int range is reported as not whole.
                return int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
                    ? (options with { Seed = seed }, null)
                    : (options, $"--seed: '{value}' is not a whole number");
            case "--store":
                return WholeNumber(value, 1, StoreCount, out int store)
                    ? (options with { Store = store }, null)
                    : (options, $"--store: '{value}' is not a store number from 1 to {StoreCount}");
            case "--window":
                return WindowSize(value, out int width, out int height)
                    ? (options with { WindowWidth = width, WindowHeight = height }, null)
                    : (options, $"--window: '{value}' is not a size like 1280x720 (each side {MinWindowSide} to {MaxWindowSide})");
            case "--scene":
                return string.IsNullOrWhiteSpace(value)
                    ? (options, "--scene needs a scene name")
                    : (options with { Scene = value }, null);
            case "--data-dir":
                return string.IsNullOrWhiteSpace(value)
                    ? (options, "--data-dir needs a folder")
                    : (options with { DataDir = value }, null);
            case "--report":
                return string.IsNullOrWhiteSpace(value)
                    ? (options, "--report needs a file name")
                    : (options with { ReportFile = value }, null);
            default:
                return ImageFile(value)
                    ? (options with { ScreenshotFile = value }, null)
                    : (options, $"--screenshot: '{value}' must end in .png, .jpg or .jpeg");
        }
    }

    /// <summary>
    /// NumberStyles.None takes digits alone, so "+5", "-5", " 5" and "1,000" fail, as does a number
    /// too large for int. Both bounds are inclusive.
    /// </summary>
    private static bool WholeNumber(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    /// <summary>
    /// For "1280x720" the separator is at index 4, giving 1280 and 720. "x720" fails because the
    /// index must be above 0, and "800x600x2" fails because "600x2" is not a number. The out values
    /// mean something only when the result is true.
    /// </summary>
    private static bool WindowSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && WholeNumber(text[..x], MinWindowSide, MaxWindowSide, out width)
            && WholeNumber(text[(x + 1)..], MinWindowSide, MaxWindowSide, out height);
    }

    /// <summary>
    /// The extension is compared in lower case, so shot.PNG passes; a bare ".png" is refused
    /// because no name is left before the extension.
    /// </summary>
    private static bool ImageFile(string path)
    {
        string extension = Path.GetExtension(path).ToLowerInvariant();
        return Path.GetFileNameWithoutExtension(path).Length > 0 && extension is ".png" or ".jpg" or ".jpeg";
    }
}
