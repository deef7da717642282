namespace TreatTrain.Platform;

/// <summary>
/// The preferences file on disk: loads it (setting a broken one aside) and replaces it atomically
/// through a temporary file, so a kill at any instant leaves the old file or the new one. Keys that
/// are not integers are carried through to the next write unchanged.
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
    private readonly Dictionary<string, string> carried = new(StringComparer.Ordinal);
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
        if (reason is null)
        {
            ReportCarried();
            return;
        }
        into.Clear();
        carried.Clear();
        log.PlatformWarning($"Preferences file {path} is unusable ({reason}); {SetAside()}, starting from empty preferences.");
    }

    /// <summary>Drops a carried key the game deleted; true when there was one.</summary>
    public bool Forget(string key) => carried.Remove(key);

    /// <summary>Drops every carried key (the game deleted all its preferences); true when there were some.</summary>
    public bool ForgetAll()
    {
        bool any = carried.Count > 0;
        carried.Clear();
        return any;
    }

    /// <summary>False when the folder cannot be written; the first failure is logged, later ones are not.</summary>
    public bool TryWrite(Dictionary<string, int> values)
    {
        if (folderMissing) return false;
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(PreferencesJson.Write(values, carried).Span);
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
            if (Directory.Exists(path)) return "it is a folder, not a file";
            var entry = new FileInfo(path);
            if (!entry.Exists) return null;
            long length = entry.Length;
            // Pipes, sockets and devices report no length, and opening a pipe to read waits for a
            // writer for ever; so an entry without length is judged without being read.
            if (length == 0) return IsRegularFile(path) ? "it is empty" : "it is not a regular file (a pipe, socket or device)";
            if (length > MaxBytes) return $"it is larger than 64 KiB ({length} bytes)";
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            length = stream.Length;
            if (length > MaxBytes) return $"it is larger than 64 KiB ({length} bytes)";
            var bytes = new byte[length];
            stream.ReadExactly(bytes);
            return PreferencesJson.Read(bytes, into, carried);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return $"it cannot be read: {e.Message}";
        }
    }

    // Opening for reading and writing never waits, on a pipe either; only a regular file can seek.
    // A file we may not write is taken as regular: it is set aside as empty just the same.
    private static bool IsRegularFile(string file)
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
        catch (Exception e) when (IsFileSystemError(e))
        {
            return false;
        }
    }

    private void ReportCarried()
    {
        if (carried.Count == 0) return;
        var kept = new List<string>(carried.Count);
        foreach (var pair in carried) kept.Add($"\"{pair.Key}\" is {PreferencesJson.Describe(pair.Value)}");
        string noun = carried.Count == 1 ? "a value that is" : $"{carried.Count} values that are";
        log.PlatformInfo($"Preferences file {path} holds {noun} not an integer ({string.Join(", ", kept)}); the game does not use them and keeps them as they are.");
    }

    private string SetAside()
    {
        try
        {
            int n = 1;
            while (File.Exists($"{path}.corrupt-{n}") || Directory.Exists($"{path}.corrupt-{n}")) n++;
            string aside = $"{path}.corrupt-{n}";
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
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
        if (!folderMissing && Directory.Exists(path))
            log.PlatformError($"Preferences file {path} is a folder, not a file; preferences are kept in memory.");
        else if (folderMissing && File.Exists(folder))
            log.PlatformError($"Preferences folder {folder} is a file, not a folder; preferences are kept in memory.");
        else
            log.PlatformError($"Preferences folder {folder} is unwritable ({e.Message}); preferences are kept in memory.");
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            // A leftover temporary file is harmless: the next write truncates it.
        }
    }

    private static bool IsFileSystemError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException;
}
