using System.Numerics;
using TreatTrain.Platform;
using static TreatTrain.Game.Pieces;

namespace TreatTrain.Game;

/// <summary>Small helpers that put sprites, canvas pictures, buttons and sounds in place.</summary>
internal static class IceCreamPieces
{
    /// <summary>A canvas node, its pivot at its centre, placed from its parent's centre.</summary>
    public static SceneObject Box(Scene scene, string name, SceneObject parent, Vector2 size, Vector2 position)
    {
        var node = new UiNode { sizeDelta = size };
        var o = scene.CreateObject(name, node, parent);
        node.anchoredPosition = position;
        return o;
    }

    public static UiImage Picture(Scene scene, string name, SceneObject parent, Art? art, Vector2 size, Vector2 position, bool catchesTouches = false)
    {
        var o = Box(scene, name, parent, size, position);
        return o.AddComponent(new UiImage { art = art, raycastTarget = catchesTouches });
    }

    /// <summary>A big button that squashes and sounds as soon as a finger lands on it.</summary>
    public static UiButton Button(Scene scene, string name, SceneObject parent, Art art, Vector2 size, Vector2 position, SoundEmitter press, Action onClick, float breath = 0f)
    {
        var image = Picture(scene, name, parent, art, size, position, catchesTouches: true);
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
            marks[i] = Picture(scene, "Mark" + i, twist, IceCreamArt.Marks[i % IceCreamArt.Marks.Length], size, Vector2.Zero).sceneObject;
            marks[i].SetActive(false);
        }
        twist.AddComponent(new IceCreamFlavourMark { Tinted = tinted, Flavors = flavours, Marks = marks });
    }

    /// <summary>A cone with three canvas scoops on it (the sample panel and the result menu's copies).</summary>
    public static UiImage[] CanvasIceCream(Scene scene, SceneObject parent, Vector2 coneAt, Colour[] flavours, string twistName)
    {
        Picture(scene, "Cone", parent, IceCreamArt.Cone, new(150f, 190f), coneAt);
        var twists = new UiImage[3];
        for (int i = 0; i < twists.Length; i++)
        {
            var scoop = Picture(scene, twistName + i, parent, IceCreamArt.Scoop, IceCreamLayout.ScoopSize, coneAt + IceCreamLayout.CopyScoop(i));
            scoop.colour = Palette.Pebble;
            CanvasMarks(scene, scoop.sceneObject, scoop, flavours, IceCreamLayout.ScoopSize);
            twists[i] = scoop;
        }
        return twists;
    }
}
