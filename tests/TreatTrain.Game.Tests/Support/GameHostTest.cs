namespace TreatTrain.Game.Tests;

/// <summary>The base of every test that starts a host: the game's process-wide values start at their defaults.</summary>
[Collection(GameHostCollection.Name)]
public abstract class GameHostTest
{
    protected GameHostTest() => GameStatics.ResetAll();
}
