using System.Numerics;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Flow.Content;

/// <summary>
/// The pause menu: a pause button in the top corner; a menu with continue and home over a veil
/// that keeps every touch from the game; and the 3-2-1 badges of the resume countdown.
/// </summary>
internal static class PauseMenuBuilder
{
    public const int SortOrder = 100;

    public static StartMenu Build(Scene scene, List<SceneObject> hiddenWhilePaused)
    {
        var canvas = Widgets.CanvasObject(scene, "PauseMenu", SortOrder);
        var menu = new StartMenu();
        menu.click = canvas.AddComponent(new SoundEmitter { clip = GameSounds.Click });
        menu.back = canvas.AddComponent(new SoundEmitter { clip = GameSounds.Pop });

        var blocker = Widgets.Fill(scene, "RayCastBlocker", canvas, Palette.Outline.WithAlpha(0.45f), catchesTouches: true);
        blocker.blocksRawTouches = true;
        menu.RayCastBlocker = blocker.sceneObject;

        var panel = Widgets.Group(scene, "MenuParent", canvas, position: Vector2.Zero, size: new Vector2(900f, 500f));
        Widgets.Image(scene, "Panel", panel, MenuArt.Panel, position: Vector2.Zero, size: new Vector2(MenuArt.Width, MenuArt.Height));
        var resume = Widgets.Button(scene, "Continue", panel, ButtonArt.Play, new Vector2(170f, 0f), 280f, menu.Continue);
        var home = Widgets.Button(scene, "Home", panel, ButtonArt.Home, new Vector2(-190f, 0f), 220f, menu.Home);
        // Once home is chosen the menu stays open under the closing curtain: nothing more to press.
        home.onClick.Add(() => { home.interactable = false; resume.interactable = false; });
        menu.MenuParent = panel;

        var size = new Vector2(CountdownArt.Size, CountdownArt.Size);
        menu.numbers.Add(Widgets.Image(scene, "Number3", canvas, CountdownArt.Three, position: Vector2.Zero, size: size).sceneObject);
        menu.numbers.Add(Widgets.Image(scene, "Number2", canvas, CountdownArt.Two, position: Vector2.Zero, size: size).sceneObject);
        menu.numbers.Add(Widgets.Image(scene, "Number1", canvas, CountdownArt.One, position: Vector2.Zero, size: size).sceneObject);

        var pause = Widgets.Button(scene, "PauseButton", canvas, ButtonArt.Pause, Vector2.Zero, 160f, menu.Pause, () => blocker.sceneObject.SetActive(true));
        var pauseNode = (UiNode)pause.node;
        pauseNode.anchor = new Vector2(1f, 1f);
        pauseNode.anchoredPosition = new Vector2(-120f, -120f);
        menu.PauseButton = pause.sceneObject;
        menu.ObjectToDeactivatewhenPaused.AddRange(hiddenWhilePaused);
        canvas.AddComponent(menu);
        return menu;
    }
}
