using TreatTrain.Platform.Persistence;

namespace TreatTrain.Platform.Tests.Persistence;

/// <summary>
/// The child's progress on disk only goes forward: a write first reads what is there and keeps a
/// higher progress value (another copy of the game, a hand edit), while every other key is the newer write's.
/// </summary>
public sealed class PreferencesProgressTests : IDisposable
{
    private const string Progress = "MSR";
    private static readonly string[] ProgressKeys = [Progress];

    private readonly TempFolder folder = new();
    private readonly LogProbe probe = new();

    public void Dispose() => folder.Dispose();

    private Preferences Open() => Preferences.Open(folder.Path, probe.Log, ProgressKeys);

    [Fact]
    public void Two_copies_of_the_game_on_one_folder_never_send_the_progress_backwards()
    {
        var late = Open();               // started at home with nothing reached
        var early = Open();
        early.SetInt(Progress, 3);       // the other copy reaches store 3
        late.SetInt(Progress, 1);        // this one reaches store 1 afterwards
        late.SetInt("MusicVolume", 40);

        Assert.Equal("{\"MSR\":3,\"MusicVolume\":40}", File.ReadAllText(folder.PreferencesFile));
        Assert.Equal(3, late.GetInt(Progress));
        Assert.Equal(3, Open().GetInt(Progress));
    }

    // What is written by hand while the game runs; what the game then does; the file after.
    public static TheoryData<string, string, Action<Preferences>, string> HandEdits => new()
    {
        { "a higher progress", "{\"MSR\":6}", p => p.SetInt("MusicVolume", 20), "{\"MSR\":6,\"MusicVolume\":20}" },
        { "a higher progress, then the game raises its own", "{\"MSR\":6}", p => p.SetInt(Progress, 5), "{\"MSR\":6}" },
        { "a lower progress", "{\"MSR\":1}", p => p.SetInt("MusicVolume", 20), "{\"MSR\":4,\"MusicVolume\":20}" },
        { "another setting", "{\"MSR\":4,\"MusicVolume\":90}", p => p.SetInt("EffectsVolume", 10), "{\"MSR\":4,\"EffectsVolume\":10}" },
        { "a setting higher than the game's", "{\"MSR\":4,\"stars\":9}", p => p.SetInt("stars", 2), "{\"MSR\":4,\"stars\":2}" },
        { "broken JSON", "{\"MSR\":9", p => p.SetInt("stars", 2), "{\"MSR\":4,\"stars\":2}" },
        { "a higher progress, then a reset", "{\"MSR\":6}", p => p.DeleteKey(Progress), "{}" },
        { "a higher progress, then everything deleted", "{\"MSR\":6,\"stars\":1}", p => p.DeleteAll(), "{}" },
        { "a higher progress, then the game lowers its own", "{\"MSR\":6}", p => p.SetInt(Progress, 3), "{\"MSR\":3}" },
    };

    [Theory]
    [MemberData(nameof(HandEdits))]
    public void A_hand_edit_made_while_the_game_runs_keeps_the_higher_progress_unless_the_game_lowers_it(
        string edit, string written, Action<Preferences> play, string expected)
    {
        var preferences = Open();
        preferences.SetInt(Progress, 4);
        File.WriteAllText(folder.PreferencesFile, written);

        play(preferences);

        Assert.True(expected == File.ReadAllText(folder.PreferencesFile), edit);
        Assert.Equal(Open().GetInt(Progress, -1), preferences.GetInt(Progress, -1));
    }

    [Fact]
    public void A_reset_is_kept_by_the_next_write_only()
    {
        var preferences = Open();
        preferences.SetInt(Progress, 5);
        preferences.DeleteKey(Progress);
        File.WriteAllText(folder.PreferencesFile, "{\"MSR\":2}");

        preferences.SetInt("stars", 1);

        Assert.Equal("{\"stars\":1,\"MSR\":2}", File.ReadAllText(folder.PreferencesFile));
    }
}
