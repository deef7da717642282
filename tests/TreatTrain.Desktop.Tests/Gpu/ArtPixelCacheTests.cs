/*
 * Checks that the art cache gives a picture's pixels back from disk only for the same art at the
 * same size, and draws them anew when the entry is damaged or belongs to other art. Tests build
 * pictures with Sun and fetch them through Get, which passes Rasterise as the way to draw: a hit
 * leaves the rasterised counter alone, a miss raises it. Get also flushes, because the next step
 * often reads or alters the files. Keys, the folder's size bound and an unusable folder are
 * covered too.
 */
using System.Numerics;
using TreatTrain.Desktop.Gpu;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Desktop.Tests.Gpu;

public sealed class ArtPixelCacheTests : IDisposable
{
    /// <summary>
    /// Only a name is chosen here; the folder appears when a test or the cache makes it, which is
    /// why Dispose checks first.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tt-art-cache-" + Guid.NewGuid().ToString("N"));
    private int rasterised;

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static Art Sun(Colour colour, float x = 20f) =>
        new ArtBuilder("sun", 64f, 48f).Circle(x, 24f, 14f, colour).Build();

    private byte[] Rasterise(Art art)
    {
        Interlocked.Increment(ref rasterised);
        return ArtTextures.Pixels(art);
    }

    // Entries are written on the side; each step here waits for them as the program does at its end.
    private byte[] Get(ArtPixelCache cache, Art art)
    {
        byte[] pixels = cache.Pixels(art, Rasterise);
        cache.Flush(TimeSpan.FromSeconds(30));
        return pixels;
    }

    /// <summary>
    /// Fails unless there is exactly one file, so a temporary file left beside the entry would show
    /// up as well.
    /// </summary>
    private string OnlyEntry() => Assert.Single(Directory.GetFiles(folder));

    [Fact]
    public void A_kept_picture_is_read_back_the_same_without_rasterising_it_again()
    {
        var art = Sun(Palette.Cloud);
        byte[] first = Get(new ArtPixelCache(folder), art);
        // Both the cache and the art are new objects, so nothing held in memory by the first cache
        // can answer; the pixels must come from the file.
        byte[] again = Get(new ArtPixelCache(folder), Sun(Palette.Cloud));
        Assert.Equal(1, rasterised);
        Assert.Equal(ArtTextures.Pixels(art), first);
        Assert.Equal(first, again);
    }

