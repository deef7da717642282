using System.Globalization;
using System.Text;
using TreatTrain.Platform.Diagnostics;

namespace TreatTrain.Desktop.Hosting;

/// <summary>
/// The game's log on disk, beside the art cache: every line of this run with its time, the run
/// before it kept as <see cref="PreviousName"/>, each file held under <see cref="MaxBytes"/>. A
/// folder that cannot be written costs the file only: the game plays on and nothing is said.
/// </summary>
public sealed class LogFile : ILogSink, IDisposable
{
    public const string Name = "treattrain.log";
    public const string PreviousName = "treattrain-previous.log";
    public const long MaxBytes = 2L * 1024 * 1024;
    public const string FullLine = "The log is full; later lines of this run are left out.";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly long maxBytes;
    private StreamWriter? writer;
    private long written;

    private LogFile(StreamWriter? writer, long written, long maxBytes)
    {
        this.writer = writer;
        this.written = written;
        this.maxBytes = maxBytes;
    }

    /// <summary>The file of this run: the last run's moves aside, over the one before it.</summary>
    public static LogFile Open(string folder, long maxBytes = MaxBytes)
    {
        string path = Path.Combine(folder, Name);
        try
        {
            Directory.CreateDirectory(folder);
            var mode = FileMode.Create;
            try
            {
                if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousName), overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another run holds it open where files in use cannot move: this run writes on after it.
                mode = FileMode.Append;
            }
            // Shared, so a second run, a viewer or the next start's move are never refused.
            var stream = new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            var file = new LogFile(new StreamWriter(stream, Utf8) { AutoFlush = true }, stream.Length, maxBytes);
            file.Append(string.Create(CultureInfo.InvariantCulture,
                $"TreatTrain {GameVersion.Text} started {DateTime.Now:yyyy-MM-dd HH:mm:ss} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}"));
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new LogFile(null, 0, maxBytes);
        }
    }

    /// <summary>False when the folder could not be written.</summary>
    public bool Writing => writer != null;

    public void Write(in LogLine line)
    {
        if (writer == null) return;
        string mark = line.Level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "",
        };
        Append(string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} {mark}{line}"));
    }

    private void Append(string text)
    {
        long bytes = Utf8.GetByteCount(text) + 1;
        try
        {
            if (written + bytes > maxBytes - FullLine.Length - 1)
            {
                writer!.WriteLine(FullLine);
                Dispose();
                return;
            }
            writer!.WriteLine(text);
            written += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk or a removed folder: the rest of the run goes unlogged.
            Dispose();
        }
    }

    public void Dispose()
    {
        var closing = writer;
        writer = null;
        try
        {
            closing?.Dispose();
        }
        catch (IOException)
        {
            // The last lines are lost with the disk they were going to.
        }
    }
}
