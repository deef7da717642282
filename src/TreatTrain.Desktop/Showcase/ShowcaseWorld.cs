/*
 * Fills a scene with one example of each kind of world visual, at places chosen to suit the camera
 * and fog distances that ShowcaseScene sets. Build creates everything in one pass and keeps no
 * references; the public fields hold the positions and colours that a picture test needs to find
 * the pieces again. The sprites all go through one helper that gives them the same white art, so
 * each differs only by tint, place, size and draw order. Moving the camera or the fog range can
 * undo what the far box, the fog probe and the sprite pair are there to show.
 */
using System.Numerics;
using TreatTrain.Desktop.Rendering;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;
using TreatTrain.Platform.Visuals.Particles;
using TreatTrain.Platform.Visuals.Video;

namespace TreatTrain.Desktop.Showcase;

/// <summary>
/// The showcase's world: one mesh of every shape on a lawn, a box far off in the fog, two sprites
/// where the higher draw order covers the nearer lower one, a line, particles and a video.
/// </summary>
internal static class ShowcaseWorld
{
    /// <summary>
    /// Centres stand 2 apart for solids about 1.2 wide, so neighbours do not touch. Each height is
    /// half the solid's own (0.6 of 1.2, 0.8 of the capsule's 1.6), which rests it on y = 0; change
    /// it together with the sizes in Build.
    /// </summary>
    public static readonly (MeshShape Shape, Vector3 Position, Colour Colour)[] Meshes =
    [
        (MeshShape.Box, new(-5f, 0.6f, 0f), Palette.Orange),
        (MeshShape.RoundedBox, new(-3f, 0.6f, 0f), Palette.Vermilion),
        (MeshShape.Cylinder, new(-1f, 0.6f, 0f), Palette.BluishGreen),
        (MeshShape.Capsule, new(1f, 0.8f, 0f), Palette.ReddishPurple),
        (MeshShape.Sphere, new(3f, 0.6f, 0f), Palette.SkyBlue),
    ];

    /// <summary>
    /// About 84 from the camera, well past FogEnd at 60, so the fog should cover it fully.
    /// </summary>
    public static readonly Vector3 FarBox = new(24f, 9f, -70f);
    public const float FarBoxSize = 8f;

    /// <summary>The lower sprite stands nearer the camera, yet the higher one is drawn over it.</summary>
    public static readonly Vector3 LowSprite = new(4.4f, 1.5f, 1.5f);
    /// <summary>
    /// In world units the two only meet at x = 5, but perspective makes them overlap: the low
    /// sprite's right edge is seen at 5 / 8.5 = 0.59 and this one's left edge at 5 / 9.5 = 0.53.
    /// Moving either in depth can part them.
    /// </summary>
    public static readonly Vector3 HighSprite = new(5.6f, 2.1f, 0.5f);
    public static readonly Colour LowColour = Palette.Yellow;
    public static readonly Colour HighColour = Palette.Blue;

    /// <summary>An unlit sprite part way into the fog, whose colour is its own blended with the fog's.</summary>
    public static readonly Vector3 FogProbe = new(-9f, 4f, -26f);
    /// <summary>
    /// The probe is about 37 from the camera, between FogStart at 20 and FogEnd at 60, so both this
    /// colour and the fog's show in the blend.
    /// </summary>
    public static readonly Colour FogProbeColour = Palette.Vermilion;

    public static readonly Vector3 VideoSprite = new(2.6f, 3.1f, -3f);

