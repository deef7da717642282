using System.Globalization;

namespace TreatTrain.Game.Flow;

/// <summary>Whole numbers as text, made once each, so counters allocate nothing frame after frame.</summary>
public static class Numerals
{
    private const int Cached = 1000;
    private static readonly string[] Texts = new string[Cached];

    public static string Of(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
