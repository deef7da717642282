using System.Numerics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Kit;

/// <summary>Small builders for canvases and widgets, the way a designer lays them out in an editor.</summary>
internal static class Widgets
{
    /// <summary>The smallest side of anything a child taps, in canvas units.</summary>
    public const float MinTarget = 120f;

    /// <summary>The whole landscape canvas.</summary>
    public static readonly Vector2 FullScreen = new(Platform.Ui.Canvas.ReferenceWidth, Platform.Ui.Canvas.ReferenceHeight);

    /// <summary>More than any window shows of a canvas, in every shape: a veil this size, centred, covers the whole window.</summary>
    public static readonly Vector2 Everywhere = new(4000f, 4000f);

    public static SceneObject CanvasObject(Scene scene, string name, int sortOrder, SceneObject? parent = null)
    {
        var canvasObject = scene.CreateObject(name, parent);
        canvasObject.AddComponent(new Canvas { renderMode = CanvasRenderMode.Overlay, sortOrder = sortOrder });
        return canvasObject;
    }

    /// <summary>A plain rectangle of the canvas (a group, a layer), anchored at the canvas centre.</summary>
    public static SceneObject Group(Scene scene, string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var node = new UiNode();
        var group = scene.CreateObject(name, node, parent);
        node.sizeDelta = size;
        node.anchoredPosition = position;
        return group;
    }

    /// <summary>A picture; it catches touches only when asked.</summary>
    public static UiImage Image(Scene scene, string name, SceneObject parent, Art? art, Vector2 position, Vector2 size, bool catchesTouches = false)
    {
        var imageObject = Group(scene, name, parent, position: position, size: size);
        return imageObject.AddComponent(new UiImage { art = art, raycastTarget = catchesTouches });
    }

    /// <summary>A flat block of colour over the whole window, whatever its shape (veils, blockers).</summary>
    public static UiImage Fill(Scene scene, string name, SceneObject parent, Colour colour, bool catchesTouches = false)
    {
        var image = Image(scene, name, parent, null, position: Vector2.Zero, size: Everywhere, catchesTouches);
        image.colour = colour;
        return image;
    }

    /// <summary>A button drawn by its art; handlers run in order on a click.</summary>
    public static UiButton Button(Scene scene, string name, SceneObject parent, Art art, Vector2 position, float size, params Action[] handlers)
    {
        if (size < MinTarget) throw new ArgumentOutOfRangeException(nameof(size), size, "a child's target is at least 120 canvas units");
        var image = Image(scene, name, parent, art, position: position, size: new Vector2(size, size * art.Height / art.Width), catchesTouches: true);
        var button = image.sceneObject.AddComponent(new UiButton());
        button.pressedColour = new Colour(0.85f, 0.85f, 0.85f);
        button.disabledColour = new Colour(0.8f, 0.8f, 0.8f, 1f);
        foreach (var handler in handlers) button.onClick.Add(handler);
        return button;
    }
}
