/*
 * Builds the help text once, when the type is first used, taking the highest store number from
 * OptionsParser so that it follows the store catalogue. The rest is fixed wording, so a change to
 * a flag in OptionsParser or to the default window size in Options has to be repeated here by
 * hand.
 */
namespace TreatTrain.Desktop.CommandLine;

/// <summary>The help text printed by --help and after a bad command line.</summary>
public static class Usage
{
    /// <summary>
    /// A readonly field rather than a constant, because StoreCount is a property read at run time.
    /// In the raw string, the indentation of the closing quotes is stripped from each line, so text
    /// moved left of them would not compile, and braces mark interpolation.
    /// </summary>
    public static readonly string Text =
        $"""
        Usage: TreatTrain [options]

          --scene NAME        start in this scene: HomeScene (the default), StoreScene, Level1,
                              Level2+, or Showcase, which draws every kind of visual
          --store N           the store number (1-{OptionsParser.StoreCount}) the game starts from, for trying one store
          --seed N            seed of the game's random generator, to replay a run
          --data-dir DIR      keep preferences, the art cache and the log in DIR instead of
                              the user's data and cache folders
          --window WxH        window size in desktop units (default 1280x720); a high-DPI
                              screen draws it with more pixels
          --fullscreen        start in fullscreen (F11 or Alt+Enter toggles it)
          --frames N          stop after N frames
          --headless          no window: fixed 1/60 s steps as fast as possible
          --autoplay          the playthrough bot plays the game
          --monkey            headless storm of random taps, drags, fingers and keys across every
                              scene; checks the bot can still leave each one and reports what broke
          --screenshot FILE   save the last frame before exit (.png, .jpg or .jpeg)
          --report FILE       write a JSON report of the run (frame times, allocations, errors)
          --mute              no sound
          --dev               developer keys: R deletes every preference, B sets the highest store
                              to 3, C saves a screenshot; the log is shown in the terminal too
          --verbose           show the log in the terminal too, not only in the log file
          --help              show this text

        Keys: arrows change lanes on a ride, Esc pauses, F11 or Alt+Enter toggles
        fullscreen; R, B and C act only with --dev.
        """;
}
