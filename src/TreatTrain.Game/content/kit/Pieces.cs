using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>Small builders for what the stores put in their world: sprites and sounds, each on its own child object.</summary>
internal static class Pieces
{
    /// <summary>A sprite placed in its parent; a higher order draws over a lower one.</summary>
    public static SpriteVisual Sprite(Scene scene, string name, SceneObject parent, Art art, Vector3 position, Vector2 size, int order)
    {
        var o = scene.CreateObject(name, parent);
        o.node.localPosition = position;
        return o.AddComponent(new SpriteVisual { art = art, size = size, drawOrder = order });
    }

    /// <summary>A sound on its own object, ready to play when asked.</summary>
    public static SoundEmitter Sound(Scene scene, string name, SceneObject parent, SoundClip clip, float volume = 1f)
    {
        var o = scene.CreateObject(name, parent);
        return o.AddComponent(new SoundEmitter { clip = clip, volume = volume });
    }
}
