using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game;

/// <summary>The game's scene list, in build order: the home screen first, then the stores and the rides.</summary>
public static class GameScenes
{
    public const string Home = "HomeScene";
    public const string Store = "StoreScene";
    public const string FirstRide = "Level1";
    public const string LaterRide = "Level2+";

    public static SceneList Create() =>
        new SceneList()
            .Add(Home, 0, HomeSceneBuilder.Build)
            .Add(Store, 1, StoreSceneBuilder.Build)
            .Add(FirstRide, 2, FirstRideBuilder.Build)
            .Add(LaterRide, 3, LaterRideBuilder.Build);
}
