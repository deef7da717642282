namespace TreatTrain.Platform.Persistence;

/// <summary>
/// One running game per data folder. The hold is the system's lock on an open file, which the
/// system drops when the process ends however it ends, so a killed game never blocks the next
/// start and there is never a stale lock to clear by hand: the file itself means nothing. The
/// desktop keeps it in the cache folder that goes with the data folder, never beside the progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "running.lock";

    private FileStream? stream;

    private DataFolderLock(FileStream? stream, bool heldByAnotherRun)
    {
        this.stream = stream;
        HeldByAnotherRun = heldByAnotherRun;
    }

    /// <summary>True when a running game holds the folder: this start should end.</summary>
    public bool HeldByAnotherRun { get; }

    /// <summary>True while this process holds the folder.</summary>
    public bool Held => stream != null;

    /// <summary>
    /// Takes the folder for this process. When the lock cannot be had for any other reason than a
    /// running game (a folder that cannot be made, a disk that cannot lock), the game goes on without it.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // A link planted at the lock's name is taken away rather than followed; a running game's
            // lock file is never a link, so this never breaks another game's hold.
            if (new FileInfo(path).LinkTarget != null) File.Delete(path);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            return new DataFolderLock(stream, heldByAnotherRun: false);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new DataFolderLock(null, heldByAnotherRun: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new DataFolderLock(null, heldByAnotherRun: false);
        }
    }

    // The system's word for "locked by another process": EWOULDBLOCK on Linux (11) and macOS (35),
    // a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) => e.HResult switch
    {
        11 when OperatingSystem.IsLinux() => true,
        35 when OperatingSystem.IsMacOS() => true,
        unchecked((int)0x80070020) or unchecked((int)0x80070021) => OperatingSystem.IsWindows(),
        _ => false,
    };

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
