using System.Text.Json;

namespace TreatTrain.Desktop;

/// <summary>Writes a run's figures as one JSON file.</summary>
public static class ReportWriter
{
    public static void Write(string path, RunRecorder run)
    {
        OutputFile.PrepareFolder(path);
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        var engine = run.Engine;
        var log = engine.Log;
        json.WriteStartObject();
        json.WriteNumber("seed", run.Seed);
        json.WriteNumber("frames", run.Frames);
        json.WriteNumber("simulatedSeconds", Math.Round(engine.Time.realtime, 3));
        json.WriteStartArray("scenes");
        foreach (var scene in run.ScenesShown) json.WriteStringValue(scene);
        json.WriteEndArray();
        json.WriteStartObject("errors");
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
        if (run.FrameMs.Count > 0)
        {
            WriteTimes(json, "frameMs", run.FrameMs);
            json.WriteNumber("framesPerSecond", Math.Round(1000.0 / Math.Max(run.FrameMs.Percentile(0.5), 1e-3), 1));
        }
        json.WriteNumber("managedBytesPerFrame", Math.Round(run.SteadyBytesPerFrame, 1));
        json.WriteNumber("steadyFrames", run.SteadyFrames);
        json.WriteNumber("artLoadingFrames", run.LoadingFrames);
        json.WriteNumber("peakManagedHeapBytes", run.PeakManagedHeap);
        if (run.StartToFirstFrameMs is double first) json.WriteNumber("startToFirstFrameMs", Math.Round(first, 1));
        var extra = run.ExtraFigures?.Invoke();
        if (extra != null)
        {
            json.WriteStartObject("autoplay");
            foreach (var (name, value) in extra) json.WriteNumber(name, value);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    private static void WriteTimes(Utf8JsonWriter json, string name, Samples samples)
    {
        json.WriteStartObject(name);
        json.WriteNumber("p50", Math.Round(samples.Percentile(0.50), 3));
        json.WriteNumber("p99", Math.Round(samples.Percentile(0.99), 3));
        json.WriteNumber("max", Math.Round(samples.Max, 3));
        json.WriteEndObject();
    }
}
