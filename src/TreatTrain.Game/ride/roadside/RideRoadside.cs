using System.Numerics;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Game.Stores;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride.Roadside;

/// <summary>
/// Dresses a ride scene: scenery on both sides, rows of the departure store's coins where the
/// train can reach them, a jewel between each two obstacles, and the ambience. The ride's layout
/// (track along +x, lanes along z) comes from <see cref="RideLayout"/>.
/// </summary>
public static class RideRoadside
{
    /// <summary>How far from the middle of the track the roadside pieces stand (beyond the fences).</summary>
    public const float SideDistance = 12f;

    /// <summary>Height of the coins above the track.</summary>
    public const float CoinHeight = 0.6f;

    /// <summary>Where the seat-belt carriage stands in the ride's world: high above the start, so the view glides down to the train afterwards.</summary>
    public static readonly Vector3 CarriageAt = new(RideLayout.TrainStartX - 8f, 30f, 0f);

    /// <summary>The store whose coins a ride shows: the current one, kept to the stores there are.</summary>
    public static int StoreOf(int storeNumber) => Math.Clamp(storeNumber, 1, StoreCatalogue.Count);

    /// <summary>Adds the roadside to a ride built around <paramref name="world"/> with the train on <paramref name="trainPath"/>.</summary>
    public static void Dress(Scene scene, SceneObject world, SceneObject trainPath, int storeNumber)
    {
        int store = StoreOf(storeNumber);
        RoadsideScenery.Build(scene, trainPath.node, Vector3.UnitX, Vector3.UnitZ, SideDistance, world, clearAroundStart: 10f);

        var coins = scene.CreateObject("CoinRows", world);
        // Outside the obstacle section the train keeps to the middle lane: the rows there are in it.
        CoinRows.Row(scene, coins, TreatCoins.Coin(store), new Vector3(RideLayout.TrainStartX + 6f, CoinHeight, 0f), new Vector3(CoinRows.CoinSpacing, 0f, 0f), 6);
        CoinRows.Row(scene, coins, TreatCoins.Coin(store), new Vector3(RideLayout.SectionEndX + 2f, CoinHeight, 0f), new Vector3(CoinRows.CoinSpacing, 0f, 0f), 4);
        // Between two obstacles of the course, a short row of jewels in a lane of its own.
        int lane = 1;
        for (float x = RideLayout.FirstObstacleX + 6f; x + 6f < RideLayout.LastObstacleX; x += RideLayout.ObstaclesOffset.X)
        {
            lane = lane % 3 + 1;
            CoinRows.Row(scene, coins, TreatCoins.Jewel(store), new Vector3(x, CoinHeight, RideLayout.LaneZ(lane)), new Vector3(2.5f, 0f, 0f), 2);
        }
        RideAmbience.Build(scene, world);
    }
}
