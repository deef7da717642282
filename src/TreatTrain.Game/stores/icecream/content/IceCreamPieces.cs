using System.Numerics;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;
using static TreatTrain.Game.Kit.Pieces;

namespace TreatTrain.Game.Stores.IceCream.Content;

/// <summary>Small helpers that build the ice cream store's buttons, flavour marks and canvas ice creams.</summary>
internal static class IceCreamPieces
{
    /// <summary>A big button that squashes and sounds as soon as a finger lands on it.</summary>
    public static UiButton Button(Scene scene, string name, SceneObject parent, Art art, Vector2 position, Vector2 size, SoundEmitter press, Action onClick, float breath = 0f)
    {
        var image = Widgets.Image(scene, name, parent, art, position: position, size: size, catchesTouches: true);
        var button = image.sceneObject.AddComponent(new UiButton());
        button.onClick.Add(onClick);
        image.sceneObject.AddComponent(new IceCreamButtonSquash { button = button, pressSound = press, breath = breath });
        return button;
    }

    /// <summary>The patterns of the flavours laid over a tinted twist, shown by the flavour it is tinted with.</summary>
    public static void WorldMarks(Scene scene, SceneObject twist, SpriteVisual tinted, Colour[] flavours, Vector2 size, int order)
    {
        var marks = new SceneObject[flavours.Length];
        for (int i = 0; i < marks.Length; i++)
        {
            var mark = Sprite(scene, "Mark" + i, twist, IceCreamArt.Marks[i % IceCreamArt.Marks.Length], Vector3.Zero, size, order);
            marks[i] = mark.sceneObject;
            marks[i].SetActive(false);
        }
        twist.AddComponent(new IceCreamFlavourMark { Tinted = tinted, Flavors = flavours, Marks = marks });
    }

    public static void CanvasMarks(Scene scene, SceneObject twist, UiImage tinted, Colour[] flavours, Vector2 size)
    {
        var marks = new SceneObject[flavours.Length];
        for (int i = 0; i < marks.Length; i++)
        {
            marks[i] = Widgets.Image(scene, "Mark" + i, twist, IceCreamArt.Marks[i % IceCreamArt.Marks.Length], position: Vector2.Zero, size: size).sceneObject;
            marks[i].SetActive(false);
        }
        twist.AddComponent(new IceCreamFlavourMark { Tinted = tinted, Flavors = flavours, Marks = marks });
    }

    /// <summary>A cone with three canvas scoops on it (the sample panel and the result menu's copies).</summary>
    public static UiImage[] CanvasIceCream(Scene scene, SceneObject parent, Vector2 coneAt, Colour[] flavours, string twistName)
    {
        Widgets.Image(scene, "Cone", parent, IceCreamArt.Cone, position: coneAt, size: new(150f, 190f));
        var twists = new UiImage[3];
        for (int i = 0; i < twists.Length; i++)
        {
            var scoop = Widgets.Image(scene, twistName + i, parent, IceCreamArt.Scoop, position: coneAt + IceCreamLayout.CopyScoop(i), size: IceCreamLayout.ScoopSize);
            scoop.colour = Palette.Pebble;
            CanvasMarks(scene, scoop.sceneObject, scoop, flavours, IceCreamLayout.ScoopSize);
            twists[i] = scoop;
        }
        return twists;
    }
}
