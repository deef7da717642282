/*
 * Lays out a fixed overlay whose rectangles and colours are shared as constants, so that picture
 * tests can look for each piece where Build put it. Build makes the canvas first, then hangs the
 * panel, button, digits and scroll strip from it, and the cards from a row inside the strip. Node
 * does the placing for every piece, and Image adds a picture on top of that. The art is drawn in
 * code at the same size as the rectangle that shows it, so changing a rectangle means changing its
 * art too.
 */
using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Desktop.Showcase;

/// <summary>The showcase's overlay: a panel image, a button with its looks, digits, and a scroll view of cards.</summary>
internal static class ShowcaseCanvas
{
    /// <summary>Canvas rectangles of the pieces the picture tests look at.</summary>
    public static readonly UiRect Panel = new(60, 760, 520, 260);
    public static readonly UiRect Button = new(1660, 820, 200, 200);
    public static readonly UiRect Digits = new(620, 900, 680, 140);
    /// <summary>
    /// Narrower than the row of cards it holds, which is what gives the scroll view something to
    /// scroll.
    /// </summary>
    public static readonly UiRect Strip = new(60, 40, 1800, 220);
    public const int StripCards = 10;
    public const float CardWidth = 200f;
    public const float CardGap = 40f;
    public static readonly Colour PanelColour = Palette.Cream;
    public static readonly Colour LetterboxColour = Colour.FromHex(0x3B2A4A);

    public static void Build(Scene scene)
    {
        var canvasObject = scene.CreateObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.letterboxColour = LetterboxColour;

        var panel = Image(scene, "Panel", Panel, canvasObject, PanelArt());
        panel.raycastTarget = false;

        var buttonImage = Image(scene, "Play Button", Button, canvasObject, PlayArt());
        var button = buttonImage.sceneObject.AddComponent<UiButton>();
        button.pressedColour = new Colour(0.8f, 0.8f, 0.8f);

        var digits = Node(scene, "Digits", Digits, canvasObject).AddComponent<UiText>();
        digits.text = "0123456789";
        digits.size = 110f;
        digits.colour = Palette.Outline;

        var strip = Node(scene, "Strip", Strip, canvasObject);
        var stripBack = strip.AddComponent<UiImage>();
        stripBack.colour = Palette.SkyBlue.WithAlpha(0.5f);
        var scroll = strip.AddComponent<UiScrollView>();
        // A gap before each card and one after the last: 10 * 240 + 40 = 2440, which is 640 more
        // than the strip's 1800.
        float rowWidth = StripCards * (CardWidth + CardGap) + CardGap;
        var row = Node(scene, "Row", new UiRect(0, 0, rowWidth, Strip.height), strip);
        // The cast holds because Node creates every object with a UiNode.
        scroll.content = (UiNode)row.node;
        for (int i = 0; i < StripCards; i++)
        {
            // Placed in the row's own coordinates: card 1 starts at 40 and card 10 at 2200, ending
            // at 2400 with one gap left. The height, 220 - 20 = 200, keeps the card square like
            // its art.
            var card = Image(scene, $"Card {i + 1}", new UiRect(CardGap + i * (CardWidth + CardGap), 10, CardWidth, Strip.height - 20), row, CardArt(i));
            card.raycastTarget = false;
        }
        // Set after the row has become the content, and away from both ends of the scroll.
        scroll.normalizedPosition = 0.25f;
    }

    /// <summary>
    /// With anchor and pivot both zero, the area's min is the offset from the parent's own min
    /// corner, so nested areas are relative to their parent and not to the canvas.
    /// </summary>
    private static SceneObject Node(Scene scene, string name, UiRect area, SceneObject parent)
    {
        var node = new UiNode { sizeDelta = area.size };
        var created = scene.CreateObject(name, node, parent);
        node.anchor = Vector2.Zero;
        node.pivot = Vector2.Zero;
        node.anchoredPosition = area.min;
        return created;
    }

    private static UiImage Image(Scene scene, string name, UiRect area, SceneObject parent, Art art)
    {
        var image = Node(scene, name, area, parent).AddComponent<UiImage>();
        image.art = art;
        return image;
    }

    private static Art PanelArt() =>
        new ArtBuilder("showcase panel", 520, 260).RoundedRect(6, 6, 508, 248, 40, PanelColour, ArtOutline.Soft(8)).Build();

    /// <summary>
    /// The triangle's corners average to about (100.7, 100), so it looks centred in the circle
    /// although its bounding box sits to the right.
    /// </summary>
    private static Art PlayArt() =>
        new ArtBuilder("showcase play", 200, 200)
            .Circle(100, 100, 94, Palette.BluishGreen, ArtOutline.Soft(8))
            .Polygon([new(78, 58), new(78, 142), new(146, 100)], Palette.White)
            .Build();

    private static readonly Colour[] CardColours =
        [Palette.Orange, Palette.SkyBlue, Palette.BluishGreen, Palette.Yellow, Palette.Blue, Palette.Vermilion, Palette.ReddishPurple];

    /// <summary>
    /// Ten cards share seven colours, so the index wraps: card 8 (index 7) is orange again, like
    /// card 1.
    /// </summary>
    private static Art CardArt(int index) =>
        new ArtBuilder($"showcase card {index + 1}", 200, 200)
            .RoundedRect(5, 5, 190, 190, 30, CardColours[index % CardColours.Length], ArtOutline.Soft(6))
            .Circle(100, 100, 40, Palette.White.WithAlpha(0.85f))
            .Build();
}
