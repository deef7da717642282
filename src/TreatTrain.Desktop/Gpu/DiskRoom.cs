namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// Free and total bytes of the disk a folder is on. The art cache leaves a margin free on it,
/// so the player's progress can always be written.
/// </summary>
internal readonly record struct DiskRoom(long FreeBytes, long TotalBytes)
{
    /// <summary>The most the cache keeps free: 64 MB, or a tenth of a small disk.</summary>
    public const long MarginBytes = 64L * 1024 * 1024;

    public long Margin => Math.Min(MarginBytes, TotalBytes / 10);

    /// <summary>The disk allocates whole blocks; 4 KiB is the block of nearly every desktop disk.</summary>
    public const long BlockBytes = 4096;

    /// <summary>What a file of <paramref name="bytes"/> takes on the disk: whole blocks, and one more for its entry in the folder.</summary>
    public static long Allocated(long bytes) => ((bytes + BlockBytes - 1) / BlockBytes + 1) * BlockBytes;

    /// <summary>True when a file of <paramref name="bytes"/> more still leaves the margin free.</summary>
    public bool Fits(long bytes) => FreeBytes - Allocated(bytes) >= Margin;

    public bool Low => FreeBytes < Margin;

    /// <summary>The disk of the folder (or of its nearest existing parent); null when the system does not say.</summary>
    public static DiskRoom? Of(string folder)
    {
        try
        {
            string? at = Path.GetFullPath(folder);
            while (at != null && !Directory.Exists(at)) at = Path.GetDirectoryName(at);
            if (at == null) return null;
            // Windows names a drive by its root; elsewhere any folder on the volume will do.
            var drive = new DriveInfo(OperatingSystem.IsWindows() ? Path.GetPathRoot(at)! : at);
            return new DiskRoom(drive.AvailableFreeSpace, drive.TotalSize);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }
}
