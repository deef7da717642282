using TreatTrain.Platform;

namespace TreatTrain.Game.Tests;

public static class TestScenes
{
    /// <summary>A headless host showing one scene built by <paramref name="build"/>; its start steps have run.</summary>
    public static HeadlessHost Single(Action<Scene> build, int seed = 1)
    {
        var host = new HeadlessHost(new SceneList().Add("Test", 0, build), seed);
        host.Load("Test");
        return host;
    }
}
