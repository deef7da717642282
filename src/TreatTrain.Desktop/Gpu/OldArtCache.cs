using TreatTrain.Platform.Diagnostics;

namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// The art cache earlier versions kept in the data folder, beside the child's progress, where a
/// roaming profile carried it across a network. Once the cache lives in the cache folder, that old
/// copy is removed on the first start, with one line; only the cache's own files go, and a folder
/// that is a link, or that is the cache in use, is left alone.
/// </summary>
internal static class OldArtCache
{
    /// <summary>Removes the old copy; false when there was none to remove.</summary>
    public static bool Remove(string dataFolder, string cacheFolder, Log log)
    {
        string old = Path.Combine(dataFolder, ArtPixelCache.FolderName);
        string current = Path.Combine(cacheFolder, ArtPixelCache.FolderName);
        if (SameFolder(old, current)) return false;
        try
        {
            var folder = new DirectoryInfo(old);
            if (!folder.Exists || folder.LinkTarget != null) return false;
            long bytes = 0;
            int files = 0;
            foreach (var file in ArtCacheFiles.List(old))
            {
                long length = file.Length;
                file.Delete();
                bytes += length;
                files++;
            }
            bool emptied = !folder.EnumerateFileSystemInfos().Any();
            // Files of someone else's, told of once already: nothing more to do or to say.
            if (files == 0 && !emptied) return false;
            if (emptied) folder.Delete();
            log.HostInfo(ArtCacheLines.OldCopyRemoved(old, current, files, bytes, emptied));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.HostInfo(ArtCacheLines.OldCopyKept(old, e.Message));
            return false;
        }
    }

    private static bool SameFolder(string a, string b)
    {
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        return string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(b).TrimEnd(Path.DirectorySeparatorChar), comparison);
    }
}
