using System.Numerics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Food.Cupcake.Content;

/// <summary>
/// Lays the cupcake store's stands out for the window's shape. Before the store has started it
/// only sets the distances the store lays its stands out from; once the treats stand on their
/// stands, each treat keeps its stand through a turn of the window: one at home moves to that
/// stand's new place, one gliding home glides there, and one in the finger goes there when let go.
/// </summary>
internal static class CupcakeStands
{
    public static void Follow(CupCakeStore store, float midLine, float spacing)
    {
        bool laidOut = store.CupcakeStands.Count > 0;
        var oldCupcakes = laidOut ? new List<Vector3>(store.CupcakeStands) : null;
        var oldJuices = laidOut ? new List<Vector3>(store.JuiceStands) : null;
        store.distanceFromMidLine = midLine;
        store.distanceBetweenEach = spacing;
        if (!laidOut) return;
        store.InitializeStands();
        Move(store, store.Cupcakes, oldCupcakes!, store.CupcakeStands);
        Move(store, store.Juices, oldJuices!, store.JuiceStands);
    }

    private static void Move(CupCakeStore store, List<Node> treats, List<Vector3> oldStands, IReadOnlyList<Vector3> newStands)
    {
        for (int i = 0; i < treats.Count; i++)
        {
            var treat = treats[i];
            if (!treat.sceneObject.Exists()) continue;
            var homecoming = treat.sceneObject.GetComponent<CupcakeHomecoming>();
            // A treat not yet brought in has no home marked: its place is its stand.
            var home = homecoming != null && homecoming.HasHome ? homecoming.Home : treat.localPosition;
            int stand = Nearest(oldStands, home);
            var moved = newStands[stand];
            bool held = store.Held == treat;
            bool resting = homecoming == null || !homecoming.Gliding;
            homecoming?.Rehome(moved);
            if (!held && resting) treat.localPosition = moved;
        }
    }

    private static int Nearest(List<Vector3> stands, Vector3 at)
    {
        int best = 0;
        for (int i = 1; i < stands.Count; i++)
        {
            if (Vector3.DistanceSquared(stands[i], at) < Vector3.DistanceSquared(stands[best], at)) best = i;
        }
        return best;
    }
}
