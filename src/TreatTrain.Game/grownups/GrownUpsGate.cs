using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>
/// The check before the grown-ups' page: a card of dots and three numbers; the number that
/// matches the dots passes to the next card. Three right answers in a row open the page; any
/// other touch (a wrong number, the panel, the veil) closes the gate softly. A grown-up passes
/// in about two seconds without reading; a child tapping at random does not get through.
/// </summary>
public class GrownUpsGate : Behaviour
{
    /// <summary>Right answers in a row that open the page.</summary>
    public const int Rounds = 3;

    /// <summary>The veil and panel of the gate, built hidden and shown when the gear is pressed.</summary>
    public SceneObject gate = null!;

    /// <summary>The card of dots.</summary>
    public UiImage dots = null!;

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

    /// <summary>How many dots the card shows now.</summary>
    public int shownDots { get; private set; }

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

    // The dots, the right number's place and the two other numbers are drawn afresh for every
    // card. Neither the dots nor the place repeat the card before: a grown-up sees the card
    // change, and a child hammering one spot is wrong on the next card.
    private void NewCard()
    {
        int dotsBefore = round == 0 ? 0 : shownDots;
        do shownDots = Random.Range(1, CornerArt.MostDots + 1);
        while (shownDots == dotsBefore);
        dots.art = CornerArt.Dots(shownDots);
        int placeBefore = round == 0 ? -1 : answer;
        do answer = Random.Range(0, choices.Count);
        while (answer == placeBefore);
        int previous = 0;
        for (int place = 0; place < choices.Count; place++)
        {
            int number = shownDots;
            if (place != answer)
            {
                do number = Random.Range(1, CornerArt.MostDots + 1);
                while (number == shownDots || number == previous);
                previous = number;
            }
            choiceDigits[place].text = Numerals.Of(number);
        }
        for (int i = 0; i < pips.Count; i++) pips[i].colour = i < round ? pipLit : pipUnlit;
    }
}
