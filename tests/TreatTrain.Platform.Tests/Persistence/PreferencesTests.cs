/*
 * Checks the everyday contract of Preferences: changes reach the disk as they are made, absent
 * keys fall back, and a store that can't write keeps working in memory. Most tests open a store in
 * a TempFolder, change it, then compare the file's exact text or open a second store on the same
 * folder. The LogProbe shows what was reported, which is nothing in normal use and one error when
 * writing keeps failing.
 */
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Persistence;

namespace TreatTrain.Platform.Tests.Persistence;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogProbe probe = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_survive_a_reopen_without_an_explicit_save()
    {
        var preferences = Preferences.Open(folder.Path, probe.Log);
        preferences.SetInt("MSR", 3);
        preferences.SetInt("lowest", int.MinValue);
        preferences.SetInt("highest", int.MaxValue);
        // Quotes, a space and a non-ASCII letter check that key names are escaped and read back
        // unchanged.
        preferences.SetInt("glace \"vanille\" \u00e9", -7);
        preferences.SetInt("gone", 1);
        preferences.DeleteKey("gone");

        // Save has not been called, so what this second store sees was written by SetInt and
        // DeleteKey themselves.
        var reopened = Preferences.Open(folder.Path, probe.Log);

        Assert.Equal(3, reopened.GetInt("MSR"));
        Assert.Equal(int.MinValue, reopened.GetInt("lowest"));
        Assert.Equal(int.MaxValue, reopened.GetInt("highest"));
        Assert.Equal(-7, reopened.GetInt("glace \"vanille\" \u00e9"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal("", probe.AllText());
    }

    [Fact]
    public void An_absent_key_reads_as_zero_or_the_fallback()
    {
        var preferences = Preferences.Open(folder.Path, probe.Log);
        preferences.SetInt("zero", 0);

        Assert.Equal(0, preferences.GetInt("missing"));
        Assert.Equal(42, preferences.GetInt("missing", 42));
        Assert.False(preferences.HasKey("missing"));
        // A stored zero is a value, not an absence.
        Assert.True(preferences.HasKey("zero"));
        Assert.Equal(0, preferences.GetInt("zero", 42));
        // Keys are case-sensitive: "Zero" is absent, so it reads as the default 0. Since the
        // stored value is also 0, the HasKey and fallback checks above carry more weight.
        Assert.Equal(0, preferences.GetInt("Zero"));
    }

    [Fact]
    public void DeleteAll_empties_the_file_too()
    {
        var preferences = Preferences.Open(folder.Path, probe.Log);
        preferences.SetInt("a", 1);
        preferences.SetInt("b", 2);

        preferences.DeleteAll();

        Assert.False(preferences.HasKey("a"));
        // The file stays and holds an empty object; it is not deleted.
        Assert.Equal("{}", File.ReadAllText(folder.PreferencesFile));
        Assert.False(Preferences.Open(folder.Path, probe.Log).HasKey("b"));
    }

    [Fact]
    public void Only_real_changes_touch_the_disk()
    {
        var preferences = Preferences.Open(folder.Path, probe.Log);
        // Nothing has changed since opening, so Save must not create a file.
        preferences.Save();
        Assert.False(File.Exists(folder.PreferencesFile));

        preferences.SetInt("a", 1);
        // With the file removed behind the store's back, any write would bring it back. Setting
        // the same value, deleting an absent key and saving must each leave it missing.
        File.Delete(folder.PreferencesFile);
        preferences.SetInt("a", 1);
        preferences.DeleteKey("never-set");
        preferences.Save();
        Assert.False(File.Exists(folder.PreferencesFile));

        preferences.SetInt("a", 2);
        // A real change writes the file again from the values in memory.
        Assert.Equal("{\"a\":2}", File.ReadAllText(folder.PreferencesFile));
    }

    [Fact]
    public void Open_creates_the_folder_and_leaves_only_the_preferences_file()
    {
        string nested = Path.Combine(folder.Path, "deep", "TreatTrain");
        var preferences = Preferences.Open(nested, probe.Log);
        preferences.SetInt("a", 1);
        preferences.SetInt("b", 2);

        // Two writes have gone through, so a temporary file left by either would show up in this
        // list.
        Assert.Equal(new[] { "preferences.json" }, Directory.GetFiles(nested).Select(Path.GetFileName));
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_killed_run_is_ignored_and_removed()
    {
        File.WriteAllText(folder.PreferencesFile, "{\"MSR\":4}");
        // The leftover is cut short, as if its writer died midway. The complete preferences file
        // must win, and the leftover goes without a log line.
        File.WriteAllText(folder.PreferencesFile + ".tmp", "{\"MSR\":");

        var preferences = Preferences.Open(folder.Path, probe.Log);

        Assert.Equal(4, preferences.GetInt("MSR"));
        Assert.False(File.Exists(folder.PreferencesFile + ".tmp"));
        Assert.Equal("", probe.AllText());
    }

    [Fact]
    public void A_folder_that_cannot_be_created_gives_one_error_and_keeps_values_in_memory()
    {
        // A folder can't be created beneath a plain file, so each write fails whatever rights the
        // test runs with.
        string blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var preferences = Preferences.Open(Path.Combine(blocker, "TreatTrain"), probe.Log);

        preferences.SetInt("MSR", 3);
        preferences.SetInt("stars", 5);
        preferences.DeleteKey("stars");
        preferences.SetInt("level", 2);
        preferences.Save();

        // The four changes and the Save all fail to reach the disk, but only one error may be
        // logged.
        var error = Assert.Single(probe.PlatformLines(LogLevel.Error));
        Assert.Contains(blocker, error);
        Assert.Empty(probe.PlatformLines(LogLevel.Warning));
        Assert.Equal(3, preferences.GetInt("MSR"));
        Assert.Equal(2, preferences.GetInt("level"));
        Assert.False(preferences.HasKey("stars"));
    }

    [Fact]
    public void A_folder_that_stops_being_writable_gives_one_error_and_Save_catches_up_later()
    {
        var preferences = Preferences.Open(folder.Path, probe.Log);
        preferences.SetInt("MSR", 1);
        Directory.Delete(folder.Path, recursive: true);
        // A plain file now sits at the folder's own path, so the store can neither write there nor
        // make the folder again.
        File.WriteAllText(folder.Path, "");

        preferences.SetInt("MSR", 2);
        preferences.SetInt("stars", 5);
        preferences.DeleteAll();
        preferences.SetInt("level", 3);
        // Four changes have failed by now, and the error is still reported once.
        Assert.Single(probe.PlatformLines(LogLevel.Error));
        Assert.Equal(3, preferences.GetInt("level"));

        File.Delete(folder.Path);
        Directory.CreateDirectory(folder.Path);
        // No value changes here: Save has to remember that earlier writes failed and write what is
        // in memory.
        preferences.Save();

        // Only level is left, because DeleteAll dropped MSR and stars in memory while the disk was
        // out of reach.
        Assert.Equal("{\"level\":3}", File.ReadAllText(folder.PreferencesFile));
        Assert.Single(probe.PlatformLines(LogLevel.Error));
    }

    [Fact]
    public void An_in_memory_store_keeps_values_and_logs_nothing()
    {
        // This store has no folder, so Save has nowhere to write and must neither fail nor log.
        var preferences = Preferences.InMemory(probe.Log);
        preferences.SetInt("MSR", 3);
        preferences.Save();

        Assert.Equal(3, preferences.GetInt("MSR"));
        preferences.DeleteAll();
        Assert.False(preferences.HasKey("MSR"));
        Assert.Equal("", probe.AllText());
    }
}
