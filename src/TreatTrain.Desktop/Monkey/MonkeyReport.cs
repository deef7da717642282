using System.Text.Json;
using TreatTrain.Desktop.Reporting;

namespace TreatTrain.Desktop.Monkey;

/// <summary>The monkey's figures: printed at the end of a run and, with --report, written as JSON.</summary>
internal sealed class MonkeyReport
{
    public int Seed { get; init; }
    public long Frames { get; init; }
    public double SimulatedSeconds { get; init; }
    public double WallSeconds { get; init; }
    public long EventsSent { get; init; }
    public long BotTouches { get; init; }
    /// <summary>
    /// Counted when a stretch starts, so a run cancelled in mid-stretch shows one more stretch than
    /// leave checks.
    /// </summary>
    public int Stretches { get; init; }
    public int LeaveChecks { get; init; }
    /// <summary>
    /// Averaged over the checks that ended in a leave or a win, and 0 when there were none;
    /// LeaveChecks also counts the stuck and cut-off ones.
    /// </summary>
    public double MeanFramesToLeave { get; init; }
    public int LongestFramesToLeave { get; init; }
    public int SceneLoads { get; init; }
    public required MonkeyFindings Findings { get; init; }
    /// <summary>
    /// Both managed figures are taken after a forced full collection, so their difference shows
    /// objects still held, not garbage waiting to be collected.
    /// </summary>
    public long ManagedBytesAtStart { get; init; }
    public long ManagedBytesAtEnd { get; init; }
    public long PeakWorkingSetBytes { get; init; }

    /// <summary>Nothing stuck, no exception, no error line.</summary>
    public bool Clean => Findings.StuckCount == 0 && Findings.ExceptionCount == 0 && Findings.ErrorCount == 0;

    public void Print(TextWriter output)
    {
        output.WriteLine($"monkey seed {Seed}: {Frames} frames ({SimulatedSeconds / 3600:0.0} h of play, {WallSeconds:0} s), {EventsSent} events sent, {BotTouches} autoplay touches");
        output.WriteLine($"  {Stretches} random stretches, {LeaveChecks} leave checks (mean {MeanFramesToLeave:0} frames, longest {LongestFramesToLeave}), {SceneLoads} scene loads");
        output.WriteLine($"  leave checks by place: {Counts(Findings.ChecksWhere)}");
        // The places are added only when something was stuck; otherwise Counts would put "(none)"
        // after the zero.
        output.WriteLine($"  stuck states: {Findings.StuckCount}{(Findings.StuckCount == 0 ? "" : $" ({Counts(Findings.StuckWhere)})")}");
        output.WriteLine($"  exceptions: {Findings.ExceptionCount}, error lines: {Findings.ErrorCount}");
        output.WriteLine($"  managed memory: {Megabytes(ManagedBytesAtStart)} MB at start, {Megabytes(ManagedBytesAtEnd)} MB at end; peak working set {Megabytes(PeakWorkingSetBytes)} MB");
        foreach (string line in Findings.Stuck) output.WriteLine($"  stuck: {line}");
        foreach (string line in Findings.Exceptions) output.WriteLine($"  exception: {line}");
        foreach (string line in Findings.Errors) output.WriteLine($"  error: {line}");
    }

    public bool TryWrite(string path, out string? problem)
    {
        try
        {
            OutputFile.PrepareFolder(path);
            // Replaces a report already at this path, so a failure further down can leave a
            // partial file.
            using var stream = File.Create(path);
            // Declared after the stream, so it is disposed first and flushes its buffered JSON
            // while the file is still open. Both disposals run inside the try, so a failure in
            // that last flush still ends in the catch and returns false.
            using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            json.WriteStartObject();
            json.WriteNumber("seed", Seed);
            json.WriteNumber("frames", Frames);
            json.WriteNumber("simulatedSeconds", Math.Round(SimulatedSeconds, 1));
            json.WriteNumber("eventsSent", EventsSent);
            json.WriteNumber("autoplayTouches", BotTouches);
            json.WriteNumber("leaveChecks", LeaveChecks);
            json.WriteNumber("longestFramesToLeave", LongestFramesToLeave);
            json.WriteNumber("sceneLoads", SceneLoads);
            json.WriteNumber("stuckStates", Findings.StuckCount);
            ByPlace(json, "leaveChecksByPlace", Findings.ChecksWhere);
            ByPlace(json, "stuckStatesByPlace", Findings.StuckWhere);
            json.WriteNumber("exceptions", Findings.ExceptionCount);
            json.WriteNumber("errorLines", Findings.ErrorCount);
            json.WriteNumber("managedBytesAtStart", ManagedBytesAtStart);
            json.WriteNumber("managedBytesAtEnd", ManagedBytesAtEnd);
            json.WriteNumber("peakWorkingSetBytes", PeakWorkingSetBytes);
            Lines(json, "stuck", Findings.Stuck);
            Lines(json, "exceptionLines", Findings.Exceptions);
            Lines(json, "errors", Findings.Errors);
            json.WriteEndObject();
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only IO and access failures become a message for the caller to print; other
            // exceptions pass through.
            problem = e.Message;
            return false;
        }
    }

    private static string Counts(SortedDictionary<string, int> byPlace)
    {
        var parts = new List<string>();
        foreach (var (place, count) in byPlace) parts.Add($"{count} in {place}");
        return parts.Count == 0 ? "none" : string.Join(", ", parts);
    }

    private static void ByPlace(Utf8JsonWriter json, string name, SortedDictionary<string, int> byPlace)
    {
        // Place names become property names, which the dictionary keeps unique; with no places the
        // object is written empty.
        json.WriteStartObject(name);
        foreach (var (place, count) in byPlace) json.WriteNumber(place, count);
        json.WriteEndObject();
    }

    private static void Lines(Utf8JsonWriter json, string name, IReadOnlyList<string> lines)
    {
        json.WriteStartArray(name);
        foreach (string line in lines) json.WriteStringValue(line);
        json.WriteEndArray();
    }

    /// <summary>
    /// Counts 1024 * 1024 bytes to the megabyte, with a point as decimal sign in any culture:
    /// 1572864 bytes give "1.5".
    /// </summary>
    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
