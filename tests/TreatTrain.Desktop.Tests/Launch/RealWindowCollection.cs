namespace TreatTrain.Desktop.Tests.Launch;

/// <summary>Tests that drive the game's own window from outside: alone on the display, so no other window takes their clicks.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealWindowCollection
{
    public const string Name = "real window";
}
