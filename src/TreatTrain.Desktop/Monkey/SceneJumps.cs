using TreatTrain.Desktop.CommandLine;
using TreatTrain.Game;
using TreatTrain.Game.Flow;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Desktop.Monkey;

/// <summary>
/// The places the monkey jumps to so that every scene gets its storm: the home screen, each
/// store, the first ride and the later ride towards each store; visited in a seeded order,
/// each once before any comes again.
/// </summary>
internal sealed class SceneJumps
{
    private readonly List<(string Scene, int Store)> places = new();
    private readonly Random random;
    private int next;

    public SceneJumps(Random random)
    {
        this.random = random;
        places.Add((GameScenes.Home, 1));
        for (int store = 1; store <= OptionsParser.StoreCount; store++)
        {
            places.Add((GameScenes.Store, store));
            places.Add((GameScenes.LaterRide, store));
        }
        places.Add((GameScenes.FirstRide, 1));
        Shuffle();
    }

    public int Count => places.Count;

    /// <summary>Sets the store and asks for the next place's scene; it loads at the end of the next frame.</summary>
    public string Jump(Engine engine)
    {
        if (next == places.Count)
        {
            Shuffle();
            next = 0;
        }
        var (scene, store) = places[next++];
        Stores_Manager.setStoreNum(store);
        engine.Scenes.Load(scene);
        return scene;
    }

    private void Shuffle()
    {
        for (int i = places.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (places[i], places[j]) = (places[j], places[i]);
        }
    }
}
