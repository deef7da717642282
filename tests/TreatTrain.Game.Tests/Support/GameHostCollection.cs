namespace TreatTrain.Game.Tests;

/// <summary>Tests that start a host share the game's statics, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameHostCollection
{
    public const string Name = "game host";
}
