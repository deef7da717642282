using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>
/// The bot's part in the seat-belt game: while a pair of belts waits, it pulls the next belt's
/// end down into its buckle with one slow drag, as a child would.
/// </summary>
public sealed class SeatBeltPlayer
{
    /// <summary>Real seconds of one drag from the belt's end to its buckle.</summary>
    public const float DragSeconds = 0.7f;

    private SeatBeltCamera? game;

    public void SceneShown(AutoplayBot bot)
    {
        game = null;
        var scene = bot.Engine.ActiveScene;
        if (scene == null) return;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count && game == null; i++) game = roots[i].GetComponentInChildren<SeatBeltCamera>();
    }

    /// <summary>True when the game is on and the bot made (or waits for) a move in it.</summary>
    public bool Act(AutoplayBot bot)
    {
        if (!game.Exists() || !game!.sceneObject.activeInHierarchy) return false;
        int phase = game.PhaseInProgress;
        if (phase == 0) return game.Stage.time < SeatBeltGame.DoneAt; // between pairs: wait for the next one
        int index = game.GreenIndicatorLeft.activeSelf ? 2 * phase - 1 : 2 * phase - 2;
        var belt = BeltAt(index);
        var cam = bot.Engine.Visuals.MainCamera;
        if (belt == null || cam == null || !belt.enabled) return true;
        var from = Screen(cam, belt.Plane.node.position);
        // Aim a little past the buckle, the way a keen finger overshoots.
        var to = Screen(cam, belt.node.position) + new Vector2(0f, 12f);
        bot.Drag(from, to, DragSeconds);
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
