using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.GrownUps;
using TreatTrain.Game.Stores.Balloon.Content;
using TreatTrain.Game.Stores.Egg.Content;
using TreatTrain.Game.Stores.Food.Burger.Content;
using TreatTrain.Game.Stores.Food.Cupcake;
using TreatTrain.Game.Stores.Food.Cupcake.Content;
using TreatTrain.Game.Stores.Food.Popcorn;
using TreatTrain.Game.Stores.Food.Popcorn.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Render;

/// <summary>
/// Plays to the moments where one thing once covered another and draws them in the window: the
/// capsule's lid flying off beside the sticker dial, popcorn falling by the catch dial, the buntings
/// and the pause button, the little eggs, the balloon poles, the burger's friend, the grown-ups'
/// page, the tablecloth, the seat belts and a card's preview. With TT_SHOTS set to a folder the
/// pictures are saved there, to hold against the earlier build's.
/// </summary>
[Collection(GameWindowCollection.Name)]
public sealed class OverlapShotsTests
{
    private readonly GameWindow window;

    public OverlapShotsTests(GameWindow window) => this.window = window;

    [WindowTheory]
    [InlineData("egg-lid")]
    [InlineData("popcorn-catch")]
    [InlineData("cupcake-bunting")]
    [InlineData("egg-bunting")]
    [InlineData("balloon-poles")]
    [InlineData("burger-friend")]
    [InlineData("corner-page")]
    [InlineData("cupcake-tablecloth")]
    [InlineData("seat-belts")]
    [InlineData("card-preview")]
    public void The_moment_is_reached_and_drawn(string moment)
    {
        int store = moment switch
        {
            "egg-lid" or "egg-bunting" => EggStoreContent.StoreNumber,
            "popcorn-catch" => PopcornStoreContent.StoreNumber,
            "cupcake-bunting" or "cupcake-tablecloth" => CupcakeStoreContent.StoreNumber,
            "balloon-poles" => BalloonStoreContent.StoreNumber,
            "burger-friend" => BurgerStoreContent.StoreNumber,
            _ => 0,
        };
        string scene = store > 0 ? GameScenes.Store : moment == "seat-belts" ? GameScenes.FirstRide : GameScenes.Home;
        using var run = window.Start(scene, engine =>
        {
            if (store > 0) Stores_Manager.setStoreNum(store);
            // A child who has reached the cupcakes: its card is open and shows its preview.
            if (moment == "card-preview") engine.Preferences.SetInt(ProgressKeys.HighestStore, 1);
        });
        var engine = run.Engine;
        var bot = new AutoplayBot(engine);
        var root = store > 0 ? engine.Find(StoreSceneBuilder.StoreName(store)) : null;
        run.Run(2.5f);
        switch (moment)
        {
            case "egg-lid":
                var badge = root!.Find(EggStoreContent.CanvasName + "/TimerBadge")!;
                run.PlayUntil(bot, () => badge.activeInHierarchy, 90f, "the sticker countdown");
                run.Run(0.12f);
                break;
            case "popcorn-catch":
                var popcorn = root!.GetComponent<PopCornStore>()!;
                run.PlayUntil(bot, () => popcorn.Eaten >= 2, 90f, "two pieces eaten");
                break;
            case "balloon-poles":
                var field = root!.Find(BalloonStoreContent.CanvasName + "/" + BalloonStoreContent.Stage2Name)!;
                run.PlayUntil(bot, () => field.activeInHierarchy, 30f, "the balloon field");
                run.Run(1f);
                break;
            case "burger-friend":
                var main = root!.Find(BurgerStoreContent.StoreName)!.GetComponent<AnimStateMachine>()!;
                run.PlayUntil(bot, () => main.CurrentStateName == "Eat", 90f, "the friend coming to eat");
                run.Run(BurgerAnimations.EatSeconds + 0.2f);
                break;
            case "corner-page":
                // As when a grown-up has answered the gate: the gate opened, then gave way to the page.
                var gate = engine.Find("GrownUpsCorner")!.GetComponent<GrownUpsGate>()!;
                gate.Open();
                gate.gate.SetActive(false);
                gate.page.Open();
                run.Run(0.2f);
                break;
            case "cupcake-tablecloth":
                var eating = root!.GetComponent<CupCakeStore>()!.CupcakesToEat;
                run.PlayUntil(bot, () => eating.activeInHierarchy, 120f, "the cupcakes to eat");
                run.Run(1f);
                break;
            case "card-preview":
                var strip = engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!;
                var preview = strip.cards[1].VideoPlayer;
                // No finger: the strip rests at the cupcake card, whose preview starts after a moment.
                for (int frame = 0; frame < 600 && !preview.activeInHierarchy; frame++) run.Run(1f / 60f);
                Assert.True(preview.activeInHierarchy, "the cupcake card's preview plays");
                run.Run(0.5f);
                break;
        }
        Assert.True(engine.ActiveScene!.name == scene, $"still in {scene} at the moment");
        run.Shoot().SaveIfAsked($"{moment}.png");
    }
}
