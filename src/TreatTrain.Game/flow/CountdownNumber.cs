using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Flow;

/// <summary>
/// The number on a countdown's dial: the whole seconds left, rounded as "F0" rounds (a half to the
/// even neighbour), 0 rather than "-0" just below zero. The text changes only with the number, so a
/// counting frame allocates nothing.
/// </summary>
internal struct CountdownNumber
{
    private bool showing;
    private int shown;

    public void Show(UiText text, float secondsLeft)
    {
        int number = (int)MathF.Round(secondsLeft, MidpointRounding.ToEven);
        if (number < 0) number = 0;
        if (showing && number == shown) return;
        showing = true;
        shown = number;
        text.text = Numerals.Of(number);
    }

    /// <summary>No number on the dial.</summary>
    public void Clear(UiText text)
    {
        showing = false;
        text.text = string.Empty;
    }
}
