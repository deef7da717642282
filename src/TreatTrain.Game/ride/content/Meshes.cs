using System.Numerics;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Ride.Content;

/// <summary>Small helpers that put solids into a ride scene the way a level designer would place them.</summary>
internal static class Meshes
{
    public static SceneObject Add(Scene scene, string name, SceneObject? parent, MeshShape shape, Vector3 size, Colour colour,
        Vector3 at, Vector3 euler = default, float corner = 0.25f)
    {
        var piece = scene.CreateObject(name, parent);
        piece.node.localPosition = at;
        if (euler != Vector3.Zero) piece.node.localEulerAngles = euler;
        piece.AddComponent(new MeshVisual { shape = shape, size = size, colour = colour, cornerRadius = corner });
        return piece;
    }

    public static SceneObject Group(Scene scene, string name, SceneObject? parent, Vector3 at, Vector3 euler = default)
    {
        var group = scene.CreateObject(name, parent);
        group.node.localPosition = at;
        if (euler != Vector3.Zero) group.node.localEulerAngles = euler;
        return group;
    }

    /// <summary>A flat picture standing at a point, facing along +x or −x of its parent.</summary>
    public static SceneObject Picture(Scene scene, string name, SceneObject parent, Art art, Vector3 at, float height, bool facesPlusX)
    {
        var picture = scene.CreateObject(name, parent);
        picture.node.localPosition = at;
        picture.node.localEulerAngles = new Vector3(0f, facesPlusX ? 90f : -90f, 0f);
        var sprite = picture.AddComponent(new SpriteVisual { art = art, drawOrder = 1 });
        sprite.FitArtHeight(height);
        return picture;
    }

    /// <summary>A darker (below 1) or lighter (above 1) shade of a colour.</summary>
    public static Colour Shade(Colour colour, float factor) =>
        new(Math.Clamp(colour.R * factor, 0f, 1f), Math.Clamp(colour.G * factor, 0f, 1f), Math.Clamp(colour.B * factor, 0f, 1f), colour.A);

    /// <summary>A trigger box that the moving train or camera reports entering.</summary>
    public static SceneObject Volume(Scene scene, string name, SceneObject? parent, Vector3 at, Vector3 size, string tag = "Untagged")
    {
        var volume = scene.CreateObject(name, parent);
        volume.tag = tag;
        volume.node.localPosition = at;
        volume.AddComponent(Collider.Box(size, isTrigger: true));
        return volume;
    }
}
