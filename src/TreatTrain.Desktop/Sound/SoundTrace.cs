using System.Globalization;
using System.Runtime.InteropServices;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Desktop.Sound;

/// <summary>
/// A developer's record of the sound, kept when TREATTRAIN_SOUND_TRACE names a folder: the mix
/// exactly as the engine hands it to the device (mix.raw, 32-bit float stereo), one line per sound
/// started or ended, per pause, per spell behind other windows and per stretch the engine passed over or the ring dropped
/// (voices.tsv, by the engine's mix frame), and each clip's samples once (clips/). tools/audio-gaps.py
/// holds a device's recording against it: silence the sound really has, or sound the device never got.
/// </summary>
internal sealed class SoundTrace : IAudioOutput, IDisposable
{
    public const string Variable = "TREATTRAIN_SOUND_TRACE";

    private readonly BufferedAudioOutput ring;
    private readonly AudioSystem audio;
    private readonly string folder;
    private readonly FileStream mix;
    private readonly StreamWriter voices;
    private readonly Dictionary<SoundClip, string> clipNames = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> namesTaken = new(StringComparer.Ordinal);
    private long mixEnd; // the engine's frame just after the last block written
    private long dropped;
    private bool paused;
    private bool away;

    private SoundTrace(BufferedAudioOutput ring, Engine engine, string folder)
    {
        this.ring = ring;
        audio = engine.Audio;
        this.folder = folder;
        Directory.CreateDirectory(Path.Combine(folder, "clips"));
        mix = new FileStream(Path.Combine(folder, "mix.raw"), FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        voices = new StreamWriter(Path.Combine(folder, "voices.tsv")) { NewLine = "\n", AutoFlush = true }; // readable while the game runs
        voices.WriteLine("frame\twhat\tclip or figure\tobject\tchannel\tplay head or queue");
        mixEnd = audio.MixedFrames;
        paused = audio.pause;
        if (mixEnd > 0) Line(0, "passed", mixEnd.ToString(CultureInfo.InvariantCulture));
        if (paused) Line(mixEnd, "pause", "on");
        // What already plays (the first scene's music) is given with its play head, as if it started now.
        var emitters = new List<SoundEmitter>();
        foreach (var root in engine.ActiveScene?.Roots ?? [])
        {
            emitters.Clear();
            root.GetComponentsInChildren(emitters);
            foreach (var emitter in emitters)
            {
                if (!emitter.isPlaying || emitter.clip == null) continue;
                long head = (long)Math.Round(emitter.time * (double)AudioSystem.SampleRate);
                Line(mixEnd, "Playing", $"{NameOf(emitter.clip)}\t{emitter.sceneObject.name}\t{emitter.channel}\t{head.ToString(CultureInfo.InvariantCulture)}");
            }
        }
    }

    /// <summary>The trace the environment asks for, or null; a folder that cannot be written says so in one line.</summary>
    public static SoundTrace? FromEnvironment(BufferedAudioOutput ring, Engine engine)
    {
        string? folder = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(folder)) return null;
        try
        {
            return Open(ring, engine, folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            engine.Log.HostWarning($"{Variable}: the sound trace cannot be written to '{folder}': {e.Message}");
            return null;
        }
    }

    /// <summary>A trace into <paramref name="folder"/> (made if missing) of what the engine mixes into <paramref name="ring"/>.</summary>
    public static SoundTrace Open(BufferedAudioOutput ring, Engine engine, string folder) => new(ring, engine, folder);

    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        long end = audio.MixedFrames; // the engine counts a block before it hands it over
        long start = end - stereoFrames.Length / 2;
        if (start > mixEnd) Line(mixEnd, "passed", (start - mixEnd).ToString(CultureInfo.InvariantCulture));
        if (audio.pause != paused)
        {
            paused = audio.pause;
            Line(start, "pause", paused ? "on" : "off");
        }
        if (audio.inBackground != away)
        {
            away = audio.inBackground;
            Line(start, "background", away ? "on" : "off");
        }
        ring.Write(stereoFrames);
        if (ring.DroppedFrames != dropped)
        {
            Line(start, "dropped", (ring.DroppedFrames - dropped).ToString(CultureInfo.InvariantCulture));
            dropped = ring.DroppedFrames;
        }
        mix.Write(MemoryMarshal.AsBytes(stereoFrames));
        mixEnd = end;
    }

    public int BufferedFrames => ring.BufferedFrames;

    public void Notify(in AudioEvent audioEvent)
    {
        string clip = $"{NameOf(audioEvent.Clip)}\t{audioEvent.ObjectName}\t{audioEvent.Channel}";
        // A sound that starts waits behind what the ring holds already: how late it is heard.
        if (audioEvent.Kind == AudioEventKind.Started) clip += $"\t{ring.BufferedFrames.ToString(CultureInfo.InvariantCulture)}";
        Line(audioEvent.Frame, audioEvent.Kind.ToString(), clip);
    }

    /// <summary>The clip's name in the trace, its samples kept the first time: two clips of one name get "#2" and on.</summary>
    private string NameOf(SoundClip clip)
    {
        if (clipNames.TryGetValue(clip, out string? name)) return name;
        name = clip.name;
        for (int n = 2; !namesTaken.Add(name); n++) name = $"{clip.name} #{n}";
        clipNames.Add(clip, name);
        KeepClip(clip, name);
        return name;
    }

    /// <summary>The clip as the mixer lays it on the two speakers: a mono clip on both.</summary>
    private void KeepClip(SoundClip clip, string name)
    {
        var samples = new float[clip.frames * 2];
        for (int i = 0; i < clip.frames; i++)
        {
            samples[2 * i] = clip.GetSample(i, 0);
            samples[2 * i + 1] = clip.GetSample(i, clip.channels - 1);
        }
        File.WriteAllBytes(Path.Combine(folder, "clips", FileName(name)), MemoryMarshal.AsBytes(samples.AsSpan()).ToArray());
    }

    /// <summary>The clip's file in clips/: its name with anything but letters and digits as '-'.</summary>
    public static string FileName(string clipName)
    {
        var name = new char[clipName.Length];
        for (int i = 0; i < name.Length; i++) name[i] = char.IsAsciiLetterOrDigit(clipName[i]) ? clipName[i] : '-';
        return new string(name) + ".raw";
    }

    private void Line(long frame, string what, string rest) =>
        voices.WriteLine($"{frame.ToString(CultureInfo.InvariantCulture)}\t{what}\t{rest}");

    public void Dispose()
    {
        // The ring's own counts as the trace ends, the game closing: the tool's findings are held against them.
        Line(mixEnd, "ring", $"underrun {ring.UnderrunFrames.ToString(CultureInfo.InvariantCulture)} dropped {ring.DroppedFrames.ToString(CultureInfo.InvariantCulture)}");
        voices.Dispose();
        mix.Dispose();
    }
}
