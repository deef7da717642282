using System.Numerics;
using TreatTrain.Game.Ride;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Ride.Roadside;

/// <summary>Plays the first ride's seat-belt game through touches: each belt's end dragged down into its buckle.</summary>
internal static class SeatBeltTouches
{
    /// <summary>Fastens the six belts in order, waiting for each pair's stop; returns the game.</summary>
    public static SeatBeltCamera FastenAll(HeadlessHost host)
    {
        var game = Find(host) ?? throw new InvalidOperationException("no seat-belt game in " + host.Scene?.name);
        for (int pair = 1; pair <= 3; pair++)
        {
            host.Until(() => game.PhaseInProgress == pair, 60 * 20, "the stop at pair " + pair);
            for (int side = 0; side < 2; side++)
            {
                Fasten(host, game.seatBelt[2 * pair - 2 + side].GetComponent<SeatBelt>()!);
                Assert.False(game.seatBelt[2 * pair - 2 + side].Exists(), $"belt {2 * pair - 2 + side} is fastened");
            }
        }
        return game;
    }

    /// <summary>Drags the belt's end from where it is down into its buckle.</summary>
    public static void Fasten(HeadlessHost host, SeatBelt belt)
    {
        var cam = host.Engine.Visuals.MainCamera!;
        host.Drag(Screen(cam, belt.Plane.node.position), Screen(cam, belt.node.position) + new Vector2(0f, 10f), 0.5f);
    }

    public static SeatBeltCamera? Find(HeadlessHost host)
    {
        foreach (var root in host.Scene!.Roots)
        {
            var game = root.GetComponentInChildren<SeatBeltCamera>();
            if (game != null) return game;
        }
        return null;
    }

    public static Vector2 Screen(Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
