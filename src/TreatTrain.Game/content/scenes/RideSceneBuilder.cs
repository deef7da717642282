/*
 * Lays out both ride scenes as flat canvas pictures, then gives a TrackRide the train's node and
 * its two end points. The two public methods share one private builder and differ only in the
 * toNextStore flag that reaches that component.
 */
using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>"Level1" and "Level2+": the train rolls along the track to the next store.</summary>
internal static class RideSceneBuilder
{
    public static void BuildFirstRide(Scene scene) => Build(scene, toNextStore: false);

    public static void BuildLaterRide(Scene scene) => Build(scene, toNextStore: true);

    private static void Build(Scene scene, bool toNextStore)
    {
        SceneBasics.MainCamera(scene, Vector3.Zero);
        var canvas = Widgets.CanvasObject(scene, "RideCanvas", 0);
        Widgets.Image(scene, "Sky", canvas, SceneryArt.Sky, Vector2.Zero, Widgets.FullScreen);
        Widgets.Image(scene, "Hills", canvas, SceneryArt.Hills, new Vector2(0f, -60f), Widgets.FullScreen);
        Widgets.Image(scene, "Track", canvas, SceneryArt.Track, new Vector2(0f, -330f), new Vector2(SceneryArt.Width, 120f));
        var train = Widgets.Image(scene, "Train", canvas, TreatArt.Of(0), new Vector2(-1200f, -190f), new Vector2(420f, 420f));
        var ride = scene.CreateObject("Ride");
        // The from point repeats the position the train picture is created at, so change the two
        // together. Both ends share the height -190, which makes the run level and 560 - (-1200) =
        // 1760 canvas units long.
        ride.AddComponent(new TrackRide
        {
            train = (UiNode)train.node,
            from = new Vector2(-1200f, -190f),
            to = new Vector2(560f, -190f),
            toNextStore = toNextStore,
        });
        ride.AddComponent(new SoundEmitter { clip = GameSounds.TrainChug, loop = true, playOnActivate = true, volume = 0.4f });
        SceneBasics.ManagerAndTools(scene);
    }
}
