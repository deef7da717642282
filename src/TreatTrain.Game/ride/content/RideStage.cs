using System.Numerics;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride.Content;

/// <summary>
/// A ride's timeline: it carries the train along the track (the virtual cameras ride with it),
/// whistles, stands the sign up, changes the fog at the store, and at its end asks for the store.
/// </summary>
internal static class RideStage
{
    /// <summary>Seconds after the stop at which the store is asked for; the door has opened by then.</summary>
    public const float StoreAfterStop = 2f;

    public sealed class Hooks
    {
        public MyEventHandler Handler = null!;
        public SoundEmitter Whistle = null!;
        public Fog_Manager StoreFog = null!;
        public bool PopsStore;
        public bool PlaysParticles;
    }

    private static readonly Lazy<AnimClip> path = new(BuildPath);

    /// <summary>The train's way from the departure to the stop, sampled from the speed profile; made once, however many games ask at once.</summary>
    public static AnimClip Path => path.Value;

    public static Timeline Build(Scene scene, string name, SceneObject trainPath, Hooks hooks)
    {
        var stageObject = scene.CreateObject(name);
        var stage = stageObject.AddComponent(new Timeline());
        float stop = RideLayout.RideSeconds;
        stage.duration = stop + StoreAfterStop + 1f;
        stage.AddAnimationTrack(trainPath).Clip(0f, Path);
        var markers = stage.AddMarkerTrack();
        var handler = hooks.Handler;
        if (hooks.PlaysParticles) markers.Marker(0.1f, handler.PlayParticles);
        markers.Marker(0.3f, hooks.Whistle.Play);
        if (hooks.PopsStore) markers.Marker(RideLayout.TimeAt(125f), handler.PopStore);
        markers.Marker(RideLayout.TimeAt(118f), handler.StandLogo);
        float atStore = RideLayout.TimeAt(150f);
        markers.Marker(atStore + 0.2f, hooks.StoreFog.changeCamera1);
        stage.AddActivationTrack(hooks.StoreFog.sceneObject).Span(atStore + 0.3f, stage.duration);
        markers.Marker(stop + 0.3f, hooks.Whistle.Play);
        markers.Marker(stop + StoreAfterStop, handler.StartStore);
        return stage;
    }

    private static AnimClip BuildPath()
    {
        float length = RideLayout.RideSeconds;
        int samples = (int)MathF.Ceiling(length / 0.25f);
        var keys = new (float, Vector3)[samples + 1];
        for (int i = 0; i <= samples; i++)
        {
            float t = MathF.Min(i * 0.25f, length);
            keys[i] = (t, new Vector3(RideLayout.TrainX(t), 0f, 0f));
        }
        return AnimClip.Build("ride path", length).Position(CurveTarget.Self, Interpolation.Linear, keys).Done();
    }
}
