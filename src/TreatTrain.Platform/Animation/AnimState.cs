namespace TreatTrain.Platform.Animation;

/// <summary>One state of a machine: a clip (or none) played at a speed, and the transitions that leave it.</summary>
internal sealed class AnimState
{
    public AnimState(string name, AnimClip? clip, float speed)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
    }

    public string name { get; }

    public AnimClip? clip { get; }

    public float speed { get; }

    public List<AnimTransition> transitions { get; } = new();

    /// <summary>The clip tied to the machine's objects, made the first time the state plays.</summary>
    public ClipBinding? binding;

    /// <summary>A state without a clip is over at once, so its exit-time transitions leave straight away.</summary>
    public double length => clip?.length ?? 0;
}
