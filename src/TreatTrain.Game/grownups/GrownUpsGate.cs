using TreatTrain.Game.Flow;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.GrownUps;

/// <summary>
/// The check before the grown-ups' page: a card with a sum or a product (7 + 8, 6 × 4) and three
/// numbers; the right one passes to the next card. Three right answers in a row open the page;
/// any other touch (a wrong number, the panel, the veil) closes the gate softly. A grown-up
/// passes in about two seconds; a child who can count, or who taps at random, does not get through.
/// </summary>
public class GrownUpsGate : Behaviour
{
    /// <summary>Right answers in a row that open the page.</summary>
    public const int Rounds = 3;

    /// <summary>The veil and panel of the gate, built hidden and shown when the gear is pressed.</summary>
    public SceneObject gate = null!;

    /// <summary>The card the question is written on.</summary>
    public UiImage card = null!;

    /// <summary>The question, in the game's digits and signs.</summary>
    public UiText question = null!;

    /// <summary>The three number buttons, left to right; their click handlers call <see cref="Choose"/> with their place.</summary>
    public List<UiButton> choices = new();

    /// <summary>The digit on each number button.</summary>
    public List<UiText> choiceDigits = new();

    /// <summary>One pip per round, lit as the answers come in.</summary>
    public List<UiImage> pips = new();

    public Colour pipLit = Palette.BluishGreen;

    public Colour pipUnlit = Palette.Pebble;

    /// <summary>What the right answers open.</summary>
    public GrownUpsPage page = null!;

    /// <summary>The soft sound of the gate closing.</summary>
    public SoundEmitter closing = null!;

    /// <summary>The chime of the gate opening onto the page.</summary>
    public SoundEmitter passed = null!;

    private int round;
    private int answer = -1;

    /// <summary>The question the card asks now.</summary>
    public GateQuestion shown { get; private set; }

    public bool isOpen => gate.activeSelf;

    /// <summary>Click handler of the gear: a fresh first card.</summary>
    public void Open()
    {
        if (isOpen || page.isOpen) return;
        round = 0;
        NewCard();
        gate.SetActive(true);
        page.QuietHome(true);
    }

    /// <summary>Click handler of the number button at <paramref name="place"/>.</summary>
    public void Choose(int place)
    {
        if (!isOpen) return;
        if (place != answer)
        {
            Dismiss();
            return;
        }
        round++;
        if (round < Rounds)
        {
            NewCard();
            return;
        }
        gate.SetActive(false);
        passed.Play();
        // A grown-up got through: a sleeping train wakes, and play time counts again from now.
        if (Bedtime.IsDue(engine)) Bedtime.Wake(engine);
        page.Open();
    }

    /// <summary>Click handler of the veil under the numbers: the gate closes softly.</summary>
    public void Dismiss()
    {
        if (!isOpen) return;
        gate.SetActive(false);
        closing.Play();
        page.QuietHome(false);
    }

    // The question, the right number's place and its rank among the three numbers are drawn
    // afresh for every card. Neither the question nor the place repeats the card before: a
    // grown-up sees the card change, and a child hammering one spot is wrong on the next card.
    // The right number is as often the smallest, the middle or the largest, so no rule of thumb
    // (the biggest, the one in between) gets a child through.
    private void NewCard()
    {
        var before = shown;
        do shown = GateQuestion.Draw(Random);
        while (round > 0 && shown == before);
        question.text = shown.Text;
        int placeBefore = round == 0 ? -1 : answer;
        do answer = Random.Range(0, choices.Count);
        while (answer == placeBefore);
        var (first, second) = shown.WrongAnswers(Random.Range(0, 3), Random);
        // The two wrong numbers take the other places in either order.
        if (Random.Range(0, 2) == 1) (first, second) = (second, first);
        bool firstPlaced = false;
        for (int place = 0; place < choices.Count; place++)
        {
            int number = shown.Answer;
            if (place != answer)
            {
                number = firstPlaced ? second : first;
                firstPlaced = true;
            }
            choiceDigits[place].text = Numerals.Of(number);
        }
        for (int i = 0; i < pips.Count; i++) pips[i].colour = i < round ? pipLit : pipUnlit;
    }
}
