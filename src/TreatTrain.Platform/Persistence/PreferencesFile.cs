using TreatTrain.Platform.Diagnostics;

namespace TreatTrain.Platform.Persistence;

/// <summary>
/// The preferences file on disk: loads it (setting a broken one aside) and replaces it atomically
/// through a temporary file of a fresh name, so a kill at any instant leaves the old file or the new
/// one. Keys that are not integers are carried through to the next write unchanged. A file that
/// could not be read is never replaced: the run keeps its preferences in memory instead.
/// </summary>
internal sealed class PreferencesFile
{
    internal const string FileName = "preferences.json";
    internal const int MaxBytes = 64 * 1024;
    private const string TemporaryEnd = ".tmp";

    // Most runtimes cannot open a folder to flush it; once one throws, stop trying.
    private static bool folderFlushUnsupported;

    private readonly string folder;
    private readonly string path;
    private readonly Log log;
    private readonly Dictionary<string, string> carried = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> onDisk = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> scratchCarried = new(StringComparer.Ordinal);
    private bool folderMissing;
    private bool leftUnread;
    private bool unwritableReported;

    public PreferencesFile(string folder, Log log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        this.folder = Path.GetFullPath(folder);
        this.log = log;
        path = Path.Combine(this.folder, FileName);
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
        DeleteLeftovers();
        string? reason;
        try
        {
            reason = Read(into, carried);
        }
        catch (UnauthorizedAccessException e)
        {
            // What the file holds is unknown, so it is neither set aside nor replaced.
            leftUnread = true;
            into.Clear();
            carried.Clear();
            log.PlatformWarning($"Preferences file {path} cannot be read ({e.Message}); the game plays with fresh preferences kept in memory and leaves the file as it is.");
            return;
        }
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

    /// <summary>
    /// Replaces the file with <paramref name="values"/>. Just before, the file on disk is read again
    /// (another run's write, a hand edit): each key of <paramref name="neverLowered"/> that it holds
    /// higher is kept at that value, in <paramref name="values"/> too, unless the game itself lowered
    /// it (<paramref name="loweredOnPurpose"/>). False when nothing was written; the first failure is logged.
    /// </summary>
    public bool TryWrite(Dictionary<string, int> values, IReadOnlySet<string> neverLowered, IReadOnlySet<string> loweredOnPurpose)
    {
        if (folderMissing || leftUnread) return false;
        if (neverLowered.Count > 0 && !KeepHigherOnDisk(values, neverLowered, loweredOnPurpose)) return false;
        string temporary = Path.Combine(folder, $"{FileName}.{Guid.NewGuid():N}{TemporaryEnd}");
        try
        {
            // A fresh name, created exclusively: whatever lies in the folder is never followed or reused.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(PreferencesJson.Write(values, carried).Span);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            FlushFolder();
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            TryDelete(temporary);
            ReportUnwritable(e);
            return false;
        }
    }

    // False when the file on disk may not be read: what it holds is unknown, so it is not replaced.
    private bool KeepHigherOnDisk(Dictionary<string, int> values, IReadOnlySet<string> neverLowered, IReadOnlySet<string> loweredOnPurpose)
    {
        onDisk.Clear();
        try
        {
            if (Read(onDisk, scratchCarried) is not null) return true;
        }
        catch (UnauthorizedAccessException e)
        {
            if (!unwritableReported)
            {
                unwritableReported = true;
                log.PlatformError($"Preferences file {path} cannot be read ({e.Message}); it is left as it is and preferences are kept in memory.");
            }
            return false;
        }
        finally
        {
            scratchCarried.Clear();
        }
        foreach (var pair in onDisk)
        {
            if (!neverLowered.Contains(pair.Key) || loweredOnPurpose.Contains(pair.Key)) continue;
            if (!values.TryGetValue(pair.Key, out int ours) || pair.Value > ours) values[pair.Key] = pair.Value;
        }
        return true;
    }

    private string? Read(Dictionary<string, int> into, Dictionary<string, string> carriedInto)
    {
        try
        {
            byte[]? bytes = RegularFile.ReadAll(path, MaxBytes, out string? refusal);
            if (bytes is null) return refusal;
            return PreferencesJson.Read(bytes, into, carriedInto);
        }
        catch (UnauthorizedAccessException)
        {
            throw;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return $"it cannot be read: {e.Message}";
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
            while (Exists($"{path}.corrupt-{n}")) n++;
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

    private static bool Exists(string entry) => File.Exists(entry) || Directory.Exists(entry) || new FileInfo(entry).LinkTarget != null;

    // Writes a stopped run never finished: "preferences.json.<32 hex digits>.tmp", and the single
    // fixed name older versions used. One game holds the folder at a time, so none is still being written.
    private void DeleteLeftovers()
    {
        TryDelete(path + TemporaryEnd);
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, FileName + ".*" + TemporaryEnd))
            {
                if (IsOurTemporary(Path.GetFileName(file))) TryDelete(file);
            }
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            // An unlistable folder keeps its leftovers; they are harmless.
        }
    }

    private static bool IsOurTemporary(string name)
    {
        int start = FileName.Length + 1;
        if (name.Length != start + 32 + TemporaryEnd.Length) return false;
        foreach (char c in name.AsSpan(start, 32))
        {
            if (!char.IsAsciiHexDigit(c)) return false;
        }
        return true;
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
            if (File.Exists(file) || new FileInfo(file).LinkTarget != null) File.Delete(file);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            // A leftover temporary file is harmless: its name is never used again.
        }
    }

    private static bool IsFileSystemError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException;
}
