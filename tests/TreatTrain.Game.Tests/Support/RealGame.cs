using TreatTrain.Platform.Hosting;

namespace TreatTrain.Game.Tests.Support;

/// <summary>The real game's scenes in a headless host.</summary>
public static class RealGame
{
    public static HeadlessHost Host(int seed = 1) => new(GameScenes.Create(), seed, width: 1280, height: 720);
}
