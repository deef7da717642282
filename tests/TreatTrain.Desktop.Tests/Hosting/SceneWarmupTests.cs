using TreatTrain.Desktop.Hosting;
using TreatTrain.Game;
using TreatTrain.Game.Flow;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Desktop.Tests.Hosting;

public class SceneWarmupTests
{
    // The builds aside run while a child plays: they must leave the game as it was (no scene manager
    // taken, no store chosen, no progress written), and one scene whose factory fails must not stop the rest.
    [Fact]
    public void Every_other_scene_is_built_aside_and_the_game_is_left_as_it_was()
    {
        var scenes = GameScenes.Create().Add("Broken", 9, _ => throw new InvalidOperationException("a fault in a factory"));
        var game = new Engine(scenes);
        Stores_Manager.setStoreNum(4);

        // As in the window: on a thread of its own, beside the game's.
        int built = 0;
        var aside = new Thread(() => built = SceneWarmup.BuildAll(scenes, GameScenes.Home));
        aside.Start();
        aside.Join();

        Assert.Equal(scenes.Definitions.Count - 1, built);
        Assert.Same(game, Engine.Current);
        Assert.Null(MyScenesManager.scenesManager);
        Assert.Equal(4, Stores_Manager.getStoreNum());
    }

    [Fact]
    public void A_scene_built_unwoken_has_its_objects_but_none_of_its_behaviours_came_to_life()
    {
        var woken = new List<string>();
        var scenes = new SceneList().Add("one", 0, scene => scene.CreateObject("a").AddComponent(new Recorder { Woken = woken }));
        var scene = new Engine(scenes).BuildUnwoken("one");
        Assert.NotNull(scene);
        Assert.Single(scene!.Roots);
        Assert.Empty(woken);
        Assert.Null(new Engine(scenes).BuildUnwoken("none"));
    }

    private sealed class Recorder : Behaviour
    {
        public List<string> Woken = new();

        protected override void OnCreate() => Woken.Add("created");

        protected override void OnEnabled() => Woken.Add("enabled");
    }
}
