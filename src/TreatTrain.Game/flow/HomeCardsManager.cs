using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Flow;

/// <summary>
/// The strip of cards on the home screen: unlocks the cards the child has reached and, after a
/// press, glides to the pressed card and freezes the strip until the next scene replaces it.
/// </summary>
public class HomeCardsManager : Behaviour
{
    /// <summary>The horizontal strip of cards.</summary>
    public UiScrollView scroller = null!;

    /// <summary>The cards in strip order; card i opens when "MSR" is at least i.</summary>
    public List<aCard> cards = new();

    private float offset = 0.15f;
    private float desiredPos;
    private bool Moving = false;

    /// <summary>On start: opens the cards the child has reached, and shows the newest of them.</summary>
    protected override void OnStart()
    {
        int reached = Preferences.GetInt(ProgressKeys.HighestStore);
        UnlockCards(reached);
        // A returning child sees the newest open card, the one that pulses, not the first ride far to its left.
        if (reached > 0 && cards.Count > 0) scroller.normalizedPosition = offset * Math.Min(reached, cards.Count - 1);
    }

    /// <summary>Each frame after a press: the strip eases towards the pressed card.</summary>
    protected override void OnUpdate()
    {
        if (!Moving) return;
        float t = Math.Clamp(Time.deltaTime * 5f, 0f, 1f);
        float current = scroller.normalizedPosition;
        scroller.normalizedPosition = current + (desiredPos - current) * t;
    }

    /// <summary>Unlocks the first-ride card and the cards of stores 1 to <paramref name="v"/>.</summary>
    public void UnlockCards(int v)
    {
        if (v >= cards.Count)
        {
            Log.Info("Store number is more than the cards. all cards will be unlocked");
            for (int i = 0; i < cards.Count; i++) makeCardUnlocked(i);
        }
        else if (v >= 0)
        {
            for (int i = 0; i <= v; i++) makeCardUnlocked(i);
        }
    }

    public void makeCardUnlocked(int index) => cards[index].setLock(false);

    /// <summary>Starts the glide to the pressed card and makes every card unpressable.</summary>
    public void ButtonIsPressed(int storeNumber)
    {
        desiredPos = offset * storeNumber;
        Moving = true;
        scroller.enabled = false;
        for (int i = 0; i < cards.Count; i++) cards[i].button.interactable = false;
    }
}
