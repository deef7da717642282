/*
 * Runs one theory over six stores in an upright and a very wide window, twelve rows in all. Each
 * row gets its own host and bot, so a single win counted by the bot belongs to the store under
 * test.
 */
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Game.Tests.Shapes;

/// <summary>The bot plays every store to its win in every shape of window, reading where things are.</summary>
public sealed class StoresInEveryShapeTests
{
    public static TheoryData<int, int, int> StoresAndShapes()
    {
        var rows = new TheoryData<int, int, int>();
        (int w, int h)[] shapes = [(720, 1280), (2400, 1080)];
        foreach (var (w, h) in shapes)
        {
            for (int store = 1; store <= 6; store++) rows.Add(store, w, h);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(StoresAndShapes))]
    public void The_bot_wins_the_store(int store, int width, int height)
    {
        var host = new HeadlessHost(GameScenes.Create(), seed: 2, width: width, height: height);
        Stores_Manager.setStoreNum(store);
        host.Load(GameScenes.Store);
        var bot = new AutoplayBot(host.Engine);
        // The limit of 300 bounds a bot that gets stuck; the log is checked afterwards, so a win
        // with errors still fails.
        host.PlayUntil(bot, () => bot.StoresWon >= 1, 300, $"store {store} won at {width} × {height}");
        Assert.Empty(host.LogLines.Errors());
    }
}