    public static void Build(Scene scene)
    {
        var ground = scene.CreateObject("Lawn");
        var lawn = ground.AddComponent<MeshVisual>();
        lawn.shape = MeshShape.Plane;
        lawn.size = new Vector3(40f, 1f, 40f);
        lawn.colour = Palette.Grass;

        foreach (var (shape, position, colour) in Meshes)
        {
            var solid = scene.CreateObject(shape.ToString());
            solid.node.position = position;
            // Only the plain box is turned, so that it shows two sides instead of one flat face.
            solid.node.localEulerAngles = new Vector3(0f, shape == MeshShape.Box ? 30f : 0f, 0f);
            var mesh = solid.AddComponent<MeshVisual>();
            mesh.shape = shape;
            mesh.size = shape == MeshShape.Capsule ? new Vector3(1.1f, 1.6f, 1.1f) : new Vector3(1.2f);
            mesh.cornerRadius = 0.3f;
            mesh.colour = colour;
        }

        var far = scene.CreateObject("Far Box");
        far.node.position = FarBox;
        var farMesh = far.AddComponent<MeshVisual>();
        farMesh.size = new Vector3(FarBoxSize);
        farMesh.colour = Palette.Vermilion;

        Sprite(scene, "Low Sprite", LowSprite, LowColour, drawOrder: 0);
        Sprite(scene, "High Sprite", HighSprite, HighColour, drawOrder: 1);

        var probe = Sprite(scene, "Fog Probe", FogProbe, FogProbeColour, drawOrder: 0);
        // Replaces the helper's 1.2, as the probe stands roughly four times as far away as the
        // sprite pair.
        probe.size = new Vector2(3f, 3f);

        var track = scene.CreateObject("Line").AddComponent<LineVisual>();
        // A zigzag between just above the lawn and 0.9, at z = 2.5 so that it passes in front of
        // the solids.
        track.SetPositions([new(-6f, 0.05f, 2.5f), new(-3f, 0.9f, 2.5f), new(0f, 0.05f, 2.5f), new(3f, 0.9f, 2.5f), new(6f, 0.05f, 2.5f)]);
        track.width = 0.12f;
        track.colour = Palette.Blue;

        var sparkles = scene.CreateObject("Sparkles");
        sparkles.node.position = new Vector3(-1f, 2f, -1f);
        var emitter = sparkles.AddComponent<ParticleEmitter>();
        // With lifetimes averaging 1.5, about 40 * 1.5 = 60 particles are alive at once after the
        // first moments.
        emitter.emissionRate = 40f;
        emitter.startSpeed = new FloatRange(1.5f, 2.5f);
        emitter.startLifetime = new FloatRange(1.2f, 1.8f);
        emitter.startSize = new FloatRange(0.15f, 0.3f);
        emitter.coneAngle = 35f;
        emitter.startColour = Palette.Gold;
        // Ends at zero alpha, so particles fade out rather than vanish at full strength.
        emitter.endColour = Palette.Pink.WithAlpha(0f);
        emitter.gravity = new Vector3(0f, -1.5f, 0f);
        sparkles.AddComponent<ParticleRenderer>().material = new Material("Sparkle") { texture = WorldBatch.Disc };

        // White as the tint leaves the frames' own colours unchanged.
        var screen = Sprite(scene, "Video", VideoSprite, Palette.White, drawOrder: 0);
        // Keeps the 4:3 shape of the 160 by 120 frames, so they are not stretched.
        screen.size = new Vector2(2f, 1.5f);
        var player = screen.sceneObject.AddComponent<VideoPlayer>();
        player.clip = new VideoClip("showcase loop", VideoFrames(), 4f);
        player.target = screen;
    }

    /// <summary>
    /// Returns the visual so that callers can override the default size or attach more to its
    /// object.
    /// </summary>
    private static SpriteVisual Sprite(Scene scene, string name, Vector3 position, Colour colour, int drawOrder)
    {
        var sprite = scene.CreateObject(name).AddComponent<SpriteVisual>();
        sprite.node.position = position;
        sprite.art = SpriteArt;
        sprite.size = new Vector2(1.2f, 1.2f);
        sprite.colour = colour;
        sprite.drawOrder = drawOrder;
        return sprite;
    }

    /// <summary>
    /// White, so that a sprite's tint becomes its visible colour; one picture serves all the
    /// sprites.
    /// </summary>
    private static readonly Art SpriteArt =
        new ArtBuilder("showcase sprite", 100, 100).RoundedRect(4, 4, 92, 92, 24, Palette.White, ArtOutline.Soft(6)).Build();

    /// <summary>
    /// Frames differ in both colour and disc position, so a picture shows which one is playing. The
    /// disc's centre steps through 40, 67, 94 and 121, and with radius 18 the last ends at 139,
    /// inside the 160 width; more frames would need a smaller step.
    /// </summary>
    private static Art[] VideoFrames()
    {
        Colour[] colours = [Palette.Orange, Palette.Mint, Palette.Lilac, Palette.Strawberry];
        var frames = new Art[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            frames[i] = new ArtBuilder($"showcase video {i + 1}", 160, 120)
                .RoundedRect(3, 3, 154, 114, 16, colours[i], ArtOutline.Soft(5))
                .Circle(40 + i * 27, 60, 18, Palette.White)
                .Build();
        }
        return frames;
    }
}
