/*
 * Turns the figures a RunRecorder has gathered into one indented JSON object. The public Write
 * hands a callback to OutputFile, which supplies the stream and renames the result into place only
 * once the callback has returned. The callback writes the run-wide figures first, then the
 * per-scene and per-load arrays through their helpers, all on one forward-only writer, so the
 * order of calls is the order in the file. Figures that were not measured are left out rather than
 * written as zero, so a reader must allow for missing keys.
 */
using System.Text.Json;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Desktop.Reporting;

/// <summary>Writes a run's figures as one JSON file.</summary>
public static class ReportWriter
{
    public static void Write(string path, RunRecorder run) => OutputFile.Write(path, stream => Write(stream, run));

    private static void Write(Stream stream, RunRecorder run)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        var engine = run.Engine;
        var log = engine.Log;
        json.WriteStartObject();
        json.WriteNumber("seed", run.Seed);
        json.WriteNumber("frames", run.Frames);
        json.WriteNumber("simulatedSeconds", Math.Round(engine.Time.realtime, 3));
        json.WriteStartArray("scenes");
        // One name per load, so a scene shown twice appears twice here but has a single entry in
        // sceneFrames.
        foreach (var scene in run.ScenesShown) json.WriteStringValue(scene);
        json.WriteEndArray();
        json.WriteStartObject("errors");
        // Counts every error line, while the list below stops at ErrorLines.Kept.
        json.WriteNumber("count", run.Errors.Count);
        json.WriteStartArray("first");
        foreach (var line in run.Errors.First) json.WriteStringValue(line);
        json.WriteEndArray();
        json.WriteEndObject();
        json.WriteNumber("gameErrors", log.GameErrorCount);
        json.WriteNumber("exceptions", log.ExceptionCount);
        json.WriteNumber("platformWarnings", log.PlatformWarningCount);
        WriteTimes(json, "logicMs", run.LogicMs);
        if (run.DrawMs.Count > 0) WriteTimes(json, "drawMs", run.DrawMs);
        if (run.FrameMs.Count > 0) WriteTimes(json, "frameMs", run.FrameMs);
        // Computed from all intervals, not only the kept ones: 120 intervals totalling 2000 ms
        // give 60.0.
        if (run.IntervalMs.Count > 0) json.WriteNumber("framesPerSecond", Math.Round(run.IntervalMs.RatePerSecond, 1));
        json.WriteNumber("managedBytesPerFrame", Math.Round(run.SteadyBytesPerFrame, 1));
        json.WriteNumber("steadyFrames", run.SteadyFrames);
        json.WriteNumber("artLoadingFrames", run.LoadingFrames);
        json.WriteNumber("peakManagedHeapBytes", run.PeakManagedHeap);
        // Null means there was no device and drops the key; a measured 0 is still written.
        if (run.AudioStarvedMs is double starved) json.WriteNumber("audioStarvedMs", Math.Round(starved, 1));
        if (run.AudioDroppedMs is double dropped) json.WriteNumber("audioDroppedMs", Math.Round(dropped, 1));
        if (run.StartToFirstFrameMs is double first) json.WriteNumber("startToFirstFrameMs", Math.Round(first, 1));
        WriteSceneTimes(json, run);
        WriteSceneEntries(json, run);
        var extra = run.ExtraFigures?.Invoke();
        if (extra != null)
        {
            json.WriteStartObject("autoplay");
            // Values must be finite: the JSON writer throws on NaN or infinity, and OutputFile
            // then discards the whole report.
            foreach (var (name, value) in extra) json.WriteNumber(name, value);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    /// <summary>Each scene's frames: logic, draw and the whole frame (poll to present) side by side.</summary>
    private static void WriteSceneTimes(Utf8JsonWriter json, RunRecorder run)
    {
        json.WriteStartArray("sceneFrames");
        foreach (var times in run.SceneTimes)
        {
            json.WriteStartObject();
            json.WriteString("scene", times.Scene);
            // Covers every frame of the scene, whereas the percentiles below see at most its
            // newest SceneTimes.Capacity samples.
            json.WriteNumber("frames", times.Frames);
            if (times.IntervalMs.Count > 0) json.WriteNumber("framesPerSecond", Math.Round(times.IntervalMs.RatePerSecond, 1));
            WriteTimes(json, "logicMs", times.LogicMs);
            if (times.DrawMs.Count > 0) WriteTimes(json, "drawMs", times.DrawMs);
            if (times.FrameMs.Count > 0) WriteTimes(json, "frameMs", times.FrameMs);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>Each scene load in the window: the frame that built the scene and the worst of its first frames.</summary>
    private static void WriteSceneEntries(Utf8JsonWriter json, RunRecorder run)
    {
        var entries = run.Entries;
        if (entries.Count == 0) return;
        // May exceed every entry listed below, because loads past SceneEntries.Capacity still
        // raise Worst without being kept.
        json.WriteNumber("sceneEntryWorstMs", Math.Round(entries.Worst, 3));
        json.WriteStartArray("sceneEntries");
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            json.WriteStartObject();
            // The index stays valid because the recorder only ever appends to its scene list.
            json.WriteString("scene", run.SceneTimes[entry.SceneIndex].Scene);
            json.WriteNumber("buildFrameMs", Math.Round(entry.BuildFrameMs, 3));
            json.WriteNumber("firstFramesWorstMs", Math.Round(entry.FirstFramesWorstMs, 3));
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Each percentile copies and sorts the kept samples, so this belongs after the run, not inside
    /// a frame. For samples 1, 2, 3 and 10, p50 is 2 and p99 is 10. Max covers all values added, so
    /// it can be larger than any kept sample; with no samples all three are 0.
    /// </summary>
    private static void WriteTimes(Utf8JsonWriter json, string name, Samples samples)
    {
        json.WriteStartObject(name);
        json.WriteNumber("p50", Math.Round(samples.Percentile(0.50), 3));
        json.WriteNumber("p99", Math.Round(samples.Percentile(0.99), 3));
        json.WriteNumber("max", Math.Round(samples.Max, 3));
        json.WriteEndObject();
    }
}
