using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Layout;

/// <summary>
/// Keeps the scene laid out for the window's shape: each layout is applied as it joins and again,
/// all of them in the order they joined, when a resize gives the window another shape. The canvases
/// take their new size first, so anchored places are measured in the new canvas.
/// </summary>
public sealed class LayoutSystem : EngineSystem
{
    private readonly List<ShapeLayout> layouts = new();

    internal LayoutSystem(Engine engine)
        : base(engine)
    {
        applied = engine.Screen.shape;
    }

    /// <summary>The shape the scene is laid out for.</summary>
    public ScreenShape applied { get; private set; }

    /// <summary>How many times a change of shape has laid the scene out again (for tests and reports).</summary>
    public int relayouts { get; private set; }

    internal void Join(ShapeLayout layout)
    {
        layouts.Add(layout);
        Apply(layout, Engine.Screen.shape);
    }

    /// <summary>Lays everything out again if the window's shape is not the one laid out.</summary>
    internal void Refresh()
    {
        var shape = Engine.Screen.shape;
        if (shape == applied) return;
        applied = shape;
        relayouts++;
        Engine.Ui.FitCanvases();
        int kept = 0;
        for (int i = 0; i < layouts.Count; i++)
        {
            var layout = layouts[i];
            // A layout of an object destroyed meanwhile drops out (hidden prepared copies never get a destroy hook).
            if (layout.IsDestroyed) continue;
            layouts[kept++] = layout;
            Apply(layout, shape);
        }
        layouts.RemoveRange(kept, layouts.Count - kept);
    }

    internal override void SceneUnloaded(Scene scene) => layouts.Clear();

    private void Apply(ShapeLayout layout, ScreenShape shape)
    {
        try
        {
            layout.Apply(shape);
        }
        catch (Exception e)
        {
            // One clear line; the rest of the scene is still laid out.
            Engine.Log.Exception($"laying out '{layout.name}' for {shape}", e);
        }
    }
}
