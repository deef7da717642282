using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Stores.IceCream.Content;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Stores.IceCream;

/// <summary>
/// The autoplay bot's player of the ice-cream store. It looks only at what is on the screen: it
/// picks a mode card, remembers the colours of the sample's scoops from bottom to top while the
/// sample panel is shown, taps the flavour button of the same colour for each twist, and taps next
/// once the stars have had their time. When asked to err it picks flavours the sample does not
/// have: one wrong twist in the first round, two in the second, three in the third.
/// </summary>
public sealed class IceCreamPlayer : ScenePlayer, IKnowsNextMove
{
    /// <summary>Real seconds the player lets the result menu show its stars before it taps next.</summary>
    public const float StarsSeconds = 6.2f;

    private static readonly string ChoicePath = "IceCreamCanvas/" + IceCreamStoreContent.ModeChoiceName;
    private static readonly string PanelPath = "IceCreamCanvas/" + IceCreamStoreContent.SamplePanelName;
    private static readonly string NextPath = $"IceCreamCanvas/{IceCreamStoreContent.ResultMenuName}/NextHolder/{IceCreamStoreContent.NextButtonName}";
    private static readonly string ButtonsPath = "IceCreamCanvas/FlavourButtons";
    private static readonly string[] CardPaths = [.. Enumerable.Range(1, 3).Select(m => $"ModeHolder{m}/{IceCreamStoreContent.ModeButtonName(m)}")];
    private static readonly string[] ScoopPaths = ["Cone/Twist0/Scoop", "Cone/Twist1/Scoop", "Cone/Twist2/Scoop"];

    private readonly Colour[] remembered = new Colour[3];
    private readonly List<(float y, Colour colour)> sampleSeen = new(3);
    private SceneObject? store;
    private bool hasSample;
    private int round;
    private int twistsThisRound;
    private bool menuSeen;
    private float nextAllowedAt;

    private readonly bool rotates;
    private int visits;

    /// <param name="mode">The mode card to pick: 1, 2 or 3.</param>
    /// <param name="errs">Pick wrong flavours on purpose, to show the rounds with fewer stars.</param>
    public IceCreamPlayer(int mode, bool errs)
    {
        Mode = Math.Clamp(mode, 1, 3);
        Errs = errs;
    }

    /// <summary>
    /// A player that changes its way on every visit: the hard mode played perfectly first, then the
    /// medium mode with mistakes, then the easy mode, and round again.
    /// </summary>
    public IceCreamPlayer()
        : this(3, errs: false) => rotates = true;

    /// <summary>A new visit of the store begins: the rotating player picks its way for it.</summary>
    public void NewVisit(SceneObject? storeRoot)
    {
        visits++;
        if (rotates)
        {
            Mode = 3 - (visits - 1) % 3;
            Errs = visits % 2 == 0;
        }
        Store = storeRoot;
    }

    public int Mode { get; private set; }

    public bool Errs { get; private set; }

    /// <summary>Taps the player has made on flavour buttons.</summary>
    public int FlavoursTapped { get; private set; }

    /// <summary>The store root to play (the current store of the store scene).</summary>
    public SceneObject? Store
    {
        get => store;
        set
        {
            store = value;
            hasSample = false;
            round = 0;
            twistsThisRound = 0;
            menuSeen = false;
            nextAllowedAt = 0f;
        }
    }

    /// <summary>The store scene shows the ice-cream store: a new visit, played on the shown store.</summary>
    public override void SceneShown(Engine engine) => NewVisit(engine.Find(StoreSceneBuilder.StoreName(IceCreamStoreContent.StoreNumber)));

    public override void Act(AutoplayBot bot)
    {
        if (bot.Now < nextAllowedAt) return;
        if (!TryNextMove(bot.Engine, out var move, out var kind)) return;
        switch (kind)
        {
            case Move.Mode:
                bot.Tap(move.From);
                bot.Rest(1f);
                return;
            case Move.Next:
                if (!menuSeen)
                {
                    menuSeen = true;
                    nextAllowedAt = bot.Now + StarsSeconds;
                    return;
                }
                bot.Tap(move.From);
                menuSeen = false;
                hasSample = false;
                twistsThisRound = 0;
                round++;
                nextAllowedAt = bot.Now + 2f;
                return;
            default:
                if (twistsThisRound >= 3) return;
                int twist = ScoopsOnTheCone(store!);
                bot.Tap(move.From);
                FlavoursTapped++;
                twistsThisRound = twist + 1;
                return;
        }
    }

