/*
 * Checks how eaten popcorn is counted and what the count sets off. The store's two eat methods
 * start the countdown of their own game on the first piece and finish the batch once enough are
 * eaten: plain pieces with the hand-over clip, caramel pieces with the win panel. A PopCornsToEat
 * piece only passes its calls on to the store it found, and does nothing if there is none.
 */
using TreatTrain.Game.Stores.Food.Popcorn;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Stores.Food.Popcorn;

public sealed class PopcornEatingTests
{
    // Pieces to eat, pieces eaten, whether the hand-over clip played, whether the countdown runs, the count left.
    [Theory]
    [InlineData(3, 1, false, true, 1)]
    [InlineData(3, 2, false, true, 2)]
    [InlineData(3, 3, true, false, 0)]
    [InlineData(1, 1, false, true, 1)]  // the first piece only starts the countdown
    [InlineData(1, 2, true, false, 0)]
    [InlineData(0, 2, true, false, 0)]
    [InlineData(3, 4, true, true, 1)]   // after a finish the count starts again and so does the countdown
    public void Plain_pieces_eaten_start_the_countdown_and_finish_the_batch(int toEat, int eaten, bool finished, bool counting, int left)
    {
        var w = PopcornWorld.Create(numberOfPopCorns: toEat);
        // The first piece of a batch starts the countdown and never finishes it, so with one or
        // even zero pieces to eat it still takes two. Finishing puts the count back to zero: with
        // three to eat, the third piece gives 0 and the fourth gives 1 with the countdown running
        // again.
        for (int i = 0; i < eaten; i++) w.Store.EatPopCorn();
        Assert.Equal(finished, w.HandOver.isPlaying);
        Assert.Equal(counting, w.Plain.IsCounting);
        Assert.False(w.CaramelGame.IsCounting);
        Assert.Equal(left, w.Store.Eaten);
        Assert.False(w.Win.activeSelf);
    }

    [Theory]
    [InlineData(2, 1, false)]
    [InlineData(2, 2, true)]
    [InlineData(1, 1, false)]
    public void Caramel_pieces_eaten_finish_with_the_win_panel(int toEat, int eaten, bool won)
    {
        var w = PopcornWorld.Create(numberOfPopCorns: toEat);
        for (int i = 0; i < eaten; i++) w.Store.EatCaramelPopCorn();
        // The same first-piece rule holds here: one piece of one only starts the caramel
        // countdown, so the panel stays hidden.
        Assert.Equal(won, w.Win.activeSelf);
        Assert.Equal(!won, w.CaramelGame.IsCounting);
        Assert.False(w.HandOver.isPlaying);
        Assert.False(w.Plain.IsCounting);
    }

    [Fact]
    public void A_piece_finds_its_store_by_name_and_reports_to_it()
    {
        var w = PopcornWorld.Create(numberOfPopCorns: 2);
        var piece = w.Plain.Parent.sceneObject.GetComponentInChildren<PopCornsToEat>()!;
        Assert.Same(w.Store, piece.FoundStore);
        // Two calls on the piece make up the store's batch of two, so the clip plays only if both
        // got through.
        piece.EatPopCorn();
        piece.EatPopCorn();
        Assert.True(w.HandOver.isPlaying);
    }

    [Fact]
    public void A_piece_without_a_store_ignores_the_eat_calls()
    {
        var host = TestScenes.Single(scene => scene.CreateObject("Piece").AddComponent(new PopCornsToEat()));
        host.Step();
        var piece = host.Engine.Find("Piece")!.GetComponent<PopCornsToEat>()!;
        Assert.Null(piece.FoundStore);
        piece.EatPopCorn();
        piece.EatCaramelPopCorn();
        Assert.Empty(host.LogLines.Errors());
    }

    [Fact]
    public void Eating_after_the_game_ran_out_and_removed_itself_counts_without_fault()
    {
        var w = PopcornWorld.Create(numberOfPopCorns: 3);
        w.Store.EatPopCorn();
        w.Host.RunSeconds(31f);
        Assert.False(w.Plain.sceneObject.Exists());
        // Running out had set the count back to zero. These three pieces therefore go through a
        // whole new batch, starting and finishing a countdown on a game object that no longer
        // exists.
        w.Store.EatPopCorn();
        w.Store.EatPopCorn();
        w.Store.EatPopCorn();
        w.Host.Step();
        Assert.Empty(w.Host.LogLines.Errors());
    }
}
