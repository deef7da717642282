using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>Small helpers that put the egg store's sprites, canvas pictures and sounds in place.</summary>
internal static class EggPieces
{
    /// <summary>A canvas node, its pivot at its centre, placed from its parent's centre.</summary>
    public static SceneObject Box(Scene scene, string name, SceneObject parent, Vector2 size, Vector2 position)
    {
        var node = new UiNode();
        var o = scene.CreateObject(name, node, parent);
        node.sizeDelta = size;
        node.anchoredPosition = position;
        return o;
    }

    public static UiImage Picture(Scene scene, string name, SceneObject parent, Art? art, Vector2 size, Vector2 position, bool catchesTouches = false)
    {
        var o = Box(scene, name, parent, size, position);
        return o.AddComponent(new UiImage { art = art, raycastTarget = catchesTouches });
    }
}
