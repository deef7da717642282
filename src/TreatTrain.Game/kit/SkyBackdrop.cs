using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Kit;

/// <summary>
/// The sky, the sun, the clouds and the rolling hills behind a scene, laid out for each shape of
/// window: the sky's colours and the grass reach past any window's edge, the sun and the clouds
/// stand where the canvas of the shape shows them, and the hills grow to span it. On a canvas the
/// places are canvas units from its centre; in the world they are the same divided by 100.
/// </summary>
internal static class SkyBackdrop
{
    private const float Reach = 4000f;
    private const float SkyBottom = -700f;

    private static readonly Shaped<float> SkyTop = new(700f, 1500f, 700f);
    /// <summary>Where the sun stands in each shape, from the canvas's centre.</summary>
    public static readonly Shaped<Vector2> SunAt = new(new(460f, 360f), new(170f, 610f), new(860f, 360f));

    private static readonly Shaped<Vector2>[] CloudsAt =
    [
        new(new(-760f, 400f), new(-320f, 830f), new(-1100f, 330f)),
        new(new(-340f, 310f), new(300f, 560f), new(-480f, 400f)),
        new(new(40f, 400f), new(-300f, 330f), new(120f, 310f)),
        new(new(820f, 310f), new(330f, 110f), new(660f, 410f)),
    ];

    /// <summary>The hills grow with the shape: taller in portrait, wider in a wide window; their bottom edge stays at the canvas's.</summary>
    private static readonly Shaped<Vector2> HillsSize = new(new(1920f, 1080f), new(2880f, 1620f), new(2700f, 1080f));

    private static readonly Shaped<float> HillsBottom = new(-620f, -960f, -620f);

    /// <summary>Builds the backdrop under a canvas object.</summary>
    public static void OnCanvas(Scene scene, SceneObject canvas) => Build(scene, canvas, onCanvas: true, 0);

    /// <summary>Builds the backdrop as sprites in a store's world, one world unit to 100 canvas units, drawn under <paramref name="order"/>.</summary>
    public static void InWorld(Scene scene, SceneObject parent, int order) => Build(scene, parent, onCanvas: false, order);

    private static void Build(Scene scene, SceneObject parent, bool onCanvas, int order)
    {
        var layout = parent.GetComponent<ShapeLayout>() ?? parent.AddComponent(new ShapeLayout());
        var top = Piece(scene, parent, onCanvas, "SkyAbove", null, order - 6, layout);
        var colours = Piece(scene, parent, onCanvas, "SkyColours", SceneryArt.SkyColours, order - 5, layout);
        var sun = Piece(scene, parent, onCanvas, "Sun", SceneryArt.Sun, order - 4, layout);
        var clouds = new Placed[CloudsAt.Length];
        for (int i = 0; i < clouds.Length; i++) clouds[i] = Piece(scene, parent, onCanvas, "Cloud" + i, SceneryArt.Cloud, order - 4, layout);
        var grass = Piece(scene, parent, onCanvas, "GrassBelow", null, order - 3, layout);
        var hills = Piece(scene, parent, onCanvas, "Hills", SceneryArt.Hills, order - 2, layout);
        top.Tint(Palette.Sky);
        grass.Tint(Palette.Grass);
        layout.Do(shape =>
        {
            float skyTop = SkyTop[shape];
            top.Place(new Vector2(0f, skyTop + Reach / 2f), new Vector2(Reach, Reach));
            colours.Place(new Vector2(0f, (skyTop + SkyBottom) / 2f), new Vector2(Reach, skyTop - SkyBottom));
            sun.Place(SunAt[shape], new Vector2(SceneryArt.SunSize, SceneryArt.SunSize));
            for (int i = 0; i < clouds.Length; i++) clouds[i].Place(CloudsAt[i][shape], new Vector2(SceneryArt.CloudWidth, SceneryArt.CloudHeight));
            var hillsSize = HillsSize[shape];
            float bottom = HillsBottom[shape];
            hills.Place(new Vector2(0f, bottom + hillsSize.Y / 2f), hillsSize);
            // The grass band of the hills carries on beyond their sides and below them.
            float grassTop = bottom + hillsSize.Y * (SceneryArt.Height - SceneryArt.GrassTop) / SceneryArt.Height;
            grass.Place(new Vector2(0f, grassTop - Reach / 2f), new Vector2(Reach, Reach));
        });
    }

    private static Placed Piece(Scene scene, SceneObject parent, bool onCanvas, string name, Art? art, int order, ShapeLayout layout)
    {
        if (onCanvas) return new Placed(Widgets.Image(scene, name, parent, art, position: Vector2.Zero, size: Vector2.One), null);
        var sprite = Pieces.Sprite(scene, name, parent, art ?? SceneryArt.SkyColours, Vector3.Zero, Vector2.One, order);
        return new Placed(null, sprite);
    }

    /// <summary>One piece of the backdrop, a canvas image or a world sprite.</summary>
    private sealed record Placed(UiImage? Image, SpriteVisual? Sprite)
    {
        public void Tint(Colour colour)
        {
            if (Image != null) Image.colour = colour;
            if (Sprite != null)
            {
                // A plain colour: the sky's colours art is a flat white under the tint at its top.
                Sprite.art = SceneryArt.Plain;
                Sprite.colour = colour;
            }
        }

        public void Place(Vector2 canvasAt, Vector2 size)
        {
            if (Image != null)
            {
                var node = (UiNode)Image.node;
                node.anchoredPosition = canvasAt;
                node.sizeDelta = size;
            }
            if (Sprite != null)
            {
                var p = Sprite.node.localPosition;
                Sprite.node.localPosition = new Vector3(canvasAt / 100f, p.Z);
                Sprite.size = size / 100f;
            }
        }
    }
}
