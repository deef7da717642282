using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>
/// The bot's steering on a ride: it looks for the nearest coin or jewel ahead and swipes one lane
/// towards it, the way a child chases the shiny things.
/// </summary>
public sealed class CoinSteering
{
    /// <summary>Only coins this far ahead of the camera, at most, are chased.</summary>
    public const float LookAhead = 30f;

    /// <summary>Screen pixels of sideways difference below which the train is already in line.</summary>
    public const float InLinePixels = 60f;

    private readonly List<Coin> coins = new();
    private readonly List<JewelScript> jewels = new();
    private SceneObject? train;
    private bool gathered;

    public void SceneShown(Engine engine)
    {
        coins.Clear();
        jewels.Clear();
        train = null;
        gathered = false;
    }

    /// <summary>Real seconds of one swipe.</summary>
    public const float SwipeSeconds = 0.15f;

    /// <summary>True when it swiped.</summary>
    public bool Act(AutoplayBot bot)
    {
        if (!TryNextMove(bot.Engine, out var move)) return false;
        bot.Drag(move.From, move.To, move.Seconds);
        return true;
    }

    /// <summary>A swipe of one lane towards the nearest coin or jewel ahead that is not in line with the train.</summary>
    public bool TryNextMove(Engine engine, out Gesture move)
    {
        move = default;
        var cam = engine.Visuals.MainCamera;
        if (cam == null) return false;
        if (!gathered) Gather(engine);
        if (!train.Exists()) return false;
        var trainOnScreen = cam.WorldToScreenPoint(train!.node.position);
        if (trainOnScreen.Z <= 0f) return false;
        if (!Nearest(cam, out var target)) return false;
        float off = target.X - trainOnScreen.X;
        if (MathF.Abs(off) < InLinePixels) return false;
        var screen = engine.Screen;
        var start = new Vector2(screen.width * 0.5f, screen.height * 0.6f);
        move = new Gesture(start, start + new Vector2(MathF.Sign(off) * screen.width * 0.12f, 0f), SwipeSeconds);
        return true;
    }

    /// <summary>The coins exist once the course is laid out (on start); the lists are kept for the ride.</summary>
    private void Gather(Engine engine)
    {
        var scene = engine.ActiveScene;
        if (scene == null || engine.Time.frameCount < 2) return;
        gathered = true;
        train = engine.FindWithTag(RideTags.ObstaclesTrain);
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(coins, includeInactive: false);
            roots[i].GetComponentsInChildren(jewels, includeInactive: false);
        }
    }

    private bool Nearest(Camera cam, out Vector3 screenPoint)
    {
        screenPoint = default;
        float best = float.MaxValue;
        for (int i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            if (coin.Exists() && coin.sceneObject.activeInHierarchy) Consider(cam, coin.node.position, ref best, ref screenPoint);
        }
        for (int i = 0; i < jewels.Count; i++)
        {
            var jewel = jewels[i];
            if (jewel.Exists()) Consider(cam, jewel.node.position, ref best, ref screenPoint);
        }
        return best < float.MaxValue;
    }

    private static void Consider(Camera cam, Vector3 world, ref float best, ref Vector3 screenPoint)
    {
        var p = cam.WorldToScreenPoint(world);
        // Far enough ahead to reach, near enough to matter, and not already beside the train.
        if (p.Z < 4f || p.Z > LookAhead || p.Z >= best) return;
        best = p.Z;
        screenPoint = p;
    }
}
