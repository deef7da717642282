using TreatTrain.Game.Flow;
using TreatTrain.Platform.Diagnostics;

namespace TreatTrain.Game.GrownUps;

/// <summary>
/// One card of the grown-ups' gate: a sum or a product of two numbers, such as 7 + 8 or 6 × 4,
/// which a grown-up reads at a glance and a child of three to six can neither count nor guess.
/// </summary>
public readonly record struct GateQuestion(int Left, int Right, bool Product)
{
    /// <summary>The smallest and largest number a card adds or multiplies.</summary>
    public const int Smallest = 3;
    public const int Largest = 9;

    /// <summary>A sum is at least this much, so no card can be counted on one hand.</summary>
    public const int SmallestSum = 10;

    /// <summary>How far, at most, a wrong answer lies from the right one (a product's farther: its neighbours are a table row apart).</summary>
    public int Spread => Product ? 10 : 5;

    public int Answer => Product ? Left * Right : Left + Right;

    /// <summary>As the card shows it, in the game's own digits and signs.</summary>
    public string Text => $"{Numerals.Of(Left)} {(Product ? '×' : '+')} {Numerals.Of(Right)}";

    /// <summary>A fresh card: a sum or a product, with even odds.</summary>
    public static GateQuestion Draw(GameRandom random)
    {
        bool product = random.Range(0, 2) == 1;
        while (true)
        {
            int left = random.Range(Smallest, Largest + 1);
            int right = random.Range(Smallest, Largest + 1);
            if (product || left + right >= SmallestSum) return new GateQuestion(left, right, product);
        }
    }

    /// <summary>
    /// Two wrong answers near the right one, placed so that the right one is the smallest (rank 0),
    /// the middle (1) or the largest (2) of the three: a child who always picks the biggest
    /// number is right no more often than one who picks at random.
    /// </summary>
    public (int, int) WrongAnswers(int rank, GameRandom random)
    {
        int answer = Answer;
        int below = Math.Min(Spread, answer - 1);
        switch (rank)
        {
            case 0:
            {
                var (a, b) = TwoApart(Spread, random);
                return (answer + a, answer + b);
            }
            case 2:
            {
                var (a, b) = TwoApart(below, random);
                return (answer - a, answer - b);
            }
            default:
                return (answer - random.Range(1, below + 1), answer + random.Range(1, Spread + 1));
        }
    }

    // Two different distances in 1 .. most.
    private static (int, int) TwoApart(int most, GameRandom random)
    {
        int a = random.Range(1, most + 1);
        int b;
        do b = random.Range(1, most + 1);
        while (b == a);
        return (a, b);
    }
}
