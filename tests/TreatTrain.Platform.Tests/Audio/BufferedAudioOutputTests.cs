/*
 * Checks the ring between the engine's mix, which writes to it, and a device, which reads from it
 * at its own pace. Two cases drive Write and Read by hand on a 64-frame ring; the last one plugs a
 * ring into the engine as its output. Sizes are in frames, while arrays hold two floats per frame.
 */
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Tests.Core;

namespace TreatTrain.Platform.Tests.Audio;

public class BufferedAudioOutputTests
{
    [Fact]
    public void What_is_written_is_read_back_in_order_across_the_ring_edge()
    {
        var ring = new BufferedAudioOutput(capacityFrames: 64);
        var read = new float[2 * 40];
        float next = 1f, expected = 1f;
        // Each round moves 40 frames through 64, so the second write already crosses the edge,
        // after 24 frames. Running numbers from 1 expose a lost, repeated or swapped sample.
        for (int round = 0; round < 10; round++)
        {
            var block = new float[2 * 40];
            for (int i = 0; i < block.Length; i++) block[i] = next++;
            ring.Write(block);
            Assert.Equal(40, ring.BufferedFrames);
            Assert.Equal(40, ring.Read(read));
            foreach (var s in read) Assert.Equal(expected++, s);
        }
        Assert.Equal(0, ring.UnderrunFrames);
    }

    [Fact]
    public void A_reader_that_runs_dry_gets_silence_and_a_full_ring_drops_the_newest()
    {
        var ring = new BufferedAudioOutput(capacityFrames: 64);
        ring.Write(Enumerable.Repeat(0.5f, 2 * 10).ToArray());
        // The array starts as 9s to prove that Read overwrites the 6 frames it cannot supply with
        // zeros.
        var read = Enumerable.Repeat(9f, 2 * 16).ToArray();
        Assert.Equal(10, ring.Read(read));
        Assert.All(read.Take(20), s => Assert.Equal(0.5f, s));
        Assert.All(read.Skip(20), s => Assert.Equal(0f, s));
        Assert.Equal(6, ring.UnderrunFrames);

        ring.Write(new float[2 * 50]);
        // With 50 frames waiting, 14 of these fit and 36 are dropped.
        ring.Write(Enumerable.Repeat(1f, 2 * 50).ToArray());
        Assert.Equal(64, ring.BufferedFrames);
        Assert.Equal(36, ring.DroppedFrames);
    }

    [Fact]
    public void The_engine_feeds_it_exactly_the_frames_real_time_advanced()
    {
        SoundEmitter emitter = null!;
        var host = TestWorld.With(scene =>
        {
            emitter = scene.CreateObject("Speaker").AddComponent<SoundEmitter>();
            emitter.clip = AudioWorld.Flat(1f, 0.25f);
            emitter.loop = true;
        });
        var ring = new BufferedAudioOutput();
        host.Engine.Audio.Output = ring;
        emitter.Play();
        host.Step(0.01f);
        host.Step(0.02f);
        // 0.01 s and 0.02 s give 441 + 882 frames.
        Assert.Equal(1323, ring.BufferedFrames);
        var read = new float[2 * 1323];
        ring.Read(read);
        Assert.All(read, s => Assert.Equal(0.25f, s, 5));
    }
}
