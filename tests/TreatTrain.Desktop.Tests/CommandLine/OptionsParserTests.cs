/*
 * Pins down the command-line parser with two tables: lines that must give an exact set of options,
 * and lines that must be refused with an error that starts with a given text. Both theories cut
 * their line at spaces with Split, pass the pieces to OptionsParser.Parse and look at the result.
 */
using TreatTrain.Desktop.CommandLine;

namespace TreatTrain.Desktop.Tests.CommandLine;

public class OptionsParserTests
{
    /// <summary>
    /// Each row names only the options its line changes, so comparing the whole value also catches
    /// a flag that disturbs another setting. Several rows sit beside a refused neighbour in the
    /// other table: stores 1 and 6 pass while 0 and 7 fail, and one frame passes while 0 fails. The
    /// seed -7 must be read as a value, not as a flag.
    /// </summary>
    public static TheoryData<string, Options> GoodLines => new()
    {
        { "", new Options() },
        { "--help", new Options { Help = true } },
        { "--headless --frames 60", new Options { Headless = true, Frames = 60 } },
        { "--frames=1", new Options { Frames = 1 } },
        { "--scene Showcase --seed -7", new Options { Scene = "Showcase", Seed = -7 } },
        { "--seed=2147483647", new Options { Seed = int.MaxValue } },
        { "--data-dir /tmp/a --report out/run.json", new Options { DataDir = "/tmp/a", ReportFile = "out/run.json" } },
        { "--store 1", new Options { Store = 1 } },
        { "--store 6 --autoplay", new Options { Store = 6, Autoplay = true } },
        { "--window 1000x1000 --fullscreen", new Options { WindowWidth = 1000, WindowHeight = 1000, Fullscreen = true } },
        { "--window 200X16384", new Options { WindowWidth = 200, WindowHeight = 16384 } },
        { "--screenshot shot.PNG --mute", new Options { ScreenshotFile = "shot.PNG", Mute = true } },
        { "--screenshot a/b.jpeg", new Options { ScreenshotFile = "a/b.jpeg" } },
        { "--dev --scene HomeScene", new Options { Dev = true, Scene = "HomeScene" } },
        { "--verbose --headless", new Options { Verbose = true, Headless = true } },
        { "--scene Level2+", new Options { Scene = "Level2+" } },
        { "--monkey --seed 3 --frames 1000000", new Options { Monkey = true, Seed = 3, Frames = 1_000_000 } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Reads_good_command_lines(string line, Options expected)
    {
        // The error is looked at first, so a failing row shows the parser's message before any
        // difference in options. The comparison after it needs Options to compare by value.
        var result = OptionsParser.Parse(Split(line));
        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The second column is only the start of the message; what follows may be reworded freely.
    /// "--frames --headless" shows that a flag is not swallowed as a value, and 99999999999 is past
    /// what an int holds.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate", "unknown option '--frobnicate'")]
    [InlineData("-h", "unexpected argument '-h'")]
    [InlineData("Showcase", "unexpected argument 'Showcase'")]
    [InlineData("--", "unexpected argument '--'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--frames 0", "--frames: '0'")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames 1.5", "--frames: '1.5'")]
    [InlineData("--frames 99999999999", "--frames: '99999999999'")]
    [InlineData("--seed abc", "--seed: 'abc'")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once")]
    [InlineData("--store 0", "--store: '0'")]
    [InlineData("--store 7", "--store: '7'")]
    [InlineData("--window 1280", "--window: '1280'")]
    [InlineData("--window 1280x", "--window: '1280x'")]
    [InlineData("--window x720", "--window: 'x720'")]
    [InlineData("--window 100x100", "--window: '100x100'")]
    [InlineData("--window 1280x720x3", "--window: '1280x720x3'")]
    [InlineData("--screenshot shot.bmp", "--screenshot: 'shot.bmp'")]
    [InlineData("--screenshot .png", "--screenshot: '.png'")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--mute=yes", "--mute takes no value")]
    [InlineData("--dev=1", "--dev takes no value")]
    [InlineData("--verbose --verbose", "--verbose is given more than once")]
    [InlineData("--scene=", "--scene needs a scene name")]
    [InlineData("--report", "--report needs a value")]
    [InlineData("--monkey --autoplay", "--monkey plays headless with its own player")]
    [InlineData("--monkey --screenshot a.png", "--monkey plays headless with its own player")]
    public void Rejects_bad_command_lines_naming_the_flag(string line, string expectedStart)
    {
        var result = OptionsParser.Parse(Split(line));
        Assert.False(result.Ok);
        Assert.StartsWith(expectedStart, result.Error);
        // The message has to stay on a single line.
        Assert.DoesNotContain('\n', result.Error!);
    }

    /// <summary>
    /// Empty pieces are dropped, so the "" row becomes an empty array, a start without arguments. A
    /// value containing a space cannot be written in these tables.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
