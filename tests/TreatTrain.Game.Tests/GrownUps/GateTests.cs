using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.GrownUps;
using TreatTrain.Game.Kit;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.GrownUps;

public sealed class GateTests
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
    public void A_grown_up_who_taps_what_the_sum_or_product_comes_to_passes_within_two_seconds(int seed)
    {
        using var corner = new Corner(seed);
        float start = corner.Engine.Time.realtime;
        int chimes = corner.Starts(GameSounds.Chime);
        var cards = corner.PassGate(secondsPerAnswer: 0.5f);

        Assert.True(corner.Page.isOpen);
        for (int i = 1; i < cards.Count; i++)
        {
            // Each card looks new, and the right number moves: hammering one spot fails.
            Assert.NotEqual(cards[i - 1].Question, cards[i].Question);
            Assert.NotEqual(cards[i - 1].Place, cards[i].Place);
        }
        Assert.False(corner.Gate.isOpen);
        Assert.InRange(corner.Engine.Time.realtime - start, 0f, 2f);
        Assert.Equal(chimes + 1, corner.Starts(GameSounds.Chime));
    }

    [Fact]
    public void Every_card_asks_a_sum_or_product_no_child_can_count_with_three_different_numbers_one_of_them_right()
    {
        using var corner = new Corner(11);
        var places = new HashSet<int>();
        var signs = new HashSet<string>();
        for (int attempt = 0; attempt < 60; attempt++)
        {
            corner.Tap("Gear");
            var digits = corner.Gate.choiceDigits.ConvertAll(d => d.text);
            Assert.Equal(3, digits.Distinct().Count());
            var parts = corner.Gate.question.text.Split(' ');
            int left = int.Parse(parts[0]), right = int.Parse(parts[2]);
            Assert.InRange(left, 3, 9);
            Assert.InRange(right, 3, 9);
            // Past the fingers of one hand, and nothing a child could count on a picture.
            Assert.True(Corner.AnswerTo(corner.Gate.question.text) >= 9, $"{corner.Gate.question.text} is more than a child counts at a glance");
            places.Add(corner.MatchingPlace());
            signs.Add(parts[1]);
            corner.Host.Tap(new Vector2(20f, 700f)); // off the numbers: the gate closes
            Assert.False(corner.Gate.isOpen);
        }
        // Seeded, yet the answer's place and the kind of question vary: nothing to learn by heart.
        Assert.Equal(3, places.Count);
        Assert.Equal(new HashSet<string> { "+", "×" }, signs);
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void The_right_number_is_the_smallest_the_middle_or_the_largest_as_often_as_chance_would_have_it(int seed)
    {
        const int cards = 900;
        using var corner = new Corner(seed);
        var byRank = new int[3];
        var byPlace = new int[3];
        for (int card = 0; card < cards; card++)
        {
            if (!corner.Gate.isOpen) corner.Tap("Gear");
            int place = corner.MatchingPlace();
            var numbers = corner.Gate.choiceDigits.ConvertAll(d => int.Parse(d.text));
            int right = numbers[place];
            byRank[numbers.Count(n => n < right)]++;
            byPlace[place]++;
            // Through the next card while it lasts; the third right answer would open the page, so the gate is closed instead.
            if (card % GrownUpsGate.Rounds == GrownUpsGate.Rounds - 1) corner.Host.Tap(new Vector2(20f, 700f));
            else corner.Host.Tap(corner.ScreenPointOf(corner.Gate.choices[place]));
        }
        // A third each, give or take four standard deviations (about 14 cards in 900).
        Assert.All(byRank, n => Assert.InRange(n, cards / 3 - 60, cards / 3 + 60));
        Assert.All(byPlace, n => Assert.InRange(n, cards / 3 - 60, cards / 3 + 60));
        Assert.False(corner.Page.isOpen);
    }

    public enum Miss { WrongNumber, Panel, Veil }

    [Theory]
    [InlineData(0, Miss.WrongNumber)]
    [InlineData(2, Miss.WrongNumber)]
    [InlineData(1, Miss.Panel)]
    [InlineData(2, Miss.Veil)]
    public void A_miss_at_any_card_closes_the_gate_softly_and_the_next_try_starts_over(int rightAnswersFirst, Miss miss)
    {
        using var corner = new Corner(5);
        var hand = corner.Engine.Find("HintCanvas")!;
        corner.Tap("Gear");
        Assert.False(hand.activeSelf); // the idle hand rests while the corner is open
        for (int i = 0; i < rightAnswersFirst; i++) corner.Host.Tap(corner.ScreenPointOf(corner.Gate.choices[corner.MatchingPlace()]));
        Assert.True(corner.Gate.isOpen);

        var wrongPlace = (corner.MatchingPlace() + 1) % 3;
        var at = miss switch
        {
            Miss.WrongNumber => corner.ScreenPointOf(corner.Gate.choices[wrongPlace]),
            Miss.Panel => corner.ScreenPointOf(corner.Gate.card) + new Vector2(0f, 150f),
            _ => new Vector2(1260f, 20f),
        };
        int whooshes = corner.Starts(GameSounds.WhooshOut);
        corner.Host.Tap(at);

        Assert.False(corner.Gate.isOpen);
        Assert.False(corner.Page.isOpen);
        Assert.True(hand.activeSelf);
        Assert.Equal(whooshes + 1, corner.Starts(GameSounds.WhooshOut));
        Assert.Equal(GameScenes.Home, corner.Host.Scene!.name);

        corner.Tap("Gear");
        Assert.All(corner.Gate.pips, p => Assert.Equal(corner.Gate.pipUnlit, p.colour));
    }
}
