/*
 * Runs the art cache on real temporary folders and checks the pixels it returns, the files left
 * behind and the lines it logs. Setup builds the state a case name asks for, and the table-driven
 * test then opens the cache on it, with the free space supplied by a callback as a fixed DiskRoom.
 * Entries are written in the background, so Flush must come before the folder or the log is
 * examined. The other tests cover a pipe in an entry's place, a cache that stops writing, and how
 * room is counted.
 */
using TreatTrain.Desktop.Gpu;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Desktop.Tests.Gpu;

/// <summary>The art cache on a hostile disk: nearly full, a link in its place, junk and leftovers in its folder.</summary>
public sealed class ArtCacheOnDiskTests : IDisposable
{
    private const long MB = 1024 * 1024;
    /// <summary>
    /// The real file name comes from the picture's fingerprint at run time, so the tables use this
    /// word and Sorted swaps it in for the real name.
    /// </summary>
    private const string Entry = "ENTRY";
    /// <summary>
    /// A name in the form of the cache's own entries, which it may remove; "holiday.mp4" has no
    /// such form and must survive.
    /// </summary>
    private const string OldEntry = "0000000000000000000000000000000000000000000000000000000000000000.px";
    private const string Huge = "1111111111111111111111111111111111111111111111111111111111111111.px";
    /// <summary>
    /// An entry name with a further id and .tmp is the form of an unfinished write.
    /// </summary>
    private const string Leftover = OldEntry + ".0123456789abcdef0123456789abcdef.tmp";
    private const string Newer = "2222222222222222222222222222222222222222222222222222222222222222.px";
    private const string Newest = "3333333333333333333333333333333333333333333333333333333333333333.px";
    private const string Running = Huge + ".fedcba9876543210fedcba9876543210.tmp";

    private readonly string data = Directory.CreateTempSubdirectory("tt-art-disk").FullName;
    private readonly string outside = Directory.CreateTempSubdirectory("tt-art-outside").FullName;
    private readonly MemoryLogSink lines = new();
    private readonly Log log = new();

    public ArtCacheOnDiskTests() => log.AddSink(lines);

    public void Dispose()
    {
        // In the link case the data folder holds a link to the outside one. A recursive delete
        // removes the link without following it, so the second folder is still there to delete.
        foreach (string folder in new[] { data, outside }) Directory.Delete(folder, recursive: true);
    }

    private string CacheFolder => Path.Combine(data, ArtPixelCache.FolderName);

    /// <summary>
    /// Free bytes come first, then the total.
    /// </summary>
    private static readonly DiskRoom Roomy = new(100_000 * MB, 200_000 * MB);
    private static readonly DiskRoom NearlyFull = new(10 * MB, 1000 * MB);

    /// <summary>
    /// The names must match those in Cases: one without a branch here would leave just an empty
    /// cache folder.
    /// </summary>
    private void Setup(string name)
    {
        Directory.CreateDirectory(CacheFolder);
        switch (name)
        {
            case "a nearly full disk":
                Sparse(Path.Combine(CacheFolder, OldEntry), 2 * MB);
                // Removing this would free far more than the 2 MB entry, yet it is not the cache's
                // file and has to stay.
                Sparse(Path.Combine(CacheFolder, "holiday.mp4"), 60 * MB);
                break;
            case "a link to another folder":
                // The folder made above has to go first, since the link takes its path.
                Directory.Delete(CacheFolder);
                Sparse(Path.Combine(outside, "holiday.mp4"), 200 * MB);
                Sparse(Path.Combine(outside, OldEntry), 200 * MB);
                Directory.CreateSymbolicLink(CacheFolder, outside);
                break;
            case "a huge junk entry":
                Sparse(Path.Combine(CacheFolder, Huge), 200 * MB);
                Sparse(Path.Combine(CacheFolder, "holiday.mp4"), 200 * MB);
                break;
            case "leftovers of a stopped run":
                Sparse(Path.Combine(CacheFolder, Leftover), 3 * MB);
                // Age tells the two temporary files apart: this one is dated an hour back, while
                // the one below keeps its fresh time.
                File.SetLastWriteTimeUtc(Path.Combine(CacheFolder, Leftover), DateTime.UtcNow.AddHours(-1));
                // Another run writing right now keeps its file.
                Sparse(Path.Combine(CacheFolder, Running), 1 * MB);
                break;
            case "pictures over the bound":
                // Each nearly as large as a picture can be; three are over the bound, the oldest goes.
                long nearlyLargest = 5 * MB;
                // Three times 5 MB is 15 MB against the 12 MB bound passed to Open; dropping the
                // one dated three hours back leaves 10 MB.
                foreach (var (entry, hours) in new[] { (OldEntry, -3), (Newer, -2), (Newest, -1) })
                {
                    Sparse(Path.Combine(CacheFolder, entry), nearlyLargest);
                    File.SetLastWriteTimeUtc(Path.Combine(CacheFolder, entry), DateTime.UtcNow.AddHours(hours));
                }
                break;
            case "a write that fails":
                // The entry's place is taken, so the move into it fails after the temporary file is written.
                Directory.CreateDirectory(Path.Combine(CacheFolder, Entry));
                File.WriteAllText(Path.Combine(CacheFolder, Entry, "keep"), "x");
                break;
        }
    }

