namespace TreatTrain.Game;

/// <summary>The game's process-wide values, and a way back to their defaults for a fresh run in one process.</summary>
public static class GameStatics
{
    /// <summary>Back to the values the process starts with: no scene manager, store 1, the first stage and burger, the first popcorn phase, the train awake.</summary>
    public static void ResetAll()
    {
        MyScenesManager.scenesManager = null;
        Stores_Manager.setStoreNum(1);
        StagesManager.setLevel(0);
        PopCornSaltAndCaramel.Phase = 1;
        ShelvesManager.Stage = 0;
        Bedtime.Reset();
    }
}
