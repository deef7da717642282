using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using TreatTrain.Desktop.Sound;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Desktop.Tests.Sound;

/// <summary>
/// The developer's sound trace and tools/audio-gaps.py together: the engine mixes through the trace
/// into the device's ring, a stand-in device takes blocks from the ring on its own clock and keeps
/// what it played, as the disk driver does, and the tool must find in that recording what the ring
/// itself counted, and tell a rest inside a clip from a gap.
/// </summary>
public sealed class SoundTraceTests : IDisposable
{
    private const int Rate = AudioSystem.SampleRate;
    private const int DeviceBlock = 512;

    private readonly string folder = Directory.CreateTempSubdirectory("treattrain-trace-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [PythonTheory]
    [InlineData(0.0, 65536, false, 0, "starved: 0 times")]
    [InlineData(0.35, 65536, false, 1, "starved: 1 times")] // a long frame: the device plays the lead, then silence
    [InlineData(0.0, 2048, false, 1, "starved: 0 times")]   // a ring smaller than the lead: mixed sound is dropped
    [InlineData(0.0, 65536, true, 0, "inside a note 0")]     // the window behind others a while: silence, not a gap
    public void The_tool_finds_in_the_device_s_recording_what_the_ring_counted(double stall, int ringFrames, bool away, int exit, string line)
    {
        SoundEmitter tune = null!, tick = null!;
        var host = new HeadlessHost(new SceneList().Add("Sound", 0, scene =>
        {
            tune = scene.CreateObject("Tune").AddComponent<SoundEmitter>();
            tune.clip = Tone("tune", 0.5f, 0f);
            tune.loop = true;
            tick = scene.CreateObject("Tick").AddComponent<SoundEmitter>();
            tick.clip = Tone("tick and rest", 0.1f, 0.2f); // 0.1 s of sound, then 0.2 s of silence, then 0.1 s of sound
        }));
        host.Load("Sound");
        var ring = new BufferedAudioOutput(ringFrames);
        var trace = SoundTrace.Open(ring, host.Engine, Path.Combine(folder, "trace"));
        host.Engine.Audio.Output = trace;
        host.Engine.Audio.leadSeconds = 0.1f;
        var recording = new List<float>();
        var block = new float[DeviceBlock * 2];
        double owed = 0;
        void Play(double seconds)
        {
            for (owed += seconds * Rate; owed >= DeviceBlock; owed -= DeviceBlock)
            {
                ring.Read(block);
                recording.AddRange(block);
            }
        }

        tick.Play(); // alone: its rest is the only silence cut into sound
        for (int frame = 0; frame < 40; frame++)
        {
            host.Step(1f / 60f);
            Play(1.0 / 60.0);
        }
        tune.Play();
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step(1f / 60f);
            Play(1.0 / 60.0);
        }
        Play(stall);
        host.Engine.Audio.inBackground = away;
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step(1f / 60f);
            Play(1.0 / 60.0);
        }
        host.Engine.Audio.inBackground = false;
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step(1f / 60f);
            Play(1.0 / 60.0);
        }
        trace.Dispose();
        string raw = Path.Combine(folder, "device.raw");
        File.WriteAllBytes(raw, MemoryMarshal.AsBytes(recording.ToArray().AsSpan()).ToArray());

        var (code, output) = Tool(raw, Path.Combine(folder, "trace"));
        Assert.True(code == exit, output);
        Assert.Contains(line, output);
        Assert.Equal(Math.Round(ring.UnderrunFrames * 1000.0 / Rate, 1), Figure(output, @"starved: \d+ times, ([\d.]+) ms"), 1);
        // Every frame mixed was played, dropped by the ring, or still waits in it at the end.
        double skipped = Figure(output, @"skipped \(mixed, never played\): \d+ times, ([\d.]+) ms") + Figure(output, @"unplayed at the end ([\d.]+) ms");
        Assert.Equal((ring.DroppedFrames + ring.BufferedFrames) * 1000.0 / Rate, skipped, 0.2);
        if (ringFrames > 4410) Assert.Contains("between notes, silence inside tick and rest: 1", output);
        Assert.Contains("inside a note 0", output);
        Assert.Matches(@"a sound started waits behind (\d+) ms", output);
    }

    /// <summary>A steady tone; with a rest, the tone, that much silence (exact zeros) and the tone again.</summary>
    private static SoundClip Tone(string name, float seconds, float rest)
    {
        int sound = (int)(seconds * Rate), silence = (int)(rest * Rate);
        var samples = new float[rest > 0f ? 2 * sound + silence : sound];
        for (int i = 0; i < samples.Length; i++)
        {
            if (rest > 0f && i >= sound && i < sound + silence) continue;
            samples[i] = 0.2f * MathF.Sin(MathF.Tau * 490f * i / Rate); // 90 frames a period, a whole number of them per clip: no seam
        }
        return SoundClip.FromSamples(name, samples);
    }

    private static (int Code, string Output) Tool(string raw, string trace)
    {
        var start = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { Path.Combine(RepoRoot(), "tools", "audio-gaps.py"), raw, "--trace", trace }) start.ArgumentList.Add(arg);
        using var tool = Process.Start(start)!;
        string output = tool.StandardOutput.ReadToEnd() + tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        return (tool.ExitCode, output);
    }

    private static double Figure(string output, string pattern)
    {
        var match = Regex.Match(output, pattern);
        Assert.True(match.Success, $"no '{pattern}' in:\n{output}");
        return double.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "tools", "audio-gaps.py"))) return dir.FullName;
        }
        throw new InvalidOperationException("tools/audio-gaps.py is not above the test's folder");
    }
}

/// <summary>A theory that needs python3 for a tool of the repo; it skips with one line without it.</summary>
public sealed class PythonTheoryAttribute : TheoryAttribute
{
    public PythonTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        bool found = false;
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "python3"))) found = true;
        }
        if (!found) Skip = "skipped: no python3 for the repo's tools";
    }
}
