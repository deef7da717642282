namespace TreatTrain.Desktop.Reporting;

/// <summary>
/// A file the command line asked for (a report, a screenshot): its folder is made, and when that
/// cannot be, the exception says what is in the way rather than the system's puzzling words. It is
/// written whole or not at all: into a temporary file of a fresh name beside it, then renamed over
/// it, so a full disk or a kill never leaves half a file, and an older one is replaced, never
/// overwritten in place.
/// </summary>
internal static class OutputFile
{
    public const string TemporaryEnd = ".part";

    public static void PrepareFolder(string path)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full)) throw new IOException($"{full} is a folder, not a file");
        string? folder = Path.GetDirectoryName(full);
        for (string? at = folder; at != null && !Directory.Exists(at); at = Path.GetDirectoryName(at))
        {
            if (File.Exists(at)) throw new IOException($"{at} is a file, so there is no folder to write into");
        }
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
    }

    /// <summary>Writes the file through <paramref name="write"/>; on any failure nothing is left but what was there before.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        PrepareFolder(path);
        string full = Path.GetFullPath(path);
        string temporary = $"{full}.{Guid.NewGuid():N}{TemporaryEnd}";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The failure that brought us here is the one worth reporting.
            }
            throw;
        }
    }
}
