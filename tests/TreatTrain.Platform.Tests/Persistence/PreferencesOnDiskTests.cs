/*
 * Checks how Preferences treats files, links, pipes and folders found at its own path or at its
 * temporary file's path. The main theory plants an entry by name from Entries, opens the store,
 * checks the log, writes one key and opens the store again. JsonKeys reads the file before and
 * after that write, so values the store can't use as integers can be compared as raw text. The
 * other tests cover links, replaced keys and a folder that turns up during play.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Persistence;

namespace TreatTrain.Platform.Tests.Persistence;

/// <summary>What lies where preferences.json should be, as a hand edit, a newer game or a hostile machine leaves it.</summary>
public sealed class PreferencesOnDiskTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogProbe probe = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Used both to plant a marked file and to strip the mark in JsonKeys, as JsonDocument.Parse
    /// rejects a byte-order mark in a byte buffer.
    /// </summary>
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The keys must match the first column of Cases. Each action receives the full preferences
    /// path and may also create a neighbour, such as the .pipe or .real target of a link.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> Entries = new()
    {
        ["a byte-order mark"] = path => File.WriteAllBytes(path, [.. Bom, .. Encoding.UTF8.GetBytes("{\"MSR\":6}")]),
        ["a key of another type"] = path => File.WriteAllText(path, "{\"MSR\":6,\"Other\":1.5}"),
        ["a newer game's settings"] = path => File.WriteAllText(path, "{\"voice\":\"fr\",\"MSR\":6,\"parental\":{\"lock\":true,\"pin\":[1,2]}}"),
        ["a pipe"] = path => Run("mkfifo", path),
        ["a link to a pipe"] = path =>
        {
            Run("mkfifo", path + ".pipe");
            File.CreateSymbolicLink(path, path + ".pipe");
        },
        ["a link to a file"] = path =>
        {
            File.WriteAllText(path + ".real", "{\"MSR\":6}");
            File.CreateSymbolicLink(path, path + ".real");
        },
        ["a folder"] = path =>
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside.txt"), "mine");
        },
    };

    // The case; MSR after opening (-1: none); the one line's level and what it names; the other keys kept as they were.
    public static TheoryData<string, int, LogLevel?, string, string[]> Cases => new()
    {
        { "a byte-order mark", 6, null, "", [] },
        { "a key of another type", 6, LogLevel.Info, "holds a value that is not an integer (\"Other\" is a number but not a 32-bit integer)", ["Other"] },
        { "a newer game's settings", 6, LogLevel.Info, "2 values that are not an integer (\"voice\" is a string, \"parental\" is an object)", ["voice", "parental"] },
        { "a pipe", -1, LogLevel.Warning, "is unusable (it is not a regular file (a pipe, socket or device)); moved it to", [] },
        { "a link to a pipe", -1, LogLevel.Warning, "is unusable (it is not a regular file (a pipe, socket or device)); moved it to", [] },
        { "a link to a file", 6, null, "", [] },
        { "a folder", -1, LogLevel.Warning, "is unusable (it is a folder, not a file); moved it to", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task What_can_be_read_is_kept_and_carried_through_and_the_rest_is_set_aside_with_one_line(
        string entry, int msr, LogLevel? level, string named, string[] carried)
    {
        Entries[entry](folder.PreferencesFile);
        // Taken before opening, because Open may move the entry away. It is empty for entries that
        // can't be read as a file.
        var before = JsonKeys(folder.PreferencesFile);

        // A pipe would wait for a writer for ever if it were read: give up rather than hang the suite.
        var opening = Task.Run(() => Preferences.Open(folder.Path, probe.Log), TestContext.Current.CancellationToken);
        var finished = await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken));
        Assert.True(finished == opening, "opening the preferences hung");
        var preferences = await opening;

        Assert.Equal(msr, preferences.GetInt("MSR", -1));
        // The levels are joined so that the single-line check also catches an extra line at
        // another level. The check by level below then shows that the line has the expected one.
        var lines = probe.PlatformLines(LogLevel.Info).Concat(probe.PlatformLines(LogLevel.Warning)).Concat(probe.PlatformLines(LogLevel.Error)).ToList();
        if (level is LogLevel expected)
        {
            var line = Assert.Single(lines);
            Assert.Single(probe.PlatformLines(expected));
            Assert.Contains(folder.PreferencesFile, line);
            Assert.Contains(named, line);
        }
        else
        {
            Assert.Empty(lines);
        }
        // A case with -1 is one where nothing could be read, so the entry itself must have been
        // moved.
        if (msr < 0)
        {
            // Set aside as it was, the same kind of thing, nothing in it lost.
            string aside = folder.PreferencesFile + ".corrupt-1";
            // File.Exists is also true for a pipe on Unix; a folder needs Directory.Exists.
            Assert.True(File.Exists(aside) || Directory.Exists(aside));
            if (entry == "a folder") Assert.Equal("mine", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        }

        preferences.SetInt("stars", 2);

        var after = JsonKeys(folder.PreferencesFile);
        // Raw JSON text is compared, so a nested value such as {"lock":true,"pin":[1,2]} must come
        // back character for character.
        foreach (string key in carried) Assert.Equal(before[key], after[key]);
        // The file should hold the carried keys, stars, and MSR where it was readable. The newer
        // game's settings give 2 + 2 = 4 keys, a pipe gives 0 + 1 = 1.
        Assert.Equal(carried.Length + (msr < 0 ? 1 : 2), after.Count);
        var reopened = new LogProbe();
        var again = Preferences.Open(folder.Path, reopened.Log);
        Assert.Equal(msr, again.GetInt("MSR", -1));
        Assert.Equal(2, again.GetInt("stars"));
        // Only warnings are ruled out here: the carried values are still in the file, so an Info
        // line about them is no failure.
        Assert.Empty(reopened.PlatformLines(LogLevel.Warning));
    }

    [Fact]
    public void A_link_planted_where_a_write_makes_its_temporary_file_is_never_followed()
    {
        var preferences = Preferences.Open(folder.Path, probe.Log);
        string victim = folder.File("victim.txt");
        File.WriteAllText(victim, "kept");
        // Planted after Open and before the first write, so it is the write that meets the link.
        File.CreateSymbolicLink(folder.PreferencesFile + ".tmp", victim);

        preferences.SetInt("MSR", 2);

        Assert.Equal("kept", File.ReadAllText(victim));
        Assert.Equal("{\"MSR\":2}", File.ReadAllText(folder.PreferencesFile));
        // The planted link is still there, and the write has left no other temporary file behind.
        Assert.Equal(["preferences.json", "preferences.json.tmp", "victim.txt"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_key_the_game_sets_or_deletes_replaces_the_carried_one()
    {
        // MSR is a string here, so it is carried but not seen as a key, while stars loads as a
        // normal integer.
        File.WriteAllText(folder.PreferencesFile, "{\"MSR\":\"3\",\"stars\":4,\"theme\":\"night\"}");
        var preferences = Preferences.Open(folder.Path, probe.Log);
        Assert.False(preferences.HasKey("MSR"));
        Assert.Equal(4, preferences.GetInt("stars"));

        preferences.SetInt("MSR", 5);
        preferences.DeleteKey("theme");
        // The 5 has replaced the carried "3" instead of standing beside it, and theme is gone
        // although it was never readable as an integer.
        Assert.Equal("{\"stars\":4,\"MSR\":5}", File.ReadAllText(folder.PreferencesFile));

        File.WriteAllText(folder.PreferencesFile, "{\"theme\":\"night\"}");
        var other = Preferences.Open(folder.Path, probe.Log);
        // The store has no integers at this point, only the carried theme, and DeleteAll must
        // still rewrite the file.
        other.DeleteAll();
        Assert.Equal("{}", File.ReadAllText(folder.PreferencesFile));
    }

    [Fact]
    public void A_folder_that_appears_in_the_file_s_place_during_play_is_named_as_a_folder()
    {
        var preferences = Preferences.Open(folder.Path, probe.Log);
        // Made after Open, so the folder is met by a write and not by the set-aside step at
        // opening.
        Directory.CreateDirectory(folder.PreferencesFile);

        preferences.SetInt("MSR", 2);

        // The write failed, yet the value stays usable in memory.
        Assert.Equal(2, preferences.GetInt("MSR"));
        var error = Assert.Single(probe.PlatformLines(LogLevel.Error));
        Assert.StartsWith($"Preferences file {folder.PreferencesFile} is a folder, not a file;", error);
        Assert.DoesNotContain("unwritable", error);
    }

    private static Dictionary<string, string> JsonKeys(string path)
    {
        var keys = new Dictionary<string, string>();
        // Only a plain file with something in it is read: a pipe, or a link to one, would wait for ever.
        if (RegularFile.Judge(path, out string final) != RegularFile.Kind.Readable) return keys;
        // Reads the path that Judge gives back, so a link to a file is read at its target.
        byte[] bytes = File.ReadAllBytes(final);
        if (bytes.AsSpan().StartsWith(Bom)) bytes = bytes[Bom.Length..];
        using var json = JsonDocument.Parse(bytes);
        foreach (var property in json.RootElement.EnumerateObject()) keys[property.Name] = property.Value.GetRawText();
        return keys;
    }

    private static void Run(string program, string argument)
    {
        using var process = Process.Start(program, [argument]);
        process.WaitForExit();
        // A failed mkfifo would leave nothing at the path, and the case would then test an absent
        // file.
        Assert.Equal(0, process.ExitCode);
    }
}
