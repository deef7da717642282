using System.Numerics;
using TreatTrain.Game.GrownUps.Content;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Stores;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Flow.Content;

/// <summary>
/// "HomeScene": a strip of big cards before the camera, the first ride then every store. Card i
/// stands before the camera when the strip's normalised position is 0.15 × i.
/// </summary>
internal static class HomeSceneBuilder
{
    /// <summary>The first ride's card, then one per store.</summary>
    public static int CardCount => StoreCatalogue.Count + 1;

    public const float CardSpacing = 700f;
    public const float StripHeight = 800f;

    /// <summary>The scroll distance from one card to the next, as a share of the strip's travel.</summary>
    public const float CardStep = 0.15f;

    private static readonly Vector2 CardSize = new(CardArt.Width, CardArt.Height);

    /// <summary>Upright, the cards are larger and one fills the middle, a sliver of the next beside it; wide, the strip spans the width.</summary>
    public static readonly Shaped<float> CardScale = new(1f, 1.3f, 1f);

    public static readonly Shaped<float> Spacing = new(CardSpacing, 840f, CardSpacing);

    private static readonly Shaped<float> StripY = new(-40f, -60f, -40f);

    public static void Build(Scene scene)
    {
        SceneBasics.MainCamera(scene, Vector3.Zero);
        SceneBasics.Backdrop(scene, beforeCamera: true);

        var canvasObject = Widgets.CanvasObject(scene, "CardsCanvas", 0);
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.renderMode = CanvasRenderMode.BeforeCamera;
        canvas.planeDistance = 10f;
        canvas.worldUnitsPerCanvasUnit = 0.01f;

        var strip = Widgets.Group(scene, "CardStrip", canvasObject, position: new Vector2(0f, -40f), size: new Vector2(Canvas.ReferenceWidth, StripHeight));
        var rowNode = new UiNode();
        var row = scene.CreateObject("Cards", rowNode, strip);
        rowNode.anchor = new Vector2(0f, 0.5f);
        rowNode.pivot = new Vector2(0f, 0.5f);
        rowNode.anchoredPosition = Vector2.Zero;
        // The strip rests at the last card in the middle, never on empty meadow past it.
        var scroller = strip.AddComponent(new UiScrollView { content = rowNode, endPosition = CardStep * (CardCount - 1) });

        var sounds = scene.CreateObject("CardSounds");
        var pop = sounds.AddComponent(new SoundEmitter { clip = GameSounds.Pop });
        var lockedClick = sounds.AddComponent(new SoundEmitter { clip = GameSounds.Click, volume = 0.6f });
        var pressSounds = new PressSounds { sound = pop };
        var cards = new List<aCard>();
        var pulses = new List<Pulse>();
        for (int i = 0; i < CardCount; i++)
        {
            var card = Card(scene, row, i, lockedClick);
            cards.Add(card);
            pressSounds.buttons.Add(card.button);
            pulses.Add(card.sceneObject.AddComponent(new Pulse { button = card.button }));
        }
        // Only the newest open card pulses: each rests while the one after it is open.
        for (int i = 0; i + 1 < CardCount; i++) pulses[i].next = cards[i + 1].button;
        // The switch heads for the farthest open card, where the strip opens.
        SceneBasics.Hint(scene, pulses, new HomePlayer { FarthestFirst = true });
        pop.sceneObject.AddComponent(pressSounds);

        LayOutStrip(canvasObject, (UiNode)strip.node, rowNode, scroller, cards);

        var operatorObject = scene.CreateObject("CardsOperator");
        operatorObject.tag = GameTags.Operator;
        var cardsManager = operatorObject.AddComponent(new HomeCardsManager { scroller = scroller, cards = cards });

        var music = scene.CreateObject("HomeMusic");
        var tune = music.AddComponent(new SoundEmitter { clip = GameSounds.HomeMusic, loop = true, playOnActivate = true, channel = SoundChannel.Music, volume = 0.5f });
        SleepingTrainBuilder.Build(scene, cardsManager, tune);

        GrownUpsCornerBuilder.Build(scene);
        SceneBasics.ManagerAndTools(scene);
    }

    /// <summary>
    /// The strip spans the canvas of the window's shape and its row is one viewport wider than the
    /// travel that puts card i in the middle at 0.15 × i; a turn of the window keeps the strip at the
    /// card it showed.
    /// </summary>
    private static void LayOutStrip(SceneObject canvasObject, UiNode strip, UiNode row, UiScrollView scroller, List<aCard> cards)
    {
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvasObject.AddComponent(new ShapeLayout()).Do(shape =>
        {
            float at = scroller.normalizedPosition;
            float width = canvas.size.X;
            float scale = CardScale[shape];
            float height = StripHeight * scale;
            strip.sizeDelta = new Vector2(width, height);
            strip.anchoredPosition = new Vector2(0f, StripY[shape]);
            row.sizeDelta = new Vector2(width + Spacing[shape] / CardStep, height);
            row.anchoredPosition = Vector2.Zero;
            for (int i = 0; i < cards.Count; i++)
            {
                var card = (UiNode)cards[i].node;
                card.localScale = new Vector3(scale, scale, 1f);
                card.anchoredPosition = new Vector2(width / 2f + Spacing[shape] * i, 0f);
            }
            scroller.normalizedPosition = at;
        });
    }

    private static aCard Card(Scene scene, SceneObject row, int storeNumber, SoundEmitter lockedClick)
    {
        var image = Widgets.Image(scene, "Card" + storeNumber, row, CardArt.Of(storeNumber), position: Vector2.Zero, size: CardSize, catchesTouches: true);
        var cardNode = (UiNode)image.node;
        cardNode.anchor = new Vector2(0f, 0.5f);
        var button = image.sceneObject.AddComponent(new UiButton { pressedColour = new Colour(0.88f, 0.88f, 0.88f), disabledColour = new Colour(1f, 1f, 1f) });
        // Locked until the manager opens it.
        button.interactable = false;

        var video = PreviewVideos.Build(scene, image.sceneObject, storeNumber);
        var lockImage = Widgets.Image(scene, "Lock", image.sceneObject, LockArt.Overlay, position: Vector2.Zero, size: CardSize);
        var card = image.sceneObject.AddComponent(new aCard
        {
            storeNumber = storeNumber,
            Lock = lockImage.sceneObject,
            button = button,
            VideoPlayer = video,
        });
        button.onClick.Add(card.PlayButton);
        image.sceneObject.AddComponent(new LockedNudge { Lock = lockImage.sceneObject, sound = lockedClick });
        return card;
    }
}
