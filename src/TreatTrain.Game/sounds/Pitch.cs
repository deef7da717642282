namespace TreatTrain.Game.Sounds;

/// <summary>Note numbers (60 is middle C) to frequencies, in equal temperament.</summary>
internal static class Pitch
{
    public const int C4 = 60;

    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
