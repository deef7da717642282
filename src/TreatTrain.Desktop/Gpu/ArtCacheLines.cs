/*
 * Formats the art cache's log messages as plain strings; it neither logs nor touches the disk, so
 * callers pass in results they already have. Byte counts go through Size, and Trimmed assembles
 * its sentence from one Part for each removal reason.
 */
using System.Globalization;

namespace TreatTrain.Desktop.Gpu;

/// <summary>The art cache's one-line reports, each naming what it found and what it did.</summary>
internal static class ArtCacheLines
{
    public static string Linked(string folder, string target) =>
        $"Art cache folder {folder} is a link to {target}; the cache is off and nothing there is read, written or removed.";

    /// <summary>
    /// The picture's size is shown as DiskRoom.Allocated gives it, not as the raw entryBytes.
    /// </summary>
    public static string NoRoom(string folder, DiskRoom disk, long entryBytes) =>
        $"Art cache {folder} stops writing for this run: its disk has {Size(disk.FreeBytes)} free, and a {Size(DiskRoom.Allocated(entryBytes))} picture would cut into the {Size(disk.Margin)} kept for the player's progress; pictures not yet kept are drawn anew at each start.";

    public static string NotAFile(string entry) =>
        $"Art cache entry {entry} is not a plain file (a link, pipe, socket, device or folder); it is not read, its picture is drawn anew and written in its place.";

    /// <summary>
    /// Expects a trim that removed at least one file, since reasons with no files are left out and
    /// the list would otherwise be empty.
    /// </summary>
    public static string Trimmed(string folder, long maxBytes, ArtCacheTrim.Removed removed)
    {
        var parts = new List<string>(4);
        Part(parts, removed, ArtCacheTrim.Reason.Leftover, "temporary file(s) of unfinished writes");
        Part(parts, removed, ArtCacheTrim.Reason.TooLarge, "entry(ies) too large to be a picture");
        Part(parts, removed, ArtCacheTrim.Reason.OverBound, $"picture(s) used longest ago, over its {Size(maxBytes)} bound");
        Part(parts, removed, ArtCacheTrim.Reason.ForRoom, "picture(s) to give room back to a nearly full disk");
        return $"Art cache {folder} at start removed {string.Join(", ", parts)}.";
    }

    /// <summary>
    /// The emptied flag picks the wording: true says the whole copy is gone, false adds that other
    /// files were left in the old folder.
    /// </summary>
    public static string OldCopyRemoved(string old, string current, int files, long bytes, bool emptied) => emptied
        ? $"Art cache moved to {current}: the copy an earlier version kept in {old} was removed ({files} picture(s), {Size(bytes)})."
        : $"Art cache moved to {current}: the {files} picture(s) an earlier version kept in {old} were removed ({Size(bytes)}); the other files there were left.";

    public static string OldCopyKept(string old, string problem) =>
        $"Art cache: the copy an earlier version kept in {old} could not be removed ({problem}); it is no longer used.";

    /// <summary>
    /// From 1 MB up the division drops the fraction, so 1,572,864 bytes reads "1 MB"; below that
    /// one decimal is kept when needed, so 1,536 bytes reads "1.5 KB". The invariant culture keeps
    /// the decimal point the same on every system.
    /// </summary>
    public static string Size(long bytes) => bytes >= 1024 * 1024
        ? $"{bytes / (1024 * 1024)} MB"
        : string.Create(CultureInfo.InvariantCulture, $"{bytes / 1024.0:0.#} KB");

    /// <summary>
    /// Adds nothing for a reason with no files, which keeps zero counts out of the sentence.
    /// </summary>
    private static void Part(List<string> parts, ArtCacheTrim.Removed removed, ArtCacheTrim.Reason reason, string what)
    {
        if (removed.Files(reason) > 0) parts.Add($"{removed.Files(reason)} {what} ({Size(removed.Bytes(reason))})");
    }
}
