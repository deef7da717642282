using System.Diagnostics;
using TreatTrain.Bench.Core;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Bench.Audio;

/// <summary>The mixer's figures (32 emitters mixed into one game frame of sound, and the engine frame around it) and the sound kit's start-up.</summary>
public static class AudioFrames
{
    private const int Emitters = 32;
    private const int FramesPerStep = SoundClip.SampleRate / 60;

    public static void Run(Action<string, double, string> report)
    {
        // Start-up: the whole sound kit, the first time (code still cold) and once warm.
        var kitWatch = Stopwatch.StartNew();
        TreatTrain.Game.Sounds.SoundKit.Build();
        report("sound-kit-build", kitWatch.Elapsed.TotalMilliseconds, "ms");
        kitWatch.Restart();
        TreatTrain.Game.Sounds.SoundKit.Build();
        report("sound-kit-build-warm", kitWatch.Elapsed.TotalMilliseconds, "ms");

        var engine = World();
        var audio = engine.Audio;
        var block = new float[FramesPerStep * 2];
        for (int i = 0; i < 2_000; i++) audio.Mix(block); // warm up

        const int rounds = 20_000;
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (int i = 0; i < rounds; i++) audio.Mix(block);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        report("mix-32", watch.Elapsed.TotalMilliseconds / rounds, "ms/frame");
        report("mix-32-bytes", bytes / (double)rounds, "B/frame");

        // The same, through engine frames: play heads, volumes changing, an output taking every block.
        var framed = World();
        framed.Audio.Output = new BufferedAudioOutput(1 << 16);
        var (ms, perFrame) = FrameMeter.Measure(framed, 5_000);
        report("audio-frame-32", ms, "ms/frame");
        report("audio-frame-32-bytes", perFrame, "B/frame");
    }

    private static Engine World()
    {
        var voices = new SoundClip[4];
        for (int v = 0; v < voices.Length; v++) voices[v] = Tone("tone" + v, 220f * (v + 1), stereo: v % 2 == 1);
        var engine = new Engine(new SceneList().Add("Bench", 0, scene =>
        {
            for (int i = 0; i < Emitters; i++)
            {
                var emitter = scene.CreateObject("Speaker" + i).AddComponent<SoundEmitter>();
                emitter.clip = voices[i % voices.Length];
                emitter.loop = true;
                emitter.volume = 0.5f + (i % 5) * 0.1f;
                emitter.channel = i % 4 == 0 ? SoundChannel.Music : SoundChannel.Effects;
                emitter.playOnActivate = true;
            }
        }));
        engine.LoadNow("Bench");
        engine.Step(0f); // starts the emitters at the end of the first step
        return engine;
    }

    private static SoundClip Tone(string name, float hz, bool stereo)
    {
        var samples = new float[SoundClip.SampleRate * (stereo ? 2 : 1)];
        int channels = stereo ? 2 : 1;
        for (int f = 0; f < SoundClip.SampleRate; f++)
        {
            float s = 0.3f * MathF.Sin(2f * MathF.PI * hz * f / SoundClip.SampleRate);
            for (int c = 0; c < channels; c++) samples[f * channels + c] = s;
        }
        return SoundClip.FromSamples(name, samples, channels);
    }
}
