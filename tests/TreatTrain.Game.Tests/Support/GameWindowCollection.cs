using TreatTrain.Game.Tests.Render;

namespace TreatTrain.Game.Tests.Support;

/// <summary>
/// The render tests share the one real window, opened when the first of them needs it, so they
/// take turns in it; every other game test runs beside them, each host its own run. A GL error
/// a render test makes fails it.
/// </summary>
[CollectionDefinition(Name)]
[GlErrorsFail]
public sealed class GameWindowCollection : ICollectionFixture<GameWindow>
{
    public const string Name = "game window";
}
