/*
 * Checks the sticker table from preparation to its two endings, using StickerTableWorld for the
 * scene and for its drags. Start sets the number of stickers and calls prepare, which parks the
 * shadows and starts the countdown; a second later a shadow rolls in on the carrier. Dropping the
 * piece that belongs to that shadow delivers it and brings the next one, while any other drop
 * sends the piece home. The game ends when the last sticker is delivered or the countdown runs
 * out. Many tests take the current shadow or matching piece before a drag, because a delivery
 * changes both.
 */
using System.Numerics;
using TreatTrain.Game.Stores.Egg;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Stores.Egg;

public sealed class StickerTableTests
{
    [Theory]
    [InlineData(4, 4, 2, true)]
    [InlineData(4, 4, 4, true)]
    [InlineData(4, 1, 3, false)] // more in play than places: activated where they stand
    public void Prepare_shows_the_stickers_in_play_and_parks_their_shadows(int stickers, int places, int inPlay, bool underPlaces)
    {
        var w = StickerTableWorld.Create(stickers, places);
        Assert.All(w.StickerObjects, s => Assert.False(s.activeSelf));
        // World positions are noted before prepare, so that a sticker which moves when it is shown
        // can be caught.
        var standing = w.StickerObjects.ToDictionary(s => s, s => s.node.position);
        w.Start(inPlay, waitForShadow: false);

        var shown = w.StickerObjects.Where(s => s.activeSelf).ToList();
        Assert.Equal(inPlay, shown.Count);
        foreach (var sticker in shown)
        {
            // The places lie two units below the stickers, so an unchanged position shows that
            // putting a sticker under a place keeps it where it stood in the world.
            Assert.Equal(standing[sticker], sticker.node.position);
            Assert.Equal(underPlaces, w.Places.Any(p => sticker.parent == p));
        }
        Assert.Equal(inPlay, w.Table.ShadowCount);
        // Just the shadows of stickers in play go to the holder; the others stay under their own
        // stickers and are filtered out of the check below.
        Assert.Equal(inPlay, w.Holder.childCount);
        Assert.All(w.ShadowObjects.Where(s => s.node.parent == w.Holder), s =>
        {
            Assert.False(s.activeSelf);
            Assert.Equal(Vector3.Zero, s.node.localPosition);
        });
        Assert.True(w.Timer.IsCounting);
        // The countdown is already running although no shadow has come yet, so the first second of
        // waiting counts against the player.
        Assert.Equal(0, w.Table.RolledIn);
    }

    [Fact]
    public void The_first_shadow_rolls_in_a_second_after_set_up()
    {
        var w = StickerTableWorld.Create(3, 3);
        w.Start(3, waitForShadow: false);
        // Together the runs of 0.95 and 0.1 seconds bracket the one-second delay: nothing at 0.95,
        // a shadow by 1.05.
        w.Host.RunSeconds(0.95f);
        Assert.Null(w.Table.getCurrentShadow());
        Assert.Empty(w.CarrierTriggers);
        w.Host.RunSeconds(0.1f);

        var shadow = w.Table.getCurrentShadow()!;
        Assert.True(shadow.activeSelf);
        // The shadow becomes a child of the carrier, at its origin and at normal size, so it
        // travels along with the roll.
        Assert.Equal(w.Carrier, shadow.node.parent);
        Assert.Equal(Vector3.Zero, shadow.node.localPosition);
        Assert.Equal(Vector3.One, shadow.node.localScale);
        Assert.Single(w.CarrierTriggers);
        // Which of the rolls is used is drawn at random, so the test accepts any member of Rolls.
        Assert.Contains(w.CarrierTriggers[0], EggTriggers.Rolls);
        Assert.Equal(1, w.Table.RolledIn);
    }

    [Theory]
    [InlineData(1, EggTriggers.Roll1)]
    [InlineData(2, EggTriggers.Roll2)]
    [InlineData(3, EggTriggers.Roll3)]
    public void The_carrier_rolls_in_one_of_three_ways_as_drawn(int draw, string trigger)
    {
        var w = StickerTableWorld.Create(1, 1);
        // Setting up uses its own random draws during this call, so the number scripted afterwards
        // is the one the roll takes a second later.
        w.Start(1, waitForShadow: false);
        // One sticker: two shuffle passes and the shadows' pass draw 0 each, then the roll is drawn.
        w.Host.Engine.Random.ScriptInts(draw);
        w.Host.RunSeconds(1.05f);
        Assert.Equal([trigger], w.CarrierTriggers);
    }

