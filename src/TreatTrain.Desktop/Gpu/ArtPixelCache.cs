using System.Buffers.Binary;
using System.Runtime.InteropServices;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Persistence;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// Rasterised art kept on disk between runs, one file per picture and size, named after its
/// <see cref="ArtFingerprint"/>. An entry that is unreadable, cut short, damaged or made for other
/// art is ignored and written anew. The folder is held under <see cref="MaxBytes"/> by removing
/// the entries used longest ago, and nothing more is written once the disk is nearly full, so the
/// player's progress always has room. A cache that cannot be written only costs speed; a cache
/// folder that is a link is not used at all, so nothing outside the cache folder is touched.
/// </summary>
internal sealed class ArtPixelCache
{
    public const string FolderName = "art-cache";
    public const string Extension = ".px";
    public const long DefaultMaxBytes = 128L * 1024 * 1024;
    private const uint Magic = 0x43415454; // "TTAC"
    private const int HeaderBytes = 4 + 32 + 4 + 4 + 4 + 8;

    private readonly List<Task> writes = new();
    private readonly Log? log;
    private readonly Func<string, DiskRoom?> room;
    private readonly ArtCacheTrim trim;
    private int lowRoomSaid;
    private int oddEntrySaid;

    public ArtPixelCache(string folder, long maxBytes = DefaultMaxBytes, Log? log = null, Func<string, DiskRoom?>? room = null)
    {
        Folder = folder;
        MaxBytes = maxBytes;
        this.log = log;
        this.room = room ?? DiskRoom.Of;
        long largest = HeaderBytes + ExpectedLength(ArtTextures.MaxSide, ArtTextures.MaxSide);
        trim = new ArtCacheTrim(folder, maxBytes, largest, this.room);
    }

    public string Folder { get; }

    public long MaxBytes { get; }

    /// <summary>False when the folder was refused: pictures are then rasterised every time and nothing is read or written.</summary>
    public bool InUse { get; private init; } = true;

    /// <summary>
    /// The cache in the game's cache folder (<see cref="CacheFolder"/>), its start-up trim begun in
    /// the background; a cache folder that is a link is refused with one line.
    /// </summary>
    public static ArtPixelCache Open(string cacheFolder, Log log, Func<string, DiskRoom?>? room = null, long maxBytes = DefaultMaxBytes)
    {
        string folder = Path.Combine(cacheFolder, FolderName);
        string? target = LinkTarget(folder);
        if (target != null)
        {
            log.HostWarning(ArtCacheLines.Linked(folder, target));
            return new ArtPixelCache(folder, maxBytes, log, room) { InUse = false };
        }
        var cache = new ArtPixelCache(folder, maxBytes, log, room);
        cache.TrimInBackground();
        return cache;
    }

    /// <summary>The art's texture pixels (see <see cref="ArtTextures.Pixels"/>), from disk when a good entry is there.</summary>
    public byte[] Pixels(Art art, Func<Art, byte[]> rasterise)
    {
        var (width, height) = ArtTextures.PixelSize(art.Width, art.Height);
        if (!InUse) return rasterise(art);
        byte[] key = ArtFingerprint.Of(art, width, height);
        string path = PathFor(key);
        if (TryRead(path, key, width, height) is byte[] hit) return hit;
        byte[] pixels = rasterise(art);
        // Kept on the side, so the picture waits for the rasteriser only and not for the disk.
        var write = Task.Run(() => Write(path, key, width, height, pixels));
        lock (writes)
        {
            writes.RemoveAll(static done => done.IsCompleted);
            writes.Add(write);
        }
        return pixels;
    }

    /// <summary>Waits (a while at most) for the entries still being written, before the program ends.</summary>
    public void Flush(TimeSpan most)
    {
        Task[] pending;
        lock (writes)
        {
            pending = writes.ToArray();
            writes.Clear();
        }
        Task.WaitAll(pending, most);
    }

    internal string PathFor(byte[] key) => Path.Combine(Folder, System.Convert.ToHexString(key) + Extension);

