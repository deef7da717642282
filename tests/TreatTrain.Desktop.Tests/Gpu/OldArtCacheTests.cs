/*
 * Runs OldArtCache.Remove against real folders under a temporary root, which each test gets anew
 * and Dispose deletes. A test lays out the data folder, calls Remove with the data and cache
 * paths, then checks the returned flag, what is left on disk and the lines that reached the
 * in-memory log sink. Between them the tests hold Remove to deleting nothing but the cache's own
 * files, and to saying nothing when it removes nothing.
 */
using TreatTrain.Desktop.Gpu;
using TreatTrain.Platform.Diagnostics;

namespace TreatTrain.Desktop.Tests.Gpu;

/// <summary>The art cache an earlier version left beside the child's progress, removed once when the cache moves out.</summary>
public sealed class OldArtCacheTests : IDisposable
{
    private const string Entry = "0000000000000000000000000000000000000000000000000000000000000000.px";
    /// <summary>
    /// Must be recognised as the cache's own as well as the plain entry: if it stayed behind, the
    /// folder would too, and the first case expects the folder gone.
    /// </summary>
    private const string Leftover = Entry + ".0123456789abcdef0123456789abcdef.tmp";

    private readonly string root = Directory.CreateTempSubdirectory("tt-old-cache").FullName;
    private readonly MemoryLogSink lines = new();
    private readonly Log log = new();

    public OldArtCacheTests() => log.AddSink(lines);

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Data => Path.Combine(root, "data");

    private string Cache => Path.Combine(root, "cache");

    private string Old => Path.Combine(Data, ArtPixelCache.FolderName);

    [Theory]
    [InlineData("only the cache's own files", true, new string[0])]
    [InlineData("a file of the player's among them", true, new[] { "holiday.mp4" })]
    [InlineData("nothing of the cache's, only the player's", false, new[] { "holiday.mp4" })]
    public void The_old_copy_goes_once_and_only_the_cache_s_own_files_with_it(string what, bool said, string[] kept)
    {
        Directory.CreateDirectory(Old);
        if (said) foreach (string name in new[] { Entry, Leftover }) File.WriteAllBytes(Path.Combine(Old, name), new byte[1000]);
        foreach (string name in kept) File.WriteAllText(Path.Combine(Old, name), "mine");
        File.WriteAllText(Path.Combine(Data, "preferences.json"), "{\"MSR\":3}");

        Assert.Equal(said, OldArtCache.Remove(Data, Cache, log));
        // In the second case the folder is still there with the player's file, so the result must
        // depend on cache files being found, not on the folder existing.
        Assert.True(OldArtCache.Remove(Data, Cache, log) == false, $"{what}: a second start finds nothing to remove");

        // Counts the lines of both calls, so the second call must be silent.
        Assert.Equal(said ? 1 : 0, lines.Lines.Count);
        if (said) Assert.Contains(Old, lines.Lines[0].Text);
        Assert.All(lines.Lines, line => Assert.Equal(LogLevel.Info, line.Level));
        Assert.Equal(kept.Length > 0, Directory.Exists(Old));
        foreach (string name in kept) Assert.Equal("mine", File.ReadAllText(Path.Combine(Old, name)));
        Assert.False(File.Exists(Path.Combine(Old, Entry)));
        Assert.Equal("{\"MSR\":3}", File.ReadAllText(Path.Combine(Data, "preferences.json")));
    }

    [Fact]
    public void A_data_folder_that_is_also_the_cache_folder_keeps_its_cache()
    {
        Directory.CreateDirectory(Old);
        File.WriteAllBytes(Path.Combine(Old, Entry), new byte[1000]);

        // The trailing separator makes the two paths differ as text though they name one folder,
        // so comparing the plain strings would delete the live cache.
        Assert.False(OldArtCache.Remove(Data, Data + Path.DirectorySeparatorChar, log));
        Assert.True(File.Exists(Path.Combine(Old, Entry)));
        Assert.Empty(lines.Lines);
    }

    [Fact]
    public void An_old_cache_folder_that_is_a_link_is_left_alone_with_what_it_points_to()
    {
        string elsewhere = Path.Combine(root, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        File.WriteAllBytes(Path.Combine(elsewhere, Entry), new byte[1000]);
        Directory.CreateDirectory(Data);
        // The entry behind the link has a name Remove would delete in a real folder, so following
        // the link would lose it.
        Directory.CreateSymbolicLink(Old, elsewhere);

        Assert.False(OldArtCache.Remove(Data, Cache, log));
        Assert.True(File.Exists(Path.Combine(elsewhere, Entry)));
        Assert.Empty(lines.Lines);
    }

    [Fact]
    public void No_old_copy_says_nothing()
    {
        Assert.False(OldArtCache.Remove(Data, Cache, log));
        Assert.Empty(lines.Lines);
    }
}
