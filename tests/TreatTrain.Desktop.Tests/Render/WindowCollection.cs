namespace TreatTrain.Desktop.Tests.Render;

/// <summary>Tests that share the one window run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
