namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// Keeps the art cache's folder small: removes leftovers of writes a stopped run never finished,
/// entries larger than any picture can be, then the entries used longest ago until the folder is
/// within its bound; at start it also gives disk room back when the disk is nearly full. Only the
/// cache's own files (<see cref="ArtCacheFiles"/>) are ever counted or removed.
/// </summary>
internal sealed class ArtCacheTrim
{
    /// <summary>A temporary file older than this at start belongs to no write still running.</summary>
    public static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(1);

    private readonly object gate = new();
    private readonly string folder;
    private readonly long maxBytes;
    private readonly long maxEntryBytes;
    private readonly Func<string, DiskRoom?> room;

    public ArtCacheTrim(string folder, long maxBytes, long maxEntryBytes, Func<string, DiskRoom?> room)
    {
        this.folder = folder;
        this.maxBytes = maxBytes;
        this.maxEntryBytes = maxEntryBytes;
        this.room = room;
    }

    /// <summary>Why a file was removed.</summary>
    public enum Reason { Leftover, TooLarge, OverBound, ForRoom }

    /// <summary>What one trim removed, file and byte counts by reason.</summary>
    public sealed class Removed
    {
        private readonly int[] files = new int[4];
        private readonly long[] bytes = new long[4];

        public int Files(Reason reason) => files[(int)reason];

        public long Bytes(Reason reason) => bytes[(int)reason];

        public int TotalFiles => files[0] + files[1] + files[2] + files[3];

        internal void Add(Reason reason, long length)
        {
            files[(int)reason]++;
            bytes[(int)reason] += length;
        }
    }

    public Removed Run(bool atStart)
    {
        lock (gate)
        {
            var removed = new Removed();
            var kept = new List<FileInfo>();
            long total = 0;
            var now = DateTime.UtcNow;
            foreach (var file in ArtCacheFiles.List(folder))
            {
                bool temporary = !ArtCacheFiles.IsEntry(file.Name);
                bool leftover = temporary && atStart && now - file.LastWriteTimeUtc > LeftoverAge;
                bool tooLarge = !temporary && file.Length > maxEntryBytes;
                if ((leftover || tooLarge) && Remove(file, leftover ? Reason.Leftover : Reason.TooLarge, removed)) continue;
                total += file.Length;
                if (!temporary) kept.Add(file);
            }
            kept.Sort(static (a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
            int next = 0;
            for (; next < kept.Count && total > maxBytes; next++)
            {
                long length = kept[next].Length;
                if (Remove(kept[next], Reason.OverBound, removed)) total -= length;
            }
            // Progress comes before pictures: on a nearly full disk the cache gives its room back.
            if (atStart)
            {
                for (; next < kept.Count && room(folder) is { Low: true }; next++) Remove(kept[next], Reason.ForRoom, removed);
            }
            return removed;
        }
    }

    private static bool Remove(FileInfo file, Reason reason, Removed removed)
    {
        try
        {
            long length = file.Length;
            file.Delete();
            removed.Add(reason, length);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Held by another run; the next trim takes it.
            return false;
        }
    }
}
