using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Stores.Food.Cupcake.Content;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Stores.Food.Cupcake;

/// <summary>
/// The autoplay bot's player of the cupcake store. It looks only at what is on the screen: once
/// every treat has landed on its stand, it finds a plate whose faint picture of a cupcake or a
/// juice is not yet served, drags the treat with the same picture onto it, and when the table
/// turns into the eating plate it taps the cupcake bite after bite.
/// </summary>
public sealed class CupcakePlayer : ScenePlayer, IKnowsNextMove
{
    /// <summary>Real seconds one drag from a stand to a plate takes.</summary>
    public const float DragSeconds = 0.7f;

    private static readonly string[] Wants = ["WantCupcake", "WantJuice"];
    private static readonly string[] ServedNames = ["ServedCupcake", "ServedJuice"];
    private static readonly string[] EatNames = ["EatCupcake0", "EatCupcake1", "EatCupcake2"];

    /// <summary>The store root to play.</summary>
    public SceneObject? Store { get; set; }

    /// <summary>Drags made from a stand towards a plate.</summary>
    public int DragsMade { get; private set; }

    /// <summary>Taps made on the cupcake being eaten.</summary>
    public int BitesTapped { get; private set; }

    public override void SceneShown(Engine engine)
    {
        Store = engine.Find(StoreSceneBuilder.StoreName(CupcakeStoreContent.StoreNumber));
        DragsMade = 0;
        BitesTapped = 0;
    }

    public override void Act(AutoplayBot bot)
    {
        if (!TryNextMove(bot.Engine, out var move)) return;
        if (move.IsTap)
        {
            bot.Tap(move.From);
            BitesTapped++;
            return;
        }
        bot.Drag(move.From, move.To, DragSeconds);
        DragsMade++;
    }

    /// <summary>A bite of a cupcake while the eating is on; otherwise a treat the table shows, dragged to the plate that asks for it.</summary>
    public bool TryNextMove(Engine engine, out Gesture move)
    {
        move = default;
        var table = Store.Exists() ? Store!.Find(CupcakeStoreContent.TableName) : null;
        var camera = engine.Visuals.MainCamera;
        if (table == null || !table.activeInHierarchy || camera == null) return false;
        var eating = table.Find(CupcakeStoreContent.EatingName);
        if (eating != null && eating.activeInHierarchy) return Bite(camera, eating, out move);
        var serving = table.Find(CupcakeStoreContent.ServingName);
        if (serving == null || !serving.activeInHierarchy || !AllLanded(table)) return false;
        for (int p = 0; p < serving.node.childCount; p++)
        {
            var plate = serving.node.GetChild(p).sceneObject;
            for (int w = 0; w < Wants.Length; w++)
            {
                var want = plate.Find(Wants[w]);
                var served = plate.Find(ServedNames[w]);
                if (want == null || served == null || served.activeSelf) continue;
                var treat = TreatShowing(table, want.GetComponent<SpriteVisual>()?.art);
                if (treat == null) continue;
                if (!OnScreen(camera, treat.node.position, out var from) || !OnScreen(camera, want.node.position, out var to)) continue;
                move = new Gesture(from, to);
                return true;
            }
        }
        return false;
    }

    private static bool Bite(Camera camera, SceneObject eating, out Gesture move)
    {
        for (int i = 0; i < EatNames.Length; i++)
        {
            var cupcake = eating.Find(EatNames[i]);
            if (cupcake == null || !cupcake.activeSelf || !OnScreen(camera, cupcake.node.position, out var at)) continue;
            move = Gesture.Tap(at);
            return true;
        }
        move = default;
        return false;
    }

    // A treat still dropping in has its picture high above its stand.
    private static bool AllLanded(SceneObject table)
    {
        for (int i = 0; i < table.node.childCount; i++)
        {
            var look = table.node.GetChild(i).sceneObject.Find(CupcakeAnimations.LookPath);
            if (look != null && look.node.localPosition.Y > 0.5f) return false;
        }
        return true;
    }

    private static SceneObject? TreatShowing(SceneObject table, Art? art)
    {
        if (art == null) return null;
        for (int i = 0; i < table.node.childCount; i++)
        {
            var treat = table.node.GetChild(i).sceneObject;
            if (!treat.Exists() || !treat.activeInHierarchy) continue;
            var look = treat.Find(CupcakeAnimations.LookPath);
            if (look != null && look.GetComponent<SpriteVisual>()?.art == art) return treat;
        }
        return null;
    }

    private static bool OnScreen(Camera camera, Vector3 world, out Vector2 point)
    {
        var p = camera.WorldToScreenPoint(world);
        point = new Vector2(p.X, p.Y);
        return p.Z > 0f && p.X >= 0f && p.Y >= 0f && p.X < camera.pixelWidth && p.Y < camera.pixelHeight;
    }
}
