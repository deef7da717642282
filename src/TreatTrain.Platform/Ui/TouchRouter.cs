using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Platform.Ui;

/// <summary>
/// Follows each finger from the widget it began on: presses and clicks buttons, drags scroll
/// views, and hides from the behaviours the touches that began on a blocker.
/// </summary>
internal sealed class TouchRouter
{
    /// <summary>How far (canvas units) a finger moves on a strip before it drags the strip instead of pressing.</summary>
    public const float DragThreshold = 24f;

    private readonly UiSystem ui;
    private readonly Track[] tracks = new Track[Input.MaxTouches];

    public TouchRouter(UiSystem ui) => this.ui = ui;

    public void Route(in TouchPoint touch, Input input)
    {
        int id = touch.fingerId;
        if ((uint)id >= Input.MaxTouches) return;
        ref var track = ref tracks[id];
        switch (touch.phase)
        {
            case TouchPhase.Began:
                Begin(ref track, id, touch.position, input);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (track.active) Follow(ref track, id, touch.position);
                break;
            default:
                if (track.active) Finish(ref track, id, touch.position, touch.phase == TouchPhase.Ended);
                break;
        }
    }

    public void Clear() => Array.Clear(tracks);

    private void Begin(ref Track track, int id, Vector2 position, Input input)
    {
        track = default;
        track.active = true;
        var widget = ui.FindWidget(position, out bool blocked, out var canvas);
        if (blocked) input.HideTouch(id);
        if (widget == null || canvas == null) return;
        track.canvas = canvas;
        track.start = canvas.ScreenToCanvas(position);
        track.button = Nearest<UiButton>(widget);
        track.scroll = Nearest<UiScrollView>(widget);
        if (track.button != null && track.button.interactable) track.button.SetFingerOver(id, true);
        else track.button = null;
    }

    private void Follow(ref Track track, int id, Vector2 position)
    {
        var scroll = track.scroll;
        if (scroll != null && !scroll.isActiveAndEnabled)
        {
            // A strip switched off mid-drag lets go of the finger at once.
            track.scroll = null;
            track.dragging = false;
            scroll = null;
        }
        if (scroll != null && track.canvas != null)
        {
            var point = track.canvas.ScreenToCanvas(position);
            // One finger drags a strip at a time; a second one on it only presses.
            if (!track.dragging && !scroll.isDragging && Vector2.Distance(point, track.start) > DragThreshold)
            {
                track.dragging = true;
                track.button?.SetFingerOver(id, false);
                track.button = null; // the drag cancels the press
                scroll.BeginDrag(track.start);
            }
            if (track.dragging)
            {
                scroll.Drag(point);
                return;
            }
        }
        if (track.button != null) track.button.SetFingerOver(id, ButtonUnder(position) == track.button);
    }

    private void Finish(ref Track track, int id, Vector2 position, bool ended)
    {
        Follow(ref track, id, position);
        UiButton? clicked = null;
        if (track.dragging) track.scroll?.EndDrag();
        else if (ended && track.button is { } button && button.interactable && button.isActiveAndEnabled && ButtonUnder(position) == button)
            clicked = button;
        track.button?.SetFingerOver(id, false);
        track = default;
        if (clicked == null) return;
        clicked.Click();
        ui.LayoutChanged(); // the handlers may have moved, shown or hidden widgets
    }

    private UiButton? ButtonUnder(Vector2 position)
    {
        var widget = ui.FindWidget(position, out _, out _);
        return widget == null ? null : Nearest<UiButton>(widget);
    }

    /// <summary>The first live component of a kind on the widget's object or above it, up to its canvas.</summary>
    private static T? Nearest<T>(UiWidget widget) where T : Component
    {
        for (Node? node = widget.node; node != null; node = node.parent)
        {
            var sceneObject = node.sceneObject;
            if (sceneObject.GetComponent<Canvas>() != null) return null;
            var found = sceneObject.GetComponent<T>();
            if (found != null && found.isActiveAndEnabled) return found;
        }
        return null;
    }

    private struct Track
    {
        public bool active;
        public bool dragging;
        public Canvas? canvas;
        public Vector2 start;
        public UiButton? button;
        public UiScrollView? scroll;
    }
}
