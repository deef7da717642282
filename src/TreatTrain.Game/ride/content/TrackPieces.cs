using System.Numerics;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Ride.Content;

/// <summary>Paper walls the train bursts through, bubbles its bumper pops, and the roadside star sign.</summary>
internal static class TrackPieces
{
    // The banner hangs between the poles, its lower edge this high above the track.
    private const float BannerBottom = 0.2f;
    private const float WorldPerArtUnit = 0.01f;
    private const float BurstSeconds = 1.4f;
    private const int PiecesOrder = 2;

    /// <summary>
    /// A paper banner across the lanes with a star; its breaking twin, the same banner torn into
    /// pieces, tumbles away for a while. Both are pictures, bright in the paper's own colour.
    /// </summary>
    public static void Wall(Scene scene, SceneObject world, float x, Colour paper)
    {
        float bannerHeight = PaperWallArt.Height * WorldPerArtUnit;
        float middle = BannerBottom + bannerHeight / 2f;
        var spare = Meshes.Group(scene, "WallPieces", world, new Vector3(x, 0f, 0f));
        var burst = AnimClip.Build("wall bursts", BurstSeconds);
        var pieces = PaperWallArt.Pieces(paper);
        for (int i = 0; i < pieces.Length; i++)
        {
            var centre = PaperWallArt.PieceCentre(i) * WorldPerArtUnit;
            var start = new Vector3(0f, middle + centre.Y, centre.X);
            var piece = Meshes.Group(scene, "Piece" + i, spare, start);
            var picture = scene.CreateObject("Paper", piece);
            picture.node.localEulerAngles = new Vector3(0f, -90f, 0f);
            // Drawn after the ride's other pictures: flying near the camera, pieces are in front of them.
            picture.AddComponent(new SpriteVisual
            {
                art = pieces[i], drawOrder = PiecesOrder,
                size = new Vector2(pieces[i].Width, pieces[i].Height) * WorldPerArtUnit,
            });
            Tumble(burst, piece, start, i);
        }
        var star = Meshes.Group(scene, "StarPiece", spare, new Vector3(-0.08f, middle, 0f));
        Meshes.Picture(scene, "Star", star, RideArt.StarSign, Vector3.Zero, 2.4f, facesPlusX: false).GetComponent<SpriteVisual>()!.drawOrder = PiecesOrder;
        // The star pops off ahead of the train, spinning, and is gone as the camera comes by.
        burst.Position(star, Interpolation.Smooth, (0f, star.node.localPosition), (0.35f, new Vector3(1.5f, middle + 1.8f, 0f)),
                (BurstSeconds, new Vector3(6f, middle + 3f, 0f)))
             .Rotation(star, Interpolation.Linear, (0f, Vector3.Zero), (BurstSeconds, new Vector3(540f, 0f, 0f)))
             .Scale(star, Interpolation.Smooth, (0f, Vector3.One), (0.3f, new Vector3(1.2f)), (BurstSeconds, Vector3.Zero));
        spare.AddComponent(new ClipPlayer { playOnActivate = true, clip = burst.Done() });
        spare.AddComponent(new SoundEmitter { clip = GameSounds.Pop, playOnActivate = true });
        spare.SetActive(false);

        var wall = Meshes.Group(scene, "PaperWall", world, new Vector3(x, 0f, 0f));
        // Pictures do not hide what stands behind them; this thin board just behind the banner does.
        Meshes.Add(scene, "Backing", wall, MeshShape.Box, new Vector3(0.04f, bannerHeight - 0.1f, PaperWallArt.Width * WorldPerArtUnit - 0.1f),
            paper, new Vector3(0.04f, middle, 0f));
        var banner = Meshes.Group(scene, "Paper", wall, new Vector3(0f, middle, 0f), new Vector3(0f, -90f, 0f));
        banner.AddComponent(new SpriteVisual
        {
            art = PaperWallArt.Banner(paper), drawOrder = 1,
            size = new Vector2(PaperWallArt.Width, PaperWallArt.Height) * WorldPerArtUnit,
        });
        Meshes.Add(scene, "Frame", wall, MeshShape.Cylinder, new Vector3(0.3f, 8.6f, 0.3f), Palette.Gold, new Vector3(0f, BannerBottom + bannerHeight + 0.1f, 0f), new Vector3(90f, 0f, 0f));
        for (int side = -1; side <= 1; side += 2)
        {
            Meshes.Add(scene, "Pole", wall, MeshShape.Cylinder, new Vector3(0.3f, 3.8f, 0.3f), Palette.Gold, new Vector3(0f, 1.9f, side * 4.3f));
            Meshes.Add(scene, "Knob", wall, MeshShape.Sphere, new Vector3(0.5f, 0.5f, 0.5f), Palette.Vermilion, new Vector3(0f, 3.95f, side * 4.3f));
        }
        Meshes.Picture(scene, "Star", wall, RideArt.StarSign, new Vector3(-0.08f, middle, 0f), 2.4f, facesPlusX: false);
        wall.AddComponent(Collider.Box(new Vector3(0.6f, 3f, 8.4f), new Vector3(0f, 1.5f, 0f), isTrigger: true));
        wall.AddComponent(new Wall_Manager { spareWall = spare });
    }