    /// <summary>The mode card; next, once the result is shown; else the flavour of the sample's next twist.</summary>
    public bool TryNextMove(Engine engine, out Gesture move) => TryNextMove(engine, out move, out _);

    private enum Move { Mode, Next, Flavour }

    private bool TryNextMove(Engine engine, out Gesture move, out Move kind)
    {
        move = default;
        kind = Move.Flavour;
        var root = store;
        if (!root.Exists() || !root!.activeInHierarchy) return false;

        var choice = root.Find(ChoicePath);
        if (choice.Exists() && choice!.activeInHierarchy)
        {
            kind = Move.Mode;
            var card = choice.Find(CardPaths[Mode - 1]);
            return card?.GetComponent<UiButton>() is { interactable: true } && ScreenPoints.TryTap(card, out move);
        }

        LookAtSample(root);

        var next = root.Find(NextPath);
        if (ScreenPoints.TryTap(next, out move))
        {
            kind = Move.Next;
            return true;
        }

        int twist = ScoopsOnTheCone(root);
        if (twist >= 3) return false;
        // Flavours are only offered once the sample has gone: a player that came in after it
        // (handed the game mid-round) finishes the cone with any flavour, as a child would.
        var button = hasSample ? ButtonFor(root, WantedColour(twist)) : AnyLiveFlavour(root);
        return button != null && button.interactable && ScreenPoints.TryTap(button.sceneObject, out move);
    }

    /// <summary>While the sample panel is on the screen, its scoops' colours from the bottom up.</summary>
    private void LookAtSample(SceneObject root)
    {
        var panel = root.Find(PanelPath);
        if (panel == null || !ScreenPoints.TryGet(panel, out _)) return;
        sampleSeen.Clear();
        var kids = panel.node.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var kid = kids[i].sceneObject;
            if (!kid.name.StartsWith("Sample", StringComparison.Ordinal) || kid.GetComponent<UiImage>() is not { } image) continue;
            if (!ScreenPoints.TryGet(kid, out Vector2 at)) continue;
            sampleSeen.Add((at.Y, image.colour));
        }
        if (sampleSeen.Count < remembered.Length) return;
        // Screen y grows downwards: the bottom scoop, the first twist, has the largest y.
        for (int i = 1; i < sampleSeen.Count; i++)
        {
            for (int j = i; j > 0 && sampleSeen[j].y > sampleSeen[j - 1].y; j--) (sampleSeen[j], sampleSeen[j - 1]) = (sampleSeen[j - 1], sampleSeen[j]);
        }
        for (int i = 0; i < remembered.Length; i++) remembered[i] = sampleSeen[i].colour;
        hasSample = true;
    }

    private static int ScoopsOnTheCone(SceneObject root)
    {
        int shown = 0;
        for (int s = 0; s < 3; s++)
        {
            var scoop = root.Find(ScoopPaths[s]);
            if (scoop != null && scoop.activeInHierarchy) shown++;
        }
        return shown;
    }

    private Colour WantedColour(int twist)
    {
        bool wrong = Errs && twist < round + 1;
        if (!wrong) return remembered[twist];
        // A flavour the sample does not have at all, so that no rule can count it.
        var palette = IceCreamStoreContent.Flavours;
        for (int f = 0; f < palette.Length; f++)
        {
            bool inSample = false;
            for (int i = 0; i < remembered.Length; i++) inSample |= Same(palette[f], remembered[i]);
            if (!inSample) return palette[f];
        }
        return remembered[twist];
    }

    private static UiButton? AnyLiveFlavour(SceneObject root)
    {
        var group = root.Find(ButtonsPath);
        if (group == null) return null;
        var kids = group.node.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i].sceneObject.GetComponent<UiButton>() is { interactable: true } button) return button;
        }
        return null;
    }

    private static UiButton? ButtonFor(SceneObject root, Colour colour)
    {
        var group = root.Find(ButtonsPath);
        if (group == null) return null;
        var kids = group.node.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var kid = kids[i].sceneObject;
            if (kid.GetComponent<UiImage>() is { } image && Same(image.colour, colour)) return kid.GetComponent<UiButton>();
        }
        return null;
    }

    private static bool Same(Colour a, Colour b) =>
        MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f;
}
