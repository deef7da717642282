using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game.Tests;

public sealed class OneSwitchPlayTests : GameHostTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Space_presses_alone_at_a_childs_pace_win_all_six_stores_and_finish_both_kinds_of_ride(int seed)
    {
        var child = new SwitchPresses(seed);
        child.PlayUntil(() => child.StoresWon.Count == 6 && child.RidesFinished.Count == 2, 60 * 40, "six stores won and both rides finished");

        Assert.Equal([1, 2, 3, 4, 5, 6], child.StoresWon.Order());
        Assert.Equal(new HashSet<string> { GameScenes.FirstRide, GameScenes.LaterRide }, child.RidesFinished);
        Assert.Equal(6, child.Engine.Preferences.GetInt(ProgressKeys.HighestStore));
        Assert.Empty(child.Host.LogLines.Errors());
    }
}
