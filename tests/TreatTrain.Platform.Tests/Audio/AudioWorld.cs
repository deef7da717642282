using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Tests.Core;

namespace TreatTrain.Platform.Tests.Audio;

/// <summary>A headless world of a few speakers, and clips whose samples make the mix easy to read.</summary>
public static class AudioWorld
{
    public const int FramesPerStep = 735; // 1/60 s at 44.1 kHz

    public static (HeadlessHost host, SoundEmitter[] emitters) With(int count = 1, Action<SoundEmitter>? setup = null)
    {
        var emitters = new SoundEmitter[count];
        var host = TestWorld.With(scene =>
        {
            for (int i = 0; i < count; i++)
            {
                emitters[i] = scene.CreateObject("Speaker" + i).AddComponent<SoundEmitter>();
                setup?.Invoke(emitters[i]);
            }
        });
        return (host, emitters);
    }

    /// <summary>A clip holding one value throughout: the mix then reads as value × gain.</summary>
    public static SoundClip Flat(float seconds, float value = 0.5f, string name = "flat")
    {
        var samples = new float[(int)Math.Round(seconds * SoundClip.SampleRate)];
        Array.Fill(samples, value);
        return SoundClip.FromSamples(name, samples);
    }

    /// <summary>The left sample of the newest mixed frame.</summary>
    public static float LastLeft(this HeadlessHost host) => host.AudioOutput.CopyRecent(1)[0];

    public static float LastRight(this HeadlessHost host) => host.AudioOutput.CopyRecent(1)[1];

    /// <summary>The loudest sample among the newest <paramref name="frames"/> frames.</summary>
    public static float RecentPeak(this HeadlessHost host, int frames)
    {
        float peak = 0f;
        foreach (var s in host.AudioOutput.CopyRecent(frames)) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }
}
