using System.Numerics;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Ride.Roadside;

/// <summary>Small pieces the roadside tests build their scenes from.</summary>
internal static class RoadsideFixtures
{
    /// <summary>A short silent clip with a name of its own.</summary>
    public static SoundClip Clip(string name, float seconds = 0.5f) =>
        SoundClip.FromSamples(name, new float[(int)(seconds * SoundClip.SampleRate)]);

    /// <summary>How many times a clip started sounding.</summary>
    public static int Started(HeadlessHost host, SoundClip clip)
    {
        int count = 0;
        foreach (var e in host.AudioOutput.Events)
        {
            if (e.Kind == AudioEventKind.Started && e.Clip == clip) count++;
        }
        return count;
    }

    /// <summary>A moving box with a tag, far from everything until the test moves it.</summary>
    public static SceneObject Mover(Scene scene, string tag, Vector3 at)
    {
        var mover = scene.CreateObject(tag + " mover");
        mover.tag = tag;
        mover.node.position = at;
        mover.AddComponent(new Body());
        mover.AddComponent(Collider.Box(Vector3.One));
        return mover;
    }

    /// <summary>A template of an empty object with the given name.</summary>
    public static Template Empty(string name) => new(name, scene => scene.CreateObject(name));

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