    public static TheoryData<string> Damage => new() { "empty", "cut short", "payload byte flipped", "header garbage", "longer than written" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_entry_is_ignored_and_written_anew(string damage)
    {
        var art = Sun(Palette.Cloud);
        var cache = new ArtPixelCache(folder);
        byte[] good = Get(cache, art);
        string entry = OnlyEntry();
        byte[] file = File.ReadAllBytes(entry);
        switch (damage)
        {
            case "empty": file = []; break;
            case "cut short": file = file[..(file.Length / 2)]; break;
            // One bit changes and the length stays the same, so only a check of the content can
            // notice.
            case "payload byte flipped": file[^10] ^= 0x40; break;
            case "header garbage": file.AsSpan(0, 16).Fill(0xAB); break;
            // The written part is intact; only the extra four bytes give the file away.
            case "longer than written": file = [.. file, 1, 2, 3, 4]; break;
        }
        File.WriteAllBytes(entry, file);

        Assert.Equal(good, Get(cache, art));
        // One drawing made the good entry and one replaced the damaged file; had the damage been
        // accepted, the count would still be 1.
        Assert.Equal(2, rasterised);
        // The rebuilt entry is good again.
        Assert.Equal(good, Get(cache, art));
        Assert.Equal(2, rasterised);
    }

    [Fact]
    public void An_entry_made_for_other_art_is_not_taken_for_this_one()
    {
        var cache = new ArtPixelCache(folder);
        var blue = Sun(Palette.Sky);
        var grey = Sun(Palette.Cloud);
        Get(cache, blue);
        string blueEntry = OnlyEntry();
        // The grey sun's entry holds the blue sun's file, as a stale or mixed-up cache would.
        byte[] greyKey = ArtFingerprint.Of(grey, 64, 48);
        // The copied file is undamaged and merely sits under the wrong name, so it can be turned
        // down only by checking which picture it was made for.
        File.Copy(blueEntry, cache.PathFor(greyKey));

        Assert.Equal(ArtTextures.Pixels(grey), Get(cache, grey));
        Assert.Equal(2, rasterised);
    }

    /// <summary>
    /// Each pair differs in one thing: colour, position, height, outline, or one polygon corner
    /// moved by a single unit.
    /// </summary>
    public static TheoryData<Art, Art> Changed => new()
    {
        { Sun(Palette.Cloud), Sun(Palette.Sky) },
        { Sun(Palette.Cloud), Sun(Palette.Cloud, x: 21f) },
        { Sun(Palette.Cloud), new ArtBuilder("sun", 64f, 50f).Circle(20f, 24f, 14f, Palette.Cloud).Build() },
        { Sun(Palette.Cloud), new ArtBuilder("sun", 64f, 48f).Circle(20f, 24f, 14f, Palette.Cloud, new ArtOutline(Palette.Black, 2f)).Build() },
        {
            new ArtBuilder("kite", 64f, 64f).Polygon([new Vector2(0, 0), new Vector2(60, 10), new Vector2(30, 60)], Palette.Cloud).Build(),
            new ArtBuilder("kite", 64f, 64f).Polygon([new Vector2(0, 0), new Vector2(60, 10), new Vector2(31, 60)], Palette.Cloud).Build()
        },
    };

    [Theory]
    [MemberData(nameof(Changed))]
    public void Any_change_to_a_picture_changes_its_key(Art before, Art after)
    {
        // Both keys are taken at the same size, so a difference has to come from the art itself.
        Assert.NotEqual(ArtFingerprint.Of(before, 64, 64), ArtFingerprint.Of(after, 64, 64));
    }

    [Fact]
    public void The_same_description_built_twice_has_one_key_and_each_size_its_own()
    {
        Assert.Equal(ArtFingerprint.Of(Sun(Palette.Cloud), 64, 48), ArtFingerprint.Of(Sun(Palette.Cloud), 64, 48));
        Assert.NotEqual(ArtFingerprint.Of(Sun(Palette.Cloud), 64, 48), ArtFingerprint.Of(Sun(Palette.Cloud), 32, 24));
    }

    [Fact]
    public void The_folder_stays_within_its_bound_and_keeps_the_pictures_used_last()
    {
        var probe = new ArtPixelCache(Path.Combine(folder, "probe"));
        Get(probe, Sun(Palette.Cloud));
        // The pictures here share one size, so the length of one measured entry serves to set a
        // bound of three.
        long entryBytes = new FileInfo(Assert.Single(Directory.GetFiles(probe.Folder))).Length;

        var cache = new ArtPixelCache(Path.Combine(folder, "bounded"), maxBytes: entryBytes * 3);
        var favourite = Sun(Palette.Cloud, x: 0f);
        Get(cache, favourite);
        for (int i = 1; i <= 6; i++)
        {
            // Dating the files ten minutes back makes the order of use clear without waiting. The
            // favourite is then fetched before a new sun is added, so reading it must count as
            // use, or it would be as old as the rest when room is needed. Seven different pictures
            // compete for three places.
            var old = DateTime.UtcNow.AddMinutes(-10);
            foreach (string file in Directory.GetFiles(cache.Folder)) File.SetLastWriteTimeUtc(file, old);
            Get(cache, favourite);
            Get(cache, Sun(Palette.Sky, x: i));
        }
        long total = 0;
        foreach (string file in Directory.GetFiles(cache.Folder)) total += new FileInfo(file).Length;
        // The lower limit of 1 keeps an empty folder from passing.
        Assert.InRange(total, 1, cache.MaxBytes);
        Assert.True(File.Exists(cache.PathFor(ArtFingerprint.Of(favourite, 64, 48))));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_still_gives_the_pixels()
    {
        Directory.CreateDirectory(folder);
        // A plain file stands where the folder should go, so no entry can be stored and the pixels
        // must come from drawing.
        string blocked = Path.Combine(folder, "a-file");
        File.WriteAllText(blocked, "not a folder");
        var art = Sun(Palette.Cloud);
        Assert.Equal(ArtTextures.Pixels(art), Get(new ArtPixelCache(blocked), art));
    }
}