    private byte[]? TryRead(string path, byte[] key, int width, int height)
    {
        try
        {
            // Only a plain file is opened: a pipe at an entry's name would wait for a writer for ever.
            var kind = new FileInfo(path).LinkTarget != null ? RegularFile.Kind.Special : RegularFile.Judge(path, out _);
            if (kind is RegularFile.Kind.Missing or RegularFile.Kind.Empty) return null;
            if (kind != RegularFile.Kind.Readable)
            {
                if (Interlocked.Exchange(ref oddEntrySaid, 1) == 0) log?.HostWarning(ArtCacheLines.NotAFile(path));
                return null;
            }
            long expected = ExpectedLength(width, height);
            byte[] pixels;
            ulong sum;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1))
            {
                // The size is checked before anything is read, so a damaged entry never costs a big read.
                if (stream.Length != HeaderBytes + expected) return null;
                Span<byte> header = stackalloc byte[HeaderBytes];
                stream.ReadExactly(header);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic) return null;
                if (!header.Slice(4, 32).SequenceEqual(key)) return null;
                if (BinaryPrimitives.ReadInt32LittleEndian(header[36..]) != width) return null;
                if (BinaryPrimitives.ReadInt32LittleEndian(header[40..]) != height) return null;
                if (BinaryPrimitives.ReadInt32LittleEndian(header[44..]) != expected) return null;
                sum = BinaryPrimitives.ReadUInt64LittleEndian(header[48..]);
                pixels = new byte[expected];
                stream.ReadExactly(pixels);
            }
            if (Checksum(pixels) != sum) return null;
            // Marks the entry as recently used, so trimming removes others first.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
            return pixels;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Write(string path, byte[] key, int width, int height, byte[] pixels)
    {
        if (!HasRoomFor(HeaderBytes + pixels.Length)) return;
        string? temporary = null;
        try
        {
            Directory.CreateDirectory(Folder);
            var header = new byte[HeaderBytes];
            BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
            key.CopyTo(header.AsSpan(4));
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(36), width);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), height);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(44), pixels.Length);
            BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(48), Checksum(pixels));
            // Written aside and moved into place, so a run that stops mid-write leaves no half entry.
            temporary = ArtCacheFiles.TemporaryFor(path);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(header);
                stream.Write(pixels);
            }
            File.Move(temporary, path, overwrite: true);
            temporary = null;
            Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another run writing the same entry, a full disk or a read-only folder: the pixels are still good.
        }
        finally
        {
            if (temporary != null) TryDelete(temporary);
        }
    }

    /// <summary>Removes what is not worth keeping and the entries used longest ago until the folder is within its bound.</summary>
    internal void Trim() => trim.Run(atStart: false);

    /// <summary>The start-up trim, on the side; <see cref="Flush"/> waits for it like for a write.</summary>
    internal void TrimInBackground()
    {
        var task = Task.Run(() =>
        {
            var removed = trim.Run(atStart: true);
            if (removed.TotalFiles > 0) log?.HostInfo(ArtCacheLines.Trimmed(Folder, MaxBytes, removed));
        });
        lock (writes) writes.Add(task);
    }

    /// <summary>
    /// Removes the copy an earlier version kept in the data folder (<see cref="OldArtCache"/>), on
    /// the side so the first frame never waits for it; <see cref="Flush"/> waits for it like for a write.
    /// </summary>
    internal void RemoveOldCopyFrom(string dataFolder)
    {
        if (log is null) return;
        string cacheFolder = Path.GetDirectoryName(Folder)!;
        var task = Task.Run(() => OldArtCache.Remove(dataFolder, cacheFolder, log));
        lock (writes) writes.Add(task);
    }

    // Once a picture does not fit, nothing more is written this run, as the line says: smaller
    // pictures would still eat into the room kept for the player's progress.
    private bool HasRoomFor(long bytes)
    {
        if (Volatile.Read(ref lowRoomSaid) != 0) return false;
        if (room(Folder) is not DiskRoom disk || disk.Fits(bytes)) return true;
        if (Interlocked.Exchange(ref lowRoomSaid, 1) == 0) log?.HostWarning(ArtCacheLines.NoRoom(Folder, disk, bytes));
        return false;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The start-up trim of a later run takes it.
        }
    }

    private static string? LinkTarget(string folder)
    {
        try
        {
            return new DirectoryInfo(folder).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    internal static long ExpectedLength(int width, int height)
    {
        long total = 0;
        int levels = MipChain.Levels(width, height);
        for (int w = width, h = height, l = 0; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        return total;
    }

    // Catches damaged entries, not tampering: a fast mix over eight bytes at a time.
    private static ulong Checksum(ReadOnlySpan<byte> data)
    {
        ulong sum = 0xCBF29CE484222325UL;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (ulong word in words) sum = (sum ^ word) * 0x100000001B3UL;
        for (int i = words.Length * 8; i < data.Length; i++) sum = (sum ^ data[i]) * 0x100000001B3UL;
        return sum ^ (ulong)data.Length;
    }
}
