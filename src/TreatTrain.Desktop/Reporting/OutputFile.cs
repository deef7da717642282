namespace TreatTrain.Desktop;

/// <summary>
/// A file the command line asked for (a report, a screenshot): its folder is made, and when that
/// cannot be, the exception says what is in the way rather than the system's puzzling words.
/// </summary>
internal static class OutputFile
{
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
}
