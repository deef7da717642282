/*
 * Checks that CupCakeStore.LoadNextScene leads from a bare store scene to the next ride without
 * logging game errors.
 */
using TreatTrain.Game.Stores.Food.Cupcake;
using TreatTrain.Game.Tests.Support;

namespace TreatTrain.Game.Tests.Stores.Food.Cupcake;

public sealed class CupcakeLeavingTests
{
    [Fact]
    public void Leaving_the_store_rides_on_through_the_curtain()
    {
        CupCakeStore? store = null;
        var world = new FlowWorld().With(GameScenes.Store, scene => store = scene.CreateObject("Store").AddComponent(new CupCakeStore()));
        world.Start(GameScenes.Store);
        // Gives the scene's start time to pass before the store is told to leave.
        world.Host.RunSeconds(1.5f);
        store!.LoadNextScene();
        world.Host.Until(() => world.SceneName == GameScenes.LaterRide, 4 * 60, "the next ride");
        Assert.Empty(world.GameErrors());
    }
}
