/*
 * Turns objects of the loaded store scene into screen points and plays the store from the first
 * drag to the win screen. Root finds the store, ScreenOf projects an object through the main
 * camera, and PlayToWin uses both. The store scene must already be loaded, since the lookups take
 * for granted that their objects exist.
 */
using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Stores.Food.Cupcake;
using TreatTrain.Game.Stores.Food.Cupcake.Content;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Stores.Food.Cupcake;

/// <summary>A child's hands in the cupcake store of the real store scene: drags onto the plates, then taps on the cupcakes.</summary>
public static class CupcakeTouches
{
    public static SceneObject Root(HeadlessHost host) => host.Engine.Find(StoreSceneBuilder.StoreName(CupcakeStoreContent.StoreNumber))!;

    public static Vector2 ScreenOf(HeadlessHost host, SceneObject o)
    {
        var p = host.Engine.Visuals.MainCamera!.WorldToScreenPoint(o.node.position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Waits for the treats, serves every plate by dragging, eats three cupcakes by tapping; returns the shown win screen.</summary>
    public static SceneObject PlayToWin(HeadlessHost host)
    {
        var root = Root(host);
        var store = root.GetComponent<CupCakeStore>()!;
        host.Until(() => store.CanPlay, 600, "the treats brought in");
        host.RunSeconds(1f);
        foreach (var plate in root.GetComponentsInChildren<CupcakeStorePlates>())
        {
            foreach (var name in new[] { plate.nameOfCupcake, plate.nameOfJuice })
            {
                // Looked up by the name the plate asks for, so the helper works for any seed's
                // shuffle.
                var treat = host.Engine.Find(name)!;
                host.Drag(ScreenOf(host, treat), ScreenOf(host, plate.sceneObject), 0.5f);
                // The treat must be gone once the drag is over; one that still exists was refused,
                // and the message names it.
                Assert.False(treat.Exists(), name + " served");
            }
            Assert.True(plate.CupcakePrefab.activeSelf && plate.JuicePrefab.activeSelf);
        }
        // Inactive objects are searched too, because the eating part may still be switched off
        // here; the wait below is for it to come on.
        var eater = root.GetComponentInChildren<GoEatSomeCupcakes>(includeInactive: true)!;
        host.Until(() => eater.sceneObject.activeInHierarchy, 5 * 60, "the cupcakes to eat");
        for (int bite = 0; bite < 12; bite++)
        {
            // The first active cupcake is looked up anew for every bite, as eating switches them
            // off in turn. First throws if none is left before the twelfth tap.
            host.Tap(ScreenOf(host, eater.Cupcakes.First(c => c.activeSelf)));
            host.RunSeconds(0.2f);
        }
        var win = root.GetComponentInChildren<WinAStoreManager>(includeInactive: true)!.sceneObject;
        host.Until(() => win.activeInHierarchy, 5 * 60, "the win screen");
        return win;
    }
}
