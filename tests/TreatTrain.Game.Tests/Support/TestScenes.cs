using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Support;

public static class TestScenes
{
    /// <summary>
    /// A headless host showing one scene built by <paramref name="build"/>; its start steps have run.
    /// <paramref name="before"/> sets the run's values (a store number, a stage) the scene is built with.
    /// </summary>
    public static HeadlessHost Single(Action<Scene> build, int seed = 1, Action? before = null)
    {
        var host = new HeadlessHost(new SceneList().Add("Test", 0, build), seed);
        before?.Invoke();
        host.Load("Test");
        return host;
    }
}