    [Fact]
    public void Prepare_without_a_number_wins_a_second_later_with_the_countdown_stopped()
    {
        var w = StickerTableWorld.Create(3, 3);
        // setNumberOfStickers is not called, so no sticker is in play and there is nothing to
        // deliver.
        w.Stickers.prepare();
        Assert.True(w.Timer.IsCounting);
        Assert.All(w.StickerObjects, s => Assert.False(s.activeSelf));
        w.Host.RunSeconds(0.9f);
        Assert.False(w.Win.activeSelf);
        w.Host.RunSeconds(0.2f);

        Assert.True(w.Win.activeSelf);
        Assert.False(w.Timer.IsCounting);
        // TimeLeft still reads the startTime of 30 although 1.1 seconds have run since prepare.
        Assert.Equal(30f, w.Timer.TimeLeft);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-2)]
    public void Asking_for_more_stickers_than_there_are_plays_those_there_are(int asked)
    {
        var w = StickerTableWorld.Create(3, 3);
        w.Start(asked);
        // The number asked for is held between 0 and the stickers there are: 5 becomes 3 and -2
        // becomes 0. Both cases log the number as asked.
        int expected = asked < 0 ? 0 : 3;
        Assert.Equal(expected, w.StickerObjects.Count(s => s.activeSelf));
        Assert.Equal(expected, w.Table.ShadowCount);
        Assert.Equal(["Egg_Stickers_Manager: " + asked + " stickers asked for, 3 to play"], w.Host.LogLines.Errors().Select(l => l.Text));
        Assert.Equal(0, w.Host.Engine.Log.ExceptionCount);
    }

    [Fact]
    public void A_sticker_without_a_shadow_is_left_out_so_the_table_can_still_be_won()
    {
        var w = StickerTableWorld.Create(2, 2);
        // The shadow has to go before Start, because prepare is what looks for it and decides
        // which stickers take part.
        w.StickerObjects[1].GetComponent<Egg_Stickers_Parent>()!.Shadow = null!;
        w.Start(2);
        Assert.Equal(1, w.Table.ShadowCount);
        Assert.Equal(["Egg_Stickers_Manager: sticker Sticker1 has no shadow"], w.Host.LogLines.Errors().Select(l => l.Text));
        // Sticker0 is the one left in play, so its piece must match and a single delivery has to
        // win.
        w.DragPiece(w.Pieces[0], StickerTableWorld.CarrierAt);
        Assert.True(w.Win.activeSelf);
    }

    [Fact]
    public void The_right_piece_on_the_carrier_is_delivered_and_the_next_shadow_comes()
    {
        var w = StickerTableWorld.Create(3, 3);
        w.Start(3);
        var shadow = w.Table.getCurrentShadow()!;
        // Shadow and piece are taken before the drag: the delivery puts another shadow on the
        // carrier, and MatchingPiece would then name another piece.
        var piece = w.MatchingPiece();
        w.DragPiece(piece, StickerTableWorld.CarrierAt);

        Assert.Equal(1, w.Host.AudioOutput.StartsOf("deliver"));
        // A delivered piece makes the delivery sound in place of the release sound, not both.
        Assert.Equal(0, w.Host.AudioOutput.StartsOf("release"));
        Assert.Equal([EggTriggers.ThrowIt], w.TrashTriggers);
        Assert.Contains(EggTriggers.Reload, w.CarrierTriggers);
        Assert.Equal(w.TrashCan, piece.node.parent);
        // Piece and shadow both move into the trash can, so they leave the table together when
        // they are removed a moment later.
        Assert.Equal(w.TrashCan, shadow.node.parent);
        Assert.Equal(Vector3.Zero, piece.node.localPosition);
        Assert.False(shadow.activeSelf);
        // The next shadow is there by the end of the drag, without the one-second wait that comes
        // before the first.
        var next = w.Table.getCurrentShadow()!;
        Assert.NotSame(shadow, next);
        Assert.True(next.activeSelf);
        Assert.Equal(2, w.Table.RolledIn);
        Assert.Null(w.Touch.Held);

        w.Host.RunSeconds(0.85f);
        Assert.False(piece.Exists());
        Assert.False(shadow.Exists());
        Assert.True(next.Exists());
    }

    [Fact]
    public void The_wrong_piece_over_the_carrier_is_not_delivered_and_goes_home()
    {
        var w = StickerTableWorld.Create(3, 3);
        w.Start(3);
        var shadow = w.Table.getCurrentShadow();
        var wrong = w.Pieces.First(p => p != w.MatchingPiece());
        var home = wrong.node.position;
        w.DragPiece(wrong, StickerTableWorld.CarrierAt);

        // The piece is exactly back home by the step that follows the lift, with no glide, even
        // though it was dropped right on the carrier.
        Assert.Equal(home, wrong.node.position);
        Assert.Same(shadow, w.Table.getCurrentShadow());
        Assert.Equal(0, w.Host.AudioOutput.StartsOf("deliver"));
        Assert.Equal(1, w.Host.AudioOutput.StartsOf("release"));
        // Holding a piece raises its draw order from 2 to 3, so 2 shows that letting go restored
        // it.
        Assert.Equal(2, wrong.GetComponent<SpriteVisual>()!.drawOrder);
    }

    [Fact]
    public void A_piece_dropped_on_the_table_goes_back_where_it_was_grabbed()
    {
        var w = StickerTableWorld.Create(3, 3);
        w.Start(3);
        var piece = w.MatchingPiece();
        var home = piece.node.position;
        var sprite = piece.GetComponent<SpriteVisual>()!;
        var from = w.ScreenOf(home);
        w.Host.TouchDown(from);
        w.Host.Step();
        Assert.Equal(3, sprite.drawOrder);
        Assert.Equal(1, w.Host.AudioOutput.StartsOf("grab"));
        w.Host.TouchMove(w.ScreenOf(new Vector3(-1f, 1f, 0f)));
        w.Host.Step();
        // The point went from world to screen and back, so a small tolerance is needed here. The
        // homecoming below is compared exactly, because it is no such round trip.
        Assert.Equal(new Vector3(-1f, 1f, 0f), piece.node.position, new Vector3Comparer(1e-3f));
        w.Host.TouchUp();
        w.Host.Step();

        Assert.Equal(home, piece.node.position);
        Assert.Equal(2, sprite.drawOrder);
        Assert.Equal(1, w.Host.AudioOutput.StartsOf("release"));
    }

    [Fact]
    public void A_touch_taken_away_by_the_system_also_sends_the_piece_home()
    {
        var w = StickerTableWorld.Create(2, 2);
        w.Start(2);
        var piece = w.Pieces[0];
        var home = piece.node.position;
        w.Host.TouchDown(w.ScreenOf(home));
        w.Host.Step();
        w.Host.TouchMove(w.ScreenOf(new Vector3(-1f, 1f, 0f)));
        w.Host.Step();
        // The cancel is fed in for pointer 0, the finger that holds the piece, and no lift follows
        // it.
        w.Host.Engine.Input.Feed.PointerCancel(0);
        w.Host.Step();
        w.Host.Step();

        Assert.Null(w.Touch.Held);
        Assert.Equal(2, piece.GetComponent<SpriteVisual>()!.drawOrder);
        // Unlike a normal drop, a cancelled touch glides home, so after two steps the piece must
        // still be clearly away from its place.
        Assert.True(Vector3.Distance(home, piece.node.position) > 0.1f, "it glides home, gently");
        w.Host.RunSeconds(GlideHome.Seconds);
        Assert.True(Vector3.Distance(home, piece.node.position) < 1e-4f, $"home at {home}, the piece at {piece.node.position}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_touch_that_starts_on_no_piece_or_before_play_moves_nothing(bool canPlay)
    {
        var w = StickerTableWorld.Create(2, 2, canPlay);
        w.Start(2);
        var places = w.Pieces.Select(p => p.node.position).ToArray();
        // With play allowed, the drag starts on an empty spot, six units above the row of pieces.
        // With play not allowed, it starts right on a piece, so canPlay alone must stop it.
        var start = canPlay ? new Vector3(0f, 4f, 0f) : w.Pieces[0].node.position;
        w.Host.Drag(w.ScreenOf(start), w.ScreenOf(StickerTableWorld.CarrierAt), 0.3f);

        Assert.Equal(places, w.Pieces.Select(p => p.node.position));
        Assert.Equal(0, w.Host.AudioOutput.StartsOf("grab"));
        Assert.Equal(0, w.Host.AudioOutput.StartsOf("release"));
    }

    [Fact]
    public void Only_the_first_finger_drags()
    {
        var w = StickerTableWorld.Create(2, 2);
        w.Start(2);
        var first = w.Pieces[0];
        var second = w.Pieces[1];
        var secondHome = second.node.position;
        w.Host.TouchDown(w.ScreenOf(first.node.position), fingerId: 0);
        w.Host.Step();
        w.Host.TouchDown(w.ScreenOf(secondHome), fingerId: 1);
        w.Host.Step();
        w.Host.TouchMove(w.ScreenOf(new Vector3(0f, 3f, 0f)), fingerId: 1);
        w.Host.Step();

        // The second finger pressed on a piece of its own and moved, yet the first piece is still
        // the one held.
        Assert.Same(first.node, w.Touch.Held);
        Assert.Equal(secondHome, second.node.position);
        // Moving the first finger again proves that the second one did not break the drag under
        // way.
        w.Host.TouchMove(w.ScreenOf(new Vector3(-2f, 3f, 0f)), fingerId: 0);
        w.Host.Step();
        Assert.Equal(new Vector3(-2f, 3f, 0f), first.node.position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void The_last_delivery_wins_at_once_and_the_last_pieces_go_after_a_moment()
    {
        var w = StickerTableWorld.Create(3, 3);
        w.Start(3);
        SceneObject lastPiece = null!;
        SceneObject lastShadow = null!;
        for (int i = 0; i < 3; i++)
        {
            // The win must not come early, so the screen is checked before each of the three
            // deliveries.
            Assert.False(w.Win.activeSelf);
            lastShadow = w.Table.getCurrentShadow()!;
            lastPiece = w.MatchingPiece();
            w.DragPiece(lastPiece, StickerTableWorld.CarrierAt);
        }

        Assert.True(w.Win.activeSelf);
        Assert.False(w.Timer.IsCounting);
        Assert.Equal(3, w.TrashTriggers.Count);
        // The carrier reloads after the last delivery too, even though no shadow is left to roll
        // in.
        Assert.Equal(3, w.CarrierTriggers.Count(t => t == EggTriggers.Reload));
        Assert.Equal(3, w.Host.AudioOutput.StartsOf("deliver"));
        // The last shadow stays visible in the trash can, unlike an earlier one, which is hidden
        // at delivery. Both are removed after the same short wait.
        Assert.True(lastShadow.activeSelf);
        Assert.Equal(w.TrashCan, lastShadow.node.parent);
        w.Host.RunSeconds(0.85f);
        Assert.False(lastShadow.Exists());
        Assert.False(lastPiece.Exists());
    }

    [Fact]
    public void When_the_countdown_ends_first_the_end_screen_sighs_and_a_late_delivery_does_no_harm()
    {
        var w = StickerTableWorld.Create(2, 2);
        w.Start(2);
        // The timer's object is gone once the countdown is over, so its absence is the signal. The
        // limit of 60 * 40 steps leaves room beyond the 30-second start time.
        w.Host.Until(() => !w.Timer.Exists(), 60 * 40, "the countdown's end");

        Assert.True(w.Win.activeSelf);
        Assert.Equal("aww", w.WinSound.clip!.name);
        // The table still takes deliveries after the end. The second call finds the piece for the
        // next shadow, so the final delivery reaches the winning step with the timer already gone.
        w.DragPiece(w.MatchingPiece(), StickerTableWorld.CarrierAt);
        w.DragPiece(w.MatchingPiece(), StickerTableWorld.CarrierAt);
        Assert.True(w.Win.activeSelf);
        Assert.Equal(0, w.Host.Engine.Log.ExceptionCount);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
