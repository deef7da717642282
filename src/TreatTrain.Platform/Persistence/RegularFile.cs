namespace TreatTrain.Platform.Persistence;

/// <summary>
/// Opens a file to read without ever waiting on it. Links are followed to what they finally name,
/// and only that is judged: a pipe, socket or device reports no size, and opening a pipe to read
/// waits for a writer for ever, so nothing without a size is opened to read at all.
/// </summary>
public static class RegularFile
{
    /// <summary>What lies at a path, as far as reading it goes.</summary>
    public enum Kind { Missing, Folder, Empty, Special, Readable }

    /// <summary>What the path finally names; <paramref name="final"/> is the path to open (the link's target for a link).</summary>
    public static Kind Judge(string path, out string final)
    {
        final = Path.GetFullPath(path);
        if (new FileInfo(final).LinkTarget != null) final = File.ResolveLinkTarget(final, returnFinalTarget: true)!.FullName;
        if (Directory.Exists(final)) return Kind.Folder;
        var entry = new FileInfo(final);
        if (!entry.Exists) return Kind.Missing;
        if (entry.Length > 0) return Kind.Readable;
        return IsSeekable(final) ? Kind.Empty : Kind.Special;
    }

    /// <summary>
    /// The file's bytes when it is a regular file of at most <paramref name="maxBytes"/>; otherwise
    /// null and <paramref name="refusal"/> says why ("it is empty", "it is a pipe ..."), or no refusal when
    /// nothing is there. Reading errors are thrown as they come (a file the user may not read).
    /// </summary>
    public static byte[]? ReadAll(string path, long maxBytes, out string? refusal)
    {
        refusal = null;
        switch (Judge(path, out string final))
        {
            case Kind.Missing: return null;
            case Kind.Folder: refusal = "it is a folder, not a file"; return null;
            case Kind.Empty: refusal = "it is empty"; return null;
            case Kind.Special: refusal = "it is not a regular file (a pipe, socket or device)"; return null;
        }
        using var stream = new FileStream(final, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        long length = stream.Length;
        if (length > maxBytes)
        {
            refusal = $"it is larger than {Size(maxBytes)} ({length} bytes)";
            return null;
        }
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    // Opening for reading and writing never waits, on a pipe either; only a regular file can seek.
    // An empty file we may not write is taken as regular: it holds nothing either way.
    private static bool IsSeekable(string file)
    {
        try
        {
            using var probe = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);
            return probe.CanSeek;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static string Size(long bytes) => bytes % 1024 == 0 ? $"{bytes / 1024} KiB" : $"{bytes} bytes";
}
