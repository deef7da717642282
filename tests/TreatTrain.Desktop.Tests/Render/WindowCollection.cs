namespace TreatTrain.Desktop.Tests.Render;

/// <summary>Tests that share the one window run one after another; a GL error any of them makes fails it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
[GlErrorsFail]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
