using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Platform.Visuals.Video;

/// <summary>An animated picture: frames drawn with the shape kit, shown at a steady frame rate, looping or once.</summary>
public sealed class VideoClip
{
    private readonly Art[] frames;

    public VideoClip(string name, IReadOnlyList<Art> frames, float frameRate, bool looping = true)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(frames);
        if (frames.Count == 0) throw new ArgumentException($"video '{name}' needs at least one frame", nameof(frames));
        if (!float.IsFinite(frameRate) || frameRate <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, $"video '{name}' needs a frame rate above 0");
        }
        this.frames = new Art[frames.Count];
        for (int i = 0; i < frames.Count; i++)
        {
            this.frames[i] = frames[i] ?? throw new ArgumentException($"video '{name}' has no picture for frame {i}", nameof(frames));
        }
        this.name = name;
        this.frameRate = frameRate;
        this.looping = looping;
    }

    public string name { get; }

    public float frameRate { get; }

    public bool looping { get; }

    public int frameCount => frames.Length;

    /// <summary>Seconds of one pass through the frames.</summary>
    public float length => frames.Length / frameRate;

    public IReadOnlyList<Art> Frames => frames;

    public Art Frame(int index) => frames[Math.Clamp(index, 0, frames.Length - 1)];

    /// <summary>The frame shown <paramref name="seconds"/> after the start: wrapped when looping, else held on the last.</summary>
    public int FrameAt(double seconds)
    {
        if (!(seconds > 0)) return 0;
        long frame = (long)Math.Floor(seconds * frameRate + 1e-6);
        return looping ? (int)(frame % frames.Length) : (int)Math.Min(frame, frames.Length - 1);
    }

    public override string ToString() => $"{name} ({frames.Length} frames at {frameRate} fps)";
}
