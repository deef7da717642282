namespace TreatTrain.Platform.Animation;

/// <summary>A component that the animation step advances once per frame.</summary>
internal interface IAnimated
{
    /// <summary>Changes whenever something restarts, stops or moves its play head, so an event or marker pass knows to end.</summary>
    int passVersion { get; }

    void Advance();
}
