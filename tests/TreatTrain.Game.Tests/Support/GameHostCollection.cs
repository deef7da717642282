namespace TreatTrain.Game.Tests;

/// <summary>
/// Tests that start a host share the game's statics, so they run one at a time; the render tests
/// among them share the one window, opened when the first of them needs it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameHostCollection : ICollectionFixture<GameWindow>
{
    public const string Name = "game host";
}
