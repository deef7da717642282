namespace TreatTrain.Platform;

/// <summary>
/// The preferences file on disk: loads it (setting a broken one aside) and replaces it atomically
/// through a temporary file, so a kill at any instant leaves the old file or the new one.
/// </summary>
internal sealed class PreferencesFile
{
    internal const string FileName = "preferences.json";
    internal const int MaxBytes = 64 * 1024;

    // Most runtimes cannot open a folder to flush it; once one throws, stop trying.
    private static bool folderFlushUnsupported;

    private readonly string folder;
    private readonly string path;
    private readonly string tempPath;
    private readonly Log log;
    private bool folderMissing;
    private bool unwritableReported;

    public PreferencesFile(string folder, Log log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        this.folder = Path.GetFullPath(folder);
        this.log = log;
        path = Path.Combine(this.folder, FileName);
        tempPath = path + ".tmp";
    }

    public void Load(Dictionary<string, int> into)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            // Never loaded, so never written either: a later write would clobber a file we did not read.
            folderMissing = true;
            ReportUnwritable(e);
            return;
        }
        TryDelete(tempPath);
        string? reason = Read(into);
        if (reason is null) return;
        into.Clear();
        log.PlatformWarning($"Preferences file {path} is unusable ({reason}); {SetAside()}, starting from empty preferences.");
    }

    /// <summary>False when the folder cannot be written; the first failure is logged, later ones are not.</summary>
    public bool TryWrite(Dictionary<string, int> values)
    {
        if (folderMissing) return false;
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(PreferencesJson.Write(values).Span);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, path, overwrite: true);
            FlushFolder();
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            TryDelete(tempPath);
            ReportUnwritable(e);
            return false;
        }
    }

    private string? Read(Dictionary<string, int> into)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = stream.Length;
            if (length == 0) return "it is empty";
            if (length > MaxBytes) return $"it is larger than 64 KiB ({length} bytes)";
            var bytes = new byte[length];
            stream.ReadExactly(bytes);
            return PreferencesJson.Read(bytes, into);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return $"it cannot be read: {e.Message}";
        }
    }

    private string SetAside()
    {
        try
        {
            int n = 1;
            while (File.Exists($"{path}.corrupt-{n}") || Directory.Exists($"{path}.corrupt-{n}")) n++;
            string aside = $"{path}.corrupt-{n}";
            File.Move(path, aside);
            return $"moved it to {aside}";
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return $"could not move it aside ({e.Message}) so the next change replaces it";
        }
    }

    // A renamed file is only durable once its folder entry is; flush the folder where the OS allows it.
    private void FlushFolder()
    {
        if (folderFlushUnsupported || OperatingSystem.IsWindows()) return;
        try
        {
            using var handle = new FileStream(folder, FileMode.Open, FileAccess.Read);
            handle.Flush(flushToDisk: true);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            folderFlushUnsupported = true;
        }
    }

    private void ReportUnwritable(Exception e)
    {
        if (unwritableReported) return;
        unwritableReported = true;
        log.PlatformError($"Preferences folder {folder} is unwritable ({e.Message}); preferences are kept in memory.");
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            // A leftover temporary file is harmless: the next write truncates it.
        }
    }

    private static bool IsFileSystemError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException;
}
