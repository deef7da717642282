using System.Numerics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Ride.Roadside;

/// <summary>A flat picture that always turns to the camera, standing on its node's origin.</summary>
internal static class FacingPicture
{
    /// <summary>
    /// Adds a "Look" child with a <see cref="Billboard"/> and, under it, the picture itself turned
    /// half a turn: the billboard points its forward axis at the camera, and a sprite shows its face along +Z.
    /// </summary>
    public static SpriteVisual Add(Scene scene, SceneObject owner, Art art, float height, float lift = 0f)
    {
        var look = scene.CreateObject("Look", owner);
        look.node.localPosition = new Vector3(0f, lift, 0f);
        look.AddComponent(new Billboard());
        var picture = scene.CreateObject("Picture", look);
        picture.node.localRotation = Euler.FromDegrees(0f, 180f, 0f);
        var sprite = picture.AddComponent(new SpriteVisual { art = art, pivot = new Vector2(0.5f, 0f) });
        sprite.FitArtHeight(height);
        return sprite;
    }
}
