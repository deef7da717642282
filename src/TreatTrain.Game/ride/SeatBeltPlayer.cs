using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>
/// The bot's part in the seat-belt game: while a pair of belts waits, it pulls the next belt's
/// end down into its buckle with one slow drag, as a child would.
/// </summary>
public sealed class SeatBeltPlayer
{
    /// <summary>Real seconds of one drag from the belt's end to its buckle.</summary>
    public const float DragSeconds = 0.7f;

    private SeatBeltCamera? game;

    public void SceneShown(Engine engine)
    {
        game = null;
        var scene = engine.ActiveScene;
        if (scene == null) return;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count && game == null; i++) game = roots[i].GetComponentInChildren<SeatBeltCamera>();
    }

    /// <summary>True when the game is on and the bot made (or waits for) a move in it.</summary>
    public bool Act(AutoplayBot bot)
    {
        if (!InPlay(bot.Engine, out bool hasMove, out var move)) return false;
        if (hasMove) bot.Drag(move.From, move.To, move.Seconds);
        return true;
    }

    /// <summary>True while the belt game holds the ride; then <paramref name="move"/> is the next belt's pull to its buckle, when a pair waits for it.</summary>
    public bool InPlay(Engine engine, out bool hasMove, out Gesture move)
    {
        hasMove = false;
        move = default;
        if (!game.Exists() || !game!.sceneObject.activeInHierarchy) return false;
        int phase = game.PhaseInProgress;
        if (phase == 0) return game.Stage.time < SeatBeltGame.DoneAt; // between pairs: wait for the next one
        int index = game.GreenIndicatorLeft.activeSelf ? 2 * phase - 1 : 2 * phase - 2;
        var belt = BeltAt(index);
        var cam = engine.Visuals.MainCamera;
        if (belt == null || cam == null || !belt.enabled) return true;
        var from = Screen(cam, belt.Plane.node.position);
        // Aim a little past the buckle, the way a keen finger overshoots.
        var to = Screen(cam, belt.node.position) + new Vector2(0f, 12f);
        move = new Gesture(from, to, DragSeconds);
        hasMove = true;
        return true;
    }

    private SeatBelt? BeltAt(int index)
    {
        if (index < 0 || index >= game!.seatBelt.Count) return null;
        var holder = game.seatBelt[index];
        return holder.Exists() ? holder.GetComponent<SeatBelt>() : null;
    }

    private static Vector2 Screen(Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