    // The case; the files left in the cache folder (ENTRY: the sun's entry) and outside it; what each line says, in order.
    public static TheoryData<string, string[], string[], string[]> Cases => new()
    {
        {
            "a nearly full disk", ["holiday.mp4"], [],
            ["at start removed 1 picture(s) to give room back to a nearly full disk (2 MB)", "stops writing for this run: its disk has 10 MB free, and a "]
        },
        {
            "a link to another folder", [OldEntry, "holiday.mp4"], [OldEntry, "holiday.mp4"],
            [$"is a link to {{outside}}; the cache is off and nothing there is read, written or removed"]
        },
        { "a huge junk entry", [Entry, "holiday.mp4"], [], ["at start removed 1 entry(ies) too large to be a picture (200 MB)"] },
        { "leftovers of a stopped run", [Entry, Running], [], ["at start removed 1 temporary file(s) of unfinished writes (3 MB)"] },
        { "pictures over the bound", [Entry, Newer, Newest], [], ["at start removed 1 picture(s) used longest ago, over its 12 MB bound (5 MB)"] },
        { "a write that fails", [Entry], [], ["is not a plain file (a link, pipe, socket, device or folder); it is not read"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_cache_touches_only_its_own_files_and_leaves_room_for_progress(string name, string[] kept, string[] keptOutside, string[] said)
    {
        Setup(name);
        var disk = name == "a nearly full disk" ? NearlyFull : Roomy;
        var sun = new ArtBuilder("sun", 64f, 48f).Circle(20f, 24f, 14f, Palette.Cloud).Build();
        // This instance only works out the entry's name; the cache under test is opened below.
        string entry = Path.GetFileName(new ArtPixelCache(CacheFolder).PathFor(ArtFingerprint.Of(sun, 64, 48)));
        // Setup cannot know the fingerprint, so it made the blocking folder under the placeholder
        // name; it must get the real name before the cache looks for the entry.
        if (name == "a write that fails") Directory.Move(Path.Combine(CacheFolder, Entry), Path.Combine(CacheFolder, entry));

        var cache = ArtPixelCache.Open(data, log, _ => disk, maxBytes: 12 * MB);
        // Waiting here lets the work begun at opening end before the picture is asked for, which
        // keeps the log lines in the table's order. The second Flush lets the picture's own write
        // end before the folder is listed.
        cache.Flush(TimeSpan.FromSeconds(30));
        byte[] pixels = cache.Pixels(sun, ArtTextures.Pixels);
        cache.Flush(TimeSpan.FromSeconds(30));

        Assert.Equal(ArtTextures.Pixels(sun), pixels);
        // In the link case this listing goes through the link and shows the same files as the next
        // one, hence the equal columns in the table.
        Assert.Equal(Sorted(kept, entry), Sorted(Names(CacheFolder), entry));
        Assert.Equal(Sorted(keptOutside, entry), Sorted(Names(outside), entry));
        var text = lines.Lines.Select(line => line.Text).ToList();
        Assert.Equal(said.Length, text.Count);
        for (int i = 0; i < said.Length; i++)
        {
            // The temporary path is unknown when the static table is built, so its {outside} mark
            // is filled in here.
            Assert.Contains(said[i].Replace("{outside}", outside), text[i]);
            Assert.Contains(CacheFolder, text[i]);
        }
        Assert.DoesNotContain(lines.Lines, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public async Task A_pipe_in_an_entry_s_place_is_skipped_with_one_line_and_replaced_by_the_picture()
    {
        var sun = new ArtBuilder("sun", 64f, 48f).Circle(20f, 24f, 14f, Palette.Cloud).Build();
        var cache = ArtPixelCache.Open(data, log, _ => Roomy);
        Directory.CreateDirectory(CacheFolder);
        string entry = cache.PathFor(ArtFingerprint.Of(sun, 64, 48));
        System.Diagnostics.Process.Start("mkfifo", [entry]).WaitForExit();

        // Opening a pipe for reading blocks until someone writes to it. Drawing on a task and
        // racing it against 20 seconds turns such a hang into a failed test.
        var drawing = Task.Run(() => cache.Pixels(sun, ArtTextures.Pixels), TestContext.Current.CancellationToken);
        var finished = await Task.WhenAny(drawing, Task.Delay(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken));
        Assert.True(finished == drawing, "reading the entry hung");
        cache.Flush(TimeSpan.FromSeconds(30));

        Assert.Equal(ArtTextures.Pixels(sun), await drawing);
        var line = Assert.Single(lines.Lines);
        Assert.Contains($"Art cache entry {entry} is not a plain file", line.Text);
        // A new cache whose drawing function throws can only answer from the disk, which proves
        // that a readable entry took the pipe's place.
        Assert.Equal(ArtTextures.Pixels(sun), new ArtPixelCache(CacheFolder).Pixels(sun, _ => throw new InvalidOperationException("drawn again")));
    }

    [Fact]
    public void Once_a_picture_does_not_fit_nothing_more_is_written_as_the_line_says()
    {
        // The free space stays at 40 KB over the margin throughout, so the dot is held back by the
        // stop the meadow caused and not by a disk that filled up.
        var room = new DiskRoom(DiskRoom.MarginBytes + 40 * 1024, 200_000 * MB);
        var cache = ArtPixelCache.Open(data, log, _ => room);
        var large = new ArtBuilder("meadow", 256f, 256f).Circle(128f, 128f, 100f, Palette.Cloud).Build();
        var small = new ArtBuilder("dot", 8f, 8f).Circle(4f, 4f, 3f, Palette.Cloud).Build();

        cache.Pixels(large, ArtTextures.Pixels);
        cache.Flush(TimeSpan.FromSeconds(30));
        cache.Pixels(small, ArtTextures.Pixels);
        cache.Flush(TimeSpan.FromSeconds(30));

        // A folder that was never made passes as well as an empty one.
        Assert.False(Directory.Exists(CacheFolder) && Directory.EnumerateFileSystemEntries(CacheFolder).Any(), "a picture was written after the line");
        Assert.Contains("stops writing for this run", Assert.Single(lines.Lines).Text);
    }

    // Free bytes over the margin; the size of the picture; whether the cache writes it.
    [Theory]
    [InlineData(100, 1, false)]
    [InlineData(8192, 4096, true)]
    [InlineData(8192, 4097, false)]
    [InlineData(12288, 4097, true)]
    public void Room_is_counted_in_the_whole_blocks_a_picture_takes(long overMargin, long bytes, bool fits)
    {
        // With blocks of 4096 bytes, 4097 bytes take two, or 8192: refused with exactly 8192 over
        // the margin, accepted with 12288. The picture of 4096 takes one block and fits in 8192.
        // The large total keeps a tenth of the disk from becoming the margin.
        var disk = new DiskRoom(DiskRoom.MarginBytes + overMargin, 200_000 * MB);
        Assert.Equal(fits, disk.Fits(bytes));
    }

    [Fact]
    public void The_free_room_is_measured_on_the_real_disk()
    {
        // None of these folders exists, so the room must be found for a path that is still to be
        // made.
        var room = DiskRoom.Of(Path.Combine(data, "not", "made", "yet"));
        Assert.NotNull(room);
        Assert.InRange(room.Value.FreeBytes, 1, room.Value.TotalBytes);
        Assert.Equal(Math.Min(DiskRoom.MarginBytes, room.Value.TotalBytes / 10), room.Value.Margin);
    }

    private static string[] Names(string folder) =>
        Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).ToArray()!;

    /// <summary>
    /// Sorting after the swap makes the order independent of the fingerprint and of how the disk
    /// lists its files.
    /// </summary>
    private static string[] Sorted(IEnumerable<string> names, string entry) =>
        names.Select(n => n == entry ? Entry : n).Order(StringComparer.Ordinal).ToArray();

    private static void Sparse(string path, long length)
    {
        // Setting the length without writing data makes a 200 MB file quickly and, where the file
        // system supports sparse files, takes hardly any space. CreateNew throws if the file is
        // already there.
        using var stream = new FileStream(path, FileMode.CreateNew);
        stream.SetLength(length);
    }
}
