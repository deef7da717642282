using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>One store's slot in the store scene: its backdrop, its shop front and its win screen.</summary>
internal static class StoreSlot
{
    public const int SortOrder = 10;
    /// <summary>Over the pause menu, so a won store offers only its two choices.</summary>
    public const int WinSortOrder = 150;
    public const float FrontWidth = 1000f;

    /// <summary>Builds a store that opens its win screen on one tap; returns the shop front, which hides while the game is paused.</summary>
    public static SceneObject BuildClosedFront(Scene scene, SceneObject root, int storeNumber, List<Pulse> hints)
    {
        var canvas = Widgets.CanvasObject(scene, "StoreCanvas", SortOrder, root);
        var stage = Widgets.Group(scene, "ShopFrontLayer", canvas, Vector2.Zero, Widgets.FullScreen);
        Widgets.Image(scene, "Sky", stage, SceneryArt.Sky, Vector2.Zero, Widgets.FullScreen);
        Widgets.Image(scene, "Hills", stage, SceneryArt.Hills, new Vector2(0f, -80f), Widgets.FullScreen);
        var shop = new ClosedShopFront();
        var front = Widgets.Button(scene, "ShopFront", stage, ShopFrontArt.Of(storeNumber), new Vector2(0f, -60f), FrontWidth, shop.Open);
        shop.front = front;
        hints.Add(front.sceneObject.AddComponent(new Pulse { button = front, amount = 0.03f }));

        var sounds = root.AddComponent(new SoundEmitter { clip = GameSounds.Pop });
        root.AddComponent(new PressSounds { sound = sounds, buttons = { front } });
        shop.winScreen = BuildWinScreen(scene, root);
        root.AddComponent(shop);
        return front.sceneObject;
    }

    /// <summary>The win screen: a veil, the stars, play again and continue. A chime plays as it shows.</summary>
    public static SceneObject BuildWinScreen(Scene scene, SceneObject root)
    {
        var canvas = Widgets.CanvasObject(scene, "WinScreen", WinSortOrder, root);
        var manager = canvas.AddComponent(new WinAStoreManager());
        canvas.AddComponent(new SoundEmitter { clip = GameSounds.Chime, playOnActivate = true });
        Widgets.Image(scene, "Veil", canvas, WinArt.Veil, Vector2.Zero, Widgets.FullScreen, catchesTouches: true).blocksRawTouches = true;
        Widgets.Image(scene, "Stars", canvas, WinArt.Burst, new Vector2(0f, 170f), new Vector2(WinArt.Width, WinArt.Height) * 0.9f);
        var again = Widgets.Button(scene, "PlayAgain", canvas, ButtonArt.Again, new Vector2(-220f, -360f), 220f, manager.PlayAgain);
        var next = Widgets.Button(scene, "Continue", canvas, ButtonArt.Play, new Vector2(220f, -360f), 260f, manager.Continue);
        var pop = canvas.AddComponent(new SoundEmitter { clip = GameSounds.Pop });
        canvas.AddComponent(new PressSounds { sound = pop, buttons = { again, next } });
        // One choice per win: after a press both buttons rest while the curtain closes.
        again.onClick.Add(() => { again.interactable = false; next.interactable = false; });
        next.onClick.Add(() => { again.interactable = false; next.interactable = false; });
        canvas.SetActive(false);
        return canvas;
    }
}
