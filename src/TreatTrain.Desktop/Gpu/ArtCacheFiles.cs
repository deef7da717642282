namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// The files of the art cache's folder that are the cache's own: entries named after their
/// fingerprint, and the temporary files they are written through. Nothing else there is counted,
/// read or removed, and neither is a link, whatever its name.
/// </summary>
internal static class ArtCacheFiles
{
    private const int KeyDigits = 64;
    private const int GuidDigits = 32;
    private const string TemporaryEnd = ".tmp";

    /// <summary>"&lt;64 hex digits&gt;.px"</summary>
    public static bool IsEntry(string name) =>
        name.Length == KeyDigits + ArtPixelCache.Extension.Length
        && name.EndsWith(ArtPixelCache.Extension, StringComparison.Ordinal)
        && IsHex(name.AsSpan(0, KeyDigits));

    /// <summary>"&lt;entry&gt;.&lt;32 hex digits&gt;.tmp"</summary>
    public static bool IsTemporary(string name)
    {
        int entryLength = KeyDigits + ArtPixelCache.Extension.Length;
        if (name.Length != entryLength + 1 + GuidDigits + TemporaryEnd.Length) return false;
        return IsEntry(name[..entryLength])
            && name[entryLength] == '.'
            && IsHex(name.AsSpan(entryLength + 1, GuidDigits))
            && name.EndsWith(TemporaryEnd, StringComparison.Ordinal);
    }

    public static string TemporaryFor(string entryPath) => entryPath + "." + Guid.NewGuid().ToString("N") + TemporaryEnd;

    /// <summary>The cache's own regular files in the folder; empty when it cannot be listed.</summary>
    public static List<FileInfo> List(string folder)
    {
        var own = new List<FileInfo>();
        try
        {
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles())
            {
                if (file.LinkTarget != null) continue;
                if (IsEntry(file.Name) || IsTemporary(file.Name)) own.Add(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Missing or unreadable: nothing of ours to count.
        }
        return own;
    }

    private static bool IsHex(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (!char.IsAsciiHexDigit(c)) return false;
        }
        return true;
    }
}
