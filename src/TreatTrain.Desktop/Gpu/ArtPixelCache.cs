using System.Buffers.Binary;
using System.Runtime.InteropServices;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>
/// Rasterised art kept on disk between runs, one file per picture and size, named after its
/// <see cref="ArtFingerprint"/>. An entry that is unreadable, cut short, damaged or made for other
/// art is ignored and written anew. The folder is held under <see cref="MaxBytes"/> by removing
/// the entries used longest ago. A cache that cannot be written only costs speed.
/// </summary>
internal sealed class ArtPixelCache
{
    public const string FolderName = "art-cache";
    public const string Extension = ".px";
    public const long DefaultMaxBytes = 128L * 1024 * 1024;
    private const uint Magic = 0x43415454; // "TTAC"
    private const int HeaderBytes = 4 + 32 + 4 + 4 + 4 + 8;

    private readonly object trimLock = new();
    private readonly List<Task> writes = new();

    public ArtPixelCache(string folder, long maxBytes = DefaultMaxBytes)
    {
        Folder = folder;
        MaxBytes = maxBytes;
    }

    public string Folder { get; }

    public long MaxBytes { get; }

    /// <summary>The cache in the player's data folder.</summary>
    public static ArtPixelCache InDataFolder(string dataFolder) => new(Path.Combine(dataFolder, FolderName));

    /// <summary>The art's texture pixels (see <see cref="ArtTextures.Pixels"/>), from disk when a good entry is there.</summary>
    public byte[] Pixels(Art art, Func<Art, byte[]> rasterise)
    {
        var (width, height) = ArtTextures.PixelSize(art.Width, art.Height);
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

    private static byte[]? TryRead(string path, byte[] key, int width, int height)
    {
        try
        {
            if (!File.Exists(path)) return null;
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
            string temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(header);
                stream.Write(pixels);
            }
            File.Move(temporary, path, overwrite: true);
            Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another run writing the same entry, a full disk or a read-only folder: the pixels are still good.
        }
    }

    /// <summary>Removes the entries used longest ago until the folder is within its bound.</summary>
    internal void Trim()
    {
        lock (trimLock)
        {
            FileInfo[] entries;
            try
            {
                // Every file counts, so writes a stopped run left half done are bounded and cleared too.
                entries = new DirectoryInfo(Folder).GetFiles();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return;
            }
            long total = 0;
            foreach (var entry in entries) total += entry.Length;
            if (total <= MaxBytes) return;
            Array.Sort(entries, static (a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
            foreach (var entry in entries)
            {
                if (total <= MaxBytes) break;
                try
                {
                    long length = entry.Length;
                    entry.Delete();
                    total -= length;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Held by another run; the next trim takes it.
                }
            }
        }
    }

    private static long ExpectedLength(int width, int height)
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
