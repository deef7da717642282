/*
 * Checks how one scene replaces another. A load is only requested through the engine's scene list
 * and carried out at the end of the next step, so the tests look at the state both before and
 * after that step. Probes write their lifecycle calls to a shared Journal, whose entries give the
 * exact order of the handover.
 */
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Timing;

namespace TreatTrain.Platform.Tests.Core;

public class SceneLoadTests
{
    /// <summary>
    /// Steps once after loading, so First is already running and its probe's start-up entries are
    /// in the journal before a test begins. Tests that compare exact entries clear it first.
    /// </summary>
    private static HeadlessHost TwoScenes(Journal j)
    {
        var scenes = new SceneList()
            .Add("First", 0, scene => scene.CreateObject("Old").AddProbe(j))
            .Add("Second", 1, scene => scene.CreateObject("New").AddProbe(j));
        var host = new HeadlessHost(scenes);
        host.Load("First");
        host.Step();
        return host;
    }

    [Theory]
    [InlineData("Second", -1)]
    [InlineData(null, 1)]
    public void A_load_by_name_or_index_replaces_the_scene_at_the_frames_end(string? name, int index)
    {
        var j = new Journal();
        var host = TwoScenes(j);
        var old = host.Engine.Find("Old")!;
        // The index counts only when name is null, so the -1 in the first case is never used.
        if (name != null) host.Engine.Scenes.Load(name); else host.Engine.Scenes.Load(index);
        Assert.Equal(0, host.Engine.Scenes.activeSceneBuildIndex);
        j.Clear();
        host.Step();
        // The old scene gets its whole last frame before it is torn down, and the new one is
        // created only after that. New has no Update entry yet, as its first update belongs to the
        // next frame.
        Assert.Equal(new[] { "Old.Update", "Old.LateUpdate", "Old.Disabled", "Old.Destroyed", "New.Create", "New.Enabled" }, j.Entries);
        Assert.Equal(1, host.Engine.Scenes.activeSceneBuildIndex);
        Assert.Equal("Second", host.Scene!.name);
        Assert.False(old.Exists());
        Assert.Null(host.Engine.Find("Old"));
        j.Clear();
        host.Steps(3);
        Assert.Empty(j.Of("Old"));
    }

    [Theory]
    [InlineData("Nowhere", "\"Nowhere\"")]
    [InlineData(null, "build index 7")]
    public void An_unknown_scene_writes_one_error_line_and_the_scene_goes_on(string? name, string named)
    {
        var j = new Journal();
        var host = TwoScenes(j);
        if (name != null) host.Engine.Scenes.Load(name); else host.Engine.Scenes.Load(7);
        host.Steps(2);
        var errors = host.LogLines.Errors();
        // Two frames have passed, so a failed request must be dropped and not tried again each
        // frame.
        Assert.Single(errors);
        Assert.Contains(named, errors[0].Text);
        Assert.Equal("First", host.Scene!.name);
        Assert.Contains("Old.Update", j.Entries);
    }

    [Fact]
    public void Time_scale_and_clocks_carry_over_a_load_and_old_sequences_do_not()
    {
        var j = new Journal();
        var host = TwoScenes(j);
        var oldProbe = host.Engine.Find("Old")!.GetComponent<Probe>()!;
        bool oldSequenceRan = false;
        oldProbe.StartSequence("Late", Late(() => oldSequenceRan = true));
        host.Engine.Time.timeScale = 0.5f;
        float realtime = host.Engine.Time.realtime;
        host.Engine.Scenes.Load("Second");
        host.Step();
        host.RunSeconds(0.5f);
        Assert.False(oldSequenceRan);
        Assert.Equal(0.5f, host.Engine.Time.timeScale);
        Assert.True(host.Engine.Time.realtime > realtime);
        Assert.Equal("Second", host.Engine.Scenes.NameOf(1));
        Assert.Null(host.Engine.Scenes.NameOf(5));
    }

    /// <summary>
    /// Waits on the real clock, so the halved time scale cannot delay it. The 0.5 seconds run after
    /// the load would be ample for its 0.1, and only the load can have stopped it.
    /// </summary>
    private static IEnumerator<Wait> Late(Action action)
    {
        yield return Wait.RealSeconds(0.1f);
        action();
    }
}
