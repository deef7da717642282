using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Stores.Food.Burger.Content;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Food.Burger;

/// <summary>
/// The autoplay bot's player of the burger store. It looks only at what is on the screen: while
/// shelves are shown it drags three different fillings onto the burger, then the upper bun once
/// its padlock has gone; when the friend has come to the closed burger it taps the burger until
/// it is eaten; and so on for every burger.
/// </summary>
public sealed class BurgerPlayer : ScenePlayer, IKnowsNextMove
{
    /// <summary>Real seconds a drag from a shelf to the burger takes.</summary>
    public const float DragSeconds = 0.5f;

    /// <summary>How many fillings go on each burger before the bun.</summary>
    public const int Fillings = 3;

    private SceneObject? store;

    /// <summary>Drags the player has made onto the burger.</summary>
    public int Drags { get; private set; }

    /// <summary>Taps the player has made on the burger.</summary>
    public int Bites { get; private set; }

    /// <summary>A player that finds the burger store each time the store scene shows it.</summary>
    public BurgerPlayer()
    {
    }

    /// <param name="storeRoot">The store's slot in the store scene, which holds the burger store.</param>
    public BurgerPlayer(SceneObject? storeRoot) => store = InSlot(storeRoot);

    public override void SceneShown(Engine engine)
    {
        store = InSlot(engine.Find(StoreSceneBuilder.StoreName(BurgerStoreContent.StoreNumber)));
        Drags = 0;
        Bites = 0;
    }

    public override void Act(AutoplayBot bot)
    {
        if (!TryNextMove(bot.Engine, out var move)) return;
        if (move.IsTap)
        {
            bot.Tap(move.From);
            Bites++;
            return;
        }
        bot.Drag(move.From, move.To, DragSeconds);
        Drags++;
    }

    /// <summary>A bite once the friend has come to the closed burger; otherwise the next filling, or the bun, dragged onto the burger.</summary>
    public bool TryNextMove(Engine engine, out Gesture move)
    {
        move = default;
        if (!store.Exists() || !store!.activeInHierarchy) return false;
        var camera = engine.Visuals.MainCamera;
        if (camera == null) return false;
        var burger = store.Find(BurgerStoreContent.BurgerName);
        var holder = burger?.Find("Holder");
        if (burger == null || holder == null) return false;
        var burgerPoint = Screen(camera, burger.node.position + new Vector3(0f, 1f, 0f));

        if (Closed(holder))
        {
            if (!FriendIsThere(store)) return false;
            move = Gesture.Tap(burgerPoint);
            return true;
        }

        var shelves = ShownShelves(store);
        if (shelves == null) return false;
        int layers = holder.node.childCount;
        SceneObject? from = layers < Fillings ? FillingSlot(shelves, layers) : OpenBun(shelves);
        if (from == null) return false;
        move = new Gesture(Screen(camera, from.node.position), burgerPoint);
        return true;
    }

    private static SceneObject? InSlot(SceneObject? slot) => slot.Exists() ? slot!.Find(BurgerStoreContent.StoreName) : null;

    private static bool Closed(SceneObject holder)
    {
        var kids = holder.node.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i].sceneObject.name == "PlacedUpBun" && kids[i].sceneObject.activeInHierarchy) return true;
        }
        return false;
    }

    /// <summary>The friend has stopped beside the burger, in view.</summary>
    private static bool FriendIsThere(SceneObject store)
    {
        var muncher = store.Find(BurgerStoreContent.MuncherName);
        if (muncher == null) return false;
        var at = muncher.node.position - store.node.position;
        return MathF.Abs(at.X - BurgerLayout.MuncherBeside[muncher.engine.Screen.shape].X) < 0.05f;
    }

    private static SceneObject? ShownShelves(SceneObject store)
    {
        var kids = store.node.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var kid = kids[i].sceneObject;
            if (kid.name == BurgerShelves.Name && kid.activeInHierarchy && !kid.IsDestroyed) return kid;
        }
        return null;
    }

    /// <summary>A shown slot with an ingredient left on it; each burger layer takes the next kind along the shelf.</summary>
    private static SceneObject? FillingSlot(SceneObject shelves, int layers)
    {
        var sets = shelves.node.Children;
        for (int s = 0; s < sets.Count; s++)
        {
            var set = sets[s].sceneObject;
            if (!set.name.StartsWith("Set", StringComparison.Ordinal) || !set.activeInHierarchy) continue;
            var slots = set.node.Children;
            for (int k = 0; k < slots.Count; k++)
            {
                var slot = slots[(k + layers) % slots.Count].sceneObject;
                if (HasCopy(slot)) return slot;
            }
        }
        return null;
    }

    private static SceneObject? OpenBun(SceneObject shelves)
    {
        var padlock = shelves.Find("Padlock");
        if (padlock != null && padlock.activeInHierarchy) return null;
        var bun = shelves.Find("UpBun");
        return bun != null && HasCopy(bun) ? bun : null;
    }

    private static bool HasCopy(SceneObject slot)
    {
        var kids = slot.node.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i].sceneObject.activeInHierarchy && !kids[i].sceneObject.IsDestroyed) return true;
        }
        return false;
    }

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
