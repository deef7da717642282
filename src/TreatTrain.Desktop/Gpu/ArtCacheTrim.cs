namespace TreatTrain.Desktop;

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

    /// <summary>What one trim removed.</summary>
    public readonly record struct Removed(int Files, long Bytes);

    public Removed Run(bool atStart)
    {
        lock (gate)
        {
            int files = 0;
            long bytes = 0;
            var kept = new List<FileInfo>();
            long total = 0;
            var now = DateTime.UtcNow;
            foreach (var file in ArtCacheFiles.List(folder))
            {
                bool temporary = !ArtCacheFiles.IsEntry(file.Name);
                bool leftover = temporary && atStart && now - file.LastWriteTimeUtc > LeftoverAge;
                bool tooLarge = !temporary && file.Length > maxEntryBytes;
                if ((leftover || tooLarge) && Remove(file, ref files, ref bytes)) continue;
                total += file.Length;
                if (!temporary) kept.Add(file);
            }
            kept.Sort(static (a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
            int next = 0;
            for (; next < kept.Count && total > maxBytes; next++)
            {
                long length = kept[next].Length;
                if (Remove(kept[next], ref files, ref bytes)) total -= length;
            }
            // Progress comes before pictures: on a nearly full disk the cache gives its room back.
            if (atStart)
            {
                for (; next < kept.Count && room(folder) is { Low: true }; next++) Remove(kept[next], ref files, ref bytes);
            }
            return new Removed(files, bytes);
        }
    }

    private static bool Remove(FileInfo file, ref int files, ref long bytes)
    {
        try
        {
            long length = file.Length;
            file.Delete();
            files++;
            bytes += length;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Held by another run; the next trim takes it.
            return false;
        }
    }
}
