using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Ride.Roadside;

/// <summary>
/// The roadside pieces: trees, houses, fences, flowers, billboards and a balloon tied to a post.
/// Each is a picture that faces the camera, on a patch of grass; its parts switch off while the
/// camera is far (<see cref="Existance"/>), so a long ride keeps only the near pieces alive.
/// </summary>
public static class RoadsidePieces
{
    /// <summary>How far from the camera a piece's parts stay on.</summary>
    public const float ShowDistance = 90f;

    private static readonly Colour[] FlowerColours = [Palette.White, Palette.Pink, Palette.Lilac, Palette.Yellow, Palette.SkyBlue];

    /// <summary>Every kind of piece, in a fixed order (at least two, all different).</summary>
    public static List<Template> All() =>
    [
        Picture("RoundTree", RoadsideArt.RoundTree, 4.5f),
        Picture("PineTree", RoadsideArt.PineTree, 5.5f),
        Picture("House", RoadsideArt.House, 5f),
        Picture("Fence", RoadsideArt.Fence, 1.8f),
        Flowers(),
        Picture("Billboard", RoadsideArt.Billboard, 4f),
        BalloonPost(),
    ];

    private static Template Picture(string name, Art art, float height) => new(name, scene =>
    {
        var root = Piece(scene, name, out var kids);
        kids.Add(FacingPicture.Add(scene, root, art, height).sceneObject.parent!.node);
        return root;
    });

    private static Template Flowers() => new("Flowers", scene =>
    {
        var root = Piece(scene, "Flowers", out var kids);
        var sprite = FacingPicture.Add(scene, root, RoadsideArt.Flowers, 1.6f);
        // The picture is drawn white-petalled in places; a tint gives each patch its own look.
        sprite.sceneObject.AddComponent(new RandomColor { spriteRenderer = sprite, Colors = new List<Colour>(FlowerColours) });
        kids.Add(sprite.sceneObject.parent!.node);
        return root;
    });

    private static Template BalloonPost() => new("BalloonPost", scene =>
    {
        var root = Piece(scene, "BalloonPost", out var kids);
        var post = scene.CreateObject("Post", root);
        post.AddComponent(new MeshVisual { shape = MeshShape.Cylinder, size = new Vector3(0.2f, 1.6f, 0.2f), colour = Palette.Caramel });
        post.node.localPosition = new Vector3(0f, 0.8f, 0f);
        var knot = scene.CreateObject("Knot", post);
        knot.node.localPosition = new Vector3(0f, 0.8f, 0f);
        var balloon = scene.CreateObject("Balloon", root);
        balloon.node.localPosition = new Vector3(0.3f, 3.6f, 0f);
        balloon.AddComponent(new MeshVisual { shape = MeshShape.Sphere, size = new Vector3(1f, 1.2f, 1f), colour = Palette.Vermilion });
        var bob = AnimClip.Build("Bob", 3f).Loop()
            .Position(CurveTarget.Self, Interpolation.Smooth, (0f, new Vector3(0.3f, 3.6f, 0f)), (1.5f, new Vector3(-0.2f, 3.9f, 0f)), (3f, new Vector3(0.3f, 3.6f, 0f)))
            .Done();
        balloon.AddComponent(new ClipPlayer { clip = bob, playOnActivate = true });
        var thread = scene.CreateObject("String", root);
        thread.AddComponent(new LineVisual { width = 0.04f, colour = Palette.Outline });
        thread.AddComponent(new LineScript { StartPoint = knot.node, EndPoint = balloon.node });
        kids.Add(post.node);
        kids.Add(balloon.node);
        kids.Add(thread.node);
        return root;
    });

    /// <summary>The piece's root with a patch of grass; the parts it switches are the grass and whatever the caller adds.</summary>
    private static SceneObject Piece(Scene scene, string name, out List<Node?> kids)
    {
        var root = scene.CreateObject(name);
        var grass = scene.CreateObject("Grass", root);
        grass.AddComponent(new MeshVisual { shape = MeshShape.Cylinder, size = new Vector3(3f, 0.06f, 3f), colour = Palette.Grass });
        kids = new List<Node?> { grass.node };
        root.AddComponent(new Existance { Distance = ShowDistance, kids = kids });
        return root;
    }
}