    /// <summary>
    /// One torn piece flies out to its own side and a little ahead, up and then down to the grass
    /// beside the track, spinning as it goes and turned mostly towards the child, so it never shows
    /// its thin edge; the inner pieces leave fastest, clear of the camera.
    /// </summary>
    private static void Tumble(AnimClipBuilder burst, SceneObject piece, Vector3 start, int index)
    {
        float side = start.Z < 0f ? -1f : 1f;
        bool inner = MathF.Abs(start.Z) < 2f;
        float ahead = 2f + (index % 3) * 0.8f;
        var up = new Vector3(ahead * 0.45f, start.Y + (inner ? 0.6f : 1.1f), start.Z + side * (inner ? 3.4f : 2.2f));
        var down = new Vector3(ahead, 0.15f, start.Z + side * (inner ? 4.6f : 3.4f));
        float turn = index % 2 == 0 ? 1f : -1f;
        burst.Position(piece, Interpolation.Smooth, (0f, start), (0.45f, up), (BurstSeconds, down))
             .Rotation(piece, Interpolation.Smooth, (0f, Vector3.Zero),
                 (BurstSeconds, new Vector3(turn * (150f + index * 25f), side * 25f, turn * (20f + (index % 4) * 10f))));
    }

    /// <summary>A big soap bubble floating over a lane; the train's bumper pops it.</summary>
    public static void Bubble(Scene scene, SceneObject world, Vector3 at)
    {
        var bubble = Meshes.Group(scene, "Bubble", world, at);
        bubble.tag = RideTags.Destructable;
        Meshes.Add(scene, "Skin", bubble, MeshShape.Sphere, new Vector3(1.2f, 1.2f, 1.2f), Palette.SkyBlue.WithAlpha(0.45f), Vector3.Zero);
        Meshes.Add(scene, "Shine", bubble, MeshShape.Sphere, new Vector3(0.3f, 0.3f, 0.3f), Palette.Cloud.WithAlpha(0.9f), new Vector3(-0.35f, 0.3f, -0.2f));
        bubble.AddComponent(Collider.Sphere(0.6f));
        bubble.AddComponent(new ClipPlayer
        {
            playOnActivate = true,
            clip = AnimClip.Build("bubble floats", 2f).Loop()
                .Position("Skin", Interpolation.Smooth, (0f, Vector3.Zero), (1f, new Vector3(0f, 0.3f, 0f)), (2f, Vector3.Zero))
                .Position("Shine", Interpolation.Smooth, (0f, new Vector3(-0.35f, 0.3f, -0.2f)), (1f, new Vector3(-0.35f, 0.6f, -0.2f)), (2f, new Vector3(-0.35f, 0.3f, -0.2f)))
                .Done(),
        });
    }

    /// <summary>A round star sign beside the track that stands up ("Stand") as the store comes near.</summary>
    public static AnimStateMachine StarSign(Scene scene, SceneObject world, Vector3 at)
    {
        var sign = Meshes.Group(scene, "StarSign", world, at);
        var board = Meshes.Group(scene, "Board", sign, Vector3.Zero, new Vector3(0f, 0f, -88f));
        Meshes.Add(scene, "Post", board, MeshShape.Cylinder, new Vector3(0.3f, 3.4f, 0.3f), Palette.Cloud, new Vector3(0f, 1.7f, 0f));
        Meshes.Picture(scene, "Star", board, RideArt.StarSign, new Vector3(-0.2f, 4.2f, 0f), 3f, facesPlusX: false);
        var machine = new AnimStateMachine();
        machine.AddState("Lying", AnimClip.Build("sign lying", 0.1f).Rotation(board, Interpolation.Step, (0f, new Vector3(0f, 0f, -88f))).Done())
               .AddState("Standing", AnimClip.Build("sign stands", 0.9f)
                   .Rotation(board, Interpolation.Smooth, (0f, new Vector3(0f, 0f, -88f)), (0.6f, new Vector3(0f, 0f, 8f)), (0.9f, Vector3.Zero))
                   .Done());
        machine.defaultState = "Lying";
        machine.AddTransition("Lying", "Standing").OnTrigger(RideTags.Stand);
        sign.AddComponent(machine);
        return machine;
    }
}
