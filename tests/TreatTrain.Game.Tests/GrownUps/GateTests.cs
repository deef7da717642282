/*
 * Checks that the gate keeps random tapping out and lets someone who counts the dots through
 * quickly. The tests drive a Corner by touches at screen points and read the gate's dots, numbers
 * and progress pips after each one. Seeds fix both the cards and the random taps, so a failing run
 * can be repeated exactly. Sounds are checked by comparing the number of starts before and after
 * an action.
 */
using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game.Tests;

public sealed class GateTests : GameHostTest
{
    private const int ChildTaps = 10_000;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_child_tapping_at_random_never_opens_the_page(int seed)
    {
        using var corner = new Corner(seed);
        // The child stays on the home screen: the cards are closed, so only the corner can answer.
        foreach (var card in corner.Cards.cards) card.setLock(true);
        var child = new Random(seed);
        var screen = new Vector2(corner.Engine.Screen.width, corner.Engine.Screen.height);
        // Lives outside the loop so that a tap can land on the previous spot again, which happens
        // about three times in ten.
        var point = Vector2.Zero;
        int gatesSeen = 0;
        bool gateWasOpen = false;
        for (int tap = 0; tap < ChildTaps; tap++)
        {
            // Anywhere on the screen, often the same spot again, at a child's pace.
            if (tap == 0 || child.NextDouble() > 0.3) point = new Vector2((float)child.NextDouble() * screen.X, (float)child.NextDouble() * screen.Y);
            corner.Host.TouchDown(point);
            // Presses last 0.03 to 0.18 seconds and the pauses after them 0.05 to 0.55.
            corner.Host.Step((float)(0.03 + child.NextDouble() * 0.15));
            corner.Host.TouchUp();
            corner.Host.Step((float)(0.05 + child.NextDouble() * 0.5));
            // Counts openings, not taps made while the gate is open: only a change from closed to
            // open adds one.
            if (corner.Gate.isOpen && !gateWasOpen) gatesSeen++;
            gateWasOpen = corner.Gate.isOpen;
            Assert.False(corner.Page.isOpen, $"tap {tap + 1} at {point} opened the grown-ups' page");
        }
        // The child found the gear now and then, so the gate itself was tried, and held.
        Assert.InRange(gatesSeen, 20, ChildTaps);
        Assert.Equal(GameScenes.Home, corner.Host.Scene!.name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_grown_up_who_taps_the_number_of_dots_passes_within_two_seconds(int seed)
    {
        using var corner = new Corner(seed);
        // The clock starts before the gear is tapped, so the two seconds cover the whole way in,
        // including half a second of thought for each card.
        float start = corner.Engine.Time.realtime;
        int chimes = corner.Starts(GameSounds.Chime);
        var cards = corner.PassGate(secondsPerAnswer: 0.5f);

        Assert.True(corner.Page.isOpen);
        for (int i = 1; i < cards.Count; i++)
        {
            // Each card looks new, and the right number moves: hammering one spot fails.
            Assert.NotEqual(cards[i - 1].Dots, cards[i].Dots);
            Assert.NotEqual(cards[i - 1].Place, cards[i].Place);
        }
        Assert.False(corner.Gate.isOpen);
        Assert.InRange(corner.Engine.Time.realtime - start, 0f, 2f);
        // One chime for the whole gate, not one for each card.
        Assert.Equal(chimes + 1, corner.Starts(GameSounds.Chime));
    }

    [Fact]
    public void Every_card_shows_three_different_numbers_one_of_them_the_dots()
    {
        using var corner = new Corner(11);
        var places = new HashSet<int>();
        var counts = new HashSet<int>();
        for (int attempt = 0; attempt < 60; attempt++)
        {
            corner.Tap("Gear");
            // Copies the texts before the next tap changes or closes the card.
            var digits = corner.Gate.choiceDigits.ConvertAll(d => d.text);
            Assert.Equal(3, digits.Distinct().Count());
            places.Add(corner.MatchingPlace());
            counts.Add(corner.Gate.shownDots);
            // Closing on purpose makes the next tap on the gear deal a fresh first card.
            corner.Host.Tap(new Vector2(20f, 700f)); // off the numbers: the gate closes
            Assert.False(corner.Gate.isOpen);
        }
        // Seeded, yet the answer's place and the dots vary: nothing to learn by heart.
        Assert.Equal(3, places.Count);
        // Sixty tries have to bring up as many different dot counts as there can be, so a card
        // that favours a few counts fails here.
        Assert.Equal(CornerArt.MostDots, counts.Count);
    }

    public enum Miss { WrongNumber, Panel, Veil }

    /// <summary>
    /// The first number is how many cards are answered correctly before the miss, so 2 puts the
    /// miss on the third card.
    /// </summary>
    [Theory]
    [InlineData(0, Miss.WrongNumber)]
    [InlineData(2, Miss.WrongNumber)]
    [InlineData(1, Miss.Panel)]
    [InlineData(2, Miss.Veil)]
    public void A_miss_at_any_card_closes_the_gate_softly_and_the_next_try_starts_over(int rightAnswersFirst, Miss miss)
    {
        using var corner = new Corner(5);
        // Keeps the object itself, because it is switched off next and read again after the gate
        // has closed.
        var hand = corner.Engine.Find("HintCanvas")!;
        corner.Tap("Gear");
        Assert.False(hand.activeSelf); // the idle hand rests while the corner is open
        for (int i = 0; i < rightAnswersFirst; i++) corner.Host.Tap(corner.ScreenPointOf(corner.Gate.choices[corner.MatchingPlace()]));
        Assert.True(corner.Gate.isOpen);

        // The next place, wrapping round: a match at 2 gives 0. The three numbers differ, so this
        // one is surely wrong.
        var wrongPlace = (corner.MatchingPlace() + 1) % 3;
        var at = miss switch
        {
            Miss.WrongNumber => corner.ScreenPointOf(corner.Gate.choices[wrongPlace]),
            Miss.Panel => corner.ScreenPointOf(corner.Gate.dots) + new Vector2(0f, -140f),
            _ => new Vector2(1260f, 20f),
        };
        // Read just before the miss, so that only the sound of this closing is counted.
        int whooshes = corner.Starts(GameSounds.WhooshOut);
        corner.Host.Tap(at);

        Assert.False(corner.Gate.isOpen);
        Assert.False(corner.Page.isOpen);
        Assert.True(hand.activeSelf);
        Assert.Equal(whooshes + 1, corner.Starts(GameSounds.WhooshOut));
        Assert.Equal(GameScenes.Home, corner.Host.Scene!.name);

        corner.Tap("Gear");
        // No pip is lit on reopening, so the right answers given before the miss are forgotten.
        Assert.All(corner.Gate.pips, p => Assert.Equal(corner.Gate.pipUnlit, p.colour));
    }
}
