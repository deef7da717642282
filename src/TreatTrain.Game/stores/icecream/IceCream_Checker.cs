using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Game.Stores.IceCream;

/// <summary>Scores a finished ice cream against the sample by the round's mode: 0 to 3 stars.</summary>
public sealed class IceCream_Checker : Behaviour
{
    internal const int MaxStars = 3;

    private int[] memorizationIndices = [];
    private int GameMode = -1;
    public IceCream_Memorization_Manager memorizationManager = null!;
    private int Stars;
    public IceCream_Revealer Revealer = null!;

    internal int StarCount => Stars;

    /// <summary>A new round: its mode, and no stars yet.</summary>
    internal void setGameMode(int gameMode)
    {
        GameMode = gameMode;
        Stars = 0;
    }

    /// <summary>Scores the chosen flavours and starts the reveal. In the medium mode matched entries become -1.</summary>
    public void CheckIceCream(int[] chosenIndices)
    {
        memorizationIndices = memorizationManager.getMemorizationIndices();
        if (GameMode == 3) CheckHard(chosenIndices);
        else if (GameMode == 2) CheckMedium(chosenIndices);
        else if (GameMode == 1) Stars = MaxStars;
        else Log.Info("The Game Mode is not (1 - 3).. something is missing ?...");
        Revealer.showResults(Stars);
    }

    // Any order: each sample twist takes the first chosen twist of its flavour not taken yet.
    private void CheckMedium(int[] chosenIndices)
    {
        for (int i = 0; i < memorizationIndices.Length; i++)
        {
            for (int j = 0; j < chosenIndices.Length; j++)
            {
                if (chosenIndices[j] != memorizationIndices[i]) continue;
                AddStar();
                chosenIndices[j] = -1;
                break;
            }
        }
    }

    // Same flavour at the same place.
    private void CheckHard(int[] chosenIndices)
    {
        for (int i = 0; i < memorizationIndices.Length && i < chosenIndices.Length; i++)
        {
            if (memorizationIndices[i] == chosenIndices[i]) AddStar();
        }
    }

    private void AddStar()
    {
        if (Stars < MaxStars) Stars++;
        else Log.Info("Stars For Some Reason wants to be higher than 3");
    }
}
