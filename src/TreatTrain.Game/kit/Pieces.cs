using System.Numerics;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Kit;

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

    /// <summary>
    /// A store's own flat camera, tagged as the main camera and built switched off: the store turns it
    /// on when it starts, so the store scene's camera shows until then.
    /// </summary>
    public static SceneObject FlatCamera(Scene scene, string name, SceneObject root, float distance, float halfHeight, float farClipPlane, Colour background)
    {
        var camera = scene.CreateObject(name, root);
        camera.tag = Camera.MainCameraTag;
        camera.node.localPosition = new Vector3(0f, 0f, distance);
        camera.AddComponent(new Camera
        {
            orthographic = true,
            orthographicSize = halfHeight,
            // It shows the canvas of the window's shape, so the store's overlays and its world line up in every shape.
            framesCanvas = true,
            nearClipPlane = 0.1f,
            farClipPlane = farClipPlane,
            backgroundColour = background,
        });
        camera.SetActive(false);
        return camera;
    }
}
