using System.Numerics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride.Roadside;

/// <summary>
/// Straight rows of coins along the lanes, laid out by <see cref="JewelPosition"/> when the ride
/// starts: a row in one lane, the next row in another, a jewel now and then.
/// </summary>
public static class CoinRows
{
    /// <summary>Coins in one row.</summary>
    public const int CoinsPerRow = 5;

    /// <summary>World units between two coins of a row.</summary>
    public const float CoinSpacing = 2f;

    /// <summary>One row: <paramref name="count"/> copies of <paramref name="template"/>, the first one step from <paramref name="from"/>.</summary>
    public static JewelPosition Row(Scene scene, SceneObject parent, Template template, Vector3 from, Vector3 step, int count, Quaternion rotation = default)
    {
        var row = scene.CreateObject("CoinRow", parent);
        row.node.position = from;
        row.node.rotation = rotation == default ? Quaternion.Identity : rotation;
        return row.AddComponent(new JewelPosition { CoinsPrefab = template, Parent = parent.node, Offset = step, numberOfCoins = count });
    }

    /// <summary>
    /// Rows over a stretch of track: from <paramref name="start"/> along <paramref name="forward"/> for
    /// <paramref name="length"/> units, each row in one of the lanes at <paramref name="laneOffsets"/>
    /// along <paramref name="side"/>, never twice in a row in the same lane; every third row is jewels.
    /// Returns the rows' parent.
    /// </summary>
    public static SceneObject AlongLanes(Scene scene, SceneObject parent, int storeNumber, Vector3 start, Vector3 forward, Vector3 side,
        ReadOnlySpan<float> laneOffsets, float length, float gap = 8f)
    {
        if (laneOffsets.Length == 0) throw new ArgumentException("at least one lane", nameof(laneOffsets));
        var rows = scene.CreateObject("CoinRows", parent);
        forward = Vector3.Normalize(forward);
        side = Vector3.Normalize(side);
        float rowLength = CoinsPerRow * CoinSpacing;
        int lane = laneOffsets.Length / 2, index = 0;
        for (float along = 0f; along + rowLength <= length; along += rowLength + gap, index++)
        {
            // A fixed walk over the lanes: the child meets every lane, and the pattern is the same every ride.
            lane = (lane + 1 + index % 2) % laneOffsets.Length;
            bool jewels = index % 3 == 2;
            var template = jewels ? TreatCoins.Jewel(storeNumber) : TreatCoins.Coin(storeNumber);
            int count = jewels ? 3 : CoinsPerRow;
            float step = jewels ? rowLength / count : CoinSpacing;
            var from = start + forward * along + side * laneOffsets[lane];
            Row(scene, rows, template, from, forward * step, count);
        }
        return rows;
    }
}
