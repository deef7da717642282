/*
 * Carries the parsed command line as an immutable record: OptionsParser starts from a default
 * instance and swaps it for a changed copy with each flag it accepts.
 */
namespace TreatTrain.Desktop.CommandLine;

/// <summary>What the command line asked for. Unset values stay null so the run can pick its defaults.</summary>
public sealed record Options
{
    /// <summary>
    /// Used when --window is absent, so a reader cannot tell the default from the same size typed
    /// out.
    /// </summary>
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool Help { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Scene { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public bool Autoplay { get; init; }
    public string? ReportFile { get; init; }
    public int? Store { get; init; }
    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    public string? ScreenshotFile { get; init; }
    public bool Mute { get; init; }
    public bool Monkey { get; init; }
    public bool Dev { get; init; }
    public bool Verbose { get; init; }
}
