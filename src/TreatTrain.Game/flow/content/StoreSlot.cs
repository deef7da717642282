using System.Numerics;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Flow.Content;

/// <summary>What every store's slot in the store scene shares: its canvas order and its win screen.</summary>
internal static class StoreSlot
{
    public const int SortOrder = 10;
    /// <summary>Over the pause menu, so a won store offers only its two choices.</summary>
    public const int WinSortOrder = 150;

    /// <summary>The win screen: a veil, the stars, play again and continue. A chime plays as it shows.</summary>
    public static SceneObject BuildWinScreen(Scene scene, SceneObject root)
    {
        var canvas = Widgets.CanvasObject(scene, "WinScreen", WinSortOrder, root);
        var manager = canvas.AddComponent(new WinAStoreManager());
        canvas.AddComponent(new SoundEmitter { clip = GameSounds.Chime, playOnActivate = true });
        Widgets.Image(scene, "Veil", canvas, WinArt.Veil, position: Vector2.Zero, size: Widgets.Everywhere, catchesTouches: true).blocksRawTouches = true;
        Widgets.Image(scene, "Stars", canvas, WinArt.Burst, position: new Vector2(0f, 170f), size: new Vector2(WinArt.Width, WinArt.Height) * 0.9f);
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
