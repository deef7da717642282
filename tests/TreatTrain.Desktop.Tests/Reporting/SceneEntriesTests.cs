/*
 * Checks how SceneEntries ties frame times to scene loads: Loaded opens an entry with its build
 * time, and the Frame calls after it raise that entry's worst until its watched frames are used
 * up.
 */
using TreatTrain.Desktop.Reporting;

namespace TreatTrain.Desktop.Tests.Reporting;

public class SceneEntriesTests
{
    [Fact]
    public void A_load_keeps_its_build_frame_and_the_worst_of_the_first_frames_only()
    {
        var entries = new SceneEntries();
        entries.Frame(500); // before any load: not an entry
        entries.Loaded(sceneIndex: 2, buildFrameMs: 40);
        // The 90 falls on the fourth watched frame, so neither the first nor the last decides the
        // worst.
        for (int i = 0; i < SceneEntries.FramesWatched; i++) entries.Frame(i == 3 ? 90 : 10);
        entries.Frame(300); // past the first frames
        Assert.Equal(1, entries.Count);
        Assert.Equal(new SceneEntries.Entry(2, 40, 90, SceneEntries.FramesWatched), entries[0]);
        Assert.Equal(90, entries.Worst);
    }

    [Fact]
    public void A_slow_build_frame_is_the_worst_and_each_load_has_its_own_entry()
    {
        var entries = new SceneEntries();
        entries.Loaded(0, 120);
        entries.Frame(20);
        entries.Loaded(1, 15);
        entries.Frame(30);
        Assert.Equal(2, entries.Count);
        Assert.Equal((20.0, 30.0), (entries[0].FirstFramesWorstMs, entries[1].FirstFramesWorstMs));
        // Worst spans build and first frames of both entries: 120 beats 20, 15 and 30.
        Assert.Equal(120, entries.Worst);
    }
}
